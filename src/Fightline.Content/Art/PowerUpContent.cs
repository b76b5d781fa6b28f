using System.Numerics;
using Fightline.Content.Animation;
using Fightline.Content.Fighters;
using Fightline.Game.Combat.PowerUps;
using Fightline.Game.Combat.Weapons;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Content.Art;

/// <summary>
/// The in-level power-ups as blueprints: the instant power kill's fire and its launcher, and the
/// air-strike plane.
/// </summary>
public static class PowerUpContent
{
    /// <summary>A carpet of flames that races along the street ahead of its launcher.</summary>
    public const string InstantPowerFire = "Instant Power Fire";

    /// <summary>An object carrying the launcher, whose forward says which way the flames run.</summary>
    public const string InstantPowerLauncher = "Instant Power Launcher";

    /// <summary>The plane; made at its own pose it runs along the street, over the player.</summary>
    public const string AirStrikePlane = "Air Strike Plane";

    // The fire: rows of flames from just ahead of the player to well past the screen's edge.
    private const int FireRows = 9;
    private const float FirstRow = -3.6f; // the fire is set down 5 ahead of the launcher
    private const float RowSpacing = 1.4f;
    private const float RowDelay = 0.09f;
    private const float FlameHalfWidth = 2.5f; // flames across the fight band, either side of the player
    private const float ReachAcross = 16f; // the trigger reaches the whole street's depth wherever the player stands

    // The street camera sees no sky: the plane runs just over the fighters' heads, a little behind them,
    // at three quarters of its size. Its pose makes it fly towards world −x, so its right is the camera's side.
    private static readonly Vector3 PlaneOffset = new(-3f, 2.5f, 0f);
    private const float PlaneScale = 0.75f;

    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.AddBlueprint(InstantPowerFire, Fire);
        library.AddBlueprint(InstantPowerLauncher, Launcher);
        library.AddBlueprint(AirStrikePlane, Plane);
    }

    /// <summary>
    /// Puts a launcher on <paramref name="player"/>, turned to the way he faces (his model looks along
    /// his local −x), and returns it for the interface's instant-power object.
    /// </summary>
    public static SceneObject? AddLauncher(SceneObject player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var launcher = Component.Instantiate(player.Engine.Content.GetBlueprint(InstantPowerLauncher), player.Transform);
        if (launcher is not null)
        {
            launcher.Transform.LocalPosition = Vector3.Zero;
            launcher.Transform.LocalRotation = MathUtil.LookRotation(-Vector3.UnitX);
        }

        return launcher;
    }

    private static void Launcher(SceneObject root)
    {
        root.Name = "Instant Power";
        root.AddComponent<DemoScript>().Fire_Prefab = root.Engine.Content.GetBlueprint(InstantPowerFire);
    }

    /// <summary>
    /// The fire's own frame: its forward runs along the street, its x across it. Each row lights a
    /// moment after the one before, so the flames sweep away from the player, and burns until the fire stops.
    /// </summary>
    private static void Fire(SceneObject root)
    {
        root.Name = InstantPowerFire;
        root.Layer = Layers.FireLayer;
        var fire = root.AddComponent<ConstantFire>();
        fire.Duration = 2.6f;
        fire.StopTime = 1f;
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        for (var row = 0; row < FireRows; row++)
        {
            var rowObject = new SceneObject("Fire " + (row + 1)) { Layer = Layers.FireLayer };
            rowObject.Transform.SetParent(root.Transform, keepWorldPose: false);
            rowObject.Transform.LocalPosition = new Vector3(0f, 0f, FirstRow + row * RowSpacing);
            var reach = rowObject.AddComponent<BoxCollider>();
            reach.IsTrigger = true;
            reach.Size = new Vector3(ReachAcross, 2.6f, RowSpacing + 0.2f);
            reach.Center = new Vector3(0f, 1.3f, 0f);

            // Flames grow taller towards the middle of the sweep, then thin out at its far end.
            var t = row / (float)(FireRows - 1);
            var height = 0.8f + 0.5f * MathF.Sin(t * MathF.PI);
            foreach (var across in (ReadOnlySpan<float>)[-FlameHalfWidth * 0.75f, -FlameHalfWidth * 0.25f, FlameHalfWidth * 0.25f, FlameHalfWidth * 0.75f])
            {
                Flames(Upward(rowObject, new Vector3(across, 0.05f, 0f)), height);
            }

            Glow(Upward(rowObject, new Vector3(0f, 0.1f, 0f)));
            Smoke(Upward(rowObject, new Vector3(0f, 0.6f, 0f)));
            Embers(Upward(rowObject, new Vector3(0f, 0.2f, 0f)));
            rowObject.AddComponent<FireContact>().IgniteDelay = 0.02f + row * RowDelay;
        }
    }

    // Licking flames: hot yellow at the root, red and gone at the tips.
    private static void Flames(SceneObject on, float height)
    {
        var e = Emitter(on, 48);
        e.Shape = EmitterShape.Cone;
        e.ConeAngle = 8f;
        e.Radius = FlameHalfWidth * 0.3f;
        e.EmissionRate = 38f;
        e.Bursts.Add(new ParticleBurst(0f, 14));
        e.Lifetime = new FloatRange(0.3f, 0.6f);
        e.StartSpeed = new FloatRange(2.2f * height, 4.2f * height);
        e.StartSize = new FloatRange(0.45f, 0.9f);
        e.EndSizeScale = 0.25f;
        e.StartColor = new Color(1f, 0.62f, 0.16f, 0.6f);
        e.EndColor = new Color(0.75f, 0.08f, 0.02f, 0f);
        e.GravityModifier = -0.12f;
        e.Additive = true;
    }

    // A low, wide warmth over the road, so the street itself looks alight.
    private static void Glow(SceneObject on)
    {
        var e = Emitter(on, 16);
        e.Shape = EmitterShape.Cone;
        e.ConeAngle = 5f;
        e.Radius = FlameHalfWidth;
        e.EmissionRate = 14f;
        e.Lifetime = new FloatRange(0.6f, 0.9f);
        e.StartSpeed = new FloatRange(0.1f, 0.3f);
        e.StartSize = new FloatRange(2.2f, 3f);
        e.EndSizeScale = 1.2f;
        e.StartColor = new Color(1f, 0.42f, 0.08f, 0.2f);
        e.EndColor = new Color(0.7f, 0.1f, 0.02f, 0f);
        e.Additive = true;
    }

    private static void Smoke(SceneObject on)
    {
        var e = Emitter(on, 14);
        e.Shape = EmitterShape.Cone;
        e.ConeAngle = 20f;
        e.Radius = FlameHalfWidth;
        e.EmissionRate = 12f;
        e.Lifetime = new FloatRange(0.7f, 1f);
        e.StartSpeed = new FloatRange(1.8f, 2.8f);
        e.StartSize = new FloatRange(0.8f, 1.3f);
        e.EndSizeScale = 2.2f;
        e.StartColor = new Color(0.16f, 0.12f, 0.1f, 0.45f);
        e.EndColor = new Color(0.32f, 0.3f, 0.28f, 0f);
        e.GravityModifier = -0.05f;
    }

    private static void Embers(SceneObject on)
    {
        var e = Emitter(on, 30);
        e.Shape = EmitterShape.Cone;
        e.ConeAngle = 35f;
        e.Radius = FlameHalfWidth;
        e.EmissionRate = 26f;
        e.Lifetime = new FloatRange(0.5f, 0.95f);
        e.StartSpeed = new FloatRange(2.5f, 5f);
        e.StartSize = new FloatRange(0.05f, 0.11f);
        e.EndSizeScale = 0.5f;
        e.StartColor = new Color(1f, 0.9f, 0.55f, 1f);
        e.EndColor = new Color(1f, 0.3f, 0.05f, 0f);
        e.GravityModifier = -0.1f;
        e.Additive = true;
    }

    private static ParticleEmitter Emitter(SceneObject on, int max)
    {
        var e = on.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false; // its row lights it
        e.Loop = true;
        e.SimulationSpace = ParticleSpace.World;
        e.MaxParticles = max;
        return e;
    }

    // The cone's axis is the emitter's +z: turned to point up.
    private static SceneObject Upward(SceneObject parent, Vector3 at)
    {
        var child = new SceneObject("Flames");
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = at;
        child.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        child.Layer = parent.Layer;
        return child;
    }

    private static readonly MeshData Fuselage = Primitives.Capsule(0.42f, 4.6f, 12, 3, "plane fuselage");
    private static readonly MeshData Wing = Primitives.Box(new Vector3(7.2f, 0.12f, 1.25f), "plane wing");
    private static readonly MeshData WingTip = Primitives.Box(new Vector3(0.7f, 0.14f, 1.27f), "plane wing tip");
    private static readonly MeshData Tailplane = Primitives.Box(new Vector3(2.6f, 0.1f, 0.7f), "plane tailplane");
    private static readonly MeshData Fin = Primitives.Box(new Vector3(0.1f, 1.05f, 0.85f), "plane fin");
    private static readonly MeshData Canopy = Primitives.Box(new Vector3(0.46f, 0.34f, 1.1f), "plane canopy");
    private static readonly MeshData Engine = Primitives.Cylinder(0.22f, 1.2f, 12, "plane engine");
    private static readonly MeshData Blade = Primitives.Box(new Vector3(0.1f, 1.9f, 0.05f), "plane blade");
    private static readonly MeshData Lamp = Primitives.Sphere(0.09f, 8, 6, "plane lamp");

    /// <summary>
    /// A low-poly strike plane. Its own pose faces along the street, so the flight line the plane works
    /// out from its axes runs along the fight line; it trails smoke so a pass this fast still reads.
    /// </summary>
    private static void Plane(SceneObject root)
    {
        root.Name = AirStrikePlane;
        root.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitX);
        root.AddComponent<air_strike_movement>();

        var model = new SceneObject("Plane Model");
        model.Transform.SetParent(root.Transform, keepWorldPose: false);
        model.Transform.LocalPosition = PlaneOffset;
        model.Transform.LocalScale = new Vector3(PlaneScale);

        var body = Color.FromHex("#6d7a62");
        var dark = Color.FromHex("#3b4236");
        var light = Color.FromHex("#c9cfbf");
        Part(model, Fuselage, body, Vector3.Zero, MathUtil.Euler(90f, 0f, 0f));
        Part(model, Canopy, Color.FromHex("#2d4662"), new Vector3(0f, 0.38f, 0.9f), Quaternion.Identity, 0.3f);
        Part(model, Wing, body, new Vector3(0f, -0.12f, 0.35f), Quaternion.Identity);
        Part(model, WingTip, Palette.Gold, new Vector3(3.25f, -0.12f, 0.35f), Quaternion.Identity);
        Part(model, WingTip, Palette.Gold, new Vector3(-3.25f, -0.12f, 0.35f), Quaternion.Identity);
        Part(model, Tailplane, body, new Vector3(0f, 0.05f, -2.3f), Quaternion.Identity);
        Part(model, Fin, body, new Vector3(0f, 0.55f, -2.35f), Quaternion.Identity);
        Part(model, Fin, light, new Vector3(0f, 0.9f, -2.35f), Quaternion.Identity).Transform.LocalScale = new Vector3(1.05f, 0.3f, 1.02f);
        foreach (var side in (ReadOnlySpan<float>)[-1.6f, 1.6f])
        {
            Part(model, Engine, dark, new Vector3(side, -0.32f, 0.75f), MathUtil.Euler(90f, 0f, 0f));
        }

        Part(model, Blade, dark, new Vector3(0f, 0f, 2.78f), MathUtil.Euler(0f, 0f, 30f));
        Part(model, Blade, dark, new Vector3(0f, 0f, 2.78f), MathUtil.Euler(0f, 0f, -60f));
        Part(model, Lamp, Palette.Danger, new Vector3(-3.62f, -0.1f, 0.35f), Quaternion.Identity, 0.9f);
        Part(model, Lamp, Palette.Health, new Vector3(3.62f, -0.1f, 0.35f), Quaternion.Identity, 0.9f);

        var trail = new SceneObject("Smoke Trail");
        trail.Transform.SetParent(model.Transform, keepWorldPose: false);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -2.8f);
        trail.Transform.LocalRotation = MathUtil.LookRotation(-Vector3.UnitZ);
        var e = trail.AddComponent<ParticleEmitter>();
        e.Shape = EmitterShape.Cone;
        e.ConeAngle = 6f;
        e.Radius = 0.2f;
        e.EmissionRate = 360f;
        e.Lifetime = new FloatRange(0.8f, 1.2f);
        e.StartSpeed = new FloatRange(0.2f, 0.8f);

        // Big enough that the puffs of one frame meet those of the next at the plane's speed.
        e.StartSize = new FloatRange(1.1f, 1.5f);
        e.EndSizeScale = 2.4f;
        e.StartColor = new Color(0.92f, 0.92f, 0.9f, 0.6f);
        e.EndColor = new Color(0.75f, 0.75f, 0.75f, 0f);
        e.SimulationSpace = ParticleSpace.World;
        e.MaxParticles = 480;
    }

    private static SceneObject Part(SceneObject model, MeshData mesh, Color color, Vector3 at, Quaternion rotation, float emission = 0f)
    {
        var part = new SceneObject(mesh.Name);
        part.Transform.SetParent(model.Transform, keepWorldPose: false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = rotation;
        var r = part.AddComponent<ModelRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        r.Emission = emission;
        r.CastShadow = true;
        return part;
    }
}
