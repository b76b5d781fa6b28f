/*
 * Checks where UI elements land, working from anchors, pivot, size delta and anchored position to
 * rectangles. Each test starts its own HeadlessHost, builds a canvas and panels through Ui, and
 * compares the result with hand-computed numbers on a 1280 × 720 canvas. Two coordinate systems
 * meet here: CanvasRect is in canvas units with y counted up from the bottom, while ScreenRect is
 * in pixels with y counted down from the top.
 */
using System.Numerics;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Platform.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// Compares edge by edge with a tolerance of 0.01, because scales such as 600 / 720 have no
    /// exact float value.
    /// </summary>
    private static void Near(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }

    [Theory]
    // A 200 × 100 element 20 units in from the lower-right corner, canvas 1280 × 720.
    [InlineData(1280, 720, 0f, 1060, 600, 200, 100)]
    [InlineData(1920, 1080, 0f, 1590, 900, 300, 150)]
    [InlineData(1920, 1080, 1f, 1590, 900, 300, 150)]
    [InlineData(800, 600, 0f, 662.5f, 525, 125, 62.5f)] // width matched: the canvas is 1280 × 960
    [InlineData(800, 600, 1f, 616.67f, 500, 166.67f, 83.33f)] // height matched: 960 × 720
    public void The_canvas_scales_to_the_screen_and_anchored_elements_follow(int width, int height, float match, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        Screen.SetSize(width, height);
        var canvas = Ui.Canvas("hud", matchWidthOrHeight: match);
        Ui.Panel(canvas, "corner", Anchors.BottomRight, new Vector2(200, 100), Color.Red, new Vector2(-20, 20)).Into(out var corner);

        // At 1920 × 1080 the scale is 1.5, so x is 1920 - 30 - 300 = 1590 and y, from the top, is
        // 1080 - 30 - 150 = 900.
        Near(new Rect(x, y, w, h), corner.Rect.ScreenRect);
        // Size stays in canvas units, so the screen's scale must not show in it.
        Assert.Equal(new Vector2(200, 100), corner.Rect.Size);
    }

    /// <summary>
    /// On a stretched axis the size delta is added to the anchored span instead of being the size
    /// itself. StretchTop with (-40, 60) gives a width of 1280 - 40 = 1240, and its top edge sits 5
    /// below 720, so the bottom is 715 - 60 = 655.
    /// </summary>
    public static TheoryData<Anchors, Vector2, Vector2, Rect> AnchorCases => new()
    {
        // anchors and pivot, size delta, anchored position -> rectangle in canvas units (y up)
        { Anchors.Center, new(100, 50), Vector2.Zero, new Rect(590, 335, 100, 50) },
        { Anchors.Center.WithPivot(1, 1), new(100, 100), Vector2.Zero, new Rect(540, 260, 100, 100) },
        { Anchors.TopLeft, new(100, 50), new(10, -10), new Rect(10, 660, 100, 50) },
        { Anchors.Stretch, new(-20, -20), Vector2.Zero, new Rect(10, 10, 1260, 700) },
        { Anchors.StretchTop, new(-40, 60), new(0, -5), new Rect(20, 655, 1240, 60) },
        { Anchors.Span(0.25f, 0f, 0.75f, 0.5f).WithPivot(0, 0), Vector2.Zero, new(5, 0), new Rect(325, 0, 640, 360) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Anchors_pivot_size_and_position_place_the_rectangle(Anchors anchors, Vector2 sizeDelta, Vector2 position, Rect expected)
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas("c");
        var node = Ui.Panel(canvas, "e", anchors, sizeDelta, null, position);

        Near(expected, node.Rect.CanvasRect);
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot_and_screen_points_map_back()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas("c");
        var parent = Ui.Panel(canvas, "parent", Anchors.Center, new Vector2(200, 100));
        var child = Ui.Panel(parent, "child", Anchors.TopLeft, new Vector2(20, 10));
        parent.Object.Transform.LocalScale = new Vector3(2, 2, 1);

        Near(new Rect(440, 260, 400, 200), parent.Rect.CanvasRect);
        // The child hangs from the parent's scaled upper-left corner at (440, 460) and doubles to
        // 40 × 20, which puts its lower edge at 440.
        Near(new Rect(440, 440, 40, 20), child.Rect.CanvasRect);

        // The parent's centre is its pivot; a point 100 px right of it is 50 of its own units.
        Assert.Equal(new Vector2(50, 0), parent.Rect.ScreenToLocal(new Vector2(740, 360)));

        // Setting the position must undo the parent's scale, or reading it back would give another
        // point.
        child.Rect.ScreenPosition = new Vector2(700, 300);
        Assert.Equal(700, child.Rect.ScreenPosition.X, 0.01f);
        Assert.Equal(300, child.Rect.ScreenPosition.Y, 0.01f);
    }

    [Fact]
    public void Setting_the_size_of_a_stretched_element_adjusts_its_size_delta()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas("c");
        var bar = Ui.Panel(canvas, "bar", Anchors.StretchBottom, new Vector2(0, 40));

        // The width is stretched over 1280, so 1000 is stored as 1000 - 1280 = -280, while the
        // unstretched height is stored as 50.
        bar.Rect.Size = new Vector2(1000, 50);

        Assert.Equal(new Vector2(-280, 50), bar.Rect.SizeDelta);
        Near(new Rect(140, 0, 1000, 50), bar.Rect.CanvasRect);
    }
}
