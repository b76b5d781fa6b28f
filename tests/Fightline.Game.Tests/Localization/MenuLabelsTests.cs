/*
 * Opens the first scene and the main menu in a headless host, moves through their panels by button
 * presses or by activating them, and compares the labels with the text expected for the stored
 * language. Wrong does the general comparison for the labels under one panel, and most tests add a
 * few texts looked up by hand in the word table or the shipped texts. Two tests open no scene and
 * check the Russian and Arabic texts themselves. The language panel test runs two hosts in turn on
 * one save folder, to show that a choice outlives a restart.
 */
using Fightline.Content.Scenes;
using Fightline.Content.Screens;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Localization;
using Fightline.Game.Menus;
using Fightline.Game.Tests.Menus;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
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
        // An iterator, so no label is read until the result is enumerated. Callers must enumerate
        // it while the panel is open, as AddRange, ToList and Assert.Empty do here.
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
            // The earlier state is put back after the check, so a panel that was open at the start
            // stays open and the others do not pile up over the next one.
            var was = panel.ActiveSelf;
            panel.SetActive(true);
            host.Step();
            // Checks the whole chain of parents and not just the panel's own flag. Under a closed
            // parent the panel would stay hidden, and Wrong could find no shown label and report
            // nothing.
            Assert.True(panel.ActiveInHierarchy, name + " is not shown");
            // Must come before the panel's state is restored, because the labels are read during
            // this call.
            problems.AddRange(Wrong(panel, language));
            panel.SetActive(was);
            host.Step();
        }

        // A few by hand, so a fault shared by the rules and the expectation cannot hide.
        var main = Panel("Main Menu Panel");
        // PLAY comes from the word table and FIGHTERS from the shipped texts, so each source is
        // checked once without going through LevelLabelsFixture.Expected.
        Assert.Equal(LanguageFixture.Shown(LanguageFixture.Table(language)[(int)Word.Play], language), ScenesFixture.Find(ScenesFixture.Find(main, "PLAY Button"), "Text").GetComponent<TextLabel>()!.Text);
        var fighters = LanguageFixture.ShippedTexts(language)["FIGHTERS"];
        Assert.Equal(LanguageFixture.Shown(fighters, language), ScenesFixture.Find(ScenesFixture.Find(main, "FIGHTERS Button"), "Text").GetComponent<TextLabel>()!.Text);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    public void The_coin_packs_opened_with_plus_are_titled_for_buying_and_opened_by_a_short_balance_say_not_enough(int language)
    {
        using var host = LevelLabelsFixture.MainMenu(language);
        var menu = ScenesFixture.Menu();
        var packs = menu.nec_panel!;
        // Reads the title now shown on the packs panel. Exactly one shown label may have a name
        // ending in "Title", so a panel with two titles at once, or with none, fails here.
        string Title()
        {
            var shown = packs.GetComponentsInChildren<TextLabel>().Where(l => l.SceneObject.Name.EndsWith("Title", StringComparison.Ordinal)).ToList();
            return Assert.Single(shown).Text;
        }

        var buy = LanguageFixture.Shown(LanguageFixture.ShippedTexts(language)["BUY COINS"], language);
        var notEnough = LanguageFixture.Shown(LanguageFixture.Table(language)[(int)Word.NotEnoughCoins], language);
        // The two titles must differ in this language, or the checks below could not tell the two
        // ways of opening apart.
        Assert.NotEqual(notEnough, buy);

        menu.open_store();
        ScenesFixture.Press(host, menu.store_panel!, "More Coins Button");
        Assert.True(packs.ActiveInHierarchy);
        Assert.Equal(buy, Title());

        ScenesFixture.Press(host, packs, "Ok Button");
        Assert.False(packs.ActiveSelf);

        // A price above the balance opens the same panel the way the shops do.
        packs.SetActive(true);
        // The panel was last opened for buying, so this also shows that the buying title does not
        // carry over: activated directly, the panel must be back at "not enough".
        host.Step();
        Assert.Equal(notEnough, Title());
    }

    [Theory]
    [MemberData(nameof(LanguageFixture.Languages), MemberType = typeof(LanguageFixture))]
    public void The_controls_screen_names_the_keys_in_the_stored_language(int language)
    {
        var texts = LanguageFixture.ShippedTexts(language);
        // Takes display names longer than three characters that do not begin with F. "Up arrow"
        // and "pad X" must therefore have a translation, while "J" is left out and is expected
        // unchanged on the screen below.
        var named = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).Select(ControlBindings.DisplayName).Where(n => n.Length > 3 && !n.StartsWith('F')).ToList();
        Assert.All(named, n => Assert.True(texts.ContainsKey(n), $"language {language} has no name for the key \"{n}\""));

        using var host = LevelLabelsFixture.MainMenu(language);
        var panel = Panel("Controls Panel");
        panel.SetActive(true);
        host.Step();
        var slots = panel.GetComponentsInChildren<TextLabel>().Where(l => l.SceneObject.Name == "Key").Select(l => l.Text).ToList();

        Assert.Contains(LanguageFixture.Shown(texts["Up arrow"], language), slots);
        Assert.Contains(LanguageFixture.Shown(texts["pad X"], language), slots);
        Assert.Contains("J", slots);
        // English is left out because its names are the very texts ruled out here.
        if (language != 1)
        {
            Assert.DoesNotContain("Up arrow", slots);
            Assert.DoesNotContain("pad X", slots);
        }
    }

    [Fact]
    public void Russian_texts_are_cased_alike_a_capital_first_and_no_shouting()
    {
        using var host = new HeadlessHost();
        // File texts and table rows are checked together. A text is odd if it begins with a
        // lower-case letter, or if it has more than two letters and all are capitals. So "ИГРА"
        // would fail, while "ОК", with two letters, and "100 монет", which begins with a digit,
        // pass.
        var texts = LanguageFixture.ShippedTexts(4).Values.Concat(LanguageFixture.Table(4)).ToList();
        // A text that opens with a number or a placeholder goes on in lower case, as Russian does.
        var odd = texts.Where(t => t.Length > 0 && (char.IsLower(t[0]) || (t.Count(char.IsLetter) > 2 && t.Where(char.IsLetter).All(char.IsUpper))));
        Assert.Empty(odd);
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
        // ToList compares the dialog's labels now, before the loading panel is opened.
        var problems = Wrong(dialog, language).ToList();
        var loading = ScenesFixture.FindOnScreens("Loading Panel");
        // The loading panel is opened by hand and given one frame, so its labels can be checked
        // without starting a load.
        loading.SetActive(true);
        host.Step();
        problems.AddRange(Wrong(loading, language));
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        var question = ScenesFixture.Find(dialog, "Question").GetComponent<TextLabel>()!.Text;
        // Holds both ways: with no language chosen the question is the English constant, and in
        // the other languages tested it must differ from it.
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
        // The description and the notice are joined with a line break before shaping, so the
        // expected text takes the same form as the composed message.
        Assert.Equal(LanguageFixture.Shown(files[CoinPackStore.RemoveAdsDescription] + "\n" + files[LocalPurchaseStore.NoMoneyNotice], language), text);
        // Answering No ends the first question, because the same panel is used again for the coin
        // pack below.
        ScenesFixture.Press(host, question, "No Button");

        menu.nec_open();
        host.Step();
        var packs = menu.nec_panel!;
        var price = ScenesFixture.Find(ScenesFixture.Find(packs, "Pack 2 Button"), "Value").GetComponent<TextLabel>()!.Text;
        Assert.Equal(LanguageFixture.Shown(files[LocalPurchaseStore.FreePrice], language), price);
        ScenesFixture.Press(host, packs, "Pack 2 Button");
        // Button names count from 1 and the array from 0, so "Pack 2 Button" goes with
        // CoinPacks[1]. The invariant culture keeps the number's format independent of the machine
        // running the test.
        var coins = string.Format(System.Globalization.CultureInfo.InvariantCulture, files[CoinPackStore.CoinsDescription], ShopScreens.CoinPacks[1]);
        // Only the beginning is compared, since the message may go on after the description, as
        // the one for removing ads does.
        Assert.StartsWith(LanguageFixture.Shown(coins, language), ScenesFixture.Find(question, "Message").GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(7)]
    public void A_choice_on_the_real_language_panel_reaches_every_label_at_once_and_after_a_restart(int language)
    {
        // A new folder name for each run keeps parallel or earlier runs from sharing saved
        // settings.
        var folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first host before the second one opens the same folder,
            // which makes the second a real restart.
            using (var host = LevelLabelsFixture.MainMenu(LanguageNumbers.English, folder))
            {
                var menu = ScenesFixture.Menu();
                ScenesFixture.Press(host, menu.main_menu_panel!, "LANGUAGE Button");
                ScenesFixture.Press(host, menu.languages_panel!, $"Language {language} Button");
                host.Step();

                Assert.Equal("Main Menu Panel", ScenesFixture.Shown(menu));
                // The header is a panel of its own, so it is checked alongside the main menu.
                var shown = Wrong(menu.main_menu_panel!, language).Concat(Wrong(Panel("Header"), language)).ToList();
                Assert.True(shown.Count == 0, string.Join("\n", shown));

                // A screen opened afterwards is in the new language as well.
                ScenesFixture.Press(host, menu.main_menu_panel!, "SETTINGS Button");
                Assert.Empty(Wrong(menu.setting_menu_panel!, language));
            }

            // Passes 0 in place of a language, so the language found afterwards can only come from
            // the folder written by the first host.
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
            // Runs whether or not the checks pass, and after both hosts are disposed, since their
            // using blocks lie inside the try.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Arabic_texts_carry_no_vowel_marks_which_the_desktop_font_would_draw_as_gaps()
    {
        using var host = new HeadlessHost();
        var texts = LanguageFixture.ShippedTexts(LanguageNumbers.Arabic).Values.Concat(LanguageFixture.Table(LanguageNumbers.Arabic));
        // Both ends of the range count. U+064B to U+0652 are the Arabic marks from fathatan to
        // sukun, and a single one in any text fails the test.
        Assert.DoesNotContain(texts, t => t.Any(c => c is >= '\u064B' and <= '\u0652'));
    }
}
