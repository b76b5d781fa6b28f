/*
 * Tells attack dispatch which phase a button is in.
 */
namespace Fightline.Game.Combat.Controls;

public enum BUTTONSTATE
{
    /// <summary>
    /// As zero, also what an unset state reads as.
    /// </summary>
    PRESS = 0,
    RELEASE = 5,

    /// <summary>Never raised.</summary>
    HOLD = 10,
}
