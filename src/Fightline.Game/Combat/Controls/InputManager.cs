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
        FirstPlayerInput(action, buttonState);
    }

    private static void FirstPlayerInput(string action, BUTTONSTATE buttonState)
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

    /// <summary>An action event for player <paramref name="player"/> (0 the first, 1 the second).</summary>
    public void OnPlayerInputEvent(int player, string action, BUTTONSTATE buttonState)
    {
        if (player == 0)
        {
            FirstPlayerInput(action, buttonState);
            return;
        }

        SecondPlayerInput.Of(Engine).Action(action, buttonState);
    }

    /// <summary>A direction event for player <paramref name="player"/>.</summary>
    public void PlayerDirectionEvent(int player, Vector2 dir, bool doubleTapActive)
    {
        if (player == 0)
        {
            DirectionEvent(dir, doubleTapActive);
        }
        else
        {
            SecondPlayerInput.Of(Engine).Direction(dir, doubleTapActive);
        }
    }

    /// <summary>A stick direction for player <paramref name="player"/>, made a unit vector (or zero).</summary>
    public void OnPlayerJoystickEvent(int player, Vector2 joystickDir)
    {
        var length = joystickDir.Length();
        PlayerDirectionEvent(player, length > 0.00001f ? joystickDir / length : Vector2.Zero, false);
    }

    /// <summary>True while player <paramref name="player"/> holds defend.</summary>
    public static bool DefendHeld(Engine engine, int player) => player == 0 ? defendKeyDown : SecondPlayerInput.Of(engine).defendKeyDown;

    /// <summary>Starts the fighter of slot <paramref name="player"/> listening to its own events.</summary>
    public static void Listen(Engine engine, int player, InputEventHandler actions, DirectionInputEventHandler directions)
    {
        if (player == 0)
        {
            onInputEvent += actions;
            onDirectionInputEvent += directions;
        }
        else
        {
            var second = SecondPlayerInput.Of(engine);
            second.onInputEvent += actions;
            second.onDirectionInputEvent += directions;
        }
    }

    public static void StopListening(Engine engine, int player, InputEventHandler actions, DirectionInputEventHandler directions)
    {
        if (player == 0)
        {
            onInputEvent -= actions;
            onDirectionInputEvent -= directions;
        }
        else if (engine.GetModule<SecondPlayerInput>() is { } second)
        {
            second.onInputEvent -= actions;
            second.onDirectionInputEvent -= directions;
        }
    }

    /// <summary>True when this press repeats the last one's action within <see cref="doubleTapSpeed"/>; always records the press.</summary>
    public bool DetectDoubleTap(string action)
    {
        var now = Time.Now;
        var isDouble = now - lastInputTime < doubleTapSpeed && action == lastInputAction;
        lastInputAction = action;
        lastInputTime = now;
        return isDouble;
    }

    private float secondLastInputTime;
    private string secondLastInputAction = "";

    /// <summary>The double tap of player <paramref name="player"/>; each player's presses are their own.</summary>
    public bool DetectDoubleTap(string action, int player)
    {
        if (player == 0)
        {
            return DetectDoubleTap(action);
        }

        var now = Time.Now;
        var isDouble = now - secondLastInputTime < doubleTapSpeed && action == secondLastInputAction;
        secondLastInputAction = action;
        secondLastInputTime = now;
        return isDouble;
    }
}
