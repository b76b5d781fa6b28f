using System.Globalization;
using System.Text;
using Fightline.Formats.Text;
using Fightline.Game.Combat.Attacks;
using Fightline.Game.Vocabulary;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Logging;

namespace Fightline.Game.Combat.Controls;

/// <summary>
/// The desktop's key and pad bindings, read from a text the player can edit: one line per action,
/// <c>Action = Key, Key, ...</c>, with <c>#</c> starting a comment. Keyboard keys go to the
/// keyboard list, <c>JoystickButtonN</c> to the pad list. A line that cannot be used is reported
/// once and its action keeps its default binding.
/// </summary>
public sealed partial class ControlBindings
{
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Left = "Left";
    public const string Right = "Right";

    /// <summary>Opens and closes the pause screen; never sent to the fighter.</summary>
    public const string Pause = "Pause";

    /// <summary>Uses a medic kit, as the HUD's medic button does; never sent to the fighter.</summary>
    public const string Medic = "Medic";

    /// <summary>Starts an instant power kill, as the HUD's power button does; never sent to the fighter.</summary>
    public const string PowerKill = "PowerKill";

    /// <summary>Calls in an air strike, as the HUD's air-strike button does; never sent to the fighter.</summary>
    public const string AirStrike = "AirStrike";

    // Every action a line may name, in the order the defaults and the help list them: the name a
    // line uses, the rule's action it raises, what the help calls it, and names older files used.
    private static readonly ActionName[] KnownActions =
    [
        new(Up, Up, "Up"),
        new(Down, Down, "Down"),
        new(Left, Left, "Left"),
        new(Right, Right, "Right"),
        new("Punch", InputActions.Punch, "Punch"),
        new("Kick", InputActions.Kick, "Kick"),
        new("Jump", InputActions.Jump, "Jump"),
        new("Defend", InputActions.Defend, "Block (hold)"),
        new("Run", InputActions.Run, "Run"),
        new(Pause, Pause, "Pause"),
        new(Medic, Medic, "Medic kit"),
        new(PowerKill, PowerKill, "Instant power kill"),
        new(AirStrike, AirStrike, "Air strike"),
        new("Special", InputActions.AllinOne, "Special (picks a move)", InputActions.AllinOne),
        new("Grab", InputActions.GrabCombo, "Grab", InputActions.GrabCombo),
        new("GrabChain", InputActions.GRABCOMBO, "Grab combo", InputActions.GRABCOMBO),
        new("MagicKick", InputActions.MAGICKICK, "Magic kick", InputActions.MAGICKICK),
        new("PowerDash", InputActions.runkick, "Power dash (a power kill)", InputActions.runkick),
        new("Fire", InputActions.Fire, "Fire weapon"),
        new("SwordSwing", InputActions.AllinOne_Sword, "Sword swing", InputActions.AllinOne_Sword),
        new("BatSwing", InputActions.AllinOne_BaseBallBat, "Bat swing", InputActions.AllinOne_BaseBallBat),
        new("RunningPunch", InputActions.runpunch, "Running punch", InputActions.runpunch),
        new("RunningKick", InputActions.runKick1, "Running kick", InputActions.runKick1),
    ];

    // Index of the first action that has no default key and is only listed in the file's guide.
    private const int FirstUnboundAction = 18;

    // Index of the first action the help lists with the moves and items rather than with the plain fight.
    private const int FirstMoveAction = 10;

    private static readonly (string Action, KeyCode[] Keys)[] DefaultKeys =
    [
        (Up, [KeyCode.UpArrow, KeyCode.W]),
        (Down, [KeyCode.DownArrow, KeyCode.S]),
        (Left, [KeyCode.LeftArrow, KeyCode.A]),
        (Right, [KeyCode.RightArrow, KeyCode.D]),
        (InputActions.Punch, [KeyCode.J, KeyCode.JoystickButton2]),
        (InputActions.Kick, [KeyCode.K, KeyCode.JoystickButton3]),
        (InputActions.Jump, [KeyCode.Space, KeyCode.JoystickButton0]),
        (InputActions.Defend, [KeyCode.L, KeyCode.JoystickButton1]),
        (InputActions.Run, [KeyCode.LeftShift, KeyCode.JoystickButton5]),
        (Pause, [KeyCode.Escape, KeyCode.JoystickButton7]),
        (Medic, [KeyCode.Q, KeyCode.JoystickButton4]),
        (PowerKill, [KeyCode.E, KeyCode.JoystickButton6]),

        // Every pad button already has an action: the strike is a key, and a pad slot the player may fill.
        (AirStrike, [KeyCode.T]),
        (InputActions.AllinOne, [KeyCode.U, KeyCode.JoystickButton11]),
        (InputActions.GrabCombo, [KeyCode.I, KeyCode.JoystickButton10]),
        (InputActions.GRABCOMBO, [KeyCode.O, KeyCode.JoystickButton8]),
        (InputActions.MAGICKICK, [KeyCode.P, KeyCode.JoystickButton9]),
        (InputActions.runkick, [KeyCode.F, KeyCode.JoystickButton12]),
    ];

    private readonly Dictionary<string, List<KeyCode>> keysByAction = new(StringComparer.Ordinal);
    private readonly HashSet<string> namedByFile = new(StringComparer.Ordinal);

    private ControlBindings()
    {
    }

    /// <summary>Fresh lists of the default bindings.</summary>
    public static ControlBindings Defaults
    {
        get
        {
            var bindings = new ControlBindings();
            foreach (var (action, keys) in DefaultKeys)
            {
                bindings.keysByAction[action] = [.. keys];
            }

            return bindings;
        }
    }

    /// <summary>The file written when the player has none: the defaults with a short guide.</summary>
    public static string DefaultText => Guide + Defaults.ToText();

    /// <summary>The file's opening comments: the format, the key names and what else can be bound.</summary>
    private static string Guide
    {
        get
        {
            var text = new StringBuilder();
            text.AppendLine("# Fightline controls. One action per line: Action = Key, Key, ...");
            text.AppendLine("# Keys: A-Z, Alpha0-Alpha9, Space, Return, Escape, Tab, Backspace, UpArrow, DownArrow,");
            text.AppendLine("#   LeftArrow, RightArrow, LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt, F1-F12.");
            text.AppendLine("# Pad buttons: JoystickButton0 (A), 1 (B), 2 (X), 3 (Y), 4 (left shoulder), 5 (right shoulder),");
            text.AppendLine("#   6 (back), 7 (start), 8 and 9 (stick clicks), 10 and 11 (left and right triggers),");
            text.AppendLine("#   12 (right stick pushed any way). The left stick and the d-pad always move.");
            text.AppendLine("# Special picks a move for you; GrabChain is the grab combo; PowerDash spends an instant power kill.");
            text.Append("# Double-tap a direction to run. Also bindable: ");
            for (var i = FirstUnboundAction; i < KnownActions.Length; i++)
            {
                text.Append(i > FirstUnboundAction ? ", " : "").Append(KnownActions[i].FileName);
            }

            text.AppendLine(".");
            text.AppendLine("# Delete this file to get the defaults back.");
            text.AppendLine();
            return text.ToString();
        }
    }

    /// <summary>Bindings of the keyboard, in action order.</summary>
    public List<InputControl> KeyboardControls => Controls(pad: false);

    /// <summary>Bindings of the pad buttons, in action order.</summary>
    public List<InputControl> JoypadControls => Controls(pad: true);

    /// <summary>One line per bound action, for the help screen.</summary>
    public string HelpText => HelpTextFor(blockToggles: false);

    /// <summary>The help's first part: walking, the plain attacks, block, run and pause.</summary>
    public string FightHelpText => FightHelpTextFor(blockToggles: false);

    /// <summary>The whole help, the block named as the comfort setting makes it work: held, or pressed once on and once off.</summary>
    public string HelpTextFor(bool blockToggles) => FightHelpTextFor(blockToggles) + "\n" + MovesHelpText;

    /// <summary>The help's first part, the block named as it works.</summary>
    public string FightHelpTextFor(bool blockToggles)
    {
        var text = HelpLines(0, FirstMoveAction, blockToggles);
        text.AppendLine("Move: the keys above, left stick or d-pad");
        text.Append("Run: double-tap a direction");
        return text.ToString();
    }

    /// <summary>The help's second part: items, the special moves and anything else bound.</summary>
    public string MovesHelpText => HelpLines(FirstMoveAction, KnownActions.Length, blockToggles: false).ToString().TrimEnd('\r', '\n');

    private StringBuilder HelpLines(int from, int to, bool blockToggles)
    {
        var text = new StringBuilder();
        for (var a = from; a < to; a++)
        {
            var known = KnownActions[a];
            if (keysByAction.TryGetValue(known.Action, out var keys) && keys.Count > 0)
            {
                text.Append(HelpNameOf(known.Action, blockToggles)).Append(": ");
                for (var i = 0; i < keys.Count; i++)
                {
                    text.Append(i > 0 ? ", " : "").Append(DisplayName(keys[i]));
                }

                text.AppendLine();
            }
        }

        return text;
    }

    /// <summary>The keys bound to a rule's action (empty when none).</summary>
    public IReadOnlyList<KeyCode> KeysFor(string action) => keysByAction.TryGetValue(action, out var keys) ? keys : [];

    /// <summary>
    /// Reads a bindings text over the defaults. Each line that cannot be used gives one problem
    /// (also logged) naming its line number and text, and leaves its action as it was.
    /// </summary>
    public static ControlBindings Parse(string text, out List<string> problems) => ParseOver(Defaults, text, out problems);

    private static ControlBindings ParseOver(ControlBindings bindings, string text, out List<string> problems)
    {
        problems = [];
        // Any line ending counts, old Mac files' lone CR included.
        var lines = (text ?? "").ReplaceLineEndings("\n").Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var raw = lines[n];
            var problem = bindings.ReadLine(raw);
            if (problem is not null)
            {
                var message = string.Create(CultureInfo.InvariantCulture, $"controls line {n + 1}: {Printable(problem, 5 * ShownChars)} in \"{Printable(raw.Trim(), ShownChars)}\"");
                problems.Add(message);
                // A file of junk must not flood the log: the first few lines say what is wrong, the count says the rest.
                if (problems.Count <= LoggedProblems)
                {
                    Log.Error(message);
                }
            }
        }

        if (problems.Count > LoggedProblems)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"controls: {problems.Count - LoggedProblems} more line(s) were not used ({problems.Count} in all)."));
        }

        bindings.FreeKeysTheFileTook();
        return bindings;
    }

    /// <summary>The bindings as lines of the file format.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        foreach (var known in KnownActions)
        {
            if (keysByAction.TryGetValue(known.Action, out var keys) && keys.Count > 0)
            {
                text.Append(known.FileName).Append(" = ").AppendJoin(", ", keys).Append('\n');
            }
        }

        return text.ToString();
    }

    /// <summary>Puts these bindings into the input manager's own lists.</summary>
    public void ApplyTo(InputManager manager)
    {
        manager.keyBoardControls = KeyboardControls;
        manager.joypadControls = JoypadControls;
    }

    /// <summary>True for a pad button, false for a keyboard key.</summary>
    public static bool IsPadButton(KeyCode key) => key >= KeyCode.JoystickButton0;

    private static bool TryParseKey(string name, out KeyCode key)
    {
        key = KeyCode.None;
        // Enum parsing takes numbers too; only names are keys here.
        return name.Length > 0
            && char.IsLetter(name[0])
            && Enum.TryParse(name, ignoreCase: true, out key)
            && key != KeyCode.None
            && Enum.IsDefined(key);
    }

    /// <summary>A key or pad button as players call it.</summary>
    public static string DisplayName(KeyCode key) => key switch
    {
        KeyCode.JoystickButton0 => "pad A",
        KeyCode.JoystickButton1 => "pad B",
        KeyCode.JoystickButton2 => "pad X",
        KeyCode.JoystickButton3 => "pad Y",
        KeyCode.JoystickButton4 => "pad left shoulder",
        KeyCode.JoystickButton5 => "pad right shoulder",
        KeyCode.JoystickButton6 => "pad back",
        KeyCode.JoystickButton7 => "pad start",
        KeyCode.JoystickButton8 => "pad left stick click",
        KeyCode.JoystickButton9 => "pad right stick click",
        KeyCode.JoystickButton10 => "pad left trigger",
        KeyCode.JoystickButton11 => "pad right trigger",
        KeyCode.JoystickButton12 => "pad right stick push",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(CultureInfo.InvariantCulture),
        KeyCode.UpArrow => "Up arrow",
        KeyCode.DownArrow => "Down arrow",
        KeyCode.LeftArrow => "Left arrow",
        KeyCode.RightArrow => "Right arrow",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        _ => key.ToString(),
    };

    /// <summary>How many unusable lines are logged one by one.</summary>
    public const int LoggedProblems = 5;

    private const int ShownChars = 80;

    /// <summary>A line of the file goes to the terminal and the log: the game's one printable-text rule.</summary>
    public static string Printable(string text, int maxChars) => PrintableText.Of(text, maxChars);

    /// <summary>Applies one line; returns what is wrong with it, or null when it was used or holds nothing.</summary>
    private string? ReadLine(string line)
    {
        var hash = line.IndexOf('#', StringComparison.Ordinal);
        var content = (hash >= 0 ? line[..hash] : line).Trim();
        if (content.Length == 0)
        {
            return null;
        }

        var equals = content.IndexOf('=', StringComparison.Ordinal);
        if (equals < 0)
        {
            return "expected \"Action = Key, Key\"";
        }

        var named = content[..equals].Trim();
        var action = ActionNamed(named);
        if (action is null)
        {
            return named.Length == 0 ? "no action named" : $"unknown action '{named}' (known: {KnownFileNames()})";
        }

        var keys = new List<KeyCode>();
        foreach (var part in content[(equals + 1)..].Split(','))
        {
            var name = part.Trim();
            if (name.Length == 0)
            {
                return $"an empty key name for {action}, {Keeps(action)}";
            }

            if (!TryParseKey(name, out var key))
            {
                return $"unknown key '{name}' for {action}, {Keeps(action)}";
            }

            if (!keys.Contains(key))
            {
                keys.Add(key);
            }
        }

        keysByAction[action] = keys;
        namedByFile.Add(action);
        return null;
    }

    // An action an earlier line rebound keeps those keys, not its default.
    private string Keeps(string action) =>
        namedByFile.Contains(action) ? "which keeps the keys an earlier line gave it" : "which keeps its default";

    private List<InputControl> Controls(bool pad)
    {
        var list = new List<InputControl>();
        foreach (var known in KnownActions)
        {
            var action = known.Action;
            if (!keysByAction.TryGetValue(action, out var keys))
            {
                continue;
            }

            foreach (var key in keys)
            {
                if (IsPadButton(key) == pad)
                {
                    list.Add(new InputControl { Action = action, inputType = pad ? INPUTTYPE.JOYPAD : INPUTTYPE.KEYBOARD, key = key });
                }
            }
        }

        return list;
    }

    /// <summary>
    /// An action the file does not name keeps its default keys, except those the file gave to
    /// another action: a file from before an action existed may already use its default key, and
    /// one key must not raise two actions.
    /// </summary>
    private void FreeKeysTheFileTook()
    {
        foreach (var (action, keys) in keysByAction)
        {
            if (namedByFile.Contains(action))
            {
                continue;
            }

            foreach (var taken in namedByFile)
            {
                foreach (var key in keysByAction[taken])
                {
                    keys.Remove(key);
                }
            }
        }
    }

    /// <summary>The rule's action a line's name stands for: its own name, or a name older files used.</summary>
    private static string? ActionNamed(string name)
    {
        foreach (var known in KnownActions)
        {
            if (known.FileName == name || (known.OldName is not null && known.OldName == name))
            {
                return known.Action;
            }
        }

        return null;
    }

    private static string KnownFileNames()
    {
        var names = new StringBuilder();
        foreach (var known in KnownActions)
        {
            names.Append(names.Length > 0 ? ", " : "").Append(known.FileName);
        }

        return names.ToString();
    }

    private sealed record ActionName(string FileName, string Action, string HelpName, string? OldName = null);
}
