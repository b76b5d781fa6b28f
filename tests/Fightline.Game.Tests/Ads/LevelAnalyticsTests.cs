/*
 * Plays levels in the level scene and checks which analytics events come out and how the stored
 * counters move. Play() chooses the level, loads the scene and hands over to End(), which sends
 * the result and waits for the matching panel. The first test writes to a real event log and reads
 * it back from disk; the others collect events in memory. A start is reported only when the level
 * matches the stored level_start_count, so the tests set that counter and the level with care.
 */
using Fightline.Content.Entry;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Ads;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Tests.Scenes;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Analytics;
using Fightline.Platform.Services;
using Fightline.Platform.Storage;
using Fightline.Promotions;
using Xunit;

namespace Fightline.Game.Tests.Ads;

/// <summary>The level reports through the real level scene and the desktop's event log, from a fresh install.</summary>
public class LevelAnalyticsTests
{
    private const string Account = HouseAdCatalog.AccountName;

    [Fact]
    public void Starts_wins_and_losses_write_exactly_the_level_events_to_the_event_log()
    {
        var folder = Directory.CreateTempSubdirectory("fightline-events-").FullName;
        try
        {
            // The braces matter: log and host are disposed at the end of this block, before the
            // file is read back and its folder deleted.
            using (var host = new HeadlessHost(GameContent.Register, seed: 5, dataFolder: folder))
            {
                using var log = AnalyticsLog.OpenInFolder(folder, new ManualClock());
                host.Engine.Module<GameServices>().Analytics = log;
                // The first-run values go in before any level is played, so the counters start as
                // they would on a new install.
                preloadingscene.StoreFirstRunValues(host.Store, coins: 10, rateUsPrompt: true);
                preloadingscene.StoreMenuFirstValues(host.Store);
                FirstScene.EnsureAdObject(host.Engine);

                Play(host, level: 1, won: true); // first start and first win of level 1
                Play(host, level: 1, won: true); // a replay: nothing new to report
                Play(host, level: 2, won: false); // first start of level 2, its first failure
                Play(host, level: 2, won: false); // its second failure
                Play(host, level: 2, won: true); // level 2 won: the newest level completed
                host.Store.SetInt(PrefKeys.levels_unlocked, 6);
                // Moved along with the unlocked level, because a start of level 6 is reported only
                // when this counter also stands at 6.
                host.Store.SetInt(PrefKeys.level_start_count, 6);
                Play(host, level: 6, won: false); // level 6: its start only, failures of level 6 are not counted
                Assert.False(host.Store.HasKey(PrefKeys.level_no_fail_count(6)));
            }

            var events = AnalyticsLog.Read(Path.Combine(folder, AnalyticsLog.FileName), since: null, out var problem);
            Assert.Null(problem);
            // The whole list is compared, so an extra event fails too. The six plays give 2, 0, 2,
            // 1, 1 and 1 events, seven in all.
            Assert.Equal(
                [
                    Account + "_Level_Start level_number=1",
                    Account + "_Level_Complete level_number=1",
                    Account + "_Level_Start level_number=2",
                    Account + "_Level_no_2 _Fail_count_is=1",
                    Account + "_Level_no_2 _Fail_count_is=2",
                    Account + "_Level_Complete level_number=2",
                    Account + "_Level_Start level_number=6",
                ],
                events.Select(e => e.Name + " " + string.Join(",", e.Parameters.Select(p => p.Key + "=" + p.Value))));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_the_house_ad_server_component_nothing_is_sent_and_no_counter_moves()
    {
        using var host = LevelPlaythroughTests.Level(2, unlocked: 2);
        var analytics = new MemoryAnalytics();
        host.Engine.Module<GameServices>().Analytics = analytics;
        host.Store.SetInt(PrefKeys.level_start_count, 2);
        host.Step(2);
        End(host, won: false);

        Assert.Empty(analytics.Events);
        Assert.Equal(2, host.Store.GetInt(PrefKeys.level_start_count));
        // The failure is still counted in the store, although no event goes out and the start
        // counter stays at 2.
        Assert.Equal(1, host.Store.GetInt(PrefKeys.level_no_fail_count(2)));
    }

    [Fact]
    public void A_start_out_of_order_sends_nothing_and_keeps_the_counter()
    {
        using var host = LevelPlaythroughTests.Level(3, unlocked: 3);
        var analytics = new MemoryAnalytics();
        host.Engine.Module<GameServices>().Analytics = analytics;
        // The level helper has already run the scene without the ad object, so the object is
        // added, the counter is set to 2, and level 3 is loaded again to make the mismatched start
        // happen with reporting in place.
        FirstScene.EnsureAdObject(host.Engine);
        host.Store.SetInt(PrefKeys.level_start_count, 2);
        host.LoadScene(LevelScene.Name);
        host.Step(2);

        Assert.Empty(analytics.Events);
        Assert.Equal(2, host.Store.GetInt(PrefKeys.level_start_count));
    }

    [Fact]
    public void A_level_opened_straight_from_outside_has_the_ad_object_and_reports_as_one_reached_through_the_menus()
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 5);
        var analytics = new MemoryAnalytics();
        host.Engine.Module<GameServices>().Analytics = analytics;
        host.Store.SetInt(PrefKeys.levels_unlocked, 2);

        // Goes straight to the level without opening a menu or calling EnsureAdObject, so the ad
        // object found below must come from this entry.
        new GameEntry(host.Engine).OpenLevel(2);
        host.Step(3);
        Assert.NotNull(Scene.FindWithTag(Tags.ads_obj)?.GetComponent<AdManager>());
        End(host, won: true);

        // Looks for the completion among the events and leaves room for others, such as the report
        // of the start.
        Assert.Contains(analytics.Events, e => e.Name.EndsWith(level_complete_analytics.EventSuffix, StringComparison.Ordinal));
    }

    private static void Play(HeadlessHost host, int level, bool won)
    {
        // Set before loading, because the scene takes its level from here as it starts.
        game_data.Instance.level_no = level;
        host.LoadScene(LevelScene.Name);
        host.Step(2);
        End(host, won);
    }

    /// <summary>Ends the level as its bookkeeping would, and lets the result panels start.</summary>
    private static void End(HeadlessHost host, bool won)
    {
        var gui = Scene.FindWithTag(Tags.ingamegui)!;
        // The message goes by name, so the compiler does not check that anything receives it. The
        // panel assertion below catches a result that nobody handled.
        gui.GetComponent<GameManager>()!.SendMessageUpwards("game_ended", won);
        host.Step(3);
        Assert.True((won ? gui.GetComponent<IngameGui>()!.level_success_panel : gui.GetComponent<IngameGui>()!.level_fail_panel)!.ActiveInHierarchy);
    }
}
