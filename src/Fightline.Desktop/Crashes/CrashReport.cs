using System.Globalization;
using System.Text;
using Fightline.Formats.Text;
using Fightline.Platform.Hosting;
using Fightline.Platform.Logging;

namespace Fightline.Desktop.Crashes;

/// <summary>
/// Keeps the last log lines and, when an exception gets past everything that could catch it,
/// writes them with the version, the command line and the stack to crash-TIME.txt in the data
/// folder. The next start names that file once.
/// </summary>
public sealed class CrashReport : ILogSink
{
    /// <summary>How many of the last log lines a crash file keeps.</summary>
    public const int KeptLines = 200;

    /// <summary>Names the newest crash file not yet told about; the next start reads and removes it.</summary>
    public const string PendingFile = "crash-unreported";

    private readonly string folder;
    private readonly string commandLine;
    private readonly Queue<string> lines = new(KeptLines);
    private int written;

    public CrashReport(string folder, IReadOnlyList<string> args)
    {
        this.folder = folder;
        commandLine = CommandLine(args);
    }

    /// <summary>Starts keeping log lines and writes a crash file for any exception nothing caught.</summary>
    public static CrashReport Watch(string folder, IReadOnlyList<string> args)
    {
        var report = new CrashReport(folder, args);
        Log.AddSink(report);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => report.Write(e.ExceptionObject, DateTime.Now);
        return report;
    }

    /// <summary>The game's own command line as one printable line; every word is quoted when it needs to be.</summary>
    public static string CommandLine(IReadOnlyList<string> args)
    {
        var words = args.Select(a => a.Length > 0 && a.All(c => char.IsAsciiLetterOrDigit(c) || "-_./:=+,@".Contains(c)) ? a : "'" + a.Replace("'", "'\\''", StringComparison.Ordinal) + "'");
        return PrintableText.Of(string.Join(' ', ["fightline", .. words]), 2000);
    }

    public void Write(LogLevel level, string message)
    {
        var line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + (level == LogLevel.Error ? " ERROR " : " INFO  ") + message;
        lock (lines)
        {
            if (lines.Count == KeptLines)
            {
                lines.Dequeue();
            }

            lines.Enqueue(line);
        }
    }

    /// <summary>Writes the crash file for <paramref name="exception"/>; its path, or null when the folder cannot take it (said on the console).</summary>
    public string? Write(object exception, DateTime when)
    {
        // Two threads failing at once make one report, the first one's.
        if (Interlocked.Exchange(ref written, 1) == 1)
        {
            return null;
        }

        string[] recent;
        lock (lines)
        {
            recent = [.. lines];
        }

        var text = new StringBuilder()
            .Append("fightline crashed at ").AppendLine(when.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture))
            .Append("version: ").AppendLine(BuildVersion.Text)
            .Append("command line: ").AppendLine(commandLine)
            .Append("system: ").AppendLine(PrintableText.Of(System.Runtime.InteropServices.RuntimeInformation.OSDescription + ", " + System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription, 200))
            .AppendLine()
            .AppendLine("exception:")
            .AppendLine(exception.ToString())
            .AppendLine()
            .Append("last ").Append(recent.Length.ToString(CultureInfo.InvariantCulture)).AppendLine(" log lines:");
        foreach (var line in recent)
        {
            text.AppendLine(line);
        }

        var path = Path.Combine(folder, "crash-" + when.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt");
        try
        {
            // A second crash in the same second keeps the first one's file.
            for (var n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(folder, "crash-" + when.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt");
            }

            File.WriteAllText(path, text.ToString());
            File.WriteAllText(Path.Combine(folder, PendingFile), Path.GetFileName(path) + "\n");
            Console.Error.WriteLine("fightline: the game crashed; the report is " + PrintableText.Of(path));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("fightline: the game crashed and the report could not be written to " + PrintableText.Of(folder) + " (" + e.Message + "):");
            Console.Error.WriteLine(text.ToString());
            return null;
        }
    }

    /// <summary>The crash file the last run left and nobody was told about yet, and forgets it; null when there is none.</summary>
    public static string? TakeUnreported(string folder)
    {
        var pending = Path.Combine(folder, PendingFile);
        try
        {
            if (!File.Exists(pending))
            {
                return null;
            }

            var name = File.ReadAllText(pending).Trim();
            File.Delete(pending);
            // Only a crash file of ours in this folder; anything else in the marker is not followed.
            return name.StartsWith("crash-", StringComparison.Ordinal) && name.EndsWith(".txt", StringComparison.Ordinal) && name == Path.GetFileName(name)
                ? Path.Combine(folder, name)
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
