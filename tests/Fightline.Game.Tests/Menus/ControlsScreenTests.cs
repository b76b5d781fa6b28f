/*
 * Checks key rebinding at two levels: ControlBindings by itself, then the controls screen with
 * scripted key taps. On the screen, Pick makes a slot wait, the next key fills it, and a
 * successful save passes the edited set both to the bindings in DesktopControlsModule and to its
 * Store. The screen tests call Menu first, which installs the scripted input and the KeptControls
 * store, then OpenControls, which presses through to the screen. Tap runs the frames a key needs,
 * so asserts can follow it directly.
 */
using Fightline.Game.Combat.Controls;
using Fightline.Game.Flow;
using Fightline.Game.Menus;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>The settings' controls screen: slots, shared keys, and nothing kept until SAVE.</summary>
public class ControlsScreenTests
{
    private static string Keys(ControlBindings b, string action) => string.Join(",", b.KeysFor(action));

    /// <summary>
    /// Keyboard and pad slots are numbered apart: Punch starts as J and JoystickButton2, so its
    /// keyboard slot 1 is free and Z is listed last. KeyCode.None empties a slot. Emptying the pad
    /// slot is allowed, but clearing J is refused although the pad button would remain, so the key
    /// an action must keep is a keyboard key.
    /// </summary>
    [Theory]
    // action, pad, slot, key → the action's keys afterwards (or the refusal)
    [InlineData("Punch", false, 0, KeyCode.X, "X,JoystickButton2")]
    [InlineData("Punch", false, 1, KeyCode.Z, "J,JoystickButton2,Z")]
    [InlineData("Up", false, 1, KeyCode.Alpha8, "UpArrow,Alpha8")]
    [InlineData("Up", false, 1, KeyCode.None, "UpArrow")]
    [InlineData("Punch", true, 0, KeyCode.JoystickButton3, "J,JoystickButton3")]
    [InlineData("Punch", true, 0, KeyCode.None, "J")]
    [InlineData("Punch", false, 0, KeyCode.J, "J,JoystickButton2")]
    [InlineData("Punch", false, 0, KeyCode.None, "refused: Every action keeps at least one key.")]
    [InlineData("Punch", true, 0, KeyCode.X, "refused: That is a keyboard key; press a pad button.")]
    [InlineData("Punch", false, 1, KeyCode.JoystickButton0, "refused: That is a pad button; press a key.")]
    public void A_slot_takes_a_key_of_its_kind_and_an_action_keeps_a_key(string action, bool pad, int slot, KeyCode key, string expected)
    {
        using var host = new HeadlessHost();
        var bindings = ControlBindings.Defaults;
        // A refused change must leave the whole set as it was, so the full text is compared and
        // not just the keys of one action.
        var before = bindings.ToText();

        var refused = bindings.SetSlot(action, pad, slot, key);

        // SetSlot returns null when it takes the key and the reason when it refuses.
        Assert.Equal(expected, refused is null ? Keys(bindings, action) : "refused: " + refused);
        if (refused is not null)
        {
            Assert.Equal(before, bindings.ToText());
        }
    }

    [Fact]
    public void A_shared_key_is_a_conflict_and_the_saved_text_reads_back_the_same()
    {
        using var host = new HeadlessHost();
        var bindings = ControlBindings.Defaults;
        Assert.Empty(bindings.Conflicts());

        // K already belongs to Kick. SetSlot accepts it all the same: a shared key is reported by
        // Conflicts, not refused here.
        bindings.SetSlot("Punch", pad: false, 1, KeyCode.K);
        var (key, actions) = Assert.Single(bindings.Conflicts());
        Assert.Equal(KeyCode.K, key);
        Assert.Equal(["Punch", "Kick"], actions);

        // Moving Kick to M frees K for Punch, and the conflict goes.
        bindings.SetSlot("Kick", pad: false, 0, KeyCode.M);
        Assert.Empty(bindings.Conflicts());
        // FileText opens with a comment header that Parse must skip without reporting a problem.
        // The two sets are then compared through ToText.
        var read = ControlBindings.Parse(bindings.FileText, out var problems);
        Assert.Empty(problems);
        Assert.Equal(bindings.ToText(), read.ToText());
        Assert.Equal("J,JoystickButton2,K", Keys(read, "Punch"));
        Assert.StartsWith("# Fightline controls.", bindings.FileText, StringComparison.Ordinal);
    }

    [Fact]
    public void By_keys_a_slot_waits_Esc_cancels_and_only_save_keeps_the_new_key()
    {
        using var host = ScenesFixture.Host();
        var (input, menu, kept) = Menu(host);
        var (panel, screen) = OpenControls(host, menu);
        var punch = Row("Punch");

        // Esc while a slot waits cancels the wait, not the screen.
        screen.Pick(punch, 0);
        Tap(host, input, KeyCode.Escape);
        Assert.False(screen.IsWaiting);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal("J", screen.slots[punch][0].Text);

        // A key goes into the waiting slot; the fighter's bindings change only on SAVE.
        screen.Pick(punch, 0);
        Assert.Equal("...", screen.slots[punch][0].Text);
        Tap(host, input, KeyCode.X);
        Assert.Equal("X", screen.slots[punch][0].Text);
        Assert.Equal("J,JoystickButton2", Keys(DesktopControlsModule.Of(host.Engine).Bindings, "Punch"));
        Assert.Null(kept.Saved);

        ScenesFixture.Press(host, panel, "Save Button");
        Assert.Equal("X,JoystickButton2", Keys(kept.Saved!, "Punch"));
        Assert.Equal("X,JoystickButton2", Keys(DesktopControlsModule.Of(host.Engine).Bindings, "Punch"));

        // A change left unsaved is gone when the screen opens again.
        screen.Pick(punch, 1);
        Tap(host, input, KeyCode.Z);
        // Z has filled the slot, so nothing is waiting any more and this Escape closes the screen,
        // unlike the first one in this test.
        Tap(host, input, KeyCode.Escape);
        Assert.False(panel.ActiveInHierarchy);
        Assert.True(menu.setting_menu_panel!.ActiveInHierarchy);
        (_, screen) = OpenControls(host, menu, fromSettings: true);
        // A dash marks an empty slot: the unsaved Z is gone while the saved X stays.
        Assert.Equal("-", screen.slots[punch][1].Text);
        Assert.Equal("X,JoystickButton2", Keys(DesktopControlsModule.Of(host.Engine).Bindings, "Punch"));
    }

    [Fact]
    public void Save_is_refused_while_two_actions_share_a_key_and_defaults_come_back_only_when_saved()
    {
        using var host = ScenesFixture.Host();
        var (input, menu, kept) = Menu(host);
        var (panel, screen) = OpenControls(host, menu);

        screen.Pick(Row("Punch"), 0);
        Tap(host, input, KeyCode.K);
        // The change was made in Punch's row, yet Kick's slot must turn to the shared colour too,
        // so that the player sees both ends of the clash.
        Assert.Equal(ControlsScreen.Shared, screen.slots[Row("Kick")][0].Color);
        Assert.Contains("Kick", screen.status!.Text, StringComparison.Ordinal);
        Assert.False(screen.SaveChanges());
        Assert.Null(kept.Saved);

        ScenesFixture.Press(host, panel, "Defaults Button");
        Assert.Equal("J", screen.slots[Row("Punch")][0].Text);
        // Defaults has put J back and ended the clash on K, so the same call that returned false
        // above now goes through.
        Assert.True(screen.SaveChanges());
        Assert.Equal(ControlBindings.Defaults.ToText(), kept.Saved!.ToText());
    }

    [Fact]
    public void The_two_players_sets_are_shown_in_turn_saved_apart_and_a_key_of_the_other_player_is_refused()
    {
        // bindingSet 0 is the set for one player, 1 and 2 are players 1 and 2 when two play.
        // SavedPairs and PairBindings hold just the pair and start at 0, so the second player's
        // set is bindingSet 2 but index 1 there.
        using var host = ScenesFixture.Host();
        var (input, menu, kept) = Menu(host);
        var (_, screen) = OpenControls(host, menu);
        var punch = Row("Punch");
        var controls = DesktopControlsModule.Of(host.Engine);
        Assert.Equal("J", screen.slots[punch][0].Text);

        screen.NextSet();
        Assert.Equal(1, screen.bindingSet);
        Assert.Equal("F", screen.slots[punch][0].Text); // player 1 of two: the left half
        screen.NextSet();
        Assert.Equal("J", screen.slots[punch][0].Text); // player 2: the right half

        // Player 2 takes G, player 1's kick when two play: refused, and nothing is kept.
        screen.Pick(punch, 1);
        Tap(host, input, KeyCode.G);
        Assert.False(screen.SaveChanges());
        Assert.Null(kept.SavedPairs[1]);
        Assert.Contains("G", screen.status!.Text, StringComparison.Ordinal);

        // Picking the same slot again replaces the refused G with 9, which clears the clash with
        // player 1 and lets the save go through.
        screen.Pick(punch, 1);
        Tap(host, input, KeyCode.Alpha9);
        Assert.True(screen.SaveChanges());
        Assert.Equal([KeyCode.J, KeyCode.JoystickButton2, KeyCode.Alpha9], kept.SavedPairs[1]!.KeysFor("Punch"));
        Assert.Equal([KeyCode.J, KeyCode.JoystickButton2, KeyCode.Alpha9], controls.PairBindings[1].KeysFor("Punch"));
        Assert.Null(kept.Saved); // one player's keys untouched
        // Both sets began with the same Punch keys, so the missing 9 here shows that the save
        // reached player 2's set alone.
        Assert.Equal([KeyCode.J, KeyCode.JoystickButton2], controls.Bindings.KeysFor("Punch"));

        // Stepping on from the last set wraps round to the first.
        screen.NextSet();
        Assert.Equal(0, screen.bindingSet);
        Assert.Equal("J", screen.slots[punch][0].Text);
    }

    /// <summary>
    /// Pass fromSettings as true when the settings panel is already showing, as after Escape has
    /// closed the controls screen; the button on the main menu is then not pressed again.
    /// </summary>
    private static (SceneObject Panel, ControlsScreen Screen) OpenControls(HeadlessHost host, main_menu_1 menu, bool fromSettings = false)
    {
        if (!fromSettings)
        {
            ScenesFixture.Press(host, menu.main_menu_panel!, "SETTINGS Button");
        }

        ScenesFixture.Press(host, menu.setting_menu_panel!, "Controls Button");
        var screen = Scene.FindObjectOfType<ControlsScreen>()!;
        Assert.True(screen.SceneObject.ActiveInHierarchy);
        return (screen.SceneObject, screen);
    }

    /// <summary>The menu with scripted keys, and a store that keeps what the screen saves.</summary>
    private static (ScriptedInputBackend Input, main_menu_1 Menu, KeptControls Kept) Menu(HeadlessHost host)
    {
        var input = new ScriptedInputBackend().SetScreenSize(1280, 720);
        host.Engine.Module<InputModule>().Backend = input;
        var menu = ScenesFixture.OpenMenu(host);
        var kept = new KeptControls();
        // Set before the controls screen is opened, so that its saves land in kept, where a null
        // Saved means nothing has been saved yet.
        DesktopControlsModule.Of(host.Engine).Store = kept;
        return (input, menu, kept);
    }

    /// <summary>
    /// Rows of slots follow the order of ScreenActions. An unknown action gives -1, which then
    /// fails when it is used as an index.
    /// </summary>
    private static int Row(string action) => ControlBindings.ScreenActions.ToList().IndexOf(action);

    /// <summary>
    /// TapKey just scripts the key; the steps after it are what play it and let the screen react.
    /// </summary>
    private static void Tap(HeadlessHost host, ScriptedInputBackend input, KeyCode key)
    {
        input.TapKey(key).Wait(2);
        host.Step(4);
    }
}
