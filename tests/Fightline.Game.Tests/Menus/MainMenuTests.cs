/*
 * Drives the main menu controller, the level page, the rank header and the tutorial against a
 * headless host, with small hand-built scenes instead of the game's own. Build registers a menu
 * scene of bare panels plus an empty level scene, loads the menu and steps once so the controller
 * has started. Tests then call controller methods directly and compare panel states, store keys,
 * time scale and engine modules. Keys a test relies on must be in the host's store before Build,
 * because the first step already acts on them.
 */
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>The main menu's panels, the level page and a level button's way into the level scene.</summary>
public class MainMenuTests
{
    /// <summary>
    /// The scene factory in Build fills these fields, so they are null until the menu scene has
    /// loaded, and they change to new objects each time it loads again.
    /// </summary>
    private sealed class Menu
    {
        public main_menu_1 Controller = null!;
        public SceneObject Main = null!;
        public SceneObject Levels = null!;
        public SceneObject Languages = null!;
        public SceneObject Loading = null!;
        public Image Bar = null!;
    }

    /// <summary>
    /// The factory closes over one Menu and refills it on every load of the menu scene. A test can
    /// therefore load the scene a second time and go on reading the same variable. Panels start
    /// inactive, so a panel found active was opened by the controller.
    /// </summary>
    private static Menu Build(HeadlessHost host)
    {
        var m = new Menu();
        host.Content.AddScene(SceneNames.main_menu, _ =>
        {
            MenuFixture.MainCamera();
            m.Main = MenuFixture.Panel("main");
            m.Levels = MenuFixture.Panel("levels");
            m.Languages = MenuFixture.Panel("languages");
            m.Loading = MenuFixture.Panel("loading");
            var loader = m.Loading.AddComponent<loading_text>();
            m.Bar = new SceneObject("bar").AddComponent<Image>();
            loader.loading_bar = m.Bar;
            m.Controller = new SceneObject("menu").AddComponent<main_menu_1>();
            m.Controller.main_menu_panel = m.Main;
            m.Controller.level_selection_panel = m.Levels;
            m.Controller.languages_panel = m.Languages;
            m.Controller.loading_panel = m.Loading;
            m.Controller.coins_text = MenuFixture.Label();
        });
        // A level load needs a registered target. The scene is bare, since tests only watch its
        // name become active.
        host.Content.AddScene(SceneNames.Level, _ => new SceneObject("level"));
        host.LoadScene(SceneNames.main_menu);
        host.Step();
        return m;
    }

    /// <summary>
    /// No language is stored here, and that alone makes the language panel open. The 1 is already
    /// in the store before any button is pressed, so a player who leaves at this point still has a
    /// language.
    /// </summary>
    [Fact]
    public void The_first_start_opens_the_language_panel_and_stores_language_1_at_once_then_the_main_panel()
    {
        using var host = new HeadlessHost();
        var m = Build(host);

        Assert.True(m.Languages.ActiveSelf);
        Assert.False(m.Main.ActiveSelf);
        Assert.Equal(1, host.Store.GetInt(PrefKeys.language_selected));
        // The default of -1 tells a stored 0 from a missing key, which would otherwise both read
        // as 0.
        Assert.Equal(("no", "no", 0, 0), (host.Store.GetString(PrefKeys.Music), host.Store.GetString(PrefKeys.Sound), host.Store.GetInt(PrefKeys.Intant_Power_Kill, -1), host.Store.GetInt(PrefKeys.Player_Medic, -1)));

        m.Controller.language_selection_panel(4);
        Assert.Equal((4, false, true), (host.Store.GetInt(PrefKeys.language_selected), m.Languages.ActiveSelf, m.Main.ActiveSelf));

        // The second load finds the stored 4 and skips the language panel. The asserts below read
        // the new scene's panels, because the factory has refilled m.
        host.LoadScene(SceneNames.main_menu);
        host.Step();
        Assert.Equal((false, true), (m.Languages.ActiveSelf, m.Main.ActiveSelf));
    }

    /// <summary>
    /// The flag is static and outlives scene loads, so it works as a one-time message from the
    /// level to the menu. The menu must clear it while opening, or the second load below would land
    /// on the level page again.
    /// </summary>
    [Fact]
    public void After_a_level_s_next_button_the_menu_opens_on_the_level_page_exactly_once()
    {
        using var host = new HeadlessHost();
        // With a language stored, the language panel stays out of the way and the start depends on
        // the flag alone.
        host.Store.SetInt(PrefKeys.language_selected, 1);
        main_menu_1.coming_from_inner_scene = true;
        var m = Build(host);

        Assert.Equal((false, true), (m.Main.ActiveSelf, m.Levels.ActiveSelf));
        Assert.False(main_menu_1.coming_from_inner_scene);

        host.LoadScene(SceneNames.main_menu);
        host.Step();
        Assert.Equal((true, false), (m.Main.ActiveSelf, m.Levels.ActiveSelf));
    }

    /// <summary>
    /// Time stands still from the press on, so the loading bar has to advance without scaled game
    /// time. A loader that waited on scaled time would never reach the level, and RunUntil would
    /// hit its limit of 10.
    /// </summary>
    [Fact]
    public void A_level_button_stops_time_stores_the_level_and_loads_the_level_scene_behind_the_bar()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.language_selected, 1);
        var m = Build(host);
        var button = new SceneObject("level 6");
        // The handler carries the level number: the 6 set here must come back in both the
        // controller's level_no and game_data.
        button.AddComponent<LevelUnlockedHandler>().MyLevel = 6;

        m.Controller.level_btn_pressed(button);

        Assert.Equal(0f, host.Time.TimeScale);
        Assert.Equal((6, 6), (m.Controller.level_no, game_data.Instance.level_no));
        Assert.Equal((false, true), (m.Levels.ActiveSelf, m.Loading.ActiveSelf));
        var fills = new List<float>();
        host.RunUntil(() =>
        {
            // One sample is taken per check, including the last one that sees the level scene.
            // m.Bar still points at the menu's bar then, because the level's factory does not
            // touch m.
            fills.Add(m.Bar.FillAmount);
            return host.Engine.Scenes.ActiveSceneName == SceneNames.Level;
        }, realTimeout: 10);

        // Held at 98 % for fifteen frames, then full as it switches.
        Assert.Equal(15, fills.Count(f => f == 0.98f));
        Assert.Equal(1f, fills[^1]);
        Assert.Equal(6, game_data.Instance.level_no);
    }

    /// <summary>
    /// The stored number is the highest open level, and 21 means that all twenty are open with
    /// nothing left to highlight. With 7 stored, levels 1 to 7 are open, 8 to 20 are locked and
    /// only level 7 animates; with 21, no index equals the expected 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(20, 20)]
    [InlineData(21, 0)]
    public void The_level_page_opens_levels_up_to_the_highest_unlocked_and_animates_only_that_one(int unlocked, int animated)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.levels_unlocked, unlocked);
        // The panel is created inactive, so the component does not wake before its lists are
        // filled.
        var page = MenuFixture.Panel("page").AddComponent<level_selection_locking>();
        // The null at index 0 makes a list index equal to its level number: entry 7 is level 7.
        page.unlocked_levels = [null];
        page.locked_levels = [null];
        for (var i = 1; i <= mission_sel_locking.levels_in_mission; i++)
        {
            var open = MenuFixture.Panel("open " + i);
            // Animators start switched off, so one found enabled was switched on by the page.
            open.AddComponent<Animator>().Enabled = false;
            page.unlocked_levels.Add(open);
            page.locked_levels.Add(MenuFixture.Panel("locked " + i));
        }

        // Activation is what makes the page read the store and set the buttons; the asserts follow
        // without a frame in between.
        page.SceneObject.SetActive(true);

        for (var i = 1; i <= 20; i++)
        {
            Assert.Equal(i <= unlocked, page.unlocked_levels[i]!.ActiveSelf);
            Assert.Equal(i > unlocked, page.locked_levels[i]!.ActiveSelf);
            Assert.Equal(i == animated, page.unlocked_levels[i]!.GetComponent<Animator>()!.Enabled);
        }
    }

    /// <summary>
    /// The first header finds an empty store and writes the starting rank. The second finds rank 4
    /// at 0.7 and must leave both alone, which shows that the starting values are written only when
    /// missing.
    /// </summary>
    [Fact]
    public void The_rank_header_stores_rank_1_at_a_quarter_once_and_shows_what_is_stored()
    {
        using var host = new HeadlessHost();
        var header = new SceneObject("header").AddComponent<header_panel>();
        header.player_rank = MenuFixture.Label();
        header.rank_bar = new SceneObject("bar").AddComponent<Image>();
        host.Step();

        // Reading rank_value with a default of -1 proves that the 0 was really stored.
        Assert.Equal(("1", 0.25f, 0), (header.player_rank.Text, header.rank_bar.FillAmount, host.Store.GetInt(PrefKeys.rank_value, -1)));

        host.Store.SetInt(PrefKeys.current_rank, 4);
        host.Store.SetFloat(PrefKeys.percentage, 0.7f);
        var again = new SceneObject("header 2").AddComponent<header_panel>();
        again.player_rank = MenuFixture.Label();
        host.Step();
        Assert.Equal("4", again.player_rank.Text);
        Assert.Equal(0.7f, host.Store.GetFloat(PrefKeys.percentage));
    }

    /// <summary>
    /// Both link methods are called, but only the https address may reach the Links module. The
    /// file address is refused with a logged error, which the test announces to the host
    /// beforehand.
    /// </summary>
    [Fact]
    public void The_exit_panel_quits_and_links_open_only_web_addresses()
    {
        using var host = new HeadlessHost();
        host.ExpectError("is not an http or https address");
        host.Store.SetInt(PrefKeys.language_selected, 1);
        var m = Build(host);
        m.Controller.rate_link = "https://example.org/fightline";
        m.Controller.privacy_link_address = "file:///etc/passwd";

        m.Controller.rate_us_main_menu();
        m.Controller.privacy_link();

        Assert.Equal(["https://example.org/fightline"], host.Engine.Module<Links>().Opened);
        Assert.Equal(1, host.Store.GetInt(PrefKeys.rate_us_pressed));
        // Opening links must not end the game; only the close button of the rate panel asks to
        // quit.
        Assert.False(host.Engine.Module<AppLifetime>().QuitRequested);
        m.Controller.close_btn_rate_us();
        Assert.True(host.Engine.Module<AppLifetime>().QuitRequested);
    }

    /// <summary>
    /// The stored step drives the tutorial: 0 shows the move panel and becomes 1, shoot_tut stores
    /// 4, and complete_tut stores 5 and hides everything. A tutorial created while 5 is stored
    /// keeps its move panel hidden.
    /// </summary>
    [Fact]
    public void The_tutorial_shows_once()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.tut, 0);
        var tut = new SceneObject("tutorial").AddComponent<tutorial>();
        // The move panel starts hidden and the shoot panel shown, so the opposite states seen
        // later are the tutorial's own doing.
        tut.move_tut_panel = MenuFixture.Panel("move");
        tut.shoot_tut_panel = MenuFixture.Panel("shoot", active: true);
        host.Step();
        Assert.Equal((true, 1), (tut.move_tut_panel.ActiveSelf, host.Store.GetInt(PrefKeys.tut)));

        tut.shoot_tut();
        Assert.Equal(4, host.Store.GetInt(PrefKeys.tut));
        tut.complete_tut();
        Assert.Equal((5, false, false), (host.Store.GetInt(PrefKeys.tut), tut.shoot_tut_panel.ActiveSelf, tut.SceneObject.ActiveSelf));

        var later = new SceneObject("tutorial 2").AddComponent<tutorial>();
        later.move_tut_panel = MenuFixture.Panel("move 2");
        host.Step();
        Assert.False(later.move_tut_panel.ActiveSelf);
    }
}
