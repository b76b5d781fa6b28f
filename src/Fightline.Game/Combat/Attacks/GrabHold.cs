using Fightline.Game.Combat.Controls;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Combat.Attacks;

/// <summary>
/// Holding an enemy: the grab move and the start of the grab chain, the stick frozen meanwhile, and
/// letting held enemies go (at a press, by an animation event, or when the two-second timeout runs out).
/// </summary>
internal sealed class GrabHold
{
    private readonly PlayerCombat combat;

    private const float UnheldGrace = 1f;
    private float unheldSince = -1f;

    // Every attack step starts one and each waits two seconds, so a combo has several at once: kept in a pool.
    private readonly List<GrabTimeoutRun> timeouts = new(8);

    public GrabHold(PlayerCombat combat) => this.combat = combat;

    /// <summary>
    /// Release grabs (<see cref="PlayerCombat.Check_For_Grab_Make_Idle_ENEMY"/>): after a step that holds, every held
    /// enemy goes. The grab move holds too: without it here, a punch straight after the grab move took over
    /// the hold from its timeout and the seized enemy never thought again.
    /// </summary>
    public void ReleaseAfterHoldStep()
    {
        if (combat.lastAttack is null || !TimesOut(combat.lastAttack.animTrigger))
        {
            return;
        }

        ReleaseHeldEnemies();
    }

    /// <summary>Animation hook (<see cref="PlayerCombat.Check_For_Grab_Make_Idle_ENEMY_PLAYER"/>): stand and let every held enemy go, the grab move included.</summary>
    public void StandAndRelease()
    {
        if (combat.lastAttack is null || !TimesOut(combat.lastAttack.animTrigger))
        {
            return;
        }

        combat.State = UNITSTATE.IDLE;
        combat.animator?.SetAnimatorTrigger(AnimatorTriggers.idle_tovo);
        ReleaseHeldEnemies();
    }

    /// <summary>The grab timeout (<see cref="PlayerCombat.Check_For_Grab_Make_Idle_ENEMY_PLAYER_Reset_Time"/>), one per attack started.</summary>
    public IEnumerator<Wait> Timeout() => ReusableSequence.FromPool(timeouts).Begin(this);

    /// <summary>One physics step after a release (<see cref="PlayerCombat.Make_Joystic_Enable"/>), the stick works again and the player can be hit.</summary>
    public IEnumerator<Wait> StickBack()
    {
        yield return Wait.NextPhysicsStep;
        combat.Can_Get_Hit = true;
        ReleaseJoystick();
    }

    /// <summary>The grab move ("GrabCombo"): its record plays; the enemy's hit handler takes hold.</summary>
    public void StartGrabMove()
    {
        // Pressed again, the grab move goes on holding the enemy it seized (its fifth hit throws it).
        if (combat.lastAttack is { } last && IsHoldStep(last.animTrigger))
        {
            ReleaseHeldEnemies();
        }

        combat.State = UNITSTATE.GrabCombo;
        if (AttackStarter.HasTrigger(combat.grabCombo))
        {
            combat.doAttack(combat.grabCombo!, UNITSTATE.GrabCombo, combat.grabCombo!.animTrigger);
        }
    }

    /// <summary>The grab chain ("GRABCOMBO"): untouchable, the stick frozen, then the next step while the window is open (no kept-press test), else the first.</summary>
    public void StartGrabCombo()
    {
        combat.Can_Get_Hit = false;
        combat.State = UNITSTATE.GRABCOMBO;
        FreezeJoystick();
        combat.Combos.NextStep(combat.GRABCOMBO, kept: false, UNITSTATE.GRABCOMBO, InputActions.GRABCOMBO);
    }

    /// <summary>Animation hook (<see cref="PlayerCombat.Make_Enemy_Idle_If_Not_Attacked"/>): every enemy stands ready again.</summary>
    public static void ReadyEveryEnemy()
    {
        foreach (var enemy in Scene.AllWithTag(Tags.Enemy))
        {
            Log.Info("READY CALLED MAKE ENEMY IDLE");
            enemy.GetComponent<EnemyAI>()?.Ready();
        }
    }

    public void FreezeJoystick()
    {
        if (Stick() is { } stick)
        {
            stick.Stop_JoyStick_During_Grab = true;
        }
    }

    /// <summary>Lets the stick glide home and work again.</summary>
    public void ReleaseJoystick()
    {
        if (Stick() is { } stick)
        {
            stick.returnToStartPos = true;
            stick.Stop_JoyStick_During_Grab = false;
        }
    }

    /// <summary>
    /// Every frame: a frozen stick that no move holds any more is let go, and the fighter is hittable again.
    /// A move cut short before the step that frees them (a punch in the middle of the grab chain's
    /// throw, a blow during the dash kick) would otherwise leave the fighter without control for good.
    /// </summary>
    public void Watch()
    {
        var frozen = Stick() is { Stop_JoyStick_During_Grab: true };
        if (!frozen || HoldsSomething())
        {
            unheldSince = -1f;
            return;
        }

        // A moment's grace: a move hands the freeze on to the next within a frame or two.
        var now = combat.Time.Now;
        if (unheldSince < 0f)
        {
            unheldSince = now;
        }

        if (now - unheldSince < UnheldGrace)
        {
            return;
        }

        unheldSince = -1f;

        Log.Info("A move that froze the stick has ended without letting go; the stick and the fighter are free again.");
        combat.ingame_gui_Script?.Make_Ui_Buttons_True();
        combat.Can_Get_Hit = true;
        ReleaseJoystick();
    }

    // A move that freezes the stick is running, or a grab still waits for its follow-up, or an enemy is held.
    private bool HoldsSomething()
    {
        if (combat.IS_Allow_Move || combat.State is UNITSTATE.GrabCombo or UNITSTATE.GRABCOMBO or UNITSTATE.MAGICKICK or UNITSTATE.ATTACK)
        {
            return true;
        }

        if (combat.lastAttack is { } last && TimesOut(last.animTrigger))
        {
            foreach (var run in timeouts)
            {
                if (run.Running && run.Waits(last))
                {
                    return true;
                }
            }
        }

        foreach (var enemy in Scene.AllWithTag(Tags.Enemy))
        {
            if (HeldEnemy(enemy) is { enemyState: UNITSTATE.GRABCOMBO })
            {
                return true;
            }
        }

        return false;
    }

    private UIJoystick? Stick() => combat.Joystick.Exists() ? combat.Joystick!.GetComponentInChildren<UIJoystick>() : null;

    // The grab steps that keep an enemy held.
    private static bool IsHoldStep(string trigger) =>
        trigger is AnimatorTriggers.GRABCOMBOGRAB or AnimatorTriggers.GRABCOMBOHIT2 or AnimatorTriggers.GRABCOMBOHIT1;

    // The grab move holds its enemy too, with the buttons hidden; it must time out like the chain's steps.
    private static bool TimesOut(string trigger) => IsHoldStep(trigger) || trigger == AnimatorTriggers.GrabCombo;

    private static EnemyAI? HeldEnemy(SceneObject enemy) =>
        enemy.GetComponent<EnemyAI>() is { isDead: false, enableAI: false } ai ? ai : null;

    /// <summary>Every held enemy stands and thinks again, the buttons come back, and the stick a step later.</summary>
    private void ReleaseHeldEnemies()
    {
        foreach (var enemy in Scene.AllWithTag(Tags.Enemy))
        {
            if (HeldEnemy(enemy) is not { } ai)
            {
                continue;
            }

            combat.ingame_gui_Script?.Make_Ui_Buttons_True();
            ai.enableAI = true;
            ai.Allowed_Grab = true;
            ai.enemyState = UNITSTATE.IDLE;
            ai.animator?.SetAnimatorTrigger(AnimatorTriggers.Idle);
            ai.animator?.SetAnimatorTrigger(AnimatorTriggers.IDLE_TOVO_ENEMY);
        }

        combat.StartSequence(combat.Make_Joystic_Enable());
    }

    /// <summary>The steps of <see cref="Timeout"/>: a grab not followed up within two real seconds lets the enemy go.</summary>
    private sealed class GrabTimeoutRun : ReusableSequence<GrabHold>
    {
        private DamageObject? record;
        private int serial;

        /// <summary>Still waiting on behalf of this record.</summary>
        public bool Waits(DamageObject last) => Step == 1 && ReferenceEquals(record, last);

        protected override bool Next(out Wait wait)
        {
            var p = Owner.combat;
            wait = default;
            if (Step == 0)
            {
                record = p.lastAttack;
                serial = p.Starter.Serial;
                Step = 1;
                wait = Wait.RealSeconds(PlayerCombat.GrabTimeout);
                return true;
            }

            // A later attack, even a repeat of the same record, owns the hold now.
            var last = p.lastAttack;
            var same = ReferenceEquals(last, record);
            record = null; // held no longer than the wait
            if (last is null || !same || serial != p.Starter.Serial || p.continueGRABCOMBO || !TimesOut(last.animTrigger))
            {
                return false;
            }

            p.State = UNITSTATE.IDLE;
            p.animator?.SetAnimatorTrigger(AnimatorTriggers.idle_tovo);
            Owner.ReleaseHeldEnemies();
            return false;
        }
    }
}
