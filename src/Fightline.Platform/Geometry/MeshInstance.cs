using System.Numerics;

namespace Fightline.Platform;

/// <summary>A mesh placed by a transform, optionally tinted (the tint is baked into vertex colours when merged).</summary>
public readonly record struct MeshInstance(MeshData Mesh, Matrix4x4 Transform, Color? Tint = null);
