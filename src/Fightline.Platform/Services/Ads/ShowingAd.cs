namespace Fightline.Platform.Services.Ads;

/// <summary>The full-screen ad the local network has on screen, as the window draws it.</summary>
public sealed class ShowingAd
{
    internal ShowingAd(string placementId, AdFormat format, int creative, double length, double closeAfter)
    {
        PlacementId = placementId;
        Format = format;
        Creative = creative;
        Length = length;
        CloseAfter = closeAfter;
    }

    public string PlacementId { get; }

    /// <summary>Interstitial or rewarded.</summary>
    public AdFormat Format { get; }

    /// <summary>Which of the network's pictures to draw (0 up to the settings' count).</summary>
    public int Creative { get; }

    /// <summary>Real seconds since the ad appeared.</summary>
    public double Elapsed { get; internal set; }

    /// <summary>A rewarded video's running time; 0 for an interstitial, which stays until closed.</summary>
    public double Length { get; }

    /// <summary>When the interstitial's close button appears.</summary>
    public double CloseAfter { get; }

    /// <summary>Whether the window shows a close button now.</summary>
    public bool CanClose => Format == AdFormat.Interstitial && Elapsed >= CloseAfter;

    /// <summary>A rewarded video can be skipped at any time, for no reward.</summary>
    public bool CanSkip => Format == AdFormat.Rewarded;

    /// <summary>0 to 1: the video's progress, or the wait for the close button.</summary>
    public float Progress => (float)Math.Clamp(Elapsed / (Format == AdFormat.Rewarded ? Length : CloseAfter), 0, 1);

    /// <summary>Whole seconds left until the video ends or the close button appears, for the countdown text.</summary>
    public int SecondsLeft => (int)Math.Ceiling(Math.Max(0, (Format == AdFormat.Rewarded ? Length : CloseAfter) - Elapsed));
}
