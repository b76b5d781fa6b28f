namespace Fightline.Platform.Services;

/// <summary>Where the network banner sits.</summary>
public enum AdBannerPosition
{
    BottomCenter,
    TopCenter,
}
