/*
 * Runs scripted input devices through a recording backend, which hands over each event with the
 * number of its poll, and then plays the list back through a replay backend to compare the two
 * runs. Frames drives both sides with the same cycle and has Describe turn each snapshot into
 * text, so comparing runs means comparing lists of strings. The other two tests look at the events
 * themselves: one applies them by hand to a bare snapshot, and one counts what a device that
 * repeats its state leaves behind.
 */
using System.Numerics;
using System.Text;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Platform.Tests.InputDevices;

/// <summary>Recorded device changes, played back on a fresh snapshot, give every frame exactly as it was.</summary>
[Collection(nameof(InputReplayTests))]
public class InputReplayTests
{
    /// <summary>
    /// Each row pairs a label for the failure message with the steps to queue. The longest waits
    /// and drags written out here add up to 7 frames, well inside the 16 the theory runs; a new
    /// script has to end within those too, or its tail is not compared.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInputBackend>> Scripts => new()
    {
        { "key tapped within one frame, then held", s => s.TapKey(KeyCode.J).Wait(2).Key(KeyCode.D, true).Wait(5).Key(KeyCode.D, false) },
        { "pad key code and pad buttons", s => s.Key(KeyCode.JoystickButton0, true).Wait(1).Key(KeyCode.JoystickButton0, false).PadButton(3, true).Wait(2).PadButton(3, false) },
        { "click within one frame and a drag", s => s.Tap(0, new(100, 200)).Wait(2).Press(0, new(10, 10)).Wait(1).DragTo(0, new(300, 40), frames: 4).Release(0) },
        { "touch tapped within one frame, touch cancelled", s => s.Tap(2, new(50, 60)).Wait(1).Press(3, new(5, 5)).Wait(2).DragTo(3, new(9, 1.25f), frames: 2).Cancel(3) },
        { "two touches at once", s => s.Press(1, new(1, 1)).Press(2, new(2, 2)).Wait(1).DragTo(1, new(40, 1)).Release(2).Wait(1).Release(1) },
        { "sticks, d-pad, wheel and mouse moves", s => s.PadSticks(new(0.5f, -0.25f), new(0.1f, 0.9f)).Wait(1).PadDPad(new(1, 0)).Wheel(1.5f).MoveMouse(new(640.5f, 3)).Wait(1).PadSticks(Vector2.Zero).PadConnected(false) },
        { "a second pad beside the first", s => s.PadButton(2, true).Do(SecondPad(3, true)).Wait(1).Do(static x => (x.SecondGamepad.LeftStick, x.SecondGamepad.DPad, x.SecondGamepad.RightTrigger) = (new(-1, 0), new(0, 1), 0.75f)).Wait(2).PadButton(2, false).Do(SecondPad(3, false)).Do(static x => x.SecondGamepad.Connected = false) },
    };

    /// <summary>
    /// Wraps a direct write to the second pad as a step for Do. The flags are held, went down and
    /// went up, so a press passes true, true, false and a release false, false, true.
    /// </summary>
    private static Action<InputSnapshot> SecondPad(int button, bool down) => s =>
    {
        s.SecondGamepad.Connected = true;
        s.SecondGamepad.SetButtonState(button, down, down, !down);
    };

    [Fact]
    public void The_second_pad_is_recorded_apart_and_played_back_to_the_second_pad_only()
    {
        var device = new ScriptedInputBackend().Do(SecondPad(4, true)).Do(static s => s.SecondGamepad.LeftStick = new(0f, 1f));
        var recorded = new List<(int Poll, InputEvent Event)>();
        // The returned text is dropped; this run only fills the event list through the callback.
        Frames(new RecordingInputBackend(device, (poll, e) => recorded.Add((poll, e))), 2);
        // Both pads share the PadButton kind and differ by code: button 4 of the second pad is the
        // base plus 4, which is how ApplyTo can tell them apart.
        Assert.Contains(recorded, static r => r.Event is { Kind: InputEventKind.PadButton, Code: GamepadState.SecondPadButtonBase + 4 });

        var snapshot = new InputSnapshot();
        // Poll numbers are ignored and no frame is begun, so this checks the final state alone,
        // with button 4 still held.
        foreach (var (_, e) in recorded)
        {
            e.ApplyTo(snapshot);
        }

        Assert.True(snapshot.SecondGamepad.GetButton(4));
        Assert.Equal(new Vector2(0f, 1f), snapshot.SecondGamepad.LeftStick);
        Assert.True(snapshot.SecondGamepad.Connected);
        Assert.False(snapshot.Gamepad.Connected);
        Assert.False(snapshot.Gamepad.GetButton(4));
        Assert.Equal(Vector2.Zero, snapshot.Gamepad.LeftStick);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Played_back_frames_equal_the_recorded_ones(string what, Action<ScriptedInputBackend> script)
    {
        var device = new ScriptedInputBackend().SetScreenSize(1280, 720);
        script(device);
        var recorded = new List<(int, InputEvent)>();
        var recorder = new RecordingInputBackend(device, (poll, e) => recorded.Add((poll, e)));
        // Frames returns a finished list, not a lazy sequence, so every event is in the recording
        // before the replay backend receives it.
        var original = Frames(recorder, 16);

        var played = Frames(new ReplayInputBackend(recorded), 16);

        // The message shows at most two differing frames, enough to see where the runs part.
        Assert.True(original.SequenceEqual(played), what + ":\n" + string.Join("\n", original.Zip(played).Where(p => p.First != p.Second).Take(2).Select(p => p.First + "\n  played back as\n" + p.Second)));
        Assert.Contains(recorded, r => r.Item2.Kind == InputEventKind.Screen);
    }

    [Fact]
    public void Only_changes_are_recorded()
    {
        // A polled device reports every key and the pad every frame; only what changed is kept.
        var device = new SteadyDevice();
        var recorded = new List<(int Poll, InputEvent Event)>();
        Frames(new RecordingInputBackend(device, (poll, e) => recorded.Add((poll, e))), 10);

        // Poll 0 brings the mouse to (7, 7) and connects the pad, and poll 4 presses J. At poll 5
        // J loses its down edge but stays held, which adds no event; nor do released keys, a
        // centred stick or the 0x0 screen, as they match the starting state.
        Assert.Equal([(0, InputEventKind.MouseMove), (0, InputEventKind.PadConnected), (4, InputEventKind.Key)], recorded.Select(r => (r.Poll, r.Event.Kind)));
    }

    /// <summary>
    /// One snapshot is carried through all frames so that held keys persist. BeginFrame must come
    /// before the poll and CompletePoll after it, and the state is turned into text at once because
    /// the next round overwrites it.
    /// </summary>
    private static List<string> Frames(IInputBackend backend, int count)
    {
        var snapshot = new InputSnapshot();
        var frames = new List<string>();
        for (var i = 0; i < count; i++)
        {
            snapshot.BeginFrame();
            backend.Poll(snapshot);
            snapshot.CompletePoll();
            // The size is read from the backend, so a replay has to reproduce it as well.
            frames.Add(i + ": " + Describe(snapshot) + $" screen {backend.ScreenWidth}x{backend.ScreenHeight}");
        }

        return frames;
    }

    /// <summary>
    /// Anything left out here can differ between runs unnoticed. Keys appear when held or on an
    /// edge, so a tap within one frame reads "J:FalseTrueTrue".
    /// </summary>
    private static string Describe(InputSnapshot s)
    {
        var text = new StringBuilder();
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if (s.GetKey(key) || s.GetKeyDown(key) || s.GetKeyUp(key))
            {
                text.Append($"{key}:{s.GetKey(key)}{s.GetKeyDown(key)}{s.GetKeyUp(key)} ");
            }
        }

        for (var b = 0; b < 3; b++)
        {
            text.Append($"m{b}:{s.GetMouseButton(b)}{s.GetMouseButtonDown(b)}{s.GetMouseButtonUp(b)} ");
        }

        text.Append($"mouse {s.MousePosition} wheel {s.MouseWheel} ");
        for (var i = 0; i < s.TouchCount; i++)
        {
            text.Append(s.GetTouch(i)).Append(' ');
        }

        foreach (var pad in (GamepadState[])[s.Gamepad, s.SecondGamepad])
        {
            text.Append($"pad {pad.Index} {pad.Connected} {pad.LeftStick} {pad.RightStick} {pad.DPad} {pad.LeftTrigger} {pad.RightTrigger} ");
            // Pad buttons numbered 32 and up are not compared.
            for (var b = 0; b < 32; b++)
            {
                if (pad.GetButton(b) || pad.GetButtonDown(b) || pad.GetButtonUp(b))
                {
                    text.Append($"b{b}:{pad.GetButton(b)}{pad.GetButtonDown(b)}{pad.GetButtonUp(b)} ");
                }
            }
        }

        return text.ToString();
    }

    // Reports its whole state every poll, as the window's backend does; J goes down at poll 4 and stays down.
    private sealed class SteadyDevice : IInputBackend
    {
        /// <summary>
        /// Raised at the end of Poll, so the first poll sees 0, matching the recorder's numbering.
        /// </summary>
        private int polls;

        public int ScreenWidth => 0;

        public int ScreenHeight => 0;

        public void Poll(InputSnapshot into)
        {
            foreach (var key in (KeyCode[])[KeyCode.A, KeyCode.J, KeyCode.Space])
            {
                // J passes held and down at poll 4, then held alone from poll 5 on.
                into.SetKeyState(key, key == KeyCode.J && polls >= 4, key == KeyCode.J && polls == 4, false);
            }

            into.SetMousePosition(new Vector2(7, 7));
            into.SetMouseButtonState(0, false, false, false);
            into.Gamepad.Connected = true;
            into.Gamepad.LeftStick = Vector2.Zero;
            into.Gamepad.SetButtonState(1, false, false, false);
            polls++;
        }
    }
}
