/*
 * Checks how the text of a controls file becomes key bindings and how those appear in the help and
 * the input manager. `Parse` starts from the defaults and replaces the actions a file names, while
 * unusable lines are reported and leave their action alone. Most tests compare the keys of an
 * action as one joined string, so order matters as well as content. The last tests cover the
 * separate layouts for two players, which `ParsePair` reads over in the same way.
 */
using Fightline.Game.Combat.Attacks;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Combat;

public class ControlBindingsTests
{
    /// <summary>
    /// Joins keys in binding order, such as "J,JoystickButton2"; an action without keys gives an
    /// empty string.
    /// </summary>
    private static string Keys(ControlBindings b, string action) => string.Join(",", b.KeysFor(action));

    [Fact]
    public void The_default_file_reads_back_as_the_defaults_split_into_keyboard_and_pad()
    {
        using var host = new HeadlessHost();
        var bindings = ControlBindings.Parse(ControlBindings.DefaultText, out var problems);

        Assert.Empty(problems);
        // Compares the written text of both sides, so a default lost or reordered between writing
        // and parsing shows up.
        Assert.Equal(ControlBindings.Defaults.ToText(), bindings.ToText());
        Assert.Equal("J,JoystickButton2", Keys(bindings, "Punch"));
        Assert.Equal("Space,JoystickButton0", Keys(bindings, "Jump"));
        Assert.Equal("LeftShift,JoystickButton5", Keys(bindings, "Run"));
        Assert.All(bindings.KeyboardControls, c => Assert.Equal(INPUTTYPE.KEYBOARD, c.inputType));
        // Relies on the pad buttons being numbered from `JoystickButton0` upwards in `KeyCode`,
        // above the keyboard keys.
        Assert.All(bindings.JoypadControls, c => Assert.True(c.inputType == INPUTTYPE.JOYPAD && c.key >= KeyCode.JoystickButton0));
        Assert.Contains(bindings.JoypadControls, c => c.Action == "Defend" && c.key == KeyCode.JoystickButton1);
        Assert.Contains(bindings.KeyboardControls, c => c.Action == "Left" && c.key == KeyCode.A);
    }

    [Fact]
    public void A_good_file_with_comments_and_blank_lines_rebinds_only_what_it_names()
    {
        using var host = new HeadlessHost();
        // Mixes both line endings, indentation, a trailing comment, a lower-case key name and an
        // equals sign without spaces, all of which must be accepted. Key names ignore case; action
        // names do not, as the rejected "punch" in the next test shows.
        const string text = "# my keys\r\n\r\n  Punch = U, joystickbutton3   # kick button on the pad\r\nMAGICKICK = M\n\nKick=I\n";

        var bindings = ControlBindings.Parse(text, out var problems);

        Assert.Empty(problems);
        Assert.Equal("U,JoystickButton3", Keys(bindings, "Punch"));
        Assert.Equal("I", Keys(bindings, "Kick")); // the whole action is rebound, pad included
        Assert.Equal("M", Keys(bindings, "MAGICKICK"));
        Assert.Equal("Space,JoystickButton0", Keys(bindings, "Jump"));
        Assert.Contains("Magic kick: M", bindings.HelpText, StringComparison.Ordinal);
        // The help words pad buttons for the player: `JoystickButton3` is shown as "pad Y".
        Assert.Contains("Punch: U, pad Y", bindings.HelpText, StringComparison.Ordinal);
    }

    /// <summary>
    /// One bad key rejects its whole line: in "Punch = J, Q1" the valid J is not applied alone, and
    /// the action keeps both its defaults. A bare number is no key name either; the digit key is
    /// written `Alpha1`.
    /// </summary>
    [Theory]
    [InlineData("Punch J", "expected")]
    [InlineData("Punch = J, Q1", "unknown key 'Q1'")]
    [InlineData("Punch = 5", "unknown key '5'")]
    [InlineData("Punch = J,", "empty key name")]
    [InlineData("Punch = None", "unknown key 'None'")]
    [InlineData("punch = P", "unknown action 'punch'")]
    public void A_line_that_cannot_be_used_is_reported_once_with_its_number_and_the_action_keeps_its_default(string badLine, string reason)
    {
        using var host = new HeadlessHost();
        host.ExpectError("controls line 3");
        // The bad line is always the third, matching the expected prefix, with good lines on both
        // sides to prove that reading continues past it.
        var text = "# keys\nKick = I\n" + badLine + "\nJump = X\n";

        var bindings = ControlBindings.Parse(text, out var problems);

        var problem = Assert.Single(problems);
        Assert.StartsWith("controls line 3: ", problem, StringComparison.Ordinal);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        Assert.Contains(badLine, problem, StringComparison.Ordinal);
        // The problem is both returned and logged, and this makes sure the log gets it once.
        Assert.Single(host.Errors);
        Assert.Equal("J,JoystickButton2", Keys(bindings, "Punch"));
        Assert.Equal("I", Keys(bindings, "Kick"));
        Assert.Equal("X", Keys(bindings, "Jump"));
    }

    [Fact]
    public void Applying_bindings_fills_the_input_manager_s_lists()
    {
        using var host = new HeadlessHost();
        var manager = new SceneObject("InputManager").AddComponent<InputManager>();

        // Naming only F drops the default pad button of Defend as well, so the action must be
        // missing from the pad list, while Punch, not named, keeps its pad entry.
        ControlBindings.Parse("Defend = F", out _).ApplyTo(manager);

        Assert.Contains(manager.keyBoardControls, c => c.Action == "Defend" && c.key == KeyCode.F);
        Assert.DoesNotContain(manager.joypadControls, c => c.Action == "Defend");
        Assert.Contains(manager.joypadControls, c => c.Action == "Punch");
    }

    /// <summary>
    /// A player's name such as "Special" is translated to the action the rules use, `AllinOne`. The
    /// old and new spellings therefore have to lead to the same bindings.
    /// </summary>
    [Theory]
    [InlineData("Special", "AllinOne", "U,JoystickButton11")]
    [InlineData("Grab", "GrabCombo", "I,JoystickButton10")]
    [InlineData("GrabChain", "GRABCOMBO", "O,JoystickButton8")]
    [InlineData("MagicKick", "MAGICKICK", "P,JoystickButton9")]
    [InlineData("PowerDash", "runkick", "F,JoystickButton12")]
    public void The_moves_have_default_keys_and_pad_buttons_and_a_player_s_name_in_the_file(string fileName, string action, string keys)
    {
        using var host = new HeadlessHost();

        Assert.Equal(keys, Keys(ControlBindings.Defaults, action));
        // The leading line break makes sure the name starts a line and is not just mentioned in a
        // comment.
        Assert.Contains("\n" + fileName + " = ", ControlBindings.DefaultText, StringComparison.Ordinal);
        Assert.Equal("X", Keys(ControlBindings.Parse(fileName + " = X", out var problems), action));
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData("AllinOne = X", "AllinOne")]
    [InlineData("GrabCombo = X", "GrabCombo")]
    [InlineData("GRABCOMBO = X", "GRABCOMBO")]
    [InlineData("MAGICKICK = X", "MAGICKICK")]
    [InlineData("runkick = X", "runkick")]
    [InlineData("runKick1 = X", "runKick1")]
    [InlineData("AllinOne_Sword = X", "AllinOne_Sword")]
    public void Files_written_with_the_old_names_still_read(string line, string action)
    {
        using var host = new HeadlessHost();

        var bindings = ControlBindings.Parse(line, out var problems);

        Assert.Empty(problems);
        Assert.Equal("X", Keys(bindings, action));
    }

    /// <summary>The block is named by how the comfort setting makes it work, in the help and on the controls screen; nothing else is renamed.</summary>
    [Theory]
    [InlineData(false, "Block (hold): ", "Block (toggle)")]
    [InlineData(true, "Block (toggle): ", "Block (hold)")]
    public void The_block_is_named_hold_or_toggle_as_it_works(bool toggles, string shown, string notShown)
    {
        var bindings = ControlBindings.Defaults;
        var help = bindings.HelpTextFor(toggles).Split('\n');

        Assert.Single(help, line => line.StartsWith(shown, StringComparison.Ordinal));
        Assert.DoesNotContain(help, line => line.Contains(notShown, StringComparison.Ordinal));
        // Trimming the colon and space turns "Block (hold): " into the bare name that the controls
        // screen shows.
        Assert.Equal(shown.TrimEnd(':', ' '), ControlBindings.HelpNameOf(InputActions.Defend, toggles));
        Assert.Equal("Punch", ControlBindings.HelpNameOf(InputActions.Punch, toggles));
        // An equal line count means the setting rewords the block's line without adding or
        // dropping one.
        Assert.Equal(bindings.HelpText.Split('\n').Length, help.Length);
    }

    [Fact]
    public void Neither_the_file_nor_the_help_shows_a_rule_s_internal_name()
    {
        using var host = new HeadlessHost();
        var help = ControlBindings.Defaults.HelpText;
        var file = ControlBindings.DefaultText;

        // `JoystickButton` is banned from the help but not from the file below, because the file
        // has to use names that can be parsed back.
        foreach (var inner in (string[])["AllinOne", "GRABCOMBO", "MAGICKICK", "runkick", "runpunch", "runKick1", "JoystickButton"])
        {
            Assert.DoesNotContain(inner, help, StringComparison.Ordinal);
        }

        // The comparison is case-sensitive, so the player's "MagicKick" passes where the inner
        // `MAGICKICK` would fail.
        foreach (var inner in (string[])["AllinOne", "GRABCOMBO", "MAGICKICK", "runkick", "runpunch", "runKick1"])
        {
            Assert.DoesNotContain(inner, file, StringComparison.Ordinal);
        }

        Assert.Contains("Special (picks a move): U, pad right trigger", help, StringComparison.Ordinal);
        Assert.Contains("Power dash (a power kill): F, pad right stick push", help, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_the_file_gives_to_one_action_is_taken_from_another_s_default()
    {
        using var host = new HeadlessHost();

        // An older file that put the punch on U, before U became the special's default.
        var bindings = ControlBindings.Parse("Punch = U, JoystickButton11\nKick = K", out var problems);

        Assert.Empty(problems);
        Assert.Equal("U,JoystickButton11", Keys(bindings, "Punch"));
        // The special's two defaults, U and `JoystickButton11`, are both claimed by Punch, so it
        // ends up with no keys. That is not reported as a problem, and the grab's defaults are
        // untouched.
        Assert.Equal("", Keys(bindings, "AllinOne"));
        Assert.Equal("I,JoystickButton10", Keys(bindings, "GrabCombo"));
        Assert.DoesNotContain(bindings.KeyboardControls, c => c.key == KeyCode.U && c.Action != "Punch");
    }

    [Fact]
    public void The_two_players_layouts_share_no_key_and_each_moves_and_fights_on_its_own_half()
    {
        var first = ControlBindings.PairDefaults(0);
        var second = ControlBindings.PairDefaults(1);
        // Asked in both directions, so the result cannot depend on which player's layout does the
        // asking.
        Assert.Empty(first.SharedKeyboardKeys(second));
        Assert.Empty(second.SharedKeyboardKeys(first));
        Assert.Empty(first.Conflicts());
        Assert.Empty(second.Conflicts());
        // Pause is left out because the second player's layout has only a pad button for it, which
        // would fail the keyboard check.
        foreach (var action in ControlBindings.ScreenActions.Where(static a => a != ControlBindings.Pause))
        {
            Assert.Contains(first.KeysFor(action), static k => !ControlBindings.IsPadButton(k));
            Assert.Contains(second.KeysFor(action), static k => !ControlBindings.IsPadButton(k));
        }

        // Each player's pad buttons are the same buttons of his own pad.
        Assert.Equal(first.JoypadControls.Select(static c => (c.Action, c.key)), second.JoypadControls.Select(static c => (c.Action, c.key)));
    }

    /// <summary>
    /// The untouched values come from the pair layouts: the first player punches with F here, not
    /// with the J of solo play.
    /// </summary>
    [Theory]
    [InlineData(0, "Punch", "F,JoystickButton2")]
    [InlineData(0, "Up", "W")]
    [InlineData(1, "Punch", "J,JoystickButton2")]
    [InlineData(1, "Up", "UpArrow")]
    [InlineData(1, "Pause", "JoystickButton7")]
    public void A_two_player_file_reads_over_that_player_s_layout(int player, string action, string untouched)
    {
        var read = ControlBindings.ParsePair(player, "Kick = Alpha1\n", out var problems);
        Assert.Empty(problems);
        Assert.Equal([KeyCode.Alpha1], read.KeysFor("Kick"));
        Assert.Equal(untouched, string.Join(",", read.KeysFor(action)));
    }

    [Fact]
    public void One_player_alone_keeps_his_keys_whatever_two_players_use()
    {
        var module = new DesktopControlsModule();
        // `Same` compares references: the module must hand out the very object it holds, so
        // changes to that object reach whoever asks for it.
        Assert.Same(module.Bindings, module.BindingsFor(0, twoPlay: false));
        Assert.Same(module.PairBindings[0], module.BindingsFor(0, twoPlay: true));
        Assert.Same(module.PairBindings[1], module.BindingsFor(1, twoPlay: true));
        Assert.Equal(ControlBindings.Defaults.ToText(), module.Bindings.ToText());
        // Alone, a player moves up with both the arrow and W; the pair layouts split these, W for
        // the first player and the arrow for the second.
        Assert.Equal([KeyCode.UpArrow, KeyCode.W], module.Bindings.KeysFor("Up"));
        Assert.Equal([KeyCode.J, KeyCode.JoystickButton2], module.Bindings.KeysFor("Punch"));
    }
}
