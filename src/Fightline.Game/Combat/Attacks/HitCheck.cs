using System.Numerics;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Combat.Attacks;

/// <summary>The player's hit box: the hit frame of the running attack, the jump kick's strikes, and the downed-enemy test.</summary>
internal sealed class HitCheck
{
    private readonly PlayerCombat combat;
    private readonly List<Collider> found = new(8); // sized up front: its first hit came mid-fight
    private JumpKickRun? jumpKick = new();

    public HitCheck(PlayerCombat combat) => this.combat = combat;

    /// <summary>Hit frame (<see cref="PlayerCombat.CheckForHit"/>): every damageable in the box takes the attack; an empty box is a miss.</summary>
    public void Strike()
    {
        var p = combat;
        if (p.lastAttack is null)
        {
            return;
        }

        var count = Overlap(p.lastAttackDirection);
        for (var i = 0; i < count; i++)
        {
            if (found[i].SceneObject.GetComponent<IDamagable<DamageObject>>() is { } damagable)
            {
                damagable.Hit(p.lastAttack);
                p.targetHit = true;
            }
        }

        if (count == 0)
        {
            p.ReleaseJoystick();
            p.targetHit = false;
            p.Can_Get_Hit = true;
            if (p.lastAttack.animTrigger is AnimatorTriggers.GrabCombo or AnimatorTriggers.GRABCOMBOGRAB)
            {
                // A grab that caught nobody returns to standing.
                p.State = UNITSTATE.IDLE;
                p.animator?.SetAnimatorTrigger(AnimatorTriggers.idle_tovo);
            }
        }

        if (p.lastAttackInput == InputActions.WeaponAttack && p.targetHit)
        {
            p.currentWeapon?.onHitSomething();
        }
    }

    /// <summary>While the jump kick lasts, each object its box touches is struck once.</summary>
    public IEnumerator<Wait> JumpKick() => ReusableSequence.Reuse(ref jumpKick).Begin(this);

    /// <summary>True when the nearest faced enemy within <see cref="PlayerCombat.GroundAttackDistance"/> lies on the ground.</summary>
    public bool NearbyEnemyDown()
    {
        SceneObject? nearest = null;
        var best = float.PositiveInfinity;
        var position = combat.Transform.Position;
        foreach (var enemy in EnemyManager.activeEnemies)
        {
            if (enemy is null || !enemy.Exists() || !combat.isFacingTarget(enemy))
            {
                continue;
            }

            var distance = Vector3.Distance(enemy.Transform.Position, position);
            if (distance < combat.GroundAttackDistance && distance < best)
            {
                best = distance;
                nearest = enemy;
            }
        }

        return nearest?.GetComponent<EnemyAI>() is { enemyState: UNITSTATE.KNOCKDOWNGROUNDED };
    }

    /// <summary>The attack's box in front of the player along the fight line, on the hit layers.</summary>
    private int Overlap(DIRECTION dir)
    {
        var d = combat.lastAttack!;
        var center = combat.Transform.Position + Vector3.UnitY * d.collHeight + Vector3.UnitX * (d.collDistance * (int)dir);
        var half = new Vector3(d.CollSize / 2f, d.CollSize / 2f, combat.hitZRange / 2f);
        return HitBoxProbe.Report(combat.SceneObject, d, center, half, found, Physics.OverlapBox(center, half, found, combat.HitLayerMask));
    }

    /// <summary>The steps of <see cref="JumpKick"/>, kept for the next jump kick with its list of who was struck.</summary>
    private sealed class JumpKickRun : ReusableSequence<HitCheck>
    {
        private readonly List<SceneObject> struck = [];

        protected override bool Next(out Wait wait)
        {
            var p = Owner.combat;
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
                var count = p.lastAttack is null ? 0 : Owner.Overlap(p.currentDirection);
                for (var i = 0; i < count; i++)
                {
                    var target = Owner.found[i].SceneObject;
                    if (struck.Contains(target))
                    {
                        continue;
                    }

                    struck.Add(target);
                    if (target.GetComponent<IDamagable<DamageObject>>() is { } damagable)
                    {
                        damagable.Hit(p.lastAttack!);
                        PlayerCombat.ShakeCamera(0.1f);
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
}
