/*
 * Translates keyboard keys through a table built once, when the class is initialised; ToNative
 * searches it from the start and All shows the same pairs as a read-only span. Pad buttons go
 * through a separate switch. Both lookups fall back to a value instead of throwing: Null for an
 * unmapped key, Unknown for an index outside 0–9. A key added in Build reaches both ToNative and
 * All.
 */
using Fightline.Platform.InputDevices;
using Raylib_cs;

namespace Fightline.Desktop.InputDevices;

/// <summary>The game's key names to the window's keyboard and pad codes.</summary>
public static class KeyMap
{
    private static readonly (KeyCode Key, KeyboardKey Native)[] Keys = Build();

    /// <summary>Every keyboard key the game can name, with its native code.</summary>
    public static ReadOnlySpan<(KeyCode Key, KeyboardKey Native)> All => Keys;

    public static KeyboardKey ToNative(KeyCode key)
    {
        // The scan covers at most 63 pairs: 15 listed by name, 10 digits, 26 letters and 12
        // function keys.
        foreach (var (k, n) in Keys)
        {
            if (k == key)
            {
                return n;
            }
        }

        return KeyboardKey.Null;
    }

    /// <summary>Pad buttons 0–9 in the order common pads label them (A, B, X, Y, shoulders, back, start, sticks).</summary>
    public static GamepadButton PadButton(int index) => index switch
    {
        0 => GamepadButton.RightFaceDown,
        1 => GamepadButton.RightFaceRight,
        2 => GamepadButton.RightFaceLeft,
        3 => GamepadButton.RightFaceUp,
        4 => GamepadButton.LeftTrigger1,
        5 => GamepadButton.RightTrigger1,
        6 => GamepadButton.MiddleLeft,
        7 => GamepadButton.MiddleRight,
        8 => GamepadButton.LeftThumb,
        9 => GamepadButton.RightThumb,
        _ => GamepadButton.Unknown,
    };

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        // The loops rely on both enums numbering their digits, letters and function keys
        // consecutively: i = 3 pairs Alpha0 + 3 with Zero + 3. A gap or a new order in either enum
        // would still compile but pair the wrong keys.
        for (var i = 0; i <= 9; i++)
        {
            list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 26; i++)
        {
            list.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        // The last pair is F1 + 11, which is F12; function keys above it come back from ToNative
        // as Null.
        for (var i = 0; i < 12; i++)
        {
            list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        return [.. list];
    }
}
