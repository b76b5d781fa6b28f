using System.Numerics;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;

namespace Fightline.Game.Combat;

/// <summary>An enemy that walks past a reeling or floored player to its other side, so the player is never pinned.</summary>
internal sealed class CrossingWalk
{
    private readonly PlayerCombat combat;
    private float closest = float.MaxValue;
    private float stalled;
    private ReenableRun? reenable = new();

    public CrossingWalk(PlayerCombat combat) => this.combat = combat;

    /// <summary>While the player reels and every enemy stands against its facing, one attacking enemy in reach walks past it.</summary>
    public void WhileReeling()
    {
        if (combat.State != UNITSTATE.HIT)
        {
            return;
        }

        var enemies = Scene.AllWithTag(Tags.Enemy);
        if (!combat.Active_EnemiesMorethanONE(enemies))
        {
            return;
        }

        foreach (var enemy in enemies)
        {
            if (enemy.GetComponent<EnemyAI>() is { } ai && ai.distance <= ai.attackRangeDistance + combat.offset)
            {
                combat.Enemy_Near_Player = enemy;
                break;
            }
        }

        if (combat.Enemy_Near_Player.Exists() && combat.Enemy_Near_Player!.GetComponent<EnemyAI>() is { Allow_Cross_Wall_Enemy: true, enemyState: UNITSTATE.ATTACK } near)
        {
            Start(near);
        }
    }

    /// <summary>More than one enemy, and none of them faces the way the player does.</summary>
    public bool NoneFacesAlong(ReadOnlySpan<SceneObject> enemies)
    {
        if (enemies.Length <= 1)
        {
            return false;
        }

        foreach (var enemy in enemies)
        {
            if (enemy.GetComponent<EnemyAI>() is { } ai && ai.currentDirection == combat.currentDirection)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Floored against a level boundary with a lone enemy close: that enemy walks past.</summary>
    public void AgainstBoundary(Collision collision)
    {
        if (combat.State != UNITSTATE.KNOCKDOWN || !collision.SceneObject.CompareTag(Tags.areaRestrict))
        {
            return;
        }

        var enemies = Scene.AllWithTag(Tags.Enemy);
        if (enemies.Length > 1)
        {
            return;
        }

        if (enemies.Length == 1 && enemies[0].GetComponent<EnemyAI>() is { } ai && ai.distance <= ai.attackRangeDistance + combat.offset)
        {
            combat.Enemy_Near_Player = enemies[0];
        }

        if (combat.Enemy_Near_Player.Exists() && combat.Enemy_Near_Player!.GetComponent<EnemyAI>() is { Allow_Cross_Wall_Enemy: true } near)
        {
            Start(near);
        }
    }

    /// <summary>Every frame: the crossing enemy walks to the player's front or back anchor, then gets its AI back.</summary>
    public void Update()
    {
        if (!combat.Enemy_Near_Player.Exists() || combat.Enemy_Near_Player!.GetComponent<EnemyAI>() is not { Allow_Cross_Wall_Enemy: true })
        {
            return;
        }

        if (combat.Move_Towards_Front)
        {
            if (Walk(combat.playerState?.Front_Wall_Pos))
            {
                combat.Move_Towards_Front = false;
                combat.StartSequence(ReusableSequence.Reuse(ref reenable).Begin(this));
            }
        }
        else if (combat.Move_Towards_Back && Walk(combat.playerState?.Back_Wall_Pos))
        {
            combat.Move_Towards_Back = false;
            combat.StartSequence(ReusableSequence.Reuse(ref reenable).Begin(this));
        }
    }

    /// <summary>One frame's step towards the anchor; true once within 0.2 units of it.</summary>
    private bool Walk(SceneObject? anchor)
    {
        // Without the anchor the walk could never end and the enemy would stand frozen for good.
        if (!anchor.Exists())
        {
            return true;
        }

        var enemy = combat.Enemy_Near_Player!.Transform;
        var goal = anchor!.Transform.Position;
        var to = goal - enemy.Position;

        // An anchor inside a wall (the player's back to a boundary) is never reached: the walk
        // ends where it stops gaining ground instead of leaving the enemy frozen there.
        var left = to.Length();
        var time = combat.Time;
        var step = combat.speed * time.DeltaTime;
        if (left < closest - (step * 0.25f))
        {
            (closest, stalled) = (left, 0f);
        }
        else if ((stalled += time.DeltaTime) > 0.5f)
        {
            return true;
        }

        enemy.Position = left <= step ? goal : enemy.Position + Vector3.Normalize(to) * step;
        return Vector3.Distance(enemy.Position, goal) < 0.2f;
    }

    private void Start(EnemyAI enemy)
    {
        (closest, stalled) = (float.MaxValue, 0f);
        enemy.enableAI = false;
        ThrowHold.Forget(enemy);
        enemy.enemyState = UNITSTATE.WALK;
        enemy.animator?.SetAnimatorTrigger(AnimatorTriggers.Move_Wall);
        if (enemy.currentDirection == combat.currentDirection)
        {
            combat.Move_Towards_Front = true;
        }
        else
        {
            combat.Move_Towards_Back = true;
        }
    }

    /// <summary>The re-enable step, kept: crossings come every few seconds in a crowd. A moment later the enemy thinks again.</summary>
    private sealed class ReenableRun : ReusableSequence<CrossingWalk>
    {
        protected override bool Next(out Wait wait)
        {
            if (Step == 0)
            {
                Step = 1;
                wait = Wait.RealSeconds(0.02f);
                return true;
            }

            var p = Owner.combat;
            if (p.Enemy_Near_Player.Exists() && p.Enemy_Near_Player!.GetComponent<EnemyAI>() is { } ai)
            {
                ai.enableAI = true;
            }

            p.Enemy_Near_Player = null;
            wait = default;
            return false;
        }
    }
}
