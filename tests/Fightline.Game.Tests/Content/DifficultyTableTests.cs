/*
 * Checks the difficulty rows, the enemy kits made from them and the level scene that uses them.
 * The first test walks the rows in order and compares each with the one before. The second
 * recomputes a level's kit from the plain kind and the row's factors, and the third loads a level
 * and checks that its wave system holds the matching blueprints. HardShare supports the first by
 * turning a row's list of kinds into a comparable share.
 */
using Fightline.Content.Enemies;
using Fightline.Content.Levels;
using Fightline.Game.Combat;
using Fightline.Game.Flow.Waves;
using Fightline.Game.Flow;
using Fightline.Game.Tests.Scenes;
using Xunit;

namespace Fightline.Game.Tests.Content;

/// <summary>The levels' difficulty rows: harder along the list, and what a level's enemies are made of.</summary>
public class DifficultyTableTests
{
    public static TheoryData<int> SomeLevels => [1, 2, 9, 13, 20];

    [Fact]
    public void Every_level_has_a_row_and_none_is_easier_than_the_one_before()
    {
        var rows = DifficultyTable.Levels;
        // The rows must be levels 1 to 20 in order, without gaps, or the comparison of neighbours
        // below would mean little.
        Assert.Equal(Enumerable.Range(1, 20), rows.Select(r => r.Level));
        for (var i = 1; i < rows.Count; i++)
        {
            var (before, row) = (rows[i - 1], rows[i]);
            var why = $"level {row.Level} after level {before.Level}";
            // Equal values pass, so a level may leave a factor where it was; just a step back
            // fails. For the interval and the wind-up, harder means smaller.
            Assert.True(row.Health >= before.Health, why + ": fewer hit points");
            Assert.True(row.Damage >= before.Damage, why + ": softer hits");
            Assert.True(row.Guard >= before.Guard, why + ": fewer blocks");
            Assert.True(row.AttackInterval <= before.AttackInterval, why + ": longer pauses between attacks");
            Assert.True(row.WindUp <= before.WindUp, why + ": slower build-ups");
            Assert.True(HardShare(row) >= HardShare(before), why + ": fewer heavies and knife throwers");
        }

        Assert.All(rows, r => Assert.True(r.Health > 0f && r.Damage > 0f && r.AttackInterval > 0f && r.WindUp > 0f && r.Guard >= 0f && r.Kinds.Count > 0, $"level {r.Level}"));
        Assert.All(rows, r => Assert.DoesNotContain(EnemyTypes.Boss, r.Kinds));
        // Levels outside the list are clamped to its ends: 0 gives the first row and 99 the last.
        Assert.Same(rows[0], DifficultyTable.For(0));
        Assert.Same(rows[^1], DifficultyTable.For(99));
    }

    [Theory]
    [MemberData(nameof(SomeLevels))]
    public void A_levels_kit_scales_its_kinds_values_and_its_attacks_hit_frames_move_with_the_wind_up(int level)
    {
        var row = DifficultyTable.For(level);
        foreach (var kind in EnemyTypes.Numbers)
        {
            var (plain, kit) = (EnemyTypes.For(kind), row.Kit(kind));
            kit.Check();
            // Health is rounded to a whole number, so a plain 100 at a factor of 1.25 gives 125.
            Assert.Equal((int)MathF.Round(plain.MaxHealth * row.Health), kit.MaxHealth);
            Assert.Equal(plain.Tuning.attackInterval * row.AttackInterval, kit.Tuning.attackInterval, 4);
            Assert.Equal(plain.Tuning.defendChance * row.Guard, kit.Tuning.defendChance, 4);
            for (var i = 0; i < plain.AttackList.Length; i++)
            {
                var (a, b) = (plain.AttackList[i], kit.AttackList[i]);
                // Damage never drops below 1: a plain 1 at a factor of 0.4 rounds to 0 and is
                // raised to 1.
                Assert.Equal(Math.Max(1, (int)MathF.Round(a.damage * row.Damage)), b.damage);
                Assert.Equal(a.duration * row.WindUp, b.duration, 4);

                // The clip is made as long as the attack, so its hit event comes later by the same factor.
                Assert.Equal(b.duration, kit.MoveFor(b).Clip.Length, 3);
            }
        }

        // A kit's values are its own: the plain kinds are untouched by a level's.
        Assert.Equal(100, EnemyTypes.For(EnemyTypes.Brawler).MaxHealth);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void The_level_scene_draws_its_enemies_from_its_rows_kinds_and_makes_them_as_hard_as_the_row_says(int level)
    {
        using var host = LevelPlaythroughTests.Level(level);
        var waves = Platform.SceneGraph.Scene.FindObjectOfType<game_starter>()!.EnemyWaveSystem!.GetComponent<EnemyWave_System>()!;
        var row = DifficultyTable.For(level);
        // The order counts as well as the names, since the prefab at index 0 is checked against
        // the row's first kind below.
        Assert.Equal(row.Kinds.Select(EnemyBlueprints.NameOf), waves.Enemy_Prefabs.Select(b => b!.Name));
        Assert.Equal(EnemyBlueprints.NameOf(EnemyTypes.Boss), waves.Boss_Enemy!.Name);

        var enemy = Platform.SceneGraph.Component.Instantiate(waves.Enemy_Prefabs[0], System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity)!;
        Assert.Equal(row.Kit(row.Kinds[0]).MaxHealth, enemy.GetComponent<Fightline.Game.Combat.HealthSystem>()!.MaxHp);
    }

    /// <summary>
    /// Each entry counts, so a kind listed twice weighs double. The cast keeps the division from
    /// being cut to a whole number: one hard entry in four gives 0.25, not 0.
    /// </summary>
    private static float HardShare(LevelDifficulty row) =>
        row.Kinds.Count(k => k is EnemyTypes.Heavy or EnemyTypes.KnifeThrower) / (float)row.Kinds.Count;
}
