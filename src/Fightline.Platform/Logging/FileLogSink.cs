namespace Fightline.Platform;

/// <summary>Appends lines to a log file, flushed per line so a crash keeps the lines that led to it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly object gate = new();

    private FileLogSink(StreamWriter writer) => this.writer = writer;

    /// <summary>Opens the file for appending, or returns null with the reason when it cannot be written.</summary>
    public static FileLogSink? TryOpen(string path, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            problem = null;
            return new FileLogSink(new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
#pragma warning disable RS0030 // a log line's wall-clock stamp is for the reader, no rule sees it
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        lock (gate)
        {
            writer.WriteLine(stamp + (level == LogLevel.Error ? " ERROR " : " INFO  ") + message);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer.Dispose();
        }
    }
}
