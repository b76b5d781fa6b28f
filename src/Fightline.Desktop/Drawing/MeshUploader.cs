using System.Numerics;
using Fightline.Platform.Rendering;
using Raylib_cs;

namespace Fightline.Desktop.Drawing;

/// <summary>
/// Turns platform meshes into GPU meshes once and keeps them with the data. The world of the rules
/// is left-handed; the GPU's is right-handed, so z is mirrored here and in every model matrix,
/// which also turns clockwise triangles into the counter-clockwise fronts the GPU expects.
/// </summary>
public static unsafe class MeshUploader
{
    /// <summary>Mirror of z: left-handed world to right-handed drawing space.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Raylib indexes with 16 bits, so one GPU mesh holds at most this many vertices.</summary>
    public const int MaxVertices = 65535;

    public static Mesh Get(MeshData data)
    {
        if (data.BackendHandle is Mesh cached)
        {
            return cached;
        }

        var mesh = Upload(data);
        data.BackendHandle = mesh;
        return mesh;
    }

    /// <summary>The model matrix Raylib wants for a world matrix of the rules.</summary>
    public static Matrix4x4 ToDrawing(Matrix4x4 world) => Matrix4x4.Transpose(world * Mirror);

    private static Mesh Upload(MeshData data)
    {
        if (data.Positions.Length > MaxVertices)
        {
            throw new InvalidOperationException($"Mesh '{data.Name}' has {data.Positions.Length} vertices; split it below {MaxVertices}.");
        }

        var n = data.Positions.Length;
        var mesh = new Mesh { VertexCount = n, TriangleCount = data.Indices.Length / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        for (var i = 0; i < n; i++)
        {
            var p = data.Positions[i];
            var q = data.Normals[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = q.X;
            mesh.Normals[i * 3 + 1] = q.Y;
            mesh.Normals[i * 3 + 2] = q.Z;
        }

        if (data.Colors is { } colors)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (var i = 0; i < n; i++)
            {
                var c = colors[i];
                mesh.Colors[i * 4] = ToByte(c.R);
                mesh.Colors[i * 4 + 1] = ToByte(c.G);
                mesh.Colors[i * 4 + 2] = ToByte(c.B);
                mesh.Colors[i * 4 + 3] = ToByte(c.A);
            }
        }

        if (data.Uvs is { } uvs)
        {
            mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
            for (var i = 0; i < n; i++)
            {
                mesh.TexCoords[i * 2] = uvs[i].X;
                mesh.TexCoords[i * 2 + 1] = uvs[i].Y;
            }
        }

        if (data.Glow is { } glow)
        {
            // The glowing shader reads each vertex's glow from its second texture coordinate.
            mesh.TexCoords2 = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
            for (var i = 0; i < n; i++)
            {
                mesh.TexCoords2[i * 2] = Math.Clamp(glow[i], 0f, 1f);
                mesh.TexCoords2[i * 2 + 1] = 0f;
            }
        }

        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Length * sizeof(ushort)));
        for (var i = 0; i < data.Indices.Length; i++)
        {
            mesh.Indices[i] = (ushort)data.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        FreeCopies(ref mesh);
        return mesh;
    }

    /// <summary>
    /// Lets go of the memory copy of a mesh once the driver holds it: a static mesh is drawn from its GPU
    /// buffers only, and a software driver keeps its buffers in memory too, so the copy held every street twice. The indices stay: drawing tells indexed meshes by them.
    /// </summary>
    private static void FreeCopies(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.TexCoords2);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        mesh.TexCoords = null;
        mesh.TexCoords2 = null;
    }

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
