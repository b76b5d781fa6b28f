using System.Numerics;
using Fightline.Game.Combat.Hud;
using Fightline.Game.Flow;
using Fightline.Game.Presentation.Comfort;
using Fightline.Game.Vocabulary;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Combat.Controls;

/// <summary>
/// Keys and the gamepad, raised through the input manager's own entry points so every rule sees
/// them exactly as it sees the on-screen stick and buttons: directions as unit vectors (sent each
/// frame while held, zero once on release) and actions as PRESS/RELEASE. The bindings are the
/// manager's lists; when both are empty they are filled from <see cref="DesktopControlsModule.Bindings"/>. While the
/// game is frozen or the stick is switched off (start panel, pause) held actions are let go and
/// new presses are ignored; while the stick is frozen for a grab no direction is sent.
/// </summary>
public class DesktopControls : Behaviour
{
    public InputManager? inputManager;

    /// <summary>Whose keys and pad these are: 0 the first (or only) player, 1 the second of two, with his own layout and the second pad.</summary>
    public int player;

    /// <summary>Left-stick deflection below this counts as centred.</summary>
    public float stickDeadZone = 0.3f;

    private readonly List<ActionKeys> actions = [];
    private readonly List<BoundKey> directionKeys = [];
    private readonly List<KeyCode> pauseKeys = [];
    private readonly List<BoundKey> itemKeys = [];
    private ControlBindings? ownBindings;
    private List<InputControl>? boundKeyboard;
    private List<InputControl>? boundJoypad;
    private int boundCount = -1;
    private UIJoystick? stick;
    private Joy_Stick_Handler? stickHandler;
    private Vector2 lastSent;
    private bool doubleTapActive;
    private Vector2 lastDPad;
    private bool stickWasOut;

    /// <summary>The frame in which a key or the pad last started driving the fighter (-1 before any).</summary>
    public int LastKeyPressFrame { get; private set; } = -1;

    /// <summary>True while the keys or the pad hold <paramref name="action"/> (for a toggled block: while the guard is up).</summary>
    public bool Holds(string action)
    {
        foreach (var a in actions)
        {
            if (a.Action == action)
            {
                return a.Held;
            }
        }

        return false;
    }

    public override void Update()
    {
        if (!inputManager.Exists())
        {
            inputManager = GetComponent<InputManager>() ?? Scene.FindObjectOfType<InputManager>();
            if (inputManager is null)
            {
                return;
            }
        }

        var manager = inputManager!;
        Bind(manager);

        foreach (var key in pauseKeys)
        {
            if (Down(key))
            {
                DesktopControlsModule.Of(Engine).Pause();
                break;
            }
        }

        if (!ControlsLive())
        {
            LetGo(manager);
            return;
        }

        Directions(manager);
        Actions(manager);
        foreach (var item in itemKeys)
        {
            if (Down(item.Key))
            {
                DesktopControlsModule.Of(Engine).Item(item.Action, player);
            }
        }
    }

    public override void OnDisable()
    {
        if (inputManager.Exists())
        {
            LetGo(inputManager!);
        }
    }

    private static Vector2 Sign(string action) => action switch
    {
        ControlBindings.Up => Vector2.UnitY,
        ControlBindings.Down => -Vector2.UnitY,
        ControlBindings.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    private static bool IsDirection(string action) =>
        action is ControlBindings.Up or ControlBindings.Down or ControlBindings.Left or ControlBindings.Right;

    private bool ControlsLive()
    {
        // Paused, or the level is over and its results are up.
        if (Time.TimeScale <= 0f || GameManager.is_game_ended)
        {
            return false;
        }

        if (!stickHandler.Exists())
        {
            stickHandler = Scene.FindObjectOfType<Joy_Stick_Handler>();
        }

        return stickHandler is null || (stickHandler.Can_Use_Joystick && stickHandler.IsActiveAndEnabled);
    }

    private bool StickFrozen()
    {
        if (player == 1)
        {
            // The second player's grab freezes his own stand-in stick.
            return Team.PlayerTeam.PlayerIn(Engine, 1)?.GetComponent<PlayerCombat>()?.Joystick?.GetComponentInChildren<UIJoystick>() is { Stop_JoyStick_During_Grab: true };
        }

        if (!stick.Exists())
        {
            stick = Scene.FindObjectOfType<UIJoystick>();
        }

        return stick is not null && stick.Stop_JoyStick_During_Grab;
    }

    private void Directions(InputManager manager)
    {
        var dir = Vector2.Zero;
        foreach (var d in directionKeys)
        {
            if (Down(d.Key))
            {
                doubleTapActive = manager.DetectDoubleTap(d.Action, player);
                LastKeyPressFrame = Time.FrameCount;
            }

            if (Held(d.Key))
            {
                dir += Sign(d.Action);
            }
        }

        var pad = Pad;
        if (pad.Connected)
        {
            var dpad = pad.DPad;
            DPadEdge(manager, lastDPad.X, dpad.X, ControlBindings.Left, ControlBindings.Right);
            DPadEdge(manager, lastDPad.Y, dpad.Y, ControlBindings.Down, ControlBindings.Up);
            lastDPad = dpad;
            dir += dpad;
            var stickOut = pad.LeftStick.Length() > stickDeadZone;
            if (stickOut)
            {
                dir += pad.LeftStick;
                if (!stickWasOut)
                {
                    LastKeyPressFrame = Time.FrameCount;
                }
            }

            stickWasOut = stickOut;
        }

        // A grab freezes the stick; the keys hold still with it and pick up again afterwards.
        if (StickFrozen())
        {
            return;
        }

        var length = dir.Length();
        if (length > 0.00001f)
        {
            lastSent = dir / length;
            manager.PlayerDirectionEvent(player, lastSent, doubleTapActive);
        }
        else if (lastSent != Vector2.Zero)
        {
            SendStop(manager);
        }
    }

    private void DPadEdge(InputManager manager, float before, float now, string negative, string positive)
    {
        if (now != 0f && MathF.Sign(now) != MathF.Sign(before))
        {
            LastKeyPressFrame = Time.FrameCount;
            doubleTapActive = manager.DetectDoubleTap(now < 0f ? negative : positive, player);
        }
    }

    private void Actions(InputManager manager)
    {
        var toggleBlock = ComfortSettings.Find(Engine)?.ToggleBlock == true;
        foreach (var a in actions)
        {
            var down = false;
            var held = false;
            foreach (var key in a.Keys)
            {
                down |= Down(key);
                held |= Held(key);
            }

            if (toggleBlock && a.Action == InputActions.Defend)
            {
                ToggleGuard(manager, a, down);
                continue;
            }

            // A tap within one frame still gives its press and then its release.
            if (down && !a.Held && !ButtonOff(a.Action))
            {
                a.Held = true;
                LastKeyPressFrame = Time.FrameCount;
                manager.OnPlayerInputEvent(player, a.Action, BUTTONSTATE.PRESS);
            }

            if (a.Held && !held)
            {
                a.Held = false;
                manager.OnPlayerInputEvent(player, a.Action, BUTTONSTATE.RELEASE);
            }
        }
    }

    /// <summary>Block as a toggle: each press flips the held guard; the rules see the same press and release as a held key gives.</summary>
    private void ToggleGuard(InputManager manager, ActionKeys guard, bool down)
    {
        if (!down)
        {
            return;
        }

        if (guard.Held)
        {
            guard.Held = false;
            manager.OnTouchScreenInputEvent(guard.Action, BUTTONSTATE.RELEASE);
        }
        else if (!ButtonOff(guard.Action))
        {
            guard.Held = true;
            LastKeyPressFrame = Time.FrameCount;
            manager.OnTouchScreenInputEvent(guard.Action, BUTTONSTATE.PRESS);
        }
    }

    /// <summary>
    /// A key does what its on-screen button does, so it does nothing while that button is switched off.
    /// The button shows the first player's gate; the second player's keys ask its gate about his own fighter.
    /// </summary>
    private bool ButtonOff(string action)
    {
        var off = false;
        foreach (var button in Scene.FindObjectsOfType<UIButton>())
        {
            if (button.actionDown == action)
            {
                var open = player != 0 && button.GetComponent<IPlayerButtonGate>()?.Allows(player) is { } own ? own : button.Enabled;
                if (open)
                {
                    return false;
                }

                off = true;
            }
        }

        return off;
    }

    private void LetGo(InputManager manager)
    {
        foreach (var a in actions)
        {
            if (a.Held)
            {
                a.Held = false;
                manager.OnPlayerInputEvent(player, a.Action, BUTTONSTATE.RELEASE);
            }
        }

        if (lastSent != Vector2.Zero)
        {
            SendStop(manager);
        }
    }

    private void SendStop(InputManager manager)
    {
        lastSent = Vector2.Zero;
        doubleTapActive = false;
        manager.PlayerDirectionEvent(player, Vector2.Zero, false);
    }

    // The second player's pad is the second pad: his pad buttons read there, his keys as anyone's.
    private GamepadState Pad => player == 1 ? Input.SecondGamepad : Input.Gamepad;

    private bool Down(KeyCode key) =>
        player == 1 && ControlBindings.IsPadButton(key) ? Pad.GetButtonDown(key - KeyCode.JoystickButton0) : Input.GetKeyDown(key);

    private bool Held(KeyCode key) =>
        player == 1 && ControlBindings.IsPadButton(key) ? Pad.GetButton(key - KeyCode.JoystickButton0) : Input.GetKey(key);

    /// <summary>Groups the manager's bindings by action; again whenever its lists change.</summary>
    private void Bind(InputManager manager)
    {
        var module = DesktopControlsModule.Of(Engine);
        List<InputControl> keyboard, joypad;
        if (player == 0)
        {
            if (manager.keyBoardControls.Count == 0 && manager.joypadControls.Count == 0)
            {
                // Two on one keyboard: the first player takes his half of it.
                module.BindingsFor(0, Team.PlayerTeam.IsPairOn(Engine)).ApplyTo(manager);
            }

            (keyboard, joypad) = (manager.keyBoardControls, manager.joypadControls);
        }
        else
        {
            // The second player's lists are his own; the manager's stay the first player's.
            if (!ReferenceEquals(ownBindings, module.PairBindings[1]) || boundKeyboard is null || boundJoypad is null)
            {
                ownBindings = module.PairBindings[1];
                (keyboard, joypad) = (ownBindings.KeyboardControls, ownBindings.JoypadControls);
            }
            else
            {
                (keyboard, joypad) = (boundKeyboard, boundJoypad);
            }
        }

        var count = keyboard.Count + joypad.Count;
        if (ReferenceEquals(boundKeyboard, keyboard) && ReferenceEquals(boundJoypad, joypad) && boundCount == count)
        {
            return;
        }

        LetGo(manager);
        boundKeyboard = keyboard;
        boundJoypad = joypad;
        boundCount = count;
        actions.Clear();
        directionKeys.Clear();
        pauseKeys.Clear();
        itemKeys.Clear();
        Add(keyboard);
        Add(joypad);
    }

    private void Add(List<InputControl> controls)
    {
        foreach (var c in controls)
        {
            if (c.key == KeyCode.None || string.IsNullOrEmpty(c.Action))
            {
                continue;
            }

            if (c.Action == ControlBindings.Pause)
            {
                pauseKeys.Add(c.key);
            }
            else if (c.Action is ControlBindings.Medic or ControlBindings.PowerKill or ControlBindings.AirStrike)
            {
                itemKeys.Add(new BoundKey(c.Action, c.key));
            }
            else if (IsDirection(c.Action))
            {
                directionKeys.Add(new BoundKey(c.Action, c.key));
            }
            else
            {
                ActionFor(c.Action).Keys.Add(c.key);
            }
        }
    }

    private ActionKeys ActionFor(string action)
    {
        foreach (var a in actions)
        {
            if (a.Action == action)
            {
                return a;
            }
        }

        var added = new ActionKeys(action);
        actions.Add(added);
        return added;
    }

    private readonly record struct BoundKey(string Action, KeyCode Key);

    private sealed class ActionKeys(string action)
    {
        public string Action { get; } = action;

        public List<KeyCode> Keys { get; } = [];

        public bool Held { get; set; }
    }
}
