using System.Numerics;
using Fightline.Content.Audio;
using Fightline.Content.Cutscenes;
using Fightline.Content.Fighters;
using Fightline.Content.Screens;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Flow;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Audio;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Scenes;

/// <summary>
/// What every fight scene shares, set up in one place: the sound bank and players, the level's
/// interface object with its bookkeeping, the touch controls and health display, and the camera
/// rig with its spawn anchors. Training and the level scene both start from here.
/// </summary>
public static class FightStage
{
    public const string InputManagerBlueprint = "InputManager";
    public const string AudioPlayerBlueprint = "AudioPlayer";

    public sealed record Parts(SceneObject Gui, IngameGui Interface, GameManager Bookkeeping, FightHud.Built Hud, SceneObject CameraRig, CameraFollow Follow, SceneObject MainCamera, SceneObject[] SpawnPoints);

    public static void Register(ContentLibrary library)
    {
        FighterBlueprints.Register(library);
        library.AddBlueprint(InputManagerBlueprint, root =>
        {
            root.AddComponent<InputManager>();
            root.AddComponent<DesktopControls>();
        });
        library.AddBlueprint(AudioPlayerBlueprint, root =>
        {
            root.AddComponent<AudioSource>().PlayOnAwake = false;
            root.AddComponent<AudioPlayer>().AudioList = SoundBank.Shared.AudioItems();
        });
    }

    /// <summary>Builds the shared stage for a fighter whose number picks the portrait and name.</summary>
    public static Parts Build(Engine engine, int fighter, float streetStart, float streetEnd, bool withAudioPlayer = true)
    {
        engine.Content.AddAsset(SoundBank.AssetName, SoundBank.Shared);
        if (withAudioPlayer)
        {
            Component.Instantiate(engine.Content.GetBlueprint(AudioPlayerBlueprint), Vector3.Zero, Quaternion.Identity);
        }

        new SceneObject("GameManager1").AddComponent<GameManager1>();
        new SceneObject("Fight Pools").AddComponent<FightPools>();

        var kit = FighterKits.For(fighter);
        var hud = FightHud.Build(kit);
        var gui = new SceneObject("Ingame GUI") { Tag = Tags.ingamegui };
        var ingame = gui.AddComponent<IngameGui>();
        ingame.Hit_Button = hud.HitButton;
        ingame.dEFEND_bTN = hud.DefendButton;
        ingame.Joy_Stick = hud.Canvas;
        ingame.JoyStick_Obj_Outer = hud.Stick;
        ingame.UI_Buttons_Game.AddRange(hud.AttackButtons);
        var bookkeeping = gui.AddComponent<GameManager>();

        var (rig, follow, camera) = CameraRig();
        ingame.MAinCamera = camera;
        CinematicCameras(ingame, camera.GetComponent<Platform.Rendering.Camera>()!);
        var points = SpawnPoints(rig, streetStart, streetEnd);
        follow.Position_For_Enemy = points;
        return new Parts(gui, ingame, bookkeeping, hud, rig, follow, camera, points);
    }

    /// <summary>The rig follows the player; the main camera inside it shakes.</summary>
    private static (SceneObject Rig, CameraFollow Follow, SceneObject Camera) CameraRig()
    {
        var rig = new SceneObject("Camera Rig") { Tag = Tags.MC_gb };
        rig.Transform.Position = new Vector3(0f, 2f, 10f);
        var follow = rig.AddComponent<CameraFollow>();
        // Close and nearly level, with a narrow lens: the fighters stand about 330 px tall at 720p,
        // their feet in the lower third, and depth changes their size little.
        follow.distanceToTarget = 7.2f;
        follow.heightOffset = -1.8f;
        follow.viewAngle = -12f;
        var magic = new SceneObject("Magic Kick Point");
        magic.Transform.SetParent(rig.Transform, keepWorldPose: false);
        magic.Transform.LocalPosition = new Vector3(0f, -2f, -10f);
        follow.Player_Pos_For_Magic_Kick = magic;

        // The power dash switches this pivot's animator on; its move rides on top of the follow and the shakes.
        var pivot = new SceneObject("Dash Camera Move");
        pivot.Transform.SetParent(rig.Transform, keepWorldPose: false);
        pivot.AddComponent<DashCameraMove>();
        var move = pivot.AddComponent<Animator>();
        move.Controller = DashCameraMove.Controller;
        move.ApplyRootMotion = true;
        move.Enabled = false;

        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.Transform.SetParent(pivot.Transform, keepWorldPose: false);
        var camera = cameraObject.AddComponent<Platform.Rendering.Camera>();
        camera.FieldOfView = 30f;
        var shake = cameraObject.AddComponent<CamShake>();
        shake.camShakeX = ShakeCurve.Eased(new ShakeKey(0f, 0f), new ShakeKey(0.1f, 0.12f), new ShakeKey(0.25f, -0.08f), new ShakeKey(0.5f, 0f));
        shake.camShakeY = ShakeCurve.Eased(new ShakeKey(0f, 0f), new ShakeKey(0.08f, -0.1f), new ShakeKey(0.2f, 0.07f), new ShakeKey(0.5f, 0f));
        shake.camShakeZ = ShakeCurve.Eased(new ShakeKey(0f, 0f), new ShakeKey(0.5f, 0f));
        cameraObject.AddComponent<CamSlowMotionDelay>();
        cameraObject.AddComponent<KnockDownShake>();
        // The ears stay where the wider camera stood, 1.3 m further back and 0.4 m higher, so the
        // closer framing does not turn the fight up.
        var ears = new SceneObject("Listener");
        ears.Transform.SetParent(cameraObject.Transform, keepWorldPose: false);
        ears.Transform.LocalPosition = new Vector3(0f, 0.4f, -1.3f);
        ears.AddComponent<AudioListener>();
        cameraObject.AddComponent<AudioSource>().PlayOnAwake = false;
        cameraObject.AddComponent<playFX>();
        return (rig, follow, cameraObject);
    }

    /// <summary>
    /// The magic kick's shots, three for each facing (the fighter facing Left looks down the street,
    /// towards +x): low in front, over the shoulder, and from the enemy's side looking back at him.
    /// Each draws over the main view while it is on.
    /// </summary>
    private static void CinematicCameras(IngameGui ingame, Platform.Rendering.Camera main)
    {
        var holder = new SceneObject("Cinematic Cameras");
        ingame.SecondCamera = holder;
        ReadOnlySpan<(string Name, Vector3 Offset, Vector3 LookAt)> shots =
        [
            ("Low Front", new Vector3(2.4f, 0.45f, 3.4f), new Vector3(1.3f, 1.1f, 0f)),
            ("Over Shoulder", new Vector3(-2.3f, 1.9f, 1.5f), new Vector3(2.4f, 0.9f, 0f)),
            ("Enemy Side", new Vector3(5.2f, 1.2f, 2.2f), new Vector3(0.6f, 1f, 0f)),
        ];
        foreach (var (name, offset, lookAt) in shots)
        {
            ingame.Second_Cams_Left.Add(Shot(holder, main, name + " Left", offset, lookAt));
            var mirror = new Vector3(-1f, 1f, 1f);
            ingame.SecondCams_Right.Add(Shot(holder, main, name + " Right", offset * mirror, lookAt * mirror));
        }
    }

    private static SceneObject Shot(SceneObject holder, Platform.Rendering.Camera main, string name, Vector3 offset, Vector3 lookAt)
    {
        var shot = new SceneObject("Magic Kick " + name);
        shot.Transform.SetParent(holder.Transform, keepWorldPose: false);
        var camera = shot.AddComponent<Platform.Rendering.Camera>();
        camera.FieldOfView = 50f;
        camera.Depth = 1f;
        var frame = shot.AddComponent<CinematicShot>();
        frame.offset = offset;
        frame.lookAt = lookAt;
        shot.SetActive(false);
        frame.mainCamera = main;
        return shot;
    }

    /// <summary>
    /// Four points beyond the edges of the view, two each side, at different depths. The closer camera
    /// shows about 4 m each side at the back point's depth and 2.9 m at the front one's, so enemies
    /// walk in from well out of sight.
    /// </summary>
    private static SceneObject[] SpawnPoints(SceneObject rig, float streetStart, float streetEnd)
    {
        var offsets = (ReadOnlySpan<(float X, float Z)>)[(-10.5f, -1.2f), (-11.5f, 1.2f), (10.5f, 1.2f), (11.5f, -1.2f)];
        var points = new SceneObject[offsets.Length];
        for (var i = 0; i < offsets.Length; i++)
        {
            var point = new SceneObject("Enemy Spawn " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            var anchor = point.AddComponent<SpawnAnchor>();
            anchor.rig = rig.Transform;
            anchor.offsetX = offsets[i].X;
            anchor.depth = offsets[i].Z;
            anchor.minX = streetStart + 1.5f;
            anchor.maxX = streetEnd - 1.5f;
            anchor.Follow();
            points[i] = point;
        }

        return points;
    }
}
