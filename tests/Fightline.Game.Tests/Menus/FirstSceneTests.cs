/*
 * Runs the start-up scene from its first frame until main_menu becomes the active scene, then
 * checks the store and the game clock. Build registers both scenes and loads the first, whose
 * factory fills a FirstScene with the objects the tests need. A test then steps once so that
 * preloadingscene starts, answers through yes_consent if the dialog is up, and waits with
 * RunUntil. The second-start test repeats this with two hosts, one after the other, over the same
 * data folder.
 */
using Fightline.Game.Ads;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>The first scene: consent once, the first-run values, the 5-second bar, then the main menu.</summary>
public class FirstSceneTests
{
    /// <summary>
    /// The fields are null until the scene factory in Build has run. LoadScene runs it before Build
    /// returns, so tests can use them straight away.
    /// </summary>
    private sealed class FirstScene
    {
        public preloadingscene Controller = null!;
        public fake_loading Bar = null!;
        public Image BarImage = null!;
        public SceneObject Dialog = null!;
        public SceneObject LoadingPanel = null!;
    }

    private static FirstScene Build(HeadlessHost host)
    {
        var built = new FirstScene();
        host.Content.AddScene("first", _ =>
        {
            MenuFixture.MainCamera();
            built.Dialog = MenuFixture.Panel("dialog", active: false);
            // Starts hidden together with the bar inside it, so the 5 seconds count from the
            // moment the controller shows the panel and not from the loading of the scene.
            built.LoadingPanel = MenuFixture.Panel("loading", active: false);
            built.BarImage = new SceneObject("bar").AddComponent<Image>();
            built.BarImage.Transform.SetParent(built.LoadingPanel.Transform);
            built.Bar = built.LoadingPanel.AddComponent<fake_loading>();
            built.Bar.buttonToLoad = built.BarImage;
            var holder = new SceneObject("first scene");
            built.Controller = holder.AddComponent<preloadingscene>();
            built.Controller.dialog = built.Dialog;
            built.Controller.loading_panel = built.LoadingPanel;
            built.Controller.can_show_direct_rate_us = true;
            built.Bar.preloadingscene_script = built.Controller;
        });
        // An almost empty menu is enough, because the tests just wait for its name to become the
        // active scene.
        host.Content.AddScene(SceneNames.main_menu, _ => new SceneObject("menu"));
        host.LoadScene("first");
        return built;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_first_run_asks_for_consent_waits_for_the_answer_and_the_5_s_bar_then_opens_the_menu(bool consent, int stored)
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        host.Step();

        Assert.True(s.Dialog.ActiveSelf);
        Assert.False(s.LoadingPanel.ActiveSelf);

        // Nothing moves on while the question is open.
        host.Step(600);
        Assert.Equal("first", host.Engine.Scenes.ActiveSceneName);
        Assert.False(host.Store.HasKey(PrefKeys.PlayerConsent));

        s.Controller.yes_consent(consent);
        Assert.False(s.Dialog.ActiveSelf);
        Assert.True(s.LoadingPanel.ActiveSelf);
        // Measured from the answer, since the time spent on the open question must not count
        // towards the 5 seconds.
        var answeredAt = host.Time.GameSeconds;
        var halfway = 0f;
        // The condition also samples the bar: it overwrites halfway until 2.5 s have passed, so
        // the last value seen up to then remains. Half of 5 s should read close to 0.5, and the
        // range below leaves room for the length of a frame.
        host.RunUntil(() =>
        {
            if (host.Time.GameSeconds - answeredAt <= 2.5)
            {
                halfway = s.BarImage.FillAmount;
            }

            return host.Engine.Scenes.ActiveSceneName == SceneNames.main_menu;
        }, realTimeout: 20);

        var took = host.Time.GameSeconds - answeredAt;
        Assert.InRange(took, 5.0, 5.1);
        Assert.InRange(halfway, 0.48f, 0.51f);
        host.ReopenStore();
        Assert.Equal(stored, host.Store.GetInt(PrefKeys.PlayerConsent));
        // The first-run values, read after the store has been reopened: 10 coins, one level, the
        // first weapon, and both volumes at 0.5.
        Assert.Equal(10, host.Store.GetInt(PrefKeys.total_coins));
        Assert.Equal(1, host.Store.GetInt(PrefKeys.levels_unlocked));
        Assert.Equal(1, host.Store.GetInt(PrefKeys.weapons_unlocked_(1)));
        Assert.Equal(1, host.Store.GetInt(PrefKeys.yes_no_rate_us));
        Assert.Equal((0.5f, 0.5f), (host.Store.GetFloat(PrefKeys.music_value), host.Store.GetFloat(PrefKeys.sound_value)));
        // The volumes must also reach the static fields of GameManager1, not just the store.
        Assert.Equal((0.5f, 0.5f), (GameManager1.music_volume, GameManager1.sound_volume));
    }

    [Fact]
    public void A_second_start_skips_the_consent_keeps_stored_values_and_owns_the_first_weapon_again()
    {
        // A fresh folder name keeps this run apart from other runs while letting both hosts share
        // one save.
        var folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes of the first host before the second opens the same folder.
            using (var first = new HeadlessHost(dataFolder: folder))
            {
                var s = Build(first);
                first.Step();
                s.Controller.yes_consent(true);
                first.RunUntil(() => first.Engine.Scenes.ActiveSceneName == SceneNames.main_menu, realTimeout: 20);
                // 725 differs from the first-run 10, so a second start that wrote its first values
                // again would be caught. The weapon is locked on purpose, because that value must
                // go back to 1.
                first.Store.SetInt(PrefKeys.total_coins, 725);
                first.Store.SetInt(PrefKeys.weapons_unlocked_(1), 0);
            }

            using var second = new HeadlessHost(dataFolder: folder);
            var again = Build(second);
            // No question is asked this time, so the 5 seconds are measured from before the first
            // step.
            var startedAt = second.Time.GameSeconds;
            second.Step();

            Assert.False(again.Dialog.ActiveSelf);
            Assert.True(again.LoadingPanel.ActiveSelf);
            second.RunUntil(() => second.Engine.Scenes.ActiveSceneName == SceneNames.main_menu, realTimeout: 20);
            Assert.InRange(second.Time.GameSeconds - startedAt, 5.0, 5.1);
            Assert.Equal(725, second.Store.GetInt(PrefKeys.total_coins));
            Assert.Equal(1, second.Store.GetInt(PrefKeys.weapons_unlocked_(1)));
        }
        finally
        {
            // The second host is declared inside the try block, so it is disposed of before the
            // folder is deleted, even when an assert fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false, 10, false)]
    [InlineData(true, 999999, true)]
    public void The_build_decides_the_first_run_coins_and_whether_the_country_is_ignored(bool development, int coins, bool ignoresCountry)
    {
        using var host = new HeadlessHost();
        // Has to come before the first step, in which the controller writes the starting coins.
        DevelopmentBuild.Set(host.Engine, development);
        Build(host);
        host.Step();

        Assert.Equal((coins, ignoresCountry), (host.Store.GetInt(PrefKeys.total_coins), preloadingscene.ignore_country));
    }

    [Theory]
    [InlineData(false, 999999)]
    [InlineData(true, 20)]
    public void A_development_build_starts_with_more_coins_and_ignores_the_country(bool doNotIncreaseCoins, int coins)
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        // Set before MakeTestingModeEnable is called and before the first step, so it can affect
        // the balance: 20 coins with it, 999999 without. The country is ignored in both cases.
        s.Controller.doNotIncreaseCoins = doNotIncreaseCoins;
        s.Controller.MakeTestingModeEnable();
        host.Step();

        Assert.Equal(coins, host.Store.GetInt(PrefKeys.total_coins));
        Assert.True(preloadingscene.ignore_country);
    }

    [Fact]
    public void The_first_run_values_show_on_the_counters_and_butt_kicks_read_0_before_any_level()
    {
        using var host = new HeadlessHost();
        TextLabel coins = null!, kicks = null!;
        // This scene has counters but no dialog, loading panel or bar, so the controller must get
        // through its start with those fields unset and still bring the counters up to date.
        host.Content.AddScene("first", _ =>
        {
            coins = MenuFixture.CoinCounter();
            kicks = MenuFixture.CoinCounter(show_values.value_type.buttkick);
            new SceneObject("first scene").AddComponent<preloadingscene>();
        });
        host.Content.AddScene(SceneNames.main_menu, _ => { });
        host.LoadScene("first");
        host.Step();

        Assert.Equal(("10", "0"), (coins.Text, kicks.Text));
    }
}
