namespace Fightline.Platform.Services.Ads;

/// <summary>Where the network banner sits.</summary>
public enum AdBannerPosition
{
    BottomCenter,
    TopCenter,
}
