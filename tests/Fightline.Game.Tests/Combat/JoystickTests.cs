/*
 * Tests the on-screen stick and the floating placement of it, using scripted fingers in place of a
 * device. Build swaps in a scripted input backend, subscribes to the input manager's direction
 * event and wires a ring with a knob. Each test queues finger actions, steps the host so they are
 * played, and then compares the recorded events, the knob's position and the stick's flags. The
 * queued actions take effect only while the host steps, so the number of steps has to cover the
 * script.
 */
using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Combat;

/// <summary>The on-screen stick driven through the platform's pointer routing, as a player's finger drives it.</summary>
public class JoystickTests
{
    // The canvas is the 1280 × 720 screen; the stick is centred on it.
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Each direction event is kept with the frame it arrived in, so tests can check when the stick
    /// sends as well as what it sends.
    /// </summary>
    private readonly List<(int Frame, Vector2 Dir, bool DoubleTap)> sent = [];

    private sealed record Rig(HeadlessHost Host, ScriptedInputBackend Backend, UIJoystick Stick, UiRect Knob);

    private Rig Build(HeadlessHost host)
    {
        var backend = new ScriptedInputBackend();
        host.Engine.Module<InputModule>().Backend = backend;
        new SceneObject("InputManager").AddComponent<InputManager>();
        InputManager.onDirectionInputEvent += (d, t) => sent.Add((host.Time.FrameCount, d, t));

        var canvas = Ui.Canvas("ui");
        var ring = Ui.Panel(canvas, "stick", Anchors.Center, new Vector2(200, 200), Color.Gray);
        var knob = Ui.Image("knob", Anchors.Center, new Vector2(60, 60), null);
        ring.Add(knob);
        // Switched off while wired, as a blueprint is, so the stick wakes with its knob set.
        ring.Object.SetActive(false);
        var stick = ring.Object.AddComponent<UIJoystick>();
        stick.handle = knob.Rect;
        ring.Object.SetActive(true);
        return new Rig(host, backend, stick, knob.Rect);
    }

    /// <summary>
    /// Compares by distance, since normalised directions and scaled positions carry rounding
    /// errors.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(-300f, 0f, -1f, 0f)]
    [InlineData(0f, -300f, 0f, 1f)] // screen y grows downwards: up on the screen is y > 0
    [InlineData(0f, 300f, 0f, -1f)]
    [InlineData(200f, -200f, 0.70710677f, 0.70710677f)]
    [InlineData(30f, 0f, 1f, 0f)] // inside the ring: still a unit vector
    public void A_drag_sends_a_unit_vector_and_keeps_the_knob_within_the_radius(float dx, float dy, float x, float y)
    {
        using var host = new HeadlessHost();
        var rig = Build(host);
        rig.Backend.Press(1, Centre).Wait(1).DragTo(1, Centre + new Vector2(dx, dy), frames: 2);
        // Four steps cover the press, the one-frame wait and the two drag frames.
        host.Step(4);

        var expected = new Vector2(x, y);
        AssertNear(expected, sent[^1].Dir);
        Assert.False(sent[^1].DoubleTap);
        // The knob follows the finger up to 70 from the centre. A drag of 300 to the right puts it
        // at (70, 0), while a drag of 30 leaves it at (30, 0), although the direction sent is (1,
        // 0) both times.
        var reach = MathF.Min(new Vector2(dx, dy).Length(), 70f);
        AssertNear(expected * reach, rig.Knob.AnchoredPosition, 1e-3f);
        Assert.False(rig.Stick.returnToStartPos);
    }

    [Fact]
    public void Released_the_knob_glides_home_sending_zero_every_frame_and_then_falls_silent()
    {
        using var host = new HeadlessHost();
        var rig = Build(host);
        rig.Backend.Press(1, Centre).Wait(1).DragTo(1, Centre + new Vector2(300, 0), frames: 2);
        host.Step(4);
        // Drops the events of the drag, so that index 0 is the first event after the release.
        sent.Clear();

        rig.Backend.Release(1);
        // The release is queued but not yet played; the next step plays it, hence the plus one.
        var releaseFrame = host.Time.FrameCount + 1;
        host.Step(1000);

        Assert.False(rig.Stick.returnToStartPos);
        Assert.True(rig.Knob.AnchoredPosition.Length() <= float.Epsilon);
        Assert.True(sent.Count > 10, $"glide lasted {sent.Count} frames");
        // The last event has to lie more than 100 frames before the end of the 1000-step run,
        // which leaves a long silent stretch.
        Assert.True(sent[^1].Frame < host.Time.FrameCount - 100, "the stick kept sending after it was centred");
        for (var i = 0; i < sent.Count; i++)
        {
            // Matching the frame number to the index demands exactly one event per frame: a
            // skipped or doubled frame would shift the entries after it.
            Assert.Equal((releaseFrame + i, Vector2.Zero, false), sent[i]);
        }
    }

    [Fact]
    public void A_stick_frozen_for_a_grab_ignores_presses_and_drags_and_a_release_starts_no_glide()
    {
        using var host = new HeadlessHost();
        var rig = Build(host);
        rig.Backend.Press(1, Centre).Wait(1).DragTo(1, Centre + new Vector2(40, 0), frames: 2);
        host.Step(4);
        // The knob's place before the freeze is the reference, because neither the release nor the
        // second finger may move it.
        var held = rig.Knob.AnchoredPosition;
        sent.Clear();

        rig.Stick.Stop_JoyStick_During_Grab = true;
        // The second finger first lands near the centre and then drags far out, so both a press
        // and a drag meet the frozen stick.
        rig.Backend.Release(1).Wait(2).Press(2, Centre + new Vector2(-20, 0)).Wait(1).DragTo(2, Centre + new Vector2(-200, 50), frames: 3);
        host.Step(10);

        Assert.Empty(sent);
        Assert.Equal(held, rig.Knob.AnchoredPosition);
        Assert.False(rig.Stick.returnToStartPos);
    }

    [Fact]
    public void The_floating_stick_jumps_under_the_first_finger_lights_up_and_dims_on_release()
    {
        using var host = new HeadlessHost();
        var rig = Build(host);
        var placer = new SceneObject("stick area").AddComponent<Joy_Stick_Handler>();
        placer.Joy_Stick_Outer = rig.Stick.SceneObject;
        placer.Joy_Stick_Inner = rig.Knob.SceneObject;
        var ringImage = rig.Stick.SceneObject.GetComponent<Image>()!;
        var knobImage = rig.Knob.SceneObject.GetComponent<Image>()!;
        var ringRect = rig.Stick.SceneObject.GetComponent<UiRect>()!;

        // Switched off (start panel, pause): a touch moves nothing.
        rig.Backend.Tap(1, new Vector2(300, 500));
        host.Step(3);
        AssertNear(Centre, ringRect.ScreenPosition);

        // A knob left off-centre is still gliding when the finger lands.
        placer.Can_Use_Joystick = true;
        // The glide is set up by hand, 40 off centre with the return flag raised, so the touch has
        // something to cancel.
        rig.Knob.AnchoredPosition = new Vector2(40, 0);
        rig.Stick.returnToStartPos = true;
        rig.Backend.Press(1, new Vector2(300, 500));
        host.Step();

        AssertNear(new Vector2(300, 500), ringRect.ScreenPosition);
        // The knob is hidden in the frame of the touch and shown again one step later, while the
        // finger is still down.
        Assert.False(rig.Knob.SceneObject.ActiveSelf);
        Assert.Equal(new Color(1, 1, 1, 1), ringImage.Color);
        Assert.Equal(new Color(1, 1, 1, 1), knobImage.Color);
        Assert.False(rig.Stick.returnToStartPos);

        sent.Clear();
        host.Step();
        Assert.True(rig.Knob.SceneObject.ActiveSelf);
        // A resting finger sends no direction, and the cancelled glide sends no zeros either.
        Assert.Empty(sent);

        rig.Backend.Release(1);
        host.Step();
        // Released, both images stay white but drop to an alpha of 30/255, about 0.12.
        Assert.Equal(new Color(1, 1, 1, 30f / 255f), ringImage.Color);
        Assert.Equal(new Color(1, 1, 1, 30f / 255f), knobImage.Color);
    }
}
