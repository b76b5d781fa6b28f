using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Audio;
using Fightline.Formats.Imaging;
using Fightline.Game.Combat.Hud;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Content.Enemies;

/// <summary>
/// The enemies as blueprints ("Enemy Brawler", ...), the knife and stone lying in the street, the
/// same in an enemy's hand, and the flying knife, stone and bullet.
/// </summary>
public static class EnemyBlueprints
{
    public const string Knife = Tags.Knife;
    public const string Stone = Tags.Stone;
    public const string HandKnife = "Hand Knife";
    public const string HandStone = "Hand Stone";
    public const string ProjectileKnife = ContentNames.ProjectileKnife;
    public const string ProjectileStone = ContentNames.ProjectileStone;
    public const string ProjectileBullet = ContentNames.ProjectileBullet;

    private static readonly MeshData BladeMesh = Primitives.Box(new Vector3(0.4f, 0.035f, 0.09f), "knife");
    private static readonly MeshData HandleMesh = Primitives.Box(new Vector3(0.14f, 0.05f, 0.055f), "knife handle");
    private static readonly MeshData StoneMesh = Primitives.Sphere(0.11f, 10, 8, "stone");
    private static readonly MeshData BulletMesh = Primitives.Sphere(0.04f, 8, 6, "bullet");

    /// <summary>The blueprint name of each enemy type, as registered.</summary>
    public static string NameOf(int type) => EnemyTypes.For(type).Name;

    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        foreach (var type in EnemyTypes.Numbers)
        {
            // Checked here so a bad value stops the game at load, not in the middle of a fight.
            var kit = EnemyTypes.For(type);
            kit.Check();
            var number = type;
            library.AddBlueprint(kit.Name, root => Enemy(root, EnemyTypes.For(number)));
        }

        library.AddBlueprint(Knife, root => Pickup(root, Knife, EnemyWeapons.Knife, HandKnife, BladeMesh, Color.FromHex("#c8ccd2")));
        library.AddBlueprint(Stone, root => Pickup(root, Stone, EnemyWeapons.Stone, HandStone, StoneMesh, Color.FromHex("#7a7268")));
        library.AddBlueprint(HandKnife, root => InHand(root, Tags.Hand_Knife, BladeMesh, Color.FromHex("#c8ccd2")));
        library.AddBlueprint(HandStone, root => InHand(root, Tags.Hand_Stone, StoneMesh, Color.FromHex("#7a7268")));
        // Thrown and fired all fight long by a crowd: kept and woken again rather than rebuilt.
        library.AddBlueprint(ProjectileKnife, root =>
        {
            Flying(root, BladeMesh, Color.FromHex("#dfe3ea"), 12f, 0.15f);

            // A glint, so a knife in flight reads against the street.
            root.GetComponent<ModelRenderer>()!.Emission = 0.45f;
            Handle(root);
        }).Pooled = true;
        library.AddBlueprint(ProjectileStone, root => Flying(root, StoneMesh, Color.FromHex("#7a7268"), 9f, 0.13f)).Pooled = true;
        library.AddBlueprint(ProjectileBullet, root => Flying(root, BulletMesh, Color.FromHex("#f2d36b"), 30f, 0.06f)).Pooled = true;
    }

    /// <summary>How many of each shot a fight keeps asleep from its start.</summary>
    public static ReadOnlySpan<(string Name, int Count)> ShotPoolSizes => shotPoolSizes;

    private static readonly (string Name, int Count)[] shotPoolSizes = [(ProjectileKnife, 4), (ProjectileStone, 4), (ProjectileBullet, 6)];

    /// <summary>Builds one enemy on <paramref name="root"/>: body, health, behaviour with the kit's tuning, and the animated model.</summary>
    public static void Enemy(SceneObject root, EnemyKit kit)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(kit);
        root.Name = kit.Name;
        root.Tag = Tags.Enemy;
        root.Layer = Layers.Enemy;
        var body = root.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        body.Mass = 70f * kit.Mass;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = kit.CapsuleRadius;
        capsule.Height = kit.CapsuleHeight;
        capsule.Center = new Vector3(0f, kit.CapsuleHeight * 0.5f, 0f);
        root.AddComponent<CrowdSpacer>();
        root.AddComponent<HitStop>(); // made with the unit, not at its first hit
        var health = root.AddComponent<HealthSystem>();
        health.MaxHp = health.CurrentHp = kit.MaxHealth;

        var content = root.Engine.Content;
        var model = kit.AddModel(root);
        var bridge = model.AddComponent<UnitAnimator>();
        bridge.DustEffectJump = content.GetBlueprint(Effects.JumpDust);
        bridge.DustEffectLand = content.GetBlueprint(Effects.LandDust);
        bridge.HitEffect = content.GetBlueprint(Effects.HitRed);
        bridge.DefendEffect = content.GetBlueprint(Effects.Defend);

        // Where the player's power dash ends: a running kick's reach in front of this enemy.
        var dashPoint = new SceneObject("Pos For Running Kick");
        dashPoint.Transform.SetParent(model.Transform, keepWorldPose: false);
        dashPoint.Transform.LocalPosition = new Vector3(0f, 0f, 1.3f);
        bridge.Pos_For_Running_Kick = dashPoint;

        // Where a picked-up weapon sits: by the right hand of the guard.
        var hand = new SceneObject("WeaponBone");
        hand.Transform.SetParent(model.Transform, keepWorldPose: false);
        hand.Transform.LocalPosition = new Vector3(-0.2f, 0.62f * kit.Rig.Height, 0.3f);

        var ai = root.AddComponent<EnemyAI>();
        kit.Apply(ai);
        ai.enableAI = true;
        ai.rb = body;
        ai.capsule = capsule;
        ai.animator = bridge;
        ai.GFX = model;
        ai.mesh = model.GetComponent<FigureRenderer>();
        ai.weaponBone = hand.Transform;
        ai.CollisionLayer = Layers.GetMask(LayerNames.Environment);
        ai.enemyNamesList = content?.Load<string>(EnemyNames.AssetName);
        AirStrikeTarget.AddTo(root, ai);
        FloatingBar(root, kit.Rig.Height + 0.3f);
    }

    private static readonly MeshData BarBackMesh = Primitives.Box(new Vector3(0.9f, 0.11f, 0.02f), "health bar back");
    private static readonly MeshData BarFillMesh = Primitives.Box(new Vector3(0.84f, 0.065f, 0.03f), "health bar fill");

    // Shown for a moment after each hit; lit from within so it reads over any wall behind it.
    private static void FloatingBar(SceneObject root, float height)
    {
        var barObject = new SceneObject("Health Bar");
        barObject.Transform.SetParent(root.Transform, keepWorldPose: false);
        var back = barObject.AddComponent<ModelRenderer>();
        back.Mesh = BarBackMesh;
        back.Color = Color.FromHex("#1b1d24");
        back.Emission = 0.3f;

        // The fill shrinks towards the pivot at its end; world +x is the screen's left.
        var pivot = new SceneObject("Fill Pivot");
        pivot.Transform.SetParent(barObject.Transform, keepWorldPose: false);
        pivot.Transform.LocalPosition = new Vector3(0.42f, 0f, 0f);
        var fill = new SceneObject("Fill");
        fill.Transform.SetParent(pivot.Transform, keepWorldPose: false);
        fill.Transform.LocalPosition = new Vector3(-0.42f, 0f, 0f);
        var r = fill.AddComponent<ModelRenderer>();
        r.Mesh = BarFillMesh;
        r.Color = Palette.EnemyHealth;
        r.Emission = 0.6f;

        var bar = root.AddComponent<EnemyHealthBar>();
        bar.offset = new Vector3(0f, height, 0f);
        bar.bar = barObject;
        bar.fillPivot = pivot.Transform;
        barObject.SetActive(false);
    }

    // The tagged root is what an enemy's body touches; its first child is the pickup proper.
    private static void Pickup(SceneObject root, string tag, Func<Weapon> weapon, string handModel, MeshData mesh, Color color)
    {
        root.Tag = tag;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.6f;
        trigger.IsTrigger = true;
        var item = new SceneObject(tag + " Pickup");
        item.Transform.SetParent(root.Transform, keepWorldPose: false);
        item.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        var r = item.AddComponent<ModelRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        var w = weapon();
        w.playerHandPrefab = root.Engine.Content.GetBlueprint(handModel);
        var pickup = item.AddComponent<WeaponPickup>();
        pickup.weapon = w;
        pickup.ANim_Trigger = EnemyWeapons.PickupTrigger;
        pickup.SFX = SoundNames.Drop;
    }

    // The tag tells whether a held thing drops when its holder is floored; the first child is what drops.
    private static void InHand(SceneObject root, string tag, MeshData mesh, Color color)
    {
        root.Tag = tag;
        var part = new SceneObject(tag);
        part.Transform.SetParent(root.Transform, keepWorldPose: false);
        var r = part.AddComponent<ModelRenderer>();
        r.Mesh = mesh;
        r.Color = color;
    }

    // Dark grip behind the blade: which way a knife points shows which way it flies.
    private static void Handle(SceneObject blade)
    {
        var handle = new SceneObject("Handle");
        handle.Transform.SetParent(blade.Transform, keepWorldPose: false);
        handle.Transform.LocalPosition = new Vector3(-0.27f, 0f, 0f);
        var r = handle.AddComponent<ModelRenderer>();
        r.Mesh = HandleMesh;
        r.Color = Color.FromHex("#3a2a20");
    }

    private static void Flying(SceneObject root, MeshData mesh, Color color, float speed, float radius)
    {
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        // Deep across the street and short along it: a throw from a step off the player's depth
        // still finds him, as a punch does, but it cannot clip someone beside the thrower.
        var c = root.AddComponent<BoxCollider>();
        c.Size = new Vector3(radius * 2f, MathF.Max(radius * 2f, 0.5f), 1.2f);
        c.IsTrigger = true;
        var r = root.AddComponent<ModelRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        var projectile = root.AddComponent<Projectile>();
        projectile.speed = speed;
        projectile.destroyOnHit = true;
        root.AddComponent<TimeToLive>().LifeTime = 3f;
    }
}
