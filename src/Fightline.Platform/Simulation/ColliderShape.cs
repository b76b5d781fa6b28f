using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fightline.Platform.Simulation;

/// <summary>The Jitter shape of one collider, placed in its body's frame; the way back from a proxy to the collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape inner, in JVector offset, in JMatrix rotation)
        : base(inner, offset, rotation) => Collider = collider;

    public Collider Collider { get; }
}
