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
    private MeshData? mesh;

    public RigPart(string name, HumanoidJoint joint, LimbShape shape, Vector3 size, Vector3 localPosition, Color color, Quaternion? localRotation = null)
    {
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

    /// <summary>Part frame to joint frame.</summary>
    public Matrix4x4 LocalMatrix { get; }

    /// <summary>The part's mesh, centred on its own origin.</summary>
    public MeshData Mesh => mesh ??= BuildMesh();

    public override string ToString() => Name;

    private MeshData BuildMesh()
    {
        var radius = Size.X * 0.5f;
        var squash = Matrix4x4.CreateScale(1f, 1f, Size.X > 0f ? Size.Z / Size.X : 1f);
        return Shape switch
        {
            LimbShape.Box => Primitives.Box(Size, Name),
            LimbShape.Sphere => MeshTools.Transform(Primitives.Sphere(0.5f, 12, 8), Matrix4x4.CreateScale(Size), Name),
            LimbShape.Capsule => MeshTools.Transform(Primitives.Capsule(radius, Size.Y, 12, 3), squash, Name),
            _ => MeshTools.Transform(Primitives.Cylinder(radius, Size.Y, 12), squash, Name),
        };
    }
}
