/*
 * Checks that enemy tuning values are valid and that they reach the enemy behaviour. The
 * validation tests take a kit from EnemyTypes, swap in bad data where needed, and read the problem
 * list or the exception from Check. The mapping tests walk the tuning's properties by reflection
 * and pair each with the EnemyAI field of the same name, so a newly added property is covered
 * without editing them.
 */
using System.Reflection;
using Fightline.Content.Enemies;
using Fightline.Game.Enemies;
using Xunit;

namespace Fightline.Game.Tests.Enemies;

public class EnemyTuningTests
{
    /// <summary>
    /// Both mapping tests walk this one array, so a property's index, and the value built from it,
    /// stays fixed within a run.
    /// </summary>
    private static readonly PropertyInfo[] Values = typeof(EnemyTuning).GetProperties(BindingFlags.Public | BindingFlags.Instance);

    public static TheoryData<int> Kinds => [.. EnemyTypes.Numbers];

    // A bad value, and the field the message must name.
    public static TheoryData<EnemyTuning, string> BadValues => new()
    {
        { new EnemyTuning { walkSpeed = 0f }, "walkSpeed" },
        { new EnemyTuning { defendChance = 120f }, "defendChance" },
        { new EnemyTuning { KnockdownUpForce = 0f }, "KnockdownUpForce" },
        { new EnemyTuning { KnockDownHits = 0 }, "KnockDownHits" },
        { new EnemyTuning { KnockdownTimeout = float.NaN }, "KnockdownTimeout" },
        { new EnemyTuning { standUpTime = -1f }, "standUpTime" },
        { new EnemyTuning { closeRangeDistance = 2f, midRangeDistance = 1.5f }, "midRangeDistance" },
        { new EnemyTuning { attackRangeDistance = 2.5f }, "closeRangeDistance" },
    };

    /// <summary>
    /// One row per entry in EnemyTypes.Numbers, so a kind added there is checked too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_the_street_sends_is_fit_for_a_fight(int kind)
    {
        var kit = EnemyTypes.For(kind);

        Assert.Empty(kit.Tuning.Problems());
        kit.Check();
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_kind_with_a_bad_value_fails_its_check_on_one_line_naming_the_kind_and_the_field(EnemyTuning bad, string field)
    {
        // The with expression changes a copy, so the kit that other tests get from EnemyTypes
        // keeps its own tuning.
        var kit = EnemyTypes.For(EnemyTypes.Kicker) with { Tuning = bad };

        var e = Assert.Throws<InvalidDataException>(kit.Check);

        // Ranges are compared in pairs and the message names the larger-range field: an
        // attackRangeDistance of 2.5 is reported as closeRangeDistance, the field it overtakes.
        Assert.StartsWith("Enemy Kicker: " + field + " is ", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_kind_without_attacks_fails_its_check()
    {
        var kit = EnemyTypes.For(EnemyTypes.Brawler) with { AttackList = [] };

        var e = Assert.Throws<InvalidDataException>(kit.Check);

        Assert.Contains("AttackList is empty", e.Message);
    }

    [Fact]
    public void The_defaults_are_the_behaviour_s_own_so_applying_them_changes_nothing()
    {
        var fresh = new EnemyAI();
        var tuned = new EnemyAI();

        new EnemyTuning().Apply(tuned);

        foreach (var value in Values)
        {
            var field = typeof(EnemyAI).GetField(value.Name)!;
            // GetValue returns boxed objects, so Equals is needed to compare the values; == would
            // compare references.
            Assert.True(Equals(field.GetValue(fresh), field.GetValue(tuned)), $"{value.Name}: the tuning's default differs from the behaviour's");
        }
    }

    [Fact]
    public void Every_value_lands_on_the_behaviour_s_field_of_its_name()
    {
        // Each value set apart from its default and from the others.
        var tuning = new EnemyTuning();
        for (var i = 0; i < Values.Length; i++)
        {
            var p = Values[i];
            // Each branch is boxed as its own type, which SetValue requires: index 0 gives 10f if
            // a float, index 3 gives 13 if an int. Bools can only be flipped. Any other type falls
            // through to the string, so a property of a new type needs its own branch here.
            object set = p.PropertyType == typeof(float) ? 10f + i
                : p.PropertyType == typeof(int) ? 10 + i
                : p.PropertyType == typeof(bool) ? !(bool)p.GetValue(tuning)!
                : "name " + i;
            p.SetValue(tuning, set);
        }

        var ai = new EnemyAI();
        tuning.Apply(ai);

        foreach (var p in Values)
        {
            var field = typeof(EnemyAI).GetField(p.Name);
            Assert.True(field is not null, $"the behaviour has no public field {p.Name}");
            Assert.Equal(p.GetValue(tuning), field.GetValue(ai));
        }
    }
}
