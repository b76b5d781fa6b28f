using Fightline.Content.Scenes;
using Fightline.Content.Screens;
using Fightline.Game.Flow;
using Fightline.Game.Localization;
using Fightline.Game.Menus;
using Fightline.Game.Tests.Menus;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Purchases;
using Fightline.Platform.UI;
using Xunit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Game.Tests.Localization;

/// <summary>The first scene's, the menu's and the shops' labels as a player reaches them, in each language.</summary>
public class MenuLabelsTests
{
    /// <summary>Where a shown label under <paramref name="root"/> differs from what its mechanism must write in <paramref name="language"/>.</summary>
    private static IEnumerable<string> Wrong(SceneObject root, int language)
    {
        foreach (var label in root.GetComponentsInChildren<TextLabel>())
        {
            if (LevelLabelsFixture.IsUnmarked(label))
            {
                continue;
            }

            var (expected, _) = LevelLabelsFixture.Expected(label, language);
            if (label.Text != expected)
            {
                yield return $"{root.Name}: {LevelLabelsFixture.PathOf(label)} shows \"{label.Text}\", not \"{expected}\"";
            }
        }
    }

    private static SceneObject Panel(string name) => ScenesFixture.FindOnScreens(name);

    [Theory]
    [MemberData(nameof(LanguageFixture.Languages), MemberType = typeof(LanguageFixture))]
    public void Every_menu_panel_and_shop_screen_shows_the_stored_language_when_opened(int language)
    {
        using var host = LevelLabelsFixture.MainMenu(language);
        var problems = new List<string>();
        foreach (var name in LevelLabelsFixture.MenuPanels)
        {
            var panel = Panel(name);
            var was = panel.ActiveSelf;
            panel.SetActive(true);
            host.Step();
            Assert.True(panel.ActiveInHierarchy, name + " is not shown");
            problems.AddRange(Wrong(panel, language));
            panel.SetActive(was);
            host.Step();
        }

        // A few by hand, so a fault shared by the rules and the expectation cannot hide.
        var main = Panel("Main Menu Panel");
        Assert.Equal(LanguageFixture.Shown(LanguageFixture.Table(language)[(int)Word.Play], language), ScenesFixture.Find(ScenesFixture.Find(main, "PLAY Button"), "Text").GetComponent<TextLabel>()!.Text);
        var fighters = LanguageFixture.ShippedTexts(language)["FIGHTERS"];
        Assert.Equal(LanguageFixture.Shown(fighters, language), ScenesFixture.Find(ScenesFixture.Find(main, "FIGHTERS Button"), "Text").GetComponent<TextLabel>()!.Text);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    public void The_consent_question_and_the_loading_bar_show_the_stored_language(int language)
    {
        using var host = LevelLabelsFixture.FirstScene(language);
        var dialog = ScenesFixture.FindOnScreens("Consent Dialog");
        Assert.True(dialog.ActiveInHierarchy, "a first run asks the question");
        var problems = Wrong(dialog, language).ToList();
        var loading = ScenesFixture.FindOnScreens("Loading Panel");
        loading.SetActive(true);
        host.Step();
        problems.AddRange(Wrong(loading, language));
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        var question = ScenesFixture.Find(dialog, "Question").GetComponent<TextLabel>()!.Text;
        Assert.Equal(language == 0, question == FirstSceneScreens.Question);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(5)]
    public void A_purchase_question_and_the_free_price_are_composed_in_the_stored_language(int language)
    {
        using var host = LevelLabelsFixture.MainMenu(language);
        var menu = ScenesFixture.Menu();
        var files = LanguageFixture.ShippedTexts(language);

        ScenesFixture.Press(host, menu.main_menu_panel!, "REMOVE ADS Button");
        var question = Panel("Purchase Panel");
        var text = ScenesFixture.Find(question, "Message").GetComponent<TextLabel>()!.Text;
        Assert.Equal(LanguageFixture.Shown(files[CoinPackStore.RemoveAdsDescription] + "\n" + files[LocalPurchaseStore.NoMoneyNotice], language), text);
        ScenesFixture.Press(host, question, "No Button");

        menu.nec_open();
        host.Step();
        var packs = menu.nec_panel!;
        var price = ScenesFixture.Find(ScenesFixture.Find(packs, "Pack 2 Button"), "Value").GetComponent<TextLabel>()!.Text;
        Assert.Equal(LanguageFixture.Shown(files[LocalPurchaseStore.FreePrice], language), price);
        ScenesFixture.Press(host, packs, "Pack 2 Button");
        var coins = string.Format(System.Globalization.CultureInfo.InvariantCulture, files[CoinPackStore.CoinsDescription], ShopScreens.CoinPacks[1]);
        Assert.StartsWith(LanguageFixture.Shown(coins, language), ScenesFixture.Find(question, "Message").GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(7)]
    public void A_choice_on_the_real_language_panel_reaches_every_label_at_once_and_after_a_restart(int language)
    {
        var folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = LevelLabelsFixture.MainMenu(LanguageNumbers.English, folder))
            {
                var menu = ScenesFixture.Menu();
                ScenesFixture.Press(host, menu.main_menu_panel!, "LANGUAGE Button");
                ScenesFixture.Press(host, menu.languages_panel!, $"Language {language} Button");
                host.Step();

                Assert.Equal("Main Menu Panel", ScenesFixture.Shown(menu));
                var shown = Wrong(menu.main_menu_panel!, language).Concat(Wrong(Panel("Header"), language)).ToList();
                Assert.True(shown.Count == 0, string.Join("\n", shown));

                // A screen opened afterwards is in the new language as well.
                ScenesFixture.Press(host, menu.main_menu_panel!, "SETTINGS Button");
                Assert.Empty(Wrong(menu.setting_menu_panel!, language));
            }

            using (var restarted = LevelLabelsFixture.MainMenu(0, folder))
            {
                Assert.Equal(language, restarted.Store.GetInt(PrefKeys.language_selected));
                var menu = ScenesFixture.Menu();
                Assert.Equal("Main Menu Panel", ScenesFixture.Shown(menu));
                var shown = Wrong(menu.main_menu_panel!, language).Concat(Wrong(Panel("Header"), language)).ToList();
                Assert.True(shown.Count == 0, string.Join("\n", shown));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Arabic_texts_carry_no_vowel_marks_which_the_desktop_font_would_draw_as_gaps()
    {
        using var host = new HeadlessHost();
        var texts = LanguageFixture.ShippedTexts(LanguageNumbers.Arabic).Values.Concat(LanguageFixture.Table(LanguageNumbers.Arabic));
        Assert.DoesNotContain(texts, t => t.Any(c => c is >= '\u064B' and <= '\u0652'));
    }
}
