using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Platform.InputDevices;

namespace Fightline.Desktop.Bot;

/// <summary>
/// The fight's stick and buttons played on the keys the player's bindings give them. A stick
/// flick inside one decision (towards, then centred) is held for that one frame, because a key
/// has to be down for a frame to be read as a direction; otherwise the last direction asked is held.
/// </summary>
public sealed class KeyHands : IBotHands
{
    private readonly BotInput keys;
    private readonly ControlBindings bindings;
    private Vector2 held;
    private Vector2? firstMove;
    private Vector2? last;

    public KeyHands(BotInput keys, ControlBindings bindings)
    {
        this.keys = keys;
        this.bindings = bindings;
    }

    /// <summary>The direction held after the last decision.</summary>
    public Vector2 Holding => held;

    public void Stick(Vector2 direction)
    {
        if (direction != Vector2.Zero)
        {
            firstMove ??= direction;
        }

        last = direction;
    }

    public void Press(string action)
    {
        if (KeyFor(action) is { } key)
        {
            keys.Down(key);
        }
    }

    public void Release(string action)
    {
        if (KeyFor(action) is { } key)
        {
            keys.Up(key);
        }
    }

    /// <summary>A tap of an action's key within this frame.</summary>
    public void Tap(string action)
    {
        if (KeyFor(action) is { } key)
        {
            keys.Tap(key);
        }
    }

    /// <summary>Puts the decision's direction on the keys; call once after each decision.</summary>
    public void Play()
    {
        var shown = firstMove ?? last ?? held;
        held = last ?? held;
        firstMove = null;
        last = null;
        Direction(ControlBindings.Left, shown.X < -0.5f);
        Direction(ControlBindings.Right, shown.X > 0.5f);
        Direction(ControlBindings.Up, shown.Y > 0.5f);
        Direction(ControlBindings.Down, shown.Y < -0.5f);
    }

    private void Direction(string action, bool on)
    {
        if (KeyFor(action) is not { } key)
        {
            return;
        }

        if (on)
        {
            keys.Down(key);
        }
        else
        {
            keys.Up(key);
        }
    }

    // The first keyboard key bound to the action; pad buttons are not the bot's.
    private KeyCode? KeyFor(string action)
    {
        foreach (var key in bindings.KeysFor(action))
        {
            if (key < KeyCode.JoystickButton0)
            {
                return key;
            }
        }

        return null;
    }
}
