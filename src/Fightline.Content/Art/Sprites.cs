using System.Collections.Concurrent;
using System.Numerics;
using Fightline.Content.Fighters;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Art;

/// <summary>Pictures drawn in code: discs, rings, solid swatches and fighter portraits.</summary>
public static class Sprites
{
    // One swatch per colour for the whole run; content is built on more than one thread.
    private static readonly ConcurrentDictionary<Color, Sprite> Solids = new();

    /// <summary>A soft-edged white disc, tinted by the image's colour.</summary>
    public static Sprite Disc { get; } = Round("disc", 128, 0f, 1f);

    /// <summary>A white ring for the stick's outer circle.</summary>
    public static Sprite Ring { get; } = Round("ring", 128, 0.78f, 1f);

    /// <summary>Units of the interface per pixel of the frame pictures: they are drawn at twice the size they show at 720p.</summary>
    public const float FrameScale = 0.5f;

    /// <summary>How far a panel frame's soft shadow reaches past the frame, in interface units.</summary>
    public const float FrameShadow = 12f;

    /// <summary>The height of a card's header band, in interface units: the title stands in it.</summary>
    public const float HeaderBand = 84f;

    private const float Chamfer = 10f;

    /// <summary>
    /// A panel's frame, sliced: the ink edge and the gold rim with cut corners, a soft shadow
    /// outside (drawn past the rectangle) and nothing in the middle, which the card covers.
    /// </summary>
    public static Sprite PanelFrame { get; } = Frame();

    /// <summary>A card inside a frame, sliced: the dark fill, cut corners that show the rim, a light inner edge, and with <c>header</c> the title band and its gold rule.</summary>
    public static Sprite CardWithHeader { get; } = Card(header: true);

    public static Sprite CardPlain { get; } = Card(header: false);

    /// <summary>A button's face, sliced and white so its colour tints it: a lighter top, a darker lip below, an ink edge.</summary>
    public static Sprite ButtonFace { get; } = Face();

    private static readonly ConcurrentDictionary<Color, Sprite> Faces = new();

    /// <summary>A button face already in <paramref name="color"/>, for the buttons whose rules swap their picture to mark a choice.</summary>
    public static Sprite TintedFace(Color color) => Faces.GetOrAdd(color, static c =>
    {
        var face = ButtonFace;
        var s = new Sprite("button face " + c, face.Width, face.Height, (byte[])face.Pixels!.Clone());
        for (var i = 0; i < s.Pixels!.Length; i += 4)
        {
            s.Pixels[i] = (byte)(s.Pixels[i] * c.R);
            s.Pixels[i + 1] = (byte)(s.Pixels[i + 1] * c.G);
            s.Pixels[i + 2] = (byte)(s.Pixels[i + 2] * c.B);
        }

        s.MarkPixelsChanged();
        return s;
    });

    /// <summary>The border of <see cref="PanelFrame"/> in its pixels, each side.</summary>
    public static float PanelFrameBorder => (FrameShadow + Chamfer + 8f) / FrameScale;

    public static float CardBorder => (Chamfer + 8f) / FrameScale;

    public static float ButtonBorder => 12f / FrameScale;

    public static Sprite Solid(Color color) => Solids.GetOrAdd(color, static c =>
    {
        var s = new Sprite("solid " + c, 4, 4, new byte[4 * 4 * 4]);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                s.SetPixel(x, y, c);
            }
        }

        return s;
    });

    /// <summary>A head-and-shoulders badge in the fighter's colours, drawn like the icons: flat fills and an ink edge on a dark disc.</summary>
    public static Sprite Portrait(FighterKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var outfit = kit.Rig.Outfit;
        List<IconPainter.Layer> layers =
        [
            new(IconPainter.Circle(0f, 0f, 0.9f), Color.FromHex("#262e44"), 0.06f, false),
            new(IconPainter.Within(IconPainter.Ellipse(0f, 1.02f, 0.74f, 0.56f), IconPainter.Circle(0f, 0f, 0.9f)), outfit.Shirt),
            new(IconPainter.Box(0f, 0.36f, 0.16f, 0.2f), outfit.Skin, 0.05f),
            new(IconPainter.Ellipse(0f, -0.1f, 0.4f, 0.46f), outfit.Skin),
        ];
        if (outfit.Hair is { } hair)
        {
            layers.Add(new(IconPainter.Within(IconPainter.Ellipse(0f, -0.12f, 0.43f, 0.5f), p => p.Y + 0.26f), hair, 0.05f));
        }

        if (outfit.Headband is { } band)
        {
            layers.Add(new(IconPainter.Within(IconPainter.Box(0f, -0.28f, 0.46f, 0.07f), IconPainter.Ellipse(0f, -0.1f, 0.43f, 0.5f)), band, 0.04f));
        }

        // Eyes: two short ink strokes.
        layers.Add(new(IconPainter.Union(IconPainter.Capsule(-0.2f, -0.06f, -0.08f, -0.04f, 0.035f), IconPainter.Capsule(0.08f, -0.04f, 0.2f, -0.06f, 0.035f)), IconPainter.Ink, 0f, false));
        return IconPainter.Paint("portrait " + kit.Number, 128, layers, dropShadow: false);
    }

    // Distance to a box of half size h with cut corners, negative inside; p and h in pixels from its centre.
    private static float CutBox(Vector2 p, Vector2 h, float cut)
    {
        var q = Vector2.Abs(p);
        var box = MathF.Max(q.X - h.X, q.Y - h.Y);
        var corner = (q.X + q.Y - (h.X + h.Y - cut)) * 0.7071f;
        return MathF.Max(box, corner);
    }

    private static Sprite Frame()
    {
        var b = (int)PanelFrameBorder;
        var n = (2 * b) + 1;
        var s = new Sprite("panel frame", n, n, new byte[n * n * 4]);
        var rim = Palette.Gold;
        var ink = IconPainter.Ink;
        var shadowPx = FrameShadow / FrameScale;
        var half = new Vector2((n * 0.5f) - shadowPx);
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var p = new Vector2(x + 0.5f - (n * 0.5f), y + 0.5f - (n * 0.5f));
                var d = CutBox(p, half, Chamfer / FrameScale * 0.6f);
                var c = Color.Clear;

                // The shadow falls a little below.
                var ds = CutBox(p - new Vector2(0f, 6f), half, Chamfer / FrameScale * 0.6f);
                if (ds > -2f)
                {
                    var k = 1f - MathUtil.Clamp01(ds / (shadowPx - 6f));
                    c = Color.Black.WithAlpha(0.5f * k * k);
                }

                // Ink edge, then the gold rim, lighter on its upper half.
                var inkCover = IconPainter.Cover(d, 1f);
                c = Mix(c, ink, inkCover);
                var rimColor = p.Y < 0f ? Color.Lerp(rim, Color.White, 0.18f) : rim;
                c = Mix(c, rimColor, IconPainter.Cover(d + 2f, 1f) * IconPainter.Cover(-(d + 9f), 1f));
                if (d < -9f)
                {
                    c = Mix(c, ink, IconPainter.Cover(d + 9f, 1f) * IconPainter.Cover(-(d + 10.5f), 1f));
                }

                if (d < -10.5f)
                {
                    c = Color.Clear;
                }

                s.SetPixel(x, y, c);
            }
        }

        s.MarkPixelsChanged();
        return s;
    }

    private static Sprite Card(bool header)
    {
        var side = (int)CardBorder;
        var top = header ? (int)(HeaderBand / FrameScale) + 8 : side;
        var w = (2 * side) + 1;
        var h = top + side + 1;
        var s = new Sprite(header ? "card with header" : "card", w, h, new byte[w * h * 4]);
        var fill = Color.FromHex("#1a1f2c");
        var band = Color.FromHex("#262e44");
        var ink = IconPainter.Ink;
        var cut = Chamfer / FrameScale * 1.5f;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Distance to the card's edge, measured as if it were one big box: the slices keep the corners.
                var px = MathF.Min(side, MathF.Min(x + 0.5f, w - x - 0.5f));
                var py = MathF.Min(side, y < top ? y + 0.5f : h - y - 0.5f);
                var p = new Vector2(side - px, side - py);
                var d = CutBox(p, new Vector2(side), cut);
                var bandPx = y + 0.5f;
                var c = fill;
                if (header && bandPx < HeaderBand / FrameScale)
                {
                    c = Color.Lerp(band, fill, bandPx / (HeaderBand / FrameScale) * 0.5f);
                }
                else if (header && bandPx < (HeaderBand / FrameScale) + 4f)
                {
                    c = Palette.Gold;
                }
                else if (header && bandPx < (HeaderBand / FrameScale) + 8f)
                {
                    c = Color.Lerp(ink, fill, (bandPx - (HeaderBand / FrameScale) - 4f) / 4f);
                }

                // A light line just inside the edge, then the ink edge.
                c = Mix(c, Color.White.WithAlpha(0.12f), IconPainter.Cover(d + 3f, 1f) * IconPainter.Cover(-(d + 5f), 1f));
                c = Mix(c, ink, IconPainter.Cover(-(d + 2f), 1f));
                c = c.WithAlpha(c.A * IconPainter.Cover(d, 1f));
                s.SetPixel(x, y, c);
            }
        }

        s.MarkPixelsChanged();
        return s;
    }

    private static Sprite Face()
    {
        var b = (int)ButtonBorder;
        var n = (2 * b) + 1;
        var s = new Sprite("button face", n, n, new byte[n * n * 4]);
        var ink = IconPainter.Ink;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var p = new Vector2(x + 0.5f - (n * 0.5f), y + 0.5f - (n * 0.5f));
                var d = CutBox(p, new Vector2(n * 0.5f), 9f);
                var c = new Color(0.9f, 0.9f, 0.9f);
                if (y < b * 0.55f)
                {
                    c = Color.White;
                }

                if (y > n - 10)
                {
                    c = new Color(0.62f, 0.62f, 0.62f);
                }

                c = Mix(c, ink, IconPainter.Cover(-(d + 3f), 1f));
                c = c.WithAlpha(IconPainter.Cover(d, 1f));
                s.SetPixel(x, y, c);
            }
        }

        s.MarkPixelsChanged();
        return s;
    }

    private static Color Mix(Color under, Color over, float k)
    {
        k *= over.A;
        var a = under.A + ((1f - under.A) * k);
        var c = Color.Lerp(under.WithAlpha(1f), over.WithAlpha(1f), a <= 0f ? 0f : k / MathF.Max(a, 0.0001f));
        return c.WithAlpha(a);
    }

    private static Sprite Round(string name, int size, float inner, float outer)
    {
        var s = new Sprite(name, size, size, new byte[size * size * 4]);
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                var edge = 1.5f / r;
                // Distances are fractions of the radius, and edges fade over 1.5 pixels, about
                // 0.023 at size 128. A full disc skips the inner fade, which would leave its
                // centre partly see-through.
                var a = MathUtil.Clamp01((outer - d) / edge) * (inner <= 0f ? 1f : MathUtil.Clamp01((d - inner) / edge));
                s.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }

        return s;
    }
}
