using Fightline.Game.Vocabulary;
using Fightline.Platform.InputDevices;

namespace Fightline.Game.Combat.Controls;

/// <summary>
/// The two layouts of two players on one keyboard: player 1 on the left half, player 2 on the
/// right, sharing no key; each player's pad buttons are those of his own pad. One player alone
/// keeps <see cref="Defaults"/>.
/// </summary>
public sealed partial class ControlBindings
{
    private static readonly (string Action, KeyCode[] Keys)[][] PairKeys =
    [
        [
            (Up, [KeyCode.W]),
            (Down, [KeyCode.S]),
            (Left, [KeyCode.A]),
            (Right, [KeyCode.D]),
            (InputActions.Punch, [KeyCode.F, KeyCode.JoystickButton2]),
            (InputActions.Kick, [KeyCode.G, KeyCode.JoystickButton3]),
            (InputActions.Jump, [KeyCode.Space, KeyCode.JoystickButton0]),
            (InputActions.Defend, [KeyCode.R, KeyCode.JoystickButton1]),
            (InputActions.Run, [KeyCode.LeftShift, KeyCode.JoystickButton5]),
            (Pause, [KeyCode.Escape, KeyCode.JoystickButton7]),
            (Medic, [KeyCode.Q, KeyCode.JoystickButton4]),
            (PowerKill, [KeyCode.E, KeyCode.JoystickButton6]),
            (AirStrike, [KeyCode.T]),
            (InputActions.AllinOne, [KeyCode.Z, KeyCode.JoystickButton11]),
            (InputActions.GrabCombo, [KeyCode.X, KeyCode.JoystickButton10]),
            (InputActions.GRABCOMBO, [KeyCode.C, KeyCode.JoystickButton8]),
            (InputActions.MAGICKICK, [KeyCode.V, KeyCode.JoystickButton9]),
            (InputActions.runkick, [KeyCode.B, KeyCode.JoystickButton12]),
        ],
        [
            (Up, [KeyCode.UpArrow]),
            (Down, [KeyCode.DownArrow]),
            (Left, [KeyCode.LeftArrow]),
            (Right, [KeyCode.RightArrow]),
            (InputActions.Punch, [KeyCode.J, KeyCode.JoystickButton2]),
            (InputActions.Kick, [KeyCode.K, KeyCode.JoystickButton3]),
            (InputActions.Jump, [KeyCode.L, KeyCode.JoystickButton0]),
            (InputActions.Defend, [KeyCode.I, KeyCode.JoystickButton1]),
            (InputActions.Run, [KeyCode.RightShift, KeyCode.JoystickButton5]),
            (Pause, [KeyCode.JoystickButton7]),
            (Medic, [KeyCode.U, KeyCode.JoystickButton4]),
            (PowerKill, [KeyCode.O, KeyCode.JoystickButton6]),
            (AirStrike, [KeyCode.P]),
            (InputActions.AllinOne, [KeyCode.N, KeyCode.JoystickButton11]),
            (InputActions.GrabCombo, [KeyCode.M, KeyCode.JoystickButton10]),
            (InputActions.GRABCOMBO, [KeyCode.H, KeyCode.JoystickButton8]),
            (InputActions.MAGICKICK, [KeyCode.Y, KeyCode.JoystickButton9]),
            (InputActions.runkick, [KeyCode.RightControl, KeyCode.JoystickButton12]),
        ],
    ];

    /// <summary>Fresh lists of player <paramref name="player"/>'s layout (0 the first, 1 the second) when two play.</summary>
    public static ControlBindings PairDefaults(int player)
    {
        var bindings = new ControlBindings();
        foreach (var (action, keys) in PairKeys[Math.Clamp(player, 0, 1)])
        {
            bindings.keysByAction[action] = [.. keys];
        }

        return bindings;
    }

    /// <summary>Reads a bindings text over player <paramref name="player"/>'s layout for two players.</summary>
    public static ControlBindings ParsePair(int player, string text, out List<string> problems) => ParseOver(PairDefaults(player), text, out problems);

    /// <summary>The keyboard keys these bindings share with <paramref name="other"/>'s; empty when two can play on one keyboard.</summary>
    public List<KeyCode> SharedKeyboardKeys(ControlBindings other)
    {
        var shared = new List<KeyCode>();
        foreach (var (_, keys) in keysByAction)
        {
            foreach (var key in keys)
            {
                if (!IsPadButton(key) && !shared.Contains(key) && other.HoldsKey(key))
                {
                    shared.Add(key);
                }
            }
        }

        return shared;
    }

    private bool HoldsKey(KeyCode key)
    {
        foreach (var (_, keys) in keysByAction)
        {
            if (keys.Contains(key))
            {
                return true;
            }
        }

        return false;
    }
}
