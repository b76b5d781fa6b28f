using Fightline.Platform.InputDevices;

namespace Fightline.Desktop.InputDevices;

/// <summary>
/// The window's own shortcuts (F11, Alt+Enter: full screen). A key that made a shortcut belongs to
/// the window until the frame after it is let go: the screens never see its press, its hold or its
/// release, so Alt+Enter does not also press the focused button.
/// </summary>
public sealed class WindowShortcuts
{
    private bool enterTaken;
    private bool f11Taken;

    /// <summary>Reads this frame's keys, before the game polls them; true when full screen was asked for.</summary>
    public bool Update(bool altDown, KeyEdges enter, KeyEdges f11)
    {
        enterTaken = Keep(enterTaken, enter);
        f11Taken = Keep(f11Taken, f11);
        var toggle = false;
        if (f11.Pressed)
        {
            f11Taken = toggle = true;
        }

        if (enter.Pressed && altDown)
        {
            enterTaken = toggle = true;
        }

        return toggle;
    }

    /// <summary>The key belongs to the window this frame: the game reads it as up and unchanged.</summary>
    public bool Hides(KeyCode key) => key switch
    {
        KeyCode.Return => enterTaken,
        KeyCode.F11 => f11Taken,
        _ => false,
    };

    // A taken key stays taken while it is down and in the frame of its release.
    private static bool Keep(bool taken, KeyEdges key) => taken && (key.Down || key.Pressed || key.Released);
}

/// <summary>One key as the window polled it this frame.</summary>
public readonly record struct KeyEdges(bool Down, bool Pressed, bool Released);
