namespace Fightline.Game.Flow.Waves;

/// <summary>How a level is fought: bare-handed, with a gun, a sword or a baseball bat.</summary>
public enum Level_Type
{
    Fighting = 0,
    Shooting = 1,
    Sword = 2,
    BaseBallBat = 3,
}
