namespace Fightline.Platform.Services;

/// <summary>What kind of ad a placement serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
