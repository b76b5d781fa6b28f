using System.Numerics;

namespace Fightline.Platform.Rendering;

/// <summary>
/// A triangle mesh as plain data, built by content or the geometry helpers and drawn by the
/// window. Triangles wind clockwise seen from outside (left-handed world); the renderer converts.
/// </summary>
public sealed class MeshData
{
    public MeshData(string name, Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null, Vector2[]? uvs = null, float[]? glow = null)
    {
        if (normals.Length != positions.Length || (colors is not null && colors.Length != positions.Length) || (uvs is not null && uvs.Length != positions.Length)
            || (glow is not null && glow.Length != positions.Length))
        {
            throw new ArgumentException($"Mesh '{name}': every vertex array must have one entry per position.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': indices must come in threes.");
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Uvs = uvs;
        Glow = glow;
        var b = positions.Length == 0 ? new Bounds(Vector3.Zero, Vector3.Zero) : new Bounds(positions[0], positions[0]);
        foreach (var p in positions)
        {
            b = b.Encapsulate(p);
        }

        Bounds = b;
        Opaque = colors is null || Array.TrueForAll(colors, c => c.A >= 1f);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public int[] Indices { get; }

    /// <summary>Per-vertex colours, or null to use the renderer's colour alone.</summary>
    public Color[]? Colors { get; }

    public Vector2[]? Uvs { get; }

    /// <summary>
    /// How much each vertex shows its own colour unlit (0 lit, 1 fully glowing), or null for the renderer's
    /// one emission. Lit windows and lamps merged with the walls around them keep their glow in one mesh.
    /// </summary>
    public float[]? Glow { get; }

    /// <summary>No vertex colour is see-through, so the window may draw the mesh without blending.</summary>
    public bool Opaque { get; }

    /// <summary>Local bounds of the positions.</summary>
    public Bounds Bounds { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Lets the window keep its uploaded copy with the data; the platform never reads it.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
