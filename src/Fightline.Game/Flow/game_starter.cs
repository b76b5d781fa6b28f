/*
 * Takes a level from scene load to the first moment of play. Awake stops time and, without a
 * cutscene, builds the fighters, environment and input at once; Start then wakes the camera, stick
 * and wave system, and start_the_game lets time run on the player's tap. When Is_CutScene is set
 * and the level is 1, the tap starts the cutscene instead, and this class calls neither
 * DoStarterAwakeThings nor DoStarterTabToPlayThings itself. The level number, fighter numbers and
 * player count come from game_data, so they must be set before this scene wakes.
 */
using Fightline.Game.Ads;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Flow;

/// <summary>
/// Level start-up: freezes the scene, builds the chosen fighter and the level's environment, and
/// starts play on the tap.
/// </summary>
public class game_starter : Behaviour
{
    /// <summary>
    /// Static state outlives the scene's objects, so toggle gets a reset callback, registered under
    /// the class name.
    /// </summary>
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

    /// <summary>The fighters as the second of two players, numbered as <see cref="PlayerPrefab"/>.</summary>
    public Blueprint?[] SecondPlayerPrefab = [];

    /// <summary>Where the second player stands at the start, from the first.</summary>
    public System.Numerics.Vector3 SecondPlayerOffset = new(-1.4f, 0f, 0.9f);
    public Blueprint?[] levels = [];
    public SceneObject? info;

    public bool once_called;
    public SceneObject? ads_obj;
    public IngameGui? gui_script;
    public SceneObject? player;

    /// <summary>The second player when two fight; null otherwise.</summary>
    public SceneObject? second_player;

    /// <summary>Creation: the scene stays frozen until the player taps to play.</summary>
    public override void Awake()
    {
        ads_obj = Scene.FindWithTag(Tags.ads_obj);
        var before = GameManager.level_start_count;
        GameManager.level_start_count += 1;
        // Tests the count from before the increment: 0 skips the check, 1 makes it, 2 skips it, so
        // it falls on every second start.
        if (before % 2 == 1 && ads_obj is not null)
        {
            ads_obj.GetComponent<Get_Data_From_Server>()?.check_more_inst_images();
        }

        SetJoystick(false);
        gui_script = Scene.FindWithTag(Tags.ingamegui)?.GetComponent<IngameGui>();
        // Time stands still from here until start_the_game or DoStarterTabToPlayThings sets the
        // scale back to 1.
        Time.TimeScale = 0f;
        level_start_panel?.SetActive(true);
        if (WithCutscene())
        {
            ApplySky(SkyBoxWithCutscene);
        }
        else
        {
            ApplySky(SkyBoxWithoutCutscene);
            CutScene?.SetActive(false);
            DoStarterAwakeThings();
        }

        var store = Engine.Store;
        if (!store.HasKey("info"))
        {
            store.SetInt("info", 0);
        }

        // The stored flag is set as soon as the panel is shown, so the panel appears on level 1
        // once and stays away on later starts, even after a restart.
        if (LevelNumber == 1 && store.GetInt("info") == 0)
        {
            info?.SetActive(true);
            store.SetInt("info", 1);
        }
    }

    /// <summary>First frame: the camera, stick and wave controller wake while time is still frozen.</summary>
    public override void Start()
    {
        // On the cutscene path these three objects are left as the scene has them.
        if (!WithCutscene())
        {
            camera_obj?.SetActive(true);
            JoyStick?.SetActive(true);
            EnemyWaveSystem?.SetActive(true);
        }

        gui_script?.Show_Banner();
        // Level 1 starts without an interstitial; from level 2 on, one is requested with the date
        // check off.
        if (LevelNumber > 1)
        {
            show_ad_without_date_checker(INTERSTITIALTYPE.LevelStartInterstitial);
        }
    }

    /// <summary>Builds the chosen fighter and the level's environment.</summary>
    public void DoStarterAwakeThings()
    {
        camera_obj?.SetActive(true);
        ingame_panel?.SetActive(true);

        var fighter = game_data.Instance.get_ist_character_no();
        // An out-of-range number or an empty slot is replaced by 1: with four slots, number 7
        // becomes 1. This needs slot 1 to be filled; otherwise the number stays, the check below
        // fails too and player remains null.
        if (!(fighter >= 0 && fighter < PlayerPrefab.Length && PlayerPrefab[fighter] is not null) && PlayerPrefab.Length > 1 && PlayerPrefab[1] is not null)
        {
            // A level without its fighter could never be played or left; the fighter selection shows fighter 1 for such a number too.
            Log.Error("No fighter blueprint for fighter number " + fighter + "; fighter 1 plays.");
            fighter = 1;
        }

        if (fighter >= 0 && fighter < PlayerPrefab.Length && PlayerPrefab[fighter] is { } blueprint)
        {
            player = Instantiate(blueprint, Transform.Position, Transform.Rotation);
        }
        else
        {
            Log.Error("No fighter blueprint for fighter number " + fighter + ".");
        }

        // Runs after the first fighter is made, because SecondPlayer adds components to player. It
        // gets the number after any replacement, so the partner is chosen against the fighter who
        // really plays.
        if (game_data.Instance.players == 2 && player is not null)
        {
            SecondPlayer(fighter);
        }

        if (levels.Length > 0)
        {
            var n = LevelNumber;
            // Levels 0 to 3 use their own index if the array reaches that far, level 21 takes the
            // last entry, and other numbers draw at random. With six environments, level 2 gives
            // 2, level 21 gives 5 and level 10 calls Random.Range(0, 5). Math.Max keeps the upper
            // argument at 1 when there is a single environment.
            var index = n <= 3 && n >= 0 && n < levels.Length ? n
                : n == 21 ? levels.Length - 1
                : Random.Range(0, Math.Max(1, levels.Length - 1));
            Instantiate(levels[index], System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        }

        // Comes after SecondPlayer, because second_player decides whether the input object gets a
        // second set of controls.
        if (Engine.Content.GetBlueprint("InputManager") is { } input)
        {
            var made = Instantiate(input, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            if (second_player is not null && made is not null)
            {
                // The second player's keys and pad, beside the first player's.
                made.AddComponent<DesktopControls>().player = 1;
            }
        }

        CheckFor_LevelType();
    }

    /// <summary>Two fight: player 1 takes the first slot, player 2 is made beside him with his own fighter.</summary>
    private void SecondPlayer(int first)
    {
        // The highest number offered comes from PlayerPrefab, but the blueprint is taken from
        // SecondPlayerPrefab, so the result is checked against that array's own length. Keep both
        // arrays in the same order and of the same length.
        var second = game_data.Instance.get_second_character_no(first, PlayerPrefab.Length - 1);
        if (second < 0 || second >= SecondPlayerPrefab.Length || SecondPlayerPrefab[second] is not { } blueprint)
        {
            Log.Error("No second player's blueprint for fighter number " + second + "; one player fights.");
            return;
        }

        // The first player gets his slot only once the partner's blueprint is known to exist; the
        // early return above leaves him without slot or leash, as in a one-player game.
        player!.AddComponent<Combat.Team.PlayerSlot>();
        second_player = Instantiate(blueprint, Transform.Position + SecondPlayerOffset, Transform.Rotation);
        if (second_player?.GetComponent<Combat.Team.PlayerSlot>() is { } slot)
        {
            // The slot gets a stick of its own, so the second fighter does not share the first
            // player's on-screen one.
            slot.ownStick = StandInStick();
        }
        player.AddComponent<Combat.Team.PartnerLeash>();
        second_player?.AddComponent<Combat.Team.PartnerLeash>();
    }

    // A stick nobody touches, off every canvas: only its grab freeze is used.
    private static SceneObject StandInStick()
    {
        var stick = new SceneObject("Second Player Stick");
        // Kept inactive while it is put together, so the stick is switched on only when UIJoystick
        // already has its handle.
        stick.SetActive(false);
        stick.AddComponent<UiRect>();
        var knob = new SceneObject("Knob");
        knob.Transform.SetParent(stick.Transform, keepWorldPose: false);
        stick.AddComponent<UIJoystick>().handle = knob.AddComponent<UiRect>();
        stick.SetActive(true);
        return stick;
    }

    /// <summary>Only the bare-handed controls are used in any level.</summary>
    public void CheckFor_LevelType() => FightingControls?.SetActive(true);

    /// <summary>The start panel's tap-to-play control; works once.</summary>
    public void start_the_game()
    {
        if (once_called)
        {
            return;
        }

        // Set before anything else happens, so a second tap returns above and cannot start the
        // level twice.
        once_called = true;
        gui_script?.Hide_Banner();
        level_start_panel?.SetActive(false);
        if (!WithCutscene())
        {
            DoStarterTabToPlayThings();
        }
        else
        {
            CutScene?.SetActive(true);
            // Only time and the cutscene start here; the in-game panel, the vocals and the
            // joystick wait for DoStarterTabToPlayThings.
            Time.TimeScale = 1f;
        }
    }

    /// <summary>
    /// Hands control to the player: time runs again and the joystick lock set in Awake is lifted.
    /// </summary>
    public void DoStarterTabToPlayThings()
    {
        ingame_panel?.SetActive(true);
        vocals_sound?.SetActive(true);
        Time.TimeScale = 1f;
        SetJoystick(true);
    }

    public void show_ad_without_date_checker(INTERSTITIALTYPE type) => ShowInterstitial(type, false);

    public void show_ad_with_date_checker(INTERSTITIALTYPE type) => ShowInterstitial(type, true);

    private void ShowInterstitial(INTERSTITIALTYPE type, bool withDateCheck)
    {
        // Without an ads object or its AdManager the request is dropped and the level goes on.
        if (ads_obj.Exists())
        {
            ads_obj!.GetComponent<AdManager>()?.ShowInterstitial(type, withDateCheck);
        }
    }

    private int LevelNumber => game_data.Instance.level_no;

    /// <summary>
    /// Is_CutScene alone is not enough: the cutscene belongs to level 1, and other levels take the
    /// direct path even with the flag set.
    /// </summary>
    private bool WithCutscene() => Is_CutScene && LevelNumber == 1;

    private void SetJoystick(bool on)
    {
        if (Joy_Stick?.GetComponent<Joy_Stick_Handler>() is { } handler)
        {
            handler.Can_Use_Joystick = on;
        }
    }

    private void ApplySky(RenderEnvironment? sky)
    {
        if (sky is null)
        {
            return;
        }

        // Copies just the three sky colours into the live environment, so its other settings stay
        // as they are. With no sky assigned, the current colours remain.
        var env = Engine.Module<RenderWorld>().Environment;
        env.SkyTop = sky.SkyTop;
        env.SkyHorizon = sky.SkyHorizon;
        env.SkyBottom = sky.SkyBottom;
    }
}
