using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fightline.Platform.Simulation;

/// <summary>A box volume, axis-aligned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full size along each local axis, before the object's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (size != value)
            {
                size = value;
                GeometryChanged();
            }
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Positive(MathF.Abs(size.X) * scale.X), Positive(MathF.Abs(size.Y) * scale.Y), Positive(MathF.Abs(size.Z) * scale.Z));
}
