/*
 * Drives the language panel of a small main menu, checking that a choice reaches both kinds of
 * label and outlives the host, and then checks when the language button hides. Build registers the
 * scene, loads it and returns a Menu whose fields the scene builder filled. The restart case runs
 * it in two hosts, one after the other, that share a data folder. The button test needs no menu
 * and works from the stored country and a static flag.
 */
using Fightline.Content.Languages;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Localization;
using Fightline.Game.Tests.Menus;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Game.Tests.Localization;

/// <summary>The language choice on the main menu reaching every label, surviving a restart, and the language button's country rule.</summary>
public class LanguagePanelTests
{
    private sealed class Menu
    {
        public main_menu_1 Controller = null!;
        public SceneObject Main = null!;
        public TextLabel Word = null!;
        public TextLabel File = null!;
    }

    private static Menu Build(HeadlessHost host)
    {
        var m = new Menu();
        // This builder runs when the scene loads, not here, so m has its fields only after
        // LoadScene below.
        host.Content.AddScene(SceneNames.main_menu, _ =>
        {
            MenuFixture.MainCamera();
            // The manager comes before the labels because a file-text label that is enabled
            // without one stays untranslated.
            Localized.EnsureManager();
            m.Main = MenuFixture.Panel("main");
            var word = new SceneObject("play");
            word.Transform.SetParent(m.Main.Transform);
            m.Word = word.AddComponent<TextLabel>();
            m.Word.Text = "PLAY";
            Localized.Key(m.Word, Word.Play);
            var file = new SceneObject("settings");
            file.Transform.SetParent(m.Main.Transform);
            m.File = file.AddComponent<TextLabel>();
            m.File.Text = "SETTINGS";
            Localized.FileText(m.File);
            m.Controller = new SceneObject("menu").AddComponent<main_menu_1>();
            m.Controller.main_menu_panel = m.Main;
            m.Controller.languages_panel = MenuFixture.Panel("languages");
            m.Controller.coins_text = MenuFixture.Label();
        });
        host.LoadScene(SceneNames.main_menu);
        host.Step();
        return m;
    }

    [Theory]
    [InlineData(2, "玩", "设置")]
    [InlineData(5, "لعب", "الإعدادات")]
    [InlineData(9, "遊びます", "設定")]
    public void A_choice_on_the_language_panel_shows_on_every_label_at_once_and_after_a_restart(int language, string play, string settings)
    {
        // A fresh folder means that no language is stored yet, which is why the first assertion
        // sees the design texts.
        var folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataFolder: folder))
            {
                var m = Build(host);
                Assert.Equal(("PLAY", "SETTINGS"), (m.Word.Text, m.File.Text));
                Assert.Single(Scene.FindObjectsOfType<Language_Changer_Manager>());

                m.Controller.language_change();
                m.Controller.language_selection_panel(language);

                Assert.True(m.Main.ActiveSelf);
                Assert.Equal((LanguageFixture.Shown(play, language), LanguageFixture.Shown(settings, language)), (m.Word.Text, m.File.Text));
            }

            // The first host is disposed by now, so the translation has to come from what it
            // stored in the folder.
            using (var restarted = new HeadlessHost(dataFolder: folder))
            {
                var m = Build(restarted);
                Assert.Equal((LanguageFixture.Shown(play, language), LanguageFixture.Shown(settings, language)), (m.Word.Text, m.File.Text));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Only the exact text Pakistan hides the button: other casing, a trailing space, an empty
    /// value or none leave it shown, and ignore overrides even the match.
    /// </summary>
    [Theory]
    [InlineData("Pakistan", false, false)]
    [InlineData("Pakistan", true, true)]
    [InlineData("pakistan", false, true)]
    [InlineData("PAKISTAN", false, true)]
    [InlineData("Pakistan ", false, true)]
    [InlineData("", false, true)]
    [InlineData(null, false, true)]
    public void The_language_button_hides_for_one_country_unless_the_first_scene_ignores_it(string? country, bool ignore, bool shown)
    {
        using var host = new HeadlessHost();
        if (country is not null)
        {
            host.Store.SetString(PrefKeys.which_country, country);
        }

        // The flag is static and outlives the host, so each case sets it explicitly.
        preloadingscene.ignore_country = ignore;
        var button = new SceneObject("language button");
        button.AddComponent<lang_button_on_off>();

        host.Step();

        Assert.Equal(shown, button.ActiveSelf);
    }
}
