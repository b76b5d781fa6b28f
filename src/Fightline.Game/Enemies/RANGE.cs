namespace Fightline.Game.Enemies;

/// <summary>Distance band between an enemy and its target.</summary>
public enum RANGE
{
    ATTACKRANGE = 0,
    CLOSERANGE = 1,
    MIDRANGE = 2,
    FARRANGE = 3,
    MOVEBACK = 4,
}
