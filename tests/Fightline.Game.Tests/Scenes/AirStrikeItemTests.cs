/*
 * Drives the air strike two ways: through the T key in a started level, and by placing the plane
 * directly beside a single enemy. The level test reads the saved count, its on-screen label, the
 * plane and enemy health before and after the key press. The second test skips input and save
 * data, so it isolates what the pass does to each enemy type. Both freeze enemy AI and take health
 * readings first, then let simulated time run past the strike before comparing.
 */
using Fightline.Content.Art;
using Fightline.Content.Enemies;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Scenes;

/// <summary>The air strike in a real level: the T key spends one from the save and the plane's pass floors every enemy.</summary>
public class AirStrikeItemTests
{
    /// <summary>
    /// Builds a started level 2 holding the given number of strikes. The saved values and level
    /// number are set before the scene loads, then the start panel's button is clicked and a second
    /// is run so that enemies can arrive. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, ScriptedInputBackend Keys) Level2(int strikes)
    {
        var host = new HeadlessHost(GameContent.Register, seed: 5);
        var keys = new ScriptedInputBackend().SetScreenSize(1280, 720);
        host.Engine.Module<InputModule>().Backend = keys;
        preloadingscene.StoreFirstRunValues(host.Store, coins: 10, rateUsPrompt: true);
        preloadingscene.StoreMenuFirstValues(host.Store);
        host.Store.SetInt(PrefKeys.air_strike_count, strikes);
        game_data.Instance.level_no = 2;
        host.LoadScene(LevelScene.Name);
        host.Step(3);
        Scene.FindObjectOfType<game_starter>()!.level_start_panel!.GetComponentInChildren<Button>()!.Click();
        host.RunSeconds(1.0);
        return (host, keys);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void The_strike_key_spends_one_and_the_pass_knocks_down_every_living_enemy_or_with_none_does_nothing(int owned, int left)
    {
        var (host, keys) = Level2(owned);
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the host when the test ends, including on the early return below.
        using var _ = host;
        var gui = Scene.FindWithTag(Tags.ingamegui)!.GetComponent<IngameGui>()!;
        var enemies = Scene.FindObjectsOfType<EnemyAI>().Where(e => !e.isDead).ToArray();
        Assert.True(enemies.Length >= 2, "the level's first burst should bring several enemies");
        // Each enemy must carry exactly one strike target; with two, a single pass could count
        // twice against the same health.
        Assert.All(enemies, e => Assert.Single(e.GetComponentsInChildren<AirStrikeTarget>()));
        foreach (var e in enemies)
        {
            // Standing still, so only the strike can hurt them.
            e.enableAI = false;
        }

        // Health and label colour are sampled after two more frames with the AI off, so later
        // differences can be put down to the key press.
        host.Step(2);
        var before = enemies.Select(e => e.GetComponent<HealthSystem>()!.CurrentHp).ToArray();
        var label = gui.air_strike_count_text!;
        Assert.Equal(owned.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        var restColor = label.Color;

        keys.TapKey(KeyCode.T);
        host.Step(2);
        Assert.Equal(left, host.Store.GetInt(PrefKeys.air_strike_count));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        var plane = Scene.FindObjectOfType<air_strike_movement>();
        // With none owned the press must leave the count at zero and bring no plane. The label
        // changes colour as the refusal signal and is back to its resting colour within three
        // seconds, with enemy health untouched.
        if (owned == 0)
        {
            Assert.Null(plane);
            Assert.NotEqual(restColor, label.Color);
            host.RunSeconds(3.0);
            Assert.Null(Scene.FindObjectOfType<air_strike_movement>());
            Assert.Equal(restColor, label.Color);
            Assert.Equal(before, enemies.Select(e => e.GetComponent<HealthSystem>()!.CurrentHp).ToArray());
            return;
        }

        Assert.NotNull(plane);
        Assert.False(plane!.can_move, "the plane lines up before it flies");
        // The wait grows with the crowd: 1.5 seconds, a tenth per enemy and 0.2 to spare. Two
        // enemies give 1.9 seconds, five give 2.2.
        host.RunSeconds(1.5 + (0.1 * enemies.Length) + 0.2);
        Assert.True(plane.can_move);
        for (var i = 0; i < enemies.Length; i++)
        {
            var health = enemies[i].GetComponent<HealthSystem>()!;
            // Health stops at zero, so an enemy with less left than the strike's damage is
            // expected at zero, not below. Such an enemy may be dead rather than in the knockdown
            // state, hence the either-or check that follows.
            Assert.Equal(Math.Max(0, before[i] - AirStrikeTarget.Damage), health.CurrentHp);
            Assert.True(enemies[i].isDead || enemies[i].enemyState == UNITSTATE.KNOCKDOWN, $"enemy {i} was not floored ({enemies[i].enemyState})");
        }

        // Even with two enemies this brings the total past 8.9 seconds, beyond the plane's eight.
        host.RunSeconds(7.0);
        Assert.False(plane.Exists(), "the plane is gone after its eight seconds");
    }

    [Theory]
    [InlineData(EnemyTypes.Brawler)]
    [InlineData(EnemyTypes.Heavy)]
    [InlineData(EnemyTypes.Boss)]
    public void Every_kind_of_enemy_boss_included_takes_the_strike_as_a_heavy_hit(int type)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 3);
        // The scene is otherwise empty, so a bare tagged object stands in as the player, two units
        // from the enemy.
        new SceneObject("player") { Tag = Tags.Player }.Transform.Position = new System.Numerics.Vector3(0f, 0f, 0f);
        var enemy = Component.Instantiate(host.Content.GetBlueprint(EnemyBlueprints.NameOf(type)), new System.Numerics.Vector3(2f, 0f, 0f), System.Numerics.Quaternion.Identity)!.GetComponent<EnemyAI>()!;
        enemy.enableAI = false;
        host.Step(2);
        var health = enemy.GetComponent<HealthSystem>()!;
        var before = health.CurrentHp;

        Component.Instantiate(host.Content.GetBlueprint(Fightline.Content.Art.PowerUpContent.AirStrikePlane));
        // The same sum as in the level test for one enemy: 1.5 + 0.1 + 0.2 seconds.
        host.RunSeconds(1.8);

        Assert.Equal(Math.Max(0, before - AirStrikeTarget.Damage), health.CurrentHp);
        Assert.True(enemy.isDead || enemy.enemyState == UNITSTATE.KNOCKDOWN, $"not floored ({enemy.enemyState})");
    }
}
