/*
 * Builds a practice street from a Request that gives the fighter, the number of enemies and their
 * type. Register stores the scene builder and two blueprints under names that Crate looks up
 * again, so they must be registered before the scene is built. Build sets up the stage, then
 * places the player, street, crates, spawner and throwable items, with dummies only when no
 * enemies are asked for. Breaking and collecting are left to the components configured here.
 */
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Audio;
using Fightline.Content.Enemies;
using Fightline.Content.Fighters;
using Fightline.Content.Languages;
using Fightline.Content.Levels;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Combat;
using Fightline.Platform.Animation;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Content.Scenes;

/// <summary>
/// A street segment to practise on: the chosen fighter, the camera rig, three training dummies,
/// breakable crates (one hides a health pickup), the touch controls, the health display and the
/// practice overlay (F3).
/// </summary>
public static class TrainingScene
{
    public const string Name = "training";

    /// <summary>What the training street is built with.</summary>
    /// <param name="Fighter">1 or 2.</param>
    /// <param name="Enemies">Enemies the street starts with (0 means the practice dummies).</param>
    /// <param name="EnemyType">When set, the one enemy type the spawner brings.</param>
    public sealed record Request(int Fighter = 1, int Enemies = 0, int EnemyType = 0);

    public static void Register(ContentLibrary library)
    {
        library.AddBlueprint("Crate Debris", Debris);
        library.AddBlueprint("Health Pickup", HealthPickupModel);
        library.AddScene(Name, Build);
    }

    private static void Build(Engine engine)
    {
        Localized.EnsureManager();
        // With no request waiting, the defaults apply: fighter 1, the dummies and no starting
        // enemies.
        var request = engine.Scenes.RequestOr(new Request());
        var stage = FightStage.Build(engine, request.Fighter, Environments.TrainingStart, Environments.TrainingEnd);
        stage.Gui.AddComponent<TrainingRoundEnd>();
        stage.Interface.practice = true;
        new SceneObject("Practice Overlay").AddComponent<PracticeOverlay>();
        Component.Instantiate(engine.Content.GetBlueprint(FightStage.InputManagerBlueprint), Vector3.Zero, Quaternion.Identity);
        // Anything but 2 gives fighter 1, so a request for 0 or 7 still gets a player.
        Component.Instantiate(engine.Content.GetBlueprint(FighterBlueprints.NameOf(request.Fighter == 2 ? 2 : 1)), Vector3.Zero, FighterBlueprints.Facing);
        Component.Instantiate(engine.Content.GetBlueprint(Environments.TrainingStreet), Vector3.Zero, Quaternion.Identity);

        // Dummies are for practising alone; in a street fight they would only stand in the way.
        if (request.Enemies == 0)
        {
            Dummy("Dummy 1", new Vector3(-3f, 0f, 0f));
            Dummy("Dummy 2", new Vector3(-6.5f, 0f, 1.2f));
            Dummy("Dummy 3", new Vector3(4f, 0f, 0f));
        }

        Crate(engine, new Vector3(-9f, 0f, -1.5f), dropsHealth: false);
        Crate(engine, new Vector3(7.5f, 0f, 0.9f), dropsHealth: true);
        Crate(engine, new Vector3(10f, 0f, -2f), dropsHealth: false);

        var spawner = new SceneObject("Enemy Spawner").AddComponent<EnemySpawner>();
        // The count is held to 30 at most, so a request for 50 starts with 30. At 0 the spawner is
        // still made and given its blueprints.
        spawner.startCount = Math.Clamp(request.Enemies, 0, 30);
        // A type listed in EnemyTypes.Numbers gives the spawner that one blueprint; a number not
        // listed there falls back to the mix of four.
        spawner.blueprints = EnemyTypes.Numbers.Contains(request.EnemyType)
            ? [EnemyBlueprints.NameOf(request.EnemyType)]
            :
            [
                EnemyBlueprints.NameOf(EnemyTypes.Brawler),
                EnemyBlueprints.NameOf(EnemyTypes.Kicker),
                EnemyBlueprints.NameOf(EnemyTypes.Heavy),
                EnemyBlueprints.NameOf(EnemyTypes.KnifeThrower),
            ];

        // Knives and stones by the street edges, for an enemy who passes to pick up and throw.
        foreach (var (item, at) in (ReadOnlySpan<(string, Vector3)>)[(EnemyBlueprints.Knife, new Vector3(5.2f, 0f, -1.1f)), (EnemyBlueprints.Knife, new Vector3(-5.2f, 0f, 0f)), (EnemyBlueprints.Stone, new Vector3(-10f, 0f, 1.2f))])
        {
            Component.Instantiate(engine.Content.GetBlueprint(item), at, Quaternion.Identity);
        }
    }

    /// <summary>
    /// Built once and shared by the dummies, so a change here changes them all.
    /// </summary>
    private static readonly HumanoidRig DummyRig = new(new BodyBuild(1.75f, 1.2f, 0.9f), new Outfit
    {
        Skin = Color.FromHex("#b58a5a"), Shirt = Color.FromHex("#c9a46a"), Trousers = Color.FromHex("#8c6b43"), Shoes = Color.FromHex("#4a3a28"), Hair = null, Belt = Color.FromHex("#d9432f"), Face = false,
    });

    /// <summary>
    /// The capsule sits on the root, on the enemy layer, while the figure hangs on a child that
    /// TrainingDummy gets as its body. That keeps the visible body's transform apart from the
    /// collider's.
    /// </summary>
    private static void Dummy(string name, Vector3 at)
    {
        var dummy = new SceneObject(name) { Layer = Layers.Enemy };
        dummy.Transform.Position = at;
        var collider = dummy.AddComponent<CapsuleCollider>();
        collider.Radius = 0.35f;
        collider.Height = 1.8f;
        // Half of the 1.8 height, so the capsule runs from the ground up to 1.8.
        collider.Center = new Vector3(0f, 0.9f, 0f);
        var figureObject = new SceneObject("Body");
        // With keepWorldPose false the child takes the dummy's place; otherwise the body would
        // stay at the world origin, 3 units from Dummy 1's collider.
        figureObject.Transform.SetParent(dummy.Transform, keepWorldPose: false);
        figureObject.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(0f, 0f, 1f));
        var figure = figureObject.AddComponent<FigureRenderer>();
        figure.Rig = DummyRig;
        Guard(figure.RestPose);
        var target = dummy.AddComponent<TrainingDummy>();
        target.body = figureObject.Transform;
        target.hitEffect = dummy.Engine.Content.GetBlueprint(Effects.HitWhite);
    }

    /// <summary>
    /// Writes into the given pose. The upper arms turn by opposite angles about Z to mirror each
    /// other, while the forearms share one angle about X.
    /// </summary>
    private static void Guard(Pose pose)
    {
        // A dummy stands with its arms a little out, like a post with pads.
        pose.Rotations[(int)HumanoidJoint.LeftUpperArm] = MathUtil.Euler(0f, 0f, -35f);
        pose.Rotations[(int)HumanoidJoint.RightUpperArm] = MathUtil.Euler(0f, 0f, 35f);
        pose.Rotations[(int)HumanoidJoint.LeftForearm] = MathUtil.Euler(-60f, 0f, 0f);
        pose.Rotations[(int)HumanoidJoint.RightForearm] = MathUtil.Euler(-60f, 0f, 0f);
    }

    /// <summary>
    /// Shared by the crates; the collider in Crate repeats this size, so change both together.
    /// </summary>
    private static readonly MeshData CrateMesh = Primitives.Box(new Vector3(0.9f, 0.9f, 0.9f), "crate");
    private static readonly MeshData PlankMesh = Primitives.Box(new Vector3(0.8f, 0.08f, 0.18f), "plank");

    private static void Crate(Engine engine, Vector3 at, bool dropsHealth)
    {
        var crate = new SceneObject("Crate") { Layer = Layers.DestroyableObject };
        // The caller gives a point on the ground and the box is centred on its object, so it is
        // lifted by half of 0.9 to stand on the street.
        crate.Transform.Position = at + new Vector3(0f, 0.45f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.9f, 0.9f);
        var r = crate.AddComponent<ModelRenderer>();
        r.Mesh = CrateMesh;
        r.Color = Color.FromHex("#a8773f");
        var breakable = crate.AddComponent<BreakableObject>();
        // The sound is named only when the bank is there and contains it; a null bank fails the
        // pattern before Contains is called.
        breakable.hitSFX = engine.Content.Load<SoundBank>(SoundBank.AssetName) is { } bank && bank.Contains("CrateBreak") ? "CrateBreak" : "";
        breakable.destroyedGO = engine.Content.GetBlueprint("Crate Debris");
        breakable.destroyOnHit = true;
        if (dropsHealth)
        {
            breakable.spawnItem = engine.Content.GetBlueprint("Health Pickup");
        }
    }

    private static void Debris(SceneObject root)
    {
        for (var i = 0; i < 5; i++)
        {
            var plank = new SceneObject("Plank");
            plank.Transform.SetParent(root.Transform, keepWorldPose: false);
            plank.Transform.LocalPosition = new Vector3((i - 2) * 0.18f, 0.3f + (i % 2) * 0.2f, (i % 3 - 1) * 0.15f);
            plank.Transform.LocalRotation = MathUtil.Euler(i * 23f, i * 47f, i * 31f);
            var body = plank.AddComponent<RigidBody>();
            body.FreezeRotation = false;
            // The X speed has the same sign as the plank's X position, so the pieces fly apart:
            // plank 0 leaves at (-2.4, 3, -1.1) and plank 4 at (2.4, 4.2, 0).
            body.Velocity = new Vector3((i - 2) * 1.2f, 3f + i * 0.3f, (i % 3 - 1) * 1.1f);
            plank.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.08f, 0.18f);
            plank.Layer = Layers.Default;
            var r = plank.AddComponent<ModelRenderer>();
            r.Mesh = PlankMesh;
            r.Color = Color.FromHex("#8f6434");
        }

        // The planks are children of the root, so this one lifetime covers the whole set.
        root.AddComponent<TimeToLive>().LifeTime = 4f;
    }

    private static readonly MeshData PickupMesh = Primitives.Box(new Vector3(0.45f, 0.3f, 0.3f), "medkit");
    /// <summary>
    /// Sits at y 0.16 and so spans 0.12 to 0.20, over a medkit top at 0.15; it is also 0.02 deeper
    /// than the medkit. Standing out this way keeps its faces off the medkit's planes, where the
    /// two colours would flicker.
    /// </summary>
    private static readonly MeshData CrossMesh = Primitives.Box(new Vector3(0.3f, 0.08f, 0.32f), "medkit cross");

    private static void HealthPickupModel(SceneObject root)
    {
        var body = root.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        var c = root.AddComponent<BoxCollider>();
        c.Size = new Vector3(0.45f, 0.3f, 0.3f);
        root.Layer = Layers.Default;
        var r = root.AddComponent<ModelRenderer>();
        r.Mesh = PickupMesh;
        r.Color = Color.White;
        var cross = new SceneObject("Cross");
        cross.Transform.SetParent(root.Transform, keepWorldPose: false);
        cross.Transform.LocalPosition = new Vector3(0f, 0.16f, 0f);
        var cr = cross.AddComponent<ModelRenderer>();
        cr.Mesh = CrossMesh;
        cr.Color = Palette.Danger;
        cr.Emission = 0.4f;
        var pickup = root.AddComponent<HealthPickup>();
        pickup.RestoreHP = 25;
        pickup.pickUpRange = 0.9f;
    }
}
