using Fightline.Platform.SceneGraph;
using Jitter2.Collision;

namespace Fightline.Platform.Simulation;

/// <summary>Jitter's pair filter: triggers, switched-off bodies and layer pairs the matrix ignores never make contacts.</summary>
internal sealed class LayerCollisionFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape a || proxyB is not ColliderShape b || Allows(physics, a.Collider, b.Collider);

    public static bool Allows(PhysicsWorld physics, Collider a, Collider b) =>
        !a.IsTrigger && !b.IsTrigger
        && a.Owner is not { DetectCollisions: false } && b.Owner is not { DetectCollisions: false }
        && physics.LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer);
}
