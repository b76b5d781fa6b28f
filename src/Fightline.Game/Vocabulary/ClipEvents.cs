using Fightline.Game.Combat;
using Fightline.Game.Presentation;

namespace Fightline.Game.Vocabulary;

/// <summary>
/// The methods animation clips call by name on the unit's animation bridge. Each name is taken from
/// the method itself, so a renamed receiver breaks the build instead of silently dropping the event.
/// </summary>
public static class ClipEvents
{
    /// <summary>The hit frame of an attack.</summary>
    public const string Check4Hit = nameof(UnitAnimator.Check4Hit);

    /// <summary>The end of a move that must not wait for its record's duration (an enemy's block).</summary>
    public const string Ready = nameof(UnitAnimator.Ready);

    /// <summary>Plays the named sound at the unit.</summary>
    public const string PlaySFX = nameof(UnitAnimator.PlaySFX);

    /// <summary>Shakes the camera by the given amount.</summary>
    public const string CamShake = nameof(UnitAnimator.CamShake);

    /// <summary>Lets the held weapon's shot fly.</summary>
    public const string SpawnProjectile = nameof(UnitAnimator.SpawnProjectile);

    public const string Allow_Attack = nameof(UnitAnimator.Allow_Attack);

    public const string Enable_Cameras = nameof(UnitAnimator.Enable_Cameras);

    public const string Disable_Cameras = nameof(UnitAnimator.Disable_Cameras);

    public const string OFF_ScondCamera = nameof(UnitAnimator.OFF_ScondCamera);

    public const string Set_Enemy_Pose_For_Magic_Kick = nameof(UnitAnimator.Set_Enemy_Pose_For_Magic_Kick);

    public const string Reset_After_Magic_Kick = nameof(UnitAnimator.Reset_After_Magic_Kick);

    public const string HideShoulder_BaseBallBat = nameof(UnitAnimator.HideShoulder_BaseBallBat);

    public const string ShowShoulder_BaseBallBat = nameof(UnitAnimator.ShowShoulder_BaseBallBat);
}
