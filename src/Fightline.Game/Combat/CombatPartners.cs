using Fightline.Game.Flow;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.UI;

namespace Fightline.Game.Combat;

/// <summary>What the player's combat finds in the scene at start: its own parts, the interface's cameras and buttons, the camera rig, and the hit layers.</summary>
internal static class CombatPartners
{
    /// <summary>Start: finds the partners (a missing one is logged), copies the interface's cameras and buttons, builds the hit layers, and lets jumps be hit unless they are invulnerable.</summary>
    public static void Find(PlayerCombat p)
    {
        p.animator ??= p.GetComponentInChildren<UnitAnimator>();
        p.playerState ??= p.GetComponent<UnitState>();
        p.rb ??= p.GetComponent<RigidBody>();
        p.Joystick = p.GetComponent<Team.PlayerSlot>()?.ownStick ?? Scene.FindWithTag(Tags.JoyStick);
        var gui = Scene.FindWithTag(Tags.ingamegui);
        p.game_manager_script = gui?.GetComponent<GameManager>();
        p.ingame_gui_Script = gui?.GetComponent<IngameGui>();
        p.Cam = Scene.FindWithTag(Tags.MC_gb);
        p.PLayer_Magic_Kick_Pos_OBJ = p.Cam?.GetComponent<CameraFollow>()?.Player_Pos_For_Magic_Kick;

        if (p.ingame_gui_Script is { } ui)
        {
            p.SecondCamera = ui.SecondCamera;
            p.MainCamera = ui.MAinCamera;
            p.Second_Cams_Left = [.. ui.Second_Cams_Left];
            p.SecondCams_Right = [.. ui.SecondCams_Right];
            p.Button_HIT = ui.Hit_Button;
            p.dEFEND_bTN = ui.dEFEND_bTN;
        }

        p.EnemyLayer = Layers.NameToLayer(LayerNames.Enemy);
        p.DestroyableObjectLayer = Layers.NameToLayer(LayerNames.DestroyableObject);
        p.EnvironmentLayer = Layers.NameToLayer(LayerNames.Environment);
        p.HitLayerMask = (1 << p.EnemyLayer) | (1 << p.DestroyableObjectLayer);

        if (p.animator is null)
        {
            Log.Error("No player animator found inside " + p.Name);
        }

        if (p.playerState is null)
        {
            Log.Error("No playerState component found on " + p.Name);
        }

        if (p.rb is null)
        {
            Log.Error("No rigidbody component found on " + p.Name);
        }

        if (!p.invulnerableDuringJump)
        {
            p.HitableStates.Add(UNITSTATE.JUMPING);
            p.HitableStates.Add(UNITSTATE.JUMPKICK);
        }
    }

    /// <summary>Every cinematic camera of both facings goes off.</summary>
    public static void CinematicCamerasOff(PlayerCombat p)
    {
        foreach (var camera in p.Second_Cams_Left)
        {
            if (camera.Exists())
            {
                camera!.SetActive(false);
            }
        }

        foreach (var camera in p.SecondCams_Right)
        {
            if (camera.Exists())
            {
                camera!.SetActive(false);
            }
        }
    }

    /// <summary>Whether an interface button reacts to touches.</summary>
    public static void CatchTouches(SceneObject? button, bool value)
    {
        if (button.Exists() && button!.GetComponent<Graphic>() is { } graphic)
        {
            graphic.RaycastTarget = value;
        }
    }
}
