using System.Numerics;
using Fightline.Platform.Rendering;

namespace Fightline.Content.Scenes;

/// <summary>
/// What stands over a fighter on screen, for drawing it see-through: a figure's box in pixels, how
/// much of one box another covers, and the fade towards a target opacity.
/// </summary>
public static class ScreenCover
{
    /// <summary>
    /// The figure's box on screen (pixels, x min, y min, x max, y max), as wide as <paramref name="widthShare"/>
    /// of its height each side of its middle, and its middle's distance ahead of the camera.
    /// </summary>
    public static (Vector4 Box, float Depth) FigureBox(Camera camera, FigureRenderer figure, float widthShare)
    {
        var foot = figure.Transform.Position;
        var height = figure.Rig!.Height;
        var low = camera.WorldToScreenPoint(foot);
        var high = camera.WorldToScreenPoint(foot + new Vector3(0f, height, 0f));
        var half = MathF.Abs(low.Y - high.Y) * widthShare;
        var x = (low.X + high.X) * 0.5f;
        var box = new Vector4(x - half, MathF.Min(low.Y, high.Y), x + half, MathF.Max(low.Y, high.Y));
        return (box, camera.WorldToViewportPoint(foot + new Vector3(0f, height * 0.5f, 0f)).Z);
    }

    /// <summary>The share of <paramref name="under"/> that <paramref name="over"/> covers.</summary>
    public static float Covered(Vector4 under, Vector4 over)
    {
        var w = MathF.Min(under.Z, over.Z) - MathF.Max(under.X, over.X);
        var h = MathF.Min(under.W, over.W) - MathF.Max(under.Y, over.Y);
        var area = (under.Z - under.X) * (under.W - under.Y);
        return w > 0f && h > 0f && area > 0f ? w * h / area : 0f;
    }

    /// <summary>
    /// <paramref name="color"/> one <paramref name="step"/> nearer <paramref name="target"/> opacity; exactly
    /// opaque once nearly so, so the drawing goes back to the solid pass.
    /// </summary>
    public static Color FadeTowards(Color color, float target, float step)
    {
        var alpha = color.A;
        if (alpha == target)
        {
            return color;
        }

        alpha = alpha < target ? MathF.Min(target, alpha + step) : MathF.Max(target, alpha - step);
        return color.WithAlpha(alpha > 0.995f ? 1f : alpha);
    }
}
