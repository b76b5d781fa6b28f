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

    public static bool IsBusy(SqliteException e) => e.SqliteErrorCode is 5 or 6; // SQLITE_BUSY, SQLITE_LOCKED

    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26; // SQLITE_CORRUPT, SQLITE_NOTADB

    public static string Reason(Exception e) => e.Message.TrimEnd('.');
}
