using System.Collections.Concurrent;
using System.Numerics;

using Fightline.Platform.Animation;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Geometry;

/// <summary>
/// A solid that follows one joint: its shape, size (bounding box), place and turn in the joint's
/// frame, and colour. The mesh is built on first use, so headless games never pay for it.
/// </summary>
public sealed class RigPart
{
    // A crowd wears many looks of few builds: parts of the same name and geometry share one mesh,
    // so a new look's first frame builds none (the mesh carries no colour).
    private static readonly ConcurrentDictionary<(string Name, LimbShape Shape, Vector3 Size, int Detail, float Taper), MeshData> Built = new();

    private MeshData? mesh;

    public RigPart(string name, HumanoidJoint joint, LimbShape shape, Vector3 size, Vector3 localPosition, Color color, Quaternion? localRotation = null, float taper = 1f, int detail = 0)
    {
        Taper = taper > 0f ? taper : 1f;
        Detail = detail;
        Name = name;
        Joint = joint;
        Shape = shape;
        Size = size;
        LocalPosition = localPosition;
        LocalRotation = localRotation ?? Quaternion.Identity;
        Color = color;
        LocalMatrix = Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(localPosition);
    }

    public string Name { get; }

    public HumanoidJoint Joint { get; }

    public LimbShape Shape { get; }

    public Vector3 Size { get; }

    public Vector3 LocalPosition { get; }

    public Quaternion LocalRotation { get; }

    public Color Color { get; }

    /// <summary>For a part of a hand: the way of holding it the part is drawn in.</summary>
    public HandShape Hand { get; internal set; }

    /// <summary>Bottom radius over top radius of a <see cref="LimbShape.Segment"/>.</summary>
    public float Taper { get; }

    /// <summary>Sides around a round part; 0 takes the shape's own.</summary>
    public int Detail { get; }

    /// <summary>Part frame to joint frame.</summary>
    public Matrix4x4 LocalMatrix { get; }

    /// <summary>The part's mesh, centred on its own origin.</summary>
    public MeshData Mesh => mesh ??= Built.GetOrAdd((Name, Shape, Size, Detail, Taper), static (_, part) => part.BuildMesh(), this);

    public override string ToString() => Name;

    private MeshData BuildMesh()
    {
        var radius = Size.X * 0.5f;
        var squash = Matrix4x4.CreateScale(1f, 1f, Size.X > 0f ? Size.Z / Size.X : 1f);
        var sides = Detail >= 3 ? Detail : 12;
        return Shape switch
        {
            LimbShape.Box => Primitives.Box(Size, Name),
            LimbShape.Sphere => MeshTools.Transform(Primitives.Sphere(0.5f, sides, Math.Max(3, sides / 2)), Matrix4x4.CreateScale(Size), Name),
            LimbShape.Capsule => MeshTools.Transform(Primitives.Capsule(radius, Size.Y, sides, 3), squash, Name),
            LimbShape.Segment => SegmentMesh(radius, Detail >= 3 ? Detail : 8, squash),
            _ => MeshTools.Transform(Primitives.Cylinder(radius, Size.Y, sides), squash, Name),
        };
    }

    private MeshData SegmentMesh(float radius, int sides, Matrix4x4 squash)
    {
        var (top, bottom) = Taper <= 1f ? (radius, radius * Taper) : (radius / Taper, radius);
        var length = MathF.Max(0f, Size.Y - top - bottom);
        return MeshTools.Transform(Primitives.Segment(top, bottom, length, sides, 2), squash, Name);
    }
}
