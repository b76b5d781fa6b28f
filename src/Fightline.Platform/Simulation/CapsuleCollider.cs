using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fightline.Platform.Simulation;

/// <summary>
/// An upright capsule along the object's local y axis: a unit's body. The radius follows the larger of the
/// x and z scales, the height the y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius != value)
            {
                radius = value;
                GeometryChanged();
            }
        }
    }

    /// <summary>Total height including both caps; never less than twice the radius in effect.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (height != value)
            {
                height = value;
                GeometryChanged();
            }
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var r = Positive(MathF.Abs(radius) * MathF.Max(scale.X, scale.Z));
        var cylinder = MathF.Abs(height) * scale.Y - 2f * r;

        // Jitter's length is the straight part only; a capsule shorter than its caps is a ball
        return cylinder > 1e-4f ? new CapsuleShape(r, cylinder) : new SphereShape(r);
    }
}
