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
    private readonly List<Vector2> polygon = [];

    public InterfaceDrawer(FontCache fonts) => this.fonts = fonts;

    public void Draw(InterfaceModule ui)
    {
        drawList.Clear();
        ui.CollectDrawList(drawList);
        Rlgl.DisableBackfaceCulling();
        foreach (var g in drawList)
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

        // The batch is drawn later; flush it while culling is still off, or fans wound the other way vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static RColor Native(Platform.Rendering.Color c) => SceneRenderer.ToNative(c);

    private void DrawImage(PImage image)
    {
        var color = image.DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        var r = image.ScreenRect;
        var texture = image.Sprite is { } sprite ? SpriteTextures.Get(sprite) : null;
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

        if (image.PreserveAspect && image.Sprite is { Width: > 0, Height: > 0 } s)
        {
            r = PImage.FitPreservingAspect(r, new Vector2(s.Width, s.Height));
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

        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var c = normalised[0];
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
        if (color.A <= 0f || label.Text.Length == 0)
        {
            return;
        }

        var layout = label.Layout;
        var r = label.ScreenRect;
        var scale = label.PixelScale;
        var size = layout.FontSize * scale.Y;
        var native = Native(color);
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = r.X + line.X * scale.X;
            var y = r.Y + line.Y * scale.Y;
            foreach (var rune in line.Text.EnumerateRunes())
            {
                var cp = rune.Value;
                if (cp > 32)
                {
                    fonts.Draw(cp, new Vector2(x, y), size, native);
                }

                x += fonts.Advance(cp, size);
            }
        }
    }
}
