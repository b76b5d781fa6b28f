namespace Fightline.Platform;

/// <summary>What kind of ad a placement serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
