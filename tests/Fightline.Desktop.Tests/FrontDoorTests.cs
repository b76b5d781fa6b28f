/*
 * Starts the game as a separate process with wrong arguments, a bad data folder, no display or a
 * folder already in use, and checks its exit code and its words. Code 2 stands for a command line
 * or folder it can't use, 3 for a display it can't reach, and Program.FolderInUse for a second
 * copy. Text that came from outside must be printed with its control characters escaped. A few
 * tests call DisplayCheck and SceneStart directly, where no process is needed.
 */
using System.Diagnostics;
using Fightline.Game.Flow.Progress;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>Starting the real executable the ways a player gets wrong: it must say what is wrong and exit, never crash.</summary>
[Collection(nameof(FrontDoorTests))]
public sealed class FrontDoorTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fightline-front-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The constructor doesn't create the folder, and a run that is refused early may never do so,
    /// hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A fault wins over a request for help: "--help" or "/?" followed by a bad value still exits
    /// with 2, while "/?" alone exits with 0.
    /// </summary>
    [Theory]
    [InlineData(0, "fightline 1.", "--version")]
    [InlineData(2, "--seed wants a whole number", "--help", "--seed", "x")]
    [InlineData(2, "--data-dir needs a path", "--data-dir", "")]
    [InlineData(2, "--screenshot needs a path", "--screenshot", "")]
    [InlineData(2, "Scenes to start: ", "--scene", "nope", "--headless", "0.1")]
    [InlineData(0, "Usage:", "/?")]
    [InlineData(2, "Not understood: 'x' for option '--level'", "/?", "--level", "x")]
    [InlineData(2, "Unrecognized command or argument '-?:1'", "-?:1", "--level", "x")]
    [InlineData(2, "there is no scene '\\u001B]0;owned\\u0007\\u001B[2J'", "--scene", "\u001b]0;owned\u0007\u001b[2J", "--headless", "0.1")]
    [InlineData(2, "--replay 'run\\u001B[2J.rec' has control characters", "--replay", "run\u001b[2J.rec", "--headless")]
    public void Command_line_faults_give_a_message_and_an_exit_code(int code, string said, params string[] args)
    {
        // Rows that test --data-dir pass no folder, so that the value in the row is the one the
        // game sees.
        var (exit, output) = GameProcess.RunWith(null, args.Contains("--data-dir") ? null : folder, useDisplay: false, args);

        Assert.True(exit == code, $"exit {exit}: {output}");
        Assert.Contains(said, output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", output, StringComparison.Ordinal);
        Assert.DoesNotContain("System.", output, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', output);
    }

    [Fact]
    public void A_data_folder_from_the_environment_with_control_characters_is_refused_in_one_plain_line()
    {
        // No folder is passed to the run below, which leaves this variable to decide where the
        // data goes.
        var environment = new Dictionary<string, string?> { ["FIGHTLINE_DATA_DIR"] = Path.Combine(folder, "saves\u001b]0;owned\u0007") };
        var (exit, output) = GameProcess.RunWith(environment, null, useDisplay: false, "--level", "1", "--headless", "0.1");

        Assert.True(exit == 2, $"exit {exit}: {output}");
        // Assert.Single makes sure that there is just one line; the slice then drops the
        // "fightline: " prefix before the comparison.
        Assert.Equal("the data folder '" + Path.Combine(folder, "saves") + "\\u001B]0;owned\\u0007' has control characters in its name; give a --data-dir without them.", Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries))["fightline: ".Length..]);
        Assert.False(Directory.Exists(folder), "nothing is written anywhere");
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":77", "does not answer")]
    [InlineData(":77\u001b]0;owned\u0007", "the display ':77\\u001B]0;owned\\u0007' does not answer")]
    public void A_display_that_is_missing_or_silent_exits_3_and_says_so_in_the_log(string? display, string said)
    {
        // Wayland is cleared too, because a Wayland display alone is enough to pass the display
        // check.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        var (exit, output) = GameProcess.RunWith(environment, folder, useDisplay: false, "--frames", "2");

        Assert.True(exit == 3, $"exit {exit}: {output}");
        Assert.Contains(said, output, StringComparison.Ordinal);
        // The log holds the message as well, so the data folder must be ready before the display
        // is checked.
        Assert.Contains(said, File.ReadAllText(Path.Combine(folder, "fightline.log")), StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', output);
    }

    [Fact]
    public void The_display_check_reads_the_usual_forms()
    {
        // Takes for granted that nothing serves display 77. Text that is no display name must give
        // false and not throw.
        Assert.False(DisplayCheck.Answers(":77"));
        Assert.False(DisplayCheck.Answers("unix:77.0"));
        Assert.False(DisplayCheck.Answers("nonsense"));
        Assert.False(DisplayCheck.Answers(":x"));
        Assert.False(DisplayCheck.Answers("127.0.0.1:59"));
        Assert.Null(DisplayCheck.Problem(null, "wayland-0"));
    }

    [Fact]
    public void An_unknown_scene_lists_what_a_player_starts_and_how_to_see_the_rest()
    {
        var names = SceneStart.AllSceneNames().ToArray();

        var text = SceneStart.PlayerScenes(names);

        Assert.Contains("training", text, StringComparison.Ordinal);
        Assert.Contains("showroom", text, StringComparison.Ordinal);
        Assert.Contains("'street 0'", text, StringComparison.Ordinal);
        Assert.Contains("--level N", text, StringComparison.Ordinal);
        Assert.Contains("--list-scenes", text, StringComparison.Ordinal);
        Assert.DoesNotContain("clipviewer-", text, StringComparison.Ordinal);
        Assert.True(text.Length < 400, text);
        // Shows that the check for "clipviewer-" above means something: the full list does hold
        // such names, and PlayerScenes left them out.
        Assert.True(names.Length > 100 && names.Contains("clipviewer-1-hits1"), "the full list keeps the viewer pages");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_copy_on_a_held_folder_is_told_and_leaves_the_first_ones_progress_alone(bool existing)
    {
        // The existing row starts from a store that already has a value. It is closed at the end
        // of this block, before the lock is taken.
        if (existing)
        {
            using var earlier = PreferenceStore.OpenInFolder(folder);
            earlier.SetInt("probe", 5);
        }

        // What a running game holds: the folder's lock and an open store it keeps writing.
        using (var held = DataFolderLock.TryTake(folder, out var problem, out _))
        using (var store = PreferenceStore.OpenInFolder(folder))
        {
            Assert.True(held is not null, problem);
            store.SetInt("coins", 10);

            var (exit, output) = GameProcess.Run(folder, useDisplay: false, "--headless", "0.1", "--level", "1");

            Assert.True(exit == Program.FolderInUse, $"exit {exit}: {output}");
            Assert.Contains("another copy of the game is already running", output, StringComparison.Ordinal);
            // The first copy writes again after the second has quit, which proves that its open
            // store still works.
            store.SetInt("coins", 11);
        }

        // A second copy that took the open store for a broken one would have set it aside under
        // this name.
        Assert.Empty(Directory.GetFiles(folder, PreferenceStore.FileName + ".damaged-*"));
        using (var reopened = PreferenceStore.OpenInFolder(folder))
        {
            // The last write, 11, must be there. The probe is 5 if the earlier store was made and
            // otherwise 0, the result for a missing key.
            Assert.Equal((11, existing ? 5 : 0), (reopened.GetInt("coins"), reopened.GetInt("probe")));
            // The second copy stored nothing: its first-run values are not there.
            Assert.False(reopened.HasKey(PrefKeys.weapons_unlocked_(1)));
        }

        // Once the first copy is gone the folder is free again.
        var (again, said) = GameProcess.Run(folder, useDisplay: false, "--headless", "0.1");
        // Both using blocks have ended, so the lock is free and a normal start must succeed.
        Assert.True(again == 0, $"exit {again}: {said}");
    }
}
