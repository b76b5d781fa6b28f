/*
 * Drives the buying code of the fighter selection, the weapon selection and an upgrade row
 * directly, on small panels from MenuFixture instead of the built shop screens. Open stores a
 * balance, puts one unowned item on show and returns a Counter whose delegates hide which
 * component is behind it, so one theory body serves all three shops. A test then calls Buy with a
 * price text and reads back the stored ownership, the balance and the state of the
 * not-enough-coins panel. The host holds the store and the scene, so each test makes its own and
 * disposes it at the end.
 */
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Menus;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>
/// Buying a fighter, a weapon or an upgrade: the price is the label's text, read as a plain decimal
/// integer; a short balance opens the coin-pack panel and spends nothing; ownership only grows.
/// </summary>
public class ShopPurchaseTests
{
    public enum Shop
    {
        Fighter,
        Weapon,
        Upgrade,
    }

    /// <summary>One shop with fighter 2, weapon 3 or weapon 2's damage row shown, and its not-enough-coins panel.</summary>
    private sealed class Counter
    {
        public required SceneObject Nec;
        public required TextLabel Coins;
        public required Action<string> Buy;
        /// <summary>
        /// For a fighter or weapon this is true as soon as either the unlocked key or the selection
        /// key has changed, so a false result proves that neither was written.
        /// </summary>
        public required Func<bool> Bought;
    }

    private static Counter Open(HeadlessHost host, Shop shop, int coins)
    {
        MenuFixture.MainCamera();
        // The balance is stored before the counter and the shop exist, so whatever they read when
        // they start is the tested amount.
        host.Store.SetInt(PrefKeys.total_coins, coins);
        var nec = MenuFixture.Panel("nec");
        var counter = MenuFixture.CoinCounter();
        switch (shop)
        {
            case Shop.Fighter:
                {
                    var panel = MenuFixture.Panel("fighters");
                    var sel = panel.AddComponent<character_selection>();
                    // Fighters are numbered from 1, as in the store keys, so slot 0 stays null in
                    // these arrays.
                    sel.guns = [null, MenuFixture.Panel("g1"), MenuFixture.Panel("g2")];
                    sel.Players = [null, MenuFixture.Panel("p1"), MenuFixture.Panel("p2")];
                    sel.Characters = [null, MenuFixture.Panel("c1"), MenuFixture.Panel("c2")];
                    sel.not_enough_coinobj = nec;
                    panel.SetActive(true);
                    // One step goes from fighter 1 to fighter 2, the one that Bought looks up.
                    sel.next_character_btn_click();
                    return new Counter
                    {
                        Nec = nec,
                        Coins = counter,
                        Buy = price => sel.buy_character(MenuFixture.Label(price)),
                        Bought = () => host.Store.GetInt(PrefKeys.characters_unlocked_(2)) == 1 || host.Store.GetInt(PrefKeys.character_sel_1) == 2,
                    };
                }

            case Shop.Weapon:
                {
                    var panel = MenuFixture.Panel("weapons");
                    var sel = panel.AddComponent<Weapon_selection>();
                    sel.guns = [null, .. Enumerable.Range(1, 6).Select(i => (SceneObject?)MenuFixture.Panel("w" + i))];
                    sel.not_enough_coinobj = nec;
                    panel.SetActive(true);
                    sel.weapon_btn_click(3);
                    return new Counter
                    {
                        Nec = nec,
                        Coins = counter,
                        Buy = price => sel.buy_weapon(MenuFixture.Label(price)),
                        Bought = () => host.Store.GetInt(PrefKeys.weapons_unlocked_(3)) == 1 || host.Store.GetInt(PrefKeys.weapon_sel_1) == 3,
                    };
                }

            // An upgrade counts as bought once its stored level is no longer 1, the level the row
            // starts from.
            default:
                {
                    var row = UpgradeRowTests.DamageRow(host, nec);
                    return new Counter
                    {
                        Nec = nec,
                        Coins = counter,
                        Buy = price =>
                        {
                            // upgrade_pressed takes no argument and reads the row's own label, so
                            // the price has to be written there first.
                            row.upgrade_price_text!.Text = price;
                            row.upgrade_pressed();
                        },
                        Bought = () => host.Store.GetInt(row.key) != 1,
                    };
                }
        }
    }

    /// <summary>
    /// The balance of 100000 would cover a lenient reading such as 500, 1000 or 300, so tolerant
    /// parsing would show up as a purchase. 99999999999 has only plain digits but exceeds the int
    /// maximum of 2147483647, and the last row uses digits outside 0 to 9.
    /// </summary>
    [Theory]
    [InlineData(Shop.Fighter, "")]
    [InlineData(Shop.Fighter, "5OO")]
    [InlineData(Shop.Fighter, "-500")]
    [InlineData(Shop.Fighter, " 500")]
    [InlineData(Shop.Weapon, "12.5")]
    [InlineData(Shop.Weapon, "1,000")]
    [InlineData(Shop.Weapon, "+300")]
    [InlineData(Shop.Weapon, "99999999999")]
    [InlineData(Shop.Upgrade, "")]
    [InlineData(Shop.Upgrade, "1e2")]
    [InlineData(Shop.Upgrade, "٣٠٠")]
    public void A_price_label_that_is_not_a_plain_decimal_integer_aborts_before_anything_is_stored(Shop shop, string label)
    {
        using var host = new HeadlessHost();
        host.ExpectError("is not a whole number");
        var c = Open(host, shop, coins: 100000);

        c.Buy(label);

        Assert.False(c.Bought());
        Assert.Equal(100000, host.Store.GetInt(PrefKeys.total_coins));
        Assert.False(c.Nec.ActiveSelf);
        Assert.True(host.Logged($"is not a whole number: '{label}'"));
    }

    /// <summary>
    /// Two rows are one coin short (499 of 500, 249 of 250) and one has no coins at all, which pins
    /// the comparison at its edge.
    /// </summary>
    [Theory]
    [InlineData(Shop.Fighter, 499, "500")]
    [InlineData(Shop.Weapon, 0, "300")]
    [InlineData(Shop.Upgrade, 249, "250")]
    public void A_short_balance_opens_the_coin_pack_panel_and_spends_nothing(Shop shop, int coins, string price)
    {
        using var host = new HeadlessHost();
        var c = Open(host, shop, coins);

        c.Buy(price);

        Assert.True(c.Nec.ActiveSelf);
        Assert.False(c.Bought());
        Assert.Equal(coins, host.Store.GetInt(PrefKeys.total_coins));
    }

    [Theory]
    [InlineData(Shop.Fighter, "500")]
    [InlineData(Shop.Weapon, "300")]
    [InlineData(Shop.Upgrade, "250")]
    public void The_exact_price_buys_it_leaves_0_coins_and_the_counters_show_it(Shop shop, string price)
    {
        using var host = new HeadlessHost();
        // The balance is parsed from the price text itself, so the two are equal and the
        // comparison must accept equality.
        var c = Open(host, shop, int.Parse(price, System.Globalization.CultureInfo.InvariantCulture));

        c.Buy(price);
        // The checks below read the reopened store, so the purchase has to have been saved.
        host.ReopenStore();

        Assert.True(c.Bought());
        Assert.False(c.Nec.ActiveSelf);
        Assert.Equal(0, host.Store.GetInt(PrefKeys.total_coins));
        Assert.Equal("0", c.Coins.Text);
    }

    [Fact]
    public void Buying_fighter_2_owns_and_selects_him_and_stepping_then_back_keeps_the_old_selection()
    {
        using var host = new HeadlessHost();
        var c = Open(host, Shop.Fighter, coins: 500);
        var sel = Scene.FindObjectOfType<character_selection>()!;

        c.Buy("500");
        Assert.Equal((1, 2, 2), (host.Store.GetInt(PrefKeys.characters_unlocked_(2)), host.Store.GetInt(PrefKeys.character_sel_1), sel.current_character));

        // With two fighters the step wraps from 2 to 1, which leaves the shown fighter different
        // from the stored one before going back.
        sel.next_character_btn_click();
        Assert.Equal(1, sel.current_character);
        sel.back_pressed();
        Assert.Equal(2, host.Store.GetInt(PrefKeys.character_sel_1));
        Assert.Equal(1, host.Store.GetInt(PrefKeys.characters_unlocked_(2)));
    }
}
