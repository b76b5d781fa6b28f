/*
 * Turns the interface's list of graphics into Raylib draw calls, one pass per frame, with panel
 * transitions applied on the way. Draw collects the graphics, looks up how each is moved and
 * faded, draws the panels that are closing, then draws the current ones in list order, so later
 * graphics cover earlier ones. The pivot, scale and alpha fields carry the transition of the
 * graphic in hand, so they must be set before DrawGraphic, and the image and label paths read them
 * instead of taking parameters. Images then split into filled, sliced and plain drawing, while
 * labels are drawn letter by letter through the font cache.
 */
using System.Numerics;
using Fightline.Desktop.Text;
using Fightline.Platform.Rendering;
using Fightline.Platform.UI;
using Raylib_cs;
using PImage = Fightline.Platform.UI.Image;
using RColor = Raylib_cs.Color;

namespace Fightline.Desktop.Drawing;

/// <summary>Draws the interface canvases on top of the world: images with every fill, and text.</summary>
public sealed class InterfaceDrawer
{
    private readonly FontCache fonts;
    private readonly List<Graphic> drawList = [];
    /// <summary>
    /// Cleared and refilled for each filled image, so its points are good only until the next one
    /// is drawn.
    /// </summary>
    private readonly List<Vector2> polygon = [];
    private readonly PanelTransitions transitions = new();
    /// <summary>
    /// Runs parallel to drawList: entry i is the effect for graphic i, so both must be filled in
    /// the same order.
    /// </summary>
    private readonly List<PanelTransitions.Effect> moved = [];

    // How the graphic being drawn is moved by a panel's transition: scaled about a point, faded.
    private Vector2 pivot;
    private float scale = 1f;
    private float alpha = 1f;

    public InterfaceDrawer(FontCache fonts) => this.fonts = fonts;

    public void Draw(InterfaceModule ui)
    {
        drawList.Clear();
        ui.CollectDrawList(drawList);
        Rlgl.DisableBackfaceCulling();
        transitions.BeginFrame();
        moved.Clear();
        // Effects are gathered for the whole list before anything is drawn, because the closing
        // panels go underneath and are asked for only after the graphics on show have been
        // reported.
        foreach (var g in drawList)
        {
            var (transition, fx) = transitions.Find(g);
            moved.Add(fx);
            transitions.Shown(transition, g);
        }

        // Panels hidden lately go on being drawn a moment, fading, under what replaced them.
        foreach (var (g, fx) in transitions.Closing(Raylib.GetFrameTime()))
        {
            (pivot, scale, alpha) = fx;
            DrawGraphic(g);
        }

        for (var i = 0; i < drawList.Count; i++)
        {
            (pivot, scale, alpha) = moved[i];
            DrawGraphic(drawList[i]);
        }

        (pivot, scale, alpha) = (Vector2.Zero, 1f, 1f);

        // The batch is drawn later; flush it while culling is still off, or fans wound the other way vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawGraphic(Graphic g)
    {
        switch (g)
        {
            case PImage image:
                DrawImage(image);
                break;
            case TextLabel label:
                DrawLabel(label);
                break;
        }
    }

    private static RColor Native(Platform.Rendering.Color c) => SceneRenderer.ToNative(c);

    /// <summary>
    /// Scales the corner's distance from the pivot and the size alike. With pivot (100, 100) and
    /// scale 0.5, a 40 by 20 rectangle at (140, 120) becomes 20 by 10 at (120, 110).
    /// </summary>
    private Rect Moved(Rect r) => scale == 1f ? r : new Rect(pivot + ((r.Position - pivot) * scale), r.Size * scale);

    private void DrawImage(PImage image)
    {
        var color = image.DrawColor;
        color = color.WithAlpha(color.A * alpha);
        if (color.A <= 0f)
        {
            return;
        }

        var r = Moved(image.ScreenRect);
        var texture = image.Sprite is { } sprite ? SpriteTextures.Get(sprite) : null;
        // Filled images return from this branch, so neither aspect fitting nor slicing applies to
        // them.
        if (image.Type == ImageType.Filled)
        {
            polygon.Clear();
            image.GetFillPolygon(polygon);
            if (image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
            {
                DrawCropped(r, polygon, texture, Native(color));
            }
            else
            {
                DrawFan(r, polygon, texture, Native(color));
            }

            return;
        }

        // The size test keeps an empty sprite out of the aspect calculation. Fitting comes before
        // slicing, so a sliced image is cut inside the fitted rectangle.
        if (image.PreserveAspect && image.Sprite is { Width: > 0, Height: > 0 } s)
        {
            r = PImage.FitPreservingAspect(r, new Vector2(s.Width, s.Height));
        }

        if (image.Type == ImageType.Sliced && texture is { } sliced && image.SliceBorder != Vector4.Zero)
        {
            DrawSliced(image, r, sliced, Native(color));
            return;
        }

        var dst = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (texture is { } t)
        {
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dst, Vector2.Zero, 0f, Native(color));
        }
        else
        {
            Raylib.DrawRectangleRec(dst, Native(color));
        }
    }

    /// <summary>Nine pieces: the corners at their own size (grown with the canvas), the edges and middle stretched.</summary>
    private void DrawSliced(PImage image, Rect r, Texture2D t, RColor color)
    {
        var border = image.SliceBorder;
        // Screen pixels per border unit on each axis; it includes the transition's scale, so
        // corners shrink along with the rectangle.
        var k = image.PixelScale * image.SliceScale * scale;
        var outset = image.DrawOutset * image.PixelScale * scale;
        var x0 = r.X - outset.X;
        var y0 = r.Y - outset.Y;
        var x3 = r.X + r.Width + outset.X;
        var y3 = r.Y + r.Height + outset.Y;

        // Corners never overlap: a rectangle smaller than its two corners squeezes them alike.
        var left = border.X * k.X;
        var right = border.Z * k.X;
        var top = border.Y * k.Y;
        var bottom = border.W * k.Y;
        // Borders of 20 and 20 in a width of 30 give 0.75, so both become 15 and meet with no
        // middle left. The 0.001 floor avoids dividing by zero when both borders are zero.
        var fitX = MathF.Min(1f, (x3 - x0) / MathF.Max(left + right, 0.001f));
        var fitY = MathF.Min(1f, (y3 - y0) / MathF.Max(top + bottom, 0.001f));
        float[] xs = [x0, x0 + (left * fitX), x3 - (right * fitX), x3];
        float[] ys = [y0, y0 + (top * fitY), y3 - (bottom * fitY), y3];
        // Source cuts stay in texture pixels and ignore the squeeze, so a squeezed corner still
        // shows its whole picture.
        float[] us = [0f, border.X, t.Width - border.Z, t.Width];
        float[] vs = [0f, border.Y, t.Height - border.W, t.Height];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                // Besides an unfilled centre, this drops pieces without area, as from a zero
                // border or a middle squeezed away.
                if ((i == 1 && j == 1 && !image.FillCenter) || xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j])
                {
                    continue;
                }

                var src = new Rectangle(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]);
                var dst = new Rectangle(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                Raylib.DrawTexturePro(t, src, dst, Vector2.Zero, 0f, color);
            }
        }
    }

    /// <summary>A bar fill: the part of the picture inside the fill's box, drawn as one textured rectangle.</summary>
    private static void DrawCropped(Rect r, List<Vector2> normalised, Texture2D? texture, RColor color)
    {
        if (normalised.Count == 0)
        {
            return;
        }

        var min = normalised[0];
        var max = normalised[0];
        foreach (var p in normalised)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        // Fill coordinates run upwards and the screen downwards, hence 1 - max.Y. A fill from 0 to
        // 0.25 in a rectangle 100 high starts 75 down and is 25 high; the source takes the same
        // quarter, so the picture is uncovered, not squashed.
        var dst = new Rectangle(r.X + min.X * r.Width, r.Y + (1f - max.Y) * r.Height, (max.X - min.X) * r.Width, (max.Y - min.Y) * r.Height);
        if (texture is { } t)
        {
            var src = new Rectangle(min.X * t.Width, (1f - max.Y) * t.Height, (max.X - min.X) * t.Width, (max.Y - min.Y) * t.Height);
            Raylib.DrawTexturePro(t, src, dst, Vector2.Zero, 0f, color);
        }
        else
        {
            Raylib.DrawRectangleRec(dst, color);
        }
    }

    /// <summary>A triangle fan over normalised fill coordinates (y up), which double as texture coordinates.</summary>
    private static void DrawFan(Rect r, List<Vector2> normalised, Texture2D? texture, RColor color)
    {
        if (normalised.Count < 3)
        {
            return;
        }

        // Raylib's default texture is white, so without a sprite the vertex colour comes out
        // unchanged.
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var c = normalised[0];
        // Each triangle shares the first point, so five points give three triangles. The shape
        // comes out right only if the first point sees all the others in a straight line.
        for (var i = 1; i < normalised.Count - 1; i++)
        {
            Vertex(r, c);
            Vertex(r, normalised[i]);
            Vertex(r, normalised[i + 1]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        static void Vertex(Rect r, Vector2 n)
        {
            Rlgl.TexCoord2f(n.X, 1f - n.Y);
            Rlgl.Vertex2f(r.X + n.X * r.Width, r.Y + (1f - n.Y) * r.Height);
        }
    }

    private void DrawLabel(TextLabel label)
    {
        var color = label.DrawColor;
        color = color.WithAlpha(color.A * alpha);
        if (color.A <= 0f || label.Text.Length == 0)
        {
            return;
        }

        var units = label.PixelScale * scale;
        if (label.ShadowOffset != Vector2.Zero)
        {
            var shadow = label.ShadowColor;
            // The label's alpha already includes the transition's fade, so multiplying by it fades
            // the shadow along with the letters: 0.5 times 0.5 gives 0.25.
            DrawLetters(label, units, label.ShadowOffset * units, Native(shadow.WithAlpha(shadow.A * color.A)));
        }

        if (label.OutlineWidth > 0f)
        {
            // Copies around the letters make the edge: eight for a thin one, four for a thick one,
            // whose large letters would otherwise cost the most pixels.
            var edge = label.OutlineColor;
            var native = Native(edge.WithAlpha(edge.A * color.A));
            var w = label.OutlineWidth * units;
            var copies = w.Y > 4f ? 4 : 8;
            for (var i = 0; i < copies; i++)
            {
                // Four copies start at 45 degrees, on the diagonals. With the 1.2 stretch, a 6
                // pixel outline shifts each copy about 5.1 pixels along both axes.
                var (sin, cos) = MathF.SinCos((i * 2f * MathF.PI / copies) + (copies == 4 ? MathF.PI / 4f : 0f));
                var k = copies == 4 ? 1.2f : 1f;
                DrawLetters(label, units, new Vector2(cos * w.X * k, sin * w.Y * k), native);
            }
        }

        // Drawn last, so the letters cover the middle of the shadow and outline copies.
        DrawLetters(label, units, Vector2.Zero, Native(color));
    }

    private void DrawLetters(TextLabel label, Vector2 units, Vector2 shift, RColor native)
    {
        var layout = label.Layout;
        var r = Moved(label.ScreenRect);
        // Letter size and advance follow the vertical scale alone, while line offsets use each
        // axis's own.
        var size = layout.FontSize * units.Y;
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = r.X + (line.X * units.X) + shift.X;
            var y = r.Y + (line.Y * units.Y) + shift.Y;
            foreach (var rune in line.Text.EnumerateRunes())
            {
                var cp = rune.Value;
                // Spaces and control characters draw nothing but still move x on by their advance.
                if (cp > 32)
                {
                    fonts.Draw(cp, new Vector2(x, y), size, native);
                }

                x += fonts.Advance(cp, size);
            }
        }
    }
}
