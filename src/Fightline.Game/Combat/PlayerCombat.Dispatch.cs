using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
namespace Fightline.Game.Combat;

// What a button or a stick turn means in the current state, and what the single fight button picks.
public partial class PlayerCombat
{
    public void OnDirectionInputEvent(Vector2 dir, bool doubleTapActive)
    {
        if (!MovementStates.Contains(State) || dir.X == 0f)
        {
            return;
        }

        currentDirection = dir.X < 0f ? DIRECTION.Left : DIRECTION.Right;
    }

    /// <summary>Decides what a button means in the current state; the steps are tried in order and most end the handling.</summary>
    public void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (playerState is null || isDead || !AttackStates.Contains(State))
        {
            return;
        }

        // The single button is tried first: none of the three steps before it answers its action.
        if (action == InputActions.AllinOne && buttonState == BUTTONSTATE.PRESS && CanAttack)
        {
            var special = SingleButtonAction();
            var started = attackSerial;
            Dispatch(special, buttonState);
            if (!CanAttack && attackSerial == started)
            {
                // The special could not start here (airborne, mid-combo): nothing would hand the button back.
                CanAttack = true;
                CatchTouches(Button_HIT, true);
                CatchTouches(dEFEND_bTN, true);
            }

            return;
        }

        Dispatch(action, buttonState);
    }

    private void Dispatch(string action, BUTTONSTATE buttonState)
    {
        var pressed = buttonState == BUTTONSTATE.PRESS;
        var grounded = isGrounded;

        if (action == InputActions.Fire && pressed)
        {
            useCurrentWeapon();
        }

        if (action == InputActions.AllinOne_BaseBallBat && pressed)
        {
            if (PickAny(BaseBallBat_Attack) is { } swing)
            {
                CanAttackNext = false;
                doAttack(swing, UNITSTATE.BaseBallBatAttack, swing.animTrigger);
                return;
            }
        }

        if (CanAttackNext && action == InputActions.AllinOne_Sword && pressed)
        {
            if (PickAny(SwordAttack) is { } swing)
            {
                CanAttackNext = false;
                doAttack(swing, UNITSTATE.SwordAttacks, swing.animTrigger);
                return;
            }
        }

        if (action is InputActions.Jump or InputActions.Defend)
        {
            Check_For_Grab_Make_Idle_ENEMY();
        }

        if (action == InputActions.Punch && pressed && State == UNITSTATE.RUN && grounded)
        {
            RunningAttack(RunningPunch, InputActions.Punch);
            return;
        }

        if (action == InputActions.Kick && pressed && State == UNITSTATE.RUN && grounded)
        {
            RunningAttack(RunningKick, InputActions.Kick);
            return;
        }

        if (action == InputActions.Punch && pressed && itemInRange is not null && grounded && currentWeapon is null)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            interactWithItem();
            return;
        }

        if (action == InputActions.Punch && pressed && grounded && currentWeapon is not null)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            useCurrentWeapon();
            return;
        }

        if (action == InputActions.Punch && pressed && State != UNITSTATE.PUNCH && NearbyEnemyDown() && grounded)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            if (HasTrigger(GroundPunchData))
            {
                doAttack(GroundPunchData!, UNITSTATE.GROUNDPUNCH, InputActions.Punch);
            }

            return;
        }

        if (action == InputActions.Kick && pressed && State != UNITSTATE.KICK && NearbyEnemyDown() && grounded)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            if (HasTrigger(GroundKickData))
            {
                doAttack(GroundKickData!, UNITSTATE.GROUNDKICK, InputActions.Kick);
            }

            return;
        }

        if (resetComboChainOnChangeCombo && action != lastAttackInput)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            attackNum = -1;
        }

        if (action == InputActions.Punch && pressed && State is not (UNITSTATE.PUNCH or UNITSTATE.KICK) && grounded)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            NextComboStep(PunchCombo, continuePunchCombo, UNITSTATE.PUNCH, InputActions.Punch);
            return;
        }

        if (action == InputActions.Punch && pressed && State == UNITSTATE.PUNCH && !continuePunchCombo && grounded)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            if (attackNum < PunchCombo.Length - 1)
            {
                continuePunchCombo = true;
                continueKickCombo = false;
                continueGRABCOMBO = false;
            }

            return;
        }

        if (action is InputActions.Punch or InputActions.Kick && pressed && !grounded)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            if (HasTrigger(JumpKickData))
            {
                doAttack(JumpKickData!, UNITSTATE.JUMPKICK, InputActions.Kick);
                StartSequence(JumpKickSequence());
            }

            return;
        }

        if (action == InputActions.Kick && pressed && State is not (UNITSTATE.PUNCH or UNITSTATE.KICK) && grounded)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            NextComboStep(KickCombo, continueKickCombo, UNITSTATE.KICK, InputActions.Kick);
            return;
        }

        if (action == InputActions.Kick && pressed && State == UNITSTATE.KICK && !continueKickCombo && grounded)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            if (attackNum < KickCombo.Length - 1)
            {
                continueKickCombo = true;
                continuePunchCombo = false;
                continueGRABCOMBO = false;
            }

            return;
        }

        if (action == InputActions.GrabCombo && pressed && grounded)
        {
            StartGrabMove();
        }

        if (action == InputActions.GRABCOMBO && pressed && State is not (UNITSTATE.PUNCH or UNITSTATE.KICK or UNITSTATE.GRABCOMBO) && grounded)
        {
            StartGrabCombo();
            return;
        }

        if (action == InputActions.GRABCOMBO && pressed && State == UNITSTATE.GRABCOMBO && !continueGRABCOMBO && grounded && attackNum < GRABCOMBO.Length - 1)
        {
            continueGRABCOMBO = true;
            continuePunchCombo = false;
            continueKickCombo = false;
            return;
        }

        if (action == InputActions.MAGICKICK && pressed && State is not (UNITSTATE.PUNCH or UNITSTATE.KICK or UNITSTATE.GRABCOMBO or UNITSTATE.MAGICKICK) && grounded)
        {
            StartMagicKick();
        }

        if (action == InputActions.runpunch && pressed && grounded)
        {
            RunningAttack(RunningPunch, InputActions.Punch);
            return;
        }

        if (action == InputActions.runKick1 && pressed && grounded)
        {
            RunningAttack(RunningKick, InputActions.Kick);
            return;
        }

        if (action == InputActions.runkick && pressed && grounded)
        {
            StartPowerDash();
        }
    }

    /// <summary>
    /// 1 when the first visible enemy facing against the player stands just beyond arm's reach (2 to
    /// 2.25 units along x) and is free to be struck; then the fight buttons stop catching touches.
    /// </summary>
    public int Give_Dist_From_Front_Enemy()
    {
        var x = Transform.Position.X;
        foreach (var enemy in Scene.AllWithTag(Tags.Enemy))
        {
            var ai = enemy.GetComponent<EnemyAI>();
            if (ai is null || !IsVisible(ai) || ai.currentDirection == currentDirection)
            {
                continue;
            }

            var dx = MathF.Abs(enemy.Transform.Position.X - x);
            if (dx > 2f && dx < 2.25f)
            {
                if (ai.enemyState is UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.STANDUP || ai.enemyTactic != ENEMYTACTIC.ENGAGE)
                {
                    return 0;
                }

                CatchTouches(Button_HIT, false);
                CatchTouches(dEFEND_bTN, false);
                return 1;
            }

            if (dx <= 2f)
            {
                return 0;
            }
        }

        return 0;
    }

    /// <summary>Exactly one enemy exists, alive, on screen and walking.</summary>
    public bool IS_One_Enemy()
    {
        var enemies = Scene.AllWithTag(Tags.Enemy);
        return enemies.Length == 1 && enemies[0].GetComponent<EnemyAI>() is { isDead: false, enemyState: UNITSTATE.WALK } ai && IsVisible(ai);
    }

    private DamageObject? PickAny(DamageObject?[] records) => records.Length == 0 ? null : records[Random.Range(0, records.Length)];

    /// <summary>The special the single button means now: a dash attack or the magic kick near an enemy, else a plain punch or kick.</summary>
    private string SingleButtonAction()
    {
        if (Give_Dist_From_Front_Enemy() != 1)
        {
            Disable_Cameras();
            return Random.Range(0, 2) == 0 ? InputActions.Punch : InputActions.Kick;
        }

        CanAttack = false;
        string chosen;
        switch (LastAttackAction)
        {
            case InputActions.runpunch:
                chosen = Random.Range(0, 2) == 1 && IS_One_Enemy() ? InputActions.MAGICKICK : InputActions.runKick1;
                break;
            case InputActions.runKick1:
                chosen = Random.Range(0, 2) == 1 && IS_One_Enemy() ? InputActions.MAGICKICK : InputActions.runpunch;
                break;
            case InputActions.MAGICKICK:
                chosen = Random.Range(0, 2) == 1 ? InputActions.runKick1 : InputActions.runpunch;
                break;
            default:
                chosen = Random.Range(0, 3) switch
                {
                    0 => InputActions.runpunch,
                    1 => InputActions.runKick1,
                    _ => IS_One_Enemy() ? InputActions.MAGICKICK : InputActions.runpunch,
                };
                break;
        }

        LastAttackAction = chosen;
        return chosen;
    }
}
