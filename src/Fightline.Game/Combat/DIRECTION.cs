namespace Fightline.Game.Combat;

/// <summary>Facing on the fight line; the value is the sign used for hit boxes, pushes and projectiles.</summary>
public enum DIRECTION
{
    /// <summary>Faces world −x.</summary>
    Right = -1,

    /// <summary>Faces world +x.</summary>
    Left = 1,
    Up = 2,
    Down = -2,
}
