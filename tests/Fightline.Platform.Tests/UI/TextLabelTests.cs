using System.Numerics;
using Fightline.Platform.Hosting;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Platform.Tests.UI;

public class TextLabelTests
{
    // The headless measurer: 0.55 × size per character, lines 1.2 × size tall; size 20 gives 11 per character.
    private static TextLabel Label(string text, Vector2 size, TextAlignment alignment = TextAlignment.UpperLeft)
    {
        var canvas = Ui.Canvas("c");
        canvas.Add(Ui.Label("label", text, Anchors.Center, size, 20, alignment).Into(out TextLabel label));
        return label;
    }

    private static string[] Lines(TextLabel label) => [.. label.Layout.Lines.Select(l => l.Text)];

    [Fact]
    public void Wrapping_breaks_at_spaces_and_alignment_places_each_line()
    {
        using var host = new HeadlessHost();
        var label = Label("Hello brave new world", new Vector2(200, 100), TextAlignment.MiddleCenter);

        Assert.Equal(["Hello brave new", "world"], Lines(label));
        var first = label.Layout.Lines[0];
        Assert.Equal((17.5f, 26f, 165f), (first.X, first.Y, first.Width));
        Assert.Equal((72.5f, 50f), (label.Layout.Lines[1].X, label.Layout.Lines[1].Y));

        label.Wrap = false;
        Assert.Equal(["Hello brave new world"], Lines(label));
    }

    [Theory]
    [InlineData("你好世界欢迎来到游戏", 50, new[] { "你好世界", "欢迎来到", "游戏" })] // no spaces: break between characters
    [InlineData("one\ntwo three", 60, new[] { "one", "two", "three" })]
    [InlineData("unbreakable", 60, new[] { "unbre", "akabl", "e" })]
    public void Texts_without_spaces_break_between_characters_and_new_lines_are_kept(string text, float width, string[] lines)
    {
        using var host = new HeadlessHost();
        Assert.Equal(lines, Lines(Label(text, new Vector2(width, 200))));
    }

    [Fact]
    public void A_right_to_left_text_in_display_order_wraps_from_its_end()
    {
        using var host = new HeadlessHost();
        // Display order of a right-to-left sentence: its first words stand at the end of the string.
        var label = Label("\uFEE3\uFEE4 \uFE8D\uFE8E \uFEB3\uFEB4 \uFECB\uFECC", new Vector2(60, 200));

        Assert.True(label.IsRightToLeft);
        Assert.Equal(["\uFEB3\uFEB4 \uFECB\uFECC", "\uFEE3\uFEE4 \uFE8D\uFE8E"], Lines(label));
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits_and_relayouts_when_the_rectangle_changes()
    {
        using var host = new HeadlessHost();
        var label = Label("Hello brave new world", new Vector2(200, 30));
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = 10;
        label.MaxFontSize = 40;

        Assert.Equal(17f, label.Layout.FontSize); // 21 characters × 0.55 × 17 = 196.35

        label.UiRect!.SizeDelta = new Vector2(400, 30);
        Assert.Equal(25f, label.Layout.FontSize); // the line height (1.2 × 25 = 30) now limits it
    }

    [Theory]
    // 20 letters at 0.55 a letter fit a 100-wide box at size 9: the word shrinks rather than splits.
    [InlineData("Privatsphäreoptionen", 100, 40, 9, new[] { "Privatsphäreoptionen" })]
    [InlineData("Конфиденциальность", 100, 40, 10, new[] { "Конфиденциальность" })]
    // Too long even at the smallest size: the word is split there, as the only way to fit.
    [InlineData("Konfidentsialnostpolitika", 60, 40, 8, new[] { "Konfidentsial", "nostpolitika" })]
    // Chinese breaks between any two characters, so the largest size that fits the height is kept.
    [InlineData("隐私政策和条款", 60, 60, 20, new[] { "隐私政策和", "条款" })]
    public void Best_fit_shrinks_a_long_word_before_it_splits_one_but_not_a_script_without_spaces(string text, float width, float height, int size, string[] lines)
    {
        using var host = new HeadlessHost();
        var label = Label(text, new Vector2(width, height));
        label.BestFit = true;
        label.MinFontSize = 8;
        label.MaxFontSize = 20;

        Assert.Equal(lines, Lines(label));
        Assert.Equal(size, (int)label.Layout.FontSize);
    }
    [Theory]
    // text, box, fitted (10 to 40, or 10 to 20 for "Hi"), text scale → size drawn; the made size is 20
    [InlineData("Hello", 200, 100, false, 1.4f, 28)]
    [InlineData("Hello", 200, 30, false, 1.4f, 25)] // the box's height holds 1.2 × 25
    [InlineData("Hello brave new world", 240, 30, false, 1.4f, 20)] // one line only at 20: it grows no further
    [InlineData("Hello brave new world", 100, 30, false, 1.4f, 20)] // overflowing as made: never smaller than made
    [InlineData("Hello", 200, 100, false, 1f, 20)]
    [InlineData("Hello brave new world", 200, 30, true, 1.4f, 17)] // a fitted label still shrinks to fit
    [InlineData("Hi", 200, 100, true, 1.4f, 28)] // and grows past its largest size when there is room
    [InlineData("Hi", 200, 100, true, 1f, 20)]
    public void A_larger_text_scale_grows_every_label_only_as_far_as_its_box_holds_the_text(string text, float width, float height, bool fitted, float scale, int size)
    {
        using var host = new HeadlessHost();
        var label = Label(text, new Vector2(width, height));
        label.Wrap = !fitted;
        if (fitted)
        {
            label.BestFit = true;
            label.MinFontSize = 10;
            label.MaxFontSize = text == "Hi" ? 20 : 40;
        }

        _ = label.Layout;
        host.Engine.Module<InterfaceModule>().TextScale = scale;

        // Laid out again at once, without a change to the label itself.
        Assert.Equal(size, (int)label.Layout.FontSize);
        Assert.True(label.Layout.Width <= MathF.Max(width, text.Length * 0.55f * 20f) + 0.01f);
    }
}
