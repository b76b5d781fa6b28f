using System.Globalization;
using Fightline.Game.Ads;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat;
using Fightline.Game.Flow.Progress;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Flow;

/// <summary>The HUD side: clock, pause and help, item buttons, special-move cooldowns, mute toggles, boss bar.</summary>
public partial class IngameGui
{
    private const int MedicHeal = 30;

    // The clock label is rewritten only when its whole second changes.
    private int shownClockSeconds = -1;

    /// <summary>Creation: finds the ad object (it may be absent) and clears the clock.</summary>
    public override void Awake()
    {
        ads_obj = Scene.FindWithTag("ads_obj");
        game_ended_bool = false;
        time_remain = 0f;
    }

    /// <summary>First frame: the item keeper, the level being played and the coin balance.</summary>
    public override void Start()
    {
        store_controller = Scene.FindWithTag("store_item_controller")?.GetComponent<store_item_controller>();
        level_no = game_data.Instance.level_no;
        game_ended_bool = false;
        total_coins = Engine.Store.GetInt("total_coins");
        set_air_strike_gui_value();
    }

    /// <summary>Frame update: empties the two special-move overlays while they wait.</summary>
    public override void Update()
    {
        CooldownOverlay.Run(Hurricane_Refresh_Content, Time.DeltaTime, waitTime_For_Hurricane, ref is_Waiting_For_Hurricane, ref once_Hurricane);
        CooldownOverlay.Run(Sword_Refresh_Content, Time.DeltaTime, waitTime_For_Sword, ref is_Waiting_For_Sword, ref once_Sword);
    }

    /// <summary>Redraws the elapsed time as minutes and seconds; frozen once the level has ended.</summary>
    public void update_time_gui()
    {
        if (game_ended_bool)
        {
            return;
        }

        var whole = (int)MathF.Floor(time_remain);
        if (whole == shownClockSeconds || time_remain_text is null)
        {
            return;
        }

        shownClockSeconds = whole;
        time_remain_text.Text = ClockText(time_remain);
    }

    /// <summary>Whole minutes and whole seconds, each at least two digits: 65.7 s is "01:05".</summary>
    public static string ClockText(float seconds) => FightClock.Text(seconds);

    public void game_pause()
    {
        Click();
        AskInterstitial(INTERSTITIALTYPE.PauseInterstitial, true);
        SetJoystick(false);
        SetActive(vocals_sound, false);
        Time.TimeScale = 0f;
        SetActive(pause_panel, true);
    }

    public void resume_pressed()
    {
        Click();
        SetActive(vocals_sound, true);
        Time.TimeScale = 1f;
        SetActive(pause_panel, false);
        SetJoystick(true);
    }

    public void open_help_panel()
    {
        Time.TimeScale = 0f;
        SetActive(help_panel, true);
    }

    public void resume_help()
    {
        SetActive(help_panel, false);

        // Help opened from the pause panel goes back to it, still paused.
        if (pause_panel.Exists() && pause_panel!.ActiveSelf)
        {
            return;
        }

        Time.TimeScale = 1f;
    }

    public void medic_presssed()
    {
        if (Engine.Store.GetInt("Player_Medic") < 1)
        {
            OpenStore();
            return;
        }

        store_controller?.use_medic_kit();
        ItemUser()?.GetComponent<HealthSystem>()?.AddHealth(MedicHeal);
    }

    public void intant_power_btn_pressed()
    {
        if (Engine.Store.GetInt("Intant_Power_Kill") <= 0)
        {
            OpenStore();
            return;
        }

        store_controller?.consume_power_strike();
        var launcher = ItemPlayerSlot() == 1 && second_intant_power_go.Exists() ? second_intant_power_go : intant_power_go;
        if (launcher.Exists())
        {
            launcher!.SendMessage("StartCurrent");
        }
    }

    // Of two players, the one whose item key was pressed; a button or the only player's key is player 1's.
    private int ItemPlayerSlot() => Engine.GetModule<DesktopControlsModule>()?.ItemPlayer ?? 0;

    private SceneObject? ItemUser() =>
        ItemPlayerSlot() == 1 && Combat.Team.PlayerTeam.PlayerIn(Engine, 1) is { } second ? second : Scene.FindWithTag("Player");

    public void back_of_store_ingame()
    {
        SetActive(vocals_sound, true);
        SetActive(store_panel, false);
    }

    public void open_nec() => SetActive(nec_panel, true);

    public void remove_adds()
    {
        if (!ads_obj.Exists())
        {
            ads_obj = Scene.FindWithTag("ads_obj");
        }

        if (ads_obj.Exists())
        {
            ads_obj!.SendMessage("buy_remove_ads");
        }
    }

    public void Refresh_Hurricane() => CooldownOverlay.Start(Hurricane_Refresh_Content, "Time_Controller", ref once_Hurricane, ref is_Waiting_For_Hurricane);

    public void Refresh_Sword() => CooldownOverlay.Start(Sword_Refresh_Content, "Time_Controller_sword", ref once_Sword, ref is_Waiting_For_Sword);

    public void music_clicked(SceneObject button)
    {
        Click();
        isMusicMute = !isMusicMute;
        Engine.Store.SetString("Music", isMusicMute ? "yes" : "no");
        button?.SendMessage("sprite_swap");
    }

    public void sound_clicked(SceneObject button)
    {
        isSoundMute = !isSoundMute;
        Engine.Store.SetString("Sound", isSoundMute ? "yes" : "no");
        button?.SendMessage("sprite_swap2");
    }

    public void reload_btn_active() => SetJoystickTouches(false);

    public void reload_btn_pressed() => SetJoystickTouches(false);

    public void display_bullets(int i)
    {
        if (bullets is not null)
        {
            bullets.Text = i.ToString(CultureInfo.InvariantCulture);
        }

        if (reload_btn.Exists() && reload_btn!.ActiveSelf)
        {
            SetJoystickTouches(true);
        }
    }

    /// <summary>The last wave is cleared: the on-screen controls go.</summary>
    public void make_controls_false() => SetActive(controls, false);

    public void ShowBossHealthBar() => SetActive(BossHealthBar, true);

    public void UpdateBossHealthBar(float percentage)
    {
        if (boss_image_bar_to_fill is not null)
        {
            boss_image_bar_to_fill.FillAmount = percentage;
        }

        if (percentage == 0f)
        {
            Invoke(nameof(HideOnDestroy), 2f);
        }
    }

    public void HideOnDestroy() => SetActive(BossHealthBar, false);

    /// <summary>A level shows no banner.</summary>
    public void Show_Banner()
    {
    }

    /// <summary>A level shows no banner.</summary>
    public void Hide_Banner()
    {
    }

    /// <summary>Butt kicks have no counter of their own here; the item keeper writes all three counts.</summary>
    public void Set_Butt_Kick_Gui_Values(int value)
    {
    }

    /// <summary>Kept for the scene's bindings; a level has no social link.</summary>
    public void fb_link()
    {
    }

    /// <summary>Kept for the scene's bindings; a level asks for its interstitials itself.</summary>
    public void show_custom_initertital()
    {
    }

    public void DeactiveIngamePanel() => SetActive(ingame_panel, false);

    public void setActiveIngamePanel() => SetActive(ingame_panel, true);

    private static void SetActive(SceneObject? target, bool active)
    {
        if (target.Exists())
        {
            target!.SetActive(active);
        }
    }

    /// <summary>The click sound of the main camera's sound board.</summary>
    private void Click(bool requireReceiver = true)
    {
        if (MAinCamera.Exists())
        {
            MAinCamera!.SendMessage("Click", null, requireReceiver);
        }
    }

    private void AskInterstitial(INTERSTITIALTYPE type, bool dateChecker)
    {
        if (ads_obj.Exists())
        {
            ads_obj!.GetComponent<AdManager>()?.ShowInterstitial(type, dateChecker);
        }
    }

    private void OpenStore()
    {
        SetActive(vocals_sound, false);
        SetActive(store_panel, true);
    }

    private void SetJoystick(bool usable)
    {
        if (Joy_Stick.Exists() && Joy_Stick!.GetComponent<Joy_Stick_Handler>() is { } handler)
        {
            handler.Can_Use_Joystick = usable;
        }
    }

    private void SetJoystickTouches(bool takesTouches)
    {
        foreach (var part in (ReadOnlySpan<SceneObject?>)[Joy_stick, Joy_stick_handle])
        {
            if (part.Exists() && part!.GetComponent<Image>() is { } image)
            {
                image.RaycastTarget = takesTouches;
            }
        }
    }
}
