using System.Numerics;

using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Geometry;

/// <summary>
/// Moving and merging meshes. Merging the static props of a street into a few meshes turns hundreds
/// of draw calls into a handful; tints become vertex colours so one draw still shows every colour.
/// </summary>
public static class MeshTools
{
    /// <summary>The GPU side indexes with 16 bits; batches stay under this many vertices by default.</summary>
    public const int DefaultMaxVertices = 65535;

    /// <summary>A copy of <paramref name="mesh"/> moved by <paramref name="transform"/>; a mirroring transform keeps the winding clockwise from outside.</summary>
    public static MeshData Transform(MeshData mesh, Matrix4x4 transform, string? name = null) =>
        Merge(name ?? mesh.Name, [new MeshInstance(mesh, transform)]);

    /// <summary>One mesh holding every part in its place.</summary>
    public static MeshData Merge(string name, IReadOnlyList<MeshInstance> parts)
    {
        var vertices = 0;
        var triangles = 0;
        var anyColour = false;
        var anyUv = false;
        var anyGlow = false;
        foreach (var part in parts)
        {
            vertices += part.Mesh.Positions.Length;
            triangles += part.Mesh.Indices.Length;
            anyColour |= part.Tint.HasValue || part.Mesh.Colors is not null;
            anyUv |= part.Mesh.Uvs is not null;
            anyGlow |= part.Glow.HasValue || part.Mesh.Glow is not null;
        }

        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var indices = new int[triangles];
        var colors = anyColour ? new Color[vertices] : null;
        var uvs = anyUv ? new Vector2[vertices] : null;
        var glow = anyGlow ? new float[vertices] : null;
        var v = 0;
        var t = 0;
        foreach (var part in parts)
        {
            var mesh = part.Mesh;
            var m = part.Transform;

            // Normals go by the inverse transpose, so scaled boxes and squashed spheres keep true normals.
            var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            for (var i = 0; i < mesh.Positions.Length; i++)
            {
                positions[v + i] = Vector3.Transform(mesh.Positions[i], m);
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[v + i] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
                if (colors is not null)
                {
                    var baseColour = mesh.Colors is { } c ? c[i] : Color.White;
                    colors[v + i] = part.Tint is { } tint ? baseColour * tint : baseColour;
                }

                if (uvs is not null && mesh.Uvs is { } uv)
                {
                    uvs[v + i] = uv[i];
                }

                if (glow is not null)
                {
                    glow[v + i] = part.Glow ?? (mesh.Glow is { } g ? g[i] : 0f);
                }
            }

            // A mirror turns clockwise into counter-clockwise; swap two corners to keep the fronts outside.
            var mirrored = m.GetDeterminant() < 0f;
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                indices[t + i] = mesh.Indices[i] + v;
                indices[t + i + 1] = mesh.Indices[mirrored ? i + 2 : i + 1] + v;
                indices[t + i + 2] = mesh.Indices[mirrored ? i + 1 : i + 2] + v;
            }

            v += mesh.Positions.Length;
            t += mesh.Indices.Length;
        }

        return new MeshData(name, positions, normals, indices, colors, uvs, glow);
    }

    /// <summary>
    /// Merges parts into as few meshes as fit under <paramref name="maxVertices"/> each, in order;
    /// a single part larger than the limit gets a mesh of its own.
    /// </summary>
    public static IReadOnlyList<MeshData> MergeInBatches(string name, IReadOnlyList<MeshInstance> parts, int maxVertices = DefaultMaxVertices)
    {
        var result = new List<MeshData>();
        var batch = new List<MeshInstance>();
        var count = 0;
        foreach (var part in parts)
        {
            var n = part.Mesh.Positions.Length;
            if (batch.Count > 0 && count + n > maxVertices)
            {
                result.Add(Merge($"{name} {result.Count + 1}", batch));
                batch.Clear();
                count = 0;
            }

            batch.Add(part);
            count += n;
        }

        if (batch.Count > 0)
        {
            result.Add(Merge(result.Count == 0 ? name : $"{name} {result.Count + 1}", batch));
        }

        return result;
    }
}
