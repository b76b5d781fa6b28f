namespace Fightline.Platform.UI;

/// <summary>Fonts without a window: every character is 0.55 of the font size wide, a line 1.2 of it tall.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public const float CharWidth = 0.55f;
    public const float LineFactor = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var count = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            count++;
        }

        return count * CharWidth * fontSize;
    }

    public float LineHeight(float fontSize) => LineFactor * fontSize;
}
