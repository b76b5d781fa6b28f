using Fightline.Platform.UI;

namespace Fightline.Desktop.Text;

/// <summary>Measures interface text with the real fonts, loading any new letters first.</summary>
public sealed class FontMeasurer(FontCache fonts) : ITextMeasurer
{
    public const float LineFactor = 1.25f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        fonts.Require(text);
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += fonts.Advance(rune.Value, fontSize);
        }

        return width;
    }

    public float LineHeight(float fontSize) => fontSize * LineFactor;
}
