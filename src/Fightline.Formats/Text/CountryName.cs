using System.Text;

namespace Fightline.Formats.Text;

/// <summary>
/// What a country lookup may leave in the saves: a short name in letters of any script, with single
/// spaces and the few marks country names use ("Côte d'Ivoire", "Timor-Leste", "St. Lucia",
/// "Bosnia and Herzegovina"). Anything else (markup, digits, control codes, a page of text) is not
/// a country, and the lookup keeps nothing.
/// </summary>
public static class CountryName
{
    /// <summary>Longer than the longest official country name.</summary>
    public const int MaxLength = 60;

    private const string Marks = "'’-.()&";

    public static bool IsName(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength)
        {
            return false;
        }

        var first = true;
        var afterSpace = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == ' ')
            {
                if (first || afterSpace)
                {
                    return false;
                }

                afterSpace = true;
                continue;
            }

            var letter = Rune.IsLetter(rune) || Rune.GetUnicodeCategory(rune) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark;
            if (first ? !Rune.IsLetter(rune) : !letter && !(rune.IsBmp && Marks.Contains((char)rune.Value, StringComparison.Ordinal)))
            {
                return false;
            }

            first = false;
            afterSpace = false;
        }

        return !afterSpace;
    }
}
