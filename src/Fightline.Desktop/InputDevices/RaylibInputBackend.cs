using Fightline.Formats.Text;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Logging;
using Raylib_cs;

namespace Fightline.Desktop.InputDevices;

/// <summary>
/// Reads the window's mouse, keys, touches and first gamepad into the frame's input snapshot.
/// The mouse's left button is the first touch; real touches follow with ids from 1 up.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private readonly HashSet<int> touchesDown = [];
    private readonly HashSet<int> touchesNow = [];
    private readonly List<int> ended = [];
    private readonly WindowShortcuts? shortcuts;

    /// <param name="shortcuts">Keys the window has taken for its shortcuts are kept from the game.</param>
    public RaylibInputBackend(WindowShortcuts? shortcuts = null)
    {
        this.shortcuts = shortcuts;
        GlfwClickHook.Install(clicks);
    }

    private readonly ClickEdges clicks = new();

    /// <summary>
    /// Set for a frame run again before the window draws (slow motion caught up): the devices
    /// have not been read anew, so their presses and releases were already given and only what is held counts.
    /// </summary>
    public bool Repeating { get; set; }

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public void Poll(InputSnapshot into)
    {
        foreach (var (key, native) in KeyMap.All)
        {
            if (shortcuts?.Hides(key) == true)
            {
                into.SetKeyState(key, false, false, false);
                continue;
            }

            into.SetKeyState(key, Raylib.IsKeyDown(native), !Repeating && Raylib.IsKeyPressed(native), !Repeating && Raylib.IsKeyReleased(native));
        }

        var mouse = Raylib.GetMousePosition();
        into.SetMousePosition(mouse);
        for (var b = 0; b < 3; b++)
        {
            var button = (MouseButton)b;
            var (held, pressed, released) = clicks.Take(b, Raylib.IsMouseButtonDown(button), !Repeating && Raylib.IsMouseButtonPressed(button), !Repeating && Raylib.IsMouseButtonReleased(button));
            into.SetMouseButtonState(b, held, pressed, released);
        }

        into.AddMouseWheel(Repeating ? 0f : Raylib.GetMouseWheelMove());
        PollTouches(into);
        PollPad(into);
    }

    private void PollTouches(InputSnapshot into)
    {
        // On the desktop build raylib reports no touch points and touch 0 follows the mouse; only real ones count.
        touchesNow.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i) + 1;
            var position = Raylib.GetTouchPosition(i);
            touchesNow.Add(id);
            if (touchesDown.Add(id))
            {
                into.BeginPointer(id, position);
            }
            else
            {
                into.MovePointer(id, position);
            }
        }

        // A plain walk over a kept list: a lambda capturing the snapshot would allocate every frame.
        ended.Clear();
        foreach (var id in touchesDown)
        {
            if (!touchesNow.Contains(id))
            {
                ended.Add(id);
            }
        }

        foreach (var id in ended)
        {
            touchesDown.Remove(id);
            into.EndPointer(id, Raylib.GetMousePosition());
        }
    }

    private readonly int[] analogHeld = new int[2];
    private readonly bool[] padsWereConnected = new bool[2];

    private void PollPad(InputSnapshot into)
    {
        PollPad(into.Gamepad, 0);
        PollPad(into.SecondGamepad, 1);
    }

    private void PollPad(GamepadState pad, int n)
    {
        var connected = Raylib.IsGamepadAvailable(n);
        pad.Connected = connected;
        if (connected != padsWereConnected[n])
        {
            // The name is whatever the device reports about itself.
            var which = n == 0 ? "Gamepad" : "Second gamepad";
            Log.Info(connected ? which + " connected: " + PrintableText.Of(Raylib.GetGamepadName_(n), 80) : which + " disconnected.");
            padsWereConnected[n] = connected;
        }

        if (!connected)
        {
            return;
        }

        pad.LeftStick = new(Raylib.GetGamepadAxisMovement(n, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(n, GamepadAxis.LeftY));
        pad.RightStick = new(Raylib.GetGamepadAxisMovement(n, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(n, GamepadAxis.RightY));
        pad.LeftTrigger = (Raylib.GetGamepadAxisMovement(n, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        pad.RightTrigger = (Raylib.GetGamepadAxisMovement(n, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        var dx = (Raylib.IsGamepadButtonDown(n, GamepadButton.LeftFaceRight) ? 1 : 0) - (Raylib.IsGamepadButtonDown(n, GamepadButton.LeftFaceLeft) ? 1 : 0);
        var dy = (Raylib.IsGamepadButtonDown(n, GamepadButton.LeftFaceUp) ? 1 : 0) - (Raylib.IsGamepadButtonDown(n, GamepadButton.LeftFaceDown) ? 1 : 0);
        pad.DPad = new(dx, dy);
        for (var b = 0; b < 10; b++)
        {
            var native = KeyMap.PadButton(b);
            pad.SetButtonState(b, Raylib.IsGamepadButtonDown(n, native), !Repeating && Raylib.IsGamepadButtonPressed(n, native), !Repeating && Raylib.IsGamepadButtonReleased(n, native));
        }

        // Triggers and the right stick read as buttons 10-12, so the extra moves can be bound to them.
        Analog(pad, n, 10, pad.LeftTrigger > 0.5f || Raylib.IsGamepadButtonDown(n, GamepadButton.LeftTrigger2));
        Analog(pad, n, 11, pad.RightTrigger > 0.5f || Raylib.IsGamepadButtonDown(n, GamepadButton.RightTrigger2));
        Analog(pad, n, 12, pad.RightStick.Length() > 0.6f);
    }

    private void Analog(GamepadState pad, int n, int button, bool down)
    {
        var bit = 1 << button;
        var was = (analogHeld[n] & bit) != 0;
        analogHeld[n] = down ? analogHeld[n] | bit : analogHeld[n] & ~bit;
        pad.SetButtonState(button, down, down && !was, !down && was);
    }
}
