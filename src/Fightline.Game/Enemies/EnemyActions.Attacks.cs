/*
 * Carries one enemy attack from choice to recovery. ATTACK picks an entry of AttackList, roots the
 * enemy and keeps the entry in lastAttack; the animation event then runs CheckForHit, which sizes
 * its box from lastAttack and passes that record to what it strikes. Ready, scheduled for the end
 * of the attack's duration, returns the enemy to idle and takes back a forced knock-down.
 */
using System.Numerics;
using Fightline.Game.Combat;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;

namespace Fightline.Game.Enemies;

// Starting an attack, its hit frame, and readiness after it.
public partial class EnemyActions
{
    /// <summary>Starts the next attack of the list; a target right on top of the enemy is knocked down.</summary>
    public void ATTACK()
    {
        if (!AttackPlayerAirborne && target?.GetComponent<PlayerMovement>() is { jumpInProgress: true })
        {
            return;
        }

        if (AttackList.Length == 0)
        {
            return;
        }

        if (PickRandomAttack)
        {
            AttackCounter = Random.Range(0, AttackList.Length);
        }

        // An empty list must have returned by now, since Math.Clamp throws when the maximum is
        // below the minimum.
        AttackCounter = Math.Clamp(AttackCounter, 0, AttackList.Length - 1);
        var a = AttackList[AttackCounter];
        if (a is null)
        {
            return;
        }

        // Set before Move, which in this state zeroes the whole velocity, the fall included.
        enemyState = UNITSTATE.ATTACK;
        Move(Vector3.Zero, 0f);
        LookAtTarget(target?.Transform);
        TurnToDir(currentDirection);

        // Only the X gap counts. The flag is written into the list's own record, so Hard_Knockdown
        // tells Ready to clear it; attacks that already knock down are left out, or Ready would
        // strip theirs.
        if (target is not null && MathF.Abs(target.Transform.Position.X - Transform.Position.X) < Min_Distance_For_KnockDown && !a.knockDown)
        {
            a.knockDown = true;
            Hard_Knockdown = true;
        }

        animator?.SetAnimatorTrigger(a.animTrigger);
        lastAttack = a;
        a.inflictor = SceneObject;
        lastAttackTime = Time.Now;

        if (!PickRandomAttack)
        {
            AttackCounter = AttackCounter + 1 >= AttackList.Length ? 0 : AttackCounter + 1;
        }

        Invoke(nameof(Ready), a.duration);
    }

    /// <summary>Tests the hit box of the attack in progress (animation event "Check4Hit").</summary>
    public virtual void CheckForHit()
    {
        if (lastAttack is not { } a)
        {
            return;
        }

        var center = Transform.Position + new Vector3(a.collDistance * (int)currentDirection, a.collHeight, 0f);
        // Half extents: a hitZRange of 2 reaches 1 either way in depth.
        var half = new Vector3(a.CollSize * 0.5f, a.CollSize * 0.5f, hitZRange * 0.5f);
        HitBoxProbe.Report(SceneObject, a, center, half, hitBuffer, Physics.OverlapBox(center, half, hitBuffer, HitLayerMask));
        for (var i = 0; i < hitBuffer.Count; i++)
        {
            var obj = hitBuffer[i].SceneObject;
            if (obj == SceneObject || !obj.Exists())
            {
                continue;
            }

            if (obj.GetComponent<IDamagable<DamageObject>>() is { } damagable)
            {
                damagable.Hit(a);
            }
        }

        hitBuffer.Clear();
    }

    /// <summary>Back to readiness after an attack or a hit reaction.</summary>
    public virtual void Ready()
    {
        if (Hard_Knockdown)
        {
            if (lastAttack is not null)
            {
                lastAttack.knockDown = false;
            }

            Hard_Knockdown = false;
        }

        // Leaving the rooted state first lets the Move below keep the enemy falling.
        enemyState = UNITSTATE.IDLE;
        animator?.SetAnimatorTrigger(AnimatorTriggers.Idle);
        SetMovementSpeed(0f);
        Move(Vector3.Zero, 0f);
    }
}
