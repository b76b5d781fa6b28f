/*
 * Plays scripted key and pad input through a headless engine and checks what the InputManager's
 * static events report. Build puts a scripted backend, an InputManager and a DesktopControls into
 * the host and subscribes two recording lists. A test then queues a script on the backend, steps
 * the host so that the script plays out frame by frame, and compares the lists with the events it
 * expects. The script has to be queued before the steps that consume it. xUnit makes a new
 * instance for each test case, so the lists start empty.
 */
using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Hud;
using Fightline.Game.Flow;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Combat;

/// <summary>Keys and the pad, raised through the input manager exactly as the touch controls are.</summary>
public class DesktopControlsTests
{
    /// <summary>
    /// Holds each action event as "name state" in the order raised, so one comparison checks names,
    /// order and the absence of repeats.
    /// </summary>
    private readonly List<string> actions = [];
    /// <summary>
    /// A held direction is sent again on each frame, so the number of entries also tells how many
    /// frames it was held.
    /// </summary>
    private readonly List<(Vector2 Dir, bool DoubleTap)> directions = [];

    private sealed record Rig(ScriptedInputBackend Keys, InputManager Manager, DesktopControls Controls);

    /// <summary>
    /// Call this after the host exists and before queuing input: it swaps the backend on that
    /// host's engine and then creates the components that read it.
    /// </summary>
    private Rig Build(HeadlessHost host)
    {
        var backend = new ScriptedInputBackend();
        host.Engine.Module<InputModule>().Backend = backend;
        var obj = new SceneObject("InputManager");
        var manager = obj.AddComponent<InputManager>();
        var controls = obj.AddComponent<DesktopControls>();
        InputManager.onInputEvent += (a, s) => actions.Add($"{a} {s}");
        InputManager.onDirectionInputEvent += (d, t) => directions.Add((d, t));
        // This step gives the new components a first frame without input, so a script queued by
        // the test begins on the next one.
        host.Step();
        return new Rig(backend, manager, controls);
    }

    /// <summary>
    /// Directions come out of float arithmetic, such as the 0.70710677 of a diagonal, so they are
    /// compared by distance and not bit for bit.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_key_press_and_release_raise_the_action_and_a_tap_within_one_frame_gives_both()
    {
        using var host = new HeadlessHost();
        var rig = Build(host);

        rig.Keys.Key(KeyCode.J, true);
        host.Step();
        Assert.Equal(["Punch PRESS"], actions);
        // The key stays down for three more frames, and a held key must not repeat its PRESS.
        host.Step(3);
        Assert.Single(actions);

        // The first of the two steps releases J. Wait(1) moves the tap of K to the second, where
        // press and release fall in the same frame and must both be reported.
        rig.Keys.Key(KeyCode.J, false).Wait(1).TapKey(KeyCode.K);
        host.Step(2);
        Assert.Equal(["Punch PRESS", "Punch RELEASE", "Kick PRESS", "Kick RELEASE"], actions);
        // The test sets no bindings of its own, so finding J under Punch shows that the manager's
        // list carries the default keys.
        Assert.Equal(KeyCode.J, rig.Manager.keyBoardControls.Find(c => c.Action == "Punch")!.key);
    }

    [Fact]
    public void Holding_the_defend_key_keeps_defend_down_until_it_is_let_go()
    {
        using var host = new HeadlessHost();
        var rig = Build(host);

        // The release is due after 30 held frames. The checks come at 10 and 25 steps, when the
        // guard must be up, and at 35, when it must be down.
        rig.Keys.Key(KeyCode.L, true).Wait(30).Key(KeyCode.L, false);
        host.Step(10);
        Assert.True(InputManager.defendKeyDown);
        host.Step(15);
        Assert.True(InputManager.defendKeyDown);
        host.Step(10);
        Assert.False(InputManager.defendKeyDown);
        Assert.Equal(["Defend PRESS", "Defend RELEASE"], actions);
    }

    [Theory]
    // toggle-block, presses of the block key as (frame down, frames held) → the rules' defend events
    [InlineData(false, "0:30", "Defend PRESS@0,Defend RELEASE@30")]
    [InlineData(true, "0:1,30:1", "Defend PRESS@0,Defend RELEASE@30")]
    [InlineData(true, "0:30", "Defend PRESS@0")] // held: the guard stays up when the key comes up
    [InlineData(true, "0:30,40:1,50:1", "Defend PRESS@0,Defend RELEASE@40,Defend PRESS@50")]
    public void Toggle_block_turns_each_press_of_the_block_key_into_the_hold_a_held_key_gives(bool toggle, string presses, string expected)
    {
        using var host = new HeadlessHost();
        var rig = Build(host);
        Fightline.Game.Presentation.Comfort.ComfortSettings.Of(host.Engine).ToggleBlock = toggle;
        var start = host.Time.FrameCount + 1;
        // Counts the frames already scripted, because Wait takes a gap and the test data gives
        // absolute frames.
        var at = 0;
        foreach (var press in presses.Split(','))
        {
            var parts = press.Split(':');
            var (down, held) = (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            // For "0:30,40:1,50:1" the waits before the presses are 0, 10 and 9 frames, and the
            // running count goes 30, 41, 51. Presses must be listed in order without overlapping,
            // or the gap would be negative.
            rig.Keys.Wait(down - at).Key(KeyCode.L, true).Wait(held).Key(KeyCode.L, false);
            at = down + held;
        }

        var seen = new List<string>();
        // This handler runs beside the one from Build and adds the frame relative to the script's
        // start.
        InputManager.onInputEvent += (a, s) => seen.Add($"{a} {s}@{host.Time.FrameCount - start}");
        host.Step(at + 5);

        Assert.Equal(expected, string.Join(",", seen));
        // The guard must be up at the end just when the last expected event is a PRESS, which in
        // these cases is the one at frame 0 or 50.
        Assert.Equal(expected.EndsWith("PRESS@0", StringComparison.Ordinal) || expected.EndsWith("PRESS@50", StringComparison.Ordinal), InputManager.defendKeyDown);
    }

    [Fact]
    public void A_toggled_guard_is_let_go_by_a_pause_like_a_held_one()
    {
        using var host = new HeadlessHost();
        var rig = Build(host);
        Fightline.Game.Presentation.Comfort.ComfortSettings.Of(host.Engine).ToggleBlock = true;
        // The key is already up again after this tap, so only the toggle can be keeping the guard
        // raised.
        rig.Keys.TapKey(KeyCode.L);
        host.Step(3);
        Assert.True(InputManager.defendKeyDown);

        // A time scale of zero is the pause. The next step must drop the guard and raise its
        // RELEASE although no key changed.
        host.Time.TimeScale = 0f;
        host.Step();
        Assert.False(InputManager.defendKeyDown);
        Assert.Equal(["Defend PRESS", "Defend RELEASE"], actions);
    }

    [Theory]
    [InlineData(new[] { KeyCode.RightArrow }, 1f, 0f)]
    [InlineData(new[] { KeyCode.A }, -1f, 0f)]
    [InlineData(new[] { KeyCode.UpArrow }, 0f, 1f)]
    [InlineData(new[] { KeyCode.S }, 0f, -1f)]
    [InlineData(new[] { KeyCode.D, KeyCode.W }, 0.70710677f, 0.70710677f)]
    public void Direction_keys_give_the_stick_s_unit_vectors_while_held_and_zero_once_when_let_go(KeyCode[] keys, float x, float y)
    {
        using var host = new HeadlessHost();
        var rig = Build(host);
        foreach (var key in keys)
        {
            // With no Wait between them the keys go down in the same frame, so D and W give the
            // diagonal from the first event on.
            rig.Keys.Key(key, true);
        }

        rig.Keys.Wait(5);
        foreach (var key in keys)
        {
            rig.Keys.Key(key, false);
        }

        host.Step(20);

        // Five held frames give five directions and letting go gives one zero. The remaining steps
        // of the 20 must add nothing, which makes six.
        Assert.Equal(6, directions.Count);
        for (var i = 0; i < 5; i++)
        {
            AssertNear(new Vector2(x, y), directions[i].Dir);
        }

        Assert.Equal((Vector2.Zero, false), directions[5]);
        Assert.Empty(actions);
    }

    [Fact]
    public void Opposite_keys_cancel_out()
    {
        using var host = new HeadlessHost();
        var rig = Build(host);

        // The two arrows sum to zero from their first frame. No movement ever began, so not even a
        // closing zero is sent.
        rig.Keys.Key(KeyCode.LeftArrow, true).Key(KeyCode.RightArrow, true);
        host.Step(5);

        Assert.Empty(directions);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(20, false)] // 0.35 s between the presses: slower than the 0.3 s double tap
    public void Pressing_a_direction_twice_quickly_carries_the_double_tap_while_held(int gapFrames, bool expected)
    {
        using var host = new HeadlessHost();
        var rig = Build(host);

        // The second press comes gapFrames + 1 frames after the first: 11 frames, about 0.18 s,
        // counts as a double tap, while 21 frames, 0.35 s, does not.
        rig.Keys.Key(KeyCode.LeftArrow, true).Wait(1).Key(KeyCode.LeftArrow, false).Wait(gapFrames).Key(KeyCode.LeftArrow, true);
        host.Step(gapFrames + 6);

        Assert.Equal((new Vector2(-1, 0), false), directions[0]);
        Assert.Equal((Vector2.Zero, false), directions[1]);
        // Of the gapFrames + 6 steps, gapFrames + 1 pass before the second press, which leaves
        // five frames with the key held.
        Assert.Equal(5, directions.Count - 2);
        Assert.All(directions.Skip(2), d => Assert.Equal((new Vector2(-1, 0), expected), d));
    }

    [Fact]
    public void The_pad_moves_with_its_d_pad_and_stick_and_fights_with_its_face_buttons()
    {
        using var host = new HeadlessHost();
        var rig = Build(host);

        // The d-pad's release and the weak stick share a frame, so that frame sends the one zero.
        // The stick's length there is about 0.22, and it adds no direction of its own.
        rig.Keys.PadDPad(new Vector2(-1, 0)).Wait(2).PadDPad(Vector2.Zero)
            .PadSticks(new Vector2(0.1f, 0.2f)).Wait(2) // inside the dead zone
            .PadSticks(new Vector2(0, 0.5f)).Wait(2).PadSticks(Vector2.Zero)
            .PadButton(0, true).PadButton(1, true).Wait(1).PadButton(0, false).PadButton(1, false);
        host.Step(10);

        // A stick at half deflection, (0, 0.5), arrives as (0, 1): past the dead zone only the
        // direction counts, as with the keys.
        Assert.Equal(
            [(new Vector2(-1, 0), false), (new Vector2(-1, 0), false), (Vector2.Zero, false), (new Vector2(0, 1), false), (new Vector2(0, 1), false), (Vector2.Zero, false)],
            directions);
        Assert.Equal(["Jump PRESS", "Defend PRESS", "Jump RELEASE", "Defend RELEASE"], actions);
    }

    [Fact]
    public void Escape_asks_for_the_pause_screen_and_a_frozen_game_lets_go_of_held_keys_and_ignores_new_ones()
    {
        using var host = new HeadlessHost();
        var rig = Build(host);
        var pauses = 0;
        // The pause request comes from the module's own event and not through the InputManager, so
        // it never shows up in the action list.
        DesktopControlsModule.Of(host.Engine).PausePressed += () => pauses++;

        // The script never releases these two keys, so whatever lets go of them below is the
        // freeze.
        rig.Keys.Key(KeyCode.L, true).Key(KeyCode.RightArrow, true);
        host.Step(2);
        Assert.True(InputManager.defendKeyDown);

        rig.Keys.TapKey(KeyCode.Escape);
        host.Step();
        host.Time.TimeScale = 0f;
        // The script goes on playing while the time scale is zero. The punch key must be ignored,
        // but Escape must still be heard, which brings the count to two.
        rig.Keys.TapKey(KeyCode.J).Wait(1).TapKey(KeyCode.Escape);
        host.Step(4);

        Assert.Equal(2, pauses);
        Assert.False(InputManager.defendKeyDown);
        Assert.Equal(["Defend PRESS", "Defend RELEASE"], actions);
        // The freeze also ends the movement with a closing zero, though the arrow is still down.
        Assert.Equal((Vector2.Zero, false), directions[^1]);
        var sent = directions.Count;

        host.Time.TimeScale = 1f;
        host.Step();
        Assert.Equal(sent + 1, directions.Count); // the held arrow moves again
        Assert.Equal(2, actions.Count); // defend needs a fresh press

        // Once the level is over the keys no longer reach the fighter behind the results.
        GameManager.is_game_ended = true;
        rig.Keys.TapKey(KeyCode.J);
        host.Step(2);
        Assert.Equal(2, actions.Count);
    }

    [Fact]
    public void No_direction_goes_out_while_the_stick_is_frozen_for_a_grab()
    {
        using var host = new HeadlessHost();
        var rig = Build(host);
        var ring = new SceneObject("stick");
        // The object stays inactive while it is put together, so the stick first becomes active
        // with its handle already set.
        ring.SetActive(false);
        var stick = ring.AddComponent<UIJoystick>();
        stick.handle = new SceneObject("knob").AddComponent<UiRect>();
        ring.SetActive(true);
        stick.Stop_JoyStick_During_Grab = true;

        rig.Keys.Key(KeyCode.RightArrow, true);
        host.Step(3);
        Assert.Empty(directions);

        stick.Stop_JoyStick_During_Grab = false;
        host.Step();
        // The arrow was down throughout, so the first step after the flag clears sends exactly one
        // direction, with no new press needed.
        Assert.Equal((Vector2.UnitX, false), Assert.Single(directions));
    }

    [Fact]
    public void The_manager_s_own_bindings_are_used_when_it_has_some()
    {
        using var host = new HeadlessHost();
        var rig = Build(host);
        // This list replaces the defaults as a whole: J loses its punch, P punches where it would
        // otherwise raise MAGICKICK, and the arrows are left without a binding.
        rig.Manager.keyBoardControls = [new InputControl { Action = "Punch", inputType = INPUTTYPE.KEYBOARD, key = KeyCode.P }];
        rig.Manager.joypadControls = [];

        rig.Keys.TapKey(KeyCode.J).Wait(1).TapKey(KeyCode.P).Wait(1).TapKey(KeyCode.RightArrow);
        host.Step(4);

        Assert.Equal(["Punch PRESS", "Punch RELEASE"], actions);
        Assert.Empty(directions);
    }

    /// <summary>
    /// A padButton of -1 marks a keyboard case. GrabCombo and GRABCOMBO are two different actions,
    /// so their names must be compared with case.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.U, -1, "AllinOne")]
    [InlineData(KeyCode.I, -1, "GrabCombo")]
    [InlineData(KeyCode.O, -1, "GRABCOMBO")]
    [InlineData(KeyCode.P, -1, "MAGICKICK")]
    [InlineData(KeyCode.F, -1, "runkick")]
    [InlineData(KeyCode.None, 11, "AllinOne")]
    [InlineData(KeyCode.None, 10, "GrabCombo")]
    [InlineData(KeyCode.None, 8, "GRABCOMBO")]
    [InlineData(KeyCode.None, 9, "MAGICKICK")]
    [InlineData(KeyCode.None, 12, "runkick")]
    public void The_move_keys_and_pad_buttons_raise_the_actions_the_rules_answer(KeyCode key, int padButton, string action)
    {
        using var host = new HeadlessHost();
        var rig = Build(host);

        if (padButton >= 0)
        {
            // Press and release are queued without a Wait, so the pad case is a tap within one
            // frame, like TapKey.
            rig.Keys.PadConnected().PadButton(padButton, true).PadButton(padButton, false);
        }
        else
        {
            rig.Keys.TapKey(key);
        }

        host.Step(3);
        Assert.Equal([action + " PRESS", action + " RELEASE"], actions);
    }

    [Fact]
    public void A_key_does_nothing_while_its_on_screen_button_is_switched_off_and_works_again_once_it_is_on()
    {
        using var host = new HeadlessHost();
        var rig = Build(host);
        var button = new SceneObject("Magic Kick Button").AddComponent<UIButton>();
        // P raises MAGICKICK by default, so this shared action name is what ties the key to the
        // button.
        button.actionDown = button.actionUp = "MAGICKICK";
        button.Enabled = false;

        // The tap of J shows that only the key of the disabled button is blocked and the others
        // still work.
        rig.Keys.TapKey(KeyCode.P).Wait(1).TapKey(KeyCode.J);
        host.Step(4);
        // Switching the button off lets go of its action; the key adds no press of its own.
        Assert.Equal(["Punch PRESS", "Punch RELEASE"], actions.Where(a => !a.StartsWith("MAGICKICK RELEASE", StringComparison.Ordinal)));

        // Clearing drops the events of the first half, including the RELEASE left by switching the
        // button off.
        actions.Clear();
        button.Enabled = true;
        rig.Keys.TapKey(KeyCode.P);
        host.Step(2);
        Assert.Equal(["MAGICKICK PRESS", "MAGICKICK RELEASE"], actions);
    }
}
