using System.Numerics;
using Fightline.Game;
using Fightline.Platform;

namespace Fightline.Content;

/// <summary>
/// A street segment to practise on: the chosen fighter, the camera rig, three training dummies,
/// breakable crates (one hides a health pickup), the touch controls and the health display.
/// </summary>
public static class TrainingScene
{
    public const string Name = "training";

    /// <summary>Which fighter the scene builds (1 or 2); the desktop sets it from --fighter.</summary>
    public static int Fighter { get; set; } = 1;

    /// <summary>Enemies the scene starts with; the desktop sets it from --enemies.</summary>
    public static int Enemies { get; set; }

    /// <summary>When set, the one enemy type the spawner brings; the desktop sets it from --enemy-type.</summary>
    public static int EnemyType { get; set; }

    public static void Register(ContentLibrary library)
    {
        library.AddBlueprint("Crate Debris", Debris);
        library.AddBlueprint("Health Pickup", HealthPickupModel);
        library.AddScene(Name, Build);
    }

    private static void Build(Engine engine)
    {
        var style = StreetStyle.Day;
        StreetBuilder.Light(style, engine);
        StreetBuilder.Build(style, -24f, 24f, seed: 11, maxHeight: 11f);
        Ground();
        Walls();

        var kit = FighterKits.For(Fighter);
        var hud = FightHud.Build(kit);
        var gui = new SceneObject("Ingame GUI") { Tag = "ingamegui" };
        var ingame = gui.AddComponent<IngameGui>();
        ingame.Hit_Button = hud.HitButton;
        ingame.dEFEND_bTN = hud.DefendButton;
        ingame.Joy_Stick = hud.Canvas;
        ingame.JoyStick_Obj_Outer = hud.Stick;
        ingame.UI_Buttons_Game.AddRange(hud.AttackButtons);
        gui.AddComponent<GameManager>();
        gui.AddComponent<TrainingRoundEnd>();

        var input = new SceneObject("InputManager");
        input.AddComponent<InputManager>();
        input.AddComponent<DesktopControls>();

        new SceneObject("GameManager1").AddComponent<GameManager1>();
        Audio(engine);

        var player = Player(kit, new Vector3(0f, 0f, 0f));
        ingame.MAinCamera = CameraRig(player);

        // Dummies are for practising alone; in a street fight they would only stand in the way.
        if (Enemies == 0)
        {
            Dummy("Dummy 1", new Vector3(-3f, 0f, 0f));
            Dummy("Dummy 2", new Vector3(-6.5f, 0f, 1.2f));
            Dummy("Dummy 3", new Vector3(4f, 0f, 0f));
        }
        Crate(engine, new Vector3(-9f, 0f, -1.5f), dropsHealth: false);
        Crate(engine, new Vector3(7.5f, 0f, 0.9f), dropsHealth: true);
        Crate(engine, new Vector3(10f, 0f, -2f), dropsHealth: false);

        var spawner = new SceneObject("Enemy Spawner").AddComponent<EnemySpawner>();
        spawner.startCount = Enemies;
        spawner.blueprints = EnemyTypes.Numbers.Contains(EnemyType)
            ? [EnemyBlueprints.NameOf(EnemyType)]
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

    private static SceneObject Player(FighterKit kit, Vector3 at)
    {
        var player = new SceneObject("Player") { Tag = "Player", Layer = Layers.Player };
        player.Transform.Position = at;
        player.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, -1f)); // facing Left: world +x
        var body = player.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        body.Mass = 70f;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = kit.Rig.Height;
        capsule.Center = new Vector3(0f, kit.Rig.Height * 0.5f, 0f);
        player.AddComponent<UnitState>();
        var health = player.AddComponent<HealthSystem>();
        health.MaxHp = health.CurrentHp = 100;
        health.PlayerName = kit.Name;
        health.HUDPortrait = Sprites.Portrait(kit);
        var movement = player.AddComponent<PlayerMovement>();
        movement.jumpUpVoice = kit.JumpUpVoice;
        movement.jumpLandVoice = kit.JumpLandVoice;
        movement.currentDirection = DIRECTION.Left;
        movement.JumpForce = 6.2f; // a street fighter's hop, not the full default leap
        var combat = player.AddComponent<PlayerCombat>();
        combat.PunchCombo = kit.PunchCombo;
        combat.KickCombo = kit.KickCombo;
        combat.GRABCOMBO = kit.GRABCOMBO;
        combat.grabCombo = kit.grabCombo;
        combat.MAGICKICK = kit.MAGICKICK;
        combat.BaseBallBat_Attack = kit.BaseBallBat_Attack;
        combat.SwordAttack = kit.SwordAttack;
        combat.JumpKickData = kit.JumpKickData;
        combat.GroundPunchData = kit.GroundPunchData;
        combat.GroundKickData = kit.GroundKickData;
        combat.RunningPunch = kit.RunningPunch;
        combat.RunningKick = kit.RunningKick;
        combat.currentDirection = DIRECTION.Left;
        combat.speed = 3f; // an enemy walked past the player slips by in under a second
        var model = kit.AddModel(player);
        var state = player.GetComponent<UnitState>()!;
        state.Player_Animator = model.GetComponent<Animator>();

        // The model faces along the fight line, so its depth axis is the player's front and back.
        state.Front_Wall_Pos = Anchor(model, "Front Wall Pos", 1.3f);
        state.Back_Wall_Pos = Anchor(model, "Back Wall Pos", -1.3f);
        var bridge = model.AddComponent<UnitAnimator>();
        bridge.DustEffectJump = Engine.Current?.Content.GetBlueprint(Effects.JumpDust);
        bridge.DustEffectLand = Engine.Current?.Content.GetBlueprint(Effects.LandDust);
        bridge.HitEffect = Engine.Current?.Content.GetBlueprint(Effects.PlayerHit);
        bridge.DefendEffect = Engine.Current?.Content.GetBlueprint(Effects.Defend);
        return player;
    }

    private static SceneObject Anchor(SceneObject model, string name, float ahead)
    {
        var anchor = new SceneObject(name);
        anchor.Transform.SetParent(model.Transform, keepWorldPose: false);
        anchor.Transform.LocalPosition = new Vector3(0f, 0f, ahead);
        return anchor;
    }

    /// <summary>The rig follows the player; the main camera inside it shakes.</summary>
    private static SceneObject CameraRig(SceneObject player)
    {
        var rig = new SceneObject("Camera Rig") { Tag = "MC_gb" };
        rig.Transform.Position = player.Transform.Position + new Vector3(0f, 2f, 10f);
        var follow = rig.AddComponent<CameraFollow>();
        follow.distanceToTarget = 8.5f;
        follow.heightOffset = -2.2f;
        follow.viewAngle = -22f;
        var magic = new SceneObject("Magic Kick Point");
        magic.Transform.SetParent(rig.Transform, keepWorldPose: false);
        magic.Transform.LocalPosition = new Vector3(0f, -2f, -10f);
        follow.Player_Pos_For_Magic_Kick = magic;

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.SetParent(rig.Transform, keepWorldPose: false);
        var camera = cameraObject.AddComponent<Platform.Camera>();
        camera.FieldOfView = 40f;
        var shake = cameraObject.AddComponent<CamShake>();
        shake.camShakeX = ShakeCurve.Eased(new ShakeKey(0f, 0f), new ShakeKey(0.1f, 0.12f), new ShakeKey(0.25f, -0.08f), new ShakeKey(0.5f, 0f));
        shake.camShakeY = ShakeCurve.Eased(new ShakeKey(0f, 0f), new ShakeKey(0.08f, -0.1f), new ShakeKey(0.2f, 0.07f), new ShakeKey(0.5f, 0f));
        shake.camShakeZ = ShakeCurve.Eased(new ShakeKey(0f, 0f), new ShakeKey(0.5f, 0f));
        cameraObject.AddComponent<CamSlowMotionDelay>();
        cameraObject.AddComponent<KnockDownShake>();
        cameraObject.AddComponent<AudioListener>();
        cameraObject.AddComponent<AudioSource>().PlayOnAwake = false;
        cameraObject.AddComponent<playFX>();
        return cameraObject;
    }

    private static void Audio(Engine engine)
    {
        var bank = SoundBank.Shared;
        var player = new SceneObject("AudioPlayer");
        player.AddComponent<AudioSource>().PlayOnAwake = false;
        player.AddComponent<AudioPlayer>().AudioList = bank.AudioItems();
        engine.Content.AddAsset(SoundBank.AssetName, bank);
    }

    private static void Ground()
    {
        var ground = new SceneObject("Ground") { Layer = Layers.Environment };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 20f);
    }

    private static void Walls()
    {
        foreach (var x in (ReadOnlySpan<float>)[-16f, 16f])
        {
            var wall = new SceneObject("Wall") { Layer = Layers.Environment, Tag = "areaRestrict" };
            wall.Transform.Position = new Vector3(x, 2f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 4f, 8f);
        }
    }

    private static readonly HumanoidRig DummyRig = new(new BodyBuild(1.75f, 1.2f, 0.9f), new Outfit
    {
        Skin = Color.FromHex("#b58a5a"), Shirt = Color.FromHex("#c9a46a"), Trousers = Color.FromHex("#8c6b43"), Shoes = Color.FromHex("#4a3a28"), Hair = null, Belt = Color.FromHex("#d9432f"),
    });

    private static void Dummy(string name, Vector3 at)
    {
        var dummy = new SceneObject(name) { Layer = Layers.Enemy };
        dummy.Transform.Position = at;
        var collider = dummy.AddComponent<CapsuleCollider>();
        collider.Radius = 0.35f;
        collider.Height = 1.8f;
        collider.Center = new Vector3(0f, 0.9f, 0f);
        var figureObject = new SceneObject("Body");
        figureObject.Transform.SetParent(dummy.Transform, keepWorldPose: false);
        figureObject.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(0f, 0f, 1f));
        var figure = figureObject.AddComponent<FigureRenderer>();
        figure.Rig = DummyRig;
        Guard(figure.RestPose);
        var target = dummy.AddComponent<TrainingDummy>();
        target.body = figureObject.Transform;
        target.hitEffect = Engine.Current?.Content.GetBlueprint(Effects.HitWhite);
    }

    private static void Guard(Pose pose)
    {
        // A dummy stands with its arms a little out, like a post with pads.
        pose.Rotations[(int)HumanoidJoint.LeftUpperArm] = MathUtil.Euler(0f, 0f, -35f);
        pose.Rotations[(int)HumanoidJoint.RightUpperArm] = MathUtil.Euler(0f, 0f, 35f);
        pose.Rotations[(int)HumanoidJoint.LeftForearm] = MathUtil.Euler(-60f, 0f, 0f);
        pose.Rotations[(int)HumanoidJoint.RightForearm] = MathUtil.Euler(-60f, 0f, 0f);
    }

    private static readonly MeshData CrateMesh = Primitives.Box(new Vector3(0.9f, 0.9f, 0.9f), "crate");
    private static readonly MeshData PlankMesh = Primitives.Box(new Vector3(0.8f, 0.08f, 0.18f), "plank");

    private static void Crate(Engine engine, Vector3 at, bool dropsHealth)
    {
        var crate = new SceneObject("Crate") { Layer = Layers.DestroyableObject };
        crate.Transform.Position = at + new Vector3(0f, 0.45f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.9f, 0.9f);
        var r = crate.AddComponent<ModelRenderer>();
        r.Mesh = CrateMesh;
        r.Color = Color.FromHex("#a8773f");
        var breakable = crate.AddComponent<BreakableObject>();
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
            body.Velocity = new Vector3((i - 2) * 1.2f, 3f + i * 0.3f, (i % 3 - 1) * 1.1f);
            plank.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.08f, 0.18f);
            plank.Layer = Layers.Default;
            var r = plank.AddComponent<ModelRenderer>();
            r.Mesh = PlankMesh;
            r.Color = Color.FromHex("#8f6434");
        }

        root.AddComponent<TimeToLive>().LifeTime = 4f;
    }

    private static readonly MeshData PickupMesh = Primitives.Box(new Vector3(0.45f, 0.3f, 0.3f), "medkit");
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
