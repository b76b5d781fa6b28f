/*
 * Turns lists of layered shapes into sprites on the CPU. The shape methods return functions that
 * give a signed distance at a point, and combinators such as Union, Minus and Turned wrap those
 * functions in new ones, so nothing is computed until Paint samples them. Paint visits each
 * pixel's centre, lays down an optional soft shadow, then blends the layers in list order, so
 * later layers cover earlier ones. Cover turns distances into edge softness and Over does the
 * blending.
 */
using System.Numerics;
using Fightline.Platform.Rendering;

namespace Fightline.Content.Art;

/// <summary>
/// Paints pictures from distance fields: each layer is a shape (negative inside, in units of half
/// the picture) with a flat fill, an ink outline and a toon shade on its lower right. Coordinates
/// run from -1 to 1 with y down, so a picture scales without losing its edges.
/// </summary>
internal static class IconPainter
{
    internal delegate float Shape(Vector2 p);

    /// <summary>
    /// Outline is the width of ink outside the shape's edge, in picture units: 0.07 at 128 pixels
    /// is about 4.5 pixels, and 0 leaves the ink out.
    /// </summary>
    internal readonly record struct Layer(Shape Shape, Color Fill, float Outline = 0.07f, bool Shaded = true);

    /// <summary>The outline colour every picture shares.</summary>
    internal static readonly Color Ink = Color.FromHex("#15131d");

    /// <summary>
    /// A point inside the shape that falls outside it when moved by this much lies near the lower
    /// right edge, which marks the dark band.
    /// </summary>
    private static readonly Vector2 ShadeShift = new(0.05f, 0.07f);

    private static readonly Vector2 LightShift = new(-0.04f, -0.05f);

    internal static Sprite Paint(string name, int size, IReadOnlyList<Layer> layers, bool dropShadow = true)
    {
        var sprite = new Sprite(name, size, size, new byte[size * size * 4]);
        var pixel = 2f / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(((x + 0.5f) * pixel) - 1f, ((y + 0.5f) * pixel) - 1f);
                var c = Color.Clear;
                if (dropShadow)
                {
                    // The nearest layer, ink included, gives one silhouette, so overlapping layers
                    // don't darken the shadow twice. Subtracting the offset from p moves the
                    // shadow right and down, and the 0.08 width blurs its edge.
                    var d = float.MaxValue;
                    foreach (var layer in layers)
                    {
                        d = MathF.Min(d, layer.Shape(p - new Vector2(0.02f, 0.07f)) - layer.Outline);
                    }

                    c = Over(c, Color.Black.WithAlpha(0.35f * Cover(d, 0.08f)));
                }

                foreach (var layer in layers)
                {
                    var d = layer.Shape(p);
                    // Past this distance both ink and fill have zero cover, so the two extra
                    // shading samples are saved.
                    if (d - layer.Outline > pixel)
                    {
                        continue;
                    }

                    // Ink goes under the whole shape, not just its rim; the fill then hides the
                    // inside. A translucent fill therefore lets ink show through.
                    if (layer.Outline > 0f)
                    {
                        c = Over(c, Ink.WithAlpha(Cover(d - layer.Outline, pixel)));
                    }

                    var inside = Cover(d, pixel);
                    if (inside <= 0f)
                    {
                        continue;
                    }

                    var fill = layer.Fill;
                    if (layer.Shaded)
                    {
                        // A hard toon band: darker where the shape ends just below and right, lighter just above and left.
                        var shade = Cover(-layer.Shape(p + ShadeShift), pixel);
                        var light = Cover(-layer.Shape(p + LightShift), pixel);
                        fill = Color.Lerp(fill, fill * 0.72f, shade);
                        fill = Color.Lerp(fill, Color.Lerp(fill, Color.White, 0.35f), light * (1f - shade));
                        // The colour arithmetic above may change alpha too, so the layer's own
                        // alpha is put back.
                        fill = fill.WithAlpha(layer.Fill.A);
                    }

                    c = Over(c, fill.WithAlpha(fill.A * inside));
                }

                sprite.SetPixel(x, y, c);
            }
        }

        sprite.MarkPixelsChanged();
        return sprite;
    }

    /// <summary>How much of a pixel of width <paramref name="w"/> lies inside at distance <paramref name="d"/>.</summary>
    internal static float Cover(float d, float w) => Math.Clamp(0.5f - (d / w), 0f, 1f);

    /// <summary>
    /// Source-over blending with colours not premultiplied, hence the division by the combined
    /// alpha; the zero case returns early to avoid dividing by it. Half over half gives 0.5 + 0.5 *
    /// 0.5 = 0.75.
    /// </summary>
    private static Color Over(Color dst, Color src)
    {
        var a = src.A + (dst.A * (1f - src.A));
        if (a <= 0f)
        {
            return Color.Clear;
        }

        float Mix(float s, float d) => ((s * src.A) + (d * dst.A * (1f - src.A))) / a;
        return new Color(Mix(src.R, dst.R), Mix(src.G, dst.G), Mix(src.B, dst.B), a);
    }

    // The shapes.
    internal static Shape Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    /// <summary>
    /// Approximate unless rx equals ry: distance is measured on a unit circle and scaled by the
    /// shorter radius. Outlines thus widen at the long ends: 0.04 on radii 0.36 and 0.78 becomes
    /// about 0.087 there.
    /// </summary>
    internal static Shape Ellipse(float cx, float cy, float rx, float ry) => p =>
    {
        var q = (p - new Vector2(cx, cy)) / new Vector2(rx, ry);
        return (q.Length() - 1f) * MathF.Min(rx, ry);
    };

    /// <summary>
    /// hx and hy are half sizes with the rounding included, so round must not exceed the smaller
    /// one.
    /// </summary>
    internal static Shape Box(float cx, float cy, float hx, float hy, float round = 0f) => p =>
    {
        var q = Vector2.Abs(p - new Vector2(cx, cy)) - new Vector2(hx - round, hy - round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    };

    /// <summary>
    /// h is the nearest place along the segment, from 0 to 1. The two ends must differ, or it
    /// becomes 0 / 0.
    /// </summary>
    internal static Shape Capsule(float ax, float ay, float bx, float by, float r) => p =>
    {
        var a = new Vector2(ax, ay);
        var ba = new Vector2(bx, by) - a;
        var pa = p - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - r;
    };

    internal static Shape Ring(float cx, float cy, float r, float half) => p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - half;

    /// <summary>
    /// Takes x, y pairs in either winding; the last point joins the first. Neighbouring points must
    /// differ, as a zero-length edge divides by zero.
    /// </summary>
    internal static Shape Polygon(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (var i = 0; i < v.Length; i++)
        {
            v[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }

        return p =>
        {
            var d = Vector2.DistanceSquared(p, v[0]);
            var s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
                d = MathF.Min(d, b.LengthSquared());
                // Flips the sign for each edge that a ray going right from p crosses, so an odd
                // count means inside. Pairing >= with < counts a shared corner once.
                var c1 = p.Y >= v[i].Y;
                var c2 = p.Y < v[j].Y;
                var c3 = (e.X * w.Y) > (e.Y * w.X);
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    s = -s;
                }
            }

            return s * MathF.Sqrt(d);
        };
    }

    /// <summary>A star of <paramref name="points"/> points, its first point straight up.</summary>
    internal static Shape Star(float cx, float cy, float outer, float inner, int points)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (-MathF.PI / 2f) + (i * MathF.PI / points);
            xy[2 * i] = cx + (r * MathF.Cos(a));
            xy[(2 * i) + 1] = cy + (r * MathF.Sin(a));
        }

        return Polygon(xy);
    }

    /// <summary>
    /// With no shapes the distance stays at its maximum, so nothing is drawn.
    /// </summary>
    internal static Shape Union(params Shape[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = MathF.Min(d, s(p));
        }

        return d;
    };

    /// <summary>A line of half width <paramref name="half"/> along the edge of a shape.</summary>
    internal static Shape Outline(Shape s, float half) => p => MathF.Abs(s(p)) - half;

    internal static Shape Minus(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    internal static Shape Within(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The half plane where x is greater than <paramref name="x0"/>.</summary>
    internal static Shape RightOf(float x0) => p => x0 - p.X;

    /// <summary>
    /// Sampling at the point turned backwards turns the shape forwards, clockwise on screen since y
    /// runs down. The pivot is the picture's centre, so an off-centre shape also moves.
    /// </summary>
    internal static Shape Turned(Shape s, float radians)
    {
        var (sin, cos) = MathF.SinCos(-radians);
        return p => s(new Vector2((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos)));
    }
}
