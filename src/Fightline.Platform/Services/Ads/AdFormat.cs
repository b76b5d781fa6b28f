namespace Fightline.Platform.Services.Ads;

/// <summary>What kind of ad a placement serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
