using System.Numerics;

using Fightline.Platform.Rendering;

namespace Fightline.Platform.Geometry;

/// <summary>Collects vertices and triangles for the geometry builders.</summary>
internal sealed class MeshWriter
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle given in its final order; a zero-area one (at a pole or a fold) is dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var ab = positions[b] - positions[a];
        var ac = positions[c] - positions[a];

        // relative to the edges, so tiny parts keep their triangles and slivers of rounding go
        if (Vector3.Cross(ab, ac).LengthSquared() <= 1e-12f * ab.LengthSquared() * ac.LengthSquared())
        {
            return;
        }

        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// A flat rectangle facing <paramref name="normal"/>: corners at centre ± u ± v, where u is a half-extent
    /// perpendicular to the normal. Wound clockwise seen from the side the normal points to.
    /// </summary>
    public void AddQuad(Vector3 centre, Vector3 normal, Vector3 u, float vHalf)
    {
        var v = Vector3.Normalize(Vector3.Cross(normal, u)) * vHalf;
        var c0 = AddVertex(centre - u - v, normal, new Vector2(0f, 1f));
        var c1 = AddVertex(centre + u - v, normal, new Vector2(1f, 1f));
        var c2 = AddVertex(centre + u + v, normal, new Vector2(1f, 0f));
        var c3 = AddVertex(centre - u + v, normal, new Vector2(0f, 0f));

        // (u, v, normal) follow the right-hand rule of Cross; clockwise from outside is the reverse order.
        AddTriangle(c0, c2, c1);
        AddTriangle(c0, c3, c2);
    }

    /// <summary>
    /// A surface of revolution about +y. Each ring is a radius and height with the normal's radial and
    /// vertical parts; rings go from the top down. Equal neighbouring rings make a crease, not a band.
    /// </summary>
    public void AddRevolution(ReadOnlySpan<Ring> rings, int segments)
    {
        var first = VertexCount;
        for (var k = 0; k < rings.Length; k++)
        {
            var ring = rings[k];
            var v = rings.Length > 1 ? k / (float)(rings.Length - 1) : 0f;
            for (var j = 0; j <= segments; j++)
            {
                // the seam repeats its first column so the texture wraps once
                var angle = j == segments ? 0f : j * (2f * MathF.PI / segments);
                var (sin, cos) = MathF.SinCos(angle);
                var normal = new Vector3(ring.NormalRadial * cos, ring.NormalUp, ring.NormalRadial * sin);
                AddVertex(new Vector3(ring.Radius * cos, ring.Y, ring.Radius * sin), normal, new Vector2(j / (float)segments, v));
            }
        }

        var stride = segments + 1;
        for (var k = 0; k + 1 < rings.Length; k++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = first + (k * stride) + j;
                var b = a + 1;
                var d = a + stride;
                var c = d + 1;

                // Going round (a→b) and down (a→d) is outward for Cross, so the reverse is clockwise from outside.
                AddTriangle(a, d, b);
                AddTriangle(b, d, c);
            }
        }
    }

    public MeshData ToMesh(string name) => new(name, [.. positions], [.. normals], [.. indices], null, [.. uvs]);

    internal readonly record struct Ring(float Radius, float Y, float NormalRadial, float NormalUp);
}
