using System.Numerics;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Autopilot;

/// <summary>
/// How a pilot fights once enemies are about: go for the nearest, punch and kick in combos, block
/// two swings in three that come in close, and step away from an end of the street now and then.
/// Only the fighter's own controls are used, through <see cref="IFighterHands"/>.
/// </summary>
public sealed class FightTactics
{
    private readonly IFighterHands hands;
    private readonly List<EnemySighting> sightings = [];
    private float blockUntil;
    private bool blockPending;
    private float turnUntil;
    private Vector2 turnTowards;
    private float nextPress;
    private float nextFacing;
    private int presses;
    private int attacksSeen;
    private EnemyAI? lastAttacker;
    private float decidedAt = float.MinValue;
    private EnemyAI? sharedEnemy;
    private float sharedSince;
    private float sharedSide;

    public FightTactics(IFighterHands hands) => this.hands = hands;

    public float StreetStart { get; set; } = float.MinValue;

    public float StreetEnd { get; set; } = float.MaxValue;

    /// <summary>
    /// For the second player's pilot, the first player's tactics: he takes the nearest enemy the
    /// first is not on, or, with only that one left, its other side, so the two never stand on each other.
    /// </summary>
    public FightTactics? Lead { get; set; }

    /// <summary>The enemy this pilot went for at its last decision.</summary>
    public EnemyAI? Target { get; private set; }

    /// <summary>Where this pilot's fighter stood at its last decision.</summary>
    public Vector3 At { get; private set; }

    /// <summary>One decision, at game time <paramref name="now"/>, for the fighter at <paramref name="me"/>, on the street as it is.</summary>
    public void Fight(IReadOnlyList<SceneObject> enemies, Vector3 me, float now)
    {
        EnemySighting.Look(enemies, sightings);
        Fight(sightings, me, now);
    }

    /// <summary>One decision on what the pilot has seen of the enemies (which may be a moment old).</summary>
    public void Fight(IReadOnlyList<EnemySighting> seen, Vector3 me, float now)
    {
        ArgumentNullException.ThrowIfNull(seen);
        At = me;
        decidedAt = now;
        if (Guarding(now) || Watch(seen, me, now, out var nearest))
        {
            return;
        }

        // Pinned against an end of the street a fighter is floored again and again: step out now and then.
        var nearEnd = me.X < StreetStart + 1.8f ? -1f : me.X > StreetEnd - 1.8f ? 1f : 0f;
        if (nearEnd != 0f && now % 4f < 1.2f)
        {
            hands.Stick(new Vector2(nearEnd, 0f));
            return;
        }

        if (nearest is { } nearestAt)
        {
            // A lead that has stopped deciding (down, or gone) holds nobody.
            if (Lead is { Target: { } taken } lead && now - lead.decidedAt < 0.5f)
            {
                Share(seen, me, lead, taken, nearestAt, now);
                return;
            }

            Close(nearestAt - me, now);
        }
    }

    /// <summary>Beside a lead on <paramref name="taken"/>: the nearest other enemy, else the far side of the lead's.</summary>
    private void Share(IReadOnlyList<EnemySighting> seen, Vector3 me, FightTactics lead, EnemyAI taken, Vector3 nearestAt, float now)
    {
        EnemyAI? other = null;
        var otherAt = nearestAt;
        var best = float.MaxValue;
        var takenAt = nearestAt;
        for (var i = 0; i < seen.Count; i++)
        {
            var (ai, at, _) = seen[i];
            if (ai == taken)
            {
                takenAt = at;
                continue;
            }

            // Only one at hand: one far off would pull the pair apart against their leash.
            var d = Vector3.DistanceSquared(at, me);
            if (d < best && MathF.Abs(at.X - lead.At.X) < 4f)
            {
                (best, other, otherAt) = (d, ai, at);
            }
        }

        if (other is not null)
        {
            Target = other;
            Close(otherAt - me, now);
            return;
        }

        // Only the lead's enemy: go round it to the side away from the lead, wide of it in depth on the
        // side away from him too. The side is chosen once per enemy; a way round that takes too long
        // (a wall, the street's edge) is given up and the enemy fought from where he stands.
        Target = taken;
        if (taken != sharedEnemy)
        {
            sharedEnemy = taken;
            sharedSince = now;
            sharedSide = MathF.Abs(takenAt.X - lead.At.X) > 0.4f ? MathF.Sign(takenAt.X - lead.At.X) : me.X >= takenAt.X ? 1f : -1f;
        }

        var beyond = takenAt.X + (sharedSide * 1.5f);
        var round = beyond > StreetStart && beyond < StreetEnd && now - sharedSince < 3f;
        if (!round || (me.X - takenAt.X) * sharedSide >= 0.5f)
        {
            Close(takenAt - me, now);
            return;
        }

        // The stick's axes run opposite to the world's x and z.
        var away = takenAt.Z >= lead.At.Z ? 1f : -1f;
        var wide = (me.Z - takenAt.Z) * away > 0.9f;
        hands.Stick(new Vector2(wide ? -sharedSide : 0f, wide ? 0f : -away));
    }

    /// <summary>A block under way: turning first, then the guard held a moment; true while it owns the hands.</summary>
    private bool Guarding(float now)
    {
        if (now < blockUntil)
        {
            return true;
        }

        if (blockPending)
        {
            // Hold the turn through a physics step, then put the guard up.
            if (now < turnUntil)
            {
                hands.Stick(turnTowards);
                return true;
            }

            blockPending = false;
            hands.Stick(Vector2.Zero);
            hands.Press(InputActions.Defend);
            blockUntil = now + 0.7f;
            return true;
        }

        if (blockUntil > 0f)
        {
            blockUntil = 0f;
            hands.Release(InputActions.Defend);
        }

        return false;
    }

    /// <summary>Finds the nearest enemy and starts a block against a swing coming in close; true when a block starts.</summary>
    private bool Watch(IReadOnlyList<EnemySighting> seen, Vector3 me, float now, out Vector3? nearest)
    {
        nearest = null;
        Target = null;
        var best = float.MaxValue;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        for (var i = 0; i < seen.Count; i++)
        {
            var (ai, at, state) = seen[i];
            var d = Vector3.Distance(at, me);
            if (d < best)
            {
                (best, nearest, Target) = (d, at, ai);
            }

            // Two swings in three that come in close are blocked, turning to face them first;
            // the rest land, as they would on a person.
            if (state == UNITSTATE.ATTACK && ai != lastAttacker && d < 2.5f)
            {
                lastAttacker = ai;
                if (attacksSeen++ % 3 != 2)
                {
                    turnTowards = new Vector2(-MathF.Sign(at.X - me.X), 0f);
                    hands.Stick(turnTowards);
                    turnUntil = now + 0.05f;
                    blockPending = true;
                    return true;
                }
            }
        }

        if (lastAttacker is not null && StateSeen(seen, lastAttacker) != UNITSTATE.ATTACK)
        {
            lastAttacker = null;
        }

        return false;
    }

    /// <summary>Walks up to the nearest enemy, faces it now and then, and punches and kicks in combos.</summary>
    private void Close(Vector3 delta, float now)
    {
        if (MathF.Abs(delta.X) > 1.3f || MathF.Abs(delta.Z) > 0.5f)
        {
            // The stick's axes run opposite to the world's x and z.
            hands.Stick(new Vector2(MathF.Abs(delta.X) > 1.1f ? -MathF.Sign(delta.X) : 0f, MathF.Abs(delta.Z) > 0.4f ? -MathF.Sign(delta.Z) : 0f));
            return;
        }

        hands.Stick(Vector2.Zero);
        if (now >= nextFacing)
        {
            nextFacing = now + 0.35f;
            hands.Stick(new Vector2(-MathF.Sign(delta.X), 0f));
            hands.Stick(Vector2.Zero);
        }

        if (now >= nextPress)
        {
            nextPress = now + 0.16f;
            Tap(presses++ % 7 < 4 ? InputActions.Punch : InputActions.Kick);
        }
    }

    /// <summary>Lets go of a guard still held, as a player would when the fight stops.</summary>
    public void LetGo()
    {
        LowerGuard();
        hands.Stick(Vector2.Zero);
    }

    /// <summary>
    /// No enemy left in sight: a guard still up comes down. Held on, it would keep the fighter
    /// rooted where the last enemy fell, short of the next fight area.
    /// </summary>
    public void LowerGuard()
    {
        if (blockUntil > 0f || blockPending)
        {
            hands.Release(InputActions.Defend);
        }

        blockUntil = 0f;
        blockPending = false;
    }

    // As last seen; one that has dropped out of sight (beaten, or not yet seen) as it is.
    private static UNITSTATE StateSeen(IReadOnlyList<EnemySighting> seen, EnemyAI enemy)
    {
        for (var i = 0; i < seen.Count; i++)
        {
            if (seen[i].Enemy == enemy)
            {
                return seen[i].State;
            }
        }

        return enemy.enemyState;
    }

    private void Tap(string action)
    {
        hands.Press(action);
        hands.Release(action);
    }
}
