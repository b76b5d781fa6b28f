using System.Numerics;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;
namespace Fightline.Game.Combat;

// An enemy that walks past a reeling or floored player, so the player is never pinned.
public partial class PlayerCombat
{
    /// <summary>While the player reels and every enemy stands against its facing, one attacking enemy in reach walks past it.</summary>
    public void Move_Enemy_Both_Sides()
    {
        if (State != UNITSTATE.HIT)
        {
            return;
        }

        var enemies = Scene.AllWithTag(Tags.Enemy);
        if (!Active_EnemiesMorethanONE(enemies))
        {
            return;
        }

        foreach (var enemy in enemies)
        {
            if (enemy.GetComponent<EnemyAI>() is { } ai && ai.distance <= ai.attackRangeDistance + offset)
            {
                Enemy_Near_Player = enemy;
                break;
            }
        }

        if (Enemy_Near_Player.Exists() && Enemy_Near_Player!.GetComponent<EnemyAI>() is { Allow_Cross_Wall_Enemy: true, enemyState: UNITSTATE.ATTACK } near)
        {
            StartCrossing(near);
        }
    }

    /// <summary>More than one enemy, and none of them faces the way the player does.</summary>
    public bool Active_EnemiesMorethanONE(ReadOnlySpan<SceneObject> enemies)
    {
        if (enemies.Length <= 1)
        {
            return false;
        }

        foreach (var enemy in enemies)
        {
            if (enemy.GetComponent<EnemyAI>() is { } ai && ai.currentDirection == currentDirection)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Floored against a level boundary with a lone enemy close: that enemy walks past so the player is not pinned.</summary>
    public override void OnCollisionEnter(Collision collision)
    {
        if (State != UNITSTATE.KNOCKDOWN || !collision.SceneObject.CompareTag(Tags.areaRestrict))
        {
            return;
        }

        var enemies = Scene.AllWithTag(Tags.Enemy);
        if (enemies.Length > 1)
        {
            return;
        }

        if (enemies.Length == 1 && enemies[0].GetComponent<EnemyAI>() is { } ai && ai.distance <= ai.attackRangeDistance + offset)
        {
            Enemy_Near_Player = enemies[0];
        }

        if (Enemy_Near_Player.Exists() && Enemy_Near_Player!.GetComponent<EnemyAI>() is { Allow_Cross_Wall_Enemy: true } near)
        {
            StartCrossing(near);
        }
    }

    /// <summary>The crossing enemy walks to the player's front or back anchor, then gets its AI back.</summary>
    private void MoveCrossingEnemy()
    {
        if (!Enemy_Near_Player.Exists() || Enemy_Near_Player!.GetComponent<EnemyAI>() is not { Allow_Cross_Wall_Enemy: true })
        {
            return;
        }

        if (Move_Towards_Front)
        {
            if (WalkCrossingEnemy(playerState?.Front_Wall_Pos))
            {
                Move_Towards_Front = false;
                StartSequence(ReenableCrossingEnemy());
            }
        }
        else if (Move_Towards_Back && WalkCrossingEnemy(playerState?.Back_Wall_Pos))
        {
            Move_Towards_Back = false;
            StartSequence(ReenableCrossingEnemy());
        }
    }

    /// <summary>One frame's step towards the anchor; true once within 0.2 units of it.</summary>
    private bool WalkCrossingEnemy(SceneObject? anchor)
    {
        // Without the anchor the walk could never end and the enemy would stand frozen for good.
        if (!anchor.Exists())
        {
            return true;
        }

        var enemy = Enemy_Near_Player!.Transform;
        var goal = anchor!.Transform.Position;
        var to = goal - enemy.Position;

        // An anchor inside a wall (the player's back to a boundary) is never reached: the walk
        // ends where it stops gaining ground instead of leaving the enemy frozen there.
        var left = to.Length();
        var step = speed * Time.DeltaTime;
        if (left < crossingClosest - (step * 0.25f))
        {
            (crossingClosest, crossingStalled) = (left, 0f);
        }
        else if ((crossingStalled += Time.DeltaTime) > 0.5f)
        {
            return true;
        }

        enemy.Position = left <= step ? goal : enemy.Position + Vector3.Normalize(to) * step;
        return Vector3.Distance(enemy.Position, goal) < 0.2f;
    }

    private IEnumerator<Wait> ReenableCrossingEnemy() => ReusableSequence.Reuse(ref reenable).Begin(this);

    private ReenableRun? reenable = new();

    /// <summary>The steps of <see cref="ReenableCrossingEnemy"/>, kept: crossings come every few seconds in a crowd.</summary>
    private sealed class ReenableRun : ReusableSequence<PlayerCombat>
    {
        protected override bool Next(out Wait wait)
        {
            if (Step == 0)
            {
                Step = 1;
                wait = Wait.RealSeconds(0.02f);
                return true;
            }

            var p = Owner;
            if (p.Enemy_Near_Player.Exists() && p.Enemy_Near_Player!.GetComponent<EnemyAI>() is { } ai)
            {
                ai.enableAI = true;
            }

            p.Enemy_Near_Player = null;
            wait = default;
            return false;
        }
    }

    private void StartCrossing(EnemyAI enemy)
    {
        (crossingClosest, crossingStalled) = (float.MaxValue, 0f);
        enemy.enableAI = false;
        ThrowHold.Forget(enemy);
        enemy.enemyState = UNITSTATE.WALK;
        enemy.animator?.SetAnimatorTrigger(AnimatorTriggers.Move_Wall);
        if (enemy.currentDirection == currentDirection)
        {
            Move_Towards_Front = true;
        }
        else
        {
            Move_Towards_Back = true;
        }
    }
}
