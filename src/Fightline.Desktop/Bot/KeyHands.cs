using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Vocabulary;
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

    private readonly Func<bool?> toggledGuard;

    /// <param name="toggledGuard">
    /// Null while the block key is held to block; while it is a toggle, whether the keys hold the
    /// guard up now. A toggled guard goes up and down by taps.
    /// </param>
    public KeyHands(BotInput keys, ControlBindings bindings, Func<bool?>? toggledGuard = null)
    {
        this.keys = keys;
        this.bindings = bindings;
        this.toggledGuard = toggledGuard ?? (static () => null);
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
        if (KeyFor(action) is not { } key)
        {
            return;
        }

        if (GuardUp(action) is { } up)
        {
            // A tap puts the guard up where a held key's going down would; one already up stays.
            if (!up)
            {
                keys.Tap(key);
            }

            return;
        }

        keys.Down(key);
    }

    public void Release(string action)
    {
        if (KeyFor(action) is not { } key)
        {
            return;
        }

        if (GuardUp(action) is { } up)
        {
            // A tap takes it down, as letting go of a held key would; one not up stays down.
            if (up)
            {
                keys.Tap(key);
            }

            return;
        }

        keys.Up(key);
    }

    private bool? GuardUp(string action) => action == InputActions.Defend ? toggledGuard() : null;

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
