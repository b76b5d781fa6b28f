/*
 * Turns the target's position into a distance band and the band into an action.
 * GetDistanceToTarget only returns the band, while AI acts on the one held in range, so range must
 * be up to date before AI runs. Inside the attack band AI attacks or waits; elsewhere the tactic
 * last given to SetEnemyTactic picks the distance to keep.
 */
using System.Numerics;
using Fightline.Game.Combat;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Enemies;

// Measuring the target and choosing to attack, approach, back off or hold.
public partial class EnemyAI
{
    /// <summary>Sorts the target's distance into a band; the depth gap matters only near the attack distance.</summary>
    public RANGE GetDistanceToTarget()
    {
        // The stored distances keep their last values here.
        if (!target.Exists())
        {
            return RANGE.FARRANGE;
        }

        distanceToTarget = target!.Transform.Position - Transform.Position;
        distance = distanceToTarget.Length();
        var ax = MathF.Abs(distanceToTarget.X);
        var az = MathF.Abs(distanceToTarget.Z);
        var h = hitZRange * 0.5f;

        // Tested first because a target this close would normally also pass the attack test below.
        if (Allow_Move_Back && ax < Min_Distance_To_MoveBack && az < h)
        {
            return RANGE.MOVEBACK;
        }

        if (ax <= attackRangeDistance)
        {
            return az < h ? RANGE.ATTACKRANGE : RANGE.CLOSERANGE;
        }

        if (ax < midRangeDistance)
        {
            return RANGE.CLOSERANGE;
        }

        // Here distance is the full length, depth and height included, so a target near in X but
        // far in depth can still be FARRANGE.
        if (ax > closeRangeDistance && distance < farRangeDistance)
        {
            return RANGE.MIDRANGE;
        }

        return RANGE.FARRANGE;
    }

    public void AI()
    {
        LookAtTarget(target?.Transform);

        if (Allow_Move_Back && range == RANGE.MOVEBACK)
        {
            WalkTo(attackRangeDistance, 0f);
            return;
        }

        if (range == RANGE.ATTACKRANGE && !cliffSpotted)
        {
            var playerCanBeHit = target?.GetComponent<PlayerCombat>() is { Can_Get_Hit: true };
            // A target without PlayerCombat is never attacked, nor does an enemy holding an item
            // strike from here; both cases fall to Ready.
            if (Time.Now - lastAttackTime > attackInterval && playerCanBeHit && !Picked_Item)
            {
                ATTACK();
            }
            else
            {
                Ready();
            }

            return;
        }

        // True only when a cliff was spotted, as the branch above returns otherwise; ENGAGE then
        // takes no step.
        var inBandWithCliff = range == RANGE.ATTACKRANGE;
        switch (enemyTactic)
        {
            case ENEMYTACTIC.ENGAGE:
                if (!inBandWithCliff)
                {
                    WalkTo(attackRangeDistance, 0f);
                }

                break;
            case ENEMYTACTIC.KEEPCLOSEDISTANCE:
                WalkTo(closeRangeDistance, inBandWithCliff ? 0f : RangeMarging);
                break;
            case ENEMYTACTIC.KEEPMEDIUMDISTANCE:
                WalkTo(midRangeDistance, RangeMarging);
                break;
            case ENEMYTACTIC.KEEPFARDISTANCE:
                WalkTo(farRangeDistance, RangeMarging);
                break;
            case ENEMYTACTIC.STANDSTILL:
                Ready();
                break;
        }
    }

    public void SetEnemyTactic(ENEMYTACTIC tactic) => enemyTactic = tactic;

    /// <summary>Spreads enemies created together symmetrically around the player's depth.</summary>
    public void SetZSpread()
    {
        var n = EnemyManager.enemyList.Count;
        var d = 2f * (capsule?.Radius ?? 0f);
        // ZSpread goes in as a place in the group and comes out as a depth offset, so run this
        // once per placing. With three enemies, radius 0.5 and multiplier 1, places 0, 1, 2 become
        // -1, 0, 1.
        ZSpread = zSpreadMultiplier * d * (ZSpread - ((n - 1) * 0.5f));
        if (ZSpread > attackRangeDistance)
        {
            ZSpread = attackRangeDistance - 0.1f;
        }
    }
}
