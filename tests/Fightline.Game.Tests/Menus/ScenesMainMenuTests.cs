/*
 * Walks through the game's real menu scene as a player would and checks what each press leads to.
 * ScenesFixture opens the menu with first-run values stored, finds controls by object name and
 * presses only those that are shown, so renaming an object in the scene breaks tests here. Results
 * are read from the shown panels, the store, the opened links and the engine's modules. Most tests
 * press buttons directly; two send scripted keys through the focus navigator, and the last goes
 * into a level and back.
 */
using Fightline.Content.Art;
using Fightline.Content.Scenes;
using Fightline.Content.Screens;
using Fightline.Game.Ads;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Game.Presentation;
using Fightline.Game.Tests.Flow;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Purchases;
using Fightline.Platform.Services;
using Fightline.Platform.Text;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>The real menu scene: every control does something a player sees, the level page, and the way into a level and back.</summary>
public class ScenesMainMenuTests
{
    /// <summary>What pressing a main-panel button must lead to: a panel shown, a stored key, a link asked for, or a quit.</summary>
    [Theory]
    [InlineData("PLAY Button", "panel", "Character Selection")]
    [InlineData("FIGHTERS Button", "panel", "Character Selection")]
    [InlineData("WEAPONS Button", "panel", "Weapon_Selection")]
    [InlineData("STORE Button", "panel", "Store Panel")]
    [InlineData("SETTINGS Button", "panel", "Settings Panel")]
    [InlineData("LANGUAGE Button", "panel", "Languages Panel")]
    [InlineData("EXIT Button", "panel", "Rate Us Panel")]
    [InlineData("RATE US Button", "link", MainMenuScene.RateLink)]
    [InlineData("MORE GAMES Button", "link", MainMenuScene.MoreGamesLink)]
    [InlineData("PRIVACY Button", "link", MainMenuScene.PrivacyLink)]
    [InlineData("SHARE Button", "link", MainMenuScene.RateLink)]
    [InlineData("REMOVE ADS Button", "panel", "Purchase Panel")]
    [InlineData("Close Button", "hidden", "Banner Panel")]
    public void Every_main_panel_button_does_something_visible(string button, string kind, string expected)
    {
        // Each case names a button, the kind of result and the object or link expected. The links
        // are compared as a whole list, so a button that opened two of them would fail too.
        using var host = ScenesFixture.Host();
        var opened = new List<string>();
        host.Engine.Module<Links>().Opener = opened.Add;
        var menu = ScenesFixture.OpenMenu(host);
        // Kept from before the press, so the last assert looks at the same camera that was there
        // when the button was clicked.
        var camera = Camera.Main!.SceneObject;
        Assert.Equal("Main Menu Panel", ScenesFixture.Shown(menu));

        ScenesFixture.Press(host, menu.main_menu_panel!, button);

        switch (kind)
        {
            case "panel":
                // The search covers all canvases because the purchase panel is not among the
                // menu's panels that Shown lists.
                Assert.True(ScenesFixture.FindOnScreens(expected).ActiveInHierarchy, expected + " is shown");
                break;
            case "link":
                Assert.Equal([expected], opened);
                break;
            case "hidden":
                // The banner is looked up under the main panel and must itself be switched off,
                // not merely sit under a hidden parent.
                Assert.False(ScenesFixture.Find(menu.main_menu_panel!, expected).ActiveSelf);
                break;
        }

        // Button sounds come from playFX on the main camera; without its click the presses would
        // be silent.
        Assert.NotNull(camera.GetComponent<playFX>()!.click);
    }

    /// <summary>With the platform's focus navigator, as the desktop runs it: keys alone move through the menu.</summary>
    [Theory]
    [InlineData(new[] { KeyCode.Escape }, "Rate Us Panel")]
    [InlineData(new[] { KeyCode.Escape, KeyCode.Escape }, "Main Menu Panel")]
    [InlineData(new[] { KeyCode.Escape, KeyCode.Return }, "Main Menu Panel")]
    [InlineData(new[] { KeyCode.Return }, "Character Selection")]
    [InlineData(new[] { KeyCode.Return, KeyCode.Return }, "Level Selection Panel")]
    [InlineData(new[] { KeyCode.Return, KeyCode.Return, KeyCode.Escape }, "Character Selection")]
    [InlineData(new[] { KeyCode.Return, KeyCode.Escape }, "Main Menu Panel")]
    public void Keys_alone_play_the_menu_and_Esc_on_the_main_panel_asks_to_quit(KeyCode[] keys, string shown)
    {
        // The cases also fix where the focus starts. Enter on the main panel plays, and a second
        // Enter continues to the level page. Esc then Enter returns to the main panel without
        // quitting, so the quit question must open with its harmless answer focused.
        using var host = ScenesFixture.Host();
        var input = new ScriptedInputBackend().SetScreenSize(1280, 720);
        host.Engine.Module<InputModule>().Backend = input;
        var menu = ScenesFixture.OpenMenu(host);
        // Two more frames let the navigator settle on the opened panel before the first key
        // arrives.
        host.Step(2);

        foreach (var key in keys)
        {
            input.TapKey(key).Wait(3);
        }

        // All keys are queued at once, so the frames are counted for the whole script: five per
        // key and two spare, which is 17 for three keys.
        host.Step((keys.Length * 5) + 2);
        Assert.Equal(shown, ScenesFixture.Shown(menu));
        Assert.False(host.Engine.Module<AppLifetime>().QuitRequested);
    }

    /// <summary>
    /// Three presses of Down lead from PLAY to STORE, the first Enter opens the store and the
    /// second buys the pack in focus. A change to the order of the main buttons or to the store's
    /// first focus breaks this path.
    /// </summary>
    [Fact]
    public void By_keys_the_store_opens_on_its_first_pack_and_Enter_buys_it()
    {
        using var host = ScenesFixture.Host();
        var input = new ScriptedInputBackend().SetScreenSize(1280, 720);
        host.Engine.Module<InputModule>().Backend = input;
        var menu = ScenesFixture.OpenMenu(host);
        host.Step(2);
        // Read after OpenMenu, because that call stores the first-run coins the purchase is paid
        // from.
        var coins = host.Store.GetInt(PrefKeys.total_coins);

        foreach (var key in new[] { KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.Return, KeyCode.Return })
        {
            input.TapKey(key).Wait(3);
            // Each key gets its own frames, so the store is open and focused before the second
            // Enter is sent.
            host.Step(5);
        }

        Assert.True(menu.store_panel!.ActiveInHierarchy);
        Assert.Equal(1, host.Store.GetInt(PrefKeys.Player_Medic));
        // The price comes from the shop's own list, so changing it there needs no change here.
        Assert.Equal(coins - ShopScreens.Packs[0].Price, host.Store.GetInt(PrefKeys.total_coins));
    }

    /// <summary>
    /// The highest open level is not won yet, so ticks stop one below it: 4 unlocked gives ticks on
    /// 1 to 3, and 1 unlocked gives none. 21 stands for all twenty won.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(21)]
    public void The_level_page_ticks_every_won_level_and_no_other(int unlocked)
    {
        using var host = ScenesFixture.Host();
        var menu = ScenesFixture.OpenMenu(host, unlocked: unlocked);
        ScenesFixture.OpenLevelPage(host, menu);

        // ActiveInHierarchy also covers a mark that is on under a hidden button: a locked level's
        // open button is off, so its mark does not count.
        var ticked = Enumerable.Range(1, 20).Where(i => ScenesFixture.Find(menu.level_selection_panel!, "Level " + i).Transform.Find("Done Mark")!.SceneObject.ActiveInHierarchy);
        // The cap at 21 keeps the expected range within the page's 20 levels.
        Assert.Equal(Enumerable.Range(1, Math.Min(unlocked, 21) - 1), ticked);
    }

    /// <summary>
    /// PLAY has a frame of its own, so a focus ring in a similar colour could not be told from it.
    /// The ring must also keep its distance from the palette's gold.
    /// </summary>
    [Fact]
    public void The_focus_ring_is_no_gold_frame()
    {
        using var host = ScenesFixture.Host();
        var menu = ScenesFixture.OpenMenu(host);
        var focus = Scene.FindObjectOfType<FocusNavigator>()!;
        var glow = ScenesFixture.Find(menu.main_menu_panel!, "Play Glow").GetComponent<Image>()!.Color;

        // Straight-line distance between two colours, with alpha left out. If only red differs, by
        // 0.6, the result is 0.6 and passes the limit of 0.5.
        static float Apart(Color a, Color b) => MathF.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));
        Assert.True(Apart(focus.RingColor, glow) > 0.5f, $"the ring {focus.RingColor} reads like PLAY's frame {glow}");
        Assert.True(Apart(focus.RingColor, Fightline.Content.Art.Palette.Gold) > 0.5f);
    }

    /// <summary>
    /// The same key must be named in three places: the default bindings, the store's icons and the
    /// buttons in a level. A key changed in just one of them would teach the player the wrong one.
    /// </summary>
    [Fact]
    public void Store_icons_carry_the_keys_that_use_the_items_in_a_level_as_the_level_s_buttons_do()
    {
        using var host = ScenesFixture.Host();
        var menu = ScenesFixture.OpenMenu(host);
        // Finds the label by position: it is named "Letter" and its grandparent's name starts with
        // the item and " x". Hidden labels are included because the store panel is not open, and
        // the first match is enough when an item is sold in several packs.
        string Letter(string item) => menu.store_panel!.GetComponentsInChildren<TextLabel>(includeInactive: true)
            .First(l => l.SceneObject.Name == "Letter" && l.Transform.Parent!.Parent!.SceneObject.Name.StartsWith(item + " x", StringComparison.Ordinal)).Text;
        var keys = Fightline.Game.Combat.Controls.ControlBindings.Defaults;
        // An action may have several keys; the first one is what the icons show.
        string KeyOf(string action) => Fightline.Game.Combat.Controls.ControlBindings.DisplayName(keys.KeysFor(action)[0]);

        Assert.Equal(KeyOf(Fightline.Game.Combat.Controls.ControlBindings.Medic), Letter("MEDIC KIT"));
        Assert.Equal(KeyOf(Fightline.Game.Combat.Controls.ControlBindings.PowerKill), Letter("POWER KILL"));
        // Butt kicks have no key: their icon names none.
        Assert.False(Enum.TryParse<KeyCode>(Letter("BUTT KICK"), ignoreCase: true, out _), Letter("BUTT KICK"));

        // A second host runs the level screens while the menu's objects are still being read
        // through Letter.
        using var level = new HeadlessHost();
        var f = new Flow.LevelScreensFixture(level);
        // Here the label sits at a fixed path under the button, so moving the icon or the key in
        // the level screens breaks this lookup.
        string HudKey(string button) => ScenesFixture.Find(f.Screens.IngamePanel, button).Transform.Find("Icon/Key")!.SceneObject.GetComponent<TextLabel>()!.Text;
        Assert.Equal(Letter("MEDIC KIT"), HudKey("Medic Button"));
        Assert.Equal(Letter("POWER KILL"), HudKey("Power Button"));
    }

    // "yes_no_rate_us" → what the menu's rate button and the quit question's rate button say and open.
    [Theory]
    [InlineData(1, "RATE US", true)]
    [InlineData(-1, "RATE US", true)]
    [InlineData(0, "MORE GAMES", false)]
    public void The_rate_buttons_rate_the_game_or_become_more_games_buttons(int rateUs, string says, bool rates)
    {
        // Only 0 turns the buttons into MORE GAMES; 1 and -1 both rate. The small button on the
        // main panel and the one in the quit question must agree on text and link.
        using var host = ScenesFixture.Host();
        preloadingscene.StoreFirstRunValues(host.Store, coins: 10, rateUsPrompt: true);
        host.Store.SetInt(PrefKeys.language_selected, 1);
        // Written after the first-run values and before the load, so the menu starts with this
        // case's number. The scene is loaded by hand for that reason, as OpenMenu would store the
        // first-run values again.
        host.Store.SetInt(PrefKeys.yes_no_rate_us, rateUs);
        host.LoadScene(MainMenuScene.Name);
        host.Step(2);
        var menu = ScenesFixture.Menu();
        var links = host.Engine.Module<Links>();
        var expected = rates ? RateUsLinks.rate_us_link : RateUsLinks.more_games_link;

        // The object keeps the name "RATE US Button" whatever its label says, so the lookup works
        // in each case.
        var small = ScenesFixture.Find(menu.main_menu_panel!, "RATE US Button");
        Assert.Equal(says, ScenesFixture.Find(small, "Text").GetComponent<TextLabel>()!.Text);
        ScenesFixture.Press(host, menu.main_menu_panel!, "RATE US Button");
        Assert.Equal([expected], links.Opened);
        // Opening more games must not count as having rated, so the key stays at 0 there.
        Assert.Equal(rates ? 1 : 0, host.Store.GetInt(PrefKeys.rate_us_pressed));

        ScenesFixture.Press(host, menu.main_menu_panel!, "EXIT Button");
        var rate = ScenesFixture.Find(menu.rate_us_panel!, "Rate Button");
        Assert.Equal(says, ScenesFixture.Find(rate, "Text").GetComponent<TextLabel>()!.Text);
        ScenesFixture.Press(host, menu.rate_us_panel!, "Rate Button");
        // Opened keeps growing, so the second press shows up as a second entry with the same
        // address.
        Assert.Equal([expected, expected], links.Opened);
        Assert.NotNull(menu.rate_us_panel!.GetComponent<rate_us_panel>());
    }

    // The country the lookup stored, whether the first scene ignores it → the language button is offered.
    [Theory]
    [InlineData("Pakistan", false, false)]
    [InlineData("pakistan", false, true)]
    [InlineData("", false, true)]
    [InlineData("Türkiye", false, true)]
    [InlineData("Pakistan", true, true)]
    public void The_language_button_follows_the_country_rule(string country, bool ignoreCountry, bool offered)
    {
        // The switch is static and outlives the host, so its old value is put back in the finally
        // block; otherwise it would leak into later tests.
        var before = preloadingscene.ignore_country;
        try
        {
            using var host = ScenesFixture.Host();
            // Stored before the menu opens, since the menu decides about the button while
            // starting. The match is exact: "Pakistan" hides the button, while "pakistan" and an
            // empty name do not, and ignore_country overrides the rule.
            host.Store.SetString(PrefKeys.which_country, country);
            preloadingscene.ignore_country = ignoreCountry;
            var menu = ScenesFixture.OpenMenu(host);

            Assert.Equal(offered, ScenesFixture.Find(menu.main_menu_panel!, "LANGUAGE Button").ActiveInHierarchy);
            // The settings button is the control: it proves the panel is up, so a missing language
            // button is due to the rule.
            Assert.True(ScenesFixture.Find(menu.main_menu_panel!, "SETTINGS Button").ActiveInHierarchy);
        }
        finally
        {
            preloadingscene.ignore_country = before;
        }
    }

    /// <summary>
    /// Asking to quit is reversible. The Stay button and the panel's back action both lead to the
    /// main panel with no quit requested, and only the Quit button ends the game.
    /// </summary>
    [Fact]
    public void Rate_us_is_remembered_and_the_quit_question_quits_stays_or_goes_back_by_esc()
    {
        using var host = ScenesFixture.Host();
        var menu = ScenesFixture.OpenMenu(host);
        var quit = host.Engine.Module<AppLifetime>();

        ScenesFixture.Press(host, menu.main_menu_panel!, "RATE US Button");
        Assert.Equal(1, host.Store.GetInt(PrefKeys.rate_us_pressed));

        ScenesFixture.Press(host, menu.main_menu_panel!, "EXIT Button");
        ScenesFixture.Press(host, menu.rate_us_panel!, "Stay Button");
        Assert.Equal("Main Menu Panel", ScenesFixture.Shown(menu));

        // Esc on the main panel asks the same question; NO there is its back.
        menu.main_menu_panel!.GetComponent<BackAction>()!.Back!();
        Assert.Equal("Rate Us Panel", ScenesFixture.Shown(menu));
        // The back action is called directly here, without a key; the scripted key test covers the
        // way from Esc to it.
        menu.rate_us_panel!.GetComponent<BackAction>()!.Back!();
        Assert.Equal("Main Menu Panel", ScenesFixture.Shown(menu));
        // Checked after both ways back, so that neither of them can have asked for the quit.
        Assert.False(quit.QuitRequested);

        ScenesFixture.Press(host, menu.main_menu_panel!, "EXIT Button");
        ScenesFixture.Press(host, menu.rate_us_panel!, "Quit Button");
        Assert.True(quit.QuitRequested);
    }

    /// <summary>
    /// The first round says no and the second says yes, which also shows that a refusal does not
    /// stop the question from being asked again.
    /// </summary>
    [Fact]
    public void Remove_ads_asks_plainly_and_only_a_yes_removes_them()
    {
        using var host = ScenesFixture.Host();
        var menu = ScenesFixture.OpenMenu(host);
        // Found once while still hidden and kept, so its state can be checked after each answer.
        var question = ScenesFixture.FindOnScreens("Purchase Panel");

        ScenesFixture.Press(host, menu.main_menu_panel!, "REMOVE ADS Button");
        // The question must carry the store's own notice about money, so the player reads it
        // before choosing.
        Assert.Contains(LocalPurchaseStore.NoMoneyNotice, ScenesFixture.Find(question, "Message").GetComponent<TextLabel>()!.Text);
        ScenesFixture.Press(host, question, "No Button");
        Assert.False(question.ActiveSelf);
        // A refusal leaves no key at all, not a stored 0.
        Assert.False(host.Store.HasKey(PrefKeys.RemoveAds));

        ScenesFixture.Press(host, menu.main_menu_panel!, "REMOVE ADS Button");
        ScenesFixture.Press(host, question, "Yes Button");
        Assert.False(question.ActiveSelf);
        Assert.Equal(1, host.Store.GetInt(PrefKeys.RemoveAds));
    }

    /// <summary>
    /// Back retraces the path one panel at a time: from the level page to the fighter selection,
    /// and from there to the main panel. Skipping the middle step would fail the first check after
    /// Back.
    /// </summary>
    [Fact]
    public void The_shops_buttons_show_and_play_goes_through_the_fighter_selection_to_the_level_page_and_back()
    {
        using var host = ScenesFixture.Host();
        var menu = ScenesFixture.OpenMenu(host);
        foreach (var name in (string[])["FIGHTERS Button", "WEAPONS Button", "STORE Button"])
        {
            Assert.True(ScenesFixture.Find(menu.main_menu_panel!, name).ActiveSelf, name);
        }

        ScenesFixture.OpenLevelPage(host, menu);
        // The objects in anim belong to the main panel's look and must be off while another page
        // is up.
        Assert.All(menu.anim, a => Assert.False(a!.ActiveSelf));
        Assert.Equal("Level Selection Panel", ScenesFixture.Shown(menu));
        ScenesFixture.Press(host, menu.level_selection_panel!, "Back Button");
        Assert.Equal("Character Selection", ScenesFixture.Shown(menu));
        ScenesFixture.Press(host, menu.character_selection!, "Back Button");

        Assert.Equal("Main Menu Panel", ScenesFixture.Shown(menu));
        // The banner's close button must be showing again after the round trip.
        Assert.True(menu.close_btn!.ActiveInHierarchy);
    }

    /// <summary>
    /// Each language is written in its own script, so players can find theirs even when the menu is
    /// in a language they cannot read.
    /// </summary>
    [Theory]
    [InlineData(3, "Türkçe")]
    [InlineData(4, "Русский")]
    [InlineData(5, "العربية")]
    public void A_language_button_stores_its_number_and_shows_its_own_name(int id, string name)
    {
        using var host = ScenesFixture.Host();
        var menu = ScenesFixture.OpenMenu(host);
        ScenesFixture.Press(host, menu.main_menu_panel!, "LANGUAGE Button");
        var button = ScenesFixture.Find(menu.languages_panel!, "Language " + id + " Button");
        // The Arabic label holds text already shaped for drawing, so the plain name would not
        // match it; the other names are stored as they are.
        var expected = id == 5 ? ArabicShaper.Shape(name) : name;
        Assert.Equal(expected, ScenesFixture.Find(button, "Text").GetComponent<TextLabel>()!.Text);

        ScenesFixture.Press(host, menu.languages_panel!, "Language " + id + " Button");

        // The first-run choice was 1, so a stored 3, 4 or 5 can only come from this press.
        Assert.Equal(id, host.Store.GetInt(PrefKeys.language_selected));
        Assert.Equal("Main Menu Panel", ScenesFixture.Shown(menu));
    }

    /// <summary>
    /// A slider must take effect in three places: the store, the playing music and the shared sound
    /// volume. The toggles are separate flags and leave the slider values alone, as the last assert
    /// shows for the sound.
    /// </summary>
    [Fact]
    public void The_settings_sliders_are_stored_and_heard_at_once_and_the_toggles_flip_their_flags()
    {
        using var host = ScenesFixture.Host();
        var menu = ScenesFixture.OpenMenu(host);
        // The component that follows the music settings sits on the same object as the menu's
        // music source, which leads the test to it.
        var music = Scene.FindObjectOfType<music_sound_on_off>()!.GetComponent<AudioSource>()!;
        Assert.True(music.Loop);
        // The starting volume is the first-run music value, so the 0.3 below is a real change.
        Assert.Equal(0.5f, music.Volume);
        ScenesFixture.Press(host, menu.main_menu_panel!, "SETTINGS Button");
        var settings = menu.setting_menu_panel!;

        // Setting Value stands for dragging the handle; the step afterwards lets the music source
        // pick it up.
        ScenesFixture.Find(settings, "Music Slider").GetComponent<Slider>()!.Value = 0.3f;
        ScenesFixture.Find(settings, "Sound Slider").GetComponent<Slider>()!.Value = 0.8f;
        host.Step();
        Assert.Equal(0.3f, host.Store.GetFloat(PrefKeys.music_value), 3);
        Assert.Equal(0.3f, music.Volume, 3);
        Assert.Equal(0.8f, GameManager1.sound_volume, 3);

        ScenesFixture.Press(host, settings, "Music Toggle");
        ScenesFixture.Press(host, settings, "Sound Toggle");
        // "yes" means silenced, which is why the Off picture is shown and the On picture hidden.
        Assert.Equal(("yes", "yes"), (host.Store.GetString(PrefKeys.Music), host.Store.GetString(PrefKeys.Sound)));
        // The toggle is found first and its picture below it, because both toggles have children
        // with the same names.
        Assert.True(ScenesFixture.Find(ScenesFixture.Find(settings, "Sound Toggle"), "Off").ActiveSelf);
        Assert.False(ScenesFixture.Find(ScenesFixture.Find(settings, "Music Toggle"), "On").ActiveSelf);

        ScenesFixture.Press(host, settings, "Back Button");
        Assert.Equal("Main Menu Panel", ScenesFixture.Shown(menu));
        // Reopening shows that the slider's value was saved and not just held in memory.
        host.ReopenStore();
        Assert.Equal(0.8f, host.Store.GetFloat(PrefKeys.sound_value), 3);
    }

    /// <summary>
    /// The real page has two objects per level, "Level 7" and "Locked Level 7", and exactly one of
    /// them is on. With 21 stored, all twenty are open and none breathes, so the expected newest is
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(21, 0)]
    public void The_level_page_shows_open_and_locked_levels_and_the_newest_breathes(int unlocked, int newest)
    {
        using var host = ScenesFixture.Host();
        var menu = ScenesFixture.OpenMenu(host, unlocked: unlocked);
        var camera = Camera.Main!.SceneObject;

        ScenesFixture.OpenLevelPage(host, menu);
        // A pulse starts from the normal size, so a few frames must pass before its scale is above
        // 1.
        host.Step(3);

        var page = menu.level_selection_panel!;
        for (var i = 1; i <= 20; i++)
        {
            var open = ScenesFixture.Find(page, "Level " + i);
            Assert.Equal(i <= unlocked, open.ActiveSelf);
            Assert.Equal(i > unlocked, ScenesFixture.Find(page, "Locked Level " + i).ActiveSelf);
            // Moving shows that the pulse is on and the scale shows that it has an effect; the
            // other levels must stay at their normal size.
            Assert.Equal(i == newest, open.GetComponent<Pulse>()!.Moving);
            Assert.Equal(i == newest, open.Transform.LocalScale.X > 1f);
        }

        // With 21 unlocked there is no locked button to press. Otherwise the next one is taken,
        // level 2 or level 8 in these cases.
        if (unlocked < 20)
        {
            var scene = host.Engine.Scenes.ActiveSceneName;
            ScenesFixture.Press(host, page, "Locked Level " + (unlocked + 1));
            // A locked level may only make a sound: the scene and the page stay as they are.
            Assert.Equal(scene, host.Engine.Scenes.ActiveSceneName);
            Assert.True(page.ActiveSelf);
            Assert.NotNull(camera.GetComponent<playFX>()!.LockedCLick);
        }
    }

    /// <summary>
    /// The two ways out of a level end on different panels: home leads to the main panel and next
    /// to the level page. Home is tried first, so the flag that next sets cannot be left over from
    /// an earlier trip.
    /// </summary>
    [Fact]
    public void A_level_button_loads_the_level_behind_the_bar_and_home_and_next_come_back_to_the_right_panel()
    {
        using var host = ScenesFixture.Host();
        var menu = ScenesFixture.OpenMenu(host, unlocked: 3);
        ScenesFixture.OpenLevelPage(host, menu);

        ScenesFixture.Press(host, menu.level_selection_panel!, "Level 3");
        Assert.Equal("Loading Panel", ScenesFixture.Shown(menu));
        Assert.Equal(0f, host.Time.TimeScale);
        var fills = new List<float>();
        // Fetched before the level loads, because the search for the menu would find nothing once
        // its scene is gone.
        var bar = menu.loading_panel!.GetComponent<loading_text>()!.loading_bar!;
        host.RunUntil(() =>
        {
            fills.Add(bar.FillAmount);
            return host.Engine.Scenes.ActiveSceneName == LevelScene.Name;
        }, realTimeout: 60, what: "the level");
        Assert.Equal(3, game_data.Instance.level_no);
        // Only the hold at 98 % is asked for here, not its length in frames.
        Assert.Contains(0.98f, fills);

        // Home: the main panel, time running again.
        host.Step(2);
        // The level needs its two frames first, so that its interface exists and has started.
        Scene.FindObjectOfType<IngameGui>()!.home_btn_pressed();
        host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == MainMenuScene.Name, realTimeout: 60, what: "the menu after home");
        host.Step(2);
        Assert.Equal("Main Menu Panel", ScenesFixture.Shown(ScenesFixture.Menu()));
        // The press on the level button stopped time, so the menu would stay frozen if nothing set
        // the scale back to 1.
        Assert.Equal(1f, host.Time.TimeScale);

        // Next after a win: the level page, once.
        ScenesFixture.OpenLevelPage(host, ScenesFixture.Menu());
        // The menu is looked up again because the old variable belongs to the scene that was
        // unloaded.
        ScenesFixture.Press(host, ScenesFixture.Menu().level_selection_panel!, "Level 1");
        host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == LevelScene.Name, realTimeout: 60, what: "level 1");
        host.Step(2);
        Scene.FindObjectOfType<IngameGui>()!.next_btn_pressed();
        host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == MainMenuScene.Name, realTimeout: 60, what: "the menu after next");
        host.Step(2);
        Assert.Equal("Level Selection Panel", ScenesFixture.Shown(ScenesFixture.Menu()));
        // The menu has used up the flag, so the next ordinary visit opens on the main panel.
        Assert.False(main_menu_1.coming_from_inner_scene);
        // The ad object is carried across scene loads, so each return to the menu must reuse it
        // and not add another.
        Assert.Single(Scene.FindAllWithTag(Tags.ads_obj));
    }
}
