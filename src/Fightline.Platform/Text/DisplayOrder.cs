using System.Globalization;

using Fightline.Formats.Imaging;

namespace Fightline.Platform.Text;

/// <summary>
/// Puts one right-to-left line into the order a left-to-right drawer must draw it: the line is
/// reversed as a whole, while Latin words and numbers inside it keep their own order. A small
/// cut of the bidirectional algorithm: a right-to-left paragraph, no explicit embeddings, and
/// the weak and neutral rules that matter for interface texts (number separators, currency and
/// percent signs, spaces and punctuation between words).
/// </summary>
internal static class DisplayOrder
{
    private const byte Rtl = 0;
    private const byte Ltr = 1;
    private const byte EuropeanNumber = 2;
    private const byte ArabicNumber = 3;
    private const byte NumberSeparator = 4; // + - between digits
    private const byte NumberTerminator = 5; // % $ # next to digits
    private const byte CommonSeparator = 6; // , . : / between digits
    private const byte Neutral = 7;

    /// <summary>Writes <paramref name="line"/> in display order to <paramref name="output"/> (same length).</summary>
    /// <param name="classes">Scratch space, at least as long as the line.</param>
    public static void Write(ReadOnlySpan<char> line, Span<byte> classes, Span<char> output)
    {
        var cls = classes[..line.Length];
        Classify(line, cls);
        ResolveNumbers(cls);
        ResolveNeutrals(cls);

        // Take clusters from the logical end; a left-to-right run is copied whole so it keeps its order.
        int end = line.Length;
        int written = 0;
        while (end > 0)
        {
            int start = end - 1;
            while (start > 0 && IsContinuation(line, start))
            {
                start--;
            }

            if (cls[start] != Rtl)
            {
                while (start > 0 && cls[start - 1] != Rtl)
                {
                    start--;
                }

                line[start..end].CopyTo(output[written..]);
            }
            else
            {
                output[written] = Mirror(line[start]);
                line[(start + 1)..end].CopyTo(output[(written + 1)..]);
            }

            written += end - start;
            end = start;
        }
    }

    /// <summary>A mark or the second half of a surrogate pair: it travels with the character before it.</summary>
    private static bool IsContinuation(ReadOnlySpan<char> line, int i)
    {
        char c = line[i];
        if (char.IsLowSurrogate(c))
        {
            return char.IsHighSurrogate(line[i - 1]);
        }

        return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
    }

    private static void Classify(ReadOnlySpan<char> line, Span<byte> cls)
    {
        for (int i = 0; i < line.Length; i++)
        {
            cls[i] = i > 0 && IsContinuation(line, i) ? cls[i - 1] : ClassOf(line, i);
        }
    }

    private static byte ClassOf(ReadOnlySpan<char> line, int i)
    {
        char c = line[i];
        switch (c)
        {
            case >= '0' and <= '9':
            case >= '\u06F0' and <= '\u06F9': // extended Arabic-Indic digits
                return EuropeanNumber;
            case >= '\u0660' and <= '\u0669': // Arabic-Indic digits
            case '\u066B' or '\u066C': // Arabic decimal and thousands separators
                return ArabicNumber;
            case '+' or '-' or '\u2212':
                return NumberSeparator;
            case '#' or '%' or '\u00B0' or '\u00B1' or '\u066A' or '\u2030':
                return NumberTerminator;
            case ',' or '.' or ':' or '/' or '\u00A0' or '\u060C':
                return CommonSeparator;
            case >= '\u0590' and <= '\u08FF':
            case >= '\uFB1D' and <= '\uFDFF':
            case >= '\uFE70' and <= '\uFEFC':
                return Rtl;
        }

        if (char.IsHighSurrogate(c) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]))
        {
            int cp = char.ConvertToUtf32(c, line[i + 1]);
            if (cp is >= 0x10800 and < 0x11000 or >= 0x1E800 and < 0x1F000)
            {
                return Rtl;
            }

            return IsStrongLtr(CharUnicodeInfo.GetUnicodeCategory(cp)) ? Ltr : Neutral;
        }

        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        if (category == UnicodeCategory.CurrencySymbol)
        {
            return NumberTerminator;
        }

        return IsStrongLtr(category) ? Ltr : Neutral;
    }

    private static bool IsStrongLtr(UnicodeCategory category) => category is UnicodeCategory.UppercaseLetter
        or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter or UnicodeCategory.ModifierLetter
        or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.DecimalDigitNumber
        or UnicodeCategory.LetterNumber;

    /// <summary>Separators inside numbers, signs next to them, and numbers that follow Latin text.</summary>
    private static void ResolveNumbers(Span<byte> cls)
    {
        // One separator between two digits of a kind belongs to the number: 1,000 and 2.5 and 3-4.
        for (int i = 1; i + 1 < cls.Length; i++)
        {
            byte before = cls[i - 1];
            if (before == cls[i + 1]
                && ((cls[i] == NumberSeparator && before == EuropeanNumber)
                    || (cls[i] == CommonSeparator && before is EuropeanNumber or ArabicNumber)))
            {
                cls[i] = before;
            }
        }

        // Percent and currency signs touching a number join it: 50% and $5.
        for (int i = 0; i < cls.Length;)
        {
            if (cls[i] != NumberTerminator)
            {
                i++;
                continue;
            }

            int end = i;
            while (end < cls.Length && cls[end] == NumberTerminator)
            {
                end++;
            }

            bool touchesNumber = (i > 0 && cls[i - 1] == EuropeanNumber) || (end < cls.Length && cls[end] == EuropeanNumber);
            cls[i..end].Fill(touchesNumber ? EuropeanNumber : Neutral);
            i = end;
        }

        byte lastStrong = Rtl;
        for (int i = 0; i < cls.Length; i++)
        {
            switch (cls[i])
            {
                case NumberSeparator or CommonSeparator:
                    cls[i] = Neutral;
                    break;
                case Rtl or Ltr:
                    lastStrong = cls[i];
                    break;
                case EuropeanNumber when lastStrong == Ltr:
                    // a number after a Latin word reads with it: "PS 5"
                    cls[i] = Ltr;
                    break;
            }
        }
    }

    /// <summary>Spaces and punctuation take the direction around them, or the line's (right to left) when the sides differ.</summary>
    private static void ResolveNeutrals(Span<byte> cls)
    {
        for (int i = 0; i < cls.Length;)
        {
            if (cls[i] != Neutral)
            {
                i++;
                continue;
            }

            int end = i;
            while (end < cls.Length && cls[end] == Neutral)
            {
                end++;
            }

            byte before = i > 0 ? Direction(cls[i - 1]) : Rtl;
            byte after = end < cls.Length ? Direction(cls[end]) : Rtl;
            cls[i..end].Fill(before == after ? before : Rtl);
            i = end;
        }
    }

    // Numbers count as right to left when neutrals look at them.
    private static byte Direction(byte cls) => cls == Ltr ? Ltr : Rtl;

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        '‹' => '›',
        '›' => '‹',
        _ => c,
    };
}
