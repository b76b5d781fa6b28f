using System.Globalization;
using Fightline.Platform.SceneGraph;
using Microsoft.Data.Sqlite;

namespace Fightline.Platform.Storage;

/// <summary>What the game's SQLite files share: how they are opened, how a damaged one is kept, and how faults read.</summary>
internal static class SqliteFiles
{
    /// <summary>A connection that writes, creating the file when missing.</summary>
    public static SqliteConnection Writable(string path) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // Dispose must really close the file, so it can be set aside or reopened.
        Pooling = false,
        // Only another copy of the game holds the lock; better to give up quickly than freeze.
        DefaultTimeout = 1,
    }.ToString());

    /// <summary>
    /// A connection that only reads. <paramref name="immutable"/> tells SQLite the file cannot
    /// change, so it needs no shared-memory file beside it: the way to read a journaled database
    /// in a folder that cannot be written. Only safe when no journal holds changes the file lacks.
    /// </summary>
    public static SqliteConnection ReadOnly(string path, bool immutable) => new(new SqliteConnectionStringBuilder
    {
        DataSource = immutable ? "file:" + UriPath(path) + "?immutable=1" : path,
        Mode = SqliteOpenMode.ReadOnly,
        Pooling = false,
        DefaultTimeout = 2,
    }.ToString());

    /// <summary>Whether a journal beside the file holds changes the file itself does not have yet.</summary>
    public static bool JournalHoldsChanges(string path) => new FileInfo(path + "-wal") is { Exists: true, Length: > 0 };

    /// <summary>
    /// Keeps the write-ahead journal small: folded into the file every few pages and cut back to
    /// that size after, instead of growing to megabytes first. A nearly full disk then still has
    /// room for it, and the journal's own space is reused rather than asked for again. At every
    /// eighth page this costs no more per write than the default (measured: one set and commit
    /// 0.2-0.4 ms either way; folding after every write costs about three times as much).
    /// </summary>
    public static void KeepJournalSmall(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA wal_autocheckpoint={JournalPages}; PRAGMA journal_size_limit={JournalPages * 4096 + 4096}";
        command.ExecuteNonQuery();
    }

    /// <summary>Folds the journal into the file and gives its room back; false when it could not.</summary>
    public static bool Checkpoint(SqliteConnection connection)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            command.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    /// <summary>Why the database or one of its journal files is not a regular file (a pipe would hold SQLite forever), or null.</summary>
    public static string? NotRegular(string path)
    {
        foreach (var companion in new[] { "", "-wal", "-shm" })
        {
            if (RegularFile.NotRegular(path + companion, followLinks: true) is { } kind)
            {
                return companion.Length == 0 ? kind : $"its journal {Path.GetFileName(path + companion)}: {kind}";
            }
        }

        return null;
    }

    /// <summary>Moves the file and its WAL companions to a dated name beside it and returns that name.</summary>
    public static string SetAside(string path)
    {
#pragma warning disable RS0030 // the kept file's name is for the player; no rule reads it
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        string[] companions = ["", "-wal", "-shm"];
        var kept = $"{path}.damaged-{stamp}";
        for (var n = 2; companions.Any(c => Path.Exists(kept + c)); n++)
        {
            kept = $"{path}.damaged-{stamp}-{n}";
        }

        foreach (var c in companions)
        {
            if (File.Exists(path + c))
            {
                File.Move(path + c, kept + c);
            }
        }

        return kept;
    }

    // Why no file can be made in the folder (read-only, no rights), or null when one can.
    private static string? FolderProblem(string folder)
    {
        var probe = Path.Combine(folder, ".fightline-probe-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        using var made = RegularFile.OpenWrite(probe, FileMode.Create, out var why);
        if (made is null)
        {
            return why;
        }

        made.Dispose();
        try
        {
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Made but not removable: the folder is writable, which is all this asked.
        }

        return null;
    }

    // Less free than this and a failed write is put down to a full disk.
    private const long FullBelowBytes = 64 * 1024;

    // Pages the journal holds before it is folded into the file.
    private const int JournalPages = 8;

    // A path in a file: address, where '?', '#' and '%' would otherwise be read as its parts.
    private static string UriPath(string path) => path.Replace("%", "%25", StringComparison.Ordinal).Replace("?", "%3f", StringComparison.Ordinal).Replace("#", "%23", StringComparison.Ordinal);

    /// <summary>Whether another process has the file or its journal open (Linux: its open-file table; elsewhere unknown, so no).</summary>
    public static bool HeldOpenElsewhere(string path)
    {
        if (!Directory.Exists("/proc/self/fd"))
            return false;
        var own = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        string[] names = [path, path + "-wal", path + "-shm"];
        try
        {
            foreach (var process in Directory.EnumerateDirectories("/proc"))
            {
                var id = Path.GetFileName(process);
                if (id == own || id.Length == 0 || !char.IsAsciiDigit(id[0]))
                    continue;
                try
                {
                    foreach (var fd in Directory.EnumerateFileSystemEntries(Path.Combine(process, "fd")))
                    {
                        if (new FileInfo(fd).LinkTarget is { } target && Array.IndexOf(names, target) >= 0)
                            return true;
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Another user's process, or one that just ended.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return false;
    }

    public static bool IsBusy(SqliteException e) => e.SqliteErrorCode is 5 or 6; // SQLITE_BUSY, SQLITE_LOCKED

    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26; // SQLITE_CORRUPT, SQLITE_NOTADB

    public static string Reason(Exception e) => e.Message.TrimEnd('.');

    /// <summary>
    /// The fault's own words and, when the disk under <paramref name="path"/> is full, that as
    /// well: SQLite often calls a full disk only a "disk I/O error".
    /// </summary>
    public static string Fault(Exception e, string path)
    {
        var reason = Reason(e);
        if (e is SqliteException s && (IsBusy(s) || IsDamage(s)))
        {
            return reason;
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (e is UnauthorizedAccessException or SqliteException { SqliteErrorCode: 8 or 14 } && FolderProblem(folder) is { } why)
        {
            // SQLite only says it cannot open the file; the folder says why.
            return $"{reason} (the folder: {why})";
        }

        try
        {
            var free = new DriveInfo(folder).AvailableFreeSpace;
            return free < FullBelowBytes ? $"{reason} (the disk is full: {free / 1024} KB free)" : reason;
        }
        catch (Exception unknown) when (unknown is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return reason;
        }
    }
}
