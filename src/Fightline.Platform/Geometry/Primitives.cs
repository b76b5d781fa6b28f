using System.Numerics;

using Fightline.Platform.Rendering;

namespace Fightline.Platform.Geometry;

/// <summary>
/// Low-poly meshes centred on the origin: box, uv sphere, capsule and cylinder (axis +y), an upward
/// plane and a quad facing -z. Normals point outward; triangles wind clockwise seen from outside,
/// as <see cref="MeshData"/> wants. Segment counts that are multiples of four keep the bounds exact.
/// </summary>
public static class Primitives
{
    public static MeshData Box(Vector3 size, string name = "box")
    {
        var h = size * 0.5f;
        var w = new MeshWriter();
        w.AddQuad(new Vector3(h.X, 0f, 0f), Vector3.UnitX, new Vector3(0f, h.Y, 0f), h.Z);
        w.AddQuad(new Vector3(-h.X, 0f, 0f), -Vector3.UnitX, new Vector3(0f, h.Y, 0f), h.Z);
        w.AddQuad(new Vector3(0f, h.Y, 0f), Vector3.UnitY, new Vector3(0f, 0f, h.Z), h.X);
        w.AddQuad(new Vector3(0f, -h.Y, 0f), -Vector3.UnitY, new Vector3(0f, 0f, h.Z), h.X);
        w.AddQuad(new Vector3(0f, 0f, h.Z), Vector3.UnitZ, new Vector3(h.X, 0f, 0f), h.Y);
        w.AddQuad(new Vector3(0f, 0f, -h.Z), -Vector3.UnitZ, new Vector3(h.X, 0f, 0f), h.Y);
        return w.ToMesh(name);
    }

    /// <summary>A uv sphere: <paramref name="segments"/> around, <paramref name="rings"/> bands from pole to pole.</summary>
    public static MeshData Sphere(float radius, int segments = 16, int rings = 12, string name = "sphere")
    {
        Require(segments >= 3 && rings >= 2, name);
        Span<MeshWriter.Ring> profile = stackalloc MeshWriter.Ring[rings + 1];
        for (var k = 0; k <= rings; k++)
        {
            var (sin, cos) = ExactEnds(k * MathF.PI / rings, k == 0 || k == rings);
            profile[k] = new MeshWriter.Ring(radius * sin, radius * cos, sin, cos);
        }

        var w = new MeshWriter();
        w.AddRevolution(profile, segments);
        return w.ToMesh(name);
    }

    /// <summary>A capsule along +y, <paramref name="height"/> tall in all (at least 2 × radius), with <paramref name="capRings"/> bands per cap.</summary>
    public static MeshData Capsule(float radius, float height, int segments = 16, int capRings = 4, string name = "capsule")
    {
        Require(segments >= 3 && capRings >= 1, name);
        var half = MathF.Max(0f, (height * 0.5f) - radius);
        Span<MeshWriter.Ring> profile = stackalloc MeshWriter.Ring[(capRings + 1) * 2];
        for (var k = 0; k <= capRings; k++)
        {
            var (sin, cos) = k == capRings ? (1f, 0f) : MathF.SinCos(k * MathF.PI * 0.5f / capRings);
            profile[k] = new MeshWriter.Ring(radius * sin, half + (radius * cos), sin, cos);
            profile[profile.Length - 1 - k] = new MeshWriter.Ring(radius * sin, -half - (radius * cos), sin, -cos);
        }

        var w = new MeshWriter();
        w.AddRevolution(profile, segments);
        return w.ToMesh(name);
    }

    /// <summary>
    /// A tapered capsule along +y: a ball of <paramref name="topRadius"/> centred at +length/2 and one of
    /// <paramref name="bottomRadius"/> at -length/2, joined by the cone that touches both. Centred on the
    /// joints of a limb, the balls keep a bent elbow or knee closed at any angle.
    /// </summary>
    public static MeshData Segment(float topRadius, float bottomRadius, float length, int segments = 8, int capRings = 2, string name = "segment")
    {
        Require(segments >= 3 && capRings >= 1, name);
        var half = MathF.Max(0f, length) * 0.5f;

        // The side leans by the angle whose sine is the difference of the radii over the length; a ball
        // inside the other (no cone) leaves the larger alone.
        var lean = length > 1e-6f ? MathF.Asin(Math.Clamp((bottomRadius - topRadius) / length, -1f, 1f)) : 0f;
        Span<MeshWriter.Ring> profile = stackalloc MeshWriter.Ring[(capRings + 1) * 2];
        for (var k = 0; k <= capRings; k++)
        {
            // from the pole down to the tangent ring on top, from the tangent ring down to the pole below
            var up = (MathF.PI * 0.5f) - (k * ((MathF.PI * 0.5f) - lean) / capRings);
            var down = lean - ((capRings - k) * (lean + (MathF.PI * 0.5f)) / capRings);
            var (s1, c1) = k == 0 ? (1f, 0f) : MathF.SinCos(up);
            var (s2, c2) = k == 0 ? (-1f, 0f) : MathF.SinCos(down);
            profile[k] = new MeshWriter.Ring(topRadius * c1, half + (topRadius * s1), c1, s1);
            profile[profile.Length - 1 - k] = new MeshWriter.Ring(bottomRadius * c2, -half + (bottomRadius * s2), c2, s2);
        }

        var w = new MeshWriter();
        w.AddRevolution(profile, segments);
        return w.ToMesh(name);
    }

    /// <summary>A closed cylinder along +y with flat caps and a smooth side.</summary>
    public static MeshData Cylinder(float radius, float height, int segments = 16, string name = "cylinder")
    {
        Require(segments >= 3, name);
        var h = height * 0.5f;
        ReadOnlySpan<MeshWriter.Ring> profile =
        [
            new(0f, h, 0f, 1f),
            new(radius, h, 0f, 1f),
            new(radius, h, 1f, 0f),
            new(radius, -h, 1f, 0f),
            new(radius, -h, 0f, -1f),
            new(0f, -h, 0f, -1f),
        ];
        var w = new MeshWriter();
        w.AddRevolution(profile, segments);
        return w.ToMesh(name);
    }

    /// <summary>A flat rectangle in the x–z plane facing +y: ground, road, pavement.</summary>
    public static MeshData Plane(Vector2 size, string name = "plane")
    {
        var w = new MeshWriter();
        w.AddQuad(Vector3.Zero, Vector3.UnitY, new Vector3(0f, 0f, size.Y * 0.5f), size.X * 0.5f);
        return w.ToMesh(name);
    }

    /// <summary>A flat rectangle in the x–y plane facing -z, towards a camera looking along +z: fronts, signs, shadows on walls.</summary>
    public static MeshData Quad(Vector2 size, string name = "quad")
    {
        var w = new MeshWriter();
        w.AddQuad(Vector3.Zero, -Vector3.UnitZ, new Vector3(0f, size.Y * 0.5f, 0f), size.X * 0.5f);
        return w.ToMesh(name);
    }

    // sin π is not quite 0 in floats; poles must close exactly
    private static (float Sin, float Cos) ExactEnds(float angle, bool pole) => pole ? (0f, MathF.Cos(angle) > 0f ? 1f : -1f) : MathF.SinCos(angle);

    private static void Require(bool ok, string name)
    {
        if (!ok)
        {
            throw new ArgumentOutOfRangeException(nameof(name), $"Mesh '{name}': too few segments.");
        }
    }
}
