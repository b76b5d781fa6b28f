/*
 * Plays whole levels on a headless host, from the tap on the start panel to the end of the game,
 * and checks what is shown and stored afterwards. A test builds the host for a level, steps a few
 * frames, taps start, adds a scripted fighter and lets RunUntil step the host until a condition
 * holds. Level 1 has an intro that must be played through first, because the fighter is not in the
 * scene until it ends. The internal helpers also serve the other level tests and find their
 * objects through static Scene lookups, so the level must be loaded before they are called.
 */
using Fightline.Content.Enemies;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Combat;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow.Waves;
using Fightline.Game.Flow;
using Fightline.Game.Presentation;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Scenes;

/// <summary>Whole levels played headless by a scripted player who only presses buttons.</summary>
public class LevelPlaythroughTests
{
    /// <summary>
    /// Fills the store and sets the level number before the scene is loaded, so the level starts
    /// from known values. The caller owns the returned host and disposes it.
    /// </summary>
    internal static HeadlessHost Level(int level, int seed = 5, int unlocked = 0)
    {
        var host = new HeadlessHost(GameContent.Register, seed: seed);
        preloadingscene.StoreFirstRunValues(host.Store, coins: 10, rateUsPrompt: true);
        preloadingscene.StoreMenuFirstValues(host.Store);
        // Zero leaves the levels_unlocked key alone; a positive value overwrites it, so tests of
        // later levels can start with that level already unlocked.
        if (unlocked > 0)
        {
            host.Store.SetInt("levels_unlocked", unlocked);
        }

        game_data.Instance.level_no = level;
        host.LoadScene(LevelScene.Name);
        return host;
    }

    /// <summary>
    /// Needs a loaded level whose start panel exists, which is why callers step the host a little
    /// after loading. It clicks through the button components directly, without any input backend.
    /// </summary>
    internal static void TapToStart()
    {
        var starter = Scene.FindObjectOfType<game_starter>()!;
        Assert.NotNull(starter.level_start_panel);
        if (starter.info is { ActiveSelf: true } info)
        {
            info.GetComponentInChildren<Button>()!.Click(); // the first-level information is closed first
            Assert.False(info.ActiveSelf);
        }

        starter.level_start_panel!.GetComponentInChildren<Button>()!.Click();
        Assert.True(starter.once_called);
    }

    /// <summary>Runs level 1's intro through to the hand-over: the fighter and the first burst are there after it.</summary>
    internal static void PassIntro(HeadlessHost host)
    {
        var intro = Scene.FindObjectOfType<game_starter>()!.CutScene!;
        Assert.True(intro.ActiveSelf, "the tap starts the intro");
        Assert.Null(Scene.FindWithTag("Player"));
        // The budget is 60 seconds; the two steps after it give the hand-over time to put the
        // fighter and the first enemies in the scene.
        host.RunUntil(() => !intro.ActiveSelf, realTimeout: 60, what: "the intro to hand over");
        host.Step(2);
        Assert.NotNull(Scene.FindWithTag("Player"));
        Assert.NotEmpty(Scene.FindAllWithTag("Enemy"));
    }

    /// <summary>
    /// With standStill the bot stays where it is, which the losing test uses; otherwise it walks on
    /// along the street once the way is clear, and so reaches the later waves.
    /// </summary>
    internal static ScriptedFighter Bot(bool standStill = false)
    {
        var bot = new SceneObject("bot").AddComponent<ScriptedFighter>();
        bot.walkOnWhenClear = true;
        (bot.streetStart, bot.streetEnd) = (LevelScene.StreetStart, LevelScene.StreetEnd);
        bot.standStill = standStill;
        return bot;
    }

    /// <summary>
    /// Raises the maximum together with the current health, so the fighter outlasts a long fight.
    /// The player must already be in the scene: on level 1 that means after PassIntro.
    /// </summary>
    internal static void Sturdy(int hp = 100000)
    {
        var health = Scene.FindWithTag("Player")!.GetComponent<HealthSystem>()!;
        health.MaxHp = health.CurrentHp = hp;
    }

    [Fact]
    public void Level_1_starts_frozen_plays_its_intro_and_is_won_paying_coins_unlocking_level_2_and_rank_points()
    {
        using var host = Level(1);
        host.Step(3);
        // The start panel holds the level at time scale 0 until the tap, so simulated time stands
        // still up to here.
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(Scene.FindObjectOfType<game_starter>()!.info!.ActiveSelf, "a first level shows how to play");

        TapToStart();
        Assert.Equal(1f, host.Time.TimeScale);
        PassIntro(host);
        Sturdy();
        Bot();
        host.RunUntil(() => GameManager.is_game_ended, realTimeout: 1200, what: "level 1 to end");

        var gui = Scene.FindWithTag("ingamegui")!.GetComponent<IngameGui>()!;
        Assert.True(gui.game_status, "level 1 was lost");

        Assert.True(gui.level_success_panel!.ActiveInHierarchy);
        // The store is reopened before reading, so the values checked are those that were saved
        // and not just those held in memory.
        host.ReopenStore();
        // 10 coins from the first-run values plus 20 for the win makes 30.
        Assert.Equal(10 + 20, host.Store.GetInt("total_coins"));
        Assert.Equal(2, host.Store.GetInt("levels_unlocked"));
        Assert.Equal(4, host.Store.GetInt("rank_value"));
    }

    [Fact]
    public void Level_2_lost_pays_only_the_base_coins_and_unlocks_nothing()
    {
        using var host = Level(2, unlocked: 2);
        host.Step(2);
        TapToStart();
        // Sturdy is left out here on purpose of the scenario: the fighter keeps his normal health
        // and does nothing, so the enemies can beat him.
        Bot(standStill: true);
        host.RunUntil(() => GameManager.is_game_ended, realTimeout: 240, what: "the fighter to go down");

        var gui = Scene.FindWithTag("ingamegui")!.GetComponent<IngameGui>()!;
        Assert.False(gui.game_status);
        Assert.True(gui.level_fail_panel!.ActiveInHierarchy);
        host.ReopenStore();
        // The 10 starting coins are taken off first, so a stored total of 18 to 25 passes.
        Assert.InRange(host.Store.GetInt("total_coins") - 10, 8, 15);
        Assert.Equal(2, host.Store.GetInt("levels_unlocked"));
        Assert.Equal(0, host.Store.GetInt("rank_value"));
    }

    [Fact]
    public void A_two_boss_level_is_won_after_both_bosses_fall()
    {
        using var host = Level(6, seed: 8, unlocked: 6);
        host.Step(2);
        TapToStart();
        Sturdy();
        Bot();
        var waves = Scene.FindObjectOfType<EnemyWave_System>()!;
        // The condition below runs again and again over the same enemies; a set counts each boss
        // object once, however many frames it is seen in.
        var bossesSeen = new HashSet<SceneObject>();
        host.RunUntil(() =>
        {
            foreach (var e in Scene.FindAllWithTag("Enemy"))
            {
                if (e.Name == EnemyBlueprints.NameOf(EnemyTypes.Boss))
                {
                    bossesSeen.Add(e);
                }
            }

            return GameManager.is_game_ended;
        }, realTimeout: 1800, what: "the two-boss level to end");

        Assert.True(Scene.FindWithTag("ingamegui")!.GetComponent<IngameGui>()!.game_status);
        Assert.Equal(2, bossesSeen.Count);
        Assert.Equal(0, waves.BossesLeft);
        host.ReopenStore();
        Assert.Equal(7, host.Store.GetInt("levels_unlocked"));
    }

    [Fact]
    public void Between_waves_the_street_is_clear_the_hand_shows_and_the_next_wave_waits_for_the_fighter_to_walk_into_the_armed_area()
    {
        using var host = Level(4, seed: 3, unlocked: 4);
        host.Step(2);
        TapToStart();
        Sturdy();
        Bot();
        var waves = Scene.FindObjectOfType<EnemyWave_System>()!;
        var cue = Scene.FindObjectOfType<WaveCue>()!;
        // These collections outlive the single calls of the condition below and are keyed by wave
        // number, so what was seen while a wave waited can be compared with the moment it is
        // released.
        var released = new List<int>();
        var handShown = new HashSet<int>();
        var armed = new Dictionary<int, SceneObject>();
        var armedX = new Dictionary<int, float>();
        var rig = Scene.FindWithTag("MC_gb")!.GetComponent<CameraFollow>()!;
        var lastWave = 0;
        host.RunUntil(() =>
        {
            // Waves count from 0, hence the wave + 1 in the messages. Wave 0 starts without a walk
            // and is left out of the checks on the hand and the area.
            var wave = waves.currentWave;
            if (wave > lastWave)
            {
                Assert.Empty(Scene.FindAllWithTag("Enemy")); // a new wave never comes in on top of the last
                lastWave = wave;
            }

            // A wave that is current but has spawned nobody is still waiting for the fighter; the
            // hand and the armed area are noted during this stretch.
            if (wave > 0 && waves.EnemiesSpawnedInWave == 0)
            {
                if (cue.pointer!.HandActive && cue.pointer.SceneObject.ActiveInHierarchy)
                {
                    handShown.Add(wave);
                }

                if (cue.triggers.FirstOrDefault(t => t.Exists() && t.ActiveSelf) is { } area)
                {
                    armed[wave] = area;
                    // The position is kept apart from the object, because the area no longer
                    // exists by the time the wave is out.
                    armedX[wave] = area.Transform.Position.X;
                    Assert.Same(area.GetComponent<BoxCollider>(), rig.CurrentAreaCollider); // the buttons measure from the waiting stretch
                }
            }
            else if (wave > 0 && !released.Contains(wave))
            {
                Assert.True(handShown.Contains(wave), $"wave {wave + 1} came before the hand showed the way");
                Assert.True(armed.TryGetValue(wave, out var area) && !area.Exists(), $"wave {wave + 1} came before the fighter entered its area");
                Assert.False(cue.pointer!.SceneObject.ActiveSelf && cue.pointer.HandActive, "the hand goes once the wave is out");
                Assert.True(rig.CurrentAreaCollider.Exists(), $"wave {wave + 1} is fought without a current area");
                Assert.Equal(armedX[wave], rig.CurrentAreaCollider!.Transform.Position.X); // ... and from where it released the wave
                released.Add(wave);
            }

            return released.Count >= 2 || GameManager.is_game_ended;
        }, realTimeout: 600, what: "two later waves to be released");

        // Waves 1 and 2 are the second and third of the level. The list also fails the test if the
        // game ended before both were released.
        Assert.Equal([1, 2], released);
    }
}
