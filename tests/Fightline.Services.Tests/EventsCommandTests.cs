/*
 * Tests the command that prints the analytics log and the options that ask for it. The log tests
 * write events through AnalyticsLog into a temporary folder, with a ManualClock supplying the
 * times, then call EventsCommand through the Run helper and check its exit code and text. The
 * options test only parses arguments and touches no files.
 */
using Fightline.Desktop.Services;
using Fightline.Desktop;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.Storage;
using Xunit;

namespace Fightline.Services.Tests;

/// <summary>
/// A collection of its own lets this class run beside the others; that holds only while it keeps to
/// its own folder and touches no process-wide state.
/// </summary>
[Collection(nameof(EventsCommandTests))]
public sealed class EventsCommandTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID gives each case a folder of its
    /// own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The options cases create no folder, and deleting a missing one would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void PrintsTheLogAsATableFromADayOn()
    {
        var clock = new ManualClock(new DateTime(2026, 5, 1, 18, 5, 9));
        // The block closes the log before the command reads it, so this test covers a finished
        // file; the open one is covered below.
        using (var log = AnalyticsLog.OpenInFolder(folder, clock))
        {
            log.CustomEvent("Fightline_Studio_Level_Start", new Dictionary<string, int> { ["level_number"] = 1 });
            clock.Now = clock.Now.AddDays(2);
            log.CustomEvent("Fightline_Studio_Level_no_1", new Dictionary<string, int> { ["_Fail_count_is"] = 1 });
            log.CustomEvent("Bad\u001b[31mName", new Dictionary<string, int> { ["b"] = 2, ["a"] = -1 });
        }

        var (code, text) = Run(null);
        Assert.Equal(0, code);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["#", "When", "Event", "Parameters"], lines[0].Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Matches(@"^1  2026-05-01 18:05:09  Fightline_Studio_Level_Start\s+level_number=1$", lines[1]);
        Assert.Matches(@"^2  2026-05-03 18:05:09  Fightline_Studio_Level_no_1\s+_Fail_count_is=1$", lines[2]);
        Assert.Matches(@"^3  .*Bad\\u001B\[31mName\s+a=-1, b=2$", lines[3]);
        Assert.Equal("3 events", lines[^1]);

        (_, text) = Run(new DateTime(2026, 5, 2));
        Assert.DoesNotContain("Level_Start", text, StringComparison.Ordinal);
        Assert.EndsWith("2 events\n", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reading_writes_nothing_so_a_folder_that_cannot_be_written_reads_too(bool gameRunning)
    {
        var clock = new ManualClock(new DateTime(2026, 5, 1, 18, 5, 9));
        var log = AnalyticsLog.OpenInFolder(folder, clock);
        log.CustomEvent("Fightline_Studio_Level_Start", new Dictionary<string, int> { ["level_number"] = 4 });
        if (!gameRunning)
        {
            log.Dispose();
            // What a read-only folder does to SQLite: its shared-memory file cannot be made there.
            Directory.CreateDirectory(Path.Combine(folder, AnalyticsLog.FileName + "-shm"));
        }

        // Sorted because the file system promises no order. The list is compared only when the log
        // is closed, since an open log may change its own side files.
        var before = Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal).ToArray();
        var (code, text) = Run(null);
        log.Dispose();

        // Passing the text as the message shows the command's own error when the code is not 0.
        Assert.True(code == 0, text);
        Assert.Contains("level_number=4", text, StringComparison.Ordinal);
        Assert.EndsWith("1 event\n", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        if (!gameRunning)
        {
            Assert.Equal(before, Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal).ToArray());
        }
    }

    /// <summary>
    /// Only the year-month-day form is accepted, and --since needs --events beside it. Both
    /// refusals must name --since in the problem text.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--events" }, true, null)]
    [InlineData(new[] { "--events", "--since", "2026-05-02" }, true, "2026-05-02")]
    [InlineData(new[] { "--events", "--since", "05/02/2026" }, false, null)]
    [InlineData(new[] { "--since", "2026-05-02" }, false, null)]
    public void TheOptionsTakeADate(string[] args, bool valid, string? since)
    {
        var options = Options.Parse(args, out var problem);
        Assert.Equal(valid, options is not null);
        if (options is not null)
        {
            Assert.True(options.Events);
            Assert.Equal(since, options.Since?.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            Assert.Contains("--since", problem, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Appends the error text after the output, so a stray error also breaks the checks on how the
    /// text ends.
    /// </summary>
    private (int Code, string Text) Run(DateTime? since)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = EventsCommand.Run(folder, since, output, errors);
        return (code, output.ToString() + errors);
    }
}
