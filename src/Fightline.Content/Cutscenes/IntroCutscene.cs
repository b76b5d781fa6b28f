using System.Numerics;
using Fightline.Content.Animation;
using Fightline.Content.Art;
using Fightline.Content.Audio;
using Fightline.Content.Enemies;
using Fightline.Content.Fighters;
using Fightline.Content.Levels;
using Fightline.Content.Scenes;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Audio;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Content.Cutscenes;

/// <summary>
/// The level-1 intro: a back alley that opens onto the street behind the fight's start point. The
/// fighter drops in, runs, vaults onto a crate barricade, runs along the left wall, crosses to the
/// right wall and leaps out into the street; the fade panel then hands over to play. The whole set
/// hangs under one root that the hand-over switches off, so none of it stands in the fight.
/// </summary>
public static class IntroCutscene
{
    public sealed record Built(SceneObject Root, CutSceneController Controller, SceneObject Fader, FaderController Hand, Camera Chase, Camera Behind, cutscenetemp Lookout);

    /// <summary>The sky the start-up shows while the intro is the opening.</summary>
    public static RenderEnvironment Sky { get; } = new()
    {
        SkyTop = Color.FromHex("#4a7fc4"),
        SkyHorizon = Color.FromHex("#f3d2a8"),
        SkyBottom = Color.FromHex("#7a7f86"),
    };

    // Half the alley's width between its two building walls.
    private const float AlleyHalf = 2.6f;
    private const float Radius = 0.3f;

    public static Built Build(FighterKit kit, SceneObject fadeCanvas)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(fadeCanvas);
        // What is seen stands apart from the playing root, so the alley shows behind the start panel too.
        var set = new SceneObject("Intro Set");
        var style = StreetStyle.Day;
        set.AddComponent<CutsceneLook>().style = style;
        StreetBuilder.Sun(style, set.Transform);
        Scenery(set, style);
        var root = new SceneObject("Intro Cutscene");
        root.SetActive(false);

        Solid(root, "Alley Ground", Tags.ground, new Vector3(0f, -0.5f, -18f), new Vector3(90f, 1f, 80f));
        Solid(root, "Crate Barricade", Tags.SideLeftJump, new Vector3(0f, 1.25f, -33.1f), new Vector3(AlleyHalf * 2f, 2.5f, 3.6f));
        Solid(root, "Left Balcony", Tags.SideRightJump, new Vector3(-AlleyHalf + 0.6f, 2.2f, -22.9f), new Vector3(1.2f, 0.2f, 4.6f));
        Solid(root, "Right Balcony", Tags.LastWall, new Vector3(AlleyHalf - 0.6f, 2.0f, -11.6f), new Vector3(1.2f, 0.2f, 7.2f));
        Volume(root, "Second Jump Point", Tags.SecondJumpPoint, new Vector3(0f, 1.2f, -37.2f), new Vector3(AlleyHalf * 2f, 2.4f, 0.2f));
        Volume(root, "Col Force", Tags.ColForce, new Vector3(0f, 2.2f, -35.9f), new Vector3(AlleyHalf * 2f, 2.4f, 0.2f));
        Volume(root, "Next Jump", Tags.NextJump, new Vector3(0f, 3f, -22f), new Vector3(AlleyHalf * 2f, 3f, 0.2f));
        Volume(root, "Jump To Game Play", Tags.JumpToGamePlay, new Vector3(0f, 2.5f, -9f), new Vector3(AlleyHalf * 2f, 4f, 0.2f));

        var fighter = Fighter(root, kit);
        var controller = fighter.AddComponent<CutSceneController>();
        controller.Player = fighter;
        controller.Player_Animator = fighter.Transform.GetChild(0).SceneObject.GetComponent<Animator>();
        // Each target sits a hair inside the balcony it ends on, so arriving there is a touch.
        controller.FirstSidewall = Point(root, "First Side Wall", new Vector3(-AlleyHalf + Radius + 0.03f, 2.29f, -25f));
        controller.SecondSideWall = Point(root, "Second Side Wall", new Vector3(AlleyHalf - Radius - 0.03f, 2.09f, -15f));
        controller.End = Point(root, "End", new Vector3(1f, 0f, -3f));

        var chase = CameraAt(root, "Intro Chase Camera", fighter, new Vector3(1.6f, 1.2f, 3.6f), follow: 0);
        var behind = CameraAt(root, "Intro Behind Camera", fighter, new Vector3(0f, 1.5f, -5f), follow: 1);
        behind.Enabled = false;
        var waiting = new SceneObject("Intro Waiting Camera");
        waiting.Transform.SetParent(set.Transform, keepWorldPose: false);
        waiting.Transform.Position = new Vector3(1.4f, 2.2f, -36f);
        waiting.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0f, 1.2f, -44f) - waiting.Transform.Position));
        var still = waiting.AddComponent<Camera>();
        still.FieldOfView = 50f;
        var keeper = root.AddComponent<IntroSetKeeper>();
        (keeper.set, keeper.waitingCamera) = (set, still);
        // Before the chase camera in front would reach the crates.
        Cue(root, "Behind Cue", new Vector3(0f, 2f, -38.9f), behind, chase);

        var (fader, hand) = FadePanel(fadeCanvas);
        root.AddComponent<IntroSkip>().hand = hand;
        controller.Fader = fader;
        var lookout = Lookout(root, set, controller);
        lookout.Fader = fader;
        return new Built(root, controller, fader, hand, chase, behind, lookout);
    }

    /// <summary>The cutscene fighter: a body that takes part in contacts, the chosen fighter's figure facing +z.</summary>
    private static SceneObject Fighter(SceneObject root, FighterKit kit)
    {
        var fighter = new SceneObject("Intro Fighter");
        fighter.Transform.SetParent(root.Transform, keepWorldPose: false);
        fighter.Transform.LocalPosition = new Vector3(0f, 0.1f, -44f);
        FigureModel.Add(fighter, Quaternion.Identity, CutsceneClips.Fighter(kit.Motion), kit.Rig).AddComponent<CutsceneSounds>();
        var body = fighter.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        body.Mass = 70f;
        var capsule = fighter.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = kit.Rig.Height;
        capsule.Center = new Vector3(0f, kit.Rig.Height * 0.5f, 0f);
        return fighter;
    }

    /// <summary>
    /// A gang lookout on a kiosk roof across the street from the alley's mouth: as the fighter leaps
    /// out he hops down to face him, falling as a body once past the roof's edge, onto the pavement.
    /// </summary>
    private static cutscenetemp Lookout(SceneObject root, SceneObject set, CutSceneController fighter)
    {
        var kit = EnemyTypes.For(EnemyTypes.Brawler);
        var lookout = new SceneObject("Intro Lookout");
        lookout.Transform.SetParent(root.Transform, keepWorldPose: false);
        lookout.Transform.LocalPosition = new Vector3(KioskX, KioskHeight, KioskZ - 0.3f);
        lookout.Transform.LocalRotation = MathUtil.LookRotation(-Vector3.UnitZ);
        lookout.AddComponent<Animator>().Controller = CutsceneClips.Lookout(kit.Motion.Idle, kit.Rig.Height);
        lookout.AddComponent<FigureRenderer>().Rig = kit.Rig;
        lookout.AddComponent<AudioSource>().PlayOnAwake = false;
        var capsule = lookout.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = kit.Rig.Height;
        capsule.Center = new Vector3(0f, kit.Rig.Height * 0.5f, 0f);
        var temp = lookout.AddComponent<cutscenetemp>();
        temp.jumpsound = SoundBank.Shared.Contains(SoundNames.KickWhoosh) ? SoundBank.Shared[SoundNames.KickWhoosh][0] : null;
        var hop = lookout.AddComponent<LookoutHop>();
        hop.fighter = fighter;

        // The roof's front edge: past it the lookout falls; the pavement below is where he lands.
        var edge = Volume(root, "Kiosk Edge", Tags.LastWall, new Vector3(KioskX, KioskHeight + 1f, KioskZ - 2.3f), new Vector3(3.4f, 2.2f, 0.3f));
        var keep = edge.AddComponent<RigidBody>();
        (keep.IsKinematic, keep.UseGravity) = (true, false);
        Solid(root, "Kiosk Pavement", Tags.lastground, new Vector3(KioskX, -0.4f, KioskZ - 2.3f), new Vector3(3.4f, 0.84f, 3f));

        var p = new StreetParts(-60f);
        p.Box(PartGlow.None, new Vector3(KioskX, KioskHeight * 0.5f, KioskZ), new Vector3(3.4f, KioskHeight, 2.8f), Color.FromHex("#5b7f8f"));
        p.Box(PartGlow.None, new Vector3(KioskX, KioskHeight + 0.08f, KioskZ), new Vector3(3.6f, 0.16f, 3.1f), Color.FromHex("#2e3136"));
        p.Box(PartGlow.Window, new Vector3(KioskX, 1.5f, KioskZ - 1.42f), new Vector3(2.4f, 1.2f, 0.06f), StreetStyle.Day.Window);
        var kiosk = new SceneObject("Kiosk");
        kiosk.Transform.SetParent(set.Transform, keepWorldPose: false);
        p.Attach(kiosk, StreetStyle.Day.WindowGlow);
        return temp;
    }

    // In sight through the alley's mouth from the camera behind the fighter.
    private const float KioskX = -2.5f;
    private const float KioskZ = 6f;
    private const float KioskHeight = 2.6f;

    private static Camera CameraAt(SceneObject root, string name, SceneObject fighter, Vector3 offset, int follow)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root.Transform, keepWorldPose: false);
        obj.Transform.Position = fighter.Transform.Position + offset;
        obj.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(-offset));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        if (follow == 0)
        {
            var f = obj.AddComponent<CameraFollowCut>();
            (f.target, f.offset) = (fighter.Transform, offset);
        }
        else
        {
            var f = obj.AddComponent<CameraFollowCutscene>();
            (f.target, f.offset) = (fighter.Transform, offset);
        }

        return camera;
    }

    private static void Cue(SceneObject root, string name, Vector3 at, Camera show, Camera hide)
    {
        var obj = Volume(root, name, "Untagged", at, new Vector3(AlleyHalf * 2f, 6f, 0.2f));
        var cue = obj.AddComponent<CutsceneCameraCue>();
        (cue.show, cue.hide) = (show, hide);
    }

    /// <summary>A black panel over everything whose animation darkens, hands over at full dark and clears.</summary>
    private static (SceneObject Panel, FaderController Hand) FadePanel(SceneObject fadeCanvas)
    {
        var node = Ui.Image("Intro Fade", Anchors.Stretch, Vector2.Zero, null, Color.Black.WithAlpha(0f));
        node.Get<Image>().RaycastTarget = false;
        node.Object.Transform.SetParent(fadeCanvas.Transform, keepWorldPose: false);
        node.Object.SetActive(false);
        var clip = new AnimationClip("intro fade", FadeLength)
            .AddEvent(HandOverAt, nameof(FaderController.DOStarterThings))
            .AddEvent(1f, nameof(FaderController.OFFADER));
        var controller = new AnimationControllerBuilder("intro fader").State("fade", clip, loop: false).Build();
        node.Object.AddComponent<Animator>().Controller = controller;
        var hand = node.Object.AddComponent<FaderController>();
        var look = node.Object.AddComponent<FadeByAnimation>();
        (look.image, look.darkUntil, look.clearFrom) = (node.Get<Image>(), HandOverAt * 0.8f, HandOverAt + 0.1f);
        return (node.Object, hand);
    }

    /// <summary>Seconds the fade takes, and where in it (normalised) the screen is dark for the hand-over.</summary>
    public const float FadeLength = 1.3f;

    public const float HandOverAt = 0.4f;

    private static void Solid(SceneObject root, string name, string tag, Vector3 center, Vector3 size)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.SetParent(root.Transform, keepWorldPose: false);
        obj.Transform.LocalPosition = center;
        obj.AddComponent<BoxCollider>().Size = size;
    }

    private static SceneObject Volume(SceneObject root, string name, string tag, Vector3 center, Vector3 size)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.SetParent(root.Transform, keepWorldPose: false);
        obj.Transform.LocalPosition = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }

    private static SceneObject Point(SceneObject root, string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root.Transform, keepWorldPose: false);
        obj.Transform.LocalPosition = at;
        return obj;
    }

    /// <summary>What the cameras see: the alley's walls with their windows, the barricade, the balconies and the street beyond.</summary>
    private static void Scenery(SceneObject root, StreetStyle style)
    {
        var p = new StreetParts(-60f);
        var random = new GameRandom(23);
        p.Box(PartGlow.None, new Vector3(0f, -0.05f, -27f), new Vector3(AlleyHalf * 2f, 0.1f, 42f), style.Pavement * 0.85f);
        p.Box(PartGlow.None, new Vector3(0f, -0.05f, 3f), new Vector3(120f, 0.1f, 18f), style.Road);
        p.Box(PartGlow.None, new Vector3(0f, 0.08f, -5f), new Vector3(120f, 0.16f, 2f), style.Pavement);
        for (var x = -56f; x < 60f; x += 4f)
        {
            p.Box(PartGlow.None, new Vector3(x, 0.005f, 0.6f), new Vector3(1.6f, 0.02f, 0.15f), new Color(0.85f, 0.82f, 0.7f));
        }

        // The two alley blocks, their inner walls lined with windows; more fronts along the street.
        Block(p, style, random, new Vector3(-AlleyHalf - 4f, 0f, -27f), new Vector3(8f, 10f, 42f), style.Walls[0], windowsOn: +1);
        Block(p, style, random, new Vector3(AlleyHalf + 4f, 0f, -27f), new Vector3(8f, 11f, 42f), style.Walls[1], windowsOn: -1);
        Block(p, style, random, new Vector3(0f, 0f, -50f), new Vector3(AlleyHalf * 2f + 0.2f, 9f, 4f), style.Walls[2], windowsOn: 0);
        for (var x = -58f; x < -AlleyHalf - 8f; x += 7f)
        {
            Block(p, style, random, new Vector3(x + 3.3f, 0f, -9f), new Vector3(6.6f, random.Range(6f, 12f), 6f), style.Walls[random.Range(0, style.Walls.Length)], windowsOn: 0);
        }

        for (var x = AlleyHalf + 8f; x < 58f; x += 7f)
        {
            Block(p, style, random, new Vector3(x + 3.3f, 0f, -9f), new Vector3(6.6f, random.Range(6f, 12f), 6f), style.Walls[random.Range(0, style.Walls.Length)], windowsOn: 0);
        }

        // Across the street, what the leap out of the alley lands towards.
        for (var x = -40f; x < 40f; x += 7f)
        {
            Block(p, style, random, new Vector3(x + 3.3f, 0f, 17f), new Vector3(6.6f, random.Range(6f, 12f), 6f), style.Walls[random.Range(0, style.Walls.Length)], windowsOn: 2);
        }

        // Crates stacked across the alley, and the two balconies the wall runs end on.
        var crate = Color.FromHex("#8a6a42");
        for (var x = -AlleyHalf + 0.65f; x < AlleyHalf; x += 1.3f)
        {
            for (var y = 0.625f; y < 2.5f; y += 1.25f)
            {
                p.Box(PartGlow.None, new Vector3(x, y, -33.1f), new Vector3(1.24f, 1.2f, 3.5f), crate * random.Range(0.8f, 1.1f));
            }
        }

        var rail = Color.FromHex("#2e3136");
        foreach (var (x, z, length) in (ReadOnlySpan<(float, float, float)>)[(-AlleyHalf + 0.6f, -22.9f, 4.6f), (AlleyHalf - 0.6f, -11.6f, 7.2f)])
        {
            p.Box(PartGlow.None, new Vector3(x, 2.2f - (z > -20f ? 0.2f : 0f), z), new Vector3(1.2f, 0.2f, length), rail);
            var rx = x + (x < 0f ? 0.55f : -0.55f);
            p.Box(PartGlow.None, new Vector3(rx, 2.75f - (z > -20f ? 0.2f : 0f), z), new Vector3(0.05f, 0.05f, length), rail);
        }

        for (var z = -44f; z < -8f; z += 9f)
        {
            p.Box(PartGlow.None, new Vector3(-AlleyHalf + 0.5f, 0.6f, z), new Vector3(1f, 1.2f, 1.8f), Color.FromHex("#3f6a4a")); // bins
        }

        var sceneryRoot = new SceneObject("Intro Scenery");
        sceneryRoot.Transform.SetParent(root.Transform, keepWorldPose: false);
        p.Attach(sceneryRoot, style.WindowGlow);
    }

    /// <summary>A building block on the ground; windowsOn +1 or −1 puts windows on its +x or −x side, 0 on its +z front, 2 on its −z front.</summary>
    private static void Block(StreetParts p, StreetStyle style, GameRandom random, Vector3 foot, Vector3 size, Color wall, int windowsOn)
    {
        p.Box(PartGlow.None, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, wall);
        p.Box(PartGlow.None, foot + new Vector3(0f, size.Y + 0.15f, 0f), new Vector3(size.X + 0.2f, 0.3f, size.Z + 0.2f), wall * 0.8f);
        for (var y = 3.2f; y < size.Y - 1f; y += 2.2f)
        {
            if (windowsOn is 0 or 2)
            {
                var face = windowsOn == 0 ? size.Z * 0.5f + 0.04f : -size.Z * 0.5f - 0.04f;
                for (var x = -size.X * 0.5f + 0.9f; x < size.X * 0.5f - 0.5f; x += 1.6f)
                {
                    Pane(p, style, random, foot + new Vector3(x, y, face), new Vector3(0.8f, 1.2f, 0.1f));
                }
            }
            else
            {
                for (var z = -size.Z * 0.5f + 1.5f; z < size.Z * 0.5f - 1f; z += 2.2f)
                {
                    Pane(p, style, random, foot + new Vector3(windowsOn * (size.X * 0.5f + 0.04f), y, z), new Vector3(0.1f, 1.2f, 0.9f));
                }
            }
        }
    }

    private static void Pane(StreetParts p, StreetStyle style, GameRandom random, Vector3 at, Vector3 size)
    {
        var lit = random.Value < 0.25f;
        p.Box(lit ? PartGlow.Window : PartGlow.None, at, size, lit ? style.Window : style.Window * 0.4f);
    }
}
