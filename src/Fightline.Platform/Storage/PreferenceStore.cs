using System.Globalization;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Microsoft.Data.Sqlite;

namespace Fightline.Platform.Storage;

/// <summary>
/// Saved settings and progress: int, float and string values by key, in one SQLite file.
/// Reads come from memory, since the game reads some values every frame. Every set or delete is
/// committed before it returns, so a game killed right after a set keeps it. Changes that belong
/// together (coins spent and the thing bought) go through <see cref="Batch"/>, which commits them
/// in one transaction: a kill leaves all of them or none.
/// Storage faults are logged, never thrown: the game plays on with the values it holds in memory.
/// Meant for the main thread; the lock only keeps a stray call from another thread from corrupting the cache.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "preferences.db";

    // The type column's codes, so a key read as the wrong type gives the caller's fallback.
    private const long IntType = 1;
    private const long FloatType = 2;
    private const long StringType = 3;

    // No declared type on value, so SQLite keeps each value as bound.
    // How long writes wait in memory after the file was found busy, before the next try.
    private const long BusyPauseMs = 2000;

    // Opening tries again this long when another program holds the file's lock.
    private const long OpenRetryMs = 3000;

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private SqliteCommand? delete;
    private SqliteCommand? deleteAll;
    // Keys whose last write did not reach the file (the file was busy); written with the next set that can.
    private readonly HashSet<string> pending = new(StringComparer.Ordinal);
    private bool pendingDeleteAll;
    private long busyUntil;
    private bool writeFaultLogged;
    private bool disposed;
    // Open batches; while any is open, changes stay in memory and are written when the outermost ends.
    private int batchDepth;

    private PreferenceStore(string? filePath) => FilePath = filePath;

    /// <summary>The file behind the store, or null when values last only for this run.</summary>
    public string? FilePath { get; private set; }

    public bool IsPersistent => FilePath is not null;

    /// <summary>Opens or creates the file and its folder. Falls back to memory, after logging why, when it cannot be written.</summary>
    public static PreferenceStore Open(string filePath)
    {
        var path = Path.GetFullPath(filePath);
        var store = new PreferenceStore(path);
        if (!store.TryAttach(path, null))
            store.FilePath = null;
        return store;
    }

    public static PreferenceStore OpenInFolder(string folder) => Open(Path.Combine(folder, FileName));

    public static PreferenceStore InMemory() => new(null);

    public static string DefaultDataFolder()
    {
        var own = Environment.GetEnvironmentVariable("FIGHTLINE_DATA_DIR");
        if (!string.IsNullOrEmpty(own))
            return own;
        // The base directory rules ignore a relative XDG_DATA_HOME.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "fightline");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "fightline");
    }

    public int GetInt(string key, int fallback = 0)
    {
        lock (gate)
            return values.TryGetValue(key, out var value) && value is int i ? i : fallback;
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        lock (gate)
            return values.TryGetValue(key, out var value) && value is float f ? f : fallback;
    }

    public string GetString(string key, string fallback = "")
    {
        lock (gate)
            return values.TryGetValue(key, out var value) && value is string s ? s : fallback;
    }

    public bool HasKey(string key)
    {
        lock (gate)
            return values.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>Sets an int, float or string as its own kind, as <see cref="Entries"/> gives them.</summary>
    public void SetValue(string key, object value)
    {
        switch (value)
        {
            case int i:
                SetInt(key, i);
                break;
            case float f:
                SetFloat(key, f);
                break;
            case string s:
                SetString(key, s);
                break;
            default:
                throw new ArgumentException($"A saved value is an int, a float or a string, not {value?.GetType().Name ?? "null"}.", nameof(value));
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            values.Remove(key);
            // Run even when the cache lacks the key: the file may hold a row this version could not read.
            if (delete is not null)
                Write(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            values.Clear();
            pending.Clear();
            if (deleteAll is not null)
            {
                pendingDeleteAll = true;
                if (batchDepth == 0)
                    FlushPending();
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="changes"/> as one change of the file: its sets and deletes are seen by
    /// reads at once and written in a single transaction when it returns, so a game killed at any
    /// moment keeps all of them or none. When it throws, memory goes back to what it held before
    /// and nothing is written. Batches may nest; the outermost one writes.
    /// </summary>
    public void Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (batchDepth > 0)
            {
                changes();
                return;
            }

            // Nothing reaches the file while the batch is open, so the state before it is what memory held.
            var before = new Dictionary<string, object>(values, StringComparer.Ordinal);
            var pendingBefore = new HashSet<string>(pending, StringComparer.Ordinal);
            var deleteAllBefore = pendingDeleteAll;
            batchDepth = 1;
            try
            {
                changes();
            }
            catch
            {
                values.Clear();
                foreach (var (key, value) in before)
                    values[key] = value;
                pending.Clear();
                pending.UnionWith(pendingBefore);
                pendingDeleteAll = deleteAllBefore;
                throw;
            }
            finally
            {
                batchDepth = 0;
            }

            if (connection is not null)
                FlushPending();
        }
    }

    /// <summary>Every key with its value (int, float or string), sorted by key, as memory holds them now.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Entries()
    {
        lock (gate)
        {
            var list = values.ToList();
            list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
            return list;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            batchDepth = 0;
            if (connection is not null && (pending.Count > 0 || pendingDeleteAll))
            {
                busyUntil = 0;
                FlushPending();
                if (pending.Count > 0 || pendingDeleteAll)
                    Log.Error($"Could not save {pending.Count} value(s) to {FilePath} before closing: the file stayed busy.");
            }

            Close();
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            values[key] = value;
            if (upsert is not null)
                Write(key);
        }
    }

    private void Bind(string key, object value)
    {
        upsert!.Parameters[0].Value = key;
        (upsert.Parameters[1].Value, upsert.Parameters[2].Value) = value switch
        {
            int i => (IntType, i),
            // A float is kept as its bits: they read back exactly, where SQLite would turn a NaN into NULL.
            float f => (FloatType, BitConverter.SingleToInt32Bits(f)),
            _ => (StringType, value),
        };
    }

    // A key's write goes behind any that are still waiting, so the file never holds an older value over a newer one.
    private void Write(string key)
    {
        pending.Add(key);
        if (batchDepth == 0)
            FlushPending();
    }

    /// <summary>
    /// Writes what is waiting, all in one transaction, so the file moves from one whole state to
    /// the next. A busy file (another program holds its lock) costs one wait of the connection's
    /// time-out, then the writes wait a little while in memory instead of freezing every set; they
    /// are never dropped, and the fault is logged.
    /// </summary>
    private void FlushPending()
    {
        if (Environment.TickCount64 < busyUntil || connection is null || (pending.Count == 0 && !pendingDeleteAll))
            return;
        SqliteTransaction? transaction = null;
        try
        {
            transaction = connection.BeginTransaction();
            upsert!.Transaction = delete!.Transaction = deleteAll!.Transaction = transaction;
            if (pendingDeleteAll)
                deleteAll.ExecuteNonQuery();
            foreach (var key in pending)
            {
                if (values.TryGetValue(key, out var value))
                {
                    Bind(key, value);
                    upsert.ExecuteNonQuery();
                }
                else
                {
                    delete.Parameters[0].Value = key;
                    delete.ExecuteNonQuery();
                }
            }

            transaction.Commit();
            pending.Clear();
            pendingDeleteAll = false;
            writeFaultLogged = false;
        }
        catch (SqliteException e) when (SqliteFiles.IsDamage(e))
        {
            Abandon(transaction);
            // Recovery rewrites everything memory holds, so nothing waits any more.
            pending.Clear();
            pendingDeleteAll = false;
            Recover(SqliteFiles.Reason(e));
        }
        catch (SqliteException e)
        {
            Abandon(transaction);
            if (SqliteFiles.IsBusy(e))
                busyUntil = Environment.TickCount64 + BusyPauseMs;
            LogWriteFault(e);
        }
        finally
        {
            transaction?.Dispose();
            if (upsert is not null)
                upsert.Transaction = delete!.Transaction = deleteAll!.Transaction = null;
        }
    }

    // A failed write's transaction is rolled back; one the file can no longer roll back is simply dropped.
    private static void Abandon(SqliteTransaction? transaction)
    {
        try
        {
            transaction?.Rollback();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // The connection is closed or broken; nothing of the transaction reached the file.
        }
    }

    // A file damaged while the game runs is set aside, and what memory holds becomes the fresh file.
    private void Recover(string damage)
    {
        var path = FilePath!;
        Close();
        if (!TryAttach(path, damage))
        {
            FilePath = null;
            return;
        }
        try
        {
            using var transaction = connection!.BeginTransaction();
            upsert!.Transaction = transaction;
            foreach (var (key, value) in values)
            {
                Bind(key, value);
                upsert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            LogWriteFault(e);
        }
        finally
        {
            if (upsert is not null)
                upsert.Transaction = null;
        }
    }

    // One line per run of failures: a full disk must not fill the log with one line a frame.
    private void LogWriteFault(SqliteException e)
    {
        if (writeFaultLogged)
            return;
        writeFaultLogged = true;
        Log.Error(SqliteFiles.IsBusy(e)
            ? $"Could not save progress to {FilePath} yet: {SqliteFiles.Reason(e)} (another program holds it). The changes wait in memory and are written once it is free."
            : $"Could not save progress to {FilePath}: {SqliteFiles.Reason(e)}. The game goes on, but recent changes may not be kept.");
    }

    /// <summary>Connects to the file, setting a damaged one aside for a fresh one. Logs and returns false when it cannot be written.</summary>
    private bool TryAttach(string path, string? damage)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            damage ??= ConnectRetrying(path);
            if (damage is not null)
            {
                if (HeldOpenElsewhere(path))
                {
                    // Moving it would leave the other program writing into the set-aside file.
                    throw new IOException($"it looks unreadable ({damage}) but another program has it open, so it is left where it is");
                }

                var kept = SqliteFiles.SetAside(path);
                Log.Error($"Saved progress {path} is unreadable ({damage}); kept it as {kept} and started a fresh file.");
                if (Connect(path) is { } again)
                    throw new IOException(again);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            Close();
            Log.Error($"Cannot write saved progress to {Path.GetDirectoryName(path)}: {SqliteFiles.Reason(e)}. Progress will last only until the game closes.");
            return false;
        }
    }

    /// <summary>Opens the file and loads it into memory; returns why the file is unusable, or null.</summary>
    private string? Connect(string path)
    {
        connection = SqliteFiles.Writable(path);
        try
        {
            connection.Open();
            // Read before anything writes, so a file that is set aside is kept exactly as found,
            // and a file that turns out read-only still gives this run its values.
            // One read transaction: the table list must not change between the checks, as it can
            // when a second program creates the table in between.
            string? problem;
            using (var snapshot = connection.BeginTransaction(deferred: true))
            {
                problem = SchemaProblem(out var hasTable);
                if (problem is null && hasTable)
                    Load();
                snapshot.Commit();
            }
            if (problem is not null)
            {
                Close();
                return problem;
            }
            Execute("PRAGMA journal_mode=WAL");
            // Durable on power loss too; at a fraction of a millisecond a set, the game does not feel it.
            Execute("PRAGMA synchronous=FULL");
            Execute(CreateTable);
        }
        catch (SqliteException e) when (SqliteFiles.IsDamage(e))
        {
            Close();
            return SqliteFiles.Reason(e);
        }
        upsert = Prepare("INSERT OR REPLACE INTO prefs(key, type, value) VALUES ($key, $type, $value)", "$key", "$type", "$value");
        delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        deleteAll = Prepare("DELETE FROM prefs");
        return null;
    }

    /// <summary>
    /// Why the file is not a preferences store, or null. An empty database is a new store. A database
    /// with other tables is another program's, so it is set aside whole rather than written into.
    /// Tables besides ours are left alone: a later version may add some.
    /// </summary>
    private string? SchemaProblem(out bool hasTable)
    {
        hasTable = false;
        var check = Rows("PRAGMA quick_check");
        if (check is not ["ok"])
            return "quick check: " + string.Join("; ", check.Take(3));
        var columns = string.Join(",", Rows("SELECT name || ':' || pk FROM pragma_table_info('prefs') ORDER BY cid"));
        hasTable = columns == "key:1,type:0,value:0";
        if (hasTable)
            return null;
        if (columns.Length > 0)
            return "its prefs table has other columns";
        return Rows("SELECT name FROM sqlite_schema").Count > 0 ? "it holds another program's tables" : null;
    }

    private string? ConnectRetrying(string path)
    {
        var deadline = Environment.TickCount64 + OpenRetryMs;
        while (true)
        {
            try
            {
                return Connect(path);
            }
            catch (SqliteException e) when (SqliteFiles.IsBusy(e) && Environment.TickCount64 < deadline)
            {
                Close();
                Thread.Sleep(50);
            }
        }
    }

    /// <summary>Whether another process has the file or its journal open (Linux: its open-file table; elsewhere unknown, so no).</summary>
    private static bool HeldOpenElsewhere(string path)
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

    private void Load()
    {
        using var read = connection!.CreateCommand();
        read.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = read.ExecuteReader();
        // Read whole before any of it is used, so a file that fails halfway leaves no half of itself behind.
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        while (reader.Read())
        {
            // Rows of a type this version does not know stay in the file untouched.
            object? value = (reader.GetValue(1), reader.GetValue(2)) switch
            {
                (IntType, long v) when v is >= int.MinValue and <= int.MaxValue => (int)v,
                (FloatType, long v) when v is >= int.MinValue and <= int.MaxValue => BitConverter.Int32BitsToSingle((int)v),
                (StringType, string v) => v,
                _ => null,
            };
            if (reader.GetValue(0) is string key && value is not null)
                loaded[key] = value;
        }
        foreach (var (key, value) in loaded)
            values[key] = value;
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = connection!.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private void Execute(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private List<string> Rows(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add(Convert.ToString(reader.GetValue(0), CultureInfo.InvariantCulture) ?? "");
        return rows;
    }

    private void Close()
    {
        upsert?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        connection?.Dispose();
        upsert = delete = deleteAll = null;
        connection = null;
    }
}
