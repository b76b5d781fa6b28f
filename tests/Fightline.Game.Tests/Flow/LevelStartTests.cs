/*
 * Covers the way into a level and out of it: building the environment and fighter, the frozen
 * start until the tap, the fade after the last enemy, and the values stored on a first run.
 * Starter assembles a game_starter whose environments carry a Marker, so a test can tell which one
 * was built. The level-end test runs a bare GameManager beside an EndRecorder that notes the
 * messages it receives. The level number and several GameManager fields are static, so they are
 * shared state that a test sets or reads outside its own objects.
 */
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow.Screens;
using Fightline.Game.Flow;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Game.Tests.Flow;

public class LevelStartTests
{
    /// <summary>A start-up with five environments, each naming itself when created.</summary>
    private static game_starter Starter(HeadlessHost host, int level)
    {
        game_data.Instance.level_no = level;
        var go = new SceneObject("starter");
        // The object stays inactive until its fields are filled, because activating it is what
        // builds the level. With the component added to an active object, that work could run with
        // no environments or panels set.
        go.SetActive(false);
        var starter = go.AddComponent<game_starter>();
        starter.levels = Enumerable.Range(0, 5).Select(i => host.Content.AddBlueprint("env" + i, root => root.AddComponent<Marker>().index = i)).ToArray();
        // Index 0 is empty, so the fighter can only come from index 1.
        starter.PlayerPrefab = [null, host.Content.AddBlueprint("fighter", root => root.Tag = "Player")];
        starter.level_start_panel = new SceneObject("start panel");
        starter.level_start_panel.SetActive(false);
        starter.info = new SceneObject("info");
        starter.info.SetActive(false);
        go.SetActive(true);
        return starter;
    }

    private sealed class Marker : Behaviour
    {
        public int index;
    }

    /// <summary>
    /// Fails when no environment or more than one was built, so a correct index also proves a
    /// single build.
    /// </summary>
    private static int EnvironmentBuilt() => Assert.Single(Scene.FindObjectsOfType<Marker>()).index;

    /// <summary>
    /// Index 0 belongs to none of these levels; index 4, the last, goes to level 21.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(21, 4)]
    public void Levels_1_to_3_and_21_have_their_own_environment(int level, int environment)
    {
        using var host = new HeadlessHost();
        Starter(host, level);
        Assert.Equal(environment, EnvironmentBuilt());
    }

    /// <summary>
    /// One seed per level, so this checks the bounds of the draw and not its spread: index 4 must
    /// stay out, even for level 22, right after the level that uses it.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(12, 2)]
    [InlineData(20, 3)]
    [InlineData(22, 4)]
    public void Other_levels_draw_any_environment_but_the_last(int level, int seed)
    {
        using var host = new HeadlessHost(seed: seed);
        Starter(host, level);
        Assert.InRange(EnvironmentBuilt(), 0, 3);
    }

    [Fact]
    public void The_scene_is_frozen_with_the_fighter_built_until_the_tap_and_the_tap_works_once()
    {
        using var host = new HeadlessHost();
        var starter = Starter(host, 2);
        host.Step();
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.True(starter.level_start_panel!.ActiveSelf);
        Assert.NotNull(starter.player);
        starter.start_the_game();
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.False(starter.level_start_panel.ActiveSelf);
        // A speed other than 1 makes a second tap visible: if it worked again, it would put the
        // speed back to 1.
        host.Time.TimeScale = 0.5f;
        starter.start_the_game();
        Assert.Equal(0.5f, host.Time.TimeScale);
    }

    [Fact]
    public void The_information_panel_shows_on_level_1_once_per_installation()
    {
        using var host = new HeadlessHost();
        Assert.True(Starter(host, 1).info!.ActiveSelf);
        // Reopening the saves stands for a new launch, so the panel's having been shown must be
        // remembered in the store. The calls depend on their order, since the first uses up the
        // only showing.
        host.ReopenStore();
        Assert.False(Starter(host, 1).info!.ActiveSelf);
        Assert.False(Starter(host, 2).info!.ActiveSelf);
    }

    [Fact]
    public void A_won_level_fades_only_once_the_last_enemy_is_gone_and_then_reports_the_win()
    {
        using var host = new HeadlessHost();
        var gui = new SceneObject("gui") { Tag = "ingamegui" };
        // GameManager's messages are caught on its own object, so the recorder has to sit beside
        // it.
        var ended = gui.AddComponent<EndRecorder>();
        var manager = gui.AddComponent<GameManager>();
        var fader = new SceneObject("fade");
        fader.SetActive(false);
        var fade = fader.AddComponent<Fade_Manager_F>();
        manager.fade_image = fade;
        // While an object tagged "Enemy" exists, finished waves alone must not end the level.
        var straggler = new SceneObject("straggler") { Tag = "Enemy" };
        host.Step();
        Assert.Equal(0, GameManager.level_start_count);

        GameManager.waves_completed = true;
        host.RunSeconds(2);
        Assert.False(fader.ActiveSelf);
        // Changing the tag is enough to count as gone; the object itself stays in the scene.
        straggler.Tag = "dead";
        host.Step();
        Assert.True(ended.controlsHidden);
        Assert.True(fader.ActiveSelf);
        // The win is reported when the fade ends, between 0.9 and 1.2 seconds after it began, and
        // not when it starts.
        host.RunSeconds(0.9);
        Assert.Null(ended.won);
        host.RunSeconds(0.3);
        Assert.True(ended.won);
        Assert.True(GameManager.is_game_ended);
        Assert.False(fader.ActiveSelf);
    }

    private sealed class EndRecorder : Behaviour
    {
        /// <summary>
        /// Null means that no result has arrived yet, which a plain bool could not tell from a
        /// reported loss.
        /// </summary>
        public bool? won;
        public bool controlsHidden;

        /// <summary>
        /// Found by name through the message system, so renaming this or make_controls_false would
        /// silently break the recording.
        /// </summary>
        public void game_ended(bool status) => won = status;

        public void make_controls_false() => controlsHidden = true;
    }

    [Fact]
    public void First_run_values_fill_only_what_is_missing_and_the_first_weapon_is_always_owned()
    {
        using var host = new HeadlessHost();
        var store = host.Store;
        preloadingscene.StoreFirstRunValues(store, coins: 10, rateUsPrompt: false);
        Assert.Equal(10, store.GetInt("total_coins"));
        Assert.Equal(1, store.GetInt("levels_unlocked"));
        Assert.Equal(-1, store.GetInt("yes_no_rate_us"));
        Assert.Equal(1, store.GetInt("level_no_5_fail_count"));
        Assert.Equal(3, store.GetInt("medic_pack_count"));
        Assert.Equal(0.5f, store.GetFloat("music_value"));
        Assert.True(store.HasKey("which_country"));
        // The consent key must stay missing, so that an unanswered question can be told from a
        // stored answer.
        Assert.False(store.HasKey("PlayerConsent"));

        store.SetInt("total_coins", 250);
        // Weapon 1 is the exception to filling only what is missing: a stored 0 must come back as
        // 1, while the 250 coins survive.
        store.SetInt("weapons_unlocked_1", 0);
        host.ReopenStore();
        preloadingscene.StoreFirstRunValues(host.Store, coins: 10, rateUsPrompt: true);
        Assert.Equal(250, host.Store.GetInt("total_coins"));
        Assert.Equal(1, host.Store.GetInt("weapons_unlocked_1"));
        // Still -1 from the first run, although the prompt is now asked for, because the key
        // already exists.
        Assert.Equal(-1, host.Store.GetInt("yes_no_rate_us"));
    }
}
