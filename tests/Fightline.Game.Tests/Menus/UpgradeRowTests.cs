/*
 * Drives the shop's upgrade rows on a headless host whose store holds the coins and the levels.
 * DamageRow wires up one inventory row for weapon 2, and two tests press its upgrade method, then
 * compare the stored level, the coin total and the row's widgets. The last test wires a
 * clip_size_controller by hand over a level already in the store and checks what it displays. The
 * host has to be created before the row, because the row reads and writes that host's store.
 */
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Menus;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>Upgrade rows: levels only grow, from the initial level to the last, where the button goes.</summary>
public class UpgradeRowTests
{
    /// <summary>Weapon 2's damage row, levels 1 to 3, in a weapon panel under the menu's canvas as the rows expect.</summary>
    internal static inventory DamageRow(HeadlessHost host, SceneObject? nec = null)
    {
        var canvas = new SceneObject("canvas");
        var weaponPanel = new SceneObject(inventory.WeaponSelectionObject);
        weaponPanel.Transform.SetParent(canvas.Transform);
        weaponPanel.AddComponent<Weapon_selection>();
        var rowObject = new SceneObject("damage row");
        // The row stays inactive until its fields are filled: activation works out the key and
        // draws the price, bar and button from them.
        rowObject.SetActive(false);
        rowObject.Transform.SetParent(weaponPanel.Transform);
        var row = rowObject.AddComponent<inventory>();
        row.inventory_name = inventory.damage;
        row.weapon_number = 2;
        // The index is the level being bought: 250 buys level 2 and 400 buys level 3. Index 3 is
        // the end of the array, so level 3 is the last.
        row.upgrade_prices = [0, 0, 250, 400];
        row.upgrade_price_text = MenuFixture.Label();
        row.upgrade_btn = MenuFixture.Panel("upgrade");
        row.bar_image = new SceneObject("bar").AddComponent<Image>();
        row.not_enough_coinobj = nec;
        rowObject.SetActive(true);
        return row;
    }

    [Fact]
    public void A_fresh_row_climbs_to_its_last_level_then_hides_its_button_and_sells_nothing_more()
    {
        using var host = new HeadlessHost();
        host.ExpectError("is not a whole number");
        MenuFixture.MainCamera();
        var coins = MenuFixture.CoinCounter();
        host.Store.SetInt(PrefKeys.total_coins, 1000);
        var row = DamageRow(host);

        Assert.Equal("weapon_2_damage", row.key);
        // Nothing was stored for this row, so activation itself wrote level 1. The bar shows 0.2
        // per level: 0.2 now, 0.6 at level 3.
        Assert.Equal((1, 0.2f, "250", true), (host.Store.GetInt(row.key), row.bar_image!.FillAmount, row.upgrade_price_text!.Text, row.upgrade_btn!.ActiveSelf));

        row.upgrade_pressed();
        Assert.Equal((2, "400", "750"), (host.Store.GetInt(row.key), row.upgrade_price_text.Text, coins.Text));

        row.upgrade_pressed();
        Assert.Equal((3, 0.6f, "", false), (host.Store.GetInt(row.key), row.bar_image.FillAmount, row.upgrade_price_text.Text, row.upgrade_btn.ActiveSelf));
        // 1000 - 250 - 400 = 350.
        Assert.Equal(350, host.Store.GetInt(PrefKeys.total_coins));

        // A press that still arrives (a bound key, a stale frame) finds no price and buys nothing.
        row.upgrade_pressed();
        Assert.Equal((3, 350), (host.Store.GetInt(row.key), host.Store.GetInt(PrefKeys.total_coins)));
    }

    [Fact]
    public void A_stale_row_never_stores_a_lower_level_or_takes_coins_for_one()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.total_coins, 1000);
        var row = DamageRow(host);

        // Another row of the same stat sold level 3 while this one still offers level 2.
        host.Store.SetInt(row.key, 3);
        // The store already holds 3, above the 2 on offer, so the press must neither write nor
        // charge. It still refreshes the row, which hides the button at the last level.
        row.upgrade_pressed();

        Assert.Equal((3, 1000), (host.Store.GetInt(row.key), host.Store.GetInt(PrefKeys.total_coins)));
        Assert.False(row.upgrade_btn!.ActiveSelf);
    }

    [Fact]
    public void A_stored_level_is_kept_and_the_pip_row_shows_it()
    {
        using var host = new HeadlessHost();
        // Stored before activation, so the row has to adopt level 2 instead of starting at 1.
        host.Store.SetInt(PrefKeys.weapon_stat(4, inventory.clipsize), 2);
        var obj = MenuFixture.Panel("pips");
        var pips = obj.AddComponent<clip_size_controller>();
        pips.weapon_number = 4;
        pips.blips = [MenuFixture.Panel("b0"), MenuFixture.Panel("b1"), MenuFixture.Panel("b2"), MenuFixture.Panel("b3")];
        pips.upgrade_prices = [0, 0, 100, 200];
        pips.upgrade_price_text = MenuFixture.Label();
        pips.upgrade_btn = MenuFixture.Panel("upgrade");
        obj.SetActive(true);

        // Blips are indexed by level, so level 2 lights b1 and b2 while b0 stays dark.
        Assert.Equal([false, true, true, false], pips.blips.Select(b => b!.ActiveSelf));
        Assert.Equal(("200", true), (pips.upgrade_price_text.Text, pips.upgrade_btn.ActiveSelf));
        Assert.Equal(2, host.Store.GetInt(pips.key));
    }
}
