namespace Fightline.Game.Ads;

/// <summary>Where a screen would like its banner; the network banner always sits at the bottom centre.</summary>
public enum BANNERPOSITION
{
    Default = 0,
    TopFull = 1,
    TopRight = 2,
    TopLeft = 3,
    BottomFull = 4,
    BottomRight = 5,
    BottomLeft = 6,
}
