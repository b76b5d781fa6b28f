using System.Numerics;
using Fightline.Content.Animation;
using Fightline.Content.Art;
using Fightline.Content.Fighters;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Menus;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Scenes;

/// <summary>
/// The menu's 3D stage: a lit platform in front of a back wall, the fighters' display models
/// (the object tagged "characters" with <see cref="characer_selection_env"/>), the stage point the
/// shown fighter stands on, and a turning stand with the six weapons, one shown at a time.
/// </summary>
public static partial class MenuShowroom
{
    /// <summary>Where the shown fighter stands (the selection's <c>Left_Point</c>): on top of the platform.</summary>
    public static readonly Vector3 StagePoint = new(0f, PlatformHeight, 0f);

    public const float PlatformHeight = 0.14f;

    /// <summary>Weapons on the stand are shown this tall, whatever their real size.</summary>
    public const float WeaponDisplayHeight = 1.35f;

    /// <summary>The stand's turn, in degrees per game second.</summary>
    public const float StandDegreesPerSecond = 45f;

    /// <summary>
    /// The camera looks along -x at the stage (the selection turns the shown fighter to face +x),
    /// from a little to the side, so the fighter stands in the left part of the screen and the
    /// panels' cards on the right leave him clear.
    /// </summary>
    public static readonly Vector3 CameraPosition = StagePoint + new Vector3(4.1f, 1.15f, 1.2f);

    public static readonly Vector3 CameraLookAt = CameraPosition + new Vector3(-1f, -0.1f, 0f);

    public const float CameraFieldOfView = 40f;

    /// <summary>Builds the stage, its lights and the display models; the models start hidden.</summary>
    public static MenuShowroomBuilt Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        MenuShowroomBuilt? built = null;
        engine.BuildBatch(() => built = BuildAll(engine));
        return built!;
    }

    private static MenuShowroomBuilt BuildAll(Engine engine)
    {
        var root = new SceneObject("Menu Stage");
        Light(engine, root);
        Scenery(root);

        var point = new SceneObject("Left Point");
        point.Transform.SetParent(root.Transform, keepWorldPose: false);
        point.Transform.Position = StagePoint;

        // The environment object is found by tag, so it stays active; its models come and go.
        var env = new SceneObject("Menu Fighters") { Tag = Tags.characters };
        env.Transform.SetParent(root.Transform, keepWorldPose: false);
        var environment = env.AddComponent<characer_selection_env>();
        var idle = IdleController();
        List<SceneObject?> fighters = [null];
        foreach (var n in FighterKits.Numbers)
        {
            var kit = FighterKits.For(n);
            var display = new SceneObject("Fighter " + n + " Display");
            display.Transform.SetParent(env.Transform, keepWorldPose: false);
            display.Transform.Position = StagePoint;
            display.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            FigureModel.Add(display, Quaternion.Identity, idle, kit.Rig);
            display.SetActive(false);
            fighters.Add(display);
        }

        environment.characters = [.. fighters];

        var stand = new SceneObject("Weapon Stand");
        stand.Transform.SetParent(root.Transform, keepWorldPose: false);
        stand.Transform.Position = StagePoint + new Vector3(0f, 1.05f, 0f);
        stand.AddComponent<Turntable>().DegreesPerSecond = StandDegreesPerSecond;
        List<SceneObject?> weapons = [null];
        for (var n = 1; n <= WeaponModels.Count; n++)
        {
            var mesh = WeaponModels.For(n);
            var weapon = new SceneObject("Weapon " + n);
            weapon.Transform.SetParent(stand.Transform, keepWorldPose: false);
            var height = MathF.Max(0.01f, mesh.Bounds.Max.Y - mesh.Bounds.Min.Y);
            weapon.Transform.LocalScale = new Vector3(WeaponDisplayHeight / height);

            // Leaning a little, so a flat blade never turns fully edge-on.
            weapon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
            weapon.AddComponent<ModelRenderer>().Mesh = mesh;
            weapon.SetActive(false);
            weapons.Add(weapon);
        }

        return new MenuShowroomBuilt
        {
            Root = root,
            Left_Point = point,
            Environment = environment,
            Players = fighters,
            WeaponStand = stand,
            Weapons = weapons,
        };
    }

    private static AnimationController IdleController() => new AnimationControllerBuilder("menu fighter")
        .State("idle", FighterClips.Idle())
        .Default("idle")
        .Build();

    private static void Light(Engine engine, SceneObject root)
    {
        var env = engine.Module<RenderWorld>().Environment;
        env.AmbientColor = new Color(0.42f, 0.44f, 0.55f);
        env.AmbientGroundColor = new Color(0.2f, 0.17f, 0.16f);
        env.SkyTop = Color.FromHex("#0d1020");
        env.SkyHorizon = Color.FromHex("#2a2438");
        env.SkyBottom = Color.FromHex("#120f18");
        env.FogEnabled = false;

        var key = new SceneObject("Key Light");
        key.Transform.SetParent(root.Transform, keepWorldPose: false);
        key.Transform.Rotation = MathUtil.LookRotation(new Vector3(-1f, -1.1f, -0.7f));
        var keyLight = key.AddComponent<Platform.Rendering.Light>();
        keyLight.Color = Color.FromHex("#fff1dc");
        keyLight.Intensity = 1.05f;

        Lamp(root, "Warm Lamp", StagePoint + new Vector3(2.2f, 2.6f, 2.4f), Color.FromHex("#ffb060"), 1.2f, 7f);
        Lamp(root, "Rim Lamp", StagePoint + new Vector3(-1.6f, 2.4f, -1.8f), Color.FromHex("#5aa0ff"), 1.4f, 6f);
    }

    private static void Lamp(SceneObject root, string name, Vector3 at, Color color, float intensity, float range)
    {
        var lamp = new SceneObject(name);
        lamp.Transform.SetParent(root.Transform, keepWorldPose: false);
        lamp.Transform.Position = at;
        var light = lamp.AddComponent<Platform.Rendering.Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
    }

    private static void Scenery(SceneObject root)
    {
        var floor = Part(root, "Floor", Primitives.Box(new Vector3(24f, 0.1f, 24f)), new Vector3(-4f, -0.05f, 0f), Color.FromHex("#2a2a30"));
        floor.Layer = Layers.Environment;
        Part(root, "Platform", Primitives.Cylinder(1.05f, PlatformHeight, 32), StagePoint - new Vector3(0f, PlatformHeight * 0.5f, 0f), Color.FromHex("#3b3f4c"));
        var rim = Part(root, "Platform Rim", Primitives.Cylinder(1.1f, 0.03f, 32), new Vector3(StagePoint.X, 0.02f, StagePoint.Z), Palette.Gold);
        rim.GetComponent<ModelRenderer>()!.Emission = 0.6f;

        // A pool of light on the platform, where the fighter stands.
        var pool = Part(root, "Floor Disc", Primitives.Cylinder(0.7f, 0.01f, 40), StagePoint + new Vector3(0f, 0.004f, 0f), Color.FromHex("#5c6273"));
        pool.GetComponent<ModelRenderer>()!.Emission = 0.25f;
        var halo = Part(root, "Floor Halo", Primitives.Cylinder(1.45f, 0.01f, 48), new Vector3(StagePoint.X, 0.002f, StagePoint.Z), Color.FromHex("#2e2636"));
        halo.GetComponent<ModelRenderer>()!.Emission = 0.12f;

        // The back wall, with neon strips that read as a gym or a club at night.
        Part(root, "Back Wall", Primitives.Box(new Vector3(0.3f, 7f, 20f)), new Vector3(-4.5f, 3.5f, 0f), Color.FromHex("#3a2e2e"));
        for (var i = 0; i < 7; i++)
        {
            var z = -6f + (i * 2f);
            Part(root, "Wall Panel " + i, Primitives.Box(new Vector3(0.06f, 4.4f, 1.6f)), new Vector3(-4.32f, 2.6f, z), i % 2 == 0 ? Color.FromHex("#473838") : Color.FromHex("#403232"));
        }

        var red = Part(root, "Neon Red", Primitives.Box(new Vector3(0.05f, 0.07f, 14f)), new Vector3(-4.28f, 4.95f, 0f), Palette.Button);
        red.GetComponent<ModelRenderer>()!.Emission = 1f;
        var gold = Part(root, "Neon Gold", Primitives.Box(new Vector3(0.05f, 0.05f, 14f)), new Vector3(-4.28f, 0.35f, 0f), Palette.Gold);
        gold.GetComponent<ModelRenderer>()!.Emission = 1f;
    }

    private static SceneObject Part(SceneObject root, string name, MeshData mesh, Vector3 at, Color color)
    {
        var part = new SceneObject(name) { Layer = Layers.Environment };
        part.Transform.SetParent(root.Transform, keepWorldPose: false);
        part.Transform.Position = at;
        var r = part.AddComponent<ModelRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        return part;
    }
}
