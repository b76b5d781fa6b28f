/*
 * Checks how a fill amount becomes a visible part of an image, in three stages. Image clamps the
 * amount, FillGeometry.Compute turns it into a polygon inside a unit square with y up, and
 * GetScreenFillPolygon maps that polygon to pixels with y down. The geometry cases need no host,
 * as they work on plain lists of points.
 */
using System.Numerics;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Platform.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// NaN has a row of its own because it compares false with both bounds, so a plain pair of
    /// comparisons would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float read)
    {
        using var host = new HeadlessHost();
        var image = new SceneObject("bar").AddComponent<Image>();

        image.FillAmount = set;

        Assert.Equal(read, image.FillAmount);
    }

    /// <summary>
    /// Only the covered area is compared, so these rows do not tell one origin or direction from
    /// another; the next test does that for a quarter turn.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, 0, true, 0f, 0f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, false, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 1, true, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 3, false, 1f, 1f)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial180, 1, false, 1f, 1f)]
    [InlineData(FillMethod.Radial90, 2, true, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 0, false, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 0, true, 0.7f, 0.7f)]
    public void A_fill_polygon_covers_the_share_of_the_rectangle_its_amount_gives(FillMethod method, int origin, bool clockwise, float amount, float area)
    {
        var polygon = new List<Vector2>();

        FillGeometry.Compute(method, origin, clockwise, amount, polygon);

        // This has force only for a zero amount, where the polygon must have no points; the area
        // check covers the other rows.
        Assert.Equal(amount == 0f ? 0 : polygon.Count, polygon.Count);
        Assert.Equal(area, FillGeometry.Area(polygon), 0.001f);
        Assert.All(polygon, p => Assert.True(p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f, $"{p} is outside the rectangle"));
    }

    [Fact]
    public void A_clockwise_quarter_from_the_bottom_sweeps_to_the_left_edge_through_the_lower_left_corner()
    {
        var polygon = new List<Vector2>();

        FillGeometry.Compute(FillMethod.Radial360, 0, true, 0.25f, polygon);
        // Centre, bottom middle, corner and left middle enclose a 0.5 × 0.5 square, which is the
        // expected quarter.
        Assert.Equal([new(0.5f, 0.5f), new(0.5f, 0f), new(0f, 0f), new(0f, 0.5f)], Rounded(polygon));

        FillGeometry.Compute(FillMethod.Radial360, 0, false, 0.25f, polygon);
        Assert.Equal([new(0.5f, 0.5f), new(0.5f, 0f), new(1f, 0f), new(1f, 0.5f)], Rounded(polygon));

        // The list still holds the last quarter, so an empty result shows that Compute clears it
        // first.
        FillGeometry.Compute(FillMethod.Radial360, 0, true, 0f, polygon);
        Assert.Empty(polygon);
    }

    [Fact]
    public void The_screen_polygon_maps_the_fill_into_pixels_with_y_down()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas("hud");
        canvas.Add(Ui.FilledImage("cooldown", Anchors.BottomLeft, new Vector2(100, 100), Color.White, FillMethod.Vertical, 0.5f).Into(out Image image));
        var polygon = new List<Vector2>();

        image.GetScreenFillPolygon(polygon);

        // The lower half of a 100 × 100 square in the screen's lower-left corner.
        Assert.Equal([new(0, 720), new(100, 720), new(100, 670), new(0, 670)], polygon);
    }

    /// <summary>
    /// Drops the tiny float errors of the computed points, so they can be compared exactly.
    /// </summary>
    private static List<Vector2> Rounded(List<Vector2> points) =>
        points.ConvertAll(p => new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4)));
}
