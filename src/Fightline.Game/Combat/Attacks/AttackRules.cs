/*
 * Turns a button event into an attack by walking a fixed, ordered table of guards and actions.
 * Handle filters the event and Dispatch wraps it in an AttackPress and tries the rules; small
 * helpers below fix each rule's outcome, and the work itself is done by PlayerCombat and its
 * parts. Nothing is stored here: state lives in the combat, so a rule that lets the press go on
 * can change what later guards see. Order matters: running and ground attacks stand above the
 * plain steps, whose guards can hold for the same press. Button releases walk the list too, and
 * the two rules that do not test Pressed act on them.
 */
using Fightline.Game.Combat.Controls;
using Fightline.Game.Vocabulary;
using static Fightline.Game.Combat.Attacks.AttackOutcome;

namespace Fightline.Game.Combat.Attacks;

/// <summary>
/// What a button means in the current state, highest priority first. A press runs down the list;
/// each rule whose guard holds acts, and the first that says <see cref="Stop"/> ends the handling.
/// "Release grabs" is <see cref="PlayerCombat.Check_For_Grab_Make_Idle_ENEMY"/>.
/// </summary>
internal static class AttackRules
{
    // Static lambdas throughout, never method groups: a method group would make a delegate at every press.
    private static readonly AttackRule[] InOrder =
    [
        new("fire",
            static p => p.Is(InputActions.Fire),
            static p => Go(p, static c => c.useCurrentWeapon())),
        new("bat swing",
            static p => p.Is(InputActions.AllinOne_BaseBallBat),
            static p => Swing(p.Combat, p.Combat.BaseBallBat_Attack, UNITSTATE.BaseBallBatAttack)),
        new("sword swing",
            static p => p.Combat.CanAttackNext && p.Is(InputActions.AllinOne_Sword),
            static p => Swing(p.Combat, p.Combat.SwordAttack, UNITSTATE.SwordAttacks)),
        new("jump or defend releases grabs",
            static p => p.Action is InputActions.Jump or InputActions.Defend,
            static p => Go(p, static c => Release(c))),
        new("running punch",
            static p => p.Is(InputActions.Punch) && p.State == UNITSTATE.RUN && p.Grounded,
            static p => Running(p, p.Combat.RunningPunch, InputActions.Punch)),
        new("running kick",
            static p => p.Is(InputActions.Kick) && p.State == UNITSTATE.RUN && p.Grounded,
            static p => Running(p, p.Combat.RunningKick, InputActions.Kick)),
        new("pick up",
            static p => p.Is(InputActions.Punch) && p.Combat.itemInRange is not null && p.Grounded && p.Combat.currentWeapon is null,
            static p => Released(p, static c => c.interactWithItem())),
        new("weapon swing",
            static p => p.Is(InputActions.Punch) && p.Grounded && p.Combat.currentWeapon is not null,
            static p => Released(p, static c => c.useCurrentWeapon())),
        new("ground punch",
            static p => p.Is(InputActions.Punch) && p.State != UNITSTATE.PUNCH && p.Combat.NearbyEnemyDown() && p.Grounded,
            static p => Ground(p, p.Combat.GroundPunchData, UNITSTATE.GROUNDPUNCH, InputActions.Punch)),
        new("ground kick",
            static p => p.Is(InputActions.Kick) && p.State != UNITSTATE.KICK && p.Combat.NearbyEnemyDown() && p.Grounded,
            static p => Ground(p, p.Combat.GroundKickData, UNITSTATE.GROUNDKICK, InputActions.Kick)),
        new("changed chain restarts",
            static p => p.Combat.resetComboChainOnChangeCombo && p.Action != p.Combat.lastAttackInput,
            static p => Go(p, static c => RestartChain(c))),
        new("punch step",
            static p => p.Is(InputActions.Punch) && p.State is not (UNITSTATE.PUNCH or UNITSTATE.KICK) && p.Grounded,
            static p => Step(p, UNITSTATE.PUNCH, InputActions.Punch)),
        new("punch kept",
            static p => p.Is(InputActions.Punch) && p.State == UNITSTATE.PUNCH && !p.Combat.continuePunchCombo && p.Grounded,
            static p => Keep(p, UNITSTATE.PUNCH)),
        new("jump kick",
            static p => (p.Is(InputActions.Punch) || p.Is(InputActions.Kick)) && !p.Grounded,
            static p => Released(p, static c => JumpKick(c))),
        new("kick step",
            static p => p.Is(InputActions.Kick) && p.State is not (UNITSTATE.PUNCH or UNITSTATE.KICK) && p.Grounded,
            static p => Step(p, UNITSTATE.KICK, InputActions.Kick)),
        new("kick kept",
            static p => p.Is(InputActions.Kick) && p.State == UNITSTATE.KICK && !p.Combat.continueKickCombo && p.Grounded,
            static p => Keep(p, UNITSTATE.KICK)),
        new("grab move",
            static p => p.Is(InputActions.GrabCombo) && p.Grounded,
            static p => Go(p, static c => c.Grabs.StartGrabMove())),
        new("grab chain",
            static p => p.Is(InputActions.GRABCOMBO) && p.State is not (UNITSTATE.PUNCH or UNITSTATE.KICK or UNITSTATE.GRABCOMBO) && p.Grounded,
            static p => Done(p, static c => c.Grabs.StartGrabCombo())),
        new("grab kept",
            static p => p.Is(InputActions.GRABCOMBO) && p.State == UNITSTATE.GRABCOMBO && !p.Combat.continueGRABCOMBO && p.Grounded && p.Combat.attackNum < p.Combat.GRABCOMBO.Length - 1,
            static p => Done(p, static c => c.Combos.Keep(UNITSTATE.GRABCOMBO))),
        new("magic kick",
            static p => p.Is(InputActions.MAGICKICK) && p.State is not (UNITSTATE.PUNCH or UNITSTATE.KICK or UNITSTATE.GRABCOMBO or UNITSTATE.MAGICKICK) && p.Grounded,
            static p => Go(p, static c => c.Magic.Start())),
        new("run punch",
            static p => p.Is(InputActions.runpunch) && p.Grounded,
            static p => Running(p, p.Combat.RunningPunch, InputActions.Punch)),
        new("run kick",
            static p => p.Is(InputActions.runKick1) && p.Grounded,
            static p => Running(p, p.Combat.RunningKick, InputActions.Kick)),
        new("power dash",
            static p => p.Is(InputActions.runkick) && p.Grounded,
            static p => Go(p, static c => c.Dash.Start())),
    ];

    /// <summary>A button event: ignored while dead or outside the attack states; the single button picks its special first.</summary>
    public static void Handle(PlayerCombat combat, string action, BUTTONSTATE buttonState)
    {
        // A state missing from AttackStates gets no rule at all here, so the kept-press rules
        // depend on PUNCH, KICK and GRABCOMBO being in that set.
        if (combat.playerState is null || combat.isDead || !combat.AttackStates.Contains(combat.State))
        {
            return;
        }

        // The single button is tried first: none of the three rules before it answers its action.
        if (action == InputActions.AllinOne && buttonState == BUTTONSTATE.PRESS && combat.CanAttack)
        {
            // Special takes the press over completely. With CanAttack false the event goes to the
            // list instead, where no rule names this action and only the changed-chain rule can
            // act.
            combat.Special.Press(buttonState);
            return;
        }

        Dispatch(combat, action, buttonState);
    }

    /// <summary>Runs the press down the list.</summary>
    public static void Dispatch(PlayerCombat combat, string action, BUTTONSTATE buttonState)
    {
        // Dispatch makes none of Handle's checks, so a direct caller gets the rules even for a
        // dead fighter or a state outside AttackStates.
        var press = new AttackPress(combat, action, buttonState == BUTTONSTATE.PRESS, combat.isGrounded);
        foreach (var rule in InOrder)
        {
            // Each guard is evaluated only when its turn comes, after the earlier rules have
            // acted. A press that no rule stops simply runs off the end, such as a second punch
            // while one is already kept.
            if (rule.When(press) && rule.Then(press) == Stop)
            {
                return;
            }
        }
    }

    // Acts and lets the press go on down the list.
    private static AttackOutcome Go(AttackPress p, Action<PlayerCombat> act)
    {
        act(p.Combat);
        return Continue;
    }

    // Acts; the press is handled.
    private static AttackOutcome Done(AttackPress p, Action<PlayerCombat> act)
    {
        // No grab is released first, unlike in Released: the grab chain uses this and must keep
        // its enemy held between steps.
        act(p.Combat);
        return Stop;
    }

    // Release grabs first, then act; the press is handled.
    private static AttackOutcome Released(AttackPress p, Action<PlayerCombat> act)
    {
        // The release looks at lastAttack to see whether a holding step came before. Acting first
        // could start an attack that replaces lastAttack, and the enemy would stay held.
        p.Combat.Check_For_Grab_Make_Idle_ENEMY();
        act(p.Combat);
        return Stop;
    }

    private static void Release(PlayerCombat c) => c.Check_For_Grab_Make_Idle_ENEMY();

    private static void RestartChain(PlayerCombat c)
    {
        c.Check_For_Grab_Make_Idle_ENEMY();
        // One before the first step, so both ways onward land on 0: NextStep adds one while the
        // window is open or picks 0 outright, and Ready raises -1 to 0 for a kept press.
        c.attackNum = -1;
    }

    // A random record of the set; one that is there is swung even with an empty trigger.
    private static AttackOutcome Swing(PlayerCombat c, DamageObject?[] set, UNITSTATE state)
    {
        // No swing comes from an empty set or from drawing a null slot; the press then goes on and
        // CanAttackNext stays as it was.
        if (AttackStarter.PickAny(c.Random, set) is not { } swing)
        {
            return Continue;
        }

        c.CanAttackNext = false;
        // The trigger name is passed as the input, so lastAttackInput holds it rather than the
        // button's action, and the changed-chain rule compares the next press with that.
        c.doAttack(swing, state, swing.animTrigger);
        return Stop;
    }

    private static AttackOutcome Running(AttackPress p, DamageObject? record, string input)
    {
        // Starter.Running stops the run and releases grabs itself, so neither is done here.
        p.Combat.Starter.Running(record, input);
        // Handled even when the record is missing or has no trigger, so the press cannot fall
        // through to a plain punch or kick step.
        return Stop;
    }

    private static AttackOutcome Ground(AttackPress p, DamageObject? record, UNITSTATE state, string input)
    {
        // Must come before doAttack, which overwrites the lastAttack that the release reads.
        p.Combat.Check_For_Grab_Make_Idle_ENEMY();
        if (AttackStarter.HasTrigger(record))
        {
            p.Combat.doAttack(record!, state, input);
        }

        return Stop;
    }

    private static AttackOutcome Step(AttackPress p, UNITSTATE chain, string input)
    {
        p.Combat.Check_For_Grab_Make_Idle_ENEMY();
        // The window lasts from the last attack's start through its duration plus comboResetTime.
        // Started at 10 with 0.4 and 0.5, a press before 10.9 moves step 0 to step 1; a later one,
        // or one after the last step, plays step 0.
        p.Combat.Combos.NextStep(chain, input);
        return Stop;
    }

    // A press during a step is kept for its end, unless the chain is at its last step.
    private static AttackOutcome Keep(AttackPress p, UNITSTATE chain)
    {
        p.Combat.Check_For_Grab_Make_Idle_ENEMY();
        // With three steps, a press during index 0 or 1 is kept, and one during index 2 is
        // swallowed.
        if (p.Combat.attackNum < p.Combat.Combos.Steps(chain).Length - 1)
        {
            // Only sets the flag for this chain and clears the other two; the next step plays when
            // Ready finds the flag at the end of the running one.
            p.Combat.Combos.Keep(chain);
        }

        return Stop;
    }

    private static void JumpKick(PlayerCombat c)
    {
        if (AttackStarter.HasTrigger(c.JumpKickData))
        {
            // Recorded as a kick even when punch was pressed in the air.
            c.doAttack(c.JumpKickData!, UNITSTATE.JUMPKICK, InputActions.Kick);
            // AttackStarter.Start schedules neither Ready nor a grab timeout for JUMPKICK, so this
            // sequence is started along with the kick, and only if the kick was.
            c.StartSequence(c.JumpKickSequence());
        }
    }
}
