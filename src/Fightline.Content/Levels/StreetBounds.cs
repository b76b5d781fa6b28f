using System.Numerics;
using Fightline.Game.Flow.Waves;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Content.Levels;

/// <summary>
/// The solid edges of a fight area: the ground, a wall on each of its four sides and, far below, a
/// kill box for anything that still falls out.
/// </summary>
public static class StreetBounds
{
    /// <summary>
    /// The fastest a unit is thrown is 6 m/s (an enemy's knock-back of 4 at the top of its 0.7–1.5
    /// spread; the player runs at 6). Two metres of wall is many physics steps of that, and a crowd
    /// pressing a unit into it cannot squeeze it past the wall's middle.
    /// </summary>
    public const float WallThickness = 2f;

    /// <summary>Well above the highest jump or knock-down flight (under 2.5 m at the feet).</summary>
    public const float WallHeight = 12f;

    public const float GroundThickness = 2f;

    /// <summary>
    /// The underside of a lid over the fight area and its walls: higher than any flight (a boss's
    /// head at the top of a knock-down is under 5 m), low enough to close the tops of the walls, so
    /// a unit squeezed into a wall is pushed back out sideways, never up onto it.
    /// </summary>
    public const float LidHeight = 6f;

    /// <summary>The top of the kill box, far enough below the ground that nothing standing ever touches it.</summary>
    public const float KillBoxTop = -20f;

    /// <summary>Adds the ground, the walls and the kill box under <paramref name="root"/> for x ∈ [fromX, toX], z ∈ [depthMin, depthMax].</summary>
    public static void Add(SceneObject root, float fromX, float toX, float depthMin, float depthMax)
    {
        ArgumentNullException.ThrowIfNull(root);
        var length = toX - fromX;
        var depth = depthMax - depthMin;
        var midX = (fromX + toX) * 0.5f;
        var midZ = (depthMin + depthMax) * 0.5f;
        const float t = WallThickness;
        const float wallY = (WallHeight * 0.5f) - GroundThickness;
        const float wallHeight = WallHeight + GroundThickness;

        Solid(root, "Ground", "Untagged", new Vector3(midX, -GroundThickness * 0.5f, midZ), new Vector3(length + (4f * t), GroundThickness, depth + (4f * t)));

        // The end walls reach past the depth walls, so the corners are closed too. The start wall is
        // the one the special-move buttons measure the player's distance from the start against.
        Solid(root, "START COLLIDER", "areaRestrict", new Vector3(fromX - (t * 0.5f), wallY, midZ), new Vector3(t, wallHeight, depth + (2f * t)));
        Solid(root, "Wall End", "areaRestrict", new Vector3(toX + (t * 0.5f), wallY, midZ), new Vector3(t, wallHeight, depth + (2f * t)));
        Solid(root, "Wall Back", "Untagged", new Vector3(midX, wallY, depthMin - (t * 0.5f)), new Vector3(length + (2f * t), wallHeight, t));
        Solid(root, "Wall Front", "Untagged", new Vector3(midX, wallY, depthMax + (t * 0.5f)), new Vector3(length + (2f * t), wallHeight, t));

        Solid(root, "Lid", "Untagged", new Vector3(midX, LidHeight + t * 0.5f, midZ), new Vector3(length + (4f * t), t, depth + (4f * t)));

        var killBox = new SceneObject("KillBox");
        killBox.Transform.SetParent(root.Transform, keepWorldPose: false);
        const float killHeight = 40f;
        killBox.Transform.LocalPosition = new Vector3(midX, KillBoxTop - (killHeight * 0.5f), midZ);
        var trigger = killBox.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(length + 400f, killHeight, depth + 400f);
        trigger.IsTrigger = true;
        var box = killBox.AddComponent<KillBox>();
        box.RestartOnPlayerKill = true;
        box.RestartOnEnemyKill = false;
    }

    private static void Solid(SceneObject root, string name, string tag, Vector3 center, Vector3 size)
    {
        var obj = new SceneObject(name) { Layer = Layers.Environment, Tag = tag };
        obj.Transform.SetParent(root.Transform, keepWorldPose: false);
        obj.Transform.LocalPosition = center;
        obj.AddComponent<BoxCollider>().Size = size;
    }
}
