using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Enemies;
using Fightline.Game.Flow;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
namespace Fightline.Game.Combat;

// Grabs, the magic kick and the dash attacks, and how each of their freezes is undone.
public partial class PlayerCombat
{
    /// <summary>How far the dash carries the player each frame, whatever the frame rate.</summary>
    public const float DashStep = 2f;

    /// <summary>Closer than this to the dash point, the dash is over.</summary>
    public const float DashArrival = 0.2f;

    /// <summary>Real seconds a grab waits for a follow-up before letting go.</summary>
    public const float GrabTimeout = 2f;

    // Counts attacks started, so a grab timeout can tell its own attack from a later start of the same record.
    private int attackSerial;

    /// <summary>Releases every held enemy after a grab step.</summary>
    public void Check_For_Grab_Make_Idle_ENEMY()
    {
        if (lastAttack is null || !IsHoldStep(lastAttack.animTrigger))
        {
            return;
        }

        ReleaseHeldEnemies();
    }

    /// <summary>Every held enemy stands and thinks again, the buttons come back, and the stick a step later.</summary>
    private void ReleaseHeldEnemies()
    {
        foreach (var enemy in Scene.AllWithTag(Tags.Enemy))
        {
            if (HeldEnemy(enemy) is not { } ai)
            {
                continue;
            }

            ingame_gui_Script?.Make_Ui_Buttons_True();
            ai.enableAI = true;
            ai.Allowed_Grab = true;
            ai.enemyState = UNITSTATE.IDLE;
            ai.animator?.SetAnimatorTrigger(AnimatorTriggers.Idle);
            ai.animator?.SetAnimatorTrigger(AnimatorTriggers.IDLE_TOVO_ENEMY);
        }

        StartSequence(Make_Joystic_Enable());
    }

    /// <summary>One physics step after a release, the stick works again and the player can be hit.</summary>
    public IEnumerator<Wait> Make_Joystic_Enable()
    {
        yield return Wait.NextPhysicsStep;
        Can_Get_Hit = true;
        ReleaseJoystick();
    }

    /// <summary>A grab that is not followed up within two real seconds lets the enemy go.</summary>
    public IEnumerator<Wait> Check_For_Grab_Make_Idle_ENEMY_PLAYER_Reset_Time() => ReusableSequence.FromPool(grabTimeouts).Begin(this);

    // Every attack step starts one and each waits two seconds, so a combo has several at once: kept in a pool.
    private readonly List<GrabTimeoutRun> grabTimeouts = new(8);

    /// <summary>The steps of <see cref="Check_For_Grab_Make_Idle_ENEMY_PLAYER_Reset_Time"/>.</summary>
    private sealed class GrabTimeoutRun : ReusableSequence<PlayerCombat>
    {
        private DamageObject? record;
        private int serial;

        protected override bool Next(out Wait wait)
        {
            var p = Owner;
            wait = default;
            if (Step == 0)
            {
                record = p.lastAttack;
                serial = p.attackSerial;
                Step = 1;
                wait = Wait.RealSeconds(GrabTimeout);
                return true;
            }

            // A later attack, even a repeat of the same record, owns the hold now.
            var last = p.lastAttack;
            var same = ReferenceEquals(last, record);
            record = null; // held no longer than the wait
            if (last is null || !same || serial != p.attackSerial || p.continueGRABCOMBO || !TimesOut(last.animTrigger))
            {
                return false;
            }

            p.State = UNITSTATE.IDLE;
            p.animator?.SetAnimatorTrigger(AnimatorTriggers.idle_tovo);
            p.ReleaseHeldEnemies();
            return false;
        }
    }

    /// <summary>End of the dash: the running kick.</summary>
    public void Call_Do_Attack()
    {
        Enemy_Selected = null;
        if (RunningKick is not null)
        {
            doAttack(RunningKick, UNITSTATE.ATTACK, InputActions.Kick);
        }
    }

    /// <summary>Animation hook: stand and let every held enemy go, the grab move included.</summary>
    public void Check_For_Grab_Make_Idle_ENEMY_PLAYER()
    {
        if (lastAttack is null || !TimesOut(lastAttack.animTrigger))
        {
            return;
        }

        State = UNITSTATE.IDLE;
        animator?.SetAnimatorTrigger(AnimatorTriggers.idle_tovo);
        ReleaseHeldEnemies();
    }

    /// <summary>Animation hook of the magic kick: the first enemy is held still in front of the kicker, facing the same way.</summary>
    public void Set_Enemy_Pose_For_Magic_Kick()
    {
        var ai = Scene.FindWithTag(Tags.Enemy)?.GetComponent<EnemyAI>();
        if (ai is null || ai.isDead)
        {
            return;
        }

        ai.enableAI = false;
        ThrowHold.Forget(ai);
        if (playerState?.Pos_For_Enemy_Magic_Kick is { } spot && spot.Exists())
        {
            var p = spot.Transform.Position;
            if (ai.rb is not null)
            {
                ai.rb.Position = p;
                ai.rb.Velocity = Vector3.Zero;
            }

            ai.Transform.Position = p;
        }

        ai.TurnToDir(currentDirection);
        ai.currentDirection = currentDirection;
        ai.animator?.SetAnimatorTrigger(AnimatorTriggers.Grabed);
    }

    /// <summary>Animation hook: the landing sparks go out and the magic-kick point rides with the camera rig again.</summary>
    public void Set_Enemy_POs_Magic_Kick()
    {
        if (Partical_After_Player_Reached.Exists())
        {
            Partical_After_Player_Reached!.SetActive(false);
        }

        if (Scene.FindWithTag(Tags.Enemy)?.GetComponent<EnemyAI>() is { isDead: false } ai && ai.Partical_For_Magic_Kick.Exists())
        {
            ai.Partical_For_Magic_Kick!.SetActive(false);
        }

        if (PLayer_Magic_Kick_Pos_OBJ.Exists() && Cam.Exists())
        {
            PLayer_Magic_Kick_Pos_OBJ!.Transform.SetParent(Cam!.Transform, keepWorldPose: true);
        }
    }

    /// <summary>Animation hook: every enemy stands ready again.</summary>
    public void Make_Enemy_Idle_If_Not_Attacked()
    {
        foreach (var enemy in Scene.AllWithTag(Tags.Enemy))
        {
            Log.Info("READY CALLED MAKE ENEMY IDLE");
            enemy.GetComponent<EnemyAI>()?.Ready();
        }
    }

    /// <summary>Lets the stick glide home and work again.</summary>
    public void ReleaseJoystick()
    {
        if (Joystick.Exists() && Joystick!.GetComponentInChildren<UIJoystick>() is { } stick)
        {
            stick.returnToStartPos = true;
            stick.Stop_JoyStick_During_Grab = false;
        }
    }

    // The grab steps that keep an enemy held.
    private static bool IsHoldStep(string trigger) =>
        trigger is AnimatorTriggers.GRABCOMBOGRAB or AnimatorTriggers.GRABCOMBOHIT2 or AnimatorTriggers.GRABCOMBOHIT1;

    // The grab move holds its enemy too, with the buttons hidden; it must time out like the chain's steps.
    private static bool TimesOut(string trigger) => IsHoldStep(trigger) || trigger == AnimatorTriggers.GrabCombo;

    private static EnemyAI? HeldEnemy(SceneObject enemy) =>
        enemy.GetComponent<EnemyAI>() is { isDead: false, enableAI: false } ai ? ai : null;

    private void FreezeJoystick()
    {
        if (Joystick.Exists() && Joystick!.GetComponentInChildren<UIJoystick>() is { } stick)
        {
            stick.Stop_JoyStick_During_Grab = true;
        }
    }

    private void StartGrabMove()
    {
        Check_For_Grab_Make_Idle_ENEMY();
        State = UNITSTATE.GrabCombo;
        if (HasTrigger(grabCombo))
        {
            doAttack(grabCombo!, UNITSTATE.GrabCombo, grabCombo!.animTrigger);
        }
    }

    private void StartGrabCombo()
    {
        Can_Get_Hit = false;
        State = UNITSTATE.GRABCOMBO;
        FreezeJoystick();

        var windowOpen = lastAttack is not null && Time.Now < lastAttackTime + lastAttack.duration + lastAttack.comboResetTime;
        attackNum = windowOpen && attackNum < GRABCOMBO.Length - 1 ? attackNum + 1 : 0;
        if (At(GRABCOMBO, attackNum) is { } step && HasTrigger(step))
        {
            doAttack(step, UNITSTATE.GRABCOMBO, InputActions.GRABCOMBO);
        }
    }

    private void StartMagicKick()
    {
        // Without its animation nothing would ever end the state; the press does nothing instead.
        if (!HasTrigger(MAGICKICK))
        {
            return;
        }

        State = UNITSTATE.MAGICKICK;
        doAttack(MAGICKICK!, UNITSTATE.MAGICKICK, MAGICKICK!.animTrigger);
    }

    private void StartPowerDash()
    {
        if (Engine.Store.GetInt(PrefKeys.Intant_Power_Kill) < 1)
        {
            if (ingame_gui_Script is { } gui && gui.store_panel.Exists())
            {
                gui.store_panel!.SetActive(true);
            }

            return;
        }

        animator?.SetAnimatorBool(AnimatorParams.Run, false);
        Check_For_Grab_Make_Idle_ENEMY();
        if (!HasTrigger(RunningKick))
        {
            return;
        }

        var enemies = Scene.AllWithTag(Tags.Enemy);
        if (enemies.Length == 0)
        {
            doAttack(RunningKick!, UNITSTATE.ATTACK, InputActions.Kick);
            return;
        }

        SceneObject? target;
        if (enemies.Length == 1)
        {
            target = enemies[0];
        }
        else
        {
            Enemy_Selected = null;
            foreach (var enemy in enemies)
            {
                if (enemy.GetComponent<EnemyAI>() is { isDead: false })
                {
                    Enemy_Selected = enemy;
                }
            }

            target = Enemy_Selected;
            if (target is null)
            {
                doAttack(RunningKick!, UNITSTATE.ATTACK, InputActions.Kick);
                return;
            }
        }

        if (target.GetComponent<EnemyAI>() is not { } targetAi || !IsVisible(targetAi))
        {
            return;
        }

        // Without the point in front of the target there is nowhere to dash to: nothing is spent.
        var point = target.GetComponentInChildren<UnitAnimator>()?.Pos_For_Running_Kick;
        if (!point.Exists())
        {
            return;
        }

        if (MainCamera?.GetComponentInParent<Animator>() is { } cameraMove)
        {
            cameraMove.Enabled = true;
        }

        ingame_gui_Script?.store_controller?.consume_power_strike();
        FreezeJoystick();
        ingame_gui_Script?.Remove_Ui_Buttons();
        Can_Get_Hit = false;

        if (!isFacingTarget(target))
        {
            is_DirectionChanged = true;
            currentDirection = Flip(currentDirection);
            TurnToDir(currentDirection);
        }

        Dest_Pos = point;
        IS_Allow_Move = true;
    }

    /// <summary>One frame of the dash: a fixed stride towards the point, then the kick on arrival.</summary>
    private void MoveToDashTarget()
    {
        if (!Dest_Pos.Exists())
        {
            // The target went away mid-dash; kick where the player stands.
            IS_Allow_Move = false;
            Call_Do_Attack();
            return;
        }

        var destination = Dest_Pos!.Transform.Position;
        var position = Transform.Position;
        var to = destination - position;
        var distance = to.Length();
        var next = distance <= DashStep ? destination : position + (to / distance * DashStep);
        Transform.Position = next;
        if (rb is not null)
        {
            rb.Position = next;
        }

        if (Vector3.Distance(next, destination) >= DashArrival)
        {
            return;
        }

        IS_Allow_Move = false;
        if (Enemy_Selected.Exists() && !isFacingTarget(Enemy_Selected!))
        {
            is_DirectionChanged = true;
            currentDirection = Flip(currentDirection);
            TurnToDir(currentDirection);
        }

        Call_Do_Attack();
    }
}
