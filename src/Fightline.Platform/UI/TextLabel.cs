using System.Numerics;

using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.UI;

/// <summary>
/// A text in any script the fonts cover. Right-to-left texts arrive already shaped in display
/// order; when one wraps, lines are taken from the end of the string so they read top to bottom.
/// The label is laid out against the interface's text measurer and the layout is kept until
/// something that affects it changes.
/// </summary>
public sealed class TextLabel : Graphic
{
    private string text = "";
    private int fontSize = 24;
    private TextAlignment alignment = TextAlignment.UpperLeft;
    private bool wrap = true;
    private bool bestFit;
    private int minFontSize = 10;
    private int maxFontSize = 40;
    private float lineSpacing = 1f;
    private readonly TextLayout layout = new();
    private bool dirty = true;

    // Set by the last line breaking when it had to split a word of a spaced script between letters.
    private bool splitWord;
    private Vector2 laidOutFor;
    private ITextMeasurer? laidOutWith;
    private float laidOutScale = 1f;

    public TextLabel() => RaycastTarget = false;

    /// <summary>An ink edge around every letter, this wide in the label's units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>A hard shadow this far below and right of the letters, in the label's units; zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = Color.Black.WithAlpha(0.6f);

    public string Text
    {
        get => text;
        set => Set(ref text, value ?? "");
    }

    public int FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, Math.Max(1, value));
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    /// <summary>Break lines that are wider than the rectangle (at spaces, or anywhere in a word that alone is too wide).</summary>
    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    /// <summary>Pick the largest size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> at which the text fits.</summary>
    public bool BestFit
    {
        get => bestFit;
        set => Set(ref bestFit, value);
    }

    public int MinFontSize
    {
        get => minFontSize;
        set => Set(ref minFontSize, Math.Max(1, value));
    }

    public int MaxFontSize
    {
        get => maxFontSize;
        set => Set(ref maxFontSize, Math.Max(1, value));
    }

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    /// <summary>True when the text holds Arabic letters (logical or presentation forms).</summary>
    public bool IsRightToLeft => ContainsRightToLeft(text);

    /// <summary>The current layout; lines and sizes are in the label's own units (scale to pixels by ScreenRect over LocalRect).</summary>
    public TextLayout Layout
    {
        get
        {
            var box = UiRect?.Size ?? Vector2.Zero;
            var ui = Engine.Module<InterfaceModule>();
            var measurer = ui.TextMeasurer;
            var scale = ui.TextScale;
            if (dirty || box != laidOutFor || measurer != laidOutWith || scale != laidOutScale)
            {
                Build(box, measurer, scale);
                laidOutFor = box;
                laidOutWith = measurer;
                laidOutScale = scale;
                dirty = false;
            }

            return layout;
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            dirty = true;
        }
    }

    private void Build(Vector2 box, ITextMeasurer measurer, float scale)
    {
        var lines = layout.MutableLines;
        var size = (float)fontSize;
        // A scaled label is fitted between its own size and the scaled one, so a larger text
        // never runs out of a box its made size filled; a fitted label keeps its smallest size.
        var fitted = bestFit || scale != 1f;
        if (fitted)
        {
            var high = (int)MathF.Round((bestFit ? Math.Max(minFontSize, maxFontSize) : fontSize) * scale);
            var low = bestFit ? Math.Min(minFontSize, maxFontSize) : Math.Min(fontSize, high);
            low = Math.Min(low, high);
            for (var s = high; s >= low; s--)
            {
                size = s;
                // A size that splits a word between letters does not count as fitting while a smaller one may keep it whole.
                var width = Break(box.X, size, measurer, lines);
                if (s == low || (!splitWord && lines.Count * measurer.LineHeight(size) * lineSpacing <= box.Y + 0.01f && width <= box.X + 0.01f))
                {
                    break;
                }
            }
        }
        else
        {
            Break(box.X, size, measurer, lines);
        }

        var lineHeight = measurer.LineHeight(size) * lineSpacing;
        layout.FontSize = size;
        layout.LineHeight = lineHeight;

        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = (box.Y - lines.Count * lineHeight) * (row * 0.5f);
        var widest = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            widest = MathF.Max(widest, l.Width);
            lines[i] = l with { X = (box.X - l.Width) * (column * 0.5f), Y = top + i * lineHeight };
        }

        layout.Width = widest;
    }

    /// <summary>Fills <paramref name="lines"/> (positions left at 0) and returns the widest line's width.</summary>
    private float Break(float maxWidth, float size, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        splitWord = false;
        var rtl = ContainsRightToLeft(text);
        var widest = 0f;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            var paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (!wrap || maxWidth <= 0f)
            {
                widest = MathF.Max(widest, Add(start, paragraphEnd, size, measurer, lines));
            }
            else if (rtl)
            {
                widest = MathF.Max(widest, WrapFromEnd(start, paragraphEnd, maxWidth, size, measurer, lines));
            }
            else
            {
                widest = MathF.Max(widest, WrapFromStart(start, paragraphEnd, maxWidth, size, measurer, lines));
            }

            start = end + 1;
        }

        return widest;
    }

    private float WrapFromStart(int from, int to, float maxWidth, float size, ITextMeasurer measurer, List<TextLine> lines)
    {
        var widest = 0f;
        var pos = from;
        if (from == to)
        {
            return Add(from, to, size, measurer, lines);
        }

        while (pos < to)
        {
            var best = -1;
            var k = pos;
            while (k < to)
            {
                var wordEnd = k;
                while (wordEnd < to && text[wordEnd] != ' ')
                {
                    wordEnd++;
                }

                if (measurer.MeasureWidth(text.AsSpan(pos, wordEnd - pos), size) > maxWidth)
                {
                    break;
                }

                best = wordEnd;
                k = SkipSpaces(wordEnd, to);
            }

            if (best < 0)
            {
                // A word wider than the line on its own: break it between characters.
                splitWord |= !BreaksAnywhere(text[pos]);
                best = pos + CharLength(pos);
                while (best < to && text[best] != ' ')
                {
                    var next = best + CharLength(best);
                    if (measurer.MeasureWidth(text.AsSpan(pos, next - pos), size) > maxWidth)
                    {
                        break;
                    }

                    best = next;
                }
            }

            widest = MathF.Max(widest, Add(pos, best, size, measurer, lines));
            pos = SkipSpaces(best, to);
        }

        return widest;
    }

    private float WrapFromEnd(int from, int to, float maxWidth, float size, ITextMeasurer measurer, List<TextLine> lines)
    {
        var widest = 0f;
        var end = to;
        if (from == to)
        {
            return Add(from, to, size, measurer, lines);
        }

        while (end > from)
        {
            var best = -1;
            var k = end;
            while (k > from)
            {
                var wordStart = k;
                while (wordStart > from && text[wordStart - 1] != ' ')
                {
                    wordStart--;
                }

                if (measurer.MeasureWidth(text.AsSpan(wordStart, end - wordStart), size) > maxWidth)
                {
                    break;
                }

                best = wordStart;
                k = SkipSpacesBack(wordStart, from);
            }

            if (best < 0)
            {
                splitWord |= !BreaksAnywhere(text[end - 1]);
                best = end - CharLengthBefore(end);
                while (best > from && text[best - 1] != ' ')
                {
                    var next = best - CharLengthBefore(best);
                    if (measurer.MeasureWidth(text.AsSpan(next, end - next), size) > maxWidth)
                    {
                        break;
                    }

                    best = next;
                }
            }

            widest = MathF.Max(widest, Add(best, end, size, measurer, lines));
            end = SkipSpacesBack(best, from);
        }

        return widest;
    }

    private float Add(int from, int to, float size, ITextMeasurer measurer, List<TextLine> lines)
    {
        var span = text.AsSpan(from, to - from);
        var width = measurer.MeasureWidth(span, size);
        lines.Add(new TextLine(span.ToString(), 0f, 0f, width));
        return width;
    }

    private int SkipSpaces(int i, int to)
    {
        while (i < to && text[i] == ' ')
        {
            i++;
        }

        return i;
    }

    private int SkipSpacesBack(int i, int from)
    {
        while (i > from && text[i - 1] == ' ')
        {
            i--;
        }

        return i;
    }

    private int CharLength(int i) => char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;

    private int CharLengthBefore(int i) => i >= 2 && char.IsLowSurrogate(text[i - 1]) && char.IsHighSurrogate(text[i - 2]) ? 2 : 1;

    /// <summary>Scripts written without spaces (Chinese, Japanese, full-width signs) break between any two characters.</summary>
    private static bool BreaksAnywhere(char c) => c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');

    private static bool ContainsRightToLeft(string s)
    {
        foreach (var c in s)
        {
            if (c is (>= '\u0600' and <= '\u06FF') or (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF'))
            {
                return true;
            }
        }

        return false;
    }
}
