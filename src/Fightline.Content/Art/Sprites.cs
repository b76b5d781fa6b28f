using System.Collections.Concurrent;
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

    /// <summary>A head-and-shoulders badge in the fighter's colours.</summary>
    public static Sprite Portrait(FighterKit kit)
    {
        const int n = 96;
        var s = new Sprite("portrait " + kit.Number, n, n, new byte[n * n * 4]);
        var outfit = kit.Rig.Outfit;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var u = (x - n * 0.5f) / (n * 0.5f);
                var v = (y - n * 0.42f) / (n * 0.5f);
                var c = new Color(0.1f, 0.12f, 0.18f);
                if (y > n * 0.72f && MathF.Abs(u) < 0.85f)
                {
                    c = outfit.Shirt;
                }

                if (u * u + v * v * 1.1f < 0.32f)
                {
                    c = outfit.Skin;
                    if (outfit.Hair is { } hair && v < -0.28f)
                    {
                        c = hair;
                    }

                    if (outfit.Headband is { } band && v is > -0.32f and < -0.2f)
                    {
                        c = band;
                    }

                    c = Face(outfit, MathF.Abs(u), v) ?? c;
                }
                else if (outfit.Hair is { } spikes && outfit.HairStyle == HairStyle.Spiky && v < -0.2f && Spike(u, v))
                {
                    c = spikes;
                }

                s.SetPixel(x, y, c);
            }
        }

        return s;
    }

    /// <summary>The badge's face, as the figure's: eyes with dark pupils, brows, a mouth; null off them.</summary>
    private static Color? Face(Outfit outfit, float u, float v)
    {
        var eye = ((u - 0.19f) / 0.075f * ((u - 0.19f) / 0.075f)) + ((v + 0.02f) / 0.06f * ((v + 0.02f) / 0.06f));
        if (eye < 1f)
        {
            var pupil = ((u - 0.18f) / 0.035f * ((u - 0.18f) / 0.035f)) + ((v + 0.02f) / 0.05f * ((v + 0.02f) / 0.05f));
            return pupil < 1f ? new Color(0.11f, 0.09f, 0.07f) : new Color(0.96f, 0.95f, 0.92f);
        }

        // level brows, or drawn down at the middle for a hard look
        var brow = -0.13f + (outfit.Scowl ? (0.3f - u) * 0.25f : 0f);
        if (u is > 0.09f and < 0.3f && MathF.Abs(v - brow) < 0.022f)
        {
            return outfit.Beard ?? outfit.Hair ?? outfit.Skin * 0.45f;
        }

        return u < 0.11f && MathF.Abs(v - 0.24f) < 0.016f ? new Color(outfit.Skin.R * 0.55f, outfit.Skin.G * 0.38f, outfit.Skin.B * 0.36f) : null;
    }

    // Five points standing up out of the crown.
    private static bool Spike(float u, float v)
    {
        for (var k = -2; k <= 2; k++)
        {
            var x = k * 0.16f;
            var top = -0.8f + (MathF.Abs(k) * 0.06f);
            var bottom = -0.46f;
            if (v > top && v < bottom && MathF.Abs(u - x) < 0.09f * (v - top) / (bottom - top))
            {
                return true;
            }
        }

        return false;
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
                var a = MathUtil.Clamp01((outer - d) / edge) * (inner <= 0f ? 1f : MathUtil.Clamp01((d - inner) / edge));
                s.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }

        return s;
    }
}
