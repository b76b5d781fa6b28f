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
/// Storage faults are logged, never thrown: the game plays on with the values it holds in memory,
/// and what did not reach the file (a full disk, a folder that cannot be written) is written as
/// soon as it can be, by a retry every few seconds. A save that cannot be written is still read,
/// so the player's progress is never hidden.
/// Meant for the main thread; the lock keeps a stray call from another thread, and the retry, from corrupting the cache.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "preferences.db";

    // How long writes wait in memory after the file was found busy, before the next try.
    private const long BusyPauseMs = 2000;

    // How often writes that failed for want of room or rights are tried again.
    private const int RetryMs = 2000;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    // The file, while it is open for writing.
    private PreferenceFile? file;
    // Keys whose last write did not reach the file (busy, full, or not writable yet); written with the next write that can.
    private readonly HashSet<string> pending = new(StringComparer.Ordinal);
    private bool pendingDeleteAll;
    private long busyUntil;
    private bool writeFaultLogged;
    // Why the last write did not reach the file, while it has not.
    private string? lastFault;
    // Not connected, but the file is ours to write once it can be: it was read whole, or there was none.
    private bool mayReattach;
    private Timer? retry;
    private Func<Step, SqliteException?>? faults;
    private bool recovering;
    private bool disposed;
    // Open batches; while any is open, changes stay in memory and are written when the outermost ends.
    private int batchDepth;

    private PreferenceStore(string? filePath) => FilePath = filePath;

    /// <summary>The store's steps that a test may make fail.</summary>
    internal enum Step
    {
        OpenWritable,
        Write,
    }

    /// <summary>
    /// The file behind the store, or null when values last only for this run. While the file cannot
    /// be written (<see cref="IsPersistent"/> false) it is where changes go once it can.
    /// </summary>
    public string? FilePath { get; private set; }

    /// <summary>Whether the store has the file open for writing now.</summary>
    public bool IsPersistent
    {
        get
        {
            lock (gate)
                return file is not null;
        }
    }

    /// <summary>
    /// Opens or creates the file and its folder. When it cannot be written, reads what it holds
    /// and keeps changes in memory until it can, after logging why.
    /// </summary>
    public static PreferenceStore Open(string filePath) => Open(filePath, null);

    /// <summary>As <see cref="Open(string)"/>; <paramref name="faults"/> may answer a step with the error SQLite would give, as a full disk does.</summary>
    internal static PreferenceStore Open(string filePath, Func<Step, SqliteException?>? faults)
    {
        var path = Path.GetFullPath(filePath);
        var store = new PreferenceStore(path) { faults = faults };
        lock (store.gate)
            store.Start(path);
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
            if (file is not null || mayReattach)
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
            if (file is not null || mayReattach)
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
            if (disposed)
                return;
            disposed = true;
            batchDepth = 0;
            StopRetry();
            if (HasPending)
            {
                busyUntil = 0;
                if (file is null && mayReattach)
                    TryReattach();
                else
                    FlushPending();
                if (HasPending)
                    Log.Error($"Could not save the last changes ({pending.Count} value(s)) to {FilePath} before closing: {lastFault ?? "the file could not be written"}.");
            }

            Close();
        }
    }

    /// <summary>Tries the writes that wait once more now, as the retry does every few seconds.</summary>
    internal void RetryNow()
    {
        lock (gate)
        {
            if (disposed)
                return;
            if (file is null && mayReattach && HasPending)
                TryReattach();
            else
                FlushPending();
            if (!HasPending || (file is null && !mayReattach))
                StopRetry();
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            values[key] = value;
            if (file is not null || mayReattach)
                Write(key);
        }
    }

    private bool HasPending => pending.Count > 0 || pendingDeleteAll;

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
    /// time-out, then the writes wait a little while in memory instead of freezing every set. Any
    /// other failure (a full disk) is tried once more after the journal is folded in and its room
    /// given back, then the writes wait in memory for the retry. They are never dropped, and the
    /// fault is logged once.
    /// </summary>
    private void FlushPending()
    {
        if (!HasPending)
            return;
        if (file is null)
        {
            if (mayReattach)
                StartRetry();
            return;
        }

        if (Environment.TickCount64 < busyUntil)
            return;
        var failure = WritePending();
        if (failure is not null && !SqliteFiles.IsBusy(failure) && !SqliteFiles.IsDamage(failure))
        {
            // The journal may hold the room the disk lacks: fold it into the file, give its room back, try once more.
            file.Checkpoint();
            failure = WritePending();
        }

        if (failure is null)
        {
            pending.Clear();
            pendingDeleteAll = false;
            writeFaultLogged = false;
            if (lastFault is not null)
                Log.Info($"Saved progress is written to {FilePath} again; nothing that waited in memory was lost.");
            lastFault = null;
            StopRetry();
            return;
        }

        if (SqliteFiles.IsDamage(failure))
        {
            // Recovery writes everything memory holds; what waits stays marked until it has.
            Recover(SqliteFiles.Reason(failure));
            return;
        }

        if (SqliteFiles.IsBusy(failure))
            busyUntil = Environment.TickCount64 + BusyPauseMs;
        else
            StartRetry();
        lastFault = SqliteFiles.Fault(failure, FilePath!);
        LogWriteFault(failure, lastFault);
    }

    /// <summary>One transaction of every waiting change; null when it reached the file, else why not.</summary>
    private SqliteException? WritePending() =>
        faults?.Invoke(Step.Write) ?? file!.Write(pendingDeleteAll, pending, values);

    private void StartRetry()
    {
        // Closing makes its last try itself.
        if (!disposed)
            retry ??= new Timer(_ => RetryNow(), null, RetryMs, RetryMs);
    }

    private void StopRetry()
    {
        retry?.Dispose();
        retry = null;
    }

    // A file damaged while the game runs is set aside, and what memory holds becomes the fresh file.
    private void Recover(string damage)
    {
        Close();
        if (recovering)
        {
            // The fresh file failed at once as well: play on in memory rather than go round again.
            mayReattach = false;
            FilePath = null;
            Log.Error($"Saved progress is damaged again as soon as it is written ({damage}). Progress will last only until the game closes.");
            return;
        }

        recovering = true;
        try
        {
            TryReattach(damage);
        }
        finally
        {
            recovering = false;
        }
    }

    /// <summary>
    /// Connects again to the file (setting it aside first when <paramref name="damage"/> says it is
    /// damaged) and writes everything memory holds into it: memory is at least as new as the file.
    /// While it cannot, the changes stay in memory and the retry goes on.
    /// </summary>
    private void TryReattach(string? damage = null)
    {
        var path = FilePath!;
        if (TryAttach(path, damage, load: false, out _) is { } failure)
        {
            mayReattach = true;
            lastFault = failure;
            if (!writeFaultLogged)
            {
                writeFaultLogged = true;
                Log.Error($"Could not save progress to {path}: {failure}. The game plays on and keeps its progress in memory; it is written as soon as the file can be written again.");
            }

            StartRetry();
            return;
        }

        mayReattach = false;
        foreach (var key in values.Keys)
            pending.Add(key);
        FlushPending();
    }

    // One line per run of failures: a full disk must not fill the log with one line a frame.
    private void LogWriteFault(SqliteException e, string reason)
    {
        if (writeFaultLogged)
            return;
        writeFaultLogged = true;
        Log.Error(SqliteFiles.IsBusy(e)
            ? $"Could not save progress to {FilePath} yet: {reason} (another program holds it). The changes wait in memory and are written once it is free."
            : $"Could not save progress to {FilePath}: {reason}. The game plays on and keeps its progress in memory; it is written as soon as the file can be written again.");
    }

    /// <summary>
    /// Finds the file at start. When it cannot be written, the player's progress is still read
    /// (read-only) and kept; only a file that can be neither written nor read, or a place where no
    /// file can ever be, leaves the store in memory for good. Logs one line for any of these.
    /// </summary>
    private void Start(string path)
    {
        // A link to a regular file is followed (saves kept on another disk); the journal and any
        // set-aside copy then sit beside the file itself, as SQLite keeps them.
        var named = path;
        path = FinalTarget(path);
        FilePath = path;
        var folder = Path.GetDirectoryName(path)!;
        if (SqliteFiles.NotRegular(path) is { } kind)
        {
            Log.Error($"Saved progress {named}{(named == path ? "" : $" (a link to {path})")} cannot be used: {kind}. It is left as it is, and progress will last only until the game closes.");
            FilePath = null;
            return;
        }

        var failure = TryAttach(path, null, load: true, out var unreadable);
        if (failure is null)
            return;

        string? readProblem = null;
        var existed = File.Exists(path);
        var loaded = existed && !unreadable && PreferenceRows.TryReadOnly(path, values, out readProblem);
        if ((existed && !loaded) || UnderAFile(folder))
        {
            Log.Error($"Cannot write saved progress to {folder}: {failure}{(readProblem is null ? "" : $"; nor read it: {readProblem}")}. Progress will last only until the game closes.");
            FilePath = null;
            return;
        }

        // Only a file read whole (or none at all) is written once the folder can be: never one this run did not see.
        mayReattach = true;
        lastFault = failure;
        writeFaultLogged = true;
        Log.Error(loaded
            ? $"Cannot write saved progress to {folder}: {failure}. The saved progress is loaded read-only; changes are kept in memory and written once the folder can be written, else they last only until the game closes."
            : $"Cannot write saved progress to {folder}: {failure}. Progress is kept in memory and written once the folder can be written, else it lasts only until the game closes.");
    }

    /// <summary>Connects to the file, setting a damaged one aside for a fresh one; returns why it cannot be written, or null.</summary>
    private string? TryAttach(string path, string? damage, bool load, out bool unreadable)
    {
        unreadable = false;
        try
        {
            if (faults?.Invoke(Step.OpenWritable) is { } injected)
                throw injected;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Only the first open waits out another program's lock; a retry that finds it held simply tries again later.
            if (damage is null)
                file = load ? PreferenceFile.OpenWaiting(path, values, out damage) : PreferenceFile.Open(path, null, out damage);

            if (damage is not null)
            {
                unreadable = true;
                if (SqliteFiles.HeldOpenElsewhere(path))
                {
                    // Moving it would leave the other program writing into the set-aside file.
                    throw new IOException($"it looks unreadable ({damage}) but another program has it open, so it is left where it is");
                }

                var kept = SqliteFiles.SetAside(path);
                Log.Error($"Saved progress {path} is unreadable ({damage}); kept it as {kept} and started a fresh file.");
                file = PreferenceFile.Open(path, null, out var again);
                if (again is not null)
                    throw new IOException(again);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            Close();
            return SqliteFiles.Fault(e, path);
        }
    }

    private static string FinalTarget(string path)
    {
        try
        {
            return new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            return path;
        }
    }

    // A folder that runs through a file can never hold the save.
    private static bool UnderAFile(string folder)
    {
        for (var at = folder; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at))
                return false;
            if (File.Exists(at))
                return true;
        }
        return false;
    }

    private void Close()
    {
        file?.Dispose();
        file = null;
    }
}
