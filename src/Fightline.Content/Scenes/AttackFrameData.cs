namespace Fightline.Content.Scenes;

/// <summary>
/// One finished attack of the player, in frames of a 60-per-second clock (so the figures read the
/// same at any display rate): from its start to the impact, and from its start until the fighter
/// stands free again or the next attack of a chain begins.
/// </summary>
/// <param name="Name">The attack's animation trigger.</param>
/// <param name="StartUp">Frames to the hit box test; −1 when the attack never tested one.</param>
/// <param name="CannotAct">Frames the player could not act.</param>
/// <param name="Outcome">Whether the first test that found something landed or was blocked; missed when none did.</param>
/// <param name="CutShort">A hit ended the attack before the fighter stood free.</param>
public readonly record struct AttackFrameData(string Name, int StartUp, int CannotAct, HitOutcome Outcome, bool CutShort)
{
    /// <summary>Frames after the impact until the player could act; −1 without an impact.</summary>
    public int Recovery => StartUp < 0 ? -1 : Math.Max(0, CannotAct - StartUp);
}
