using Fightline.Game.Combat.Attacks;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat;

// Grabs and how each of their freezes is undone (GrabHold), the magic kick (MagicKick) and the power dash (PowerDash).
public partial class PlayerCombat
{
    /// <summary>How far the dash carries the player each frame, whatever the frame rate.</summary>
    public const float DashStep = 2f;

    /// <summary>Closer than this to the dash point, the dash is over.</summary>
    public const float DashArrival = 0.2f;

    /// <summary>Real seconds a grab waits for a follow-up before letting go.</summary>
    public const float GrabTimeout = 2f;

    public void Check_For_Grab_Make_Idle_ENEMY() => Grabs.ReleaseAfterHoldStep();

    public IEnumerator<Wait> Make_Joystic_Enable() => Grabs.StickBack();

    public IEnumerator<Wait> Check_For_Grab_Make_Idle_ENEMY_PLAYER_Reset_Time() => Grabs.Timeout();

    public void Call_Do_Attack() => Dash.Kick();

    // Offered to animation events.
    public void Check_For_Grab_Make_Idle_ENEMY_PLAYER() => Grabs.StandAndRelease();

    public void Set_Enemy_Pose_For_Magic_Kick() => Magic.PoseEnemy();

    public void Set_Enemy_POs_Magic_Kick() => Magic.AfterLanding();

    public void Make_Enemy_Idle_If_Not_Attacked() => GrabHold.ReadyEveryEnemy();

    public void ReleaseJoystick() => Grabs.ReleaseJoystick();
}
