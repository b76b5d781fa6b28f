using System.Numerics;

using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.InputDevices;

/// <summary>
/// Plays a script of device actions for tests and replays. Each call lands on the script's
/// cursor: the next poll, unless <see cref="Wait"/> moved it further. Calls without a wait
/// between them share a frame (a press and a release with no wait are a tap within one frame);
/// a drag takes its frames and moves the cursor past them. Pointer 0 is the mouse's left button
/// (so it also shows as the mouse); other ids are device touches.
/// <code>
/// backend.Press(0, new(100, 200)).Wait(1).DragTo(0, new(300, 200), frames: 4).Release(0);
/// host.Step(6);
/// </code>
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly List<(int Poll, Action<InputSnapshot> Act)> steps = [];
    private readonly Dictionary<int, Vector2> positions = [];
    private int cursor;

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>Polls played so far.</summary>
    public int Polls { get; private set; }

    /// <summary>True when every scripted action has been played.</summary>
    public bool Idle => steps.Count == 0;

    private int Next => Math.Max(cursor, Polls);

    public ScriptedInputBackend SetScreenSize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        return this;
    }

    /// <summary>Moves the cursor <paramref name="frames"/> polls further.</summary>
    public ScriptedInputBackend Wait(int frames)
    {
        cursor = Next + Math.Max(0, frames);
        return this;
    }

    /// <summary>Puts the cursor at an absolute poll number (0 is the first poll this backend sees).</summary>
    public ScriptedInputBackend AtPoll(int poll)
    {
        cursor = Math.Max(poll, Polls);
        return this;
    }

    public ScriptedInputBackend Press(int pointerId, Vector2 at) => Schedule(Next, s => PressNow(s, pointerId, at));

    /// <summary>Moves a held pointer in a straight line, reaching <paramref name="to"/> on the last of <paramref name="frames"/> polls.</summary>
    public ScriptedInputBackend DragTo(int pointerId, Vector2 to, int frames = 1)
    {
        frames = Math.Max(1, frames);
        var start = Next;
        Vector2? from = null;
        for (var i = 1; i <= frames; i++)
        {
            var k = i;
            Schedule(start + i - 1, s =>
            {
                from ??= positions.GetValueOrDefault(pointerId, s.MousePosition);
                Move(s, pointerId, Vector2.Lerp(from.Value, to, k / (float)frames));
            });
        }

        cursor = start + frames;
        return this;
    }

    /// <summary>Lifts a pointer where it is.</summary>
    public ScriptedInputBackend Release(int pointerId) => Schedule(Next, s => ReleaseNow(s, pointerId));

    /// <summary>Press and release within one frame.</summary>
    public ScriptedInputBackend Tap(int pointerId, Vector2 at) => Press(pointerId, at).Release(pointerId);

    /// <summary>The device takes a pointer away (for the mouse: as when the window loses focus mid-press).</summary>
    public ScriptedInputBackend Cancel(int pointerId) => Schedule(Next, s => CancelNow(s, pointerId));

    /// <summary>Moves the mouse without pressing (or drags pointer 0 when the button is held).</summary>
    public ScriptedInputBackend MoveMouse(Vector2 to) => Schedule(Next, s => Move(s, 0, to));

    public ScriptedInputBackend MouseButton(int button, bool down) => Schedule(Next, s => MouseButtonNow(s, button, down));

    public ScriptedInputBackend Wheel(float steps) => Schedule(Next, s => s.AddMouseWheel(steps));

    public ScriptedInputBackend Key(KeyCode key, bool down) => Schedule(Next, s => KeyNow(s, key, down));

    /// <summary>Key down and up within one frame.</summary>
    public ScriptedInputBackend TapKey(KeyCode key) => Key(key, true).Key(key, false);

    public ScriptedInputBackend PadConnected(bool connected = true) => Schedule(Next, s => s.Gamepad.Connected = connected);

    public ScriptedInputBackend PadButton(int button, bool down) => Schedule(Next, s => PadButtonNow(s, button, down));

    public ScriptedInputBackend PadSticks(Vector2 left, Vector2 right = default) => Schedule(Next, s =>
    {
        s.Gamepad.Connected = true;
        s.Gamepad.LeftStick = left;
        s.Gamepad.RightStick = right;
    });

    public ScriptedInputBackend PadDPad(Vector2 direction) => Schedule(Next, s =>
    {
        s.Gamepad.Connected = true;
        s.Gamepad.DPad = direction;
    });

    /// <summary>Any other action at the cursor.</summary>
    public ScriptedInputBackend Do(Action<InputSnapshot> action) => Schedule(Next, action);

    public void Poll(InputSnapshot into)
    {
        // Steps were added in cursor order per poll; run this poll's in the order they were written.
        var i = 0;
        while (i < steps.Count)
        {
            if (steps[i].Poll <= Polls)
            {
                var act = steps[i].Act;
                steps.RemoveAt(i);
                act(into);
            }
            else
            {
                i++;
            }
        }

        Polls++;
    }

    private void PressNow(InputSnapshot s, int pointerId, Vector2 at)
    {
        positions[pointerId] = at;
        if (pointerId == 0)
        {
            s.SetMousePosition(at);
            s.PressMouseButton(0);
        }
        else
        {
            s.BeginPointer(pointerId, at);
        }
    }

    private void ReleaseNow(InputSnapshot s, int pointerId)
    {
        if (pointerId == 0)
        {
            s.ReleaseMouseButton(0);
        }
        else
        {
            s.EndPointer(pointerId, positions.GetValueOrDefault(pointerId));
        }
    }

    private static void CancelNow(InputSnapshot s, int pointerId)
    {
        s.CancelPointer(pointerId);
        if (pointerId == 0)
        {
            s.ReleaseMouseButton(0);
        }
    }

    private static void MouseButtonNow(InputSnapshot s, int button, bool down)
    {
        if (down)
        {
            s.PressMouseButton(button);
        }
        else
        {
            s.ReleaseMouseButton(button);
        }
    }

    private static void KeyNow(InputSnapshot s, KeyCode key, bool down)
    {
        if (down)
        {
            s.PressKey(key);
        }
        else
        {
            s.ReleaseKey(key);
        }
    }

    private static void PadButtonNow(InputSnapshot s, int button, bool down)
    {
        s.Gamepad.Connected = true;
        if (down)
        {
            s.Gamepad.PressButton(button);
        }
        else
        {
            s.Gamepad.ReleaseButton(button);
        }
    }

    private void Move(InputSnapshot s, int pointerId, Vector2 to)
    {
        positions[pointerId] = to;
        if (pointerId == 0)
        {
            s.SetMousePosition(to);
        }
        else
        {
            s.MovePointer(pointerId, to);
        }
    }

    private ScriptedInputBackend Schedule(int poll, Action<InputSnapshot> act)
    {
        steps.Add((poll, act));
        return this;
    }
}
