using System.Numerics;

namespace Fightline.Platform;

/// <summary>
/// The first gamepad in one frame. Buttons are numbered 0–31 in the order common pads label
/// them (0 south face, 1 east, 2 west, 3 north, 4/5 shoulders, 6 back, 7 start, 8/9 stick clicks);
/// <see cref="KeyCode.JoystickButton0"/> and up read the same buttons. Sticks and d-pad are
/// -1..1 with +y up.
/// </summary>
public sealed class GamepadState
{
    private uint held;
    private uint pressed;
    private uint released;

    public bool Connected { get; set; }

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    /// <summary>The d-pad as a direction, each axis -1, 0 or 1.</summary>
    public Vector2 DPad { get; set; }

    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    public bool GetButton(int button) => Bit(held, button);

    /// <summary>True in the frame the button went down, even when it also came up in that frame.</summary>
    public bool GetButtonDown(int button) => Bit(pressed, button);

    public bool GetButtonUp(int button) => Bit(released, button);

    /// <summary>Backend entry: the button went down (an event-style device).</summary>
    public void PressButton(int button)
    {
        if (Valid(button))
        {
            held |= 1u << button;
            pressed |= 1u << button;
        }
    }

    /// <summary>Backend entry: the button came up.</summary>
    public void ReleaseButton(int button)
    {
        if (Valid(button))
        {
            held &= ~(1u << button);
            released |= 1u << button;
        }
    }

    /// <summary>Backend entry for polled devices: the state and both edges as the device reports them.</summary>
    public void SetButtonState(int button, bool isHeld, bool wasPressed, bool wasReleased)
    {
        if (!Valid(button))
        {
            return;
        }

        var mask = 1u << button;
        held = isHeld ? held | mask : held & ~mask;
        pressed = wasPressed ? pressed | mask : pressed & ~mask;
        released = wasReleased ? released | mask : released & ~mask;
    }

    internal void BeginFrame()
    {
        pressed = 0;
        released = 0;
    }

    internal void Reset()
    {
        held = pressed = released = 0;
        Connected = false;
        LeftStick = RightStick = DPad = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
    }

    private static bool Valid(int button) => button is >= 0 and < 32;

    private static bool Bit(uint bits, int button) => Valid(button) && (bits & (1u << button)) != 0;
}
