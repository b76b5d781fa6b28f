/*
 * Puts a pipe, a device, a link or a folder under a name the game uses, runs the game as a child
 * process, and judges it by exit code and output. Make builds the odd entry inside a temporary
 * folder that each test case gets anew, since xUnit constructs the class for each case and calls
 * Dispose after it. A game that hangs in GameProcess.Run is killed after 120 seconds and reported
 * as code -1, so it fails the exit code check.
 */
using System.Diagnostics;
using Fightline.Desktop.Services;
using Fightline.Platform.Storage;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>
/// The real game with something other than its own file at one of its names: a pipe, a device, a
/// link, a folder. It must answer at once with one line about that file, never hang, never eat
/// memory, never write through a link, and play on where it can.
/// </summary>
public sealed class HostileFilesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fightline-hostile-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The link's target lies outside the data folder, so Dispose has to delete it separately. It
    /// exists only in the "link to a file" case; File.Delete does nothing when the file is absent.
    /// </summary>
    private readonly string elsewhere = Path.Combine(Path.GetTempPath(), "fightline-hostile-target-" + Guid.NewGuid().ToString("N") + ".txt");

    public HostileFilesTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A recursive delete removes a symbolic link itself and does not follow it, so targets
        // such as /dev/zero are left alone.
        Directory.Delete(folder, recursive: true);
        File.Delete(elsewhere);
    }

    /// <summary>
    /// A word that matches none of the three cases is taken as the link's target: "/dev/zero" makes
    /// a link to that device. The parent folder of the path must already exist.
    /// </summary>
    private async Task Make(string path, string standing)
    {
        switch (standing)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    // The pipe has to stand there before the game starts, so the command is waited
                    // for.
                    await mkfifo.WaitForExitAsync();
                }

                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to a file":
                File.WriteAllText(elsewhere, "someone else's file\n");
                File.CreateSymbolicLink(path, elsewhere);
                break;
            default:
                File.CreateSymbolicLink(path, standing);
                break;
        }
    }

    [Theory]
    [InlineData(ServiceSettings.FileName, "pipe", "named pipe")]
    [InlineData(ServiceSettings.FileName, "/dev/zero", "device")]
    [InlineData(ServiceSettings.FileName, "/dev/urandom", "device")]
    [InlineData("fightline.log", "pipe", "named pipe")]
    [InlineData("fightline.log", "link to a file", "symbolic link")]
    [InlineData(ControlsFile.FileName, "pipe", "named pipe")]
    [InlineData(ControlsFile.FileName, "/dev/zero", "device")]
    [InlineData(ControlsFile.FileName, "/dev/urandom", "device")]
    [InlineData(PreferenceStore.FileName, "pipe", "named pipe")]
    [InlineData(PreferenceStore.FileName, "/dev/zero", "device")]
    [InlineData(AnalyticsLog.FileName, "pipe", "named pipe")]
    public async Task A_data_folder_file_that_is_not_a_regular_file_gets_one_line_and_the_game_plays_on(string name, string standing, string said)
    {
        await Make(Path.Combine(folder, name), standing);

        var (code, output) = GameProcess.Run(folder, useDisplay: false, "--headless", "0.1", "--level", "1");

        Assert.True(code == 0, $"exit {code}: {output}");
        // The file name and the word for its kind must share a line, and just one line may do so:
        // none means silence, two mean the complaint was repeated.
        var lines = output.Split('\n').Where(l => l.Contains(name, StringComparison.Ordinal) && l.Contains(said, StringComparison.Ordinal)).ToArray();
        Assert.True(lines.Length == 1, output);
        Assert.DoesNotContain("Unhandled", output, StringComparison.Ordinal);
        if (standing == "link to a file")
        {
            // Unchanged text shows that the log was not written through the link.
            Assert.Equal("someone else's file\n", File.ReadAllText(elsewhere));
        }
    }

    [Theory]
    [InlineData("pipe", "named pipe")]
    [InlineData("/dev/zero", "device")]
    [InlineData("/dev/urandom", "device")]
    [InlineData("folder", "folder")]
    public async Task A_replay_that_is_not_a_regular_file_is_turned_away_at_once(string standing, string said)
    {
        var file = Path.Combine(folder, "run.rec");
        await Make(file, standing);

        // The data folder is a subfolder of its own, which keeps the replay file outside it.
        var (code, output) = GameProcess.Run(Path.Combine(folder, "saves"), useDisplay: false, "--replay", file, "--headless");

        Assert.True(code == 2, $"exit {code}: {output}");
        Assert.Contains("fightline: cannot replay: ", output, StringComparison.Ordinal);
        Assert.Contains(said, output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("/dev/null")]
    public async Task Whatever_stands_at_the_lock_files_name_a_second_copy_still_stops(string standing)
    {
        await Make(Path.Combine(folder, DataFolderLock.FileName), standing);

        // An hour of play outlasts the test, so the first copy ends only when it is killed below.
        var first = GameProcess.Start("--data-dir", folder, "--headless", "3600", "--level", "1");
        try
        {
            // The first copy has the lock once it says it runs the level.
            string? line;
            do
            {
                // Null means that the first copy closed its output. The 60 seconds apply to each
                // line separately, and running over throws.
                line = await first.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            }
            while (line is not null && !line.Contains("without a window", StringComparison.Ordinal));

            var (code, output) = GameProcess.Run(folder, useDisplay: false, "--headless", "0.1", "--level", "1");

            Assert.True(code == Program.FolderInUse, $"exit {code}: {output}");
        }
        finally
        {
            // Killed and waited for even after a failed check, so that no game is still using the
            // folder when Dispose deletes it.
            first.Kill(entireProcessTree: true);
            await first.WaitForExitAsync();
        }
    }
}
