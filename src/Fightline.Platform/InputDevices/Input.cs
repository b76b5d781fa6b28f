using System.Numerics;

using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.InputDevices;

/// <summary>This frame's input of the running host, for rules: keys, pointers, mouse and gamepad.</summary>
public static class Input
{
    private static InputSnapshot Snapshot =>
        (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Module<InputModule>().Snapshot;

    public static bool GetKey(KeyCode key) => Snapshot.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => Snapshot.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => Snapshot.GetKeyUp(key);

    /// <summary>Pointers down or lifted this frame; the mouse counts while its left button is held.</summary>
    public static int TouchCount => Snapshot.TouchCount;

    /// <summary>Pointer by index, oldest first.</summary>
    public static Touch GetTouch(int index) => Snapshot.GetTouch(index);

    /// <summary>Screen pixels, (0, 0) at the top-left.</summary>
    public static Vector2 MousePosition => Snapshot.MousePosition;

    public static float MouseWheel => Snapshot.MouseWheel;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => Snapshot.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => Snapshot.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => Snapshot.GetMouseButtonUp(button);

    public static GamepadState Gamepad => Snapshot.Gamepad;

    /// <summary>The second pad (the second player's when two play).</summary>
    public static GamepadState SecondGamepad => Snapshot.SecondGamepad;

    public static bool GamepadConnected => Snapshot.Gamepad.Connected;

    public static Vector2 LeftStick => Snapshot.Gamepad.LeftStick;

    public static Vector2 RightStick => Snapshot.Gamepad.RightStick;

    public static Vector2 DPad => Snapshot.Gamepad.DPad;

    public static bool GetPadButton(int button) => Snapshot.Gamepad.GetButton(button);

    public static bool GetPadButtonDown(int button) => Snapshot.Gamepad.GetButtonDown(button);

    public static bool GetPadButtonUp(int button) => Snapshot.Gamepad.GetButtonUp(button);
}
