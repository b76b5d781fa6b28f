/*
 * Checks how touch buttons, the stick and double taps become input events. Actions pass from a
 * UIButton, or straight from the test, into an InputManager, which raises the static onInputEvent
 * or onDirectionInputEvent and keeps the static defendKeyDown flag. Tests with real buttons
 * replace the input backend with a scripted one, so a press or release takes effect only when the
 * host next steps. The others call the manager's methods directly and need no interface.
 */
using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Hud;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Combat;

public class InputManagerTests
{
    private readonly List<(string Action, BUTTONSTATE State)> actions = [];

    /// <summary>
    /// Pass listen: false when a test needs its own subscribers or none at all, since the presence
    /// of a listener changes what the manager does.
    /// </summary>
    private InputManager Manager(bool listen = true)
    {
        var manager = new SceneObject("InputManager").AddComponent<InputManager>();
        if (listen)
        {
            InputManager.onInputEvent += (a, s) => actions.Add((a, s));
        }

        return manager;
    }

    /// <summary>A button centred at the given screen point on a panel of its own.</summary>
    private static (SceneObject Panel, UIButton Button) ButtonPanel(UiNode canvas, string name, Vector2 screenCentre, string down, string up)
    {
        var panel = Ui.Panel(canvas, name, Anchors.Stretch, Vector2.Zero);
        // Screen points count y down from the top while the anchor counts up from the bottom, so y
        // is flipped: screen y 500 becomes 720 - 500 = 220. The centred pivot makes the 100 by 100
        // button reach 50 to each side of the point.
        var node = Ui.Image(name + " button", Anchors.BottomLeft.WithPivot(0.5f, 0.5f), new Vector2(100, 100), null, position: new Vector2(screenCentre.X, 720 - screenCentre.Y));
        panel.Add(node);
        var button = node.Object.AddComponent<UIButton>();
        button.actionDown = down;
        button.actionUp = up;
        return (panel.Object, button);
    }

    [Fact]
    public void The_manager_switches_to_touch_at_start_and_a_press_reaches_listeners_in_subscription_order()
    {
        using var host = new HeadlessHost();
        var manager = Manager(listen: false);
        var order = new List<string>();
        InputManager.onInputEvent += (a, s) => order.Add($"first {a} {s}");
        InputManager.onInputEvent += (a, s) => order.Add($"second {a} {s}");
        // Lets the manager start, which is when it switches its input type to touch.
        host.Step();

        manager.OnTouchScreenInputEvent("Punch", BUTTONSTATE.PRESS);

        Assert.Equal(INPUTTYPE.TOUCHSCREEN, manager.inputType);
        Assert.Equal(["first Punch PRESS", "second Punch PRESS"], order);
    }

    [Fact]
    public void Hiding_a_panel_with_a_held_defend_button_releases_it()
    {
        using var host = new HeadlessHost();
        var backend = new ScriptedInputBackend();
        // Replaced before the first step, so the presses come from the script.
        host.Engine.Module<InputModule>().Backend = backend;
        Manager();
        var canvas = Ui.Canvas("ui");
        var fist = ButtonPanel(canvas, "fist", new Vector2(1000, 500), "Defend", "Defend");
        var bat = ButtonPanel(canvas, "bat", new Vector2(1000, 300), "AllinOne_BaseBallBat", "");
        // The fist panel begins as the visible one, and the first switch must swap the two.
        bat.Panel.SetActive(false);
        var switcher = new SceneObject("switch").AddComponent<SwitchControls>();
        switcher.Fight_Controls = fist.Panel;
        switcher.BaseBallBat_Controls = bat.Panel;
        host.Step();

        backend.Press(1, new Vector2(1000, 500));
        host.Step();
        Assert.True(InputManager.defendKeyDown);

        // No step follows before the checks, so the release must be sent during the switch itself,
        // as the panel is hidden.
        switcher.Switch_Controls_BTN();

        Assert.False(InputManager.defendKeyDown);
        Assert.Equal([("Defend", BUTTONSTATE.PRESS), ("Defend", BUTTONSTATE.RELEASE)], actions);
        Assert.Equal(2, switcher.ControlIn_Use);
        Assert.False(fist.Panel.ActiveSelf);
        Assert.True(bat.Panel.ActiveSelf);

        // The finger coming up on the hidden button adds nothing; hiding the bat panel lets go of
        // its button even though it has no release action.
        backend.Release(1);
        host.Step(2);
        Assert.Equal(2, actions.Count);
        switcher.Switch_Controls_BTN();
        // The bat button was not pressed, and its release action is empty, yet hiding its panel
        // still sends a release with an empty name.
        Assert.Equal(("", BUTTONSTATE.RELEASE), actions[^1]);
        Assert.Equal(1, switcher.ControlIn_Use);
        Assert.True(fist.Panel.ActiveSelf);
        Assert.False(bat.Panel.ActiveSelf);
    }

    [Fact]
    public void A_button_with_no_press_action_sends_nothing_on_press_but_still_sends_its_release()
    {
        using var host = new HeadlessHost();
        var backend = new ScriptedInputBackend();
        host.Engine.Module<InputModule>().Backend = backend;
        Manager();
        var canvas = Ui.Canvas("ui");
        ButtonPanel(canvas, "kick", new Vector2(900, 500), "", "Kick");
        host.Step();

        backend.Press(1, new Vector2(900, 500));
        host.Step();
        // The empty press action is filtered out, so listeners hear nothing until the finger comes
        // up.
        Assert.Empty(actions);

        backend.Release(1);
        host.Step();
        Assert.Equal([("Kick", BUTTONSTATE.RELEASE)], actions);
    }

    [Fact]
    public void Without_listeners_an_action_changes_nothing_not_even_the_defend_flag()
    {
        using var host = new HeadlessHost();
        var manager = Manager(listen: false);

        manager.OnTouchScreenInputEvent("Defend", BUTTONSTATE.PRESS);
        Assert.False(InputManager.defendKeyDown);

        // Set by hand, because without a listener the press above could not set it. The release
        // then leaves it true for the same reason.
        InputManager.defendKeyDown = true;
        manager.OnTouchScreenInputEvent("Defend", BUTTONSTATE.RELEASE);
        Assert.True(InputManager.defendKeyDown);
    }

    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(-0.5f, 0f, -1f, 0f)]
    [InlineData(0.000005f, 0.000005f, 0f, 0f)] // shorter than 0.00001: no direction
    [InlineData(0f, 0f, 0f, 0f)]
    public void The_stick_path_sends_the_direction_as_a_unit_vector_or_zero_and_never_a_double_tap(float x, float y, float ex, float ey)
    {
        using var host = new HeadlessHost();
        var manager = Manager(listen: false);
        var got = new List<(Vector2, bool)>();
        InputManager.onDirectionInputEvent += (d, t) => got.Add((d, t));

        // (3, 4) has length 5 and becomes (0.6, 0.8). The tiny vector is about 0.000007 long,
        // under the 0.00001 limit, so it is sent as zero rather than dropped: exactly one event is
        // expected in each case.
        manager.OnTouchScreenJoystickEvent(new Vector2(x, y));

        var (dir, doubleTap) = Assert.Single(got);
        Assert.True(Vector2.Distance(new Vector2(ex, ey), dir) < 1e-6f, $"got {dir}");
        Assert.False(doubleTap);
    }

    [Theory]
    [InlineData(1, "Left", true)]
    [InlineData(2, "Left", false)] // exactly doubleTapSpeed apart: too slow
    [InlineData(1, "Right", false)]
    public void A_double_tap_is_the_same_action_again_strictly_within_the_double_tap_time(int frames, string second, bool expected)
    {
        using var host = new HeadlessHost();
        var manager = Manager(listen: false);
        // Steps of 0.25 seconds put the second tap 0.25 or 0.5 after the first. Both numbers are
        // exact in binary, so the case at the limit really tests a strict comparison and not
        // rounding.
        manager.doubleTapSpeed = 0.5f;
        host.Step(1, 0.25f);

        // The first tap has nothing to match, but it is remembered for the next call.
        Assert.False(manager.DetectDoubleTap("Left"));
        host.Step(frames, 0.25f);

        Assert.Equal(expected, manager.DetectDoubleTap(second));
        // The action and time are stored even when the answer was false, so a failed second tap
        // can serve as the first of a new pair.
        Assert.Equal(second, manager.lastInputAction);
        Assert.Equal(host.Time.Now, manager.lastInputTime);
    }
}
