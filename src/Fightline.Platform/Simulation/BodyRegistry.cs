using System.Numerics;
using Fightline.Platform.SceneGraph;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Fightline.Platform.Simulation;

/// <summary>
/// Which Jitter body carries which collider, and keeping bodies and transforms in step. A collider's shape
/// hangs on the nearest registered <see cref="RigidBody"/> up its hierarchy, or on a static body of its own.
/// </summary>
internal sealed class BodyRegistry(World world)
{
    // colliders whose body went away: they find a new home (a parent body, or static) at the next sync,
    // unless they are on their way out too, as when a whole object is switched off
    private readonly List<Collider> homeless = [];

    // static colliders made since the last step: queries keep these in step with their transforms, as a
    // collider is often placed right after it is added
    private readonly List<Collider> freshStatics = [];

    public List<RigidBody> Bodies { get; } = [];

    /// <summary>Colliders waiting for a new body since theirs went away.</summary>
    public bool HasHomeless => homeless.Count > 0;

    public List<Collider> Colliders { get; } = [];

    public List<Collider> Statics { get; } = [];

    /// <summary>From a Jitter shape id (as contacts name them) back to its collider.</summary>
    public Dictionary<ulong, Collider> ByShapeId { get; } = [];

    /// <summary>The registered body nearest up the hierarchy from the collider's object, or null.</summary>
    public static RigidBody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { World: not null, IsDestroyed: false } rb)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    public void AddBody(RigidBody rb)
    {
        var t = rb.Transform;
        var body = world.CreateRigidBody();
        JitterReserve.ForBody(body);
        body.Tag = rb;

        // velocity-driven units: contact friction is the larger of the two sides, so every body has none
        body.Friction = 0f;
        body.Restitution = 0f;
        body.Damping = (0f, 0f);
        body.EnableCcd = true; // knock-backs are fast enough to pass through thin walls otherwise
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        rb.Configure(body);
        rb.Body = body;
        Bodies.Add(rb);
        t.HasChanged = false;
    }

    /// <summary>After <see cref="AddBody"/> and marking the body registered: colliders already here (static, or on a parent body) now move with it.</summary>
    public void Adopt(RigidBody rb)
    {
        foreach (var c in Colliders)
        {
            if (c.Owner != rb && c.Shape is not null && FindOwner(c) == rb)
            {
                Detach(c);
                homeless.Add(c);
            }
        }

        Rehome();
    }

    public void RemoveBody(RigidBody rb)
    {
        var body = rb.Body!;
        while (rb.Colliders.Count > 0)
        {
            var c = rb.Colliders[0];
            Detach(c);
            homeless.Add(c);
        }

        rb.Remember(body);
        world.Remove(body);
        Bodies.Remove(rb);
        rb.Body = null;
        rb.MoveTarget = null;
    }

    public void AddCollider(Collider c)
    {
        Colliders.Add(c);
        Attach(c, FindOwner(c));
    }

    public void RemoveCollider(Collider c)
    {
        Detach(c);
        Colliders.Remove(c);
        homeless.Remove(c);
    }

    /// <summary>A size or offset changed: the shape is made again in place.</summary>
    public void RebuildShape(Collider c)
    {
        if (c.Shape is null)
        {
            return;
        }

        var owner = c.Owner;
        Detach(c);
        Attach(c, owner);
    }

    /// <summary>The body's transform was set through the body: push it now so queries see it.</summary>
    public void Teleport(RigidBody rb)
    {
        if (rb.Body is { } body)
        {
            PushPose(rb, body, rb.Transform);
            rb.Transform.HasChanged = false;
        }
    }

    /// <summary>
    /// Pushes transforms moved since the last sync to their bodies. <paramref name="full"/> (before a step)
    /// covers every static collider and layer changes too; otherwise only bodies and fresh static colliders.
    /// </summary>
    public void Sync(bool full)
    {
        Rehome();
        for (var i = 0; i < Bodies.Count; i++)
        {
            SyncBody(Bodies[i], full);
        }

        var list = full ? Statics : freshStatics;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
            {
                SyncStatic(list[i], full);
            }
        }

        if (full)
        {
            freshStatics.Clear();
        }

        Rehome();
    }

    /// <summary>
    /// Right before a step: kinematic moves become velocities, and every body's velocity is noted for contact reports.
    /// Returns how many bodies can tumble (pushed, with their rotation free).
    /// </summary>
    public int PrepareStep(float fixedDeltaTime)
    {
        var tumbling = 0;
        foreach (var rb in Bodies)
        {
            var body = rb.Body!;
            tumbling += rb.FreezeRotation || rb.IsKinematic ? 0 : 1;
            if (rb.MoveTarget is { } target)
            {
                // a kinematic move travels during the step, so what it meets is pushed rather than overlapped
                rb.VelocityBeforeMove = body.Velocity;
                body.Velocity = (target - (Vector3)body.Position) / fixedDeltaTime;
            }

            rb.PreStepVelocity = body.Velocity;
        }

        return tumbling;
    }

    /// <summary>Right after a step: bodies write their poses to their transforms, which then count as unmoved.</summary>
    public void WriteBack()
    {
        foreach (var rb in Bodies)
        {
            var body = rb.Body!;
            if (rb.MoveTarget is not null)
            {
                body.Velocity = rb.VelocityBeforeMove;
                rb.MoveTarget = null;
            }

            var t = rb.Transform;
            Vector3 position = body.Position;
            if (t.Position != position)
            {
                t.Position = position;
            }

            if (!rb.FreezeRotation)
            {
                t.Rotation = body.Orientation;
            }

            t.HasChanged = false;
            var list = rb.Colliders;
            for (var i = 0; i < list.Count; i++)
            {
                list[i].Transform.HasChanged = false;
            }
        }
    }

    /// <summary>Lets go of every Jitter object before the world is disposed; components keep their settings.</summary>
    public void Release()
    {
        foreach (var rb in Bodies)
        {
            rb.Remember(rb.Body!);
            rb.Body = null;
            rb.World = null;
            rb.Colliders.Clear();
            rb.ChildColliders = 0;
        }

        foreach (var c in Colliders)
        {
            c.Shape = null;
            c.StaticBody = null;
            c.Owner = null;
            c.World = null;
        }

        Bodies.Clear();
        Colliders.Clear();
        Statics.Clear();
        freshStatics.Clear();
        homeless.Clear();
        ByShapeId.Clear();
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    /// <summary>Where the collider's volume sits in <paramref name="frame"/>'s space (unscaled): offset and turn.</summary>
    private static void Placement(Collider c, Transform frame, out Vector3 offset, out Quaternion turn)
    {
        var t = c.Transform;
        if (t == frame)
        {
            offset = c.Center * t.LossyScale;
            turn = Quaternion.Identity;
            return;
        }

        var inverse = Quaternion.Inverse(frame.Rotation);
        offset = Vector3.Transform(t.TransformPoint(c.Center) - frame.Position, inverse);
        turn = Quaternion.Normalize(inverse * t.Rotation);
    }

    /// <summary>Jitter keeps a pair's contact once made, so a collider that changes layer must drop what it touches.</summary>
    private static void LayerChanged(Collider c, JBody body)
    {
        c.BuiltLayer = c.SceneObject.Layer;
        body.ClearContactCache();
    }

    private void Rehome()
    {
        if (homeless.Count == 0)
        {
            return;
        }

        for (var i = 0; i < homeless.Count; i++)
        {
            var c = homeless[i];
            if (c.World is not null && c.Shape is null)
            {
                Attach(c, FindOwner(c));
            }
        }

        homeless.Clear();
    }

    /// <summary>Builds the collider's shape and hangs it on its body, or on a static body of its own.</summary>
    private void Attach(Collider c, RigidBody? owner)
    {
        var t = c.Transform;
        var scale = Abs(t.LossyScale);
        var inner = c.CreateShape(scale);
        Placement(c, owner?.Transform ?? t, out var offset, out var turn);
        c.BuiltScale = scale;
        c.BuiltLayer = c.SceneObject.Layer;
        c.BuiltOffset = offset;
        c.BuiltRotation = turn;
        var shape = new ColliderShape(c, inner, offset, JMatrix.CreateFromQuaternion(turn));
        if (owner?.Body is { } body)
        {
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(owner.Mass);
            owner.Colliders.Add(c);
            if (t != owner.Transform)
            {
                owner.ChildColliders++;
            }
        }
        else
        {
            owner = null;
            var fixedBody = world.CreateRigidBody();
            JitterReserve.ForBody(fixedBody, JitterReserve.FixedBodyRoom);
            fixedBody.Tag = c;
            fixedBody.Friction = 0f;
            fixedBody.Restitution = 0f;
            fixedBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
            fixedBody.MotionType = MotionType.Static;
            fixedBody.Position = t.Position;
            fixedBody.Orientation = t.Rotation;
            c.StaticBody = fixedBody;
            Statics.Add(c);
            freshStatics.Add(c);
        }

        c.Owner = owner;
        c.Shape = shape;
        ByShapeId[shape.ShapeId] = c;
    }

    private void Detach(Collider c)
    {
        if (c.Shape is not { } shape)
        {
            return;
        }

        ByShapeId.Remove(shape.ShapeId);
        if (c.Owner is { } owner)
        {
            if (owner.Body is { } body)
            {
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                body.SetMassInertia(owner.Mass);
            }

            owner.Colliders.Remove(c);
            if (c.Transform != owner.Transform)
            {
                owner.ChildColliders--;
            }
        }
        else if (c.StaticBody is { } fixedBody)
        {
            world.Remove(fixedBody);
            Statics.Remove(c);
            freshStatics.Remove(c);
        }

        c.Owner = null;
        c.StaticBody = null;
        c.Shape = null;
    }

    private void SyncBody(RigidBody rb, bool full)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        if (t.HasChanged)
        {
            t.HasChanged = false;
            PushPose(rb, body, t);
        }

        if (!full && rb.ChildColliders == 0)
        {
            return;
        }

        var list = rb.Colliders;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (full && c.SceneObject.Layer != c.BuiltLayer)
            {
                LayerChanged(c, body);
            }

            var ct = c.Transform;
            if (ct == t || !ct.HasChanged)
            {
                continue;
            }

            ct.HasChanged = false;
            if (FindOwner(c) != rb)
            {
                // moved to another parent
                Detach(c);
                homeless.Add(c);
                continue;
            }

            Placement(c, t, out var offset, out var turn);
            if (!Near(offset, c.BuiltOffset) || !Near(turn, c.BuiltRotation) || Abs(ct.LossyScale) != c.BuiltScale)
            {
                RebuildShape(c);
            }
        }
    }

    private void PushPose(RigidBody rb, JBody body, Transform t)
    {
        var position = t.Position;
        var rotation = t.Rotation;
        if ((Vector3)body.Position != position)
        {
            body.Position = position;
        }

        if ((Quaternion)body.Orientation != rotation)
        {
            body.Orientation = rotation;
        }

        var list = rb.Colliders;
        if (list.Count == 0)
        {
            return;
        }

        var scale = Abs(t.LossyScale);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Transform == t && list[i].BuiltScale != scale)
            {
                RebuildShape(list[i]);
            }
        }
    }

    private void SyncStatic(Collider c, bool full)
    {
        if (full && c.SceneObject.Layer != c.BuiltLayer)
        {
            LayerChanged(c, c.StaticBody!);
        }

        var t = c.Transform;
        if (!t.HasChanged)
        {
            return;
        }

        t.HasChanged = false;
        if (FindOwner(c) is not null)
        {
            // now under a body: it moves with it from here on
            Detach(c);
            homeless.Add(c);
            return;
        }

        if (Abs(t.LossyScale) != c.BuiltScale)
        {
            RebuildShape(c);
            return;
        }

        var body = c.StaticBody!;
        var position = t.Position;
        var rotation = t.Rotation;
        if ((Vector3)body.Position != position)
        {
            body.Position = position;
        }

        if ((Quaternion)body.Orientation != rotation)
        {
            body.Orientation = rotation;
        }
    }
}
