/*
 * Runs whole bot sessions on a headless host and judges them by the bot's reports, the text it
 * writes, the exit code from Close and the values left in the save. A session is started on the
 * engine before the first scene is loaded, then the host is stepped until the bot is done, and
 * Close ends it. Close gives 0 for a run that ended in order, even one stopped at a locked level,
 * and 1 for a soak that met errors. The heap growth test stands apart: it feeds numbers straight
 * to SoakWatch without a host.
 */
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Desktop.Bot;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Menus;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>The player bot on the headless host, from a fresh data folder, through the menus' own screens.</summary>
public class BotTests
{
    [Fact]
    public void From_a_fresh_save_the_bot_answers_the_first_run_shops_and_wins_levels_1_and_2()
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 1);
        var output = new StringWriter();
        var session = BotSession.Start(host.Engine, new BotPlan(1, 2), soakMinutes: null, output, quitWhenDone: false);
        host.LoadScene(FirstScene.Name);
        session.RunToEnd();

        Assert.Equal(0, session.Close());
        var text = output.ToString();
        Assert.False(session.Bot.Stuck, text);
        Assert.Equal([(1, true), (2, true)], session.Bot.Reports.Select(r => (r.Level, r.Won)));
        // Low thresholds catch a level reported as won without being fought: there must be at
        // least one kill and one coin, and more than ten seconds of play.
        Assert.All(session.Bot.Reports, r => Assert.True(r.Kills > 0 && r.Coins > 0 && r.Seconds > 10, r.ToString()));
        Assert.Contains("level  1  won", text, StringComparison.Ordinal);
        Assert.Contains("levels 1-2 played", text, StringComparison.Ordinal);

        // What the first run asked and what was bought are in the save, as the screens stored them.
        host.ReopenStore();
        var s = host.Store;
        Assert.Equal((0, 1), (s.GetInt(PrefKeys.PlayerConsent), s.GetInt(PrefKeys.language_selected)));
        // Winning a level unlocks the one after it, so wins in levels 1 and 2 leave 3 here; the
        // two-player run, which wins only level 1, leaves 2.
        Assert.Equal(3, s.GetInt(PrefKeys.levels_unlocked));
        // Items bought may be used up in level 2 (a medic pack when the fighter runs low), so any kind still held counts (air strikes come with the first run).
        var held = s.GetInt(PrefKeys.Player_Medic) + s.GetInt(PrefKeys.Butt_Kicks) + s.GetInt(PrefKeys.Intant_Power_Kill);
        // The coins may have gone into a weapon instead of an item, so a damage stat above 1 for
        // weapon 1 counts as a purchase too.
        Assert.True(held > 0 || s.GetInt(PrefKeys.weapon_stat(1, inventory.damage)) > 1, "nothing was bought");
    }

    [Fact]
    public void Two_bot_brains_pick_two_players_on_the_level_page_and_win_level_1_side_by_side()
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 3);
        var output = new StringWriter();
        var session = BotSession.Start(host.Engine, new BotPlan(1, 1, Players: 2), soakMinutes: null, output, quitWhenDone: false);
        // Filled in by the handler when a level finishes. It stays 0 if the event is not raised,
        // so the later check for 2 proves both that the level ended and that two players were in
        // it.
        var fought = 0;
        session.Bot.LevelFinished += _ => fought = Fightline.Game.Combat.Team.PlayerTeam.Of(host.Engine).Players.Count;
        host.LoadScene(FirstScene.Name);
        session.RunToEnd();

        Assert.Equal(0, session.Close());
        Assert.False(session.Bot.Stuck, output.ToString());
        Assert.Equal([(1, true)], session.Bot.Reports.Select(r => (r.Level, r.Won)));
        Assert.Equal(2, fought);
        host.ReopenStore();
        Assert.Equal(2, host.Store.GetInt(PrefKeys.levels_unlocked));
    }

    /// <summary>
    /// A fresh save does not have level 3 open, so a plan for 3 to 4 cannot begin. That is an
    /// orderly end and not a failure: Close gives 0, no level is reported, and the bot is left on
    /// the main menu with the reason in its output.
    /// </summary>
    [Fact]
    public void A_level_the_save_has_not_unlocked_is_not_entered_and_the_summary_says_so()
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 1);
        var output = new StringWriter();
        var session = BotSession.Start(host.Engine, new BotPlan(3, 4), soakMinutes: null, output, quitWhenDone: false);
        host.LoadScene(FirstScene.Name);
        session.RunToEnd();

        Assert.Equal(0, session.Close());
        Assert.Empty(session.Bot.Reports);
        Assert.Equal(MainMenuScene.Name, host.Engine.Scenes.ActiveSceneName);
        Assert.Contains("bot: level 3 is locked on this save; stopped there", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_screen_panel_the_bot_does_not_know_is_closed_with_esc_before_it_presses_on()
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 1);
        var output = new StringWriter();
        var session = BotSession.Start(host.Engine, new BotPlan(1, 1), soakMinutes: null, output, quitWhenDone: false);
        host.LoadScene(FirstScene.Name);
        var cover = new SceneObject(host.Engine, "Cover");
        cover.AddComponent<UiRect>();
        // The high sort order is meant to put the cover above the other canvases, so that it is
        // the cover the bot has to deal with first.
        cover.AddComponent<Canvas>().SortOrder = 500;
        var sheet = new SceneObject(host.Engine, "Sheet");
        sheet.Transform.SetParent(cover.Transform, keepWorldPose: false);
        // Anchors from zero to one with no added size stretch the sheet over the whole of its
        // parent, which makes it a full-screen panel.
        var rect = sheet.AddComponent<UiRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, System.Numerics.Vector2.Zero);
        sheet.AddComponent<Image>();
        var closer = cover.AddComponent<EscCloses>();

        // Reaching the menu is all this test needs, so it waits for that scene and later stops the
        // bot by hand instead of playing level 1 to the end.
        host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == MainMenuScene.Name, realTimeout: 60, what: "the menu past the cover");

        Assert.True(closer.ClosedAtFrame > 0, "Esc never came");
        Assert.False(sheet.ActiveInHierarchy);
        Assert.Equal(0, host.Store.GetInt(PrefKeys.PlayerConsent)); // the consent question was answered after it
        session.Bot.Stop("enough");
        session.Close();
    }

    /// <summary>
    /// The two rows bring the error about in different ways: one logs it directly, the other lets a
    /// component throw in Update and relies on the engine to log it. A caught exception counts in
    /// both totals, so the second row expects one error line and one exception, not two error
    /// lines.
    /// </summary>
    [Theory]
    [InlineData("Enemy without an animator", false, 1, 0)]
    [InlineData("Thrower.Update on 'thrower' failed.", true, 1, 1)]
    public void A_soak_fails_on_an_error_line_and_counts_caught_exceptions(string message, bool thrown, int errors, int exceptions)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 1);
        host.ExpectError(message);
        var output = new StringWriter();
        // The soak lasts 0.05 minutes, which is three seconds. The plan loops over its levels, so
        // it is the time that ends the run, as the last check on the output confirms.
        var session = BotSession.Start(host.Engine, new BotPlan(1, 20, Loop: true), soakMinutes: 0.05, output, quitWhenDone: false);
        host.LoadScene(FirstScene.Name);
        host.Step(30);
        Log.Info("an information line is no fault");
        if (thrown)
        {
            new SceneObject(host.Engine, "thrower").AddComponent<Thrower>(); // the engine's guard catches and logs it
        }
        else
        {
            Log.Error(message);
        }

        session.RunToEnd();

        Assert.Equal(1, session.Close());
        var text = output.ToString();
        Assert.Contains($"soak: {errors} error line(s), {exceptions} of them exceptions", text, StringComparison.Ordinal);
        Assert.Contains("  error: " + message, text, StringComparison.Ordinal);
        Assert.Contains($"soak: FAILED: {errors} error line(s)", text, StringComparison.Ordinal);
        Assert.Contains("soak time of", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The expected growth is a fraction of the earlier reading: from 100 to 115 is 0.15. Where
    /// several places qualify the largest growth counts, so in the fourth row the menu's 100 to 150
    /// gives 0.5 although level 4 stays flat. In the last row 0.18 is 118 against 100, not the
    /// final 122, so the result is not simply last against first. The rows place the failure limit
    /// above 0.02 and no higher than 0.15.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 100, 100 }, new[] { "the menu", "level 2 start" }, 0.0, false)]
    [InlineData(new long[] { 100, 115 }, new[] { "the menu", "level 2 start" }, 0.15, true)] // no place three times: last against first
    [InlineData(new long[] { 100, 150, 101, 140, 102 }, new[] { "the menu", "level 4 start", "the menu", "level 4 start", "the menu" }, 0.02, false)] // only the same place is compared
    [InlineData(new long[] { 100, 100, 100, 300, 150, 100 }, new[] { "level 4 start", "level 4 start", "the menu", "the menu", "the menu", "level 4 start" }, 0.5, true)]
    [InlineData(new long[] { 100, 130, 95, 140, 100, 98 }, new[] { "the menu", "the menu", "the menu", "the menu", "the menu", "the menu" }, -0.02, false)] // swings over a level floor
    [InlineData(new long[] { 100, 104, 109, 113, 118, 122 }, new[] { "the menu", "the menu", "the menu", "the menu", "the menu", "the menu" }, 0.18, true)] // a steady climb
    public void Heap_growth_is_measured_between_readings_at_one_place(long[] bytes, string[] places, double growth, bool failed)
    {
        var watch = new SoakWatch();
        for (var i = 0; i < bytes.Length; i++)
        {
            watch.Note(places[i], bytes[i]);
        }

        Assert.Equal(growth, watch.Growth()!.Value, 6);
        Assert.Equal(failed, watch.Failed);
    }

    /// <summary>
    /// Throws from Update once, to give the engine's guard one exception to log.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        private bool thrown;

        public override void Update()
        {
            if (!thrown)
            {
                // Set before the throw, since nothing after it would run. Otherwise each later
                // frame would throw again and the soak would count more than the one error
                // expected.
                thrown = true;
                throw new InvalidOperationException("injected fault");
            }
        }
    }

    /// <summary>A stand-in for a full-screen panel that only Esc closes.</summary>
    private sealed class EscCloses : Behaviour
    {
        /// <summary>
        /// Zero means not closed yet; after that it keeps the frame on which Esc was first seen,
        /// and the test reads it as proof that the key came.
        /// </summary>
        public int ClosedAtFrame { get; private set; }

        public override void Update()
        {
            if (ClosedAtFrame == 0 && Input.GetKeyDown(KeyCode.Escape))
            {
                ClosedAtFrame = Time.FrameCount;
                // Only the children are switched off. The cover that carries this component stays
                // active, and the test looks at the sheet to see that the panel has gone.
                foreach (var child in SceneObject.Transform.Children)
                {
                    child.SceneObject.SetActive(false);
                }
            }
        }
    }
}
