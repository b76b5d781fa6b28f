using System.Numerics;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Platform.Tests.Simulation;

/// <summary>Small physics fixtures: a ground, walls and units shaped like the game's.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    /// <summary>A 40 × 40 ground whose top face is y = 0.</summary>
    public static SceneObject Ground(string name = "ground")
    {
        var ground = new SceneObject(name) { Layer = Layers.Environment };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        return ground;
    }

    public static SceneObject Box(string name, Vector3 center, Vector3 size, int layer = Layers.Environment, bool trigger = false)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = center;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return box;
    }

    /// <summary>A unit: origin at the feet, capsule of radius 0.3 and height 1.8 above it, rotation frozen.</summary>
    public static SceneObject Unit(string name, Vector3 feet, int layer = Layers.Player)
    {
        var unit = new SceneObject(name) { Layer = layer };
        unit.Transform.Position = feet;
        unit.AddComponent<RigidBody>();
        var capsule = unit.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        return unit;
    }

    public static RigidBody Body(this SceneObject obj) => obj.GetComponent<RigidBody>()!;

    public static PhysicsProbe Probe(this SceneObject obj) => obj.GetComponent<PhysicsProbe>() ?? obj.AddComponent<PhysicsProbe>();
}
