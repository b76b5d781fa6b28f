using System.Numerics;

using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Simulation;

/// <summary>
/// Physics settings and queries of the running host (its <see cref="PhysicsWorld"/>). Queries find
/// triggers too unless told otherwise, and list results by object id, then collider creation order.
/// </summary>
public static class Physics
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = PhysicsWorld.AllLayers;

    /// <summary>World gravity in units per second squared; default (0, −9.81, 0).</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    private static PhysicsWorld World => (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Module<PhysicsWorld>();

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>Colliders overlapping an axis-aligned box given by its centre and half size.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapBox(center, halfExtents, layerMask, includeTriggers);

    /// <summary>As <see cref="OverlapBox(Vector3, Vector3, int, bool)"/> into a reused array; returns how many were stored.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapBoxNonAlloc(center, halfExtents, results, layerMask, includeTriggers);

    /// <summary>As <see cref="OverlapBox(Vector3, Vector3, int, bool)"/> into a reused list (cleared first); returns the count.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapBox(center, halfExtents, results, layerMask, includeTriggers);

    public static bool CheckBox(Vector3 center, Vector3 halfExtents, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.CheckBox(center, halfExtents, layerMask, includeTriggers);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, layerMask, includeTriggers);

    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapSphereNonAlloc(center, radius, results, layerMask, includeTriggers);

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.CheckSphere(center, radius, layerMask, includeTriggers);

    /// <summary>Colliders overlapping the capsule of <paramref name="radius"/> around the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static Collider[] OverlapCapsule(Vector3 start, Vector3 end, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapCapsule(start, end, radius, layerMask, includeTriggers);

    public static int OverlapCapsuleNonAlloc(Vector3 start, Vector3 end, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapCapsuleNonAlloc(start, end, radius, results, layerMask, includeTriggers);

    /// <summary>Whether anything overlaps the capsule of <paramref name="radius"/> around the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.CheckCapsule(start, end, radius, layerMask, includeTriggers);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; one the ray starts inside is not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.Raycast(origin, direction, maxDistance, layerMask, includeTriggers);

    /// <summary>Pushes moved transforms to their bodies now; queries already do this before they look.</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
