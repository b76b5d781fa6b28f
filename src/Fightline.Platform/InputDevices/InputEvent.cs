using System.Numerics;

namespace Fightline.Platform.InputDevices;

/// <summary>What kind of device change an <see cref="InputEvent"/> is.</summary>
public enum InputEventKind : byte
{
    /// <summary>A key's state: <see cref="InputEvent.Code"/> the key, flags its edges.</summary>
    Key,

    /// <summary>A mouse button's state: code the button, flags its edges.</summary>
    MouseButton,

    /// <summary>The mouse moved to (X, Y).</summary>
    MouseMove,

    /// <summary>X wheel steps.</summary>
    Wheel,

    /// <summary>Touch <see cref="InputEvent.Code"/> went down at (X, Y).</summary>
    PointerDown,

    PointerMove,

    PointerUp,

    PointerCancel,

    /// <summary>The pad came (flags 1) or went (0).</summary>
    PadConnected,

    /// <summary>A pad button's state: code the button, flags its edges.</summary>
    PadButton,

    PadLeftStick,

    PadRightStick,

    PadDPad,

    /// <summary>X the left trigger, Y the right.</summary>
    PadTriggers,

    /// <summary>The drawing area became X × Y pixels (not a snapshot change: the backend reports it).</summary>
    Screen,
}

/// <summary>
/// One change a device backend made to the frame's input, small enough to write down and play
/// back: played in order on a fresh frame, a frame's events rebuild its snapshot exactly.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code, float X, float Y, int Flags)
{
    public const int Held = 1;
    public const int Pressed = 2;
    public const int Released = 4;

    public static int Edges(bool held, bool pressed, bool released) => (held ? Held : 0) | (pressed ? Pressed : 0) | (released ? Released : 0);

    // A pad change other than a button names its pad by its code: 0 the first, 1 the second.
    private GamepadState Pad(InputSnapshot into) => Code == 1 ? into.SecondGamepad : into.Gamepad;

    /// <summary>Makes the change again through the snapshot's backend entries.</summary>
    public void ApplyTo(InputSnapshot into)
    {
        var at = new Vector2(X, Y);
        var (held, pressed, released) = ((Flags & Held) != 0, (Flags & Pressed) != 0, (Flags & Released) != 0);
        switch (Kind)
        {
            case InputEventKind.Key:
                into.SetKeyState((KeyCode)Code, held, pressed, released);
                break;
            case InputEventKind.MouseButton:
                into.SetMouseButtonState(Code, held, pressed, released);
                break;
            case InputEventKind.MouseMove:
                into.SetMousePosition(at);
                break;
            case InputEventKind.Wheel:
                into.AddMouseWheel(X);
                break;
            case InputEventKind.PointerDown:
                into.BeginPointer(Code, at);
                break;
            case InputEventKind.PointerMove:
                into.MovePointer(Code, at);
                break;
            case InputEventKind.PointerUp:
                into.EndPointer(Code, at);
                break;
            case InputEventKind.PointerCancel:
                into.CancelPointer(Code);
                break;
            case InputEventKind.PadConnected:
                Pad(into).Connected = Flags != 0;
                break;
            case InputEventKind.PadButton:
                var pad = Code >= GamepadState.SecondPadButtonBase ? into.SecondGamepad : into.Gamepad;
                pad.SetButtonState(Code % GamepadState.SecondPadButtonBase, held, pressed, released);
                break;
            case InputEventKind.PadLeftStick:
                Pad(into).LeftStick = at;
                break;
            case InputEventKind.PadRightStick:
                Pad(into).RightStick = at;
                break;
            case InputEventKind.PadDPad:
                Pad(into).DPad = at;
                break;
            case InputEventKind.PadTriggers:
                (Pad(into).LeftTrigger, Pad(into).RightTrigger) = (X, Y);
                break;
        }
    }
}
