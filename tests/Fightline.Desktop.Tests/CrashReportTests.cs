/*
 * Checks crash reports at two levels: through real child processes, and by calling CrashReport
 * directly with fixed times and arguments. A crash writes a report and leaves a marker file in the
 * data folder; the next start reads the marker, names the report and removes the marker, while the
 * report stays. The process test therefore depends on its order: one crashing run, one run that
 * gives the notice, one that must be silent. All of them share the temp folder that the
 * constructor makes for each test case.
 */
using System.Diagnostics;
using Fightline.CrashChild;
using Fightline.Desktop.Crashes;
using Fightline.Platform.Hosting;
using Fightline.Platform.Logging;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>An exception nothing catches leaves crash-TIME.txt in the data folder, and the next start says where it is, once.</summary>
[Collection(nameof(CrashReportTests))]
public sealed class CrashReportTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fightline-crash-" + Guid.NewGuid().ToString("N"));

    public CrashReportTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_crash_leaves_a_report_and_the_next_start_names_it_once()
    {
        var (code, output) = RunCrashingGame("--data-dir", folder, "--headless", "30", "--mute", "--seed", "3");
        Assert.NotEqual(0, code);
        var crash = Assert.Single(Directory.GetFiles(folder, "crash-*.txt"));
        // The player must also be told at the time of the crash, so the full path has to be in
        // what the child printed.
        Assert.Contains(crash, output, StringComparison.Ordinal);

        var report = File.ReadAllText(crash);
        Assert.Contains("version: " + BuildVersion.Text + "\n", report, StringComparison.Ordinal);
        // The report shows the program as "fightline" even though the child is started as a dll
        // through the dotnet host.
        Assert.Contains($"command line: fightline --data-dir {folder} --headless 30 --mute --seed 3\n", report, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: " + CrashOnSceneLoad.Message, report, StringComparison.Ordinal);
        Assert.Contains(" at ", report, StringComparison.Ordinal); // the stack
        // Cuts the report at the log heading, so that the scene line below is found among the log
        // lines and not elsewhere in the text.
        var lines = report[report.IndexOf(" log lines:\n", StringComparison.Ordinal)..];
        Assert.Contains("Scene 'sample' loaded.", lines, StringComparison.Ordinal);

        var notice = "The last run crashed; its report is " + crash;
        // A normal run on the same folder finds the marker left by the crash. It must succeed in
        // spite of it and give the notice both on its output and in its log.
        var (next, nextOutput) = GameProcess.Run(folder, false, "--headless", "0.1", "--mute");
        Assert.Equal(0, next);
        Assert.Contains(notice, nextOutput, StringComparison.Ordinal);
        Assert.Contains(notice, File.ReadAllText(Path.Combine(folder, "fightline.log")), StringComparison.Ordinal);

        // The run before used up the marker, so this one has nothing to tell.
        var (_, third) = GameProcess.Run(folder, false, "--headless", "0.1", "--mute");
        Assert.DoesNotContain("The last run crashed", third, StringComparison.Ordinal);
        Assert.True(File.Exists(crash), "the report itself stays for the player to send");
    }

    [Fact]
    public void The_report_keeps_the_last_200_log_lines_in_order()
    {
        var report = new CrashReport(folder, ["--level", "2"]);
        // Of 250 lines the last 200 are kept, so the first one left is 250 - 200 + 1 = 51. Every
        // tenth line is an error: 51 is INFO and 250 is ERROR, which checks that levels stay with
        // their lines.
        for (var i = 1; i <= 250; i++)
        {
            report.Write(i % 10 == 0 ? LogLevel.Error : LogLevel.Info, "line " + i);
        }

        var path = report.Write(new InvalidOperationException("boom"), new DateTime(2027, 1, 4, 12, 30, 5, DateTimeKind.Local));
        Assert.Equal(Path.Combine(folder, "crash-20270104-123005.txt"), path);
        var text = File.ReadAllText(path!);
        Assert.Contains("last 200 log lines:\n", text, StringComparison.Ordinal);
        // The spaces around "line" matter: "command line:" and "log lines:" have none after the
        // word, so only the numbered log lines are counted.
        var kept = text.Split('\n').Where(l => l.Contains(" line ", StringComparison.Ordinal)).ToList();
        Assert.Equal(200, kept.Count);
        Assert.EndsWith("INFO  line 51", kept[0], StringComparison.Ordinal);
        Assert.EndsWith("ERROR line 250", kept[^1], StringComparison.Ordinal);
        Assert.Contains("command line: fightline --level 2\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_crash_in_the_same_second_keeps_the_first_report()
    {
        var when = new DateTime(2027, 1, 4, 9, 0, 0, DateTimeKind.Local);
        var first = new CrashReport(folder, []).Write(new InvalidOperationException("first"), when);
        // Needs a CrashReport of its own, because one instance writes only a single report. With
        // the same time the plain file name is already taken, so the second must choose another,
        // and the marker then points to the newer report.
        var second = new CrashReport(folder, []).Write(new InvalidOperationException("second"), when);
        Assert.NotEqual(first, second);
        Assert.Contains("first", File.ReadAllText(first!), StringComparison.Ordinal);
        Assert.Contains("second", File.ReadAllText(second!), StringComparison.Ordinal);
        Assert.Equal(second, CrashReport.TakeUnreported(folder));
    }

    [Fact]
    public void One_report_per_run_even_when_two_threads_fail()
    {
        var report = new CrashReport(folder, []);
        Assert.NotNull(report.Write(new InvalidOperationException("a"), DateTime.Now));
        // The second call gets null and leaves no file, so the report of the first failure stands.
        Assert.Null(report.Write(new InvalidOperationException("b"), DateTime.Now));
        Assert.Single(Directory.GetFiles(folder, "crash-*.txt"));
    }

    [Theory]
    [InlineData("crash-20270104-090000.txt\n", "crash-20270104-090000.txt")]
    [InlineData("../crash-1.txt", null)] // out of the folder
    [InlineData("/etc/crash-1.txt", null)]
    [InlineData("preferences.db", null)] // not a report
    [InlineData("", null)]
    public void The_next_start_follows_only_a_report_in_its_own_folder(string marker, string? named)
    {
        // The first row's line break must be trimmed. Its report doesn't exist here, yet the path
        // is still returned: the name alone decides.
        File.WriteAllText(Path.Combine(folder, CrashReport.PendingFile), marker);
        Assert.Equal(named is null ? null : Path.Combine(folder, named), CrashReport.TakeUnreported(folder));
        // The marker goes even when its content was refused, or a bad one would be looked at again
        // on every start.
        Assert.False(File.Exists(Path.Combine(folder, CrashReport.PendingFile)), "the marker is used once");
        Assert.Null(CrashReport.TakeUnreported(folder));
    }

    /// <summary>
    /// Words are quoted the way a shell reads them. In it's.rec the quote is closed, an escaped
    /// quote is added and the quoting opens again, giving 'it'\''s.rec'. An empty argument needs ''
    /// or it would vanish from the line.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "fightline")]
    [InlineData(new[] { "--data-dir", "/tmp/my saves" }, "fightline --data-dir '/tmp/my saves'")]
    [InlineData(new[] { "--scene", "" }, "fightline --scene ''")]
    [InlineData(new[] { "--replay", "it's.rec" }, "fightline --replay 'it'\\''s.rec'")]
    [InlineData(new[] { "--scene", "a\u001Bb" }, "fightline --scene 'a\\u001Bb'")] // never a raw escape into a file someone prints
    public void The_command_line_is_one_printable_line_that_reads_back_as_typed(string[] args, string line) =>
        Assert.Equal(line, CrashReport.CommandLine(args));

    /// <summary>
    /// Starts the crashing child and returns its exit code with standard output followed by
    /// standard error. A child that runs past two minutes is killed and gives -1, which the
    /// caller's check for a non-zero code lets through; the missing report then fails the test.
    /// </summary>
    private static (int Code, string Output) RunCrashingGame(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Fightline.CrashChild.dll"));
        // Each entry in ArgumentList reaches the child as one argument, so a path with spaces
        // needs no quoting here.
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        // The child inherits this process's environment; without these two it has no display to
        // open a window on.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        // No core file for a crash the test asked for.
        info.Environment["DOTNET_DbgEnableMiniDump"] = "0";
        using var process = Process.Start(info)!;
        // Both streams are drained while the child runs. If one were left unread, its pipe could
        // fill up, the child would block on writing and the wait below would run into its limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
