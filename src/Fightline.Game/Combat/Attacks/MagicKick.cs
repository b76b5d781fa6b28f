using System.Numerics;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.Attacks;

/// <summary>The magic kick: its start, and the animation hooks that pose its victim and put the camera rig's point back.</summary>
internal sealed class MagicKick(PlayerCombat combat)
{
    // From the press to the animation's last event. A kick cut short before it (a pending step's
    // Ready, a blow) never reaches that event, and its close-up, frozen stick, untouchable fighter
    // and posed enemy would stay for good.
    private bool running;
    private bool cutShort;
    private EnemyAI? posed;

    /// <summary>The "MAGICKICK" press: the record plays (with root motion, and no grab timeout).</summary>
    public void Start()
    {
        // Without its animation nothing would ever end the state; the press does nothing instead.
        if (!AttackStarter.HasTrigger(combat.MAGICKICK))
        {
            return;
        }

        // A grab still holding its enemy lets go first, as every other move does: the kick starts
        // no grab timeout, so nothing would ever release that hold.
        combat.Check_For_Grab_Make_Idle_ENEMY();
        combat.State = UNITSTATE.MAGICKICK;
        running = true;
        cutShort = false;
        posed = null;
        combat.doAttack(combat.MAGICKICK!, UNITSTATE.MAGICKICK, combat.MAGICKICK!.animTrigger);
    }

    /// <summary>The last kick was cut short: the rest of its animation's events must not freeze anything again.</summary>
    public bool CutShort => cutShort;

    /// <summary>The animation's last event (<see cref="UnitAnimator.Reset_After_Magic_Kick"/>) undid the kick's freezes.</summary>
    public void Finished()
    {
        running = false;
        posed = null;
    }

    /// <summary>Every frame: a kick that left its state without its last event undoes what it froze.</summary>
    public void Watch()
    {
        if (!running || combat.State == UNITSTATE.MAGICKICK)
        {
            return;
        }

        running = false;
        cutShort = true;
        combat.Disable_Cameras();
        if (combat.MainCamera.Exists())
        {
            combat.MainCamera!.SetActive(true);
        }

        PlayerCombat.CatchTouches(combat.dEFEND_bTN, true);
        PlayerCombat.CatchTouches(combat.Button_HIT, true);
        if (combat.playerState?.Player_Animator is { } model)
        {
            model.ApplyRootMotion = false;
        }

        combat.ingame_gui_Script?.Make_Ui_Buttons_True();
        combat.ReleaseJoystick();
        combat.Can_Get_Hit = true;
        if (posed is { isDead: false, enableAI: false } ai)
        {
            ai.enableAI = true;
            ai.Allowed_Grab = true;
            ai.enemyState = UNITSTATE.IDLE;
            ai.animator?.SetAnimatorTrigger(AnimatorTriggers.Idle);
        }

        posed = null;
    }

    /// <summary>
    /// Late update (<see cref="PlayerCombat.LateUpdate"/>): while the animation applies root motion (the magic kick
    /// switches it on), the model's offset moves the player's root along the facing instead.
    /// </summary>
    public void FollowRootMotion()
    {
        if (combat.animator?.animator is not { ApplyRootMotion: true } model)
        {
            return;
        }

        var p = model.Transform.LocalPosition;
        if (p.LengthSquared() < 1e-10f)
        {
            return;
        }

        model.Transform.LocalPosition = Vector3.Zero;
        combat.Transform.Position += p * -(int)combat.currentDirection;
    }

    /// <summary>Animation hook (<see cref="PlayerCombat.Set_Enemy_Pose_For_Magic_Kick"/>): the first enemy is held still in front of the kicker, facing the same way.</summary>
    public void PoseEnemy()
    {
        var ai = Scene.FindWithTag(Tags.Enemy)?.GetComponent<EnemyAI>();
        if (ai is null || ai.isDead || cutShort)
        {
            return;
        }

        ai.enableAI = false;
        ThrowHold.Forget(ai);
        posed = ai;
        if (combat.playerState?.Pos_For_Enemy_Magic_Kick is { } spot && spot.Exists())
        {
            var p = spot.Transform.Position;
            if (ai.rb is not null)
            {
                ai.rb.Position = p;
                ai.rb.Velocity = Vector3.Zero;
            }

            ai.Transform.Position = p;
        }

        ai.TurnToDir(combat.currentDirection);
        ai.currentDirection = combat.currentDirection;
        ai.animator?.SetAnimatorTrigger(AnimatorTriggers.Grabed);
    }

    /// <summary>Animation hook (<see cref="PlayerCombat.Set_Enemy_POs_Magic_Kick"/>): the landing sparks go out and the magic-kick point rides with the camera rig again.</summary>
    public void AfterLanding()
    {
        if (combat.Partical_After_Player_Reached.Exists())
        {
            combat.Partical_After_Player_Reached!.SetActive(false);
        }

        if (Scene.FindWithTag(Tags.Enemy)?.GetComponent<EnemyAI>() is { isDead: false } ai && ai.Partical_For_Magic_Kick.Exists())
        {
            ai.Partical_For_Magic_Kick!.SetActive(false);
        }

        if (combat.PLayer_Magic_Kick_Pos_OBJ.Exists() && combat.Cam.Exists())
        {
            combat.PLayer_Magic_Kick_Pos_OBJ!.Transform.SetParent(combat.Cam!.Transform, keepWorldPose: true);
        }
    }
}
