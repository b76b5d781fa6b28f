using Fightline.Platform;

namespace Fightline.Game;

/// <summary>
/// Level start-up: freezes the scene, builds the chosen fighter and the level's environment, and
/// starts play on the tap.
/// </summary>
public class game_starter : Behaviour
{
    static game_starter() => ProcessState.Register(nameof(game_starter), static () => toggle = false);

    public static bool toggle;

    public SceneObject? SwordControls;
    public SceneObject? BaseBallBatControls;
    public SceneObject? FightingControls;
    public SceneObject? ShootingControls;
    public RenderEnvironment? SkyBoxWithoutCutscene;
    public RenderEnvironment? SkyBoxWithCutscene;
    public SceneObject? CutScene;
    public bool Is_CutScene;
    public SceneObject? EnemyWaveSystem;
    public SceneObject? JoyStick;
    public SceneObject? InGamePanel;
    public SceneObject? Joy_Stick;
    public SceneObject? vocals_sound;
    public SceneObject? camera_obj;
    public SceneObject? level_start_panel;
    public SceneObject? ingame_panel;
    public Blueprint?[] PlayerPrefab = [];
    public Blueprint?[] levels = [];
    public SceneObject? info;

    public bool once_called;
    public SceneObject? ads_obj;
    public IngameGui? gui_script;
    public SceneObject? player;

    /// <summary>The start panel's tap-to-play control.</summary>
    public void start_the_game()
    {
        // not built yet
    }
}
