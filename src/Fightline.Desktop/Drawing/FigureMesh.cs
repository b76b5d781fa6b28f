using System.Numerics;
using Fightline.Platform;
using Raylib_cs;

namespace Fightline.Desktop;

/// <summary>
/// One GPU mesh holding every part of a figure, re-posed on the CPU each frame, so a figure is a
/// single draw call instead of one per limb (draw calls are what a software renderer pays for).
/// Positions are written in drawing space (z mirrored), so the mesh draws with an identity matrix.
/// </summary>
public sealed unsafe class FigureMesh : IDisposable
{
    private readonly HumanoidRig rig;
    private readonly int[] partStart;
    private Mesh mesh;

    public FigureMesh(HumanoidRig rig)
    {
        this.rig = rig;
        partStart = new int[rig.Parts.Count + 1];
        var vertices = 0;
        var indices = 0;
        for (var i = 0; i < rig.Parts.Count; i++)
        {
            partStart[i] = vertices;
            vertices += rig.Parts[i].Mesh.Positions.Length;
            indices += rig.Parts[i].Mesh.Indices.Length;
        }

        partStart[^1] = vertices;
        if (vertices > MeshUploader.MaxVertices)
        {
            throw new InvalidOperationException($"A figure of {vertices} vertices does not fit one mesh.");
        }

        mesh = new Mesh { VertexCount = vertices, TriangleCount = indices / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort)));
        var at = 0;
        for (var i = 0; i < rig.Parts.Count; i++)
        {
            var part = rig.Parts[i];
            var data = part.Mesh;
            var baseColor = part.Color;
            for (var v = 0; v < data.Positions.Length; v++)
            {
                var c = data.Colors is { } colors ? colors[v] * baseColor : baseColor;
                var o = (partStart[i] + v) * 4;
                mesh.Colors[o] = MeshUploader.ToByte(c.R);
                mesh.Colors[o + 1] = MeshUploader.ToByte(c.G);
                mesh.Colors[o + 2] = MeshUploader.ToByte(c.B);
                mesh.Colors[o + 3] = MeshUploader.ToByte(c.A);
            }

            foreach (var index in data.Indices)
            {
                mesh.Indices[at++] = (ushort)(partStart[i] + index);
            }
        }

        Raylib.UploadMesh(ref mesh, true);
    }

    public Mesh Mesh => mesh;

    /// <summary>Writes every part's vertices posed by its world matrix and sends them to the GPU.</summary>
    public void Pose(ReadOnlySpan<Matrix4x4> partMatrices)
    {
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        for (var i = 0; i < rig.Parts.Count && i < partMatrices.Length; i++)
        {
            var data = rig.Parts[i].Mesh;
            var m = partMatrices[i];
            var src = data.Positions;
            var nrm = data.Normals;
            var o = partStart[i] * 3;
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

        var bytes = mesh.VertexCount * 3 * sizeof(float);
        Raylib.UpdateMeshBuffer(mesh, 0, positions, bytes, 0);
        Raylib.UpdateMeshBuffer(mesh, 2, normals, bytes, 0);
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
