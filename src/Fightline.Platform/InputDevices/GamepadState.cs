using System.Numerics;

namespace Fightline.Platform.InputDevices;

/// <summary>
/// One gamepad in one frame (the first, or the second when two play). Buttons are numbered 0–31 in the order common pads label
/// them (0 south face, 1 east, 2 west, 3 north, 4/5 shoulders, 6 back, 7 start, 8/9 stick clicks);
/// <see cref="KeyCode.JoystickButton0"/> and up read the same buttons. Sticks and d-pad are
/// -1..1 with +y up.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Recorded pad-button codes of the second pad start here; its other changes carry code 1.</summary>
    public const int SecondPadButtonBase = 32;

    /// <summary>A pad for <paramref name="index"/> 0 (the first) or 1 (the second): its changes are recorded under its own codes.</summary>
    public GamepadState(int index = 0) => Index = index;

    /// <summary>0 for the first pad, 1 for the second.</summary>
    public int Index { get; }

    private uint held;
    private uint pressed;
    private uint released;
    private bool connected;
    private Vector2 leftStick;
    private Vector2 rightStick;
    private Vector2 dPad;
    private float leftTrigger;
    private float rightTrigger;

    public bool Connected
    {
        get => connected;
        set
        {
            if (value != connected)
            {
                Recorder?.Invoke(new InputEvent(InputEventKind.PadConnected, Index, 0f, 0f, value ? 1 : 0));
            }

            connected = value;
        }
    }

    public Vector2 LeftStick
    {
        get => leftStick;
        set => leftStick = Told(InputEventKind.PadLeftStick, leftStick, value);
    }

    public Vector2 RightStick
    {
        get => rightStick;
        set => rightStick = Told(InputEventKind.PadRightStick, rightStick, value);
    }

    /// <summary>The d-pad as a direction, each axis -1, 0 or 1.</summary>
    public Vector2 DPad
    {
        get => dPad;
        set => dPad = Told(InputEventKind.PadDPad, dPad, value);
    }

    public float LeftTrigger
    {
        get => leftTrigger;
        set => leftTrigger = Told(InputEventKind.PadTriggers, new Vector2(leftTrigger, rightTrigger), new Vector2(value, rightTrigger)).X;
    }

    public float RightTrigger
    {
        get => rightTrigger;
        set => rightTrigger = Told(InputEventKind.PadTriggers, new Vector2(leftTrigger, rightTrigger), new Vector2(leftTrigger, value)).Y;
    }

    /// <summary>Told of every change, for recording; set through the snapshot's recorder.</summary>
    internal Action<InputEvent>? Recorder { get; set; }

    public bool GetButton(int button) => Bit(held, button);

    /// <summary>True in the frame the button went down, even when it also came up in that frame.</summary>
    public bool GetButtonDown(int button) => Bit(pressed, button);

    public bool GetButtonUp(int button) => Bit(released, button);

    /// <summary>Backend entry: the button went down (an event-style device).</summary>
    public void PressButton(int button)
    {
        if (Valid(button))
        {
            var before = EdgesOf(button);
            held |= 1u << button;
            pressed |= 1u << button;
            TellButton(button, before);
        }
    }

    /// <summary>Backend entry: the button came up.</summary>
    public void ReleaseButton(int button)
    {
        if (Valid(button))
        {
            var before = EdgesOf(button);
            held &= ~(1u << button);
            released |= 1u << button;
            TellButton(button, before);
        }
    }

    /// <summary>Backend entry for polled devices: the state and both edges as the device reports them.</summary>
    public void SetButtonState(int button, bool isHeld, bool wasPressed, bool wasReleased)
    {
        if (!Valid(button))
        {
            return;
        }

        var before = EdgesOf(button);
        var mask = 1u << button;
        held = isHeld ? held | mask : held & ~mask;
        pressed = wasPressed ? pressed | mask : pressed & ~mask;
        released = wasReleased ? released | mask : released & ~mask;
        TellButton(button, before);
    }

    internal void BeginFrame()
    {
        pressed = 0;
        released = 0;
    }

    internal void Reset()
    {
        held = pressed = released = 0;
        connected = false;
        leftStick = rightStick = dPad = Vector2.Zero;
        leftTrigger = rightTrigger = 0f;
    }

    private static bool Valid(int button) => button is >= 0 and < 32;

    private int EdgesOf(int button) => InputEvent.Edges(Bit(held, button), Bit(pressed, button), Bit(released, button));

    private void TellButton(int button, int before)
    {
        if (Recorder is not null && EdgesOf(button) is var after && after != before)
        {
            Recorder(new InputEvent(InputEventKind.PadButton, button + (Index * SecondPadButtonBase), 0f, 0f, after));
        }
    }

    private Vector2 Told(InputEventKind kind, Vector2 was, Vector2 now)
    {
        if (Recorder is not null && now != was)
        {
            Recorder(new InputEvent(kind, Index, now.X, now.Y, 0));
        }

        return now;
    }

    private static bool Bit(uint bits, int button) => Valid(button) && (bits & (1u << button)) != 0;
}
