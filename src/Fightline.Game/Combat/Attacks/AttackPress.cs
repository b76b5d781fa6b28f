namespace Fightline.Game.Combat.Attacks;

/// <summary>
/// One button event as the attack rules see it. Grounded is taken once, when the press arrives;
/// the state is read live, since a rule that lets the press go on may have changed it.
/// </summary>
internal readonly record struct AttackPress(PlayerCombat Combat, string Action, bool Pressed, bool Grounded)
{
    public UNITSTATE State => Combat.State;

    /// <summary>This action, pressed.</summary>
    public bool Is(string action) => Action == action && Pressed;
}
