/*
 * Holds one set of enemy settings, judges it and hands it to an EnemyAI. The values come in
 * through init setters that check nothing, so an instance can exist with bad numbers until
 * Problems is asked. Problems reads the finished set and gathers each broken rule instead of
 * stopping at the first. Apply does not call Problems, so the caller has to check beforehand and
 * act on the returned list. A new setting needs a property, a line in Apply and, if it has limits,
 * a rule in Problems; without the Apply line the value never reaches the enemy.
 */
using System.Globalization;

namespace Fightline.Game.Enemies;

/// <summary>
/// The designer values of one kind of enemy, named as the behaviour's fields. Defaults are the
/// behaviour's own. Content checks a kind when it is built (<see cref="Problems"/>), so a bad value fails
/// at load and not in a fight; <see cref="Apply"/> copies the values onto a new enemy, whose fields
/// from then on are its own (randomised at creation, changed by the rules).
/// </summary>
public sealed record EnemyTuning
{
    public bool PickRandomAttack { get; init; }

    public float hitZRange { get; init; } = 2f;

    /// <summary>
    /// On a scale of 0 to 100, not 0 to 1: 0.5 passes the check but means half of one percent.
    /// </summary>
    public float defendChance { get; init; }

    public float hitRecoveryTime { get; init; } = 0.4f;

    public float standUpTime { get; init; } = 1.1f;

    public bool canDefendDuringAttack { get; init; }

    public bool AttackPlayerAirborne { get; init; }

    public bool pickARandomName { get; init; }

    public string enemyName { get; init; } = "";

    /// <summary>
    /// Innermost of four distances that must not shrink going outwards; the defaults run 1.4, 2, 3,
    /// 4.5.
    /// </summary>
    public float attackRangeDistance { get; init; } = 1.4f;

    public float closeRangeDistance { get; init; } = 2f;

    public float midRangeDistance { get; init; } = 3f;

    public float farRangeDistance { get; init; } = 4.5f;

    public float RangeMarging { get; init; } = 1f;

    public float walkSpeed { get; init; } = 1.95f;

    public float walkBackwardSpeed { get; init; } = 1.2f;

    public float sightDistance { get; init; } = 10f;

    public float attackInterval { get; init; } = 1.2f;

    public float rotationSpeed { get; init; } = 15f;

    public float lookaheadDistance { get; init; }

    public float KnockdownTimeout { get; init; }

    public float KnockdownUpForce { get; init; } = 5f;

    public float KnockbackForce { get; init; } = 4f;

    public int KnockDownHits { get; init; } = 6;

    public float hitKnockDownResetTime { get; init; } = 2f;

    public float Min_Distance_For_KnockDown { get; init; }

    public float Min_Distance_To_MoveBack { get; init; }

    public bool Allow_Move_Back { get; init; }

    public bool Allow_Cross_Wall_Enemy { get; init; }

    public float Min_Dist_Throw { get; init; } = 5f;

    /// <summary>What is wrong with these values, one short sentence each; empty when they are fit for a fight.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        // The finite test catches what a comparison lets through: positive infinity satisfies
        // "above 0" yet is still reported. NaN fails the comparisons by itself.
        void Need(bool fine, string name, float value, string rule)
        {
            if (!fine || !float.IsFinite(value))
            {
                // The invariant culture keeps the decimal point, so 1.5 reads the same on a
                // machine that writes 1,5.
                problems.Add($"{name} is {value.ToString(CultureInfo.InvariantCulture)}, it must be {rule}");
            }
        }

        Need(defendChance is >= 0f and <= 100f, nameof(defendChance), defendChance, "a percentage from 0 to 100");
        Need(KnockdownUpForce > 0f, nameof(KnockdownUpForce), KnockdownUpForce, "above 0 (the launch is repeated until the enemy leaves the ground)");
        Need(KnockDownHits >= 1, nameof(KnockDownHits), KnockDownHits, "at least 1");
        // Each distance is compared only with its inner neighbour, and equal values pass. The
        // outer one is named even if the inner one was changed: closeRangeDistance 3.5 with the
        // other defaults reports midRangeDistance, which is 3.
        Need(closeRangeDistance >= attackRangeDistance, nameof(closeRangeDistance), closeRangeDistance, $"at least {nameof(attackRangeDistance)}");
        Need(midRangeDistance >= closeRangeDistance, nameof(midRangeDistance), midRangeDistance, $"at least {nameof(closeRangeDistance)}");
        Need(farRangeDistance >= midRangeDistance, nameof(farRangeDistance), farRangeDistance, $"at least {nameof(midRangeDistance)}");
        // Zero is refused here. With the neighbour checks above, a positive attackRangeDistance
        // makes all four distances positive.
        foreach (var (name, value) in (ReadOnlySpan<(string, float)>)[
            (nameof(hitZRange), hitZRange), (nameof(attackRangeDistance), attackRangeDistance), (nameof(walkSpeed), walkSpeed),
            (nameof(sightDistance), sightDistance), (nameof(rotationSpeed), rotationSpeed)])
        {
            Need(value > 0f, name, value, "above 0");
        }

        // Zero has to pass in this group, since lookaheadDistance, KnockdownTimeout and two of the
        // minimum distances default to it.
        foreach (var (name, value) in (ReadOnlySpan<(string, float)>)[
            (nameof(hitRecoveryTime), hitRecoveryTime), (nameof(standUpTime), standUpTime), (nameof(RangeMarging), RangeMarging),
            (nameof(walkBackwardSpeed), walkBackwardSpeed), (nameof(attackInterval), attackInterval), (nameof(lookaheadDistance), lookaheadDistance),
            (nameof(KnockdownTimeout), KnockdownTimeout), (nameof(KnockbackForce), KnockbackForce), (nameof(hitKnockDownResetTime), hitKnockDownResetTime),
            (nameof(Min_Distance_For_KnockDown), Min_Distance_For_KnockDown), (nameof(Min_Distance_To_MoveBack), Min_Distance_To_MoveBack),
            (nameof(Min_Dist_Throw), Min_Dist_Throw)])
        {
            Need(value >= 0f, name, value, "0 or more");
        }

        // Untouched defaults give an empty list; otherwise the sentences follow the order of the
        // checks.
        return problems;
    }

    /// <summary>Copies the values onto <paramref name="ai"/>, before it is created.</summary>
    public void Apply(EnemyAI ai)
    {
        // Thrown before the first assignment, so a null argument has no partial effect.
        ArgumentNullException.ThrowIfNull(ai);
        // Every value is written, defaults included, replacing whatever was set on the enemy
        // earlier. Only numbers, flags and an immutable string are copied, so one instance can
        // serve many enemies without linking them.
        ai.PickRandomAttack = PickRandomAttack;
        ai.hitZRange = hitZRange;
        ai.defendChance = defendChance;
        ai.hitRecoveryTime = hitRecoveryTime;
        ai.standUpTime = standUpTime;
        ai.canDefendDuringAttack = canDefendDuringAttack;
        ai.AttackPlayerAirborne = AttackPlayerAirborne;
        ai.pickARandomName = pickARandomName;
        ai.enemyName = enemyName;
        ai.attackRangeDistance = attackRangeDistance;
        ai.closeRangeDistance = closeRangeDistance;
        ai.midRangeDistance = midRangeDistance;
        ai.farRangeDistance = farRangeDistance;
        ai.RangeMarging = RangeMarging;
        ai.walkSpeed = walkSpeed;
        ai.walkBackwardSpeed = walkBackwardSpeed;
        ai.sightDistance = sightDistance;
        ai.attackInterval = attackInterval;
        ai.rotationSpeed = rotationSpeed;
        ai.lookaheadDistance = lookaheadDistance;
        ai.KnockdownTimeout = KnockdownTimeout;
        ai.KnockdownUpForce = KnockdownUpForce;
        ai.KnockbackForce = KnockbackForce;
        ai.KnockDownHits = KnockDownHits;
        ai.hitKnockDownResetTime = hitKnockDownResetTime;
        ai.Min_Distance_For_KnockDown = Min_Distance_For_KnockDown;
        ai.Min_Distance_To_MoveBack = Min_Distance_To_MoveBack;
        ai.Allow_Move_Back = Allow_Move_Back;
        ai.Allow_Cross_Wall_Enemy = Allow_Cross_Wall_Enemy;
        ai.Min_Dist_Throw = Min_Dist_Throw;
    }
}
