/*
 * Drives the item store of a running level through scripted pointer, keys and pad, and compares
 * saved counts, HUD texts and the time scale after each step. RunningLevel does the set-up: it
 * loads level 1, plays through the intro and keeps the host, the input backend, the HUD and the
 * item controller for the test. Its Tap and Press queue an input and step a few frames, so that
 * the game has handled it before the test goes on. An open store holds the time scale at 0, and
 * closing it brings it back to 1.
 */
using Fightline.Game.Flow;
using Fightline.Game.Tests.Flow;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Scenes;

/// <summary>The item store inside a running level: it sells for coins, stops time while open and closes by button, key and pad.</summary>
public class LevelStoreTests
{
    /// <summary>
    /// Taken from 200 coins, this leaves 188.
    /// </summary>
    private const int MedicX3Price = 12;

    [Fact]
    public void An_empty_medic_button_opens_a_store_that_sells_a_3_pack_and_the_hud_shows_it_at_once()
    {
        using var level = new RunningLevel(coins: 200, medic: 0);

        // With no kits left, the press opens the store instead of healing.
        level.Tap(level.Gui.ingame_panel!, "Medic Button");
        var store = level.Gui.store_panel!;
        Assert.True(store.ActiveInHierarchy);
        Assert.Equal(0f, level.Host.Time.TimeScale);

        level.Tap(store, "MEDIC KIT x3 Button");
        Assert.Equal(200 - MedicX3Price, level.Host.Store.GetInt("total_coins"));
        Assert.Equal(3, level.Host.Store.GetInt("Player_Medic"));
        Assert.Equal("3", level.Gui.medi_kit_count!.Text);
        // The purchase must show in three places at once: the saved count, the HUD text and the
        // item controller the level plays with.
        Assert.Equal(3, level.Items.medic_pack_count);
        Assert.True(store.ActiveInHierarchy);
        Assert.Equal(0f, level.Host.Time.TimeScale);

        level.Tap(store, "Back Button");
        Assert.False(store.ActiveInHierarchy);
        Assert.Equal(1f, level.Host.Time.TimeScale);

        // The bought kits are the level's: the next press heals with one.
        level.Tap(level.Gui.ingame_panel!, "Medic Button");
        Assert.False(store.ActiveInHierarchy);
        Assert.Equal(2, level.Host.Store.GetInt("Player_Medic"));
        Assert.Equal("2", level.Gui.medi_kit_count!.Text);
    }

    [Fact]
    public void A_short_balance_buys_nothing_and_shows_the_coin_panel_over_the_store()
    {
        using var level = new RunningLevel(coins: 4, medic: 0);
        // Opens the store by calling the HUD's handler directly, so two steps are made here by
        // hand; Tap would have made its own.
        level.Gui.intant_power_btn_pressed();
        level.Host.Step(2);
        var store = level.Gui.store_panel!;
        Assert.True(store.ActiveInHierarchy);
        // Read once the store is open, so the later comparison shows whether the refused purchase
        // changed the power kills.
        var power = level.Host.Store.GetInt("Intant_Power_Kill");

        level.Tap(store, "MEDIC KIT x1 Button");
        Assert.True(level.Gui.nec_panel!.ActiveInHierarchy);
        Assert.Equal(4, level.Host.Store.GetInt("total_coins"));
        Assert.Equal(0, level.Host.Store.GetInt("Player_Medic"));
        Assert.Equal(power, level.Host.Store.GetInt("Intant_Power_Kill"));
        Assert.Equal("0", level.Gui.medi_kit_count!.Text);

        // Esc closes the coin panel first, then the store, and time runs again.
        level.Press(KeyCode.Escape);
        Assert.False(level.Gui.nec_panel.ActiveInHierarchy);
        Assert.True(store.ActiveInHierarchy);
        Assert.Equal(0f, level.Host.Time.TimeScale);
        // The second press reaches the store, because the coin panel no longer lies over it.
        level.Press(KeyCode.Escape);
        Assert.False(store.ActiveInHierarchy);
        Assert.Equal(1f, level.Host.Time.TimeScale);
    }

    [Fact]
    public void Keys_and_pad_buy_power_kills_and_butt_kicks_and_pad_b_closes()
    {
        using var level = new RunningLevel(coins: 200, medic: 0);
        level.Tap(level.Gui.ingame_panel!, "Medic Button");
        var store = level.Gui.store_panel!;
        Assert.True(store.ActiveInHierarchy);
        // The starting counts are read and not assumed, so the checks below test only the
        // increase: 5 power kills and 3 kicks.
        var (power, kicks) = (level.Host.Store.GetInt("Intant_Power_Kill"), level.Host.Store.GetInt("Butt_Kicks"));

        // The ring starts on the medic tab's first pack; Enter buys it.
        level.Press(KeyCode.Return);
        Assert.Equal(1, level.Host.Store.GetInt("Player_Medic"));
        Assert.Equal("1", level.Gui.medi_kit_count!.Text);

        level.Tap(store, "Tab 2 Button");
        level.Tap(store, "POWER KILL x5 Button");
        level.Tap(store, "Tab 3 Button");
        level.Tap(store, "BUTT KICK x3 Button");
        Assert.Equal(power + 5, level.Host.Store.GetInt("Intant_Power_Kill"));
        Assert.Equal((power + 5).ToString(System.Globalization.CultureInfo.InvariantCulture), level.Gui.power_count!.Text);
        Assert.Equal(kicks + 3, level.Host.Store.GetInt("Butt_Kicks"));
        Assert.Equal(kicks + 3, level.Items.butt_Kicks);
        // The three packs cost 5, 18 and 12 in the order bought, 35 in all, which leaves 165
        // coins.
        Assert.Equal(200 - 5 - 18 - 12, level.Host.Store.GetInt("total_coins"));

        // Button 1 is pad B; it is pressed and released so the store sees a complete press.
        level.Keys.PadConnected().PadButton(1, true).PadButton(1, false);
        level.Host.Step(3);
        Assert.False(store.ActiveInHierarchy);
        Assert.Equal(1f, level.Host.Time.TimeScale);
    }

    /// <summary>Level 1 past its intro, fighting, with scripted keys and pointer and the given coins and medic kits.</summary>
    private sealed class RunningLevel : IDisposable
    {
        /// <summary>
        /// The order matters: Level writes its own first-run coins, so the wanted amounts are
        /// stored after it, and before the first step lets the level run. The HUD and the item
        /// controller are looked up once the intro is over.
        /// </summary>
        public RunningLevel(int coins, int medic)
        {
            Host = LevelPlaythroughTests.Level(1);
            Keys = new ScriptedInputBackend().SetScreenSize(1280, 720);
            Host.Engine.Module<InputModule>().Backend = Keys;
            Host.Store.SetInt("total_coins", coins);
            Host.Store.SetInt("Player_Medic", medic);
            Host.Step(2);
            LevelPlaythroughTests.TapToStart();
            LevelPlaythroughTests.PassIntro(Host);
            Gui = Scene.FindWithTag("ingamegui")!.GetComponent<IngameGui>()!;
            Items = Scene.FindWithTag("store_item_controller")!.GetComponent<store_item_controller>()!;
            // A test can rely on time running here, so a later 0 must come from the store.
            Assert.Equal(1f, Host.Time.TimeScale);
        }

        public HeadlessHost Host { get; }

        public ScriptedInputBackend Keys { get; }

        public IngameGui Gui { get; }

        public store_item_controller Items { get; }

        /// <summary>
        /// Goes through the pointer and not the button's click, so a button that is covered or out
        /// of reach would not react. The name must be unique under the given object, or Single
        /// throws.
        /// </summary>
        public void Tap(SceneObject under, string name)
        {
            var button = under.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == name);
            Keys.Tap(0, LevelScreensFixture.CentreOf(button.SceneObject));
            Host.Step(3);
        }

        /// <summary>
        /// Three frames let the key be read and its effect reach the panels.
        /// </summary>
        public void Press(KeyCode key)
        {
            Keys.TapKey(key);
            Host.Step(3);
        }

        public void Dispose() => Host.Dispose();
    }
}
