/*
 * Plays the built shop screens through ShopFixture, with scripted taps, drags, keys and pad
 * buttons in place of most direct calls into the shop components. A typical test picks a balance
 * relative to a price from ShopScreens, opens a page, taps elements found by path and then
 * compares the stored values with what the labels, badges and stage models show. Prices and pack
 * sizes come from the same tables the screens are built from, so a price change needs no edit
 * here. Input takes effect only as the host steps: Tap steps by itself, while drags and held
 * buttons need an explicit Step before anything is checked.
 */
using System.Globalization;
using System.Numerics;
using Fightline.Content.Scenes;
using Fightline.Content.Screens;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Menus;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Purchases;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>
/// The shops as built for the menu, played with the mouse, keys and pad: buying fighters, weapons,
/// upgrades, item packs and coin packs, stepping, turning the shown fighter, and every button.
/// </summary>
public class ShopScreensTests
{
    /// <summary>
    /// Both card paths are relative to their own panel, because ShopFixture.Find starts its search
    /// there.
    /// </summary>
    private const string FighterCard = "Layout/Fighter Card/Card";
    private const string WeaponCard = "Weapon Card/Card";

    /// <summary>
    /// Rotates the +Z axis by the model's local rotation and measures its heading in the XZ plane,
    /// in degrees from -180 to 180. A model facing +X gives atan2(1, 0), which is 90, the heading
    /// the fighters start with.
    /// </summary>
    private static float Yaw(SceneObject model)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, model.Transform.LocalRotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void Buying_fighter_2_takes_exactly_his_price_or_opens_the_coin_packs_and_changes_nothing(int short_by, bool buys)
    {
        // A short_by of -1 leaves the player one coin under the price and 0 gives exactly the
        // price, so the two rows sit on either side of the limit.
        var coins = ShopScreens.FighterPrices[2] + short_by;
        using var host = new HeadlessHost();
        var f = new ShopFixture(host, coins);
        f.OpenFighters();
        var panel = f.Shops.CharacterSelection;
        f.Tap(panel, "Layout/Next Fighter Button");
        var badge = f.Shops.FighterBadges[2]!;
        Assert.True(badge.locked_obj!.ActiveInHierarchy);

        f.Tap(panel, FighterCard + "/Fighter 2/Lock Badge/Locked/Buy Button");
        // Reopening the store before the checks means they see saved values, for the purchase as
        // well as for the refusal.
        host.ReopenStore();

        var counter = ShopFixture.Find(panel, "Layout/Top Bar/Coins/Value").GetComponent<TextLabel>()!;
        if (buys)
        {
            Assert.Equal((0, 1, 2), (f.Coins, f.Store.GetInt(PrefKeys.characters_unlocked_(2)), f.Store.GetInt(PrefKeys.character_sel_1)));
            Assert.Equal("0", counter.Text);
            Assert.False(f.Shops.CoinPacks.ActiveSelf);
            Assert.Equal((false, true), (badge.locked_obj.ActiveInHierarchy, badge.unlocked_obj!.ActiveInHierarchy));
            // Buying leaves the page open, so the new fighter's model must still be the only one
            // on the stage.
            Assert.Equal([2], f.ShownFighters);
            return;
        }

        // The refused purchase leaves fighter 1 stored although fighter 2 was on show, and the
        // model is hidden while the coin packs are open.
        Assert.Equal((coins, 0, 1), (f.Coins, f.Store.GetInt(PrefKeys.characters_unlocked_(2)), f.Store.GetInt(PrefKeys.character_sel_1)));
        Assert.True(f.Shops.CoinPacks.ActiveSelf);
        Assert.Empty(f.ShownFighters);

        // OK gives the selection back on the stored fighter, model and all.
        f.Tap(f.Shops.CoinPacks, "Frame/Card/Ok Button");
        Assert.False(f.Shops.CoinPacks.ActiveSelf);
        // The page returns on the stored fighter 1, not on fighter 2 that the player had stepped
        // to.
        Assert.Equal([1], f.ShownFighters);
        Assert.True(f.Shops.FighterGroups[1]!.ActiveInHierarchy);
    }

    /// <summary>
    /// With two fighters, Next and Prev both lead from 1 to 2 and a second press leads back. The
    /// last row goes 1, 2, 1, 2.
    /// </summary>
    [Theory]
    [InlineData("Next", 2)]
    [InlineData("Next,Next", 1)]
    [InlineData("Prev", 2)]
    [InlineData("Prev,Prev", 1)]
    [InlineData("Next,Prev", 1)]
    [InlineData("Prev,Next,Next", 2)]
    public void Stepping_wraps_and_shows_that_fighter_s_model_alone_and_back_keeps_the_old_choice(string presses, int shown)
    {
        using var host = new HeadlessHost();
        var f = new ShopFixture(host);
        f.OpenFighters();
        Assert.Equal([1], f.ShownFighters);

        foreach (var arrow in presses.Split(','))
        {
            f.Tap(f.Shops.CharacterSelection, $"Layout/{arrow} Fighter Button");
            // Checked after each press, so a model left on by one step cannot be hidden by the
            // next.
            Assert.Single(f.ShownFighters);
        }

        Assert.Equal([shown], f.ShownFighters);
        Assert.Equal(shown, f.Shops.CharacterSelectionRules.current_character);
        Assert.Equal([shown], Enumerable.Range(1, 2).Where(i => f.Shops.FighterGroups[i]!.ActiveInHierarchy));
        // The shown model must also stand on the stage point, since being active would not prove
        // that it is in view.
        Assert.Equal(MenuShowroom.StagePoint, f.Stage.Players[shown]!.Transform.Position);

        f.Tap(f.Shops.CharacterSelection, "Layout/Back Button");
        Assert.Empty(f.ShownFighters);
        Assert.False(f.Shops.CharacterSelection.ActiveSelf);
        Assert.True(f.MainPanel.ActiveSelf);
        // Stepping only browses: even in the rows that end on fighter 2, going back leaves 1
        // stored.
        Assert.Equal(1, f.Store.GetInt(PrefKeys.character_sel_1));
    }

    /// <summary>
    /// The sizes cover wide 16:9 screens, a 4:3 one and a small 700 by 500 window, where the card
    /// and arrows have the least room.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(700, 500)]
    [InlineData(1920, 1080)]
    public void The_fighter_page_s_arrows_hint_and_card_do_not_overlap_on_a_narrow_screen(int width, int height)
    {
        using var host = new HeadlessHost();
        var f = new ShopFixture(host, width: width, height: height);
        f.OpenFighters();
        Rect RectOf(string path) => UiRect.ScreenRectOf(ShopFixture.Find(f.Shops.CharacterSelection, path));
        var card = RectOf("Layout/Fighter Card");
        var prev = RectOf("Layout/Prev Fighter Button");
        var next = RectOf("Layout/Next Fighter Button");
        var hint = RectOf("Layout/Turn Area/Hint");
        var screen = new Rect(0f, 0f, width, height);

        // The comparisons are strict, so rectangles that merely touch do not overlap: one ending
        // at x 100 and another starting at x 100 pass.
        static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
        foreach (var (name, r) in new[] { ("<", prev), (">", next), ("hint", hint) })
        {
            Assert.False(Overlap(r, card), $"{name} {r} lies under the card {card}");
            Assert.True(r.X >= screen.X && r.XMax <= screen.XMax && r.Y >= 0f && r.YMax <= screen.YMax, $"{name} {r} is off the screen");
        }

        Assert.False(Overlap(prev, next));
        // The gap is a fixed 100 pixels at each screen size, so the 700 pixel wide window is the
        // hardest case.
        Assert.True(next.X > prev.XMax + 100f, "room for the fighter between the arrows");
        // The stand is drawn below the arrows: the hint keeps above them.
        Assert.True(hint.YMax < next.Y, $"the hint {hint} is not above the arrows {next}");
    }

    [Fact]
    public void Dragging_over_the_fighter_turns_him_10_degrees_per_drag_event_and_turns_the_one_shown()
    {
        using var host = new HeadlessHost();
        var f = new ShopFixture(host);
        f.OpenFighters();
        var one = f.Stage.Players[1]!;
        var two = f.Stage.Players[2]!;
        var area = ShopFixture.CentreOf(f.Shops.TurnArea);
        Assert.Equal(90f, Yaw(one), 0.01f);

        // Eight frames of movement are eight drag events, however far each one goes.
        f.Input.Press(0, area).Wait(1).DragTo(0, area + new Vector2(240f, 0f), frames: 8).Release(0);
        // The script plays one stage per frame, so twelve steps leave room for the press, the
        // wait, the eight moves and the release.
        host.Step(12);
        // Dragging right lowers the yaw by 10 degrees per event: 90 - 8 * 10 = 10. The 240 pixels
        // covered do not enter into it.
        Assert.Equal(10f, Yaw(one), 0.01f);

        f.Input.Press(0, area).Wait(1).DragTo(0, area - new Vector2(30f, 0f), frames: 3).Release(0);
        host.Step(7);
        // Dragging left raises the yaw, so three events give 10 + 3 * 10 = 40.
        Assert.Equal(40f, Yaw(one), 0.01f);

        f.Tap(f.Shops.CharacterSelection, "Layout/Next Fighter Button");
        f.Input.Press(0, area).Wait(1).DragTo(0, area + new Vector2(50f, 0f), frames: 2).Release(0);
        host.Step(6);
        // Two events to the right take fighter 2 from 90 to 70 while fighter 1 keeps his 40. The
        // values are rounded because comparing tuples allows no tolerance.
        Assert.Equal((40f, 70f), (MathF.Round(Yaw(one), 2), MathF.Round(Yaw(two), 2)));
    }

    /// <summary>
    /// A padButton of -1 means that the row uses the keyboard. In the other rows Hold drives the
    /// pad button and does not read key.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Q, -1, 10f)]
    [InlineData(KeyCode.E, -1, -10f)]
    [InlineData(KeyCode.JoystickButton4, FighterTurnArea.LeftShoulder, 10f)]
    [InlineData(KeyCode.JoystickButton5, FighterTurnArea.RightShoulder, -10f)]
    public void Q_E_and_the_shoulder_buttons_turn_the_shown_fighter_a_step_per_press_and_keep_turning_while_held(KeyCode key, int padButton, float step)
    {
        using var host = new HeadlessHost();
        var f = new ShopFixture(host);
        f.OpenFighters();
        var model = f.Stage.Players[1]!;
        // Sets the state of the row's key or pad button. It stays that way until the next call, so
        // each Hold(true) needs a Hold(false), with steps between them for the change to be
        // noticed.
        void Hold(bool down)
        {
            if (padButton >= 0)
            {
                f.Input.PadConnected().PadButton(padButton, down);
            }
            else
            {
                f.Input.Key(key, down);
            }
        }

        // A press lasting a single frame must give exactly one step, and the two frames after the
        // release must add nothing.
        Hold(true);
        host.Step(1);
        Hold(false);
        host.Step(2);
        Assert.Equal(90f + step, Yaw(model), 0.01f);

        // Held for a third of a second of real time: a step every few hundredths of a second, never a partial one.
        var before = Yaw(model);
        Hold(true);
        host.Step(20);
        Hold(false);
        host.Step(2);
        // Wraps the difference into -180 to 180 and divides by the signed step, which gives a
        // positive count for both directions. Going from 80 to 30 with step -10 gives (-50 + 540)
        // % 360 - 180 = -50, so 5 steps. The count holds only while the whole turn stays under 180
        // degrees.
        var turned = (((Yaw(model) - before + 540f) % 360f) - 180f) / step;
        // A range is used because the exact number of repeats depends on how the repeat delay
        // falls on the frames.
        Assert.InRange(turned, 4f, 7f);
        // A fraction here would mean that the fighter turned by part of a step.
        Assert.Equal(MathF.Round(turned), turned, 0.01f);
    }

    [Fact]
    public void Weapon_3_bought_with_exactly_its_price_is_owned_selected_and_shown_alone_on_the_stand()
    {
        using var host = new HeadlessHost();
        var price = ShopScreens.WeaponPrices[3];
        var f = new ShopFixture(host, price);
        f.OpenWeapons();
        var panel = f.Shops.WeaponSelection;
        var rules = f.Shops.WeaponSelectionRules;
        // A name counts as lit when its button carries the rules' red sprite. Being a function, it
        // looks at the sprites afresh on each call, before and after the tap.
        IEnumerable<int> Lit() => Enumerable.Range(1, 6).Where(i => f.Shops.WeaponNameButtons[i]!.GetComponent<Image>()!.Sprite == rules.name_red_image);
        // Going on to the weapons swaps the stage over: the fighter's model goes and the stored
        // weapon 1 appears.
        Assert.Empty(f.ShownFighters);
        Assert.Equal([1], f.ShownWeapons);
        Assert.Equal([1], Lit());

        f.Tap(panel, "Name 3 Button");
        // Choosing a name only shows the weapon. Nothing is stored until the buy button is tapped.
        Assert.Equal([3], f.ShownWeapons);
        Assert.Equal([3], Lit());
        Assert.Equal(Text(price), f.Shops.WeaponPriceLabels[3]!.Text);
        f.Tap(panel, WeaponCard + "/Weapon 3/Lock Badge/Locked/Buy Button");
        host.ReopenStore();

        // The three values are the coins left, the unlocked flag of weapon 3 and the selected
        // weapon, so buying also selects.
        Assert.Equal((0, 1, 3), (f.Coins, f.Store.GetInt(PrefKeys.weapons_unlocked_(3)), f.Store.GetInt(PrefKeys.weapon_sel_1)));
        Assert.Equal("0", ShopFixture.Find(panel, "Top Bar/Coins/Value").GetComponent<TextLabel>()!.Text);
        var badge = f.Shops.WeaponBadges[3]!;
        Assert.Equal((false, true), (badge.locked_obj!.ActiveInHierarchy, badge.unlocked_obj!.ActiveInHierarchy));
        Assert.Equal([3], f.ShownWeapons);

        // Back to the fighter: his model and card return, the stand empties.
        f.Tap(panel, "Back Button");
        Assert.Empty(f.ShownWeapons);
        Assert.Equal([1], f.ShownFighters);
        Assert.True(f.Shops.FighterGroups[1]!.ActiveInHierarchy);
    }

    /// <summary>
    /// The clip size row shows its level as separate blips, the other three as a filled bar, so
    /// pips chooses how the level is read.
    /// </summary>
    [Theory]
    [InlineData("DAMAGE", inventory.damage, false)]
    [InlineData("REACH", inventory.zoom_stat, false)]
    [InlineData("STABILITY", inventory.stability, false)]
    [InlineData("CLIP SIZE", inventory.clipsize, true)]
    public void An_upgrade_row_climbs_to_its_last_level_at_its_prices_then_hides_its_button(string title, string stat, bool pips)
    {
        using var host = new HeadlessHost();
        // The balance has to cover the sum of the row's prices, or the loop would end in the coin
        // packs.
        var f = new ShopFixture(host, coins: 5000);
        f.OpenWeapons();
        var row = ShopFixture.Find(f.Shops.WeaponSelection, $"{WeaponCard}/Weapon 1/{title} Row");
        var button = ShopFixture.Find(row, "Upgrade Button");
        var price = ShopFixture.Find(row, "Price/Value").GetComponent<TextLabel>()!;
        // The prices are indexed by the level being bought: prices[2] is the cost of going from
        // level 1 to level 2.
        var prices = ShopScreens.UpgradePrices(1);
        var spent = 0;

        // Reads the level from the screen instead of the store. The bar is counted in fifths, so a
        // fill of 0.4 gives 2, and rounding absorbs float error. ClipRows counts from 0, so its
        // first entry belongs to weapon 1.
        int Shown() => pips
            ? f.Shops.ClipRows[0].blips.Count(b => b is not null && b.ActiveInHierarchy)
            : (int)MathF.Round(ShopFixture.Find(row, "Bar Back/Bar").GetComponent<Image>()!.FillAmount * 5f);

        Assert.Equal(1, Shown());
        // Level 1 is already owned, so the first purchase is level 2. Each pass checks the price
        // before the tap, then the stored level, the balance and the picture.
        for (var level = 2; level <= ShopScreens.LastLevel; level++)
        {
            Assert.Equal(Text(prices[level]), price.Text);
            f.Tap(button);
            spent += prices[level];
            Assert.Equal((level, 5000 - spent), (f.Store.GetInt(PrefKeys.weapon_stat(1, stat)), f.Coins));
            Assert.Equal(level, Shown());
        }

        // At the last level there is no next price, so the button goes, the price label empties
        // and the Max sign takes over.
        Assert.False(button.ActiveInHierarchy);
        Assert.Equal("", price.Text);
        Assert.True(ShopFixture.Find(row, "Max").ActiveInHierarchy);
        Assert.Equal(Text(5000 - spent), ShopFixture.Find(f.Shops.WeaponSelection, "Top Bar/Coins/Value").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void An_upgrade_too_dear_opens_the_coin_packs_over_the_weapons_and_ok_keeps_the_fighter_hidden()
    {
        using var host = new HeadlessHost();
        // One coin less than the first upgrade costs, the largest balance that must still be
        // refused.
        var coins = ShopScreens.UpgradePrices(1)[2] - 1;
        var f = new ShopFixture(host, coins);
        f.OpenWeapons();
        f.Tap(f.Shops.WeaponSelection, $"{WeaponCard}/Weapon 1/DAMAGE Row/Upgrade Button");
        Assert.True(f.Shops.CoinPacks.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt(PrefKeys.weapon_stat(1, inventory.damage)));

        f.Tap(f.Shops.CoinPacks, "Frame/Card/Ok Button");
        // The fighter selection lies beneath the weapons page, so closing the coin packs must
        // bring back the weapon alone and not the fighter's model as well.
        Assert.Empty(f.ShownFighters);
        Assert.Equal([1], f.ShownWeapons);
        Assert.Equal(coins, f.Coins);
    }

    /// <summary>
    /// Tabs count from 1 and packs from 0. A beyondPrice of -1 is one coin short, 0 is exact, and
    /// 180 checks that the remaining 180 coins are kept.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -1, PrefKeys.Player_Medic)]
    [InlineData(1, 0, 0, PrefKeys.Player_Medic)]
    [InlineData(2, 1, -1, PrefKeys.Intant_Power_Kill)]
    [InlineData(2, 1, 0, PrefKeys.Intant_Power_Kill)]
    [InlineData(3, 2, -1, PrefKeys.Butt_Kicks)]
    [InlineData(3, 2, 180, PrefKeys.Butt_Kicks)]
    public void A_store_pack_is_bought_for_its_price_or_too_few_coins_open_the_coin_packs(int tab, int pack, int beyondPrice, string key)
    {
        var coins = ShopScreens.Packs[pack].Price + beyondPrice;
        using var host = new HeadlessHost();
        var f = new ShopFixture(host, coins);
        f.Menu.open_store();
        host.Step();
        var card = ShopFixture.Find(f.Shops.Store, "Frame/Card");
        f.Tap(card, $"Tab {tab} Button");
        var (items, price) = ShopScreens.Packs[pack];
        // Single fails unless exactly one group is active across the three tabs, so this also
        // proves that the tab tap closed the others.
        var group = f.Shops.StoreRules.medic_panels.Concat(f.Shops.StoreRules.power_panels).Concat(f.Shops.StoreRules.Butt_Kick_Panels).Single(g => g!.ActiveSelf)!;
        // The button is found by the number of items it sells, so the test does not depend on the
        // order of packs in the group.
        var button = group.GetComponentsInChildren<purchase_meta>().Single(m => m.number_of_items == items);
        Assert.Equal(Text(price), button.text_label!.Text);

        f.Tap(button.SceneObject);

        var buys = coins >= price;
        Assert.Equal(!buys, f.Shops.CoinPacks.ActiveSelf);
        // A refused purchase must leave both the coins and the item count as they were. The
        // fixture starts with no items, so the expected count is either 0 or one pack.
        Assert.Equal((buys ? coins - price : coins, buys ? items : 0), (f.Coins, f.Store.GetInt(key)));
        Assert.Equal(Text(buys ? items : 0), ShopFixture.Find(group, "Have/Value").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_store_closed_on_another_tab_opens_on_tab_1_with_only_its_header_lit()
    {
        using var host = new HeadlessHost();
        var f = new ShopFixture(host);
        f.Menu.open_store();
        host.Step();
        var card = ShopFixture.Find(f.Shops.Store, "Frame/Card");
        // Leaving while tab 3 is open gives the second opening a state that it has to reset.
        f.Tap(card, "Tab 3 Button");
        f.Tap(card, "Back Button");
        f.Menu.open_store();
        host.Step();

        var rules = f.Shops.StoreRules;
        // Tab headers are numbered from 1, so slot 0 is skipped before the sprites are compared in
        // order.
        Assert.Equal([ShopScreens.SelectedTabSprite, ShopScreens.NormalTabSprite, ShopScreens.NormalTabSprite], rules.Panels.Skip(1).Select(p => p!.GetComponent<Image>()!.Sprite));
        Assert.Equal((true, false, false), (rules.medic_panels[0]!.ActiveSelf, rules.power_panels[0]!.ActiveSelf, rules.Butt_Kick_Panels[0]!.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_coin_pack_is_granted_only_after_yes_to_a_question_that_says_no_money_is_charged(bool yes)
    {
        using var host = new HeadlessHost();
        // One coin under fighter 2's price, so tapping his buy button is what opens the coin
        // packs.
        var start = ShopScreens.FighterPrices[2] - 1;
        var f = new ShopFixture(host, coins: start);
        f.OpenFighters();
        f.Tap(f.Shops.CharacterSelection, "Layout/Next Fighter Button");
        f.Tap(f.Shops.CharacterSelection, FighterCard + "/Fighter 2/Lock Badge/Locked/Buy Button");
        var packs = ShopFixture.Find(f.Shops.CoinPacks, "Frame/Card");
        Assert.Equal(LocalPurchaseStore.FreePrice, ShopFixture.Find(packs, "Pack 2 Button/Price/Value").GetComponent<TextLabel>()!.Text);
        // The buttons count from 1 and the table from 0, so Pack 2 shows CoinPacks[1].
        Assert.Equal(Text(ShopScreens.CoinPacks[1]), ShopFixture.Find(packs, "Pack 2 Button/Coins").GetComponent<TextLabel>()!.Text);

        f.Tap(packs, "Pack 2 Button");
        var question = f.Shops.Confirmation;
        Assert.True(question.ActiveInHierarchy);
        var text = f.Shops.ConfirmationRules.message_text!.Text;
        Assert.Contains("charges no money", text, StringComparison.Ordinal);
        Assert.Contains(Text(ShopScreens.CoinPacks[1]) + " coins", text, StringComparison.Ordinal);
        // Asking the question must not grant anything yet; the balance changes only after Yes.
        Assert.Equal(start, f.Coins);

        f.Tap(question, yes ? "Frame/Card/Yes Button" : "Frame/Card/No Button");
        host.ReopenStore();

        var coins = yes ? start + ShopScreens.CoinPacks[1] : start;
        Assert.False(question.ActiveInHierarchy);
        Assert.Equal(coins, f.Coins);
        Assert.Equal(Text(coins), ShopFixture.Find(f.Shops.CharacterSelection, "Layout/Top Bar/Coins/Value").GetComponent<TextLabel>()!.Text);
        // The coins do not finish the purchase that led here: even after Yes, which lifts the
        // balance past the price, fighter 2 stays locked until he is bought.
        Assert.Equal(0, f.Store.GetInt(PrefKeys.characters_unlocked_(2)));
    }

    [Fact]
    public void The_store_opened_over_the_fighter_hides_him_and_its_back_brings_him_back()
    {
        using var host = new HeadlessHost();
        var f = new ShopFixture(host);
        f.OpenFighters();
        f.Tap(f.Shops.CharacterSelection, "Layout/Top Bar/Store Button");
        Assert.True(f.Shops.Store.ActiveSelf);
        Assert.Empty(f.ShownFighters);

        f.Tap(f.Shops.Store, "Frame/Card/Back Button");
        Assert.False(f.Shops.Store.ActiveSelf);
        Assert.Equal([1], f.ShownFighters);
        // Time must run at normal speed once the store is closed, so a slowed or stopped clock
        // cannot carry over into the menu.
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reward_card_covers_the_fighter_selection_and_ok_gives_it_back_with_the_model_the_screen_shows(bool overWeapons)
    {
        using var host = new HeadlessHost();
        var f = new ShopFixture(host);
        f.OpenFighters();
        // Opening the weapons runs on top of the fighter selection, which stays active below. The
        // card therefore has to restore the right model for either page.
        if (overWeapons)
        {
            f.OpenWeapons();
        }

        f.Shops.RewardCoins.Text = "250";
        f.Shops.Reward.SetActive(true);
        host.Step();
        // Activating the card switches the fighter selection off, which is why the checks after OK
        // look for it to be active again.
        Assert.False(f.Shops.CharacterSelection.ActiveSelf);
        Assert.Empty(f.ShownFighters);

        f.Tap(f.Shops.Reward, "Frame/Card/Ok Button");
        Assert.False(f.Shops.Reward.ActiveSelf);
        Assert.True(f.Shops.CharacterSelection.ActiveSelf);
        // Exactly one kind of model returns: weapon 1 if the weapons page was open, otherwise
        // fighter 1.
        Assert.Equal(overWeapons ? [] : [1], f.ShownFighters);
        Assert.Equal(overWeapons ? [1] : [], f.ShownWeapons);
    }
}
