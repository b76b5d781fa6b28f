/*
 * Runs the menu and level screens and checks what a player meets of the ads there: the house
 * banner and icon tile, the house interstitial, the panel of a network ad, and the rate-us links.
 * The tests press buttons or keys, step frames, and then read which panels are active and which
 * addresses the Links module lists as opened. Stepping is essential, since the banner rule, the
 * rotation and the close countdowns only advance with frames. The two rate-us tests need no
 * screens and build their few objects on a bare host.
 */
using Fightline.Content.Scenes;
using Fightline.Content.Screens;
using Fightline.Content;
using Fightline.Formats.Web;
using Fightline.Game.Ads;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Tests.Flow;
using Fightline.Game.Tests.Menus;
using Fightline.Game.Tests.Scenes;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.UI;
using Fightline.Promotions;
using Xunit;

namespace Fightline.Game.Tests.Ads;

/// <summary>The ads as the menu and the level show them, on the real screens.</summary>
public class AdScreensTests
{
    [Fact]
    public void The_menu_s_house_banner_and_icon_tile_rotate_other_games_and_open_only_their_store_pages()
    {
        using var host = ScenesFixture.Host();
        var menu = ScenesFixture.OpenMenu(host);
        var banner = Scene.FindObjectOfType<custom_banner_timer>()!;
        var tile = Scene.FindObjectOfType<native_icon_ad>()!;
        host.Step(45); // the main panel's banner rule checks every 40 frames

        Assert.True(banner.banner_obj!.ActiveInHierarchy, "the main panel shows the house banner");
        Assert.True(tile.SceneObject.ActiveInHierarchy);
        var shownBanner = new HashSet<string>();
        for (var turn = 0; turn < 40; turn++)
        {
            // One index, rand, picks from parallel lists, so link and picture must be read with
            // the same value to belong to the same game.
            Assert.NotEqual(HouseAdCatalog.OwnStorePage, banner.games_links[banner.rand]);
            Assert.Same(banner.game_images[banner.rand], banner.icon!.Sprite);
            shownBanner.Add(banner.game_name!.Text);
            host.RunSeconds(custom_banner_timer.RotateSeconds);
        }

        // Distinct names over 40 turns are counted, rather than a change on each turn, so a game
        // may come up twice without failing the test.
        Assert.True(shownBanner.Count > 5, "the banner rotates: " + string.Join(", ", shownBanner));
        Assert.DoesNotContain("Fightline", shownBanner);

        var links = host.Engine.Module<Links>();
        ScenesFixture.Press(host, banner.banner_obj, "Banner");
        ScenesFixture.Press(host, tile.SceneObject, "Icon Tile");
        ScenesFixture.Press(host, tile.SceneObject, "Info");
        // The list is in order of pressing. The indexes are read after the presses, so this holds
        // only while neither ad rotates between its press and this line.
        Assert.Equal([banner.games_links[banner.rand]!, tile.games_links[tile.rand]!, HouseAdCatalog.PrivacyPage], links.Opened);
        Assert.All(links.Opened, l => Assert.True(WebAddress.IsAllowed(l)));

        // The shops keep the banner off; the dismiss button takes it away too.
        ScenesFixture.Press(host, menu.main_menu_panel!, "STORE Button");
        Assert.False(banner.banner_obj.ActiveInHierarchy);
        // The flag is checked besides the hidden object: while it is false the banner may not be
        // shown, which is more than being out of sight at this moment.
        Assert.False(banner.CanShowCustomBanner);
    }

    [Fact]
    public void A_closed_house_banner_stays_closed_for_the_rest_of_the_screen_s_visit_and_comes_back_on_the_next()
    {
        using var host = ScenesFixture.Host();
        var menu = ScenesFixture.OpenMenu(host);
        var banner = Scene.FindObjectOfType<custom_banner_timer>()!;
        // Runs past one full check interval, so the banner rule has acted at least once before the
        // banner is expected.
        host.Step(BannerHandlerScript.CheckEvery + 5);
        Assert.True(banner.banner_obj!.ActiveInHierarchy);

        ScenesFixture.Press(host, banner.banner_obj, "Dismiss");
        // Looks after each frame over six check intervals. A rule that brought the banner back for
        // a moment would slip past a single look at the end.
        for (var frame = 0; frame < BannerHandlerScript.CheckEvery * 6; frame++)
        {
            host.Step();
            Assert.False(banner.banner_obj.ActiveInHierarchy, $"the closed banner came back after {frame + 1} frames");
        }

        // Settings and back: a new visit of the main panel, which shows the banner again.
        menu.setting_btn_pressed();
        menu.back_of_settings_panel();
        host.Step(BannerHandlerScript.CheckEvery + 5);
        Assert.True(banner.banner_obj.ActiveInHierarchy, "a new visit shows the banner again");
    }

    [Fact]
    public void The_house_interstitial_shows_another_game_opens_it_and_closes_and_keys_wait_for_its_close_button()
    {
        using var host = ScenesFixture.Host();
        ScenesFixture.OpenMenu(host);
        // The ad level is raised first because level 0 allows no house interstitial, as the table
        // in AdManagerTests sets out.
        read_date.MyAdSettingValue = 1;
        var house = Scene.FindObjectOfType<Custom_Interstitial>()!;
        var panel = house.inst_bg!.SceneObject;
        Assert.False(panel.ActiveSelf);

        AdManager.show_custom_inst();
        host.Step();
        Assert.True(panel.ActiveInHierarchy);
        Assert.True(Custom_Interstitial.custom_ins_started);
        Assert.NotEqual(HouseAdCatalog.OwnStorePage, house.SelectedLink);
        Assert.StartsWith(HouseAdCatalog.StorePrefix, house.SelectedLink, StringComparison.Ordinal);
        var close = ScenesFixture.Find(panel, "Close");
        Assert.False(close.ActiveSelf, "the close button waits for the countdown");

        // Esc before the countdown ends keeps the interstitial; after it, Esc closes it.
        var keys = new ScriptedInputBackend().SetScreenSize(1280, 720);
        host.Engine.Module<InputModule>().Backend = keys;
        keys.TapKey(KeyCode.Escape);
        host.Step(2);
        Assert.True(panel.ActiveSelf);
        // The extra 0.2 s carries the clock clear of the end of the countdown, so the check does
        // not hang on the exact frame.
        host.RunSeconds(AdScreens.HouseInterstitialWait + 0.2);
        Assert.True(close.ActiveSelf);
        keys.TapKey(KeyCode.Escape);
        host.Step(2);
        Assert.False(panel.ActiveSelf);
        Assert.False(Custom_Interstitial.custom_ins_started);

        AdManager.show_custom_inst();
        host.Step();
        // Taken before the press, so the expected link is the one on screen and not one picked
        // later.
        var chosen = house.SelectedLink;
        ScenesFixture.Press(host, panel, "Interstitial");
        // One entry in all: the first showing, closed with Esc, opened nothing.
        Assert.Equal([chosen], host.Engine.Module<Links>().Opened);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void While_a_network_ad_covers_the_level_its_keys_only_close_or_skip_it()
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 5);
        // Ad level 2 is the lowest at which pausing brings an interstitial.
        var ads = new AdsFixture(host, adLevel: 2).Ready();
        var view = AdScreens.NetworkAds(ads.AdObject);
        var f = new LevelScreensFixture(host, levelNo: 3);
        host.Step();
        var gui = f.Gui;

        gui.game_pause(); // the pause interstitial comes with the pause panel
        host.Step(2);
        Assert.NotNull(ads.Network.Showing);
        Assert.True(view.panel!.ActiveInHierarchy);
        Assert.True(AdCover.IsOn(host.Engine));

        f.PressKey(KeyCode.Escape); // too early to close, and the pause panel below stays
        Assert.NotNull(ads.Network.Showing);
        Assert.True(gui.pause_panel!.ActiveSelf);
        // Long enough for the half second after which the network's interstitial may be closed;
        // the same key that did nothing above now works.
        host.Step(40);
        Assert.True(view.closeButton!.ActiveInHierarchy);
        f.PressKey(KeyCode.Escape);
        Assert.Null(ads.Network.Showing);
        Assert.True(gui.pause_panel.ActiveSelf, "the key closed the ad, not the pause");
        host.Step();
        Assert.False(view.panel.ActiveInHierarchy);

        // A rewarded video: Esc skips it, for no reward.
        host.Step(30);
        var offer = new SceneObject("Offer").AddComponent<reward_video_interface>();
        offer.ifMedicKit = true;
        // Compared with the amount held before the video, so the check does not depend on what the
        // level set-up put in stock.
        var medics = host.Store.GetInt(PrefKeys.Player_Medic);
        offer.double_coins_pressed();
        host.Step(2);
        Assert.True(view.progressBar!.ActiveInHierarchy);
        // Pressed two frames into a one-second video: skipping needs no waiting time, unlike
        // closing the interstitial above.
        f.PressKey(KeyCode.Escape);
        host.Step(2);
        Assert.Null(ads.Network.Showing);
        Assert.Equal(medics, host.Store.GetInt(PrefKeys.Player_Medic));
    }

    [Fact]
    public void In_a_level_the_house_interstitial_hands_the_banner_back_to_the_screen_it_covered()
    {
        using var host = LevelPlaythroughTests.Level(2, unlocked: 2);
        // The ad object is ensured before the level scene is loaded again, so that the level
        // starts with the ads already present.
        FirstScene.EnsureAdObject(host.Engine);
        host.LoadScene(LevelScene.Name);
        host.Step(2);
        LevelPlaythroughTests.TapToStart();
        host.Step(2);
        var house = Scene.FindObjectOfType<Custom_Interstitial>()!;
        var banner = Scene.FindObjectOfType<custom_banner_timer>()!;
        Assert.True(house.IsInGame);
        Assert.False(banner.banner_obj!.ActiveInHierarchy, "no banner over the fight");

        var gui = Scene.FindObjectOfType<IngameGui>()!;
        gui.game_pause();
        host.Step(2);
        Assert.True(banner.banner_obj.ActiveInHierarchy, "the pause panel shows the house banner");

        read_date.MyAdSettingValue = 1;
        AdManager.show_custom_inst();
        host.Step();
        Assert.True(house.inst_bg!.SceneObject.ActiveInHierarchy);
        // The banner is closed by hand while the interstitial covers it. Seeing it afterwards then
        // proves that closing the interstitial gave it back, and not that it had been there all
        // along.
        banner.close_btn_banner();
        house.UI_Close_btn();
        host.Step();

        Assert.False(house.inst_bg.SceneObject.ActiveSelf);
        Assert.True(banner.banner_obj.ActiveInHierarchy, "closing gave the pause panel its banner back");
        Assert.True(gui.pause_panel!.ActiveSelf);
    }

    /// <summary>
    /// Only a stored 0 turns the button into the more-games button; 1 and -1 both leave it as the
    /// rate button.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void The_rate_button_opens_the_store_page_unless_it_is_the_more_games_button(int rateUs, bool moreGames)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.yes_no_rate_us, rateUs);
        (RateUsLinks.rate_us_link, RateUsLinks.more_games_link) = ("https://fightline.example/store", "https://fightline.example/games");
        var o = new SceneObject("Rate Button");
        // The object stays inactive while it is put together, so rate_us_check wakes with its icon
        // and both sprites already set.
        o.SetActive(false);
        var button = o.AddComponent<Button>();
        var pressedBefore = 0;
        button.OnClick.AddListener(() => pressedBefore++);
        var icon = o.AddComponent<Image>();
        var check = o.AddComponent<rate_us_check>();
        (check.icon, check.rate_us, check.more_Games) = (icon, new Sprite("rate"), new Sprite("more"));
        // Starting from the rate sprite means the more-games row passes only if the check really
        // changes the picture.
        icon.Sprite = check.rate_us;
        o.SetActive(true);
        host.Step();

        button.Click();
        // The listener added above never runs and one listener remains: the check replaces what
        // was on the button instead of adding to it, so one click opens one page.
        Assert.Equal(0, pressedBefore);
        Assert.Equal(1, button.OnClick.ListenerCount);
        Assert.Equal([moreGames ? RateUsLinks.more_games_link : RateUsLinks.rate_us_link], host.Engine.Module<Links>().Opened);
        Assert.Same(moreGames ? check.more_Games : check.rate_us, icon.Sprite);
    }

    [Fact]
    public void The_rate_us_panel_rates_closes_goes_home_or_quits_and_a_bad_address_is_never_opened()
    {
        using var host = new HeadlessHost();
        var main = new SceneObject("Main Menu");
        main.SetActive(false);
        var panelObject = new SceneObject("Rate Us Panel");
        var panel = panelObject.AddComponent<rate_us_panel>();
        panel.main_menu = main;
        var links = host.Engine.Module<Links>();
        RateUsLinks.rate_us_link = "https://fightline.example/store";

        panel.rate_us_ingame_pressed();
        Assert.Equal(["https://fightline.example/store"], links.Opened);
        Assert.Equal(1, host.Store.GetInt(PrefKeys.rate_us_pressed));
        Assert.False(panelObject.ActiveSelf);

        // Each button hides the panel, so it is switched on again before the next press.
        panelObject.SetActive(true);
        panel.open_maianmenu_pressed();
        Assert.True(main.ActiveSelf);
        Assert.False(panelObject.ActiveSelf);

        RateUsLinks.rate_us_link = "javascript:alert(1)";
        // The error is announced before the press that logs it. The address has a scheme other
        // than http or https, so it must be refused, and the list of opened links keeps its single
        // entry from the first press.
        host.ExpectError("is not an http or https address");
        panelObject.SetActive(true);
        panel.rate_us_ingame_pressed();
        Assert.Single(links.Opened);

        // Whatever the name suggests, this press asks the whole application to quit.
        panel.close_main_menu_pressed();
        Assert.True(host.Engine.Module<AppLifetime>().QuitRequested);
    }
}
