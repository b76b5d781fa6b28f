namespace Fightline.Platform.UI;

/// <summary>Port to the fonts: how wide a run of text is and how tall a line is, in the units of the font size.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    float LineHeight(float fontSize);
}
