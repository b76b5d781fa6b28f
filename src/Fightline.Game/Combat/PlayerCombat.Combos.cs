using System.Numerics;
using Fightline.Platform;

namespace Fightline.Game;

// Starting attacks, chaining combo steps, and the hit frame that damages what the box finds.
public partial class PlayerCombat
{
    /// <summary>Starts an attack: trigger, state, record, facing, a stop on the ground, the lunge and the end-of-step call.</summary>
    public void doAttack(DamageObject damageObject, UNITSTATE state, string inputAction)
    {
        var d = damageObject;
        attackSerial++;
        if (d.animTrigger == AnimatorTriggers.MAGICKICK && playerState?.Player_Animator is { } playerAnimator)
        {
            playerAnimator.ApplyRootMotion = true;
        }

        animator?.SetAnimatorTrigger(d.animTrigger);
        State = state;
        lastAttack = d;
        d.inflictor = SceneObject;
        lastAttackTime = Time.Now;
        lastAttackInput = inputAction;
        lastAttackDirection = currentDirection;

        if (d.animTrigger == AnimatorTriggers.GRABCOMBOHIT3KNOCK)
        {
            Can_Get_Hit = true;
        }

        TurnToDir(currentDirection);
        if (isGrounded)
        {
            SetVelocity(Vector3.Zero);
        }

        if (d.forwardForce > 0f)
        {
            if (is_DirectionChanged)
            {
                // The player was turned round to face the target; the lunge runs backwards and the facing flips back.
                Log.Info("olto force d hai");
                is_DirectionChanged = false;
                animator?.AddForce(-d.forwardForce);
                currentDirection = Flip(currentDirection);
            }
            else
            {
                animator?.AddForce(d.forwardForce);
            }
        }

        if (state != UNITSTATE.JUMPKICK)
        {
            Invoke(nameof(Ready), d.duration);
            if (State != UNITSTATE.MAGICKICK)
            {
                StartSequence(Check_For_Grab_Make_Idle_ENEMY_PLAYER_Reset_Time());
            }
        }
    }

    /// <summary>
    /// The running step is over: a buffered press plays the next step, otherwise the player stands.
    /// A step that hit nothing drops the buffered press and closes the combo window.
    /// </summary>
    public void Ready()
    {
        if (comboContinueOnHit && !targetHit)
        {
            continuePunchCombo = false;
            continueKickCombo = false;
            continueGRABCOMBO = false;
            lastAttackTime = 0f;
        }

        if (continuePunchCombo)
        {
            ClearContinueFlags();
            attackNum = attackNum >= PunchCombo.Length - 1 ? 0 : attackNum + 1;
            if (At(PunchCombo, attackNum) is { } step && HasTrigger(step))
            {
                doAttack(step, UNITSTATE.PUNCH, InputActions.Punch);
            }
        }
        else if (continueKickCombo)
        {
            ClearContinueFlags();
            attackNum = attackNum >= KickCombo.Length - 1 ? 0 : attackNum + 1;
            if (At(KickCombo, attackNum) is { } step && HasTrigger(step))
            {
                doAttack(step, UNITSTATE.KICK, InputActions.Kick);
            }
        }
        else if (continueGRABCOMBO)
        {
            Log.Info("in grab combo ready");
            ClearContinueFlags();
            if (attackNum < GRABCOMBO.Length - 1)
            {
                attackNum++;
                Log.Info("in grab combo ready attack + 1   ");
            }
            else
            {
                attackNum = 0;
                Log.Info("in grab combo ready attack = 0   ");
            }

            if (At(GRABCOMBO, attackNum) is { } step && HasTrigger(step))
            {
                doAttack(step, UNITSTATE.GRABCOMBO, InputActions.GRABCOMBO);
            }
        }
        else
        {
            State = UNITSTATE.IDLE;
        }
    }

    /// <summary>Hit frame of the running attack: every damageable in the box takes the attack; an empty box is a miss.</summary>
    public void CheckForHit()
    {
        if (lastAttack is null)
        {
            return;
        }

        var count = OverlapHitBox(lastAttackDirection);
        for (var i = 0; i < count; i++)
        {
            if (hitBuffer[i].SceneObject.GetComponent<IDamagable<DamageObject>>() is { } damagable)
            {
                damagable.Hit(lastAttack);
                targetHit = true;
            }
        }

        if (count == 0)
        {
            ReleaseJoystick();
            targetHit = false;
            Can_Get_Hit = true;
            if (lastAttack.animTrigger is AnimatorTriggers.GrabCombo or AnimatorTriggers.GRABCOMBOGRAB)
            {
                // A grab that caught nobody returns to standing.
                State = UNITSTATE.IDLE;
                animator?.SetAnimatorTrigger(AnimatorTriggers.idle_tovo);
            }
        }

        if (lastAttackInput == InputActions.WeaponAttack && targetHit)
        {
            currentWeapon?.onHitSomething();
        }
    }

    /// <summary>While the jump kick lasts, each object its box touches is struck once.</summary>
    public IEnumerator<Wait> JumpKickSequence() => ReusableSequence.Reuse(ref jumpKick).Begin(this);

    private JumpKickRun? jumpKick = new();

    /// <summary>The steps of <see cref="JumpKickSequence"/>, kept for the next jump kick with its list of who was struck.</summary>
    private sealed class JumpKickRun : ReusableSequence<PlayerCombat>
    {
        private readonly List<SceneObject> struck = [];

        protected override bool Next(out Wait wait)
        {
            var p = Owner;
            if (Step == 0)
            {
                p.animator?.SetAnimatorBool(AnimatorParams.JumpKickActive, true);
                struck.Clear();
                Step = 1;
                wait = Wait.Seconds(0.1f);
                return true;
            }

            if (p.State == UNITSTATE.JUMPKICK)
            {
                var count = p.lastAttack is null ? 0 : p.OverlapHitBox(p.currentDirection);
                for (var i = 0; i < count; i++)
                {
                    var target = p.hitBuffer[i].SceneObject;
                    if (struck.Contains(target))
                    {
                        continue;
                    }

                    struck.Add(target);
                    if (target.GetComponent<IDamagable<DamageObject>>() is { } damagable)
                    {
                        damagable.Hit(p.lastAttack!);
                        ShakeCamera(0.1f);
                    }
                }

                wait = Wait.NextFrame;
                return true;
            }

            // Let go of the struck, so a beaten enemy is not held until the next jump kick.
            struck.Clear();
            wait = default;
            return false;
        }
    }

    /// <summary>True when the nearest faced enemy within <see cref="GroundAttackDistance"/> lies on the ground.</summary>
    public bool NearbyEnemyDown()
    {
        SceneObject? nearest = null;
        var best = float.PositiveInfinity;
        var position = Transform.Position;
        foreach (var enemy in EnemyManager.activeEnemies)
        {
            if (enemy is null || !enemy.Exists() || !isFacingTarget(enemy))
            {
                continue;
            }

            var distance = Vector3.Distance(enemy.Transform.Position, position);
            if (distance < GroundAttackDistance && distance < best)
            {
                best = distance;
                nearest = enemy;
            }
        }

        return nearest?.GetComponent<EnemyAI>() is { enemyState: UNITSTATE.KNOCKDOWNGROUNDED };
    }

    private static bool HasTrigger(DamageObject? d) => d is not null && !string.IsNullOrEmpty(d.animTrigger);

    private static DamageObject? At(DamageObject?[] chain, int index) => index >= 0 && index < chain.Length ? chain[index] : null;

    private void ClearContinueFlags()
    {
        continuePunchCombo = false;
        continueKickCombo = false;
        continueGRABCOMBO = false;
    }

    /// <summary>The next step of a chain while its window is open, else the first; the index is shared by every chain.</summary>
    private void NextComboStep(DamageObject?[] chain, bool continueFlag, UNITSTATE state, string input)
    {
        var windowOpen = lastAttack is not null && Time.Now < lastAttackTime + lastAttack.duration + lastAttack.comboResetTime;
        attackNum = windowOpen && !continueFlag && attackNum < chain.Length - 1 ? attackNum + 1 : 0;
        if (At(chain, attackNum) is { } step && HasTrigger(step))
        {
            doAttack(step, state, input);
        }
    }

    private void RunningAttack(DamageObject? record, string input)
    {
        animator?.SetAnimatorBool(AnimatorParams.Run, false);
        Check_For_Grab_Make_Idle_ENEMY();
        if (HasTrigger(record))
        {
            doAttack(record!, UNITSTATE.ATTACK, input);
        }
    }

    /// <summary>The attack's box in front of the player along the fight line, on the hit layers.</summary>
    private int OverlapHitBox(DIRECTION dir)
    {
        var d = lastAttack!;
        var center = Transform.Position + Vector3.UnitY * d.collHeight + Vector3.UnitX * (d.collDistance * (int)dir);
        var half = new Vector3(d.CollSize / 2f, d.CollSize / 2f, hitZRange / 2f);
        return HitBoxProbe.Report(SceneObject, d, center, half, hitBuffer, Physics.OverlapBox(center, half, hitBuffer, HitLayerMask));
    }
}
