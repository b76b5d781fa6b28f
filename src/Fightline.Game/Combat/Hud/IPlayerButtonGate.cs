namespace Fightline.Game.Combat.Hud;

/// <summary>
/// A gate on an on-screen button that can answer for either player: the button itself shows the
/// first player's answer, while the second player's keys ask for theirs.
/// </summary>
public interface IPlayerButtonGate
{
    /// <summary>Whether player <paramref name="player"/> (0 the first, 1 the second) may use the button now; null while the gate cannot tell.</summary>
    bool? Allows(int player);
}
