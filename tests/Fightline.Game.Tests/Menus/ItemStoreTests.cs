/*
 * Opens store_selection on a headless host and checks purchases, the clock and the tab highlights.
 * Open builds the panel, its tabs and one pack, and returns them after a single step. A purchase
 * passes the pack object to a buy method, which takes price and amount from the purchase_meta on
 * it and settles the result in host.Store. The time tests differ in whether an object tagged
 * Player exists, which is how the store knows that it was opened inside a level.
 */
using Fightline.Game.Flow.Progress;
using Fightline.Game.Menus;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>The item store: packs for coins, tabs, and time stopped while it is open inside a level.</summary>
public class ItemStoreTests
{
    /// <summary>
    /// The balance and the player object are in place before the panel is switched on, because the
    /// store decides on opening whether to stop time.
    /// </summary>
    private static (store_selection Store, SceneObject Nec, SceneObject Pack) Open(HeadlessHost host, int coins, bool inLevel)
    {
        MenuFixture.MainCamera();
        host.Store.SetInt(PrefKeys.total_coins, coins);
        if (inLevel)
        {
            new SceneObject("player") { Tag = Tags.Player };
        }

        var panel = MenuFixture.Panel("store");
        var store = panel.AddComponent<store_selection>();
        store.nec_panel = MenuFixture.Panel("nec");
        // Tabs count from 1, so slot 0 is null and the loop below skips it. Tab 1 shows the medic
        // panels, tab 2 the power panels and tab 3 the butt kicks.
        store.Panels = [null, new SceneObject("tab1"), new SceneObject("tab2"), new SceneObject("tab3")];
        foreach (var tab in store.Panels)
        {
            tab?.AddComponent<Image>();
        }

        store.Selected_Sprite = new Sprite("selected");
        store.Normal_Sprite = new Sprite("normal");
        store.medic_panels = [MenuFixture.Panel("m0"), MenuFixture.Panel("m1")];
        store.power_panels = [MenuFixture.Panel("p0")];
        store.Butt_Kick_Panels = [MenuFixture.Panel("b0")];
        var pack = new SceneObject("3 medic kits");
        var meta = pack.AddComponent<purchase_meta>();
        meta.number_of_items = 3;
        meta.price = 150;
        panel.SetActive(true);
        host.Step();
        return (store, store.nec_panel, pack);
    }

    /// <summary>
    /// A balance equal to the price is enough: 150 - 150 leaves 0 and grants 3 kits. At 149 nothing
    /// is taken or granted, and the nec panel opens instead.
    /// </summary>
    [Theory]
    [InlineData(200, false, 50, 3)]
    [InlineData(150, false, 0, 3)]
    [InlineData(149, true, 149, 0)]
    public void A_pack_of_3_medic_kits_for_150(int coins, bool necOpens, int coinsAfter, int kits)
    {
        using var host = new HeadlessHost();
        var medics = MenuFixture.CoinCounter(show_values.value_type.medic);
        var (store, nec, pack) = Open(host, coins, inLevel: false);

        store.buy_medic_pack(pack);
        host.ReopenStore();

        Assert.Equal(necOpens, nec.ActiveSelf);
        Assert.Equal((coinsAfter, kits), (host.Store.GetInt(PrefKeys.total_coins), host.Store.GetInt(PrefKeys.Player_Medic)));
        Assert.Equal(kits.ToString(System.Globalization.CultureInfo.InvariantCulture), medics.Text);
    }

    [Fact]
    public void Butt_kicks_bought_add_to_the_stored_count_and_the_purchase_is_logged()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.Butt_Kicks, 2);
        var (store, _, pack) = Open(host, 400, inLevel: false);

        // The same pack serves here, since the method called decides what is bought and not the
        // pack's name: 2 + 3 = 5 kicks and 400 - 150 = 250 coins.
        store.buy_Butt_Kick(pack);

        Assert.Equal((5, 250), (host.Store.GetInt(PrefKeys.Butt_Kicks), host.Store.GetInt(PrefKeys.total_coins)));
        Assert.True(host.Logged("Butt kicks: 5"));
    }

    [Fact]
    public void In_a_level_the_store_stops_time_while_open_and_closing_it_restores_scale_1()
    {
        using var host = new HeadlessHost();
        var (store, _, _) = Open(host, 0, inLevel: true);

        Assert.True(store.is_game_play);
        Assert.Equal(0f, host.Time.TimeScale);
        var before = host.Time.GameSeconds;
        // Frames go on while game time stands still, so thirty steps must leave GameSeconds
        // exactly where it was.
        host.Step(30);
        Assert.Equal(before, host.Time.GameSeconds);

        store.back_pressed();
        Assert.Equal(1f, host.Time.TimeScale);

        // Switching the panel on again must stop time again, so the stop belongs to each opening
        // and not just to the first.
        store.SceneObject.SetActive(true);
        Assert.Equal(0f, host.Time.TimeScale);
    }

    [Fact]
    public void In_the_menu_the_store_leaves_time_running_and_closing_it_sets_scale_1()
    {
        using var host = new HeadlessHost();
        // An unusual scale separates the two rules: opening leaves 0.5 alone, while closing sets 1
        // and does not put 0.5 back.
        host.Time.TimeScale = 0.5f;
        var (store, _, _) = Open(host, 0, inLevel: false);

        Assert.Equal(0.5f, host.Time.TimeScale);
        store.back_pressed();
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void The_first_opening_highlights_tab_1_and_switching_highlights_only_the_chosen_tab()
    {
        using var host = new HeadlessHost();
        var (store, _, _) = Open(host, 0, inLevel: false);
        // A dash stands for a tab whose Image has had no sprite set yet.
        string Looks() => string.Join(",", store.Panels.Skip(1).Select(p => p!.GetComponent<Image>()!.Sprite?.Name ?? "-"));

        Assert.Equal("selected,-,-", Looks());

        store.button_item_clicked(3);
        // Switching changes the tab left and the tab chosen, so tab 2 still has no sprite. It gets
        // one when it is chosen next, and tab 3 then turns normal.
        Assert.Equal("normal,-,selected", Looks());
        Assert.True(store.Butt_Kick_Panels[0]!.ActiveSelf);
        Assert.False(store.medic_panels[0]!.ActiveSelf);

        store.button_item_clicked(2);
        Assert.Equal("normal,selected,normal", Looks());
        Assert.True(store.power_panels[0]!.ActiveSelf);
        Assert.False(store.Butt_Kick_Panels[0]!.ActiveSelf);
    }
}
