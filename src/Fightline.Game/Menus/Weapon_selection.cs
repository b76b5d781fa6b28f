/*
 * Steps through the weapon groups, sells the shown weapon and publishes the selection to the
 * shared game data. The current weapon number ties the handlers together: stepping changes only
 * that number and the display, while buying, selecting and enabling also store it. Enabling must
 * read the stored selection before publishing, or a stale number would overwrite it. Upgrade
 * levels reach the game data as copies, taken on enabling and on selecting.
 */
using Fightline.Game.Flow.Progress;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>
/// The weapon selection panel: six weapons stepped through with wrap-around, bought with coins and
/// selected; selecting copies the weapon's upgrade levels into the game data.
/// </summary>
public class Weapon_selection : Behaviour
{
    public List<SceneObject?> name_btns = [];
    public Sprite? name_red_image;
    public Sprite? name_black_image;
    public int total_weapons = 6;
    public int current_weapon;

    /// <summary>One display group per weapon number; index 0 holds no weapon.</summary>
    public List<SceneObject?> guns = [];
    public SceneObject? not_enough_coinobj;
    public SceneObject? character_selection_panel;

    /// <summary>Enabling: the panel opens on the stored selection.</summary>
    public override void OnEnable()
    {
        MenuRules.RefreshCounters();
        activate_weapon();
        set_game_data_values();
    }

    /// <summary>
    /// Shows the group of the stored selection. With seven entries in guns, numbers 1 to 6 are
    /// valid; a stored 0 or 7 falls back to weapon 1. The fallback sets only current_weapon here;
    /// on enabling, set_game_data_values then stores it.
    /// </summary>
    public void activate_weapon()
    {
        var idx = game_data.Instance.get_ist_weapon_no();
        var valid = idx >= 1 && idx < guns.Count;
        for (var i = 1; i < guns.Count; i++)
        {
            MenuRules.SetActive(guns[i], valid && i == idx);
        }

        if (!valid)
        {
            MenuRules.SetActive(At(guns, 1), true);
            Log.Info("weapon number is wrongly selected");
            idx = 1;
        }

        current_weapon = idx;
    }

    /// <summary>
    /// With six weapons, next from 6 gives 1 and previous from 1 gives 6, so index 0 is never
    /// reached by stepping.
    /// </summary>
    public void next_weapon_btn_click() => StepTo(current_weapon >= total_weapons ? 1 : current_weapon + 1);

    public void prev_weapon_btn_click() => StepTo(current_weapon <= 1 ? total_weapons : current_weapon - 1);

    public void weapon_btn_click(int i) => StepTo(i);

    /// <summary>Buys the shown weapon for the price written on <paramref name="coins_req"/>.</summary>
    public void buy_weapon(TextLabel coins_req)
    {
        var store = Engine.Store;
        var coins = store.GetInt(PrefKeys.total_coins);
        if (!MenuRules.TryReadPrice(coins_req, "weapon " + current_weapon, out var price))
        {
            return;
        }

        // Having exactly the price is enough: 300 coins at a price of 300 leave 0.
        if (coins >= price)
        {
            // One write: a game killed mid-purchase keeps both the coins and the lock, or neither.
            store.Batch(() =>
            {
                store.SetInt(PrefKeys.weapons_unlocked_(current_weapon), 1);
                game_data.Instance.set_ist_weapon_no(current_weapon);
                store.SetInt(PrefKeys.total_coins, coins - price);
            });
            // Hiding the groups first makes the next activation a real change from off to on, so a
            // lock badge inside the shown group runs its OnEnable again and rereads the ownership
            // just stored.
            for (var i = 1; i < guns.Count; i++)
            {
                MenuRules.SetActive(guns[i], false);
            }

            activate_weapon();
            MenuRules.RefreshCounters();
        }
        else
        {
            MenuRules.SetActive(not_enough_coinobj, true);
        }

        MenuRules.Click();
    }

    /// <summary>Select: the shown weapon becomes the selection; the panel stays open.</summary>
    public void next_pressed(SceneObject obj)
    {
        if (obj.Exists() && obj.GetComponent<Image>() is { } plate)
        {
            plate.Sprite = name_red_image;
        }

        set_game_data_values();
        MenuRules.Click();
    }

    public void back_pressed()
    {
        SceneObject.SetActive(false);
        // The message makes the fighter panel show its model in the menu's environment again,
        // which is only wanted while that panel is open.
        if (MenuRules.IsActive(character_selection_panel))
        {
            character_selection_panel!.SendMessage(MenuMessages.make_character_enable);
        }

        MenuRules.Click();
    }

    public void show_total_coins() => MenuRules.RefreshCounters();

    /// <summary>
    /// Stores the selection and copies the levels that the upgrade rows keep under the same keys. A
    /// level bought later reaches the game data only when this runs again.
    /// </summary>
    public void set_game_data_values()
    {
        var data = game_data.Instance;
        data.set_ist_weapon_no(current_weapon);
        var store = Engine.Store;
        data.ist_clip_size = store.GetInt(PrefKeys.weapon_stat(current_weapon, inventory.clipsize));
        data.ist_damage = store.GetInt(PrefKeys.weapon_stat(current_weapon, inventory.damage));
        data.zoom = store.GetInt(PrefKeys.weapon_stat(current_weapon, inventory.zoom_stat));
    }

    /// <summary>
    /// The old group must be hidden before current_weapon changes, since that field is the only
    /// record of which one is showing.
    /// </summary>
    private void StepTo(int next)
    {
        MenuRules.SetActive(At(guns, current_weapon), false);
        current_weapon = next;
        MenuRules.SetActive(At(guns, current_weapon), true);
        foreach (var b in name_btns)
        {
            SetPlate(b, name_black_image);
        }

        SetPlate(At(name_btns, current_weapon), name_red_image);
        MenuRules.Click();
    }

    private static void SetPlate(SceneObject? button, Sprite? look)
    {
        if (button.Exists() && button!.GetComponent<Image>() is { } plate)
        {
            plate.Sprite = look;
        }
    }

    /// <summary>
    /// Gives null for an index outside the list, so a list shorter than total_weapons leaves a step
    /// with nothing to show instead of throwing.
    /// </summary>
    private static SceneObject? At(List<SceneObject?> list, int i) => i >= 0 && i < list.Count ? list[i] : null;
}
