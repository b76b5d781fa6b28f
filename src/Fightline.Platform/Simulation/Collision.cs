using System.Numerics;

using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Simulation;

/// <summary>What a receiver of <see cref="Behaviour.OnCollisionEnter"/> learns about the collider it touched.</summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Vector3 contactPoint, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        ContactPoint = contactPoint;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's body; null when it is a static collider.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>A point of the contact in world space.</summary>
    public Vector3 ContactPoint { get; }

    /// <summary>Contact normal, pointing from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; }

    /// <summary>The other side's velocity minus the receiver's, as they were just before the step that brought them together.</summary>
    public Vector3 RelativeVelocity { get; }
}
