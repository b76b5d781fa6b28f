using Fightline.Game.Ads;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Flow;

/// <summary>
/// The level's interface controller and the hub through which combat finds the shared interface
/// objects: HUD, clock, item buttons, pause and help, the in-level store and the level's end.
/// </summary>
public partial class IngameGui : Behaviour
{
    public SceneObject? Hit_Button;
    public SceneObject? dEFEND_bTN;
    public SceneObject? MAinCamera;
    public SceneObject? SecondCamera;
    public List<SceneObject> Second_Cams_Left = [];
    public List<SceneObject> SecondCams_Right = [];
    public SceneObject? Joy_stick;
    public SceneObject? Joy_stick_handle;
    public SceneObject? Joy_Stick;
    public SceneObject? JoyStick_Obj_Outer;
    public SceneObject? BossHealthBar;
    public Image? boss_image_bar_to_fill;
    public SceneObject? vocals_sound;
    public SceneObject? ingame_panel;
    public SceneObject? pause_panel;
    public SceneObject? help_panel;
    public SceneObject? store_panel;
    public SceneObject? nec_panel;
    public SceneObject? loading_panel;
    public SceneObject? level_fail_panel;
    public SceneObject? level_success_panel;
    public SceneObject? rate_us_panel;
    public SceneObject? doubled_panel;
    public SceneObject? rank_reward_show_panel;
    public SceneObject? controls;
    public SceneObject? intant_power_go;

    /// <summary>The second player's power-kill launcher when two fight.</summary>
    public SceneObject? second_intant_power_go;
    public SceneObject? reload_btn;
    public TextLabel? bullets;
    public TextLabel? power_count;
    public TextLabel? medi_kit_count;
    public TextLabel? Butt_Kick_Text;
    public TextLabel? time_remain_text;
    public float time_remain;
    public SceneObject? readyBoxFightBox;
    public List<SceneObject> UI_Buttons_Game = [];
    public Image? Hurricane_Refresh_Content;
    public Image? Sword_Refresh_Content;
    public float waitTime_For_Hurricane = 7f;
    public float waitTime_For_Sword = 12f;
    public bool is_Waiting_For_Hurricane;
    public bool once_Hurricane;
    public bool is_Waiting_For_Sword;
    public bool once_Sword;
    public bool isMusicMute;
    public bool isSoundMute;
    public int total_power_packs;
    public int total_medic_packs;
    public int total_Butt_Kicks;
    public int total_coins;
    public int level_no;
    public bool game_ended_bool;

    /// <summary>On the training street: a round's end pays nothing, writes no result and shows no panel.</summary>
    public bool practice;
    public bool game_status;
    public SceneObject? ads_obj;
    public store_item_controller? store_controller;

    // End of the level.
    public int enemies_killed;
    /// <summary>
    /// Winning the newest unlocked level replaces the random sum with 5 * level_no + 15, so level 4
    /// gives 35.
    /// </summary>
    public int level_coins;
    public TextLabel? game_end_total_coins;
    public TextLabel? game_end_total_time;
    public TextLabel? game_end_enemies_killed;
    public TextLabel? level_failed_total_coins;
    public TextLabel? level_failed_total_time;
    public TextLabel? level_failed_enemies_killed;
    public TextLabel? double_coins_text;
    public TextLabel? rank_number;

    /// <summary>Stores the three item counts and writes them to their labels.</summary>
    public void set_items_gui_values(int power_value, int medic_pack_value, int butt_Kick)
    {
        total_power_packs = power_value;
        total_medic_packs = medic_pack_value;
        total_Butt_Kicks = butt_Kick;
        if (power_count is not null)
        {
            power_count.Text = power_value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (medi_kit_count is not null)
        {
            medi_kit_count.Text = medic_pack_value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (Butt_Kick_Text is not null)
        {
            Butt_Kick_Text.Text = butt_Kick.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Hides every combat button (during grabs and special moves).</summary>
    public void Remove_Ui_Buttons()
    {
        foreach (var button in UI_Buttons_Game)
        {
            if (button.Exists())
            {
                button.SetActive(false);
            }
        }
    }

    /// <summary>Shows every combat button again.</summary>
    public void Make_Ui_Buttons_True()
    {
        // Calls are not counted: one call shows the whole list again, however often it was hidden,
        // including buttons that were already off before.
        foreach (var button in UI_Buttons_Game)
        {
            if (button.Exists())
            {
                button.SetActive(true);
            }
        }
    }
}
