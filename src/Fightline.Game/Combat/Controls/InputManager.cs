using System.Numerics;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Combat.Controls;

/// <summary>Turns the on-screen stick and buttons into the direction and action events the player's behaviours follow.</summary>
public class InputManager : Behaviour
{
    public delegate void DirectionInputEventHandler(Vector2 dir, bool doubleTapActive);

    public delegate void InputEventHandler(string action, BUTTONSTATE buttonState);

    static InputManager() => ProcessState.Register(nameof(InputManager), static () =>
    {
        onDirectionInputEvent = null;
        onInputEvent = null;
        defendKeyDown = false;
    });

    public static event DirectionInputEventHandler? onDirectionInputEvent;

    public static event InputEventHandler? onInputEvent;

    /// <summary>True while the defend button is held.</summary>
    public static bool defendKeyDown;

    public INPUTTYPE inputType;
    public List<InputControl> keyBoardControls = [];
    public List<InputControl> joypadControls = [];
    public float doubleTapSpeed = 0.3f;
    public float lastInputTime;
    public string lastInputAction = "";

    public override void Start() => inputType = INPUTTYPE.TOUCHSCREEN;

    /// <summary>Raises an action event; the defend flag follows "Defend" presses and releases when someone listens.</summary>
    public void OnTouchScreenInputEvent(string action, BUTTONSTATE buttonState)
    {
        var handlers = onInputEvent;
        if (handlers is null)
        {
            return;
        }

        handlers(action, buttonState);
        if (action == InputActions.Defend)
        {
            defendKeyDown = buttonState == BUTTONSTATE.PRESS;
        }
    }

    /// <summary>Raises a direction event with the stick's direction made a unit vector (or zero).</summary>
    public void OnTouchScreenJoystickEvent(Vector2 joystickDir)
    {
        var length = joystickDir.Length();
        DirectionEvent(length > 0.00001f ? joystickDir / length : Vector2.Zero, false);
    }

    public void DirectionEvent(Vector2 dir, bool doubleTapActive) => onDirectionInputEvent?.Invoke(dir, doubleTapActive);

    /// <summary>True when this press repeats the last one's action within <see cref="doubleTapSpeed"/>; always records the press.</summary>
    public bool DetectDoubleTap(string action)
    {
        var now = Time.Now;
        var isDouble = now - lastInputTime < doubleTapSpeed && action == lastInputAction;
        lastInputAction = action;
        lastInputTime = now;
        return isDouble;
    }
}
