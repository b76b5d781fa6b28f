using System.Numerics;

using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.UI;

/// <summary>
/// The visible piece of a filled image as a polygon in normalised rectangle coordinates
/// ((0, 0) lower-left, (1, 1) upper-right, y up). The first vertex is the fan centre and the
/// polygon is star-shaped around it, so a triangle fan from the first vertex draws it; the
/// coordinates double as texture coordinates. Radial fills sweep evenly in angle over the
/// rectangle squashed to a square, so a quarter of a full circle ends on a corner-to-corner line.
/// </summary>
public static class FillGeometry
{
    private const float Epsilon = 1e-5f;

    /// <summary>Writes the polygon (cleared first); nothing for an amount of 0.</summary>
    public static void Compute(FillMethod method, int origin, bool clockwise, float amount, List<Vector2> into)
    {
        into.Clear();
        amount = MathUtil.Clamp01(amount);
        if (amount <= 0f)
        {
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    var (x0, x1) = origin == 1 ? (1f - amount, 1f) : (0f, amount);
                    Quad(x0, 0f, x1, 1f, into);
                    break;
                }

            case FillMethod.Vertical:
                {
                    var (y0, y1) = origin == 1 ? (1f - amount, 1f) : (0f, amount);
                    Quad(0f, y0, 1f, y1, into);
                    break;
                }

            case FillMethod.Radial90:
                {
                    // Fan centre on the corner; a clockwise sweep starts on the edge reached last by a counter-clockwise turn.
                    var (centre, start) = (origin & 3) switch
                    {
                        1 => (new Vector2(0f, 1f), 0f),
                        2 => (new Vector2(1f, 1f), 270f),
                        3 => (new Vector2(1f, 0f), 180f),
                        _ => (Vector2.Zero, 90f),
                    };
                    Radial(centre, Vector2.One, start, 90f, clockwise, amount, into);
                    break;
                }

            case FillMethod.Radial180:
                {
                    var (centre, half, start) = (origin & 3) switch
                    {
                        1 => (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), 90f),
                        2 => (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), 0f),
                        3 => (new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), 270f),
                        _ => (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), 180f),
                    };
                    Radial(centre, half, start, 180f, clockwise, amount, into);
                    break;
                }

            default:
                {
                    var start = (origin & 3) switch
                    {
                        1 => 0f,
                        2 => 90f,
                        3 => 180f,
                        _ => 270f,
                    };
                    Radial(new Vector2(0.5f), new Vector2(0.5f), start, 360f, clockwise, amount, into);
                    break;
                }
        }
    }

    /// <summary>Area of a polygon given as a fan (or any simple polygon), by the shoelace formula.</summary>
    public static float Area(IReadOnlyList<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }

        return MathF.Abs(sum) * 0.5f;
    }

    private static void Quad(float x0, float y0, float x1, float y1, List<Vector2> into)
    {
        into.Add(new Vector2(x0, y0));
        into.Add(new Vector2(x1, y0));
        into.Add(new Vector2(x1, y1));
        into.Add(new Vector2(x0, y1));
    }

    /// <param name="clockwiseStart">Angle in degrees (counter-clockwise from +x) where a clockwise sweep begins; a counter-clockwise sweep begins at the other end of the range.</param>
    private static void Radial(Vector2 centre, Vector2 half, float clockwiseStart, float range, bool clockwise, float amount, List<Vector2> into)
    {
        var start = clockwise ? clockwiseStart : clockwiseStart - range;
        var turn = clockwise ? -1f : 1f;
        var sweep = amount * range;

        into.Add(centre);
        into.Add(Hit(centre, half, start));

        // Corners strictly inside the sweep, in the order the sweep meets them.
        Span<float> at = stackalloc float[4];
        Span<int> which = stackalloc int[4];
        var count = 0;
        for (var c = 0; c < 4; c++)
        {
            var corner = Corner(c);
            var d = (corner - centre) / half;
            if (d.LengthSquared() < Epsilon)
            {
                continue;
            }

            var angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            var rel = Wrap360(turn * (angle - start));
            if (rel > Epsilon && rel < sweep - Epsilon)
            {
                var k = count++;
                while (k > 0 && at[k - 1] > rel)
                {
                    at[k] = at[k - 1];
                    which[k] = which[k - 1];
                    k--;
                }

                at[k] = rel;
                which[k] = c;
            }
        }

        for (var i = 0; i < count; i++)
        {
            into.Add(Corner(which[i]));
        }

        into.Add(Hit(centre, half, start + turn * sweep));
    }

    private static Vector2 Corner(int index) => index switch
    {
        0 => new Vector2(0f, 0f),
        1 => new Vector2(1f, 0f),
        2 => new Vector2(1f, 1f),
        _ => new Vector2(0f, 1f),
    };

    private static float Wrap360(float degrees)
    {
        var r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }

    /// <summary>Where the ray from the centre at this angle (in the squashed space) leaves the unit rectangle.</summary>
    private static Vector2 Hit(Vector2 centre, Vector2 half, float degrees)
    {
        var rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad) * half.X, MathF.Sin(rad) * half.Y);
        var t = float.MaxValue;
        if (d.X > Epsilon)
        {
            t = MathF.Min(t, (1f - centre.X) / d.X);
        }
        else if (d.X < -Epsilon)
        {
            t = MathF.Min(t, -centre.X / d.X);
        }

        if (d.Y > Epsilon)
        {
            t = MathF.Min(t, (1f - centre.Y) / d.Y);
        }
        else if (d.Y < -Epsilon)
        {
            t = MathF.Min(t, -centre.Y / d.Y);
        }

        var p = centre + d * t;
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }
}
