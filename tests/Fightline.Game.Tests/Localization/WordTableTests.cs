/*
 * Checks the word keys and the built-in table of each language, then how the English table object
 * fills its rows and sends them to labels. The tests lean on one rule: a Word's number is its row
 * in each table, so adding or moving a key means changing all the tables together.
 * LanguageFixture.Keys is the shared row count that enum and tables are compared with. The last
 * two tests work on English.Instance directly and fill it themselves before reading or sending a
 * text.
 */
using Fightline.Game.Flow.Progress;
using Fightline.Game.Localization;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;
using Word = Fightline.Game.Localization.Language_Changer.Word_is;

namespace Fightline.Game.Tests.Localization;

/// <summary>The nine built-in word tables: complete, in key order, with the rows saved files and peers rely on.</summary>
public class WordTableTests
{
    [Fact]
    public void The_word_keys_run_from_0_to_96_without_gaps()
    {
        var values = Enum.GetValues<Word>();
        // GetValues returns the values in ascending order and repeats a value that has two names.
        // Comparing each with its index therefore finds gaps and duplicates alike: 0, 1, 1 would
        // fail at index 2.
        Assert.Equal(LanguageFixture.Keys, values.Length);
        for (var i = 0; i < values.Length; i++)
        {
            Assert.Equal(i, (int)values[i]);
        }
    }

    [Theory]
    [MemberData(nameof(LanguageFixture.Languages), MemberType = typeof(LanguageFixture))]
    public void Every_table_has_a_text_for_every_key_and_a_translated_one_for_nearly_all(int language)
    {
        using var host = new HeadlessHost();
        var texts = LanguageFixture.Table(language);
        var english = LanguageFixture.Table(1);

        Assert.Equal(LanguageFixture.Keys, texts.Length);
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        // The amount is part of the sentence in each language, so a translation that drops the
        // number or spells it out fails.
        Assert.Contains("100", texts[(int)Word.Coinsareaddedtoyourtotalcoins], StringComparison.Ordinal);
        if (language != 1)
        {
            // Only words like "OK", "ZOOM" or "LEVEL" may stay as in English; a table left in English fails here.
            var same = 0;
            // Case is ignored, so "Zoom" counts as the same text as "ZOOM". Up to 8 equal rows are
            // accepted and a ninth fails the table.
            for (var i = 0; i < texts.Length; i++)
            {
                same += string.Equals(texts[i], english[i], StringComparison.OrdinalIgnoreCase) ? 1 : 0;
            }

            Assert.True(same <= 8, $"table {language} keeps {same} English texts");
        }
    }

    // The English rows stored files match on, misspellings and the lower-case last one included,
    // and the four rows every other language must keep.
    [Theory]
    [InlineData(1, Word.RateUs, "RATE US")]
    [InlineData(1, Word.damage, "GUN DAMAGE")]
    [InlineData(1, Word.weaponselection, "WEAPON SELETION")]
    [InlineData(1, Word.characterselection, "CHARACTER SELETION")]
    [InlineData(1, Word.Coinsareaddedtoyourtotalcoins, "100 COINS ARE ADDED TO YOUR TOTAL COINS")]
    [InlineData(1, Word.Succes, "SUCCESS")]
    [InlineData(1, Word.Equiped, "EQUIPED")]
    [InlineData(1, Word.Deffence, "DEFENCE")]
    [InlineData(1, Word.ClipSize, "GUN CLIPSIZE")]
    [InlineData(1, Word.useRocketToDeferEnemies, "USE ROCKETS TO DEFER ENEMIES!")]
    [InlineData(1, Word.youLostTryAgain, "you lost, try again")]
    [InlineData(2, Word.RateUs, "给我们打分")]
    [InlineData(2, Word.Play, "玩")]
    [InlineData(2, Word.Coinsareaddedtoyourtotalcoins, "100枚硬币将添加到您的总硬币中")]
    [InlineData(2, Word.youLostTryAgain, "你输了，再试一次")]
    [InlineData(3, Word.RateUs, "Bizi değerlendirin")]
    [InlineData(3, Word.Play, "Oyun")]
    [InlineData(3, Word.Coinsareaddedtoyourtotalcoins, "Toplam jetonunuza 100 jeton eklenir.")]
    [InlineData(3, Word.youLostTryAgain, "kaybettin, tekrar dene")]
    [InlineData(4, Word.RateUs, "Оцените нас")]
    [InlineData(4, Word.Play, "Играть")]
    [InlineData(4, Word.Coinsareaddedtoyourtotalcoins, "100 монет добавляются к вашему общему количеству монет")]
    [InlineData(4, Word.youLostTryAgain, "Ты проиграл, попробуй еще раз")]
    [InlineData(5, Word.RateUs, "قيمنا")]
    [InlineData(5, Word.Play, "لعب")]
    [InlineData(5, Word.Coinsareaddedtoyourtotalcoins, "تتم إضافة 100 قطعة نقدية إلى مجموع العملات المعدنية")]
    [InlineData(5, Word.youLostTryAgain, "لقد فقدت ، حاول مرة أخرى")]
    [InlineData(6, Word.RateUs, "Nos califica")]
    [InlineData(6, Word.Play, "Jugar")]
    [InlineData(6, Word.Coinsareaddedtoyourtotalcoins, "Se añaden 100 monedas a tu total de monedas")]
    [InlineData(6, Word.youLostTryAgain, "perdiste, intenta de nuevo")]
    [InlineData(7, Word.RateUs, "đánh giá chúng tôi")]
    [InlineData(7, Word.Play, "Chơi")]
    [InlineData(7, Word.Coinsareaddedtoyourtotalcoins, "100 xu được thêm vào tổng số tiền của bạn")]
    [InlineData(7, Word.youLostTryAgain, "bạn thua rồi, thử lại")]
    [InlineData(8, Word.RateUs, "nilai kami")]
    [InlineData(8, Word.Play, "Bermain")]
    [InlineData(8, Word.Coinsareaddedtoyourtotalcoins, "100 Koin ditambahkan ke total koin Anda")]
    [InlineData(8, Word.youLostTryAgain, "Anda kalah, coba lagi")]
    [InlineData(9, Word.RateUs, "私たちを評価してください")]
    [InlineData(9, Word.Play, "遊びます")]
    [InlineData(9, Word.Coinsareaddedtoyourtotalcoins, "100コインがあなたの総コインに追加されます")]
    [InlineData(9, Word.youLostTryAgain, "失くしました、もう一度やり直してください")]
    public void A_table_keeps_the_fixed_rows_exactly(int language, Word key, string text)
    {
        using var host = new HeadlessHost();
        // The comparison is exact, including case, punctuation and spaces. Correcting the spelling
        // of one of these rows in a table makes this fail.
        Assert.Equal(text, LanguageFixture.Table(language)[(int)key]);
    }

    /// <summary>
    /// The positions are one below the first row, one past the last row (96), and the largest int.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(97)]
    [InlineData(int.MaxValue)]
    public void A_position_outside_the_table_sends_nothing(int position)
    {
        using var host = new HeadlessHost();
        var (label, _) = LanguageFixture.WordLabel(Word.Play, "design");
        // The label is enabled before a language is stored. It has to keep its design text here,
        // so a change found at the end would come from the calls below.
        label.SceneObject.SetActive(true);
        host.Store.SetInt(PrefKeys.language_selected, 6);
        // The table is filled first, so the positions are refused for being out of range and not
        // because there are no rows yet.
        English.Instance.set__words(LanguageFixture.Keys);

        English.Instance.what_is_translataion(position, label.SceneObject);
        // The opposite case: row 2 exists but there is no label to write to. The call must return
        // without throwing.
        English.Instance.what_is_translataion(2, null);

        Assert.Equal("design", label.Text);
    }

    [Fact]
    public void More_slots_than_words_are_empty_texts_and_save_words_fills_like_set_words()
    {
        using var host = new HeadlessHost();
        // Asks for 100 slots when there are 97 words: rows 0 to 96 hold the words, and 97 to 99
        // must be empty strings and not null.
        English.Instance.save_words(100);
        Assert.Equal(100, English.Instance.Texts.Length);
        // Samples the third word, the last word and the last spare slot.
        Assert.Equal(("PLAY", "you lost, try again", ""), (English.Instance.Texts[2], English.Instance.Texts[96], English.Instance.Texts[99]));
    }
}
