using System.Text;

namespace Fightline.Platform.Text;

/// <summary>
/// The codepoints a text uses, so a font can be loaded with just the glyphs on screen.
/// Surrogate pairs count as one codepoint; a broken pair counts as U+FFFD, which is what a
/// drawer shows for it.
/// </summary>
public static class TextCodepoints
{
    /// <summary>The distinct codepoints of <paramref name="text"/>, ascending; empty for null or "".</summary>
    public static int[] Distinct(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }

        var set = new HashSet<int>();
        AddTo(text, set);
        var codepoints = new int[set.Count];
        set.CopyTo(codepoints);
        Array.Sort(codepoints);
        return codepoints;
    }

    /// <summary>
    /// Adds the codepoints of <paramref name="text"/> to <paramref name="codepoints"/> and returns how
    /// many were new, so a font cache knows when it must reload.
    /// </summary>
    public static int AddTo(string? text, ISet<int> codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        int added = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (codepoints.Add(rune.Value))
            {
                added++;
            }
        }

        return added;
    }
}
