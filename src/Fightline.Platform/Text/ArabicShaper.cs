using System.Buffers;
using System.Globalization;

namespace Fightline.Platform.Text;

/// <summary>
/// Turns Arabic stored in logical order into what a drawer without shaping or right-to-left
/// layout can show: each letter becomes its joined presentation form (isolated, final,
/// initial, medial; lam-alef as one ligature) and each line is put into display order, left to
/// right as drawn. Marks stay right after their letter; numbers and Latin words keep their
/// reading order inside the reversed line. Runs when a label's text changes, not per frame.
/// </summary>
public static class ArabicShaper
{
    /// <summary>
    /// The text ready to draw left to right. Text without Arabic comes back as the same
    /// instance; null becomes "". Lines (split on '\n') are shaped one by one and keep their order.
    /// </summary>
    public static string Shape(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        if (!ArabicLetters.Contains(text))
        {
            return text;
        }

        // Shaping never lengthens a line (ligatures merge, controls drop), so the text's length bounds every buffer.
        char[] output = ArrayPool<char>.Shared.Rent(text.Length);
        char[] shaped = ArrayPool<char>.Shared.Rent(text.Length);
        byte[] classes = ArrayPool<byte>.Shared.Rent(text.Length);
        try
        {
            int written = 0;
            int lineStart = 0;
            while (true)
            {
                int newline = text.IndexOf('\n', lineStart);
                int lineEnd = newline < 0 ? text.Length : newline;
                var line = text.AsSpan(lineStart, lineEnd - lineStart);

                // A Windows line end stays at the end rather than travelling to the front.
                bool carriageReturn = line.Length > 0 && line[^1] == '\r';
                if (carriageReturn)
                {
                    line = line[..^1];
                }

                if (ArabicLetters.Contains(line))
                {
                    int length = Join(line, shaped);
                    DisplayOrder.Write(shaped.AsSpan(0, length), classes, output.AsSpan(written));
                    written += length;
                }
                else
                {
                    line.CopyTo(output.AsSpan(written));
                    written += line.Length;
                }

                if (carriageReturn)
                {
                    output[written++] = '\r';
                }

                if (newline < 0)
                {
                    break;
                }

                output[written++] = '\n';
                lineStart = newline + 1;
            }

            return new string(output, 0, written);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(output);
            ArrayPool<char>.Shared.Return(shaped);
            ArrayPool<byte>.Shared.Return(classes);
        }
    }

    /// <summary>Writes the line's letters as presentation forms, still in logical order; returns the length written.</summary>
    private static int Join(ReadOnlySpan<char> line, Span<char> output)
    {
        int written = 0;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            char isolated = ArabicLetters.IsolatedForm(c);
            if (isolated == '\0')
            {
                // Joiners and direction marks only steer shaping; the fonts have no glyph for them.
                if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.Format)
                {
                    output[written++] = c;
                }

                continue;
            }

            var joining = ArabicLetters.JoiningOf(c);
            int previous = Neighbour(line, i, -1);
            int next = Neighbour(line, i, +1);
            bool joinsBefore = joining != Joining.None && previous >= 0
                && ArabicLetters.JoiningOf(line[previous]) is Joining.Dual or Joining.Causing;

            char ligature = c == ArabicLetters.Lam && next >= 0 ? ArabicLetters.LamAlefLigature(line[next]) : '\0';
            if (ligature != '\0')
            {
                output[written++] = joinsBefore ? (char)(ligature + 1) : ligature;

                // The lam's own marks follow the ligature; the alef's follow as the loop goes on.
                for (int m = i + 1; m < next; m++)
                {
                    if (CharUnicodeInfo.GetUnicodeCategory(line[m]) != UnicodeCategory.Format)
                    {
                        output[written++] = line[m];
                    }
                }

                i = next;
                continue;
            }

            bool joinsAfter = joining == Joining.Dual && next >= 0
                && ArabicLetters.JoiningOf(line[next]) is Joining.Right or Joining.Dual or Joining.Causing;

            // Forms run isolated, final, initial, medial.
            int form = joinsAfter ? (joinsBefore ? 3 : 2) : (joinsBefore ? 1 : 0);
            output[written++] = (char)(isolated + form);
        }

        return written;
    }

    /// <summary>The nearest character before or after <paramref name="i"/> that is not a mark, or -1.</summary>
    private static int Neighbour(ReadOnlySpan<char> line, int i, int step)
    {
        for (int j = i + step; j >= 0 && j < line.Length; j += step)
        {
            if (ArabicLetters.JoiningOf(line[j]) != Joining.Transparent)
            {
                return j;
            }
        }

        return -1;
    }
}
