using System.Numerics;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Fightline.Platform.Simulation;

/// <summary>
/// A solid or trigger volume of a scene object. It moves with the nearest enabled <see cref="RigidBody"/>
/// on its object or an ancestor; without one it is static. Its size follows the object's scale.
/// Queries find triggers too; triggers never push anything.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private Vector3 center;

    /// <summary>A trigger reports overlaps (<see cref="Behaviour.OnTriggerEnter"/>) instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                World?.TriggerFlagChanged(this);
            }
        }
    }

    /// <summary>Offset of the volume from the object's origin, in the object's local (scaled) space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center != value)
            {
                center = value;
                GeometryChanged();
            }
        }
    }

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => World is not null ? Owner : PhysicsWorld.FindOwner(this);

    /// <summary>The world-space box around the volume; empty (a point at the centre) while the collider is off.</summary>
    public Bounds Bounds
    {
        get
        {
            if (World?.BoundsOf(this) is { } bounds)
            {
                return bounds;
            }

            var c = Transform.TransformPoint(center);
            return new Bounds(c, c);
        }
    }

    internal PhysicsWorld? World { get; set; }

    /// <summary>The body whose shape list holds this collider's shape; null when it has a static body of its own.</summary>
    internal RigidBody? Owner { get; set; }

    internal ColliderShape? Shape { get; set; }

    internal JBody? StaticBody { get; set; }

    /// <summary>Scale, offset and turn the current shape was built with, to notice when it must be rebuilt.</summary>
    internal Vector3 BuiltScale { get; set; }

    internal int BuiltLayer { get; set; }

    internal Vector3 BuiltOffset { get; set; }

    internal Quaternion BuiltRotation { get; set; } = Quaternion.Identity;

    public sealed override void OnEnable() => Engine.Module<PhysicsWorld>().AddCollider(this);

    public sealed override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>The Jitter shape of the volume at this (non-negative) scale, centred on the object's origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Called by subclasses when a size changes.</summary>
    private protected void GeometryChanged() => World?.RebuildShape(this);

    private protected static float Positive(float value) => MathF.Max(value, 1e-4f);
}
