/*
 * Plays the start of the game on its real scenes: the consent question, the loading bar, then the
 * menu with its language choice. Answers go through the dialog's buttons or scripted keys, and
 * results are read from the store, the active scene and the shown panels. The long test runs two
 * hosts one after the other on a single folder, so the second start sees what the first one saved.
 */
using Fightline.Content.Scenes;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Game.Vocabulary;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>The game's own first scene and menu, started as a new player would, twice on one folder.</summary>
public class ScenesFirstRunTests
{
    /// <summary>
    /// Either answer leads on to the menu; only the stored consent differs. The second start must
    /// skip the question, keep that consent and leave the player's coins as they were.
    /// </summary>
    [Theory]
    [InlineData("Yes Button", 1)]
    [InlineData("No Button", 0)]
    public void A_first_run_asks_once_waits_runs_the_bar_and_opens_the_menu_and_a_second_start_skips_the_question(string answer, int consent)
    {
        // A fresh GUID gives each case its own folder, so no earlier save can answer the question.
        var folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
        try
        {
            SceneObject ads;
            using (var host = ScenesFixture.Host(folder))
            {
                host.LoadScene(FirstScene.Name);
                host.Step();
                var first = Scene.FindObjectOfType<preloadingscene>()!;
                Assert.True(first.dialog!.ActiveInHierarchy);
                Assert.False(first.loading_panel!.ActiveSelf);

                // Nothing moves on while the question is open.
                host.Step(600);
                Assert.Equal(FirstScene.Name, host.Engine.Scenes.ActiveSceneName);
                // HasKey is needed here because GetInt would give 0 for a missing key as well as
                // for a stored "No".
                Assert.False(host.Store.HasKey(PrefKeys.PlayerConsent));
                Assert.False(first.loading_panel.ActiveSelf);

                // Taken before the press, so the measured time includes the frame that Press
                // steps.
                var answeredAt = host.Time.GameSeconds;
                ScenesFixture.Press(host, first.dialog, answer);
                Assert.False(first.dialog.ActiveSelf);
                Assert.True(first.loading_panel.ActiveSelf);
                ads = Scene.FindWithTag(Tags.ads_obj)!;
                host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == MainMenuScene.Name, realTimeout: 60, what: "the menu");
                // The bar has to run about five game seconds after the answer; the 0.1 leaves room
                // for a few frames.
                Assert.InRange(host.Time.GameSeconds - answeredAt, 5.0, 5.1);

                // The first menu asks for a language; the ad object came along and is still the only one.
                host.Step(2);
                var menu = ScenesFixture.Menu();
                Assert.Equal("Languages Panel", ScenesFixture.Shown(menu));
                // The same instance proves that the object survived the change of scene, and the
                // single match proves that the menu did not add a second one.
                Assert.Same(ads, Scene.FindWithTag(Tags.ads_obj));
                Assert.Single(Scene.FindAllWithTag(Tags.ads_obj));
                Assert.NotNull(ads.GetComponent<CoinPackStore>());
                ScenesFixture.Press(host, menu.languages_panel!, "Language 1 Button");
                Assert.Equal("Main Menu Panel", ScenesFixture.Shown(menu));

                // Reopening first makes the reads below come from what was saved, not from values
                // still held in memory.
                host.ReopenStore();
                Assert.Equal(consent, host.Store.GetInt(PrefKeys.PlayerConsent));
                Assert.Equal(ScenesFixture.FirstSceneCoins, host.Store.GetInt(PrefKeys.total_coins));
                Assert.Equal(1, host.Store.GetInt(PrefKeys.levels_unlocked));
                Assert.Equal(1, host.Store.GetInt(PrefKeys.weapons_unlocked_(1)));
                Assert.Equal(1, host.Store.GetInt(PrefKeys.language_selected));
                Assert.Equal((0.5f, 0.5f), (host.Store.GetFloat(PrefKeys.music_value), host.Store.GetFloat(PrefKeys.sound_value)));
                Assert.Equal(("no", "no"), (host.Store.GetString(PrefKeys.Music), host.Store.GetString(PrefKeys.Sound)));
                Assert.Equal(1, host.Store.GetInt(PrefKeys.current_rank));
                // A number that differs from the first-run 10 shows later whether the second start
                // writes the starting coins again.
                host.Store.SetInt(PrefKeys.total_coins, 480);
            }

            // Declared inside the try, this host is disposed before the finally block deletes its
            // folder.
            using var again = ScenesFixture.Host(folder);
            again.LoadScene(FirstScene.Name);
            // There is no question to wait for, so the five seconds count from the load itself.
            var startedAt = again.Time.GameSeconds;
            again.Step();
            var second = Scene.FindObjectOfType<preloadingscene>()!;
            Assert.False(second.dialog!.ActiveSelf);
            Assert.True(second.loading_panel!.ActiveSelf);
            again.RunUntil(() => again.Engine.Scenes.ActiveSceneName == MainMenuScene.Name, realTimeout: 60, what: "the menu");
            Assert.InRange(again.Time.GameSeconds - startedAt, 5.0, 5.1);
            again.Step(2);
            var menuAgain = ScenesFixture.Menu();
            Assert.Equal("Main Menu Panel", ScenesFixture.Shown(menuAgain));
            Assert.Equal("480", menuAgain.coins_text!.Text);
            Assert.Equal(consent, again.Store.GetInt(PrefKeys.PlayerConsent));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Reading the policy is not an answer: the link opens, the dialog stays and no consent is
    /// stored.
    /// </summary>
    [Fact]
    public void The_privacy_button_opens_our_privacy_page_and_the_question_stays_until_answered()
    {
        using var host = ScenesFixture.Host();
        var opened = new List<string>();
        // The replaced opener collects addresses in a list, so the test never starts a browser.
        host.Engine.Module<Links>().Opener = opened.Add;
        host.LoadScene(FirstScene.Name);
        host.Step();
        var first = Scene.FindObjectOfType<preloadingscene>()!;

        ScenesFixture.Press(host, first.dialog!, "Privacy Button");

        Assert.Equal([MainMenuScene.PrivacyLink], opened);
        Assert.True(first.dialog!.ActiveSelf);
        Assert.False(host.Store.HasKey(PrefKeys.PlayerConsent));
    }

    /// <summary>
    /// Enter without any arrow key presses the control that has the focus first, and that must be
    /// the refusal, so a player who hurries through does not consent by accident.
    /// </summary>
    [Fact]
    public void By_keys_Esc_leaves_the_question_open_and_Enter_alone_refuses()
    {
        using var host = ScenesFixture.Host();
        var input = new ScriptedInputBackend().SetScreenSize(1280, 720);
        host.Engine.Module<InputModule>().Backend = input;
        host.LoadScene(FirstScene.Name);
        host.Step(2);
        var first = Scene.FindObjectOfType<preloadingscene>()!;

        // The tap is only queued in the script; the steps that follow play it.
        input.TapKey(KeyCode.Escape).Wait(3);
        host.Step(5);
        Assert.True(first.dialog!.ActiveSelf);

        input.TapKey(KeyCode.Return).Wait(3);
        host.Step(5);
        Assert.False(first.dialog.ActiveSelf);
        Assert.Equal(0, host.Store.GetInt(PrefKeys.PlayerConsent));
        // The 0 above would also be read from a missing key, so this line proves that the refusal
        // was stored.
        Assert.True(host.Store.HasKey(PrefKeys.PlayerConsent));
    }
}
