/*
 * Runs a headless host with scripted input to check how a FocusNavigator picks, moves and presses
 * the focused control. Most cases build the same button grid with Menu, queue keys, pad or mouse
 * events on the scripted backend, and then step the host, since queued input is played only as
 * frames run. Results are read from nav.Focused and from the names the buttons write to clicks.
 * The layout is in canvas units with y pointing up, so row a lies above row b, and the positions
 * decide which control counts as nearest.
 */
using System.Numerics;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Platform.Tests.UI;

public class FocusNavigatorTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so this list
    /// starts empty every time.
    /// </summary>
    private readonly List<string> clicks = [];

    /// <summary>
    /// Puts a scripted backend in place of the host's own and returns it for queuing. Call it
    /// before the first frame that should see the input.
    /// </summary>
    private static ScriptedInputBackend Scripted(HeadlessHost host)
    {
        var backend = new ScriptedInputBackend();
        host.Engine.Module<InputModule>().Backend = backend;
        return backend;
    }

    /// <summary>A 3 × 2 grid of buttons a1 a2 a3 / b1 b2 b3 on a screen marked for back, with the navigator.</summary>
    private (FocusNavigator Nav, UiNode Screen, Dictionary<string, Button> Buttons) Menu(HeadlessHost host, Action? back = null)
    {
        // Columns stand at x 500, 700 and 900, row a at y 500 and row b at y 350. The buttons are
        // 160 × 60, so neighbours leave gaps of 40 across and 90 up and down.
        var canvas = Ui.Canvas("menu");
        var screen = Ui.Panel(canvas, "Screen", Anchors.Stretch, Vector2.Zero, Color.Black);
        screen.Object.AddComponent<BackAction>().Back = back;
        var buttons = new Dictionary<string, Button>();
        string[] rows = ["a", "b"];
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 1; c <= 3; c++)
            {
                var name = rows[r] + c;
                var node = Ui.Button(name, Anchors.BottomLeft.WithPivot(0.5f, 0.5f), new Vector2(160, 60), Color.Gray, name, () => clicks.Add(name), new Vector2(300 + c * 200, 500 - r * 150));
                screen.Add(node);
                buttons[name] = node.Get<Button>();
            }
        }

        // The navigator sits on an object of its own, outside the menu. The single step after it
        // gives it a frame to take its first focus, so a test that calls Menu starts with a1
        // focused.
        var nav = new SceneObject("Focus").AddComponent<FocusNavigator>();
        host.Step();
        return (nav, screen, buttons);
    }

    /// <summary>
    /// Each row starts from a1. The third row presses Right once more than there are columns and
    /// stays on a3, so the focus does not wrap round; the last row shows the same for the top and
    /// left edges. Space presses just as Return does.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.Return }, "a1")]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.Return }, "a3")]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.Space }, "a3")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.Return }, "b2")]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.Return }, "a1")]
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.Return }, "a1")]
    public void Arrows_move_to_the_nearest_control_that_way_and_Enter_presses_it(KeyCode[] keys, string pressed)
    {
        using var host = new HeadlessHost();
        var input = Scripted(host);
        Menu(host);
        foreach (var key in keys)
        {
            // The wait puts a frame between taps, so the same key twice in a row counts as two
            // presses.
            input.TapKey(key).Wait(1);
        }

        // Three frames for each key and two spare are more than the script needs: five keys get 17
        // frames.
        host.Step(keys.Length * 3 + 2);

        Assert.Equal([pressed], clicks);
    }

    [Fact]
    public void The_pad_moves_with_d_pad_and_stick_presses_with_A_and_goes_back_with_B()
    {
        using var host = new HeadlessHost();
        var input = Scripted(host);
        var backs = 0;
        Menu(host, () => backs++);

        // Down on the d-pad goes from a1 to b1, and a stick pushed mostly right goes on to b2; its
        // 0.2 upward part must not win. Both return to zero before the next input, so each push
        // makes one move. Button 0 then presses b2 and button 1 calls the screen's back action
        // once.
        input.PadDPad(new Vector2(0f, -1f)).Wait(1).PadDPad(Vector2.Zero).Wait(1)
            .PadSticks(new Vector2(0.9f, 0.2f)).Wait(1).PadSticks(Vector2.Zero).Wait(1)
            .PadButton(0, true).PadButton(0, false).Wait(1)
            .PadButton(1, true).PadButton(1, false);
        host.Step(12);

        Assert.Equal(["b2"], clicks);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void Hidden_and_disabled_controls_are_skipped()
    {
        using var host = new HeadlessHost();
        var input = Scripted(host);
        var (nav, _, buttons) = Menu(host);
        // Only b1, b2 and b3 can still take the focus. One control is hidden, one is merely not
        // interactable, and the one that holds the focus is hidden last.
        buttons["a2"].SceneObject.SetActive(false);
        buttons["a3"].Interactable = false;
        buttons["a1"].SceneObject.SetActive(false);
        host.Step();

        Assert.Same(buttons["b1"], nav.Focused); // the focused control went away: the first one left takes it

        input.TapKey(KeyCode.UpArrow).Wait(1).TapKey(KeyCode.Return);
        host.Step(4);
        Assert.Equal(["b1"], clicks); // nothing above is left to move to
    }

    [Fact]
    public void A_dialog_keeps_the_focus_until_Esc_closes_it_and_the_screen_gets_its_control_back()
    {
        using var host = new HeadlessHost();
        var input = Scripted(host);
        var (nav, screen, buttons) = Menu(host);
        // The dialog becomes a sibling of the screen under the same canvas, with its own
        // BackAction, so closing it leaves the screen as it was.
        var canvas = screen.Object.Transform.Parent!.SceneObject;
        var dialog = Ui.Panel("Dialog", Anchors.Stretch, Vector2.Zero, Color.Black.WithAlpha(0.5f));
        dialog.Object.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        var yes = Ui.Button("yes", Anchors.Center, new Vector2(160, 60), Color.Gray, "yes", () => clicks.Add("yes"), new Vector2(-100, 0));
        var no = Ui.Button("no", Anchors.Center, new Vector2(160, 60), Color.Gray, "no", () => clicks.Add("no"), new Vector2(100, 0));
        dialog.Add(yes, no);
        dialog.Object.AddComponent<BackAction>().Back = () => dialog.Object.SetActive(false);
        // Hidden before any frame runs, so the dialog cannot take the focus until it is shown
        // below.
        dialog.Object.SetActive(false);

        // Moves a1 to b1 to b2, so that the control to be restored later is not the default one.
        input.TapKey(KeyCode.DownArrow).Wait(1).TapKey(KeyCode.RightArrow);
        host.Step(4);
        Assert.Same(buttons["b2"], nav.Focused);

        dialog.Object.SetActive(true);
        host.Step();
        Assert.Same(yes.Get<Button>(), nav.Focused);

        // Down finds nothing inside the dialog, Right goes from yes to no, Return presses no, and
        // Escape runs the dialog's back action, which hides it.
        input.TapKey(KeyCode.DownArrow).Wait(1).TapKey(KeyCode.RightArrow).Wait(1).TapKey(KeyCode.Return).Wait(1).TapKey(KeyCode.Escape);
        host.Step(8);

        Assert.Equal(["no"], clicks); // the grid below never took a key
        Assert.False(dialog.Object.ActiveSelf);
        Assert.Same(buttons["b2"], nav.Focused);
    }

    [Fact]
    public void A_focused_slider_moves_by_its_step_and_repeats_while_held_even_with_time_stopped()
    {
        using var host = new HeadlessHost();
        var input = Scripted(host);
        var canvas = Ui.Canvas("menu");
        var screen = Ui.Panel(canvas, "Screen", Anchors.Stretch, Vector2.Zero, Color.Black);
        screen.Object.AddComponent<BackAction>();
        var sliderNode = Ui.Slider("Volume", Anchors.Center, new Vector2(300, 24), Color.Gray, Color.White, Color.White, 0f, 1f, 0.5f, null, Vector2.Zero);
        screen.Add(sliderNode);
        var slider = sliderNode.Get<Slider>();
        var nav = new SceneObject("Focus").AddComponent<FocusNavigator>();
        // With the time scale at zero, a repeat counted in scaled time would never come due, so
        // the hold below proves that real time is used.
        host.Time.TimeScale = 0f;
        host.Step();
        Assert.Same(slider, nav.Focused);

        input.TapKey(KeyCode.RightArrow);
        host.Step(2);
        // One step is 0.05 on this 0 to 1 slider, so a single tap takes 0.5 to 0.55.
        Assert.Equal(0.55f, slider.Value, 3);

        // Held for one second: the first step, then after the delay one step per repeat.
        input.Key(KeyCode.LeftArrow, true);
        host.Step(60);
        input.Key(KeyCode.LeftArrow, false);
        host.Step(2);
        // Counts the first step, the repeats that fit in what is left of the second after the
        // delay, and one for rounding. The range below allows one step more or two fewer, because
        // the exact frame on which a repeat falls can shift.
        var steps = 1 + (int)((1f - FocusNavigator.RepeatDelay) / FocusNavigator.RepeatEvery) + 1;
        Assert.InRange(slider.Value, 0.55f - steps * 0.05f - 0.051f, 0.55f - (steps - 2) * 0.05f + 0.001f);
    }

    [Fact]
    public void The_mouse_moving_over_a_control_focuses_it_and_the_ring_frames_the_focused_control()
    {
        using var host = new HeadlessHost();
        var input = Scripted(host);
        var (nav, _, buttons) = Menu(host);
        var target = UiRect.ScreenRectOf(buttons["b3"].SceneObject);

        // Where the pointer rests while the window opens does not take the focus.
        input.MoveMouse(target.Center);
        host.Step(2);
        Assert.Same(buttons["a1"], nav.Focused);

        // The move above came too early to count. These frames let that opening period pass, so
        // the next move is taken as the player's.
        host.Step(30);
        // Three pixels stay well inside the 160 wide button: the control under the pointer is the
        // same, and it is the movement that gives it the focus.
        input.MoveMouse(target.Center + new System.Numerics.Vector2(3f, 0f));
        host.Step(2);

        Assert.Same(buttons["b3"], nav.Focused);
        // Reaches the ring by its place in the hierarchy, first child of the first child, so a
        // change in how the navigator builds its objects breaks this lookup.
        var ring = nav.SceneObject.Transform.Children[0].SceneObject.Transform.Children[0].SceneObject;
        Assert.True(ring.ActiveInHierarchy);
        var frame = UiRect.ScreenRectOf(ring.Transform.Children[0].SceneObject); // the bottom edge spans the whole ring
        Assert.True(frame.X < target.X && frame.XMax > target.XMax, $"ring {frame} around {target}");
        // Screen y grows downwards, so the ring's bottom edge must start at about the button's
        // YMax or at most 12 pixels below it.
        Assert.True(frame.Y > target.YMax - 1f && frame.Y < target.YMax + 12f, $"ring {frame} under {target}");
    }

    [Fact]
    public void A_button_far_off_to_the_side_is_not_right_of_a_column()
    {
        using var host = new HeadlessHost();
        var input = Scripted(host);
        var (nav, screen, buttons) = Menu(host);
        // The corner button is 200 to the right of a3 but 250 below it. The third Right must
        // therefore leave the focus on a3 rather than jump there.
        var corner = Ui.Button("corner", Anchors.BottomLeft.WithPivot(0.5f, 0.5f), new Vector2(40, 40), Color.Gray, "x", () => clicks.Add("corner"), new Vector2(1100, 250));
        screen.Add(corner);
        host.Step();

        input.TapKey(KeyCode.RightArrow).Wait(1).TapKey(KeyCode.RightArrow).Wait(1).TapKey(KeyCode.RightArrow).Wait(1).TapKey(KeyCode.Return);
        host.Step(10);

        Assert.Equal(["a3"], clicks);
    }

    [Fact]
    public void Up_from_a_bar_under_the_menu_reaches_the_menu_even_far_to_the_side()
    {
        using var host = new HeadlessHost();
        var input = Scripted(host);
        var (nav, screen, buttons) = Menu(host);
        // The bar's centre is 440 to the left of b1 and only 50 below it. Up still has to find b1,
        // so sideways distance is no bar to a vertical move, while the test above rejects a far
        // offset for a horizontal one.
        var bar = Ui.Button("bar", Anchors.BottomLeft.WithPivot(0.5f, 0.5f), new Vector2(100, 40), Color.Gray, "bar", () => clicks.Add("bar"), new Vector2(60, 300));
        screen.Add(bar);
        host.Step();
        // Focus is set directly and reports success; the step after it shows that the navigator
        // keeps the choice on its next frame.
        Assert.True(nav.Focus(bar.Get<Button>()));
        host.Step();
        Assert.Same(bar.Get<Button>(), nav.Focused);

        input.TapKey(KeyCode.UpArrow).Wait(1).TapKey(KeyCode.Return);
        host.Step(4);

        Assert.Equal(["b1"], clicks);
    }
}
