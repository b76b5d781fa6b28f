/*
 * Checks the stored counts of power strikes, medic kits and butt kicks from the start of a level
 * through their use. Each test builds a fresh host, fills its store, calls Level to create the gui
 * and the item controller, and then steps once, after which the counts and labels are expected to
 * be filled in. The order matters: store values have to be set before that step, or the default of
 * two is taken for a missing key. Use and Label map the short item names of the theories to the
 * controller's methods and the gui's labels.
 */
using Fightline.Game.Flow;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Combat;

public class ItemCountTests
{
    [Fact]
    public void A_fresh_install_past_the_menu_enters_with_no_kills_no_kits_and_two_butt_kicks()
    {
        using var host = new HeadlessHost();

        // What the main menu stores on its first visit.
        host.Store.SetInt("Intant_Power_Kill", 0);
        host.Store.SetInt("Player_Medic", 0);
        var (gui, items) = Level();

        host.Step();

        // The two zeros come from the stored keys. Butt_Kicks was left out of the store, so it
        // takes the default of two.
        Assert.Equal((0, 0, 2), (items.power_count, items.medic_pack_count, items.butt_Kicks));
        Assert.Equal(("0", "0", "2"), (gui.power_count!.Text, gui.medi_kit_count!.Text, gui.Butt_Kick_Text!.Text));
        // The default is written back as well: Butt_Kicks reads 2 here although the test did not
        // set it.
        Assert.Equal((0, 0, 2), (host.Store.GetInt("Intant_Power_Kill"), host.Store.GetInt("Player_Medic"), host.Store.GetInt("Butt_Kicks")));
    }

    [Fact]
    public void Only_absent_counts_start_at_two_and_stored_ones_are_kept()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt("Player_Medic", 7);
        var (gui, _) = Level();

        host.Step();

        Assert.Equal(("2", "7", "2"), (gui.power_count!.Text, gui.medi_kit_count!.Text, gui.Butt_Kick_Text!.Text));
    }

    [Theory]
    [InlineData("power", "Intant_Power_Kill", 3, 2)]
    [InlineData("medic", "Player_Medic", 1, 0)]
    [InlineData("butt", "Butt_Kicks", 2, 1)]
    [InlineData("power", "Intant_Power_Kill", 0, 0)]
    [InlineData("medic", "Player_Medic", 0, 0)]
    [InlineData("butt", "Butt_Kicks", 0, 0)]
    public void A_use_takes_one_stores_it_and_shows_it_and_with_none_nothing_changes(string item, string key, int before, int after)
    {
        using var host = new HeadlessHost();
        // Medic kits and butt kicks are used up only when a player exists, so the player is made
        // here for all three items.
        new SceneObject("player") { Tag = "Player" };
        // Only the key under test is stored. With 3 power strikes, one use leaves 2 in the store
        // and on the label; with 0, both stay at 0.
        host.Store.SetInt(key, before);
        var (gui, items) = Level();
        host.Step();

        Use(items, item);

        Assert.Equal(after, host.Store.GetInt(key));
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(gui, item).Text);
    }

    [Fact]
    public void A_power_strike_with_none_left_still_refreshes_the_labels()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt("Intant_Power_Kill", 0);
        var (gui, items) = Level();
        host.Step();
        // Marking the labels by hand shows whether the call rewrites them, since the counts
        // themselves do not change.
        gui.power_count!.Text = "stale";
        gui.medi_kit_count!.Text = "stale";

        items.consume_power_strike();

        // The kit label returns to 2 because Player_Medic was absent and started at the default.
        Assert.Equal(("0", "2"), (gui.power_count.Text, gui.medi_kit_count.Text));
        Assert.Equal(0, host.Store.GetInt("Intant_Power_Kill"));
    }

    [Theory]
    [InlineData("medic", "Player_Medic")]
    [InlineData("butt", "Butt_Kicks")]
    public void Without_a_player_kits_and_butt_kicks_are_kept(string item, string key)
    {
        using var host = new HeadlessHost();
        var (gui, items) = Level();
        host.Step();

        Use(items, item);

        // Both keys were absent, so 2 is the untouched default; a use that went through would
        // leave 1.
        Assert.Equal(2, host.Store.GetInt(key));
        Assert.Equal("2", Label(gui, item).Text);
    }

    [Fact]
    public void Counts_bought_during_the_level_reach_the_labels_on_reload()
    {
        using var host = new HeadlessHost();
        var (gui, items) = Level();
        host.Step();

        host.Store.SetInt("Player_Medic", 5);
        // No step runs between the store change and the checks, so this call alone has to reread
        // the count and refresh the label.
        items.calculate_variable_values();

        Assert.Equal(5, items.medic_pack_count);
        Assert.Equal("5", gui.medi_kit_count!.Text);
    }

    private static (IngameGui Gui, store_item_controller Items) Level()
    {
        // The labels are assigned before the controller is added, and the caller's first step
        // comes after both.
        var gui = new SceneObject("gui") { Tag = "ingamegui" }.AddComponent<IngameGui>();
        gui.power_count = new SceneObject("power").AddComponent<TextLabel>();
        gui.medi_kit_count = new SceneObject("medic").AddComponent<TextLabel>();
        gui.Butt_Kick_Text = new SceneObject("butt").AddComponent<TextLabel>();
        var items = new SceneObject("items") { Tag = "store_item_controller" }.AddComponent<store_item_controller>();
        return (gui, items);
    }

    private static void Use(store_item_controller items, string item)
    {
        switch (item)
        {
            case "power":
                items.consume_power_strike();
                break;
            case "medic":
                items.use_medic_kit();
                break;
            default:
                items.use_Butt_Kick();
                break;
        }
    }

    private static TextLabel Label(IngameGui gui, string item) => item switch
    {
        "power" => gui.power_count!,
        "medic" => gui.medi_kit_count!,
        _ => gui.Butt_Kick_Text!,
    };
}
