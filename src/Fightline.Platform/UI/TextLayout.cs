namespace Fightline.Platform.UI;

/// <summary>A label's text broken into lines and placed in its rectangle, in the label's own units.</summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = [];

    /// <summary>The size used, after best fit.</summary>
    public float FontSize { get; internal set; }

    /// <summary>Distance from one line's top to the next, line spacing included.</summary>
    public float LineHeight { get; internal set; }

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; internal set; }

    public float Height => lines.Count * LineHeight;

    internal List<TextLine> MutableLines => lines;
}
