using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fightline.Platform.Storage;

/// <summary>
/// How the saved values sit in their file: one table of key, type code and value. Reads the rows
/// into memory, binds a value for writing, tells a file of ours from a damaged or foreign one, and
/// reads a file that cannot be written without writing anything beside it.
/// </summary>
internal static class PreferenceRows
{
    // No declared type on value, so SQLite keeps each value as bound.
    public const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";

    // The type column's codes, so a key read as the wrong type gives the caller's fallback.
    private const long IntType = 1;
    private const long FloatType = 2;
    private const long StringType = 3;

    /// <summary>Sets the key, type and value parameters of an insert for one value.</summary>
    public static void Bind(SqliteCommand upsert, string key, object value)
    {
        upsert.Parameters[0].Value = key;
        (upsert.Parameters[1].Value, upsert.Parameters[2].Value) = value switch
        {
            int i => (IntType, i),
            // A float is kept as its bits: they read back exactly, where SQLite would turn a NaN into NULL.
            float f => (FloatType, BitConverter.SingleToInt32Bits(f)),
            _ => (StringType, value),
        };
    }

    /// <summary>
    /// Why the file is not a preferences store, or null. An empty database is a new store. A database
    /// with other tables is another program's, so it is set aside whole rather than written into.
    /// Tables besides ours are left alone: a later version may add some.
    /// </summary>
    public static string? SchemaProblem(SqliteConnection connection, out bool hasTable)
    {
        hasTable = false;
        var check = Rows(connection, "PRAGMA quick_check");
        if (check is not ["ok"])
            return "quick check: " + string.Join("; ", check.Take(3));
        var columns = string.Join(",", Rows(connection, "SELECT name || ':' || pk FROM pragma_table_info('prefs') ORDER BY cid"));
        hasTable = columns == "key:1,type:0,value:0";
        if (hasTable)
            return null;
        if (columns.Length > 0)
            return "its prefs table has other columns";
        return Rows(connection, "SELECT name FROM sqlite_schema").Count > 0 ? "it holds another program's tables" : null;
    }

    /// <summary>Reads every row this version understands into <paramref name="values"/>.</summary>
    public static void Load(SqliteConnection connection, Dictionary<string, object> values)
    {
        using var read = connection.CreateCommand();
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

    /// <summary>
    /// Reads the file into <paramref name="values"/> without writing anything beside it, as a
    /// read-only or full disk needs; false with the reason when it cannot be read.
    /// </summary>
    public static bool TryReadOnly(string path, Dictionary<string, object> values, out string? problem)
    {
        problem = null;
        foreach (var immutable in (bool[])[false, true])
        {
            // A reader that takes the file as it stands would miss what the journal still holds.
            if (immutable && SqliteFiles.JournalHoldsChanges(path))
                return false;
            try
            {
                using var connection = SqliteFiles.ReadOnly(path, immutable);
                connection.Open();
                using var snapshot = connection.BeginTransaction(deferred: true);
                problem = SchemaProblem(connection, out var hasTable);
                if (problem is null && hasTable)
                    Load(connection, values);
                snapshot.Commit();
                return problem is null;
            }
            catch (SqliteException e)
            {
                problem = SqliteFiles.Reason(e);
                if (SqliteFiles.IsDamage(e))
                    return false;
            }
        }
        return false;
    }

    private static List<string> Rows(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add(Convert.ToString(reader.GetValue(0), CultureInfo.InvariantCulture) ?? "");
        return rows;
    }
}
