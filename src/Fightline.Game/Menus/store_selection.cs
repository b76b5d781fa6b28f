using Fightline.Game.Flow;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>
/// The item store: packs of medic kits, instant power kills and butt kicks for coins. Inside a
/// level it stops time while open; closing it sets time scale 1, in the menu as well.
/// </summary>
public class store_selection : Behaviour
{
    public List<SceneObject?> btns_main = [];
    public List<SceneObject?> medic_panels = [];
    public List<SceneObject?> power_panels = [];
    public List<SceneObject?> Butt_Kick_Panels = [];

    /// <summary>Tab headers; index = tab number (1 medic kits, 2 instant power kills, 3 butt kicks).</summary>
    public List<SceneObject?> Panels = [];
    public Sprite? Selected_Sprite;
    public Sprite? Normal_Sprite;
    public SceneObject? nec_panel;
    public bool is_game_play;
    public int total_coins;
    public int total_medi_pack;
    public int total_power_pack;
    public int total_Butt_Kicks;
    public int previous_num = -1;

    /// <summary>First frame: inside a level, time stops.</summary>
    public override void Start()
    {
        is_game_play = Scene.FindWithTag(Tags.Player).Exists();
        get_count_of_items();
        if (is_game_play)
        {
            Time.TimeScale = 0f;
        }
    }

    /// <summary>Enabling: the store opens again on tab 1.</summary>
    public override void OnEnable()
    {
        if (is_game_play)
        {
            Time.TimeScale = 0f;
        }

        get_count_of_items();

        // A store closed on another tab opens on tab 1 again: that tab loses its highlight and tab 1's packs show.
        if (previous_num >= 0 && previous_num != 1)
        {
            SetHeader(previous_num, Normal_Sprite);
        }

        previous_num = 1;
        SetHeader(1, Selected_Sprite);
        ShowTab(1);
    }

    public override void OnDisable() => Time.TimeScale = 1f;

    public void get_count_of_items()
    {
        var store = Engine.Store;
        total_coins = store.GetInt(PrefKeys.total_coins);
        total_medi_pack = store.GetInt(PrefKeys.Player_Medic);
        total_power_pack = store.GetInt(PrefKeys.Intant_Power_Kill);
        total_Butt_Kicks = store.GetInt(PrefKeys.Butt_Kicks);
        MenuRules.RefreshCounters();
        if (is_game_play)
        {
            Scene.FindWithTag(Tags.store_item_controller)?.GetComponent<store_item_controller>()?.calculate_variable_values();
        }
    }

    public void buy_medic_pack(SceneObject button) => Buy(button, PrefKeys.Player_Medic, ref total_medi_pack, logCount: false);

    public void buy_power_pack(SceneObject button) => Buy(button, PrefKeys.Intant_Power_Kill, ref total_power_pack, logCount: false);

    public void buy_Butt_Kick(SceneObject button) => Buy(button, PrefKeys.Butt_Kicks, ref total_Butt_Kicks, logCount: true);

    public void button_item_clicked(int no)
    {
        if (previous_num >= 0)
        {
            SetHeader(previous_num, Normal_Sprite);
            previous_num = no;
            SetHeader(no, Selected_Sprite);
        }

        ShowTab(no);
        MenuRules.Click();
    }

    public void open_medic(int no) => OpenGroup(medic_panels, no);

    public void open_power(int no) => OpenGroup(power_panels, no);

    /// <summary>Closes the store.</summary>
    public void back_pressed()
    {
        MenuRules.Click();
        SceneObject.SetActive(false);
    }

    private void Buy(SceneObject? button, string key, ref int count, bool logCount)
    {
        var meta = button.Exists() ? button!.GetComponent<purchase_meta>() : null;
        if (meta is null)
        {
            Log.Error($"No pack found on the button pressed in {Name}; nothing was bought.");
            return;
        }

        if (total_coins < meta.price)
        {
            MenuRules.SetActive(nec_panel, true);
        }
        else
        {
            total_coins -= meta.price;
            count = Counts.Add(count, meta.number_of_items);
            var (coins, items, store) = (total_coins, count, Engine.Store);
            // One write: coins are never spent on a pack the saves do not hold.
            store.Batch(() =>
            {
                store.SetInt(PrefKeys.total_coins, coins);
                store.SetInt(key, items);
            });
            if (logCount)
            {
                Log.Info("Butt kicks: " + count);
            }

            get_count_of_items();
        }

        MenuRules.Click();
    }

    /// <summary>Hides every pack group, then shows those of tab <paramref name="no"/>.</summary>
    private void ShowTab(int no)
    {
        ShowAll(medic_panels, false);
        ShowAll(power_panels, false);
        ShowAll(Butt_Kick_Panels, false);
        switch (no)
        {
            case 1:
                ShowAll(medic_panels, true);
                break;
            case 2:
                ShowAll(power_panels, true);
                break;
            case 3:
                ShowAll(Butt_Kick_Panels, true);
                break;
        }
    }

    private void OpenGroup(List<SceneObject?> groups, int no)
    {
        MenuRules.Click();
        ShowAll(medic_panels, false);
        ShowAll(power_panels, false);
        if (no >= 0 && no < groups.Count)
        {
            MenuRules.SetActive(groups[no], true);
        }
    }

    private void SetHeader(int no, Sprite? look)
    {
        if (no >= 0 && no < Panels.Count && Panels[no].Exists() && Panels[no]!.GetComponent<Image>() is { } header)
        {
            header.Sprite = look;
        }
    }

    private static void ShowAll(List<SceneObject?> groups, bool active)
    {
        foreach (var g in groups)
        {
            MenuRules.SetActive(g, active);
        }
    }
}
