/*
 * Plays the coin shop through on a headless host. A button on nec_selection raises a request,
 * LocalPurchaseStore holds it as Pending, and confirm_pressed or cancel_pressed on
 * PurchaseConfirmation settles it. Open builds the objects by hand, wires them together and steps
 * the host once, so a test that needs a starting balance stores it before calling Open. The last
 * two tests join the panel to character_selection, first for closing the shop and then for a whole
 * trip from a short balance to a bought fighter.
 */
using Fightline.Game.Flow.Progress;
using Fightline.Game.Menus;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Purchases;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>
/// Coin packs: the panel asks the ad object; the local store asks the player first, saying that this
/// build charges no money, and only a yes grants anything.
/// </summary>
public class CoinPackTests
{
    private sealed class Shop
    {
        public required nec_selection Panel;
        public required PurchaseConfirmation Question;
        public required TextLabel Coins;
        public required ClickCounter Camera;
    }

    /// <summary>
    /// The arrays and labels are filled before the panel is switched on and the host stepped, so
    /// whatever the panel writes on opening finds both its values and its labels. Passing
    /// withAdObject as false leaves out the object tagged ads_obj that carries CoinPackStore, which
    /// is what the pack buttons ask for a purchase.
    /// </summary>
    private static Shop Open(HeadlessHost host, bool withAdObject = true)
    {
        var camera = MenuFixture.MainCamera();
        if (withAdObject)
        {
            new SceneObject("ads") { Tag = Tags.ads_obj }.AddComponent<CoinPackStore>();
        }

        var coins = MenuFixture.CoinCounter();
        var questionObject = new SceneObject("confirmation holder");
        var question = questionObject.AddComponent<PurchaseConfirmation>();
        question.panel = MenuFixture.Panel("confirm");
        question.message_text = MenuFixture.Label();
        var panelObject = MenuFixture.Panel("nec");
        var panel = panelObject.AddComponent<nec_selection>();
        // Indexes start at 0 while the buttons and CoinPackStore.ProductOf count packs from 1, so
        // pack 3 is coins_count[2], 600 coins.
        panel.coins_count = [100, 250, 600, 1500, 4000];
        // With the local store in place these amounts don't reach the labels: the first test
        // expects LocalPurchaseStore.FreePrice in all five.
        panel.buy_prices = ["0.99", "1.99", "3.99", "7.99", "14.99"];
        panel.pack_coins_text_fields = [.. Enumerable.Range(0, 5).Select(_ => (TextLabel?)MenuFixture.Label())];
        panel.pack_price_text_fields = [.. Enumerable.Range(0, 5).Select(_ => (TextLabel?)MenuFixture.Label())];
        panelObject.SetActive(true);
        host.Step();
        return new Shop { Panel = panel, Question = question, Coins = coins, Camera = camera };
    }

    /// <summary>
    /// The cast doubles as a check, since it throws if the engine's Purchases module holds another
    /// kind of store.
    /// </summary>
    private static LocalPurchaseStore Local(HeadlessHost host) => (LocalPurchaseStore)host.Engine.Module<Purchases>().Store;

    [Fact]
    public void The_panel_shows_its_packs_and_the_price_the_store_charges()
    {
        using var host = new HeadlessHost();
        var shop = Open(host);

        Assert.Equal(["100", "250", "600", "1500", "4000"], shop.Panel.pack_coins_text_fields.Select(l => l!.Text));
        Assert.All(shop.Panel.pack_price_text_fields, l => Assert.Equal(LocalPurchaseStore.FreePrice, l!.Text));
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(3, 600)]
    [InlineData(5, 4000)]
    public void A_pack_asks_first_says_no_money_is_charged_and_grants_its_coins_only_on_yes(int pack, int coins)
    {
        using var host = new HeadlessHost();
        // A balance other than zero lets the test tell adding from overwriting: after pack 3 the
        // store must hold 7 + 600 = 607, not 600.
        host.Store.SetInt(PrefKeys.total_coins, 7);
        var shop = Open(host);
        Action[] buttons = [shop.Panel.buy_coins_pack_one, shop.Panel.buy_coins_pack_two, shop.Panel.buy_coins_pack_three, shop.Panel.buy_coins_pack_four, shop.Panel.buy_coins_pack_fifth];

        // The pack number counts from 1 and the array from 0, so pack 5 presses buttons[4],
        // buy_coins_pack_fifth.
        buttons[pack - 1]();

        Assert.True(shop.Question.panel!.ActiveSelf);
        Assert.Contains("charges no money", shop.Question.message_text!.Text, StringComparison.Ordinal);
        Assert.Contains(coins + " coins", shop.Question.message_text.Text, StringComparison.Ordinal);
        // Still 7 while the question is open: asking must not touch the balance.
        Assert.Equal(7, host.Store.GetInt(PrefKeys.total_coins));

        shop.Question.confirm_pressed();
        // Reopening the store before the reads below means the new balance must have been written
        // out, not just held by the store that took the purchase.
        host.ReopenStore();

        Assert.False(shop.Question.panel.ActiveSelf);
        Assert.Equal(7 + coins, host.Store.GetInt(PrefKeys.total_coins));
        Assert.Equal((7 + coins).ToString(System.Globalization.CultureInfo.InvariantCulture), shop.Coins.Text);
    }

    [Fact]
    public void A_no_grants_nothing_and_a_second_request_while_one_is_asked_is_turned_away()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.total_coins, 7);
        var shop = Open(host);

        shop.Panel.buy_coins_pack_two();
        // Pack 2 is still waiting for its answer here, so this request must neither replace it nor
        // queue behind it. The pending product stays that of pack 2, and after the no nothing is
        // pending at all.
        shop.Panel.buy_coins_pack_fifth();
        Assert.Equal(CoinPackStore.ProductOf(2), Local(host).Pending!.ProductId);

        shop.Question.cancel_pressed();
        Assert.Null(Local(host).Pending);
        Assert.False(shop.Question.panel!.ActiveSelf);
        Assert.Equal(7, host.Store.GetInt(PrefKeys.total_coins));
    }

    [Fact]
    public void Removing_ads_stores_the_flag_only_after_a_yes()
    {
        using var host = new HeadlessHost();
        var shop = Open(host);

        shop.Panel.remove_ads();
        // HasKey is stricter than reading the number, because a missing flag and a stored 0 would
        // look alike.
        Assert.False(host.Store.HasKey(PrefKeys.RemoveAds));
        Assert.Contains("charges no money", shop.Question.message_text!.Text, StringComparison.Ordinal);

        shop.Question.confirm_pressed();
        Assert.Equal(1, host.Store.GetInt(PrefKeys.RemoveAds));
    }

    [Fact]
    public void Without_an_ad_object_a_pack_button_only_clicks()
    {
        using var host = new HeadlessHost();
        var shop = Open(host, withAdObject: false);
        // Taken after Open, so a click counted during set-up can't upset the comparison with
        // clicks + 1.
        var clicks = shop.Camera.clicks;

        shop.Panel.buy_coins_pack_one();

        Assert.Equal(clicks + 1, shop.Camera.clicks);
        Assert.Null(Local(host).Pending);
        Assert.False(shop.Question.panel!.ActiveSelf);
    }

    [Fact]
    public void A_question_left_open_when_its_scene_goes_is_answered_no_so_the_next_one_can_be_asked()
    {
        using var host = new HeadlessHost();
        var shop = Open(host);
        shop.Panel.buy_coins_pack_one();

        // Destroying the question's object plays the part of its scene going away, with no button
        // pressed. The step gives the engine a frame to carry the destruction out before Pending
        // is read.
        Component.Destroy(shop.Question.SceneObject);
        host.Step();

        Assert.Null(Local(host).Pending);
        // This test stores no balance, so 0 means that the unanswered pack granted nothing.
        Assert.Equal(0, host.Store.GetInt(PrefKeys.total_coins));
    }

    [Fact]
    public void Ok_closes_the_panel_and_gives_the_fighter_selection_back_its_models()
    {
        using var host = new HeadlessHost();
        var shop = Open(host);
        var fighters = MenuFixture.Panel("fighters");
        var sel = fighters.AddComponent<character_selection>();
        // Fighters are counted from 1, so slot 0 of all three arrays is null and the asserts look
        // at index 1.
        sel.guns = [null, MenuFixture.Panel("g1"), MenuFixture.Panel("g2")];
        sel.Players = [null, MenuFixture.Panel("p1"), MenuFixture.Panel("p2")];
        sel.Characters = [null, MenuFixture.Panel("c1"), MenuFixture.Panel("c2")];
        fighters.SetActive(true);
        // The models are hidden first, so finding them active at the end shows that ok_pressed
        // brought them back.
        sel.Disable_EveryThing();
        shop.Panel.Character_Selection_Panel = fighters;

        shop.Panel.ok_pressed();

        Assert.False(shop.Panel.SceneObject.ActiveSelf);
        Assert.True(sel.guns[1]!.ActiveSelf && sel.Players[1]!.ActiveSelf && sel.Characters[1]!.ActiveSelf);
    }

    [Fact]
    public void A_short_balance_leads_to_a_coin_pack_and_then_the_fighter_can_be_bought()
    {
        // The sums run 300, which is short of 500, then 300 + 250 = 550 after pack 2, then 550 -
        // 500 = 50 once the fighter is bought.
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.total_coins, 300);
        var shop = Open(host);
        // Switched off so that finding it active after buy_character proves that the short balance
        // opened it through not_enough_coinobj.
        shop.Panel.SceneObject.SetActive(false);
        var fighters = MenuFixture.Panel("fighters");
        var sel = fighters.AddComponent<character_selection>();
        sel.guns = [null, MenuFixture.Panel("g1"), MenuFixture.Panel("g2")];
        sel.Players = [null, MenuFixture.Panel("p1"), MenuFixture.Panel("p2")];
        sel.Characters = [null, MenuFixture.Panel("c1"), MenuFixture.Panel("c2")];
        sel.not_enough_coinobj = shop.Panel.SceneObject;
        fighters.SetActive(true);
        // Moves from fighter 1 to fighter 2, the one being bought.
        sel.next_character_btn_click();

        sel.buy_character(MenuFixture.Label("500"));
        Assert.True(shop.Panel.SceneObject.ActiveSelf);
        shop.Panel.buy_coins_pack_two();
        shop.Question.confirm_pressed();
        Assert.Equal(550, host.Store.GetInt(PrefKeys.total_coins));
        shop.Panel.Character_Selection_Panel = fighters;
        shop.Panel.ok_pressed();

        // Closing the panel shows the stored selection again: the player steps back to fighter 2.
        Assert.Equal(1, sel.current_character);
        sel.next_character_btn_click();
        sel.buy_character(MenuFixture.Label("500"));
        host.ReopenStore();
        // Read from the reopened store: 50 coins left, fighter 2 unlocked, and fighter 2 stored as
        // the selection.
        Assert.Equal((50, 1, 2), (host.Store.GetInt(PrefKeys.total_coins), host.Store.GetInt(PrefKeys.characters_unlocked_(2)), host.Store.GetInt(PrefKeys.character_sel_1)));
        Assert.Equal("50", shop.Coins.Text);
    }
}
