/*
 * Turns a local radius and a scale into a Jitter sphere, and calls GeometryChanged only when the
 * radius takes a different value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fightline.Platform.Simulation;

/// <summary>A ball; an uneven scale takes its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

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

    /// <summary>
    /// A radius of -0.5 at scale (1, 3, 2) gives 0.5 * 3 = 1.5, which then goes through Positive.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(Positive(MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
