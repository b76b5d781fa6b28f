/*
 * Checks PreferenceStore, a typed key-value store kept in a SQLite file with its values also held
 * in memory. Most tests write through one store, dispose it and open a second on the same path, so
 * that what they read must have come from disk. Others damage, lock or replace the file, or kill a
 * child process, and then check three things: what the store still answers, what lies in the
 * folder, and what was logged. Each test has its own folder and log sink, and stores must be
 * closed before Dispose deletes that folder.
 */
using System.Diagnostics;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Fightline.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink sink = new();

    public PreferenceStoreTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Directory.Delete(folder, recursive: true);
    }

    private string DbPath => Path.Combine(folder, PreferenceStore.FileName);

    /// <summary>
    /// Evaluated afresh on each use, so a test can count the errors again after a later step.
    /// </summary>
    private IEnumerable<LogLine> Errors => sink.Lines.Where(l => l.Level == LogLevel.Error);

    /// <summary>
    /// Files the store has moved aside; their names start with the database name, so the live file
    /// is not among them.
    /// </summary>
    private string[] KeptFiles => Directory.GetFiles(folder, PreferenceStore.FileName + ".damaged-*");

    [Fact]
    public void ValuesAndDeletesSurviveReopen()
    {
        // Text that would change the statement if it were pasted into SQL; it must come back as an
        // ordinary key.
        const string sqlKey = "x'); DROP TABLE prefs;--";
        // Nine UTF-16 units repeated 20,000 times give 180,000, with characters of two and four
        // UTF-8 bytes mixed in.
        var longText = string.Concat(Enumerable.Repeat("Ωmega 🥊 ", 20_000));
        using (var store = PreferenceStore.Open(DbPath))
        {
            store.SetInt("Coins", 10);
            // Differs from the key above only in case, and both must keep their own value.
            store.SetInt("coins", -7);
            store.SetInt("min", int.MinValue);
            store.SetFloat("volume", 0.7f);
            store.SetString(sqlKey, "\"quoted\" 'text'; DELETE FROM prefs");
            store.SetString("", "empty key");
            // The zero character in the middle must not cut the text short.
            store.SetString("名前", "Zoë 👊🏽 a\0b");
            store.SetString("long", longText);
            store.SetString("blank", "");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
            // Deleting a key that does not exist does nothing and logs no error, as the empty
            // error list at the end shows.
            store.DeleteKey("never there");
        }

        using var reopened = PreferenceStore.Open(DbPath);
        Assert.True(reopened.IsPersistent);
        Assert.Equal(DbPath, reopened.FilePath);
        Assert.Equal(10, reopened.GetInt("Coins"));
        Assert.Equal(-7, reopened.GetInt("coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(0.7f, reopened.GetFloat("volume"));
        Assert.Equal("\"quoted\" 'text'; DELETE FROM prefs", reopened.GetString(sqlKey));
        Assert.Equal("empty key", reopened.GetString(""));
        Assert.Equal("Zoë 👊🏽 a\0b", reopened.GetString("名前"));
        Assert.Equal(longText, reopened.GetString("long"));
        // A stored empty string counts as present, so the fallback is not used.
        Assert.True(reopened.HasKey("blank"));
        Assert.Equal("", reopened.GetString("blank", "fallback"));
        Assert.False(reopened.HasKey("gone"));
        Assert.False(reopened.HasKey("COINS"));

        reopened.DeleteAll();
        // Closed early so that the next store reads the cleared file; the using then disposes it
        // again, which must do no harm.
        reopened.Dispose();
        using var cleared = PreferenceStore.Open(DbPath);
        Assert.False(cleared.HasKey("Coins"));
        Assert.False(cleared.HasKey(""));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    public void FloatsReadBackBitForBit(float value)
    {
        using (var store = PreferenceStore.Open(DbPath))
            store.SetFloat("f", value);

        using var reopened = PreferenceStore.Open(DbPath);
        // Bits are compared because -0 equals 0 as a float, so a lost sign would go unnoticed. The
        // fallback of 42 tells a missing value from a stored one.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 42f)));
    }

    /// <summary>
    /// Both kinds of store must follow the same rules, so the same steps run against each.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KeyHoldsOneTypeAndOtherTypesReadAsFallback(bool onDisk)
    {
        var store = onDisk ? PreferenceStore.Open(DbPath) : PreferenceStore.InMemory();
        Assert.Equal(onDisk, store.IsPersistent);
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal(5, store.GetInt("missing", 5));

        store.SetInt("k", 3);
        store.SetFloat("f", 3f);
        // No conversion takes place: the int 3 read as a float gives the fallback, not 3.
        Assert.Equal(-1f, store.GetFloat("k", -1f));
        Assert.Equal("none", store.GetString("k", "none"));
        Assert.Equal(-1, store.GetInt("f", -1));

        // Writing another type replaces the old value under the key. The reopening below shows
        // that the type on disk changed too; a store in memory has nothing to reopen.
        store.SetString("k", "three");
        if (onDisk)
        {
            store.Dispose();
            store = PreferenceStore.Open(DbPath);
        }
        Assert.Equal("three", store.GetString("k"));
        Assert.Equal(9, store.GetInt("k", 9));
        store.Dispose();
    }

    [Fact]
    public void BatchIsSeenAtOnceButReachesTheFileWhole()
    {
        using var store = PreferenceStore.Open(DbPath);
        store.SetInt("coins", 30);
        store.SetInt("medic", 2);
        store.Batch(() =>
        {
            store.SetInt("coins", store.GetInt("coins") - 5);
            // An inner batch joins the outer one: its end must not write anything yet, as the
            // OnDisk check two lines down shows.
            store.Batch(() => store.SetInt("medic", store.GetInt("medic") + 1));
            store.DeleteKey("old");
            // Reads inside the batch see its changes (30 - 5 = 25 and 2 + 1 = 3), while the file
            // still holds 30 and 2.
            Assert.Equal((25, 3), (store.GetInt("coins"), store.GetInt("medic")));
            Assert.Equal("coins=30;medic=2", OnDisk());
        });

        Assert.Equal("coins=25;medic=3", OnDisk());

        // A batch that throws is undone in memory too, and nothing of it is written.
        store.SetString("name", "Ada");
        // The batch mixes an overwrite, a delete, a full clear and a new key, so undoing it has to
        // restore old values and also remove "volume". The exception reaches the caller unchanged.
        var thrown = Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
        {
            store.SetInt("coins", 0);
            store.DeleteKey("medic");
            store.DeleteAll();
            store.SetFloat("volume", 1f);
            throw new InvalidOperationException("rule failed");
        }));
        Assert.Equal("rule failed", thrown.Message);
        Assert.Equal((25, 3, "Ada", false), (store.GetInt("coins"), store.GetInt("medic"), store.GetString("name"), store.HasKey("volume")));
        Assert.Equal("coins=25;medic=3;name=Ada", OnDisk());
        Assert.Equal(["coins", "medic", "name"], store.Entries().Select(e => e.Key));

        // The store must still accept and save batches after one was undone.
        store.Batch(() => store.SetInt("coins", 26));
        store.Dispose();
        using var reopened = PreferenceStore.Open(DbPath);
        Assert.Equal((26, 3, "Ada"), (reopened.GetInt("coins"), reopened.GetInt("medic"), reopened.GetString("name")));
        Assert.Empty(Errors);
    }

    // The file's rows as another program reads them right now.
    private string OnDisk()
    {
        // A separate connection sees committed rows only, which is what tells the file from the
        // store's memory. It is read-only and not pooled, so it changes nothing and lets go of the
        // file at once.
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        other.Open();
        using var read = other.CreateCommand();
        read.CommandText = "SELECT key, value FROM prefs ORDER BY key";
        using var rows = read.ExecuteReader();
        var seen = new List<string>();
        while (rows.Read())
        {
            // The value is read without a fixed type, since the column holds numbers as well as
            // text.
            seen.Add(rows.GetString(0) + "=" + rows.GetValue(1));
        }

        return string.Join(";", seen);
    }

    /// <summary>
    /// A child process sets the values, reports "set" and is then killed, so its store never gets
    /// the chance to close properly.
    /// </summary>
    [Fact]
    public async Task ValueSetRightBeforeAKillIsKept()
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Fightline.StoreKillChild.dll");
        Assert.True(File.Exists(child), $"{child} is missing: the test project must reference Fightline.StoreKillChild.csproj");
        // Uses the dotnet host that runs the tests if the variable names it, otherwise the one on
        // the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(DbPath);

        using (var process = Process.Start(start)!)
        {
            // Read from the start, so a child that writes many errors cannot block on a full pipe,
            // and so the text is there for the failure message.
            var stderr = process.StandardError.ReadToEndAsync();
            string? line;
            try
            {
                line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            }
            catch (TimeoutException)
            {
                // A timeout becomes an ordinary wrong answer, so the child is still killed before
                // the assertion fails.
                line = "(nothing within 30 s)";
            }
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            Assert.True(line == "set", $"child said {line}; stderr: {await stderr}");
        }

        // SQLite removes this file when the last connection closes cleanly. Its presence proves
        // that the kill came first and that reopening has to recover the values from it.
        Assert.True(File.Exists(DbPath + "-wal"), "the kill should leave the values in the write-ahead log");
        using var reopened = PreferenceStore.Open(DbPath);
        Assert.Equal(100, reopened.GetInt("counter"));
        Assert.Equal("Zoë 🥊", reopened.GetString("name"));
    }

    /// <summary>
    /// Moving a file that another process is using could pull it away from that process, so the
    /// store must leave it alone, work in memory only and say why in the log.
    /// </summary>
    [Fact]
    public async Task UnreadableFileThatAnotherProgramHoldsOpenIsLeftInPlace()
    {
        var junk = new byte[10_000];
        new Random(7).NextBytes(junk);
        File.WriteAllBytes(DbPath, junk);
        var child = Path.Combine(AppContext.BaseDirectory, "Fightline.StoreKillChild.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add("hold");
        start.ArgumentList.Add(DbPath);
        using var process = Process.Start(start)!;
        try
        {
            // The store may only be opened once the child reports that it holds the file, or the
            // test would race with it.
            Assert.Equal("held", await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)));

            using var store = PreferenceStore.Open(DbPath);
            store.SetInt("coins", 3);

            Assert.False(store.IsPersistent);
            Assert.Equal(3, store.GetInt("coins"));
            Assert.Empty(KeptFiles);
            Assert.Equal(junk, File.ReadAllBytes(DbPath));
            Assert.Contains("another program has it open", Assert.Single(Errors).Message);
        }
        finally
        {
            process.Kill();
            // Waits for the child to be gone, so that it no longer holds the file when the folder
            // is deleted.
            await process.WaitForExitAsync();
        }
    }

    [Fact]
    public void FileOfRandomBytesIsKeptAsideForAFreshStore()
    {
        var junk = new byte[10_000];
        new Random(1234).NextBytes(junk);
        File.WriteAllBytes(DbPath, junk);

        using (var store = PreferenceStore.Open(DbPath))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("anything"));
            store.SetInt("coins", 5);
        }

        var kept = Assert.Single(KeptFiles);
        // The old bytes are kept unchanged, so nothing the user had is lost.
        Assert.Equal(junk, File.ReadAllBytes(kept));
        var error = Assert.Single(Errors);
        Assert.Contains(DbPath, error.Message);
        // The message names both the original path and the new name, so the user can find the old
        // file.
        Assert.Contains(Path.GetFileName(kept), error.Message);

        using var reopened = PreferenceStore.Open(DbPath);
        Assert.Equal(5, reopened.GetInt("coins"));
        // The fresh file is valid, so opening it again adds no second error.
        Assert.Single(Errors);
    }

    [Fact]
    public void KeptFileNeverReplacesAnEarlierOne()
    {
        // Taken names around now, so the store has to count past the stamp it picks.
        var now = DateTime.Now;
        // Takes 13 names, from two seconds before now to ten after, so whichever second the store
        // stamps is already in use.
        for (var s = -2; s <= 10; s++)
            File.WriteAllText($"{DbPath}.damaged-{now.AddSeconds(s):yyyyMMdd-HHmmss}", "earlier");
        File.WriteAllText(DbPath, "not a database, but long enough to be read as a header of one");

        using var store = PreferenceStore.Open(DbPath);

        Assert.True(store.IsPersistent);
        // A plain stamp ends in a dash and six digits, so only a name with a counter added can end
        // in "-2".
        var kept = Assert.Single(KeptFiles, f => f.EndsWith("-2", StringComparison.Ordinal));
        Assert.StartsWith("not a database", File.ReadAllText(kept));
        Assert.All(KeptFiles.Where(f => f != kept), f => Assert.Equal("earlier", File.ReadAllText(f)));
    }

    [Theory]
    [InlineData("CREATE TABLE prefs(name TEXT, score INTEGER)", true)]
    [InlineData("CREATE TABLE prefs(key TEXT, type INTEGER, value)", true)]
    [InlineData("CREATE TABLE scores(name TEXT)", true)]
    [InlineData("PRAGMA user_version = 3", false)]
    public void ForeignDatabaseIsKeptAsideButAnEmptyOneIsUsed(string setup, bool keptAside)
    {
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = setup;
            command.ExecuteNonQuery();
        }
        // Read after the other connection has closed, so these are the final bytes that the kept
        // copy must match.
        var original = File.ReadAllBytes(DbPath);

        using (var store = PreferenceStore.Open(DbPath))
            store.SetString("name", "Zoë");

        using var reopened = PreferenceStore.Open(DbPath);
        Assert.Equal("Zoë", reopened.GetString("name"));
        if (keptAside)
        {
            Assert.Equal(original, File.ReadAllBytes(Assert.Single(KeptFiles)));
            Assert.Single(Errors);
        }
        else
        {
            Assert.Empty(KeptFiles);
            Assert.Empty(Errors);
        }
    }

    [Fact]
    public void FileDamagedWhileOpenIsReplacedWithWhatTheGameHolds()
    {
        using var store = PreferenceStore.Open(DbPath);
        store.SetInt("coins", 40);
        store.SetFloat("volume", 0.25f);

        // Another connection's commit makes the store reread the file, which by then is garbage past its header.
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            // The commit makes the pages cached by the store stale. The checkpoint then moves the
            // write-ahead log into the main file and empties it, so no good copy of a page is left
            // there to hide the damage.
            command.CommandText = "PRAGMA user_version = 9; PRAGMA wal_checkpoint(TRUNCATE);";
            command.ExecuteNonQuery();
        }
        using (var file = new FileStream(DbPath, FileMode.Open, FileAccess.Write))
        {
            var junk = new byte[file.Length - 4096];
            new Random(99).NextBytes(junk);
            // The first 4096 bytes stay, so the file still looks like a database and the damage
            // only shows when later pages are read.
            file.Position = 4096;
            file.Write(junk);
        }

        // This write is expected to meet the damage. The store must set the file aside and write
        // everything it holds to a new one: "coins" and "volume" are not set again, yet are read
        // back below.
        store.SetString("name", "after");

        Assert.True(store.IsPersistent);
        Assert.Single(KeptFiles);
        Assert.Contains(".damaged-", Assert.Single(Errors).Message);
        store.Dispose();
        using var reopened = PreferenceStore.Open(DbPath);
        Assert.Equal(40, reopened.GetInt("coins"));
        Assert.Equal(0.25f, reopened.GetFloat("volume"));
        Assert.Equal("after", reopened.GetString("name"));
    }

    [Fact]
    public void BusyWriteIsLoggedOnceAndReachesTheFileOnceItIsFree()
    {
        // Puts a row into the file beforehand, so that the delete made during the lock has
        // something to remove from disk.
        using (var seed = PreferenceStore.Open(DbPath))
            seed.SetInt("other", 7);
        using var store = PreferenceStore.Open(DbPath);
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            // Takes the write lock only, so the store's writes fail while reading stays possible.
            hold.CommandText = "BEGIN IMMEDIATE";
            hold.ExecuteNonQuery();

            store.SetInt("coins", 1);
            store.DeleteKey("other");
            store.SetInt("coins", 3);
            Assert.Equal(3, store.GetInt("coins"));
            // Three changes could not be written, but only the first failure is logged.
            Assert.Contains(DbPath, Assert.Single(Errors).Message);
        }

        store.SetInt("gems", 2);
        store.Dispose();
        using var reopened = PreferenceStore.Open(DbPath);
        // The last value set during the lock wins: 3, not 1. Nothing that waited is lost and the
        // delete arrives as well.
        Assert.Equal((3, 2), (reopened.GetInt("coins"), reopened.GetInt("gems")));
        Assert.False(reopened.HasKey("other"));
        Assert.Single(Errors);
    }

    /// <summary>
    /// Two ways to make opening fail: the folder cannot be created because its parent is a file, or
    /// the database's own name is taken by a folder. Neither may throw; the store works in memory
    /// and the error says that values will not last.
    /// </summary>
    [Theory]
    [InlineData("under a file")]
    [InlineData("file is a folder")]
    public void UnwritableFolderGivesAStoreInMemory(string setup)
    {
        var target = Path.Combine(folder, "saves");
        if (setup == "under a file")
        {
            File.WriteAllText(target, "a file where the folder should be");
            target = Path.Combine(target, "sub");
        }
        else
        {
            Directory.CreateDirectory(Path.Combine(target, PreferenceStore.FileName));
        }

        using var store = PreferenceStore.OpenInFolder(target);

        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
        var error = Assert.Single(Errors);
        Assert.Contains(target, error.Message);
        Assert.Contains("only until the game closes", error.Message);
        store.SetInt("coins", 3);
        Assert.Equal(3, store.GetInt("coins"));
    }

    /// <summary>
    /// The own variable is used exactly as given, while the XDG folder gets "fightline" added. An
    /// empty own variable and a relative XDG path are both passed over, which leads to the default
    /// under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/games/own", "/xdg", "/games/own")]
    [InlineData(null, "/xdg", "/xdg/fightline")]
    [InlineData("", "relative/xdg", "~/.local/share/fightline")]
    [InlineData(null, null, "~/.local/share/fightline")]
    public void DefaultDataFolderPrefersOwnVariableThenXdg(string? own, string? xdg, string expected)
    {
        // Environment variables belong to the whole process, so the old values are kept and put
        // back even if the assertion fails.
        var saved = (Environment.GetEnvironmentVariable("FIGHTLINE_DATA_DIR"), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        try
        {
            Environment.SetEnvironmentVariable("FIGHTLINE_DATA_DIR", own);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // The "~" is only shorthand in the test data; the method returns the full home path.
            Assert.Equal(expected.Replace("~", home, StringComparison.Ordinal), PreferenceStore.DefaultDataFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("FIGHTLINE_DATA_DIR", saved.Item1);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved.Item2);
        }
    }
}
