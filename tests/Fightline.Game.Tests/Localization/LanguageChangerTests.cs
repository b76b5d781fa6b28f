/*
 * Checks what a Language_Changer writes to its label when the object is enabled, given the
 * language number in the store. LanguageFixture supplies the labels, the word tables and the
 * re-enabling. A test typically stores a language, enables the label, then reads the label's text
 * and the changer's state. The language_number field is static, so it belongs to all changers
 * together and shows the number read last.
 */
using Fightline.Game.Flow.Progress;
using Fightline.Game.Localization;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Text;
using Fightline.Platform.UI;
using Xunit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Game.Tests.Localization;

/// <summary>A label's word-table and own-text changer: what it writes, when, and in which form.</summary>
public class LanguageChangerTests
{
    [Theory]
    [MemberData(nameof(LanguageFixture.Languages), MemberType = typeof(LanguageFixture))]
    public void An_enabled_word_label_shows_its_word_in_the_stored_language_shaped_only_for_arabic(int language)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.language_selected, language);
        var (label, changer) = LanguageFixture.WordLabel(Word.youLostTryAgain);

        label.SceneObject.SetActive(true);

        var stored = LanguageFixture.Table(language)[(int)Word.youLostTryAgain];
        Assert.Equal(LanguageFixture.Shown(stored, language), label.Text);
        // The word's enum value is its row in the table, 96 for youLostTryAgain, so adding a word
        // ahead of it would break this line.
        Assert.Equal((language, 96, LanguageFixture.Keys), (Language_Changer.language_number, changer.selected_text_count_is, changer.typesStrings.Length));

        // The table itself stays in logical order; only the label's copy is shaped.
        Assert.Equal(stored, LanguageFixture.Table(language)[(int)Word.youLostTryAgain]);
        // Checks both directions: shaping has to change the Arabic text and must leave the other
        // languages as stored.
        Assert.Equal(language == 5, label.Text != stored);
    }

    /// <summary>
    /// With nothing stored the number reads as 0. The numbers outside 1 to 9 leave the label alone,
    /// yet language_number still takes them as they are, without clamping.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 10)]
    [InlineData(true, 99)]
    [InlineData(true, -3)]
    public void Without_a_language_the_game_has_a_word_label_keeps_its_design_text(bool stored, int language)
    {
        using var host = new HeadlessHost();
        if (stored)
        {
            host.Store.SetInt(PrefKeys.language_selected, language);
        }

        var (label, _) = LanguageFixture.WordLabel(Word.Play, "design");
        label.SceneObject.SetActive(true);

        Assert.Equal(("design", language), (label.Text, Language_Changer.language_number));
    }

    [Fact]
    public void A_word_outside_the_keys_leaves_the_label_as_it_is()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.language_selected, 1);
        // An enum can hold a number that none of its members has. For such a word the changer
        // reports row -1.
        var (label, changer) = LanguageFixture.WordLabel((Word)200, "design");

        label.SceneObject.SetActive(true);

        Assert.Equal(("design", -1), (label.Text, changer.selected_text_count_is));
    }

    // Ten own texts, all filled, turn a label to own-text mode by themselves; one gap keeps the tables.
    [Theory]
    [InlineData(true, "-", "own en", "own zh", "own tr", "own ru", "own ar", "own es", "own vi", "own id", "own ja")]
    [InlineData(false, "-", "own en", "", "own tr", "own ru", "own ar", "own es", "own vi", "own id", "own ja")]
    [InlineData(false, "-", "own en", null, "own tr", "own ru", "own ar", "own es", "own vi", "own id", "own ja")]
    [InlineData(false)]
    public void Filled_own_texts_switch_a_word_label_to_its_own_texts(bool own, params string?[] extra)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.language_selected, 1);
        var (label, changer) = LanguageFixture.WordLabel(Word.Play, "design", extra!);

        label.SceneObject.SetActive(true);

        Assert.Equal(own, changer.is_own_text);
        // Own texts are indexed by language number, so language 1 takes entry 1, "own en", and
        // entry 0 is for no language. When an entry is empty or null, or none are given, the label
        // takes the word from the English table.
        Assert.Equal(own ? "own en" : "PLAY", label.Text);
    }

    [Fact]
    public void Own_text_mode_once_taken_stays_and_follows_the_language_shaping_arabic()
    {
        using var host = new HeadlessHost();
        string[] own = ["none", "fight", "战斗", "dövüş", "бой", "قتال", "lucha", "chiến", "tarung", "戦い"];
        var (label, changer) = LanguageFixture.WordLabel(Word.Play, "design", own);

        label.SceneObject.SetActive(true);
        // No language is stored yet, so the number is 0 and entry 0 is shown. A word label would
        // keep its design text here.
        Assert.Equal("none", label.Text);

        host.Store.SetInt(PrefKeys.language_selected, 5);
        LanguageFixture.Reenable(label);
        Assert.Equal(ArabicShaper.Shape("قتال"), label.Text);
        // The stored own text stays unshaped; only the label's copy is shaped.
        Assert.Equal("قتال", changer.extra_text[5]);

        // Emptying an entry later does not send the label back to the tables.
        changer.extra_text[3] = "";
        // Entry 3 is now empty, which would have kept a new label on the tables. Language 4 must
        // still give the own text and not the table's word for Play.
        host.Store.SetInt(PrefKeys.language_selected, 4);
        LanguageFixture.Reenable(label);
        Assert.Equal(("бой", true), (label.Text, changer.is_own_text));
    }

    /// <summary>
    /// With three texts the valid entries are 0 to 2, so 3 is just past the end, 12 far past it and
    /// -1 before the start. None of them may cause an index error.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(-1)]
    public void An_own_text_label_with_no_text_for_the_language_keeps_what_it_shows(int language)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.language_selected, language);
        var obj = new SceneObject("own");
        obj.SetActive(false);
        var label = obj.AddComponent<TextLabel>();
        label.Text = "design";
        // Own-text mode is set by hand, as three texts are too few to switch it on by themselves.
        obj.AddComponent(new Language_Changer { is_own_text = true, extra_text = ["none", "fight", "战斗"] });

        obj.SetActive(true);

        Assert.Equal("design", label.Text);
    }

    [Fact]
    public void A_language_change_reaches_a_label_at_its_next_enabling_not_before()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.language_selected, 1);
        var (label, _) = LanguageFixture.WordLabel(Word.LevelCompleted);
        label.SceneObject.SetActive(true);
        Assert.Equal("LEVEL COMPLETED", label.Text);

        host.Store.SetInt(PrefKeys.language_selected, 5);
        // The steps show that a running label does not watch the store; the text is written only
        // on enabling.
        host.Step(3);
        Assert.Equal("LEVEL COMPLETED", label.Text);

        LanguageFixture.Reenable(label);
        Assert.Equal(ArabicShaper.Shape("اكتملت المرحلة"), label.Text);

        // A third language after the Arabic one shows that each enabling starts from the table and
        // not from the shaped text on the label.
        host.Store.SetInt(PrefKeys.language_selected, 6);
        LanguageFixture.Reenable(label);
        Assert.Equal("Nivel completado", label.Text);
    }

    [Fact]
    public void Without_a_text_label_the_update_still_runs_and_writes_nothing()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.language_selected, 7);
        var obj = new SceneObject("no label");
        obj.SetActive(false);
        var changer = obj.AddComponent(new Language_Changer { word_text_is = Word.Store });

        obj.SetActive(true);

        // A missing label only leaves my_text null. The language and the row are still worked out,
        // so the changer must not give up early.
        Assert.Null(changer.my_text);
        Assert.Equal((7, (int)Word.Store), (Language_Changer.language_number, changer.selected_text_count_is));
    }
}
