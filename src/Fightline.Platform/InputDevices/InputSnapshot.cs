using System.Numerics;

namespace Fightline.Platform.InputDevices;

/// <summary>
/// Everything the devices said in one frame: pointers, keys, the mouse and the first gamepad.
/// The input module owns one and hands it to its backend each frame; held states carry over,
/// pressed and released edges last one frame. Both edges are kept apart, so a key or click whose
/// press and release fall in one frame is still seen. The mouse is the first touch: while its
/// left button is held it appears as pointer 0.
/// </summary>
public sealed class InputSnapshot
{
    private const int MouseButtons = 8;
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] keysHeld = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly bool[] keysReleased = new bool[KeyCount];
    private readonly bool[] mouseHeld = new bool[MouseButtons];
    private readonly bool[] mousePressed = new bool[MouseButtons];
    private readonly bool[] mouseReleased = new bool[MouseButtons];
    private readonly List<PointerRecord> pointers = [];
    private Vector2 mouseAtFrameStart;
    private Action<InputEvent>? recorder;

    /// <summary>The first gamepad; not connected until a backend says so.</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>The second gamepad, the second player's when two play; not connected until a backend says so.</summary>
    public GamepadState SecondGamepad { get; } = new(1);

    /// <summary>
    /// Told of every change a backend entry makes (and only of changes), for recording a run.
    /// The snapshot's own bookkeeping (a new frame, the mouse becoming pointer 0) is not told.
    /// </summary>
    public Action<InputEvent>? Recorder
    {
        get => recorder;
        set
        {
            recorder = value;
            Gamepad.Recorder = value;
            SecondGamepad.Recorder = value;
        }
    }

    public int TouchCount => pointers.Count;

    /// <summary>Pointer position in screen pixels, (0, 0) at the top-left; kept when the mouse leaves.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>How far the mouse moved this frame.</summary>
    public Vector2 MouseDelta => MousePosition - mouseAtFrameStart;

    /// <summary>Wheel steps this frame, positive away from the player.</summary>
    public float MouseWheel { get; private set; }

    /// <summary>Pointers in the order they went down; index 0 is the oldest.</summary>
    public Touch GetTouch(int index) => pointers[index].Touch;

    /// <summary>The pointer with this id, if it is down or ended this frame.</summary>
    public bool TryGetPointer(int id, out Touch touch)
    {
        var at = IndexOf(id);
        touch = at >= 0 ? pointers[at].Touch : default;
        return at >= 0;
    }

    /// <summary>The key (or pad button, for the joystick codes) is held now.</summary>
    public bool GetKey(KeyCode key) => PadButtonOf(key) is var b and >= 0 ? Gamepad.GetButton(b) : Read(keysHeld, key);

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(KeyCode key) => PadButtonOf(key) is var b and >= 0 ? Gamepad.GetButtonDown(b) : Read(keysPressed, key);

    /// <summary>The key came up this frame.</summary>
    public bool GetKeyUp(KeyCode key) => PadButtonOf(key) is var b and >= 0 ? Gamepad.GetButtonUp(b) : Read(keysReleased, key);

    /// <summary>Mouse button held: 0 left, 1 right, 2 middle.</summary>
    public bool GetMouseButton(int button) => Read(mouseHeld, button);

    public bool GetMouseButtonDown(int button) => Read(mousePressed, button);

    public bool GetMouseButtonUp(int button) => Read(mouseReleased, button);

    /// <summary>Backend entry: a key went down (event-style devices).</summary>
    public void PressKey(KeyCode key)
    {
        if (PadButtonOf(key) is var b and >= 0)
        {
            Gamepad.PressButton(b);
        }
        else if (Valid(key))
        {
            var before = KeyEdges(key);
            keysHeld[(int)key] = true;
            keysPressed[(int)key] = true;
            TellKey(key, before);
        }
    }

    /// <summary>Backend entry: a key came up.</summary>
    public void ReleaseKey(KeyCode key)
    {
        if (PadButtonOf(key) is var b and >= 0)
        {
            Gamepad.ReleaseButton(b);
        }
        else if (Valid(key))
        {
            var before = KeyEdges(key);
            keysHeld[(int)key] = false;
            keysReleased[(int)key] = true;
            TellKey(key, before);
        }
    }

    /// <summary>Backend entry for polled devices: the key's state and both edges as the device reports them.</summary>
    public void SetKeyState(KeyCode key, bool held, bool pressed, bool released)
    {
        if (PadButtonOf(key) is var b and >= 0)
        {
            Gamepad.SetButtonState(b, held, pressed, released);
        }
        else if (Valid(key))
        {
            var before = KeyEdges(key);
            keysHeld[(int)key] = held;
            keysPressed[(int)key] = pressed;
            keysReleased[(int)key] = released;
            TellKey(key, before);
        }
    }

    public void SetMousePosition(Vector2 position)
    {
        if (recorder is not null && position != MousePosition)
        {
            recorder(new InputEvent(InputEventKind.MouseMove, 0, position.X, position.Y, 0));
        }

        MousePosition = position;
    }

    public void PressMouseButton(int button)
    {
        if (Valid(button))
        {
            var before = MouseEdges(button);
            mouseHeld[button] = true;
            mousePressed[button] = true;
            TellMouse(button, before);
        }
    }

    public void ReleaseMouseButton(int button)
    {
        if (Valid(button))
        {
            var before = MouseEdges(button);
            mouseHeld[button] = false;
            mouseReleased[button] = true;
            TellMouse(button, before);
        }
    }

    public void SetMouseButtonState(int button, bool held, bool pressed, bool released)
    {
        if (Valid(button))
        {
            var before = MouseEdges(button);
            mouseHeld[button] = held;
            mousePressed[button] = pressed;
            mouseReleased[button] = released;
            TellMouse(button, before);
        }
    }

    public void AddMouseWheel(float steps)
    {
        if (recorder is not null && steps != 0f)
        {
            recorder(new InputEvent(InputEventKind.Wheel, 0, steps, 0f, 0));
        }

        MouseWheel += steps;
    }

    /// <summary>Backend entry: a device touch went down. Ids start at 1; 0 belongs to the mouse.</summary>
    public void BeginPointer(int id, Vector2 position)
    {
        recorder?.Invoke(new InputEvent(InputEventKind.PointerDown, id, position.X, position.Y, 0));
        var at = IndexOf(id);
        if (at >= 0 && pointers[at].Live)
        {
            Move(id, position);
            return;
        }

        if (at >= 0)
        {
            pointers.RemoveAt(at); // lifted and put down again within one frame: the new touch wins
        }

        pointers.Add(new PointerRecord(new Touch(id, position, Vector2.Zero, TouchPhase.Began, position)));
    }

    /// <summary>Backend entry: a held touch moved to <paramref name="position"/>.</summary>
    public void MovePointer(int id, Vector2 position)
    {
        var at = IndexOf(id);
        // A move to where the touch already is changes nothing, and devices report one every frame.
        if (recorder is not null && at >= 0 && pointers[at].Live && pointers[at].Touch.Position != position)
        {
            recorder(new InputEvent(InputEventKind.PointerMove, id, position.X, position.Y, 0));
        }

        Move(id, position);
    }

    private void Move(int id, Vector2 position)
    {
        var at = IndexOf(id);
        if (at < 0 || !pointers[at].Live)
        {
            return;
        }

        var p = pointers[at];
        var t = p.Touch;
        if (t.Phase == TouchPhase.Began)
        {
            p.Touch = t with { Position = position };
        }
        else
        {
            var delta = t.Delta + (position - t.Position);
            p.Touch = t with { Position = position, Delta = delta, Phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved };
        }

        pointers[at] = p;
    }

    /// <summary>Backend entry: a touch was lifted at <paramref name="position"/>.</summary>
    public void EndPointer(int id, Vector2 position)
    {
        recorder?.Invoke(new InputEvent(InputEventKind.PointerUp, id, position.X, position.Y, 0));
        Finish(id, position, TouchPhase.Ended);
    }

    /// <summary>Backend entry: the device took a touch away.</summary>
    public void CancelPointer(int id)
    {
        recorder?.Invoke(new InputEvent(InputEventKind.PointerCancel, id, 0f, 0f, 0));
        var at = IndexOf(id);
        if (at >= 0)
        {
            Finish(id, pointers[at].Touch.Position, TouchPhase.Canceled);
        }
    }

    /// <summary>
    /// Starts a frame (the input module calls it before the backend polls): edges and the wheel
    /// clear, lifted pointers leave, held pointers become stationary, and a pointer that went down
    /// and up within the last frame reports its end now, so the press and the release are each seen
    /// in a frame of their own.
    /// </summary>
    public void BeginFrame()
    {
        Array.Clear(keysPressed);
        Array.Clear(keysReleased);
        Array.Clear(mousePressed);
        Array.Clear(mouseReleased);
        Gamepad.BeginFrame();
        SecondGamepad.BeginFrame();
        MouseWheel = 0f;
        mouseAtFrameStart = MousePosition;

        for (var i = pointers.Count - 1; i >= 0; i--)
        {
            var p = pointers[i];
            var t = p.Touch;
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                pointers.RemoveAt(i);
                continue;
            }

            p.Touch = t with { Delta = Vector2.Zero, Phase = p.PendingEnd ?? TouchPhase.Stationary };
            p.PendingEnd = null;
            pointers[i] = p;
        }
    }

    /// <summary>Ends the backend's poll (the input module calls it): the mouse's left button becomes pointer 0.</summary>
    public void CompletePoll()
    {
        // Pointer 0 follows from the mouse, which a recording already holds.
        var told = recorder;
        recorder = null;
        try
        {
            MouseToPointer();
        }
        finally
        {
            recorder = told;
        }
    }

    private void MouseToPointer()
    {
        var at = IndexOf(0);
        var live = at >= 0 && pointers[at].Live;
        if (!live && mousePressed[0])
        {
            BeginPointer(0, MousePosition);
            if (mouseReleased[0] && !mouseHeld[0])
            {
                EndPointer(0, MousePosition);
            }
        }
        else if (live)
        {
            if (mouseReleased[0] && !mouseHeld[0])
            {
                EndPointer(0, MousePosition);
            }
            else
            {
                MovePointer(0, MousePosition);
            }
        }
    }

    /// <summary>Forgets everything, as after the window lost focus.</summary>
    public void Clear()
    {
        Array.Clear(keysHeld);
        Array.Clear(mouseHeld);
        pointers.Clear();
        Gamepad.Reset();
        SecondGamepad.Reset();
        BeginFrame();
    }

    private static bool Valid(KeyCode key) => (uint)key < (uint)KeyCount;

    private int KeyEdges(KeyCode key) => InputEvent.Edges(keysHeld[(int)key], keysPressed[(int)key], keysReleased[(int)key]);

    private int MouseEdges(int button) => InputEvent.Edges(mouseHeld[button], mousePressed[button], mouseReleased[button]);

    private void TellKey(KeyCode key, int before)
    {
        if (recorder is not null && KeyEdges(key) is var after && after != before)
        {
            recorder(new InputEvent(InputEventKind.Key, (int)key, 0f, 0f, after));
        }
    }

    private void TellMouse(int button, int before)
    {
        if (recorder is not null && MouseEdges(button) is var after && after != before)
        {
            recorder(new InputEvent(InputEventKind.MouseButton, button, 0f, 0f, after));
        }
    }

    private static bool Valid(int mouseButton) => (uint)mouseButton < MouseButtons;

    private static bool Read(bool[] states, KeyCode key) => Valid(key) && states[(int)key];

    private static bool Read(bool[] states, int button) => Valid(button) && states[button];

    private static int PadButtonOf(KeyCode key) =>
        key is >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton12 ? key - KeyCode.JoystickButton0 : -1;

    private int IndexOf(int id)
    {
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Touch.Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private void Finish(int id, Vector2 position, TouchPhase phase)
    {
        var at = IndexOf(id);
        if (at < 0 || !pointers[at].Live)
        {
            return;
        }

        var p = pointers[at];
        var t = p.Touch;
        if (t.Phase == TouchPhase.Began)
        {
            // The press is this frame's news; the release follows next frame.
            p.Touch = t with { Position = position };
            p.PendingEnd = phase;
        }
        else
        {
            p.Touch = t with { Position = position, Delta = t.Delta + (position - t.Position), Phase = phase };
        }

        pointers[at] = p;
    }

    private struct PointerRecord(Touch touch)
    {
        public Touch Touch = touch;
        public TouchPhase? PendingEnd;

        public readonly bool Live => PendingEnd is null && Touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
    }
}
