namespace Fightline.Platform.Services.Ads;

/// <summary>How a shown ad ended; only <see cref="Completed"/> earns a reward.</summary>
public enum AdShowCompletionState
{
    Unknown,
    Skipped,
    Completed,
}
