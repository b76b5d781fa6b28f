/*
 * Checks which ad the ad manager shows at each moment of the game, how the remote priority becomes
 * the ad level, and what happens to counters, banners and pending rewards on the way. The manager
 * tests hang an AdsFixture on a headless host, call Ready() so that the placements load, act on
 * the manager, and step frames before asserting, because the network's answers only come as frames
 * run. The ad level tests swap the host's services themselves and read the level from read_date.
 * Level number and ad level sit behind static members, so a test that depends on one sets it, or
 * lets the fixture set it, before acting.
 */
using Fightline.Game.Ads;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Ads;
using Fightline.Platform.Services.Remote;
using Fightline.Platform.Services;
using Xunit;

namespace Fightline.Game.Tests.Ads;

public class AdManagerTests
{
    /// <summary>
    /// The outcome of asking for one interstitial. What() folds the fixture's state into one of
    /// these, so a single expected value covers a whole table row.
    /// </summary>
    public enum Shown
    {
        Nothing,
        Network,
        House,
    }

    private const INTERSTITIALTYPE Settings = INTERSTITIALTYPE.SettingsInterstitial;
    private const INTERSTITIALTYPE Exit = INTERSTITIALTYPE.ExitInterstitial;
    private const INTERSTITIALTYPE Start = INTERSTITIALTYPE.LevelStartInterstitial;
    private const INTERSTITIALTYPE Pause = INTERSTITIALTYPE.PauseInterstitial;
    private const INTERSTITIALTYPE End = INTERSTITIALTYPE.LevelEndInterstitial;
    private const INTERSTITIALTYPE Simple = INTERSTITIALTYPE.SimpleInterstitial;

    /// <summary>
    /// Every moment against every ad level, with the network's interstitial ready or not, and with
    /// each of the two gates shut ("RemoveAds" 1, no network). Level start is asked at level 3 and on
    /// its first call, where level 0 (and negative) only count.
    /// </summary>
    public static TheoryData<int, INTERSTITIALTYPE, bool, string, Shown> Table()
    {
        // Four levels, two ready states, three gates and six moments make 144 rows.
        var data = new TheoryData<int, INTERSTITIALTYPE, bool, string, Shown>();
        foreach (var level in (int[])[0, 1, 2, -1])
        {
            // Three separate thresholds, which differ most at -1: there menus and start are false
            // but house is true. With no network ad ready, level end then shows the house
            // interstitial while level start shows nothing. At 0 house is false as well, so level
            // end has only the network to draw on.
            var menus = level >= 2;
            var start = level > 0;
            var house = level != 0;
            foreach (var ready in (bool[])[true, false])
            {
                // What a walk of a source list shows: the network when ready, else the house interstitial when the level allows it.
                var walk = ready ? Shown.Network : house ? Shown.House : Shown.Nothing;
                // At most one gate is shut per row, so each is shown to block by itself.
                foreach (var gate in (string[])["", "RemoveAds", "offline"])
                {
                    // A shut gate wins over everything else: the row expects Nothing whatever the
                    // level or the moment would allow.
                    Shown When(bool allowed, Shown shown) => gate == "" && allowed ? shown : Shown.Nothing;
                    data.Add(level, Settings, ready, gate, When(menus, walk));
                    data.Add(level, Exit, ready, gate, When(menus, walk));
                    data.Add(level, Start, ready, gate, When(start, walk));
                    data.Add(level, Pause, ready, gate, When(menus, walk));
                    // Level end has no level threshold; at level 0 it still shows a network ad
                    // when one is ready.
                    data.Add(level, End, ready, gate, When(true, walk));
                    // The simple interstitial passes over the network: the house one is expected
                    // even in rows where a network ad is ready.
                    data.Add(level, Simple, ready, gate, When(house, Shown.House));
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_moment_shows_what_the_ad_level_and_the_gates_allow(int adLevel, INTERSTITIALTYPE moment, bool networkReady, string gate, Shown expected)
    {
        using var host = new HeadlessHost();
        // A fill rate of 0 is what makes the "not ready" rows: the load is answered but brings no
        // ad. The first assertion checks that set-up before anything is asked for.
        var ads = new AdsFixture(host, fill: networkReady ? 1 : 0, adLevel: adLevel).Ready();
        game_data.Instance.level_no = 3;
        Assert.Equal(networkReady, ads.Wrapper.InterstitialBool);
        // The gates shut only after Ready(), with the ad already loaded in the ready rows, so it
        // is the showing that has to be refused and not just the loading.
        if (gate == "RemoveAds")
        {
            host.Store.SetInt(PrefKeys.RemoveAds, 1);
        }

        ads.Reachability.IsReachable = gate != "offline";

        ads.Manager.ShowInterstitial(moment, DateChecker: true);
        ads.Settle();

        Assert.Equal(expected, What(ads));
        if (expected == Shown.Network)
        {
            Assert.False(ads.Wrapper.InterstitialBool); // showing uses the loaded ad up
            Assert.Equal(["Fightline_Studio_For_Zorpa"], ads.EventNames());
        }
        else
        {
            // A house interstitial sends no event either, so the list is empty for House as well
            // as for Nothing.
            Assert.Empty(ads.Analytics.Events);
        }

        if (gate != "")
        {
            // Shut gates stop the count, the banners and the rewarded offers too.
            ads.Manager.ShowBanner(BANNERTYPE.SimpleBanner);
            Assert.Equal(0, ads.HouseBanners);
            // This bites in the level start rows at 0 and -1, where an open gate would have
            // counted the call and stored the key.
            Assert.False(host.Store.HasKey(PrefKeys.CounterForLevelStart));
            Assert.False(ads.Manager.IsRewardedVideiLoaded_Victory() || ads.Manager.IsRewardedVideiLoaded_NotEnoughCoins());
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void At_ad_level_0_or_below_every_fourth_level_start_shows_an_interstitial_and_level_1_never_counts(int adLevel)
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host, adLevel: adLevel).Ready();
        game_data.Instance.level_no = 1;
        // Five calls are more than the four a full round takes, so a count running at level 1
        // would have left its key behind.
        for (var i = 0; i < 5; i++)
        {
            ads.Manager.ShowInterstitial(Start, DateChecker: false);
        }

        Assert.False(host.Store.HasKey(PrefKeys.CounterForLevelStart));

        game_data.Instance.level_no = 2;
        var shownOn = new List<int>();
        var counters = new List<int>();
        for (var call = 1; call <= 12; call++)
        {
            ads.Manager.ShowInterstitial(Start, DateChecker: false);
            // Read before any frame runs, since the call itself moves the counter. The first call
            // stores 2, so a missing key acts like 1; the call that finds 4 shows the ad and puts
            // the counter back to 1.
            counters.Add(host.Store.GetInt(PrefKeys.CounterForLevelStart));
            ads.Settle(3);
            if (ads.Network.Showing is not null)
            {
                shownOn.Add(call);
                ads.Host.Step(40); // the close button comes after half a second
                // The ad has to be closed here. Left open, Showing would stay set and the next
                // call would be recorded as a showing too.
                Assert.True(ads.Network.Close());
                ads.Settle(30); // the completed show asks for the next ad at once
            }
        }

        Assert.Equal([4, 8, 12], shownOn);
        Assert.Equal([2, 3, 4, 1, 2, 3, 4, 1, 2, 3, 4, 1], counters);

        // Starting the ads again starts the count again.
        ads.Manager.ShowInterstitial(Start, DateChecker: false);
        // The extra call before this one raised the counter from 1 to 2, so there is a stored key
        // for InitializeAds to remove.
        ads.Manager.InitializeAds();
        Assert.False(host.Store.HasKey(PrefKeys.CounterForLevelStart));
    }

    [Fact]
    public void At_ad_level_1_every_level_start_from_level_2_shows_and_clears_the_counter()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host, adLevel: 1).Ready();
        // Starts the counter at 3 so that its absence at the end proves it was cleared; without a
        // stored value the key would be missing anyway.
        host.Store.SetInt(PrefKeys.CounterForLevelStart, 3);
        game_data.Instance.level_no = 2;

        ads.Manager.ShowInterstitial(Start, DateChecker: false);
        ads.Settle(3);

        Assert.NotNull(ads.Network.Showing);
        Assert.False(host.Store.HasKey(PrefKeys.CounterForLevelStart));
    }

    /// <summary>
    /// Ten rows for each of the seven days. The day matters only to priority 1 outside a
    /// development build: Monday gives 1, Saturday gives 2.
    /// </summary>
    public static TheoryData<int, DayOfWeek, bool, int> AdLevels()
    {
        var data = new TheoryData<int, DayOfWeek, bool, int>();
        foreach (var day in Enum.GetValues<DayOfWeek>())
        {
            var weekend = day is DayOfWeek.Saturday or DayOfWeek.Sunday;
            data.Add(0, day, false, 0);
            data.Add(1, day, false, weekend ? 2 : 1);
            data.Add(2, day, false, 2);
            data.Add(1, day, true, 2);
            data.Add(0, day, true, 2);

            // Levels the rules do not know are not taken: the level stays 0.
            data.Add(3, day, false, 0);
            data.Add(99, day, false, 0);
            data.Add(-1, day, false, 0);
            data.Add(int.MinValue, day, false, 0);
            // The development build's 2 holds even when the priority itself is rejected.
            data.Add(99, day, true, 2);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AdLevels))]
    public void The_ad_level_is_the_remote_priority_with_1_doubled_at_weekends_and_2_in_a_development_build(int priority, DayOfWeek day, bool development, int expected)
    {
        using var host = new HeadlessHost();
        var services = host.Engine.Module<GameServices>();
        // The short delay leaves a moment in which the level can be seen at 0 before the answer
        // arrives. Config, clock and build flag are all in place before the component is added, so
        // its fetch finds them.
        var config = new LocalRemoteConfig { AnswerSeconds = 0.05 };
        config.Values[read_date.PriorityKey] = priority;
        services.RemoteConfig = config;
        var clock = new ManualClock();
        clock.SetDay(day);
        services.Clock = clock;
        DevelopmentBuild.Set(host.Engine, development);

        new SceneObject("Remote Settings").AddComponent<read_date>();
        Assert.Equal(0, read_date.MyAdSettingValue);
        host.Step(10);

        Assert.Equal(expected, read_date.MyAdSettingValue);
        // The log speaks of the priority, not the final level: 99 in a development build still
        // logs "99 is not 0, 1 or 2; the ad level stays 0" although the level ends at 2.
        Assert.True(host.Logged("Ad level from remote settings: " + priority + (priority is >= 0 and <= 2 ? "" : " is not 0, 1 or 2; the ad level stays 0")));

        // Computed once, when the fetch completes: a change of day afterwards changes nothing.
        clock.SetDay(DayOfWeek.Saturday);
        host.Step(10);
        Assert.Equal(expected, read_date.MyAdSettingValue);
    }

    [Fact]
    public void Without_the_remote_settings_the_ad_level_stays_0()
    {
        using var host = new HeadlessHost();
        var config = new LocalRemoteConfig { Reachable = false };
        // A valid 2 sits in the config, so a level of 0 after six seconds shows that the value
        // never came through.
        config.Values[read_date.PriorityKey] = 2;
        host.Engine.Module<GameServices>().RemoteConfig = config;
        DevelopmentBuild.Set(host.Engine, false);

        new SceneObject("Remote Settings").AddComponent<read_date>();
        host.RunSeconds(6);

        Assert.Equal(0, read_date.MyAdSettingValue);
    }

    [Fact]
    public void Network_banners_stay_off_while_the_house_banner_stands_in_and_the_ad_counts_report_before_counting_up()
    {
        using var host = new HeadlessHost();
        preloadingscene.StoreFirstRunValues(host.Store, coins: 10, rateUsPrompt: true);
        var ads = new AdsFixture(host).Ready();

        // With the network banner held back (the default) the two network calls do nothing at all.
        ads.Manager.ShowBannerMainMenu(BANNERPOSITION.TopLeft);
        ads.Manager.ShowBannerInGame(BANNERPOSITION.Default);
        ads.Settle(30);
        Assert.Equal(0, ads.HouseBanners);
        Assert.False(ads.Network.BannerShowing);

        // Allowed, a banner that is not loaded yet is asked for and the house banner stands in; once loaded it shows, bottom centre.
        ads.Manager.IsAdmobAvailable = false;
        ads.Manager.ShowBannerMainMenu(BANNERPOSITION.TopLeft);
        // Checked before any frame runs: the house banner stands in within the same call that asks
        // for the network one.
        Assert.Equal(1, ads.HouseBanners);
        ads.Settle(30);
        Assert.True(ads.Wrapper.BannerBool);
        ads.Manager.ShowBannerInGame(BANNERPOSITION.TopRight);
        Assert.True(ads.Network.BannerShowing);
        // The call asked for the top right, so the position passed in does not decide where the
        // banner lands.
        Assert.Equal(AdBannerPosition.BottomCenter, ads.Network.BannerPosition);
        Assert.True(AdManager.IsBannerOnScreen);
        ads.Manager.HideBanner();
        Assert.False(ads.Network.BannerShowing || AdManager.IsBannerOnScreen);

        // Two rewarded videos and an interstitial: each count is reported, then raised.
        var reporter = ads.AdObject.GetComponent<Ads_Count_Analytics>()!;
        foreach (var kind in (string[])["reward", "reward", "zorpa", "admob", "home", "other"])
        {
            reporter.Push_Ad_Data(kind);
        }

        // Six pushes give five events, because "other" matches no kind. The rewards go out as 1
        // and 2 and leave 3 stored; "home" goes out as 1 and leaves 2.
        Assert.Equal(
            ["Fightline_Studio_For_Reward 1", "Fightline_Studio_For_Reward 2", "Fightline_Studio_For_Zorpa 1", "Fightline_Studio_For_Admob 1", "Fightline_Studio_For_Home 1"],
            ads.Analytics.Events.Select(e => e.Name + " " + e.Parameters[Ads_Count_Analytics.CountParameter]));
        Assert.Equal(3, host.Store.GetInt(PrefKeys.Reward_ad_count));
        Assert.Equal(2, host.Store.GetInt(PrefKeys.Home_ad_count));
    }

    [Fact]
    public void A_reward_pending_when_no_video_was_ready_is_dropped_so_a_later_interstitial_pays_nothing()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host, fill: 0).Ready();
        var offer = new SceneObject("Offer").AddComponent<reward_video_interface>();
        offer.ifMedicKit = true;

        offer.double_coins_pressed();
        // DoubleCoinsButtonObj holds the offer waiting for its reward; with no video to play, the
        // press must leave it empty.
        Assert.Null(ads.Manager.DoubleCoinsButtonObj);

        // The network fills again; an interstitial watched to its end grants nothing.
        ads.Wrapper.OnAdLoaded(ads.Wrapper.InterstitialString);
        ads.Wrapper.OnShowComplete(ads.Wrapper.InterstitialString, AdShowCompletionState.Completed);
        Assert.Equal(0, host.Store.GetInt(PrefKeys.Player_Medic));
    }

    [Fact]
    public void A_skipped_video_leaves_no_reward_for_the_next_interstitial_that_completes()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host).Ready();
        var offer = new SceneObject("Offer").AddComponent<reward_video_interface>();
        offer.ifMedicKit = true;

        offer.double_coins_pressed();
        // A few frames let the video start while staying inside its one second of running time;
        // Skip() has to find it still playing.
        host.Step(5);
        Assert.True(ads.Network.Skip());
        host.Step(3);
        Assert.Null(ads.Manager.DoubleCoinsButtonObj);

        // Level end is allowed at ad level 0, the fixture's default, so no level has to be set for
        // this interstitial.
        ads.Manager.ShowInterstitial_LevelEnd();
        host.Step(40);
        Assert.True(ads.Network.Close());
        host.Step(3);
        Assert.Equal(0, host.Store.GetInt(PrefKeys.Player_Medic));
    }

    /// <summary>
    /// The format check keeps a running rewarded video from passing as an interstitial.
    /// HouseInterstitials counts from the fixture's construction on, so the answer fits a fixture
    /// that has been asked for one moment only.
    /// </summary>
    private static Shown What(AdsFixture ads) =>
        ads.Network.Showing is { Format: AdFormat.Interstitial } ? Shown.Network : ads.HouseInterstitials > 0 ? Shown.House : Shown.Nothing;
}
