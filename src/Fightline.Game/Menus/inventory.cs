using Fightline.Game.Flow.Progress;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>
/// One upgradable stat of one weapon: its bar, the price of the next level and the upgrade button.
/// Levels only grow, from the row's initial level to its last; at the last the button goes.
/// </summary>
#pragma warning disable CS8981 // the upgrade row keeps its lower-case name
public class inventory : Behaviour
#pragma warning restore CS8981
{
    public const string clipsize = "clipsize";
    public const string damage = "damage";
    public const string zoom_stat = "zoom";
    public const string stability = "stability";

    /// <summary>The weapon panel's object, under the root of the row's hierarchy.</summary>
    public const string WeaponSelectionObject = "Weapon_Selection";

    public string inventory_name = "";
    public int weapon_number = 1;
    public int initial_value = 1;
    public int final_value = 3;
    public TextLabel? upgrade_price_text;
    public SceneObject? upgrade_btn;
    public SceneObject? not_enough_coinobj;
    public Image? bar_image;

    /// <summary>The price to reach level k is entry k.</summary>
    public List<int> upgrade_prices = [];
    public string key = "";
    public int next_invent_no;

    /// <summary>Creation: a row never seen before starts at its initial level.</summary>
    public override void Awake()
    {
        key = PrefKeys.weapon_stat(weapon_number, inventory_name);
        if (!Engine.Store.HasKey(key))
        {
            Engine.Store.SetInt(key, initial_value);
        }
    }

    public override void OnEnable() => fill_bar();

    public void fill_bar()
    {
        var v = Engine.Store.GetInt(key);
        if (bar_image is not null)
        {
            bar_image.FillAmount = v * 0.2f;
        }

        next_invent_no = UpgradeRow.ShowButton(v, final_value, upgrade_prices, upgrade_btn, upgrade_price_text);
    }

    public void upgrade_pressed()
    {
        var store = Engine.Store;
        var coins = store.GetInt(PrefKeys.total_coins);
        if (!MenuRules.TryReadPrice(upgrade_price_text, key, out var price))
        {
            return;
        }

        // The row may be stale (another row of the same stat sold a level): never store a lower level.
        if (next_invent_no <= store.GetInt(key))
        {
            fill_bar();
            return;
        }

        if (coins >= price)
        {
            // One write: the level and the coins it cost are kept together or not at all.
            store.Batch(() =>
            {
                store.SetInt(key, next_invent_no);
                store.SetInt(PrefKeys.total_coins, coins - price);
            });
            fill_bar();
            var root = Transform;
            while (root.Parent is not null)
            {
                root = root.Parent;
            }

            var panel = root.Find(WeaponSelectionObject);
            panel?.SceneObject.SendMessage(MenuMessages.show_total_coins);
        }
        else
        {
            MenuRules.SetActive(not_enough_coinobj, true);
        }
    }
}
