namespace Fightline.Game.Ads;

/// <summary>What a screen does with banners while it is shown.</summary>
public enum BANNEROPTION
{
    NoBanner = 0,
    ShowBanner = 1,
    HideBanner = 2,
}
