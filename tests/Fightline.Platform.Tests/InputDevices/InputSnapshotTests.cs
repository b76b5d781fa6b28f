/*
 * Checks what game code reads from the static Input and Screen after a headless host has polled a
 * scripted backend. Each test makes its own host, and all but the last install a
 * ScriptedInputBackend in its InputModule through Scripted. Changes are queued first and Step then
 * runs one frame, so the assertions after a Step describe that frame.
 */
using System.Numerics;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Platform.Tests.InputDevices;

public class InputSnapshotTests
{
    /// <summary>
    /// Returns the installed backend so that a test can queue more input between steps.
    /// </summary>
    private static ScriptedInputBackend Scripted(HeadlessHost host)
    {
        var backend = new ScriptedInputBackend();
        host.Engine.Module<InputModule>().Backend = backend;
        return backend;
    }

    [Fact]
    public void A_held_key_is_pressed_in_its_first_frame_only_and_a_tap_within_one_frame_shows_both_edges()
    {
        using var host = new HeadlessHost();
        var backend = Scripted(host);

        backend.Key(KeyCode.J, down: true);
        host.Step();
        Assert.True(Input.GetKey(KeyCode.J));
        Assert.True(Input.GetKeyDown(KeyCode.J));

        host.Step();
        Assert.True(Input.GetKey(KeyCode.J));
        Assert.False(Input.GetKeyDown(KeyCode.J));

        backend.Key(KeyCode.J, down: false);
        host.Step();
        Assert.False(Input.GetKey(KeyCode.J));
        Assert.True(Input.GetKeyUp(KeyCode.J));

        // Press and release reach the same frame: both edges are set while the held state is
        // already false, so code that reads GetKey alone would miss the tap.
        backend.TapKey(KeyCode.K);
        host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.K));
        Assert.True(Input.GetKeyUp(KeyCode.K));
        Assert.False(Input.GetKey(KeyCode.K));

        host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.K) || Input.GetKeyUp(KeyCode.K) || Input.GetKeyUp(KeyCode.J));
    }

    [Fact]
    public void The_mouse_is_the_first_touch_with_phases_deltas_and_its_press_position()
    {
        using var host = new HeadlessHost();
        var backend = Scripted(host);

        backend.Press(0, new Vector2(100, 200));
        host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(1, Input.TouchCount);
        // The values are id, position, movement since the last frame, phase and press position. A
        // touch that has just begun has not moved yet.
        Assert.Equal(new Touch(0, new(100, 200), Vector2.Zero, TouchPhase.Began, new(100, 200)), Input.GetTouch(0));

        // The 40 pixels from 100 to 140 are spread over two frames, so the next step shows x at
        // 120 with a delta of 20.
        backend.Press(3, new Vector2(900, 100)).DragTo(0, new Vector2(140, 200), frames: 2);
        host.Step();
        Assert.Equal(2, Input.TouchCount);
        Assert.Equal(new Touch(0, new(120, 200), new(20, 0), TouchPhase.Moved, new(100, 200)), Input.GetTouch(0));
        Assert.Equal((3, TouchPhase.Began), (Input.GetTouch(1).Id, Input.GetTouch(1).Phase));

        // This step also completes the drag at x 140, while touch 3 has not moved since it began.
        host.Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(1).Phase);

        backend.Release(0);
        host.Step();
        Assert.Equal(new Touch(0, new(140, 200), Vector2.Zero, TouchPhase.Ended, new(100, 200)), Input.GetTouch(0));
        Assert.True(Input.GetMouseButtonUp(0));

        host.Step();
        // The ended touch is gone one frame later and touch 3 slides from index 1 to 0. An index
        // therefore does not identify a finger across frames; the Id does.
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(3, Input.GetTouch(0).Id);
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void A_click_within_one_frame_begins_that_frame_and_ends_the_next()
    {
        using var host = new HeadlessHost();
        var backend = Scripted(host);

        backend.Tap(0, new Vector2(50, 60));
        host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        // A touch has a single phase per frame, so unlike the button's two edges its end has to
        // wait for the next step.
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);

        host.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(50, 60), Input.GetTouch(0).Position);

        host.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Pad_buttons_read_through_their_key_codes_and_the_backend_sets_the_screen()
    {
        using var host = new HeadlessHost();
        var backend = Scripted(host).SetScreenSize(1920, 1080);

        backend.PadButton(2, down: true).PadSticks(new Vector2(0.5f, -1f));
        host.Step();
        // The script never connects the pad explicitly; its button and stick input is enough.
        Assert.True(Input.GamepadConnected);
        Assert.True(Input.GetKeyDown(KeyCode.JoystickButton2));
        Assert.True(Input.GetPadButton(2));
        Assert.False(Input.GetKey(KeyCode.JoystickButton0));
        Assert.Equal(new Vector2(0.5f, -1f), Input.LeftStick);
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));

        host.Step();
        Assert.True(Input.GetKey(KeyCode.JoystickButton2));
        Assert.False(Input.GetKeyDown(KeyCode.JoystickButton2));
    }

    [Fact]
    public void Without_a_backend_nothing_is_pressed_and_a_new_host_starts_from_the_default_screen()
    {
        using (var first = new HeadlessHost())
        {
            Screen.SetSize(800, 600);
            first.Step();
            // With no backend to supply a size, the step leaves the one set by hand.
            Assert.Equal(800, Screen.Width);
            Assert.Equal(0, Input.TouchCount);
            Assert.False(Input.GetMouseButton(0));
        }

        // The first host is disposed before this one is made, and the static Screen no longer
        // holds its 800x600.
        using var host = new HeadlessHost();
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
    }
}
