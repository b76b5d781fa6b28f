/*
 * Loads and saves the controls file against real files in a temp folder that each test case gets
 * for itself. A typical test writes a file by hand, calls ControlsFile.Load, then checks both the
 * bindings it returns and the lines that reached the log. The memory sink joins the shared Log in
 * the constructor and leaves it in Dispose, and Errors reads from that sink. Where saving is
 * tested, a second Load plays the part of the next start. Input that can't be used must still give
 * working bindings, with the reason logged as an error.
 */
using System.Diagnostics;
using Fightline.Game.Combat.Controls;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>The bindings file is the player's: whatever it holds, start-up reads it quickly, safely and says what it did not use.</summary>
public sealed class ControlsFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fightline-controls-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink sink = new();

    public ControlsFileTests()
    {
        Directory.CreateDirectory(folder);
        // Log is shared by the whole process, so this sink has to come off again in Dispose or it
        // would go on collecting lines from later tests.
        Log.AddSink(sink);
    }

    private string FilePath => Path.Combine(folder, ControlsFile.FileName);

    /// <summary>
    /// Worked out afresh at each read, so it must be read after the Load under test. Lines below or
    /// above Error level don't count as complaints.
    /// </summary>
    private string[] Errors => sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Saved_controls_replace_the_file_whole_and_are_what_the_next_start_reads()
    {
        File.WriteAllText(FilePath, "Punch = Z\n");
        var bindings = ControlsFile.Load(folder);
        bindings.SetSlot("Kick", pad: false, 1, KeyCode.M);

        Assert.True(new ControlsFileStore(folder).Save(bindings, out var problem), problem);

        // A leftover ".new" file beside the real one would mean that the save stopped before its
        // last step.
        Assert.False(File.Exists(FilePath + ".new"));
        var again = ControlsFile.Load(folder);
        // Comparing the whole text covers every action at once; the Punch check below shows that
        // the hand-written Z also came through the save.
        Assert.Equal(bindings.ToText(), again.ToText());
        Assert.Equal([KeyCode.Z], again.KeysFor("Punch"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_air_strike_is_on_T_and_a_pad_button_given_to_it_on_the_controls_screen_survives_the_file()
    {
        var bindings = ControlsFile.Load(folder);
        Assert.Equal([KeyCode.T], bindings.KeysFor(ControlBindings.AirStrike));
        // Nothing wrote the file before Load, so this reads what Load itself put in an empty
        // folder. The line breaks on both sides pin the entire line, not just a part of a longer
        // one.
        Assert.Contains("\nAirStrike = T\n", File.ReadAllText(FilePath), StringComparison.Ordinal);
        Assert.Contains(ControlBindings.AirStrike, ControlBindings.ScreenActions);

        Assert.Null(bindings.SetSlot(ControlBindings.AirStrike, pad: true, 0, KeyCode.JoystickButton8));
        Assert.True(new ControlsFileStore(folder).Save(bindings, out var problem), problem);

        var again = ControlsFile.Load(folder);
        // Pad slot 0 doesn't push out the keyboard's T: both are kept, with the keyboard key
        // listed first.
        Assert.Equal([KeyCode.T, KeyCode.JoystickButton8], again.KeysFor(ControlBindings.AirStrike));
        Assert.Contains(again.JoypadControls, c => c.Action == ControlBindings.AirStrike && c.key == KeyCode.JoystickButton8);
        Assert.Contains("Air strike: T, pad left stick click", again.MovesHelpText, StringComparison.Ordinal);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_folder_in_the_files_place_is_not_saved_over_and_says_why()
    {
        // A folder with the file's own name makes the path exist without being a file that can be
        // replaced.
        Directory.CreateDirectory(FilePath);

        Assert.False(ControlsFile.Save(folder, ControlBindings.Defaults, out var problem));

        Assert.Contains("is a folder", problem, StringComparison.Ordinal);
        Assert.True(Directory.Exists(FilePath));
    }

    [Fact]
    public void Control_characters_of_a_bad_line_are_escaped_before_they_are_logged()
    {
        File.WriteAllText(FilePath, "\u001b]0;owned\u0007\u001b[2J = J\n");

        ControlsFile.Load(folder);

        var line = Assert.Single(Errors);
        Assert.DoesNotContain(line, c => char.IsControl(c));
        Assert.Contains("\\u001B]0;owned\\u0007", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_of_bad_lines_logs_the_first_few_and_a_count()
    {
        File.WriteAllText(FilePath, string.Concat(Enumerable.Repeat("junk line\n", 5000)));

        ControlsFile.Load(folder);

        // With 5000 bad lines and 4995 reported as "more", five are logged singly; the closing
        // count makes six errors.
        Assert.Equal(ControlBindings.LoggedProblems + 1, Errors.Length);
        Assert.Contains("4995 more line(s) were not used (5000 in all)", Errors[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_huge_file_is_refused_at_once()
    {
        using (var file = File.Create(FilePath))
        {
            // Sets the length without writing any content: 10 * 1024 * 1024 bytes is the 10240 KB
            // that the error must name. The using block closes the file before Load opens it.
            file.SetLength(10 * 1024 * 1024);
        }

        var clock = Stopwatch.StartNew();
        var bindings = ControlsFile.Load(folder);

        Assert.True(clock.ElapsedMilliseconds < 500, $"{clock.ElapsedMilliseconds} ms");
        Assert.Equal(ControlBindings.Defaults.ToText(), bindings.ToText());
        Assert.Contains("10240 KB", Assert.Single(Errors), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_pipe_named_like_the_file_does_not_hold_start_up()
    {
        // Opening a named pipe for reading normally blocks until something opens it for writing,
        // and nothing here ever does.
        using (var mkfifo = Process.Start("mkfifo", [FilePath]))
        {
            mkfifo.WaitForExit();
        }

        // Load runs on another thread so that a blocked open fails the test after five seconds
        // instead of hanging the whole run.
        var load = Task.Run(() => ControlsFile.Load(folder));

        var bindings = await load.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(ControlBindings.Defaults.ToText(), bindings.ToText());
        Assert.Contains("not a regular file", Assert.Single(Errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("\r")]
    [InlineData("\r\n")]
    [InlineData("\n")]
    public void Every_line_ending_separates_lines(string ending)
    {
        // With a lone "\r" that wasn't taken as a line end, the leading "#" would turn the whole
        // file into one comment. ToText writes "\n" whichever ending came in, so the checks are
        // the same for all three rows.
        File.WriteAllText(FilePath, "# mine" + ending + "Punch = J" + ending + "Kick = K" + ending);

        var bindings = ControlsFile.Load(folder);

        Assert.Empty(Errors);
        Assert.Contains("Punch = J\n", bindings.ToText(), StringComparison.Ordinal);
        Assert.Contains("Kick = K\n", bindings.ToText(), StringComparison.Ordinal);
    }

    /// <summary>
    /// In the second row "Punch = J" is accepted before "Punch = Nope" fails, so the action falls
    /// back on J and not on its default. The message has to tell these two cases apart.
    /// </summary>
    [Theory]
    [InlineData("Punch = Nope\n", "which keeps its default")]
    [InlineData("Punch = J\nPunch = Nope\n", "which keeps the keys an earlier line gave it")]
    public void A_bad_line_says_which_keys_its_action_keeps(string text, string said)
    {
        File.WriteAllText(FilePath, text);

        ControlsFile.Load(folder);

        Assert.Contains(said, Assert.Single(Errors), StringComparison.Ordinal);
    }
}
