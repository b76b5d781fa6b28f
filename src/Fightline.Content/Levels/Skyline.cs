using System.Numerics;
using Fightline.Platform.Rendering;

namespace Fightline.Content.Levels;

/// <summary>
/// The far city: two rows of flat tower silhouettes in the palette's skyline tones, unlit so they stay
/// flat and let the fog fade them; on lit streets a few of their windows glow. A face per tower.
/// </summary>
internal static class Skyline
{
    /// <param name="lowest">The height the towers are scaled by, the tallest front of the street.</param>
    /// <param name="hidden">Below this the nearer roofs always cover the skyline, so no tower is drawn there.</param>
    public static void Add(StreetParts p, StreetStyle style, int seed, float from, float to, float nearZ, float lowest, float hidden)
    {
        var pal = style.Palette;
        foreach (var (z, tone, min, max, salt) in (ReadOnlySpan<(float, Color, float, float, int)>)[(nearZ - 12f, pal.SkylineFar, 1.4f, 2.6f, 50), (nearZ, pal.SkylineNear, 1f, 2f, 60)])
        {
            for (var x = from - 20f; x < to + 20f;)
            {
                var width = LayoutHash.Range(seed, x, salt, 4f, 11f);
                var height = MathF.Max(hidden + 4f, lowest * LayoutHash.Range(seed, x, salt + 1, min, max));
                var mid = x + (width * 0.5f);
                p.Panel(PartGlow.Light, new Vector3(mid, (height + hidden) * 0.5f, z), new Vector2(width, height - hidden), tone);
                var top = LayoutHash.Value(seed, x, salt + 2);
                if (top < 0.35f)
                {
                    // A stepped crown and a mast on some towers.
                    p.Panel(PartGlow.Light, new Vector3(mid, height + 1.5f, z), new Vector2(width * 0.55f, 3f), tone);
                    p.Panel(PartGlow.Light, new Vector3(mid, height + 5f, z), new Vector2(0.25f, 4f), tone);
                }
                else if (top < 0.5f)
                {
                    p.Panel(PartGlow.Light, new Vector3(x + (width * 0.3f), height + 1f, z), new Vector2(width * 0.25f, 2f), tone);
                }

                if (style.LampsLit)
                {
                    for (var i = 0; i < 5; i++)
                    {
                        var wx = x + LayoutHash.Range(seed, x + i, salt + 3, 0.8f, width - 0.8f);
                        var wy = LayoutHash.Range(seed, x + i, salt + 4, hidden + 1f, height - 1f);
                        p.Panel(PartGlow.Light, new Vector3(wx, wy, z + 0.05f), new Vector2(0.6f, 0.8f), Color.Lerp(tone, style.Window, 0.55f));
                    }
                }

                x += width + LayoutHash.Range(seed, x, salt + 5, -1f, 2f);
            }
        }
    }
}
