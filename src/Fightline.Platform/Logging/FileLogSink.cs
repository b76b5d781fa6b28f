using System.Globalization;
using System.Text;

using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;

namespace Fightline.Platform.Logging;

/// <summary>
/// Appends lines to a log file, each written through at once so a crash keeps the lines that led
/// to it. The log stays bounded across launches: past <see cref="MaxBytes"/> the file becomes
/// "NAME.1", the older one "NAME.2", and the oldest goes. It is only ever a regular file in its
/// own right: a link, a pipe or a device under its name is refused. It never takes the last of
/// the disk from the saves: below <see cref="ReserveBytes"/> free it pauses, and a write that
/// fails (a full disk) is taken back whole and reported to <see cref="Log"/>, never left half.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    /// <summary>Older files kept beside the current one.</summary>
    public const int KeptFiles = 2;

    /// <summary>Free space the log leaves to the saves.</summary>
    public const long ReserveBytes = 512 * 1024;

    // How often the free space is looked at: after this many bytes, and while paused, this many milliseconds.
    private const long SpaceCheckBytes = 32 * 1024;
    private const long SpaceCheckMs = 2000;

    private readonly object gate = new();
    private readonly string path;
    private readonly Func<long?> freeSpace;
    private Stream? stream;
    private long written;
    private long sinceSpaceCheck;
    private long nextSpaceCheck;
    private bool paused;

    /// <summary>A sink on an open stream; tests give one that fails like a full disk.</summary>
    internal FileLogSink(string path, Stream stream, long maxBytes, Func<long?> freeSpace)
    {
        this.path = path;
        this.stream = stream;
        this.freeSpace = freeSpace;
        MaxBytes = maxBytes;
        written = stream.Length;
    }

    public long MaxBytes { get; }

    /// <summary>Opens the file for appending, or returns null with the reason when it cannot be written.</summary>
    public static FileLogSink? TryOpen(string path, out string? problem, long maxBytes = DefaultMaxBytes) =>
        TryOpen(path, out problem, maxBytes, null);

    /// <summary>As <see cref="TryOpen(string, out string?, long)"/>, asking <paramref name="freeSpace"/> (bytes, or null when unknown) instead of the file system.</summary>
    internal static FileLogSink? TryOpen(string path, out string? problem, long maxBytes, Func<long?>? freeSpace)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // The size of what stands there, not of a link's target: a link is refused below, not rotated.
            if (RegularFile.NotRegular(full, followLinks: false) is null && File.Exists(full) && new FileInfo(full).Length >= maxBytes)
            {
                Rotate(full);
            }

            var stream = RegularFile.OpenWrite(full, FileMode.Append, out problem);
            if (stream is null)
            {
                return null;
            }

            var sink = new FileLogSink(full, stream, maxBytes, freeSpace ?? (() => FreeSpace(full)));
            sink.CheckSpace();
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Whether lines are held back because the disk is nearly full.</summary>
    public bool Paused
    {
        get
        {
            lock (gate)
            {
                return paused;
            }
        }
    }

    /// <summary>Writes one line, or throws <see cref="IOException"/> with the file left as it was before the line.</summary>
    public void Write(LogLevel level, string message)
    {
#pragma warning disable RS0030 // a log line's wall-clock stamp is for the reader, no rule sees it
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var bytes = Encoding.UTF8.GetBytes(stamp + (level == LogLevel.Error ? " ERROR " : " INFO  ") + message + "\n");
        lock (gate)
        {
            if (stream is null)
            {
                // The file went away at a rotation that could not open its successor; try again.
                stream = RegularFile.OpenWrite(path, FileMode.Append, out var problem) ?? throw new IOException($"Cannot reopen the log {path}: {problem}");
                written = stream.Length;
            }

            if (paused || sinceSpaceCheck >= SpaceCheckBytes)
            {
                CheckSpace();
                if (paused)
                {
                    return;
                }
            }

            if (written >= MaxBytes)
            {
                RotateNow();
            }

            var before = stream!.Length;
            try
            {
                stream.Write(bytes);
            }
            catch (IOException)
            {
                TakeBack(before);
                throw;
            }

            written += bytes.Length;
            sinceSpaceCheck += bytes.Length;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                stream?.Dispose();
            }
            catch (IOException)
            {
                // Nothing is buffered, so nothing is lost; closing must never end the game.
            }

            stream = null;
        }
    }

    private static long? FreeSpace(string file)
    {
        try
        {
            return new DriveInfo(Path.GetDirectoryName(file)!).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    // Pauses below the reserve, with one last line in the file saying why; goes on once there is room.
    private void CheckSpace()
    {
        sinceSpaceCheck = 0;
        if (paused && Environment.TickCount64 < nextSpaceCheck)
        {
            return;
        }

        nextSpaceCheck = Environment.TickCount64 + SpaceCheckMs;
        var free = freeSpace();
        var low = free is { } bytes && bytes < ReserveBytes;
        if (low == paused)
        {
            return;
        }

        paused = low;
        var note = low
            ? $"The log pauses: only {free / 1024} KB are free on its disk, and the saves need them more. It goes on once there is room."
            : "The log goes on: there is room on its disk again.";
        var line = Encoding.UTF8.GetBytes(
#pragma warning disable RS0030 // as above
            DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)
#pragma warning restore RS0030
            + " INFO  " + note + "\n");
        var before = stream!.Length;
        try
        {
            stream.Write(line);
            written += line.Length;
        }
        catch (IOException)
        {
            TakeBack(before);
        }
    }

    // A line the disk took only part of is cut off again, so the file never holds half a line.
    private void TakeBack(long length)
    {
        try
        {
            stream!.SetLength(length);
        }
        catch (IOException)
        {
            // The file keeps the part of the line it took.
        }
    }

    private void RotateNow()
    {
        // A run that logs without end still keeps only the last few files' worth.
        stream!.Dispose();
        stream = null;
        try
        {
            Rotate(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cannot rotate: start the file afresh rather than grow it.
            RegularFile.OpenWrite(path, FileMode.Create, out _)?.Dispose();
        }

        stream = RegularFile.OpenWrite(path, FileMode.Append, out var problem) ?? throw new IOException($"Cannot reopen the log {path} after rotating it: {problem}");
        written = stream.Length;
    }

    private static void Rotate(string path)
    {
        for (var n = KeptFiles; n >= 1; n--)
        {
            var older = path + "." + n.ToString(CultureInfo.InvariantCulture);
            var newer = n == 1 ? path : path + "." + (n - 1).ToString(CultureInfo.InvariantCulture);
            if (File.Exists(newer))
            {
                File.Move(newer, older, overwrite: true);
            }
        }
    }
}
