using System.Numerics;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Fightline.Platform.Simulation;

/// <summary>
/// Makes its object (and the colliders on it and its children) move under physics. Rules usually set
/// <see cref="Velocity"/> directly on each physics step, so bodies have no friction and no damping.
/// Every setter takes effect at once, also on the step that follows immediately.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private float mass = 1f;
    private bool useGravity = true;
    private bool detectCollisions = true;
    private bool isKinematic;
    private bool freezeRotation = true;

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : velocity;
        set
        {
            velocity = value;
            if (Body is { } b)
            {
                b.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in radians per second; stays zero while rotation is frozen.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is { } b)
            {
                b.AngularVelocity = value;
            }
        }
    }

    /// <summary>Mass in kilograms (default 1); only the ratio between bodies matters in a push.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive number.");
            }

            mass = value;
            Body?.SetMassInertia(value);
        }
    }

    /// <summary>Whether world gravity pulls the body; a change holds from the very next step.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity == value)
            {
                return;
            }

            useGravity = value;
            if (Body is { } b && World is { } w)
            {
                b.AffectedByGravity = value;

                // Jitter takes gravity into the next step's velocity change at the end of a step; correct it so the switch is immediate
                b.Data.DeltaVelocity = value && b.MotionType == MotionType.Dynamic
                    ? b.Data.DeltaVelocity + (JVector)(w.Gravity * Time.FixedDeltaTime)
                    : JVector.Zero;
            }
        }
    }

    /// <summary>When off, the body passes through everything and no trigger sees it; queries still find its colliders.</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value)
            {
                return;
            }

            detectCollisions = value;

            // without this the contacts already made keep holding the body up
            Body?.ClearContactCache();
        }
    }

    /// <summary>A kinematic body moves only by its velocity, its transform or <see cref="MovePosition"/>; nothing pushes it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            if (Body is { } b)
            {
                var keep = b.Velocity;
                b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                b.Velocity = keep;
                b.AffectedByGravity = useGravity;
            }
        }
    }

    /// <summary>Locks the body's rotation (default on, as units need); it still turns when the rules set it.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            if (freezeRotation == value)
            {
                return;
            }

            freezeRotation = value;
            if (Body is { } b)
            {
                b.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
                b.SetMassInertia(mass);
            }
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its object at once.</summary>
    public Vector3 Position
    {
        get
        {
            World?.SyncBodies();
            return Body is { } b ? b.Position : Transform.Position;
        }
        set
        {
            Transform.Position = value;
            World?.Teleport(this);
        }
    }

    /// <summary>The body's world rotation; setting it turns the body and its object at once.</summary>
    public Quaternion Rotation
    {
        get
        {
            World?.SyncBodies();
            return Body is { } b ? b.Orientation : Transform.Rotation;
        }
        set
        {
            Transform.Rotation = value;
            World?.Teleport(this);
        }
    }

    internal JBody? Body { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Colliders whose shapes this body carries, in the order they joined.</summary>
    internal List<Collider> Colliders { get; } = [];

    /// <summary>How many of <see cref="Colliders"/> sit on child objects (and so can move against the body).</summary>
    internal int ChildColliders { get; set; }

    internal Vector3 PreStepVelocity { get; set; }

    internal Vector3? MoveTarget { get; set; }

    internal Vector3 VelocityBeforeMove { get; set; }

    /// <summary>
    /// Moves towards <paramref name="position"/>: a kinematic body travels there during the next step and
    /// pushes what is in the way; a dynamic body is teleported.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (isKinematic && Body is not null)
        {
            MoveTarget = position;
        }
        else
        {
            Position = position;
        }
    }

    public void MoveRotation(Quaternion rotation) => Rotation = rotation;

    /// <summary>
    /// Shifts the body and its object by a small offset at once, between steps, without the full teleport a moved
    /// transform costs (shapes refitted, the broad phase told); the broad phase follows at the end of the next step.
    /// For corrections of a few centimetres, such as keeping a crowd apart.
    /// </summary>
    public void Nudge(Vector3 offset)
    {
        if (Body is { } b)
        {
            b.Data.Position += offset;
        }

        // the transform then matches the body, so the next step's sync finds nothing to push
        Transform.Position += offset;
    }

    /// <summary>Pushes the body; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }

        var change = mode switch
        {
            ForceMode.Force => force / mass * Time.FixedDeltaTime,
            ForceMode.Acceleration => force * Time.FixedDeltaTime,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
        Velocity += change;
    }

    public override void OnEnable() => Engine.Module<PhysicsWorld>().AddBody(this);

    public override void OnDisable() => World?.RemoveBody(this);

    /// <summary>Called by the world when the Jitter body is made: copies every setting onto it.</summary>
    internal void Configure(JBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.AffectedByGravity = useGravity;
        body.SetMassInertia(mass);
        body.Velocity = velocity;
        body.AngularVelocity = freezeRotation ? JVector.Zero : (JVector)angularVelocity;
    }

    /// <summary>Keeps the last velocities when the Jitter body goes away, so switching back on resumes them.</summary>
    internal void Remember(JBody body)
    {
        velocity = body.Velocity;
        angularVelocity = body.AngularVelocity;
    }
}
