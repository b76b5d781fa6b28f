using System.Numerics;
using System.Reflection;
using Fightline.Formats.Imaging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Jitter2.Collision;
using Jitter2.LinearMath;

using Jitter2;

namespace Fightline.Platform.Simulation;

/// <summary>
/// The physics service of one engine, reached with <c>Engine.Module&lt;PhysicsWorld&gt;()</c> or the
/// <see cref="Physics"/> façade. It wraps one Jitter world, stepped single-threaded and deterministic.
/// Each physics step: transforms moved since the last step are pushed to their bodies (a teleport), the
/// world steps, bodies write their poses back to their transforms, then trigger overlaps and new contacts
/// are found; their callbacks run in <see cref="DeliverPhysicsCallbacks"/>, in object-id order.
/// Queries push moved bodies first, so they see units where the rules just put them; an older static collider
/// moved by its transform is seen from the next step on (or after <see cref="SyncTransforms"/>).
/// No rule code runs inside Jitter's step, which makes switching objects off or removing them safe from
/// any callback.
/// </summary>
public sealed class PhysicsWorld : EngineModule, IDisposable
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    // the unmanaged part of an empty Jitter world
    private const long UnmanagedBytes = 2 * 1024 * 1024;

    // Jitter's list of the proxies its broad phase moved in the last step (internal to Jitter 2.13).
    private static readonly FieldInfo? MovedProxies = typeof(DynamicTree).GetField("movedProxies", BindingFlags.Instance | BindingFlags.NonPublic);

    private readonly World world;
    private readonly uint[] collidesWith = new uint[32];
    private readonly BodyRegistry registry;
    private readonly PhysicsQueries queries;
    private readonly PhysicsEvents events;
    private readonly List<Component> deferredRemovals = [];
    private bool stepping;
    private bool disposed;
    private long syncedAtMoves = -1;
    private int loadsSeen;

    public PhysicsWorld()
    {
        world = new World
        {
            SolveMode = SolveMode.Deterministic,

            // a unit resting on the ground must still answer at once when the rules move its ground away
            AllowDeactivation = false,
            Gravity = new JVector(0f, -9.81f, 0f),

            // CCD only for pairs closing faster than a run or a knock-back: slower ones move under 16 cm a step and
            // Jitter's own contacts stop them (a unit first got through a 5 cm wall at 40 m/s without CCD); at the
            // default of 0.1 m/s every walking unit and its ground take the costly path, doubling the step
            CcdVelocityThreshold = 8f,
        };
        world.BroadPhaseFilter = new LayerCollisionFilter(this);
        JitterReserve.ForWorld(world);
        Array.Fill(collidesWith, uint.MaxValue);
        registry = new BodyRegistry(world);
        queries = new PhysicsQueries(world);
        events = new PhysicsEvents(this, world);
        GC.AddMemoryPressure(UnmanagedBytes);
    }

    ~PhysicsWorld() => Dispose(false);

    public override int Order => ModuleOrder.Physics;

    /// <summary>World gravity in units per second squared; default (0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Bodies taking part, for diagnostics.</summary>
    public int BodyCount => registry.Bodies.Count;

    /// <summary>Colliders taking part, for diagnostics.</summary>
    public int ColliderCount => registry.Colliders.Count;

    /// <summary>Colliders taking part, in no particular order (read by index: no enumerator is made).</summary>
    public IReadOnlyList<Collider> Colliders => registry.Colliders;

    /// <summary>Stops (or restores) contacts between two layers; triggers between them stay silent too.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (ignore)
        {
            collidesWith[layerA] &= ~(1u << layerB);
            collidesWith[layerB] &= ~(1u << layerA);
        }
        else
        {
            collidesWith[layerA] |= 1u << layerB;
            collidesWith[layerB] |= 1u << layerA;
        }

        // contacts made before the change would otherwise keep holding
        foreach (var rb in registry.Bodies)
        {
            rb.Body?.ClearContactCache();
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (collidesWith[layerA] & (1u << layerB)) == 0;
    }

    /// <summary>Colliders overlapping an axis-aligned box.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, int layerMask = AllLayers, bool includeTriggers = true)
    {
        QueryBox(center, halfExtents, layerMask, includeTriggers, firstOnly: false);
        return [.. queries.Found];
    }

    /// <summary>Fills <paramref name="results"/> with the first colliders (in the stable order) overlapping the box; returns how many.</summary>
    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true) =>
        CopyFound(QueryBox(center, halfExtents, layerMask, includeTriggers, firstOnly: false), results);

    /// <summary>Replaces the contents of <paramref name="results"/> with the colliders overlapping the box; returns how many.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true) =>
        CopyFound(QueryBox(center, halfExtents, layerMask, includeTriggers, firstOnly: false), results);

    public bool CheckBox(Vector3 center, Vector3 halfExtents, int layerMask = AllLayers, bool includeTriggers = true) =>
        QueryBox(center, halfExtents, layerMask, includeTriggers, firstOnly: true) > 0;

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        QuerySphere(center, radius, layerMask, includeTriggers, firstOnly: false);
        return [.. queries.Found];
    }

    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true) =>
        CopyFound(QuerySphere(center, radius, layerMask, includeTriggers, firstOnly: false), results);

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true) =>
        CopyFound(QuerySphere(center, radius, layerMask, includeTriggers, firstOnly: false), results);

    public bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        QuerySphere(center, radius, layerMask, includeTriggers, firstOnly: true) > 0;

    /// <summary>Colliders overlapping the capsule around the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public Collider[] OverlapCapsule(Vector3 start, Vector3 end, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        QueryCapsule(start, end, radius, layerMask, includeTriggers, firstOnly: false);
        return [.. queries.Found];
    }

    public int OverlapCapsuleNonAlloc(Vector3 start, Vector3 end, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true) =>
        CopyFound(QueryCapsule(start, end, radius, layerMask, includeTriggers, firstOnly: false), results);

    /// <summary>Whether anything overlaps the capsule around the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        QueryCapsule(start, end, radius, layerMask, includeTriggers, firstOnly: true) > 0;

    /// <summary>The nearest collider along the ray; a collider the ray starts inside is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true)
    {
        hit = default;
        if (disposed)
        {
            return false;
        }

        SyncForQuery();
        return queries.Raycast(origin, direction, maxDistance, layerMask, includeTriggers, out hit);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// Pushes every transform moved since the last sync to its body, static colliders included. Steps do this
    /// themselves; queries do it for bodies and for static colliders added since the last step only, as a
    /// level has many static colliders and they seldom move.
    /// </summary>
    public void SyncTransforms()
    {
        if (!disposed)
        {
            registry.Sync(full: true);
        }
    }

    public override void Simulate(float fixedDeltaTime)
    {
        if (disposed)
        {
            return;
        }

        registry.Sync(full: true);

        // Jitter samples extra contact points on flat faces for every touching pair; in a crowd that was half the
        // frame. Units stand upright with their rotation frozen and one point a pair holds them; the extra points
        // are needed only while something can tumble, or a dropped hull settles with a corner in the ground.
        world.EnableAuxiliaryContactPoints = registry.PrepareStep(fixedDeltaTime) > 0;
        stepping = true;
        try
        {
            world.Step(fixedDeltaTime, multiThread: false);
        }
        finally
        {
            stepping = false;
        }

        ApplyDeferredRemovals();
        registry.WriteBack();
        events.Detect(registry.Colliders, registry.ByShapeId);
    }

    public override void DeliverPhysicsCallbacks()
    {
        if (!disposed)
        {
            events.Deliver();
        }
    }

    /// <summary>After removals and scene loads: lets go of what would keep a loaded-away scene alive.</summary>
    public override void EndFrame()
    {
        // the last query's answer is copied out at once
        queries.Found.Clear();
        if (Engine.Scenes.LoadCount != loadsSeen)
        {
            loadsSeen = Engine.Scenes.LoadCount;
            ForgetMovedProxies();
        }
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    internal static RigidBody? FindOwner(Collider collider) => BodyRegistry.FindOwner(collider);

    internal bool LayersCollide(int layerA, int layerB) =>
        (uint)layerA >= 32 || (uint)layerB >= 32 || (collidesWith[layerA] & (1u << layerB)) != 0;

    internal void SyncBodies()
    {
        if (!disposed)
        {
            SyncForQuery();
        }
    }

    internal void AddBody(RigidBody rb)
    {
        if (disposed || rb.World is not null)
        {
            return;
        }

        deferredRemovals.Remove(rb);
        registry.AddBody(rb);
        rb.World = this;
        registry.Adopt(rb);
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb.World != this)
        {
            return;
        }

        if (stepping)
        {
            deferredRemovals.Add(rb);
            return;
        }

        registry.RemoveBody(rb);
        rb.World = null;
    }

    internal void AddCollider(Collider c)
    {
        if (disposed || c.World is not null)
        {
            return;
        }

        deferredRemovals.Remove(c);
        c.World = this;
        registry.AddCollider(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this)
        {
            return;
        }

        if (stepping)
        {
            deferredRemovals.Add(c);
            return;
        }

        registry.RemoveCollider(c);
        events.Forget(c);
        c.World = null;
    }

    internal void RebuildShape(Collider c)
    {
        if (c.World == this)
        {
            registry.RebuildShape(c);
        }
    }

    internal void TriggerFlagChanged(Collider c)
    {
        // a solid collider that turns into a trigger must let go of what it was touching
        c.Shape?.RigidBody?.ClearContactCache();
    }

    internal void Teleport(RigidBody rb)
    {
        if (rb.World == this)
        {
            registry.Teleport(rb);
        }
    }

    internal Bounds? BoundsOf(Collider c)
    {
        if (c.Shape is not { } shape)
        {
            return null;
        }

        SyncForQuery();
        var body = shape.RigidBody;
        var orientation = body.Orientation;
        var position = body.Position;
        shape.CalculateBoundingBox(orientation, position, out var box);
        return new Bounds(box.Min, box.Max);
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= 32)
        {
            throw new ArgumentOutOfRangeException(name, layer, "Layers are numbered 0 to 31.");
        }
    }

    private int CopyFound(int count, Collider[] results)
    {
        var stored = Math.Min(results.Length, count);
        for (var i = 0; i < stored; i++)
        {
            results[i] = queries.Found[i];
        }

        return stored;
    }

    private int CopyFound(int count, List<Collider> results)
    {
        results.Clear();
        results.AddRange(queries.Found);
        return count;
    }

    /// <summary>
    /// Jitter keeps the proxies its broad phase moved in the last step and frees the slots a quieter step leaves
    /// over one per step; with time stopped after a scene load (a level's start panel) they would hold the last
    /// scene's colliders, and through them the scene. Every step refills the list from empty, so emptying it
    /// between steps changes nothing a step does. A Jitter without these fields is left alone.
    /// </summary>
    private void ForgetMovedProxies()
    {
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic;
        if (disposed || MovedProxies?.GetValue(world.DynamicTree) is not { } moved)
        {
            return;
        }

        var type = moved.GetType();
        if (type.GetField("array", Instance) is { } array && type.GetField("counter", Instance) is { } counter && type.GetField("nullOut", Instance) is { } nullOut
            && array.GetValue(moved) is Array slots && counter.FieldType == typeof(int) && nullOut.FieldType == typeof(int))
        {
            Array.Clear(slots);
            counter.SetValue(moved, 0);
            nullOut.SetValue(moved, 0);
        }
    }

    private void Dispose(bool disposing)
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (disposing)
        {
            registry.Release();
            events.Clear();
        }

        world.Dispose();
        GC.RemoveMemoryPressure(UnmanagedBytes);
    }

    private int QueryBox(Vector3 center, Vector3 halfExtents, int mask, bool triggers, bool firstOnly)
    {
        if (disposed)
        {
            return 0;
        }

        SyncForQuery();
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f));
        var box = SupportPrimitives.CreateBox(half);
        var bounds = new JBoundingBox(center - half, center + half);
        var orientation = JQuaternion.Identity;
        JVector position = center;
        return queries.Overlap(box, orientation, position, bounds, mask, triggers, firstOnly);
    }

    private int QuerySphere(Vector3 center, float radius, int mask, bool triggers, bool firstOnly)
    {
        if (disposed)
        {
            return 0;
        }

        SyncForQuery();
        var r = MathF.Max(MathF.Abs(radius), 1e-5f);
        var sphere = SupportPrimitives.CreateSphere(r);
        var bounds = new JBoundingBox(center - new Vector3(r), center + new Vector3(r));
        var orientation = JQuaternion.Identity;
        JVector position = center;
        return queries.Overlap(sphere, orientation, position, bounds, mask, triggers, firstOnly);
    }

    private int QueryCapsule(Vector3 start, Vector3 end, float radius, int mask, bool triggers, bool firstOnly)
    {
        var axis = end - start;
        var length = axis.Length();
        if (length < 1e-5f)
        {
            return QuerySphere(start, radius, mask, triggers, firstOnly);
        }

        if (disposed)
        {
            return 0;
        }

        SyncForQuery();
        var r = MathF.Max(MathF.Abs(radius), 1e-5f);
        var capsule = SupportPrimitives.CreateCapsule(r, length * 0.5f);

        // the capsule is symmetric, so turning +y onto the axis or its opposite is the same; keep away from the antiparallel case
        var direction = axis / length;
        if (direction.Y < 0f)
        {
            direction = -direction;
        }

        var orientation = JQuaternion.CreateFromToRotation(JVector.UnitY, direction);
        JVector position = (start + end) * 0.5f;
        var bounds = new JBoundingBox(Vector3.Min(start, end) - new Vector3(r), Vector3.Max(start, end) + new Vector3(r));
        return queries.Overlap(capsule, orientation, position, bounds, mask, triggers, firstOnly);
    }

    /// <summary>
    /// Pushes moved bodies before a query. An enemy asks several in a row (ground, wall, drop) and each sync
    /// walks every body: while no transform has moved since the last one, there is nothing to push.
    /// </summary>
    private void SyncForQuery()
    {
        var moves = Engine?.TransformMoves ?? -1;
        if (moves >= 0 && moves == syncedAtMoves && !registry.HasHomeless)
        {
            return;
        }

        registry.Sync(full: false);
        syncedAtMoves = moves; // anything the sync itself marked is pushed by the next one
    }

    private void ApplyDeferredRemovals()
    {
        if (deferredRemovals.Count == 0)
        {
            return;
        }

        var batch = deferredRemovals.ToArray();
        deferredRemovals.Clear();
        foreach (var component in batch)
        {
            if (component is RigidBody rb)
            {
                RemoveBody(rb);
            }
            else if (component is Collider c)
            {
                RemoveCollider(c);
            }
        }
    }
}
