namespace Fightline.Game.Ads;

/// <summary>Which banner a screen asks for; <see cref="AdManager.ShowBanner"/> treats them alike.</summary>
public enum BANNERTYPE
{
    LevelSelectionBanner = 0,
    LevelLoadBanner = 1,
    PauseBanner = 2,
    LevelEndBanner = 3,
    SimpleBanner = 4,
    NoBanner = 5,
    DefaultBanner = 6,
    MainMenuBanner = 7,
    InGameBanner = 8,
}
