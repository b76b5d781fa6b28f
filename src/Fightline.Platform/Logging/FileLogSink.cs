using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Logging;

/// <summary>
/// Appends lines to a log file, flushed per line so a crash keeps the lines that led to it.
/// The log stays bounded across launches: past <see cref="MaxBytes"/> the file becomes
/// "NAME.1", the older one "NAME.2", and the oldest goes.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    /// <summary>Older files kept beside the current one.</summary>
    public const int KeptFiles = 2;

    private readonly object gate = new();
    private readonly string path;
    private StreamWriter writer;
    private long written;

    private FileLogSink(string path, StreamWriter writer, long maxBytes)
    {
        this.path = path;
        this.writer = writer;
        MaxBytes = maxBytes;
        written = writer.BaseStream.Length;
    }

    public long MaxBytes { get; }

    /// <summary>Opens the file for appending, or returns null with the reason when it cannot be written.</summary>
    public static FileLogSink? TryOpen(string path, out string? problem, long maxBytes = DefaultMaxBytes)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (File.Exists(full) && new FileInfo(full).Length >= maxBytes)
            {
                Rotate(full);
            }

            problem = null;
            return new FileLogSink(full, OpenWriter(full), maxBytes);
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
        var line = stamp + (level == LogLevel.Error ? " ERROR " : " INFO  ") + message;
        lock (gate)
        {
            if (written >= MaxBytes)
            {
                // A run that logs without end still keeps only the last few files' worth.
                writer.Dispose();
                try
                {
                    Rotate(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Cannot rotate: start the file afresh rather than grow it.
                    File.WriteAllBytes(path, []);
                }

                writer = OpenWriter(path);
                written = 0;
            }

            writer.WriteLine(line);
            written += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer.Dispose();
        }
    }

    private static StreamWriter OpenWriter(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    private static void Rotate(string path)
    {
        for (var n = KeptFiles; n >= 1; n--)
        {
            var older = path + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var newer = n == 1 ? path : path + "." + (n - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (File.Exists(newer))
            {
                File.Move(newer, older, overwrite: true);
            }
        }
    }
}
