using System.Globalization;
using System.Text.Json;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Analytics;
using Fightline.Platform.Services;
using Microsoft.Data.Sqlite;

namespace Fightline.Platform.Storage;

/// <summary>
/// The analytics events of this device, kept in one SQLite table beside the saved preferences so
/// that `--events` can print them. Written like the preference store: every event is its own
/// committed write (WAL, full sync) before the call returns; a file busy in another program makes
/// events wait in memory for a while instead of freezing the frame, and they are written, in order,
/// once it is free; a damaged file is set aside for a fresh one. Faults are logged, never thrown.
/// </summary>
public sealed class AnalyticsLog : IAnalytics, IDisposable
{
    public const string FileName = "events.db";

    private const long BusyPauseMs = 2000;
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS events(id INTEGER PRIMARY KEY, at TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL)";

    private readonly IClock clock;
    private readonly object gate = new();
    private readonly Queue<(string At, string Name, string Parameters)> pending = new();
    private SqliteConnection? connection;
    private SqliteCommand? insert;
    private long busyUntil;
    private bool writeFaultLogged;
    private bool reattached;
    private bool disposed;

    private AnalyticsLog(string? path, IClock clock)
    {
        FilePath = path;
        this.clock = clock;
    }

    /// <summary>The file behind the log, or null when the events of this run cannot be kept.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Events that wait for a busy file.</summary>
    public int Waiting
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    public static AnalyticsLog Open(string path, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        var full = Path.GetFullPath(path);
        var log = new AnalyticsLog(full, clock);
        if (!log.TryAttach(full, null))
        {
            log.FilePath = null;
            // That line said it; each dropped event need not say it again.
            log.writeFaultLogged = true;
        }

        return log;
    }

    public static AnalyticsLog OpenInFolder(string folder, IClock clock) => Open(Path.Combine(folder, FileName), clock);

    /// <summary>
    /// The events of the file at <paramref name="path"/> in the order they happened, from
    /// <paramref name="since"/> (local date) on. A missing file has none; an unreadable one is
    /// reported through <paramref name="problem"/>.
    /// </summary>
    public static List<AnalyticsEvent> Read(string path, DateTime? since, out string? problem)
    {
        problem = null;
        var events = new List<AnalyticsEvent>();
        if (!File.Exists(path))
        {
            return events;
        }

        // The shared-memory index is not looked at: a reader that takes the file as it stands never opens it.
        if ((RegularFile.NotRegular(path, followLinks: true) ?? RegularFile.NotRegular(path + "-wal", followLinks: true)) is { } kind)
        {
            problem = $"cannot read {path}: {kind}";
            return events;
        }

        try
        {
            // Reading writes nothing: with no journal beside it (the game is not running on it), the
            // file is read as it stands, so a read-only folder reads too; a journal means a game may
            // be writing, and SQLite then shares its index.
            using var connection = SqliteFiles.ReadOnly(path, immutable: !File.Exists(path + "-wal"));
            connection.Open();
            using var read = connection.CreateCommand();
            read.CommandText = "SELECT id, at, name, parameters FROM events WHERE at >= $since ORDER BY id";
            read.Parameters.AddWithValue("$since", since is { } day ? day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "");
            using var reader = read.ExecuteReader();
            while (reader.Read())
            {
                var at = DateTime.TryParseExact(reader.GetString(1), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var when) ? when : default;
                events.Add(new AnalyticsEvent(reader.GetInt64(0), at, reader.GetString(2), ParseParameters(reader.GetString(3))));
            }
        }
        catch (SqliteException e)
        {
            problem = $"cannot read {path}: {SqliteFiles.Reason(e)}";
        }

        return events;
    }

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, int> parameters)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (insert is null)
            {
                LogDropped(eventName);
                return;
            }

            // Parameters sorted by name, so the same event always reads the same.
            var sorted = new SortedDictionary<string, int>(StringComparer.Ordinal);
            foreach (var (k, v) in parameters)
            {
                sorted[k] = v;
            }

            pending.Enqueue((clock.Now.ToString(TimeFormat, CultureInfo.InvariantCulture), eventName, JsonSerializer.Serialize(sorted)));
            FlushPending();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            if (connection is not null && pending.Count > 0)
            {
                busyUntil = 0;
                FlushPending();
                if (pending.Count > 0)
                {
                    Log.Error($"Could not keep {pending.Count} analytics event(s) in {FilePath} before closing: the file stayed busy.");
                }
            }

            Close();
        }
    }

    private static Dictionary<string, int> ParseParameters(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, int>>(json) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private void FlushPending()
    {
        if (Environment.TickCount64 < busyUntil)
        {
            return;
        }

        while (pending.Count > 0 && insert is not null)
        {
            var (at, name, parameters) = pending.Peek();
            insert.Parameters[0].Value = at;
            insert.Parameters[1].Value = name;
            insert.Parameters[2].Value = parameters;
            if (!Run(insert))
            {
                if (reattached)
                {
                    reattached = false;
                    continue;
                }

                return;
            }

            pending.Dequeue();
        }
    }

    /// <summary>Runs one write; false when it did not reach the file and should be tried again.</summary>
    private bool Run(SqliteCommand command)
    {
        try
        {
            command.ExecuteNonQuery();
            writeFaultLogged = false;
            return true;
        }
        catch (SqliteException e) when (SqliteFiles.IsDamage(e))
        {
            // The waiting events go into the fresh file; those already in the damaged one stay in the kept copy.
            var path = FilePath!;
            Close();
            if (!TryAttach(path, SqliteFiles.Reason(e)))
            {
                FilePath = null;
                pending.Clear();
            }
            else
            {
                reattached = true;
            }

            return false;
        }
        catch (SqliteException e)
        {
            if (SqliteFiles.IsBusy(e))
            {
                busyUntil = Environment.TickCount64 + BusyPauseMs;
            }
            else
            {
                // Not a wait that ends (a full disk, a read-only file): this event is dropped, the next ones still try.
                pending.Dequeue();
            }

            LogWriteFault(e);
            return false;
        }
    }

    private void LogWriteFault(SqliteException e)
    {
        if (writeFaultLogged)
        {
            return;
        }

        writeFaultLogged = true;
        Log.Error(SqliteFiles.IsBusy(e)
            ? $"Could not write analytics events to {FilePath} yet: {SqliteFiles.Reason(e)} (another program holds it). They wait in memory and are written once it is free."
            : $"Could not write an analytics event to {FilePath}: {SqliteFiles.Fault(e, FilePath!)}. The game goes on without it.");
    }

    private void LogDropped(string eventName)
    {
        if (writeFaultLogged)
        {
            return;
        }

        writeFaultLogged = true;
        Log.Error($"Analytics event '{eventName}' not kept: there is no event log this run.");
    }

    private bool TryAttach(string path, string? damage)
    {
        try
        {
            if (SqliteFiles.NotRegular(path) is { } kind)
            {
                throw new IOException($"{Path.GetFileName(path)}: {kind}, so it is left as it is");
            }

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            damage ??= Connect(path);
            if (damage is not null)
            {
                var kept = SqliteFiles.SetAside(path);
                Log.Error($"Analytics event log {path} is unreadable ({damage}); kept it as {kept} and started a fresh one.");
                if (Connect(path) is { } again)
                {
                    throw new IOException(again);
                }
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            Close();
            Log.Error($"Cannot keep analytics events in {Path.GetDirectoryName(path)}: {SqliteFiles.Fault(e, path)}. Events of this run are not kept.");
            return false;
        }
    }

    /// <summary>Opens the file and prepares the table; returns why the file is unusable, or null.</summary>
    private string? Connect(string path)
    {
        connection = SqliteFiles.Writable(path);
        try
        {
            connection.Open();
            using (var snapshot = connection.BeginTransaction(deferred: true))
            {
                var problem = SchemaProblem();
                snapshot.Commit();
                if (problem is not null)
                {
                    Close();
                    return problem;
                }
            }

            Execute("PRAGMA journal_mode=WAL");
            Execute("PRAGMA synchronous=FULL");
            SqliteFiles.KeepJournalSmall(connection);
            Execute(CreateTable);
        }
        catch (SqliteException e) when (SqliteFiles.IsDamage(e))
        {
            Close();
            return SqliteFiles.Reason(e);
        }

        insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO events(at, name, parameters) VALUES ($at, $name, $parameters)";
        foreach (var name in new[] { "$at", "$name", "$parameters" })
        {
            insert.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        insert.Prepare();
        return null;
    }

    /// <summary>Why the file is not an event log, or null (an empty database becomes one).</summary>
    private string? SchemaProblem()
    {
        using var check = connection!.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        if (check.ExecuteScalar() is not "ok")
        {
            return "its quick check failed";
        }

        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT group_concat(name, ',') FROM (SELECT name FROM pragma_table_info('events') ORDER BY cid)";
        var found = columns.ExecuteScalar() as string ?? "";
        if (found == "id,at,name,parameters")
        {
            return null;
        }

        if (found.Length > 0)
        {
            return "its events table has other columns";
        }

        using var tables = connection.CreateCommand();
        tables.CommandText = "SELECT count(*) FROM sqlite_schema";
        return Convert.ToInt64(tables.ExecuteScalar(), CultureInfo.InvariantCulture) > 0 ? "it holds another program's tables" : null;
    }

    private void Execute(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Close()
    {
        insert?.Dispose();
        connection?.Dispose();
        insert = null;
        connection = null;
    }
}
