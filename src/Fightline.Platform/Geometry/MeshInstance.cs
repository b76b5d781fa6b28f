using System.Numerics;

using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Geometry;

/// <summary>
/// A mesh placed by a transform, optionally tinted and glowing (when merged, the tint is baked into
/// vertex colours and the glow into every vertex's glow).
/// </summary>
public readonly record struct MeshInstance(MeshData Mesh, Matrix4x4 Transform, Color? Tint = null, float? Glow = null);
