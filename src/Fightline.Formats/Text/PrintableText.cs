using System.Globalization;
using System.Text;

namespace Fightline.Formats.Text;

/// <summary>
/// The one rule for text that comes from outside the game (the command line, paths, saves,
/// recordings, settings files, network answers) on its way to the terminal or the log: control,
/// formatting and line-breaking characters are written as escapes (ESC as \u001B), so such a text
/// cannot move the cursor, recolour or retitle the terminal, or start a forged log line; and a long
/// text is cut with an ellipsis. Text that is already printable comes back unchanged.
/// </summary>
public static class PrintableText
{
    /// <summary>Enough for a path or a line of a file, short enough to keep a log line one line.</summary>
    public const int DefaultMaxChars = 200;

    public static string Of(string? text, int maxChars = DefaultMaxChars)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        if (text.Length <= maxChars && IsPrintable(text))
        {
            return text;
        }

        var shown = new StringBuilder(Math.Min(text.Length, maxChars) + 8);
        foreach (var rune in text.EnumerateRunes())
        {
            if (shown.Length >= maxChars)
            {
                shown.Append('…');
                break;
            }

            if (IsHidden(rune))
            {
                shown.Append(rune.Value <= 0xFFFF
                    ? string.Create(CultureInfo.InvariantCulture, $"\\u{rune.Value:X4}")
                    : string.Create(CultureInfo.InvariantCulture, $"\\U{rune.Value:X8}"));
            }
            else
            {
                shown.Append(rune.ToString());
            }
        }

        return shown.ToString();
    }

    /// <summary>True when every character shows as itself (no control, formatting or unassigned character, no broken surrogate).</summary>
    public static bool IsPrintable(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (var i = 0; i < text.Length; i++)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used) != System.Buffers.OperationStatus.Done || IsHidden(rune))
            {
                return false;
            }

            i += used - 1;
        }

        return true;
    }

    private static bool IsHidden(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse;
}
