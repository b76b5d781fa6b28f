using Microsoft.Data.Sqlite;

namespace Fightline.Platform.Storage;

/// <summary>
/// The saves' file while the store has it open for writing: the connection and its prepared
/// statements. It checks the file when it opens (a damaged or foreign one is reported, not used),
/// and writes a set of changes as one transaction.
/// </summary>
internal sealed class PreferenceFile : IDisposable
{
    // Opening tries again this long when another program holds the file's lock.
    private const long OpenRetryMs = 3000;

    private readonly SqliteConnection connection;
    private SqliteCommand? upsert;
    private SqliteCommand? delete;
    private SqliteCommand? deleteAll;

    private PreferenceFile(SqliteConnection connection) => this.connection = connection;

    /// <summary>
    /// Opens the file for writing and, when <paramref name="loadInto"/> is given, reads its values
    /// into it. Null with <paramref name="damage"/> when the file is damaged or another program's;
    /// any other fault (no rights, no room) throws.
    /// </summary>
    public static PreferenceFile? Open(string path, Dictionary<string, object>? loadInto, out string? damage)
    {
        var file = new PreferenceFile(SqliteFiles.Writable(path));
        try
        {
            damage = file.Connect(loadInto);
        }
        catch
        {
            file.Dispose();
            throw;
        }

        if (damage is null)
            return file;
        file.Dispose();
        return null;
    }

    /// <summary>As <see cref="Open"/>, waiting a few seconds while another program holds the file's lock.</summary>
    public static PreferenceFile? OpenWaiting(string path, Dictionary<string, object>? loadInto, out string? damage)
    {
        var deadline = Environment.TickCount64 + OpenRetryMs;
        while (true)
        {
            try
            {
                return Open(path, loadInto, out damage);
            }
            catch (SqliteException e) when (SqliteFiles.IsBusy(e) && Environment.TickCount64 < deadline)
            {
                Thread.Sleep(50);
            }
        }
    }

    /// <summary>
    /// Writes <paramref name="keys"/> as <paramref name="values"/> holds them (a key it lacks is
    /// deleted), after emptying the table when <paramref name="deleteAll"/>, in one transaction.
    /// Null when it reached the file, else why not; nothing of a failed one stays.
    /// </summary>
    public SqliteException? Write(bool deleteAll, IEnumerable<string> keys, Dictionary<string, object> values)
    {
        SqliteTransaction? transaction = null;
        try
        {
            transaction = connection.BeginTransaction();
            upsert!.Transaction = delete!.Transaction = this.deleteAll!.Transaction = transaction;
            if (deleteAll)
                this.deleteAll.ExecuteNonQuery();
            foreach (var key in keys)
            {
                if (values.TryGetValue(key, out var value))
                {
                    PreferenceRows.Bind(upsert, key, value);
                    upsert.ExecuteNonQuery();
                }
                else
                {
                    delete.Parameters[0].Value = key;
                    delete.ExecuteNonQuery();
                }
            }

            transaction.Commit();
            return null;
        }
        catch (SqliteException e)
        {
            Abandon(transaction);
            return e;
        }
        finally
        {
            transaction?.Dispose();
            if (upsert is not null)
                upsert.Transaction = delete!.Transaction = this.deleteAll!.Transaction = null;
        }
    }

    /// <summary>Folds the journal into the file and gives its room back.</summary>
    public void Checkpoint() => SqliteFiles.Checkpoint(connection);

    public void Dispose()
    {
        upsert?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        connection.Dispose();
        upsert = delete = deleteAll = null;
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

    private string? Connect(Dictionary<string, object>? loadInto)
    {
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
                problem = PreferenceRows.SchemaProblem(connection, out var hasTable);
                if (problem is null && hasTable && loadInto is not null)
                    PreferenceRows.Load(connection, loadInto);
                snapshot.Commit();
            }
            if (problem is not null)
                return problem;
            Execute("PRAGMA journal_mode=WAL");
            // Durable on power loss too; at a fraction of a millisecond a set, the game does not feel it.
            Execute("PRAGMA synchronous=FULL");
            SqliteFiles.KeepJournalSmall(connection);
            Execute(PreferenceRows.CreateTable);
        }
        catch (SqliteException e) when (SqliteFiles.IsDamage(e))
        {
            return SqliteFiles.Reason(e);
        }
        upsert = Prepare("INSERT OR REPLACE INTO prefs(key, type, value) VALUES ($key, $type, $value)", "$key", "$type", "$value");
        delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        deleteAll = Prepare("DELETE FROM prefs");
        return null;
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
