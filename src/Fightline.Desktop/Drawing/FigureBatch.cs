using System.Collections.Concurrent;
using System.Numerics;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Raylib_cs;

namespace Fightline.Desktop.Drawing;

/// <summary>
/// One dynamic GPU mesh that many posed figures are written into, so a crowd is one draw call
/// instead of one per figure (draw calls are what a software renderer pays for). Each figure's
/// tint rides in its vertex colours and its hit flash in the first texture coordinate.
/// Positions and normals are written in drawing space (z mirrored), so it draws with an identity matrix.
/// </summary>
public sealed unsafe class FigureBatch : IDisposable
{
    /// <summary>Vertices one batch holds; 16-bit indices reach no further.</summary>
    public const int VertexCapacity = 65535;

    public const int IndexCapacity = VertexCapacity * 3;

    private Mesh mesh;
    private int vertexCount;
    private int indexCount;

    // The outline's own triangles: the figures without their small face and trim pieces, which a
    // hull only blurs and whose vertices cost the software renderer as much as a limb's.
    private readonly ushort* outlineIndices;
    private int outlineCount;

    public FigureBatch()
    {
        mesh = new Mesh { VertexCount = VertexCapacity, TriangleCount = IndexCapacity / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(VertexCapacity * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(IndexCapacity * sizeof(ushort)));
        Raylib.UploadMesh(ref mesh, true);
        outlineIndices = (ushort*)Raylib.MemAlloc((uint)(IndexCapacity * sizeof(ushort)));
    }

    public bool IsEmpty => indexCount == 0;

    /// <summary>Writes one figure posed by its part matrices; false when the batch has no room left for it.</summary>
    public bool TryAdd(FigureShape shape, ReadOnlySpan<Matrix4x4> partMatrices, Raylib_cs.Color tint, float flash)
    {
        if (vertexCount + shape.VertexCount > VertexCapacity || indexCount + shape.Indices.Length > IndexCapacity)
        {
            return false;
        }

        var parts = shape.Meshes;
        var first = vertexCount;
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var o = first * 3;
        for (var i = 0; i < parts.Length; i++)
        {
            var data = parts[i];
            var src = data.Positions;
            var nrm = data.Normals;
            if (i >= partMatrices.Length)
            {
                // No pose for this part: collapse it rather than leave stale vertices from another figure.
                new Span<float>(positions + o, src.Length * 3).Clear();
                new Span<float>(normals + o, src.Length * 3).Clear();
                o += src.Length * 3;
                continue;
            }

            var m = partMatrices[i];
            for (var v = 0; v < src.Length; v++)
            {
                var p = Vector3.Transform(src[v], m);
                var n = Vector3.TransformNormal(nrm[v], m);
                positions[o] = p.X;
                positions[o + 1] = p.Y;
                positions[o + 2] = -p.Z;
                normals[o] = n.X;
                normals[o + 1] = n.Y;
                normals[o + 2] = -n.Z;
                o += 3;
            }
        }

        var colors = mesh.Colors + first * 4;
        var baseColors = shape.Colors;
        if (tint.R == 255 && tint.G == 255 && tint.B == 255 && tint.A == 255)
        {
            baseColors.CopyTo(new Span<byte>(colors, baseColors.Length));
        }
        else
        {
            for (var c = 0; c < baseColors.Length; c += 4)
            {
                colors[c] = Scale(baseColors[c], tint.R);
                colors[c + 1] = Scale(baseColors[c + 1], tint.G);
                colors[c + 2] = Scale(baseColors[c + 2], tint.B);
                colors[c + 3] = Scale(baseColors[c + 3], tint.A);
            }
        }

        var glow = Math.Clamp(flash, 0f, 1f);
        var uv = mesh.TexCoords + first * 2;
        for (var v = 0; v < shape.VertexCount; v++)
        {
            uv[v * 2] = glow;
            uv[v * 2 + 1] = 0f;
        }

        var indices = mesh.Indices + indexCount;
        var local = shape.Indices;
        for (var i = 0; i < local.Length; i++)
        {
            indices[i] = (ushort)(first + local[i]);
        }

        var lines = outlineIndices + outlineCount;
        var hull = shape.OutlineIndices;
        for (var i = 0; i < hull.Length; i++)
        {
            lines[i] = (ushort)(first + hull[i]);
        }

        vertexCount += shape.VertexCount;
        indexCount += local.Length;
        outlineCount += hull.Length;
        return true;
    }

    /// <summary>Sends what was written since the last draw to the GPU, draws it in one call and empties the batch;
    /// with an outline material, draws the same buffers once more through it with the front faces culled.</summary>
    public void Draw(Material material, Material? outline = null)
    {
        if (indexCount == 0)
        {
            return;
        }

        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, vertexCount * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, vertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, 6, mesh.Indices, indexCount * sizeof(ushort), 0);
        var used = mesh;
        used.VertexCount = vertexCount;
        used.TriangleCount = indexCount / 3;
        Raylib.DrawMesh(used, material, Matrix4x4.Identity);
        if (outline is { } line && outlineCount > 0)
        {
            // After the figures themselves, so the depth test throws away most of the hull unshaded.
            Raylib.UpdateMeshBuffer(mesh, 6, outlineIndices, outlineCount * sizeof(ushort), 0);
            used.TriangleCount = outlineCount / 3;
            Rlgl.SetCullFace(0);
            Raylib.DrawMesh(used, line, Matrix4x4.Identity);
            Rlgl.SetCullFace(1);
        }

        vertexCount = 0;
        indexCount = 0;
        outlineCount = 0;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(mesh);
        Raylib.MemFree(outlineIndices);
    }

    private static byte Scale(byte value, byte by) => (byte)((value * by + 127) / 255);
}

/// <summary>
/// What a batch needs of a rig, worked out once: a mesh per part, its colours as bytes and its
/// indices over all parts. The rig's parts come at the detail a crowd can afford (vertex setup is
/// most of what a crowd costs); old-style capsules are drawn a third coarser than their own mesh.
/// </summary>
public sealed class FigureShape
{
    public const int LimbSegments = 8;
    public const int LimbCapRings = 2;

    public FigureShape(HumanoidRig rig)
    {
        Rig = rig;
        Meshes = new MeshData[rig.Parts.Count];
        var vertices = 0;
        var indexCount = 0;
        for (var i = 0; i < rig.Parts.Count; i++)
        {
            Meshes[i] = MeshFor(rig.Parts[i]);
            vertices += Meshes[i].Positions.Length;
            indexCount += Meshes[i].Indices.Length;
        }

        if (vertices > FigureBatch.VertexCapacity || indexCount > FigureBatch.IndexCapacity)
        {
            throw new InvalidOperationException($"A figure of {vertices} vertices does not fit one batch.");
        }

        VertexCount = vertices;
        Colors = new byte[vertices * 4];
        var start = 0;
        for (var i = 0; i < rig.Parts.Count; i++)
        {
            var part = rig.Parts[i];
            var data = Meshes[i];
            for (var v = 0; v < data.Positions.Length; v++)
            {
                var c = data.Colors is { } colors ? colors[v] * part.Color : part.Color;
                var o = (start + v) * 4;
                Colors[o] = MeshUploader.ToByte(c.R);
                Colors[o + 1] = MeshUploader.ToByte(c.G);
                Colors[o + 2] = MeshUploader.ToByte(c.B);
                Colors[o + 3] = MeshUploader.ToByte(c.A);
            }

            start += data.Positions.Length;
        }

        Indices = SharedIndices.GetOrAdd(Meshes, static meshes => JoinIndices(meshes));
        OutlineIndices = JoinIndices(Meshes, rig.Parts);
    }

    public HumanoidRig Rig { get; }

    /// <summary>The part meshes drawn, in the order of the rig's parts, centred on each part's origin as the rig's are.</summary>
    public MeshData[] Meshes { get; }

    public int VertexCount { get; }

    /// <summary>Part colour times vertex colour, four bytes a vertex.</summary>
    public byte[] Colors { get; }

    /// <summary>Triangle indices over the parts laid end to end.</summary>
    public int[] Indices { get; }

    /// <summary>The indices of the parts that get an outline: the body, limbs, head, hair and clothes, not the face and trim.</summary>
    public int[] OutlineIndices { get; }

    // Small pieces on or near the body's surface: outlined, they only thicken into dark smudges.
    private static readonly string[] UnoutlinedEnds =
    [
        "eye", "pupil", "brow", "ear", "nose", "mouth", "moustache", "buckle", "pocket", "glasses bridge", "lens",
        "thumb", "wristband", "glove cuff", "hair tie", "headband tail", "collar", "sole", "toe",
    ];

    /// <summary>Whether a part of this name is drawn into the outline.</summary>
    public static bool Outlined(string name)
    {
        foreach (var end in UnoutlinedEnds)
        {
            if (name.EndsWith(end, StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    // Looks of one build have the same meshes, so their shapes share the coarse capsules and the indices.
    private static readonly ConcurrentDictionary<(string Name, Vector3 Size), MeshData> Capsules = new();
    private static readonly ConcurrentDictionary<MeshData[], int[]> SharedIndices = new(SameMeshes.Instance);

    private static MeshData MeshFor(RigPart part)
    {
        if (part.Shape != LimbShape.Capsule || !(part.Size.X > 0f))
        {
            return part.Mesh;
        }

        // The rig's capsule, with fewer sides and cap bands.
        return Capsules.GetOrAdd((part.Name, part.Size), static key =>
        {
            var squash = Matrix4x4.CreateScale(1f, 1f, key.Size.Z / key.Size.X);
            return MeshTools.Transform(Primitives.Capsule(key.Size.X * 0.5f, key.Size.Y, LimbSegments, LimbCapRings), squash, key.Name);
        });
    }

    private static int[] JoinIndices(MeshData[] meshes, IReadOnlyList<RigPart> parts)
    {
        var kept = new List<int>();
        var start = 0;
        for (var p = 0; p < meshes.Length; p++)
        {
            if (Outlined(parts[p].Name))
            {
                foreach (var index in meshes[p].Indices)
                {
                    kept.Add(start + index);
                }
            }

            start += meshes[p].Positions.Length;
        }

        return [.. kept];
    }

    private static int[] JoinIndices(MeshData[] meshes)
    {
        var indices = new int[meshes.Sum(static m => m.Indices.Length)];
        var start = 0;
        var at = 0;
        foreach (var data in meshes)
        {
            foreach (var index in data.Indices)
            {
                indices[at++] = start + index;
            }

            start += data.Positions.Length;
        }

        return indices;
    }

    /// <summary>Mesh lists equal when they hold the same meshes, in order.</summary>
    private sealed class SameMeshes : IEqualityComparer<MeshData[]>
    {
        public static SameMeshes Instance { get; } = new();

        public bool Equals(MeshData[]? x, MeshData[]? y)
        {
            if (x is null || y is null || x.Length != y.Length)
            {
                return ReferenceEquals(x, y);
            }

            for (var i = 0; i < x.Length; i++)
            {
                if (!ReferenceEquals(x[i], y[i]))
                {
                    return false;
                }
            }

            return true;
        }

        public int GetHashCode(MeshData[] obj)
        {
            var hash = new HashCode();
            foreach (var m in obj)
            {
                hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m));
            }

            return hash.ToHashCode();
        }
    }
}
