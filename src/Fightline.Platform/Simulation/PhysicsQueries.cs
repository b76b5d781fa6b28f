using System.Numerics;
using System.Runtime.InteropServices;
using Fightline.Platform.SceneGraph;
using Jitter2.Collision;
using Jitter2.LinearMath;

using Jitter2;

namespace Fightline.Platform.Simulation;

/// <summary>
/// Overlap tests and ray casts against the Jitter tree: the tree gives candidates by box, an exact
/// support-map test decides, and results come sorted by object id and then collider creation order.
/// </summary>
internal sealed class PhysicsQueries
{
    private static readonly Comparison<Collider> ByObjectThenOrder = static (x, y) =>
        x == y ? 0 : PairRecord.Precedes(x, y) ? -1 : 1;

    private readonly World world;
    private readonly List<IDynamicTreeProxy> candidates = new(64);
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private int rayMask;
    private bool rayTriggers;

    public PhysicsQueries(World world)
    {
        this.world = world;
        rayPre = AcceptsRayCandidate;
        rayPost = static result => result.Normal.LengthSquared() > 0f;
    }

    /// <summary>The colliders of the last overlap query, sorted; valid until the next query.</summary>
    public List<Collider> Found { get; } = new(32);

    public int Overlap<T>(in T primitive, in JQuaternion orientation, in JVector position, in JBoundingBox box, int mask, bool triggers, bool firstOnly)
        where T : ISupportMappable
    {
        Found.Clear();
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape shape || !Accepts(shape.Collider, mask, triggers))
            {
                continue;
            }

            var body = shape.RigidBody;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(primitive, shape, orientation, bodyOrientation, position, bodyPosition))
            {
                Found.Add(shape.Collider);
                if (firstOnly)
                {
                    break;
                }
            }
        }

        candidates.Clear();
        if (Found.Count > 1)
        {
            CollectionsMarshal.AsSpan(Found).Sort(ByObjectThenOrder);
        }

        return Found.Count;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f))
        {
            return false;
        }

        var unit = direction / length;
        rayMask = mask;
        rayTriggers = triggers;

        // with a unit direction Jitter's hit parameter is the distance
        var found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin, unit, rayPre, rayPost, out var proxy, out var normal, out var distance)
            : world.DynamicTree.RayCast(origin, unit, maxDistance, rayPre, rayPost, out proxy, out normal, out distance);
        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(shape.Collider, origin + unit * distance, Vector3.Normalize(normal), distance);
        return true;
    }

    private static bool Accepts(Collider collider, int mask, bool triggers) =>
        (triggers || !collider.IsTrigger) && Layers.InMask(collider.SceneObject.Layer, mask);

    // a ray that starts inside a collider does not hit it (Jitter reports such hits with a zero normal: see rayPost)
    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accepts(shape.Collider, rayMask, rayTriggers);
}
