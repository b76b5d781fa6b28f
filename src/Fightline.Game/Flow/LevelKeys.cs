using Fightline.Game.Ads;
using Fightline.Game.Combat.Controls;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Flow;

/// <summary>
/// The level's screens by keyboard and pad, on the interface object beside <see cref="IngameGui"/>.
/// Esc or pad start pauses and resumes and is "back" on every panel; Enter or pad A confirms the
/// panel on top; on the result panels R restarts and H goes home; F1 opens and closes help; the
/// item keys use a medic kit, an instant power kill or an air strike. A key only acts on the topmost panel shown,
/// so nothing happens through a hidden panel. Keys are read after the frame's updates, so a key
/// that starts or resumes play is not also taken by the fighter.
/// </summary>
public class LevelKeys : Behaviour
{
    public IngameGui? gui;
    public game_starter? starter;

    /// <summary>The panels' focus ring; while it holds a panel, Enter and Space are its own.</summary>
    public FocusNavigator? focus;

    private const KeyCode PadA = KeyCode.JoystickButton0;
    private const KeyCode PadB = KeyCode.JoystickButton1;

    private readonly Action onPause;
    private readonly Action<string> onItem;

    public LevelKeys()
    {
        onPause = () => Back(fromPauseKey: true);
        onItem = Item;
    }

    /// <summary>Enabling: listens to the desktop's pause and item keys.</summary>
    public override void OnEnable()
    {
        DesktopControlsModule.Of(Engine).PausePressed += onPause;
        DesktopControlsModule.Of(Engine).ItemPressed += onItem;
    }

    public override void OnDisable()
    {
        DesktopControlsModule.Of(Engine).PausePressed -= onPause;
        DesktopControlsModule.Of(Engine).ItemPressed -= onItem;
    }

    /// <summary>First frame: the interface beside it and the level's start-up.</summary>
    public override void Start()
    {
        gui ??= GetComponent<IngameGui>();
        starter ??= Scene.FindObjectOfType<game_starter>();
        focus ??= Scene.FindObjectOfType<FocusNavigator>();
    }

    /// <summary>After the updates: Enter, pad A and the panel letters.</summary>
    public override void LateUpdate()
    {
        if (gui is null || Shown(gui.loading_panel))
        {
            return;
        }

        if (AdCover.IsOn(Engine))
        {
            if (Input.GetKeyDown(PadB))
            {
                AdBack();
            }

            return;
        }

        var focusTakes = FocusTakes();
        var confirm = !focusTakes && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(PadA));
        var space = !focusTakes && Input.GetKeyDown(KeyCode.Space);
        if (Input.GetKeyDown(PadB))
        {
            Back(fromPauseKey: false);
            return;
        }

        if (StartPanels(confirm || space) || ResultPanels(confirm) || gui.game_ended_bool)
        {
            return;
        }

        PlayPanels(confirm);
    }

    /// <summary>The tip and the start panel before the fight: Enter, Space or pad A closes or starts. True when one is shown.</summary>
    private bool StartPanels(bool pressed)
    {
        if (Shown(starter?.info))
        {
            if (pressed)
            {
                starter!.info!.SetActive(false);
            }

            return true;
        }

        if (Shown(starter?.level_start_panel))
        {
            if (pressed)
            {
                starter!.start_the_game();
            }

            return true;
        }

        return false;
    }

    /// <summary>The win and loss panels (and the small ones over the win): confirm, or the exit letters. True when one is shown.</summary>
    private bool ResultPanels(bool confirm)
    {
        if (Shown(gui!.level_success_panel))
        {
            if (Shown(gui.doubled_panel) || Shown(gui.rank_reward_show_panel) || Shown(gui.rate_us_panel))
            {
                if (confirm)
                {
                    ConfirmOverlay();
                }
            }
            else if (confirm)
            {
                gui.next_btn_pressed();
            }
            else
            {
                Exits();
            }

            return true;
        }

        if (Shown(gui.level_fail_panel))
        {
            if (confirm)
            {
                gui.restart_btn_pressed();
            }
            else
            {
                Exits();
            }

            return true;
        }

        return false;
    }

    /// <summary>During play: the coin panel, the store, help and pause; F1 opens and closes help.</summary>
    private void PlayPanels(bool confirm)
    {
        var help = Input.GetKeyDown(KeyCode.F1);
        if (Shown(gui!.nec_panel))
        {
            if (confirm)
            {
                gui.nec_panel!.SetActive(false);
            }
        }
        else if (Shown(gui.store_panel))
        {
            if (confirm)
            {
                gui.back_of_store_ingame();
            }
        }
        else if (Shown(gui.help_panel))
        {
            if (confirm || help)
            {
                gui.resume_help();
            }
        }
        else if (Shown(gui.pause_panel))
        {
            if (confirm)
            {
                gui.resume_pressed();
            }
            else if (help)
            {
                gui.open_help_panel();
            }
            else
            {
                Exits();
            }
        }
        else if (help && Playing())
        {
            gui.open_help_panel();
        }
    }

    private bool FocusTakes() => focus is not null && (focus.Scope is not null || focus.LastPressFrame == Time.FrameCount);

    private static bool Shown(SceneObject? panel) => panel.Exists() && panel!.ActiveInHierarchy;

    /// <summary>Enter on the small panels over the win panel: OK, back, or rate.</summary>
    private void ConfirmOverlay()
    {
        if (Shown(gui!.doubled_panel))
        {
            gui.ok_pressed_doubled();
        }
        else if (Shown(gui.rank_reward_show_panel))
        {
            gui.rank_reward_show_back();
        }
        else
        {
            gui.rate_us_pressed();
        }
    }

    /// <summary>R restarts, H goes home (result and pause panels).</summary>
    private void Exits()
    {
        if (Input.GetKeyDown(KeyCode.R))
        {
            gui!.restart_btn_pressed();
        }
        else if (Input.GetKeyDown(KeyCode.H))
        {
            gui!.home_btn_pressed();
        }
    }

    /// <summary>The fight is running with the HUD up and nothing over it.</summary>
    private bool Playing() =>
        gui is not null
        && !gui.game_ended_bool
        && Time.TimeScale > 0f
        && Shown(gui.ingame_panel)
        && !Shown(gui.pause_panel)
        && !Shown(gui.help_panel)
        && !Shown(gui.store_panel)
        && !Shown(gui.nec_panel)
        && !Shown(gui.loading_panel)
        && !Shown(starter?.level_start_panel)
        && !Shown(starter?.info);

    /// <summary>Esc, pad start (and pad B): closes the panel on top, or pauses a running fight.</summary>
    private void Back(bool fromPauseKey)
    {
        if (AdCover.IsOn(Engine))
        {
            AdBack();
            return;
        }

        if (gui is null || Shown(gui.loading_panel) || Shown(starter?.level_start_panel))
        {
            return;
        }

        if (Shown(starter?.info))
        {
            starter!.info!.SetActive(false);
        }
        else if (Shown(gui.level_success_panel))
        {
            if (Shown(gui.doubled_panel))
            {
                gui.ok_pressed_doubled();
            }
            else if (Shown(gui.rank_reward_show_panel))
            {
                gui.rank_reward_show_back();
            }
            else if (Shown(gui.rate_us_panel))
            {
                gui.rate_us_clossed();
            }
            else
            {
                gui.home_btn_pressed();
            }
        }
        else if (Shown(gui.level_fail_panel))
        {
            gui.home_btn_pressed();
        }
        else if (gui.game_ended_bool)
        {
            return;
        }
        else if (Shown(gui.nec_panel))
        {
            gui.nec_panel!.SetActive(false);
        }
        else if (Shown(gui.store_panel))
        {
            gui.back_of_store_ingame();
        }
        else if (Shown(gui.help_panel))
        {
            gui.resume_help();
        }
        else if (Shown(gui.pause_panel))
        {
            gui.resume_pressed();
        }
        else if (fromPauseKey && Playing())
        {
            gui.game_pause();
        }
    }

    /// <summary>Back on an ad goes to the ad's own screen (close or skip, when it allows it).</summary>
    private void AdBack() => focus?.Scope?.Back?.Invoke();

    private void Item(string action)
    {
        if (AdCover.IsOn(Engine))
        {
            return;
        }

        if (!Playing())
        {
            return;
        }

        if (action == ControlBindings.Medic)
        {
            gui!.medic_presssed();
        }
        else if (action == ControlBindings.PowerKill)
        {
            gui!.intant_power_btn_pressed();
        }
        else if (action == ControlBindings.AirStrike)
        {
            gui!.air_strike_pressed();
        }
    }
}
