using System.Globalization;
using System.Text;
using Fightline.Platform.Text;
using Xunit;

namespace Fightline.Platform.Tests.Text;

[Collection(nameof(ArabicShaperTests))]
public sealed class ArabicShaperTests
{
    // Expected strings are in display order: what a left-to-right drawer draws first comes first.
    [Theory]
    // لعب: beh final, ain medial, lam initial
    [InlineData("لعب", "\uFE90\uFECC\uFEDF")]
    // قيمنا: alef final, noon medial, meem medial, yeh medial, qaf initial
    [InlineData("قيمنا", "\uFE8E\uFEE8\uFEE4\uFEF4\uFED7")]
    // سلام: meem isolated (alef does not join forward), lam-alef final, seen initial
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    // مدينة: teh marbuta final, noon medial, yeh initial (dal breaks the join), dal final, meem initial
    [InlineData("مدينة", "\uFE94\uFEE8\uFEF3\uFEAA\uFEE3")]
    // ورد: three right-joining letters, none joins the next: all isolated
    [InlineData("ورد", "\uFEA9\uFEAD\uFEED")]
    // لا: lam-alef isolated
    [InlineData("لا", "\uFEFB")]
    // لأن: lam-alef with hamza isolated, then noon isolated
    [InlineData("لأن", "\uFEE5\uFEF7")]
    // ـلا: tatweel joins, so the ligature takes its final form
    [InlineData("ـلا", "\uFEFC\u0640")]
    // مُحَمَّد: marks are skipped for joining and stay right after their letter:
    // dal final, meem medial + fatha + shadda (as typed), hah medial + fatha, meem initial + damma
    [InlineData("مُحَمَّد", "\uFEAA\uFEE4\u064E\u0651\uFEA4\u064E\uFEE3\u064F")]
    // لَا: the lam's fatha follows the ligature
    [InlineData("لَا", "\uFEFB\u064E")]
    // گرگ (Persian): gaf isolated, reh final, gaf initial
    [InlineData("گرگ", "\uFB92\uFEAE\uFB94")]
    // لديك 100 قطعة: قطعة (teh marbuta final, ain medial, tah medial, qaf initial), "100" still
    // reading left to right, then لديك (kaf final, yeh initial, dal final, lam initial)
    [InlineData("لديك 100 قطعة", "\uFE94\uFECC\uFEC4\uFED7 100 \uFEDA\uFEF3\uFEAA\uFEDF")]
    // لديك ١٠٠: Arabic-Indic digits keep their order too
    [InlineData("لديك ١٠٠", "\u0661\u0660\u0660 \uFEDA\uFEF3\uFEAA\uFEDF")]
    // خصم 50%: the percent sign stays with its number; meem final, sad medial, khah initial
    [InlineData("خصم 50%", "50% \uFEE2\uFEBC\uFEA7")]
    // لديك 1,000.5: separators inside a number belong to it
    [InlineData("لديك 1,000.5", "1,000.5 \uFEDA\uFEF3\uFEAA\uFEDF")]
    // لعب Play 2: the Latin word and the number after it stay one left-to-right run
    [InlineData("لعب Play 2", "Play 2 \uFE90\uFECC\uFEDF")]
    // Game Over لعب: Latin first in logical order ends up on the right of the Arabic
    [InlineData("Game Over لعب", "\uFE90\uFECC\uFEDF Game Over")]
    // (لعب): brackets are mirrored so they still open before the word as read
    [InlineData("(لعب)", "(\uFE90\uFECC\uFEDF)")]
    // «لا»
    [InlineData("«لا»", "«\uFEFB»")]
    public void ShapesWordsIntoJoinedFormsInDisplayOrder(string logical, string expected)
    {
        Assert.Equal(Codepoints(expected), Codepoints(ArabicShaper.Shape(logical)));
    }

    [Theory]
    // each line on its own, order of lines kept
    [InlineData("لعب\nقيمنا", "\uFE90\uFECC\uFEDF\n\uFE8E\uFEE8\uFEE4\uFEF4\uFED7")]
    // a Latin line between Arabic ones is untouched; empty lines survive
    [InlineData("لا\nPlay (1)\n\nلا", "\uFEFB\nPlay (1)\n\n\uFEFB")]
    // a Windows line end stays at the end of its line
    [InlineData("لا\r\nلعب\r\n", "\uFEFB\r\n\uFE90\uFECC\uFEDF\r\n")]
    public void ShapesEachLineSeparately(string logical, string expected)
    {
        Assert.Equal(Codepoints(expected), Codepoints(ArabicShaper.Shape(logical)));
    }

    [Fact]
    public void TextWithoutArabicComesBackAsItIs()
    {
        const string latin = "you lost, try again (100)";
        Assert.Same(latin, ArabicShaper.Shape(latin));
        Assert.Equal("", ArabicShaper.Shape(null));
        Assert.Equal("", ArabicShaper.Shape(""));
    }

    [Fact]
    public void JoinersAndDirectionMarksSteerShapingButAreNotDrawn()
    {
        // ZWNJ keeps lam and ain apart (lam isolated, ain initial); ZWJ makes the last beh medial; RLM vanishes.
        Assert.Equal(
            Codepoints("\uFE92\uFECB\uFEDD"),
            Codepoints(ArabicShaper.Shape("ل\u200Cعب\u200D\u200F")));
    }

    [Theory]
    [InlineData("تتم إضافة 100 قطعة نقدية إلى مجموع العملات المعدنية")]
    [InlineData("لقد فقدت ، حاول مرة أخرى")]
    [InlineData("قيمنا")]
    [InlineData("لعب")]
    [InlineData("بِسْمِ ٱللَّٰهِ ٱلرَّحْمَٰنِ ٱلرَّحِيمِ")]
    [InlineData("پیش‌نمایش چهار گربه ژاله")]
    public void EveryLetterOfALongTextGetsAPresentationForm(string logical)
    {
        var shaped = ArabicShaper.Shape(logical);

        foreach (char c in shaped)
        {
            bool basicArabic = c is >= '\u0600' and <= '\u06FF';
            bool allowed = CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark
                || char.IsDigit(c)
                || c is '\u060C' or '\u061B' or '\u061F'; // Arabic comma, semicolon, question mark have no forms
            Assert.False(basicArabic && !allowed, $"U+{(int)c:X4} was left unshaped in \"{logical}\"");
        }

        // Undo the shaping with the compatibility decomposition: the same letters, in the same order.
        if (!logical.Any(char.IsDigit) && !logical.Any(c => CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark))
        {
            var backToLogical = new string(shaped.Reverse().ToArray()).Normalize(NormalizationForm.FormKD);
            Assert.Equal(logical.Replace("\u200C", "").Normalize(NormalizationForm.FormKD), backToLogical);
        }
    }

    [Fact]
    public void EveryLetterTakesTheFormsUnicodeGivesIt()
    {
        const char tatweel = '\u0640';
        for (char letter = '\u0621'; letter <= '\u06FF'; letter++)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(letter) != UnicodeCategory.OtherLetter || letter == tatweel)
            {
                continue;
            }

            char isolated = Single(ArabicShaper.Shape(letter.ToString()));
            if (isolated == letter)
            {
                // Rare letters without forms pass through; every letter of the Arabic alphabet has them.
                Assert.False(letter is <= '\u063A' or (>= '\u0641' and <= '\u064A'), $"U+{(int)letter:X4} has no presentation form");
                continue;
            }

            // How many forms Unicode lists for the letter, starting at its isolated one: 1, 2 or 4.
            int count = 1;
            while (count < 4 && IsFormOf((char)(isolated + count), letter))
            {
                count++;
            }

            Assert.True(IsFormOf(isolated, letter), $"U+{(int)isolated:X4} is not a form of U+{(int)letter:X4}");
            Assert.True(count is 1 or 2 or 4, $"U+{(int)letter:X4} has {count} forms");
            char final = Single(ArabicShaper.Shape($"{tatweel}{letter}"));
            char initial = Single(ArabicShaper.Shape($"{letter}{tatweel}"));
            char medial = Single(ArabicShaper.Shape($"{tatweel}{letter}{tatweel}"));
            Assert.Equal(count >= 2 ? isolated + 1 : isolated, final);
            Assert.Equal(count == 4 ? isolated + 2 : isolated, initial);
            Assert.Equal(count == 4 ? isolated + 3 : final, medial);
        }
    }

    private static bool IsFormOf(char form, char letter) =>
        form.ToString().Normalize(NormalizationForm.FormKD) == letter.ToString().Normalize(NormalizationForm.FormKD);

    // The one character that is not tatweel.
    private static char Single(string shaped) => Assert.Single(shaped.Replace("\u0640", ""));

    private static string[] Codepoints(string text) => [.. text.Select(c => $"U+{(int)c:X4}")];
}
