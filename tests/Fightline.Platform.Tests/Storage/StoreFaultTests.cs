/*
 * Runs PreferenceStore against failing disks and awkward files, checking the values in memory, the
 * values on disk and the errors logged. Faults come from a callback that the store consults at its
 * steps: the full and readOnly fields decide what it returns, so a test can break or mend the disk
 * while a store is open. OnDisk reads the file through a separate connection, which tells a saved
 * value from one merely remembered. The sink is registered in the constructor and removed in
 * Dispose, and Errors filters what it has gathered so far.
 */
using System.Diagnostics;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Fightline.Platform.Tests.Storage;

/// <summary>The save on a disk that fills, in a folder that cannot be written, and where something else stands at its name.</summary>
public sealed class StoreFaultTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink sink = new();

    // What the fixture's disk does now: fail every write as a full one, or refuse to open the file for writing.
    private bool full;
    private bool readOnly;

    public StoreFaultTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        // Log is static and outlives the test, so the sink has to be taken out again.
        Log.RemoveSink(sink);
        Directory.Delete(folder, recursive: true);
    }

    private string DbPath => Path.Combine(folder, PreferenceStore.FileName);

    private string[] Errors => sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();

    /// <summary>
    /// Returning an exception makes the step fail with it, and null lets the step go ahead. The
    /// flags are read at each call, not when the store is opened.
    /// </summary>
    private PreferenceStore OpenFaulty() => PreferenceStore.Open(DbPath, step => step switch
    {
        PreferenceStore.Step.Write when full => new SqliteException("SQLite Error 13: 'database or disk is full'", 13),
        PreferenceStore.Step.OpenWritable when readOnly => new SqliteException("SQLite Error 8: 'attempt to write a readonly database'", 8),
        _ => null,
    });

    [Fact]
    public void The_journal_stays_small_however_long_the_game_plays()
    {
        long largest = 0;
        using (var store = PreferenceStore.Open(DbPath))
        {
            for (var i = 0; i < 3000; i++)
            {
                if (i % 10 == 0)
                {
                    // A level's reward: several keys in one transaction.
                    store.Batch(() =>
                    {
                        store.SetInt("total_coins", i);
                        store.SetInt("levels_unlocked", i / 10);
                        // Batches run only when i is a multiple of ten, so i % 200 gives just 20
                        // different keys. The data stays small and the journal grows by rewriting.
                        store.SetString("level_" + (i % 200), new string('x', 300));
                    });
                }
                else
                {
                    store.SetFloat("music_value", i / 3000f);
                }

                // Measured after each write while the store is open, because SQLite normally
                // deletes the journal when the last connection closes.
                largest = Math.Max(largest, new FileInfo(DbPath + "-wal").Length);
            }
        }

        // The default would let it grow to about 4 MB before folding it back.
        Assert.InRange(largest, 1, 64 * 1024);
        using var reopened = PreferenceStore.Open(DbPath);
        // The last batch runs at i = 2990, which stores 2990 coins and 2990 / 10 = 299 levels.
        Assert.Equal((2990, 299), (reopened.GetInt("total_coins"), reopened.GetInt("levels_unlocked")));
    }

    [Theory]
    [InlineData("room returns, next retry")]
    [InlineData("room returns, the retry finds it alone")]
    [InlineData("room never returns")]
    public void A_full_disk_is_said_once_and_the_progress_waits_in_memory_for_room(string course)
    {
        // Not in a using, because the test closes the store midway and then checks what closing
        // logged. The 2 written next is the last value to reach the disk before it fills.
        var store = OpenFaulty();
        store.SetInt("levels_unlocked", 2);

        full = true;
        // Seven rounds with a batch and a single write each make 14 changes on a full disk, yet
        // only one error may be logged.
        for (var level = 3; level <= 9; level++)
        {
            // A for variable is shared by the lambdas that capture it, so each round gets its own
            // copy.
            var won = level;
            store.Batch(() =>
            {
                store.SetInt("levels_unlocked", won);
                store.SetInt("total_coins", won * 10);
            });
            store.SetFloat("music_value", won / 10f);
        }

        Assert.Equal((9, 90), (store.GetInt("levels_unlocked"), store.GetInt("total_coins")));
        var said = Assert.Single(Errors);
        Assert.Contains("database or disk is full", said, StringComparison.Ordinal);
        Assert.Contains("plays on", said, StringComparison.Ordinal);
        Assert.Equal(2, OnDisk("levels_unlocked"));

        if (course != "room never returns")
        {
            full = false;
            if (course == "room returns, next retry")
            {
                store.RetryNow();
            }
            else
            {
                var clock = Stopwatch.StartNew();
                // Nothing here prompts the store, so the value can arrive only through its own
                // retry. The loop stops at success or after 15 seconds, and the assertion below
                // then decides.
                while (OnDisk("levels_unlocked") != 9 && clock.Elapsed < TimeSpan.FromSeconds(15))
                {
                    Thread.Sleep(50);
                }
            }

            Assert.Equal((9, 90), (OnDisk("levels_unlocked"), OnDisk("total_coins")));
            // Recovery is logged as Info, which keeps the error count at one.
            Assert.Contains(sink.Lines, l => l.Level == LogLevel.Info && l.Message.Contains("written to", StringComparison.Ordinal));
        }

        store.Dispose();
        if (course == "room never returns")
        {
            // The last line names the true cause, not a file someone else holds.
            Assert.Equal(2, Errors.Length);
            Assert.Contains("database or disk is full", Errors[1], StringComparison.Ordinal);
            Assert.DoesNotContain("busy", Errors[1], StringComparison.Ordinal);
        }
        else
        {
            Assert.Single(Errors);
            using var reopened = PreferenceStore.Open(DbPath);
            Assert.Equal((9, 90, 0.9f), (reopened.GetInt("levels_unlocked"), reopened.GetInt("total_coins"), reopened.GetFloat("music_value")));
        }
    }

    [Fact]
    public void A_write_the_disk_refuses_once_is_tried_again_after_the_journal_gives_its_room_back()
    {
        var refusals = 0;
        // Only Write steps are counted, because && skips the increment for others. The count is
        // compared before it rises, so the first write passes (0), the second is refused (1) and
        // its repeat passes (2), leaving refusals at 3.
        using (var store = PreferenceStore.Open(DbPath, step => step == PreferenceStore.Step.Write && refusals++ == 1 ? new SqliteException("SQLite Error 13: 'database or disk is full'", 13) : null))
        {
            store.SetInt("coins", 1);
            store.SetInt("coins", 2);

            // Checked before the store closes, so the repeat must have happened within SetInt and
            // not at closing.
            Assert.Equal(2, OnDisk("coins"));
        }

        Assert.Equal(3, refusals);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_that_cannot_be_written_is_still_loaded_and_written_once_it_can(bool saved)
    {
        if (saved)
        {
            // Disposed at the end of this block, so the file is closed before its bytes are
            // captured below.
            using var earlier = PreferenceStore.Open(DbPath);
            earlier.Batch(() =>
            {
                earlier.SetInt("levels_unlocked", 9);
                earlier.SetInt("total_coins", 80);
                earlier.SetString("name", "Zoë");
            });
        }

        var before = saved ? File.ReadAllBytes(DbPath) : [];
        readOnly = true;
        var store = OpenFaulty();

        Assert.False(store.IsPersistent);
        // The path is still reported although nothing can be written yet, as the store will go
        // back to this file later.
        Assert.Equal(DbPath, store.FilePath);
        Assert.Equal((saved ? 9 : 0, saved ? "Zoë" : ""), (store.GetInt("levels_unlocked"), store.GetString("name")));
        var said = Assert.Single(Errors);
        Assert.Contains(saved ? "loaded read-only" : "kept in memory", said, StringComparison.Ordinal);

        store.SetInt("total_coins", 95);
        store.DeleteKey("name");
        // This retry is refused too. It must neither lose the changes waiting in memory nor log a
        // second error.
        store.RetryNow();
        Assert.Equal(95, store.GetInt("total_coins"));
        if (saved)
        {
            Assert.Equal(before, File.ReadAllBytes(DbPath));
        }

        readOnly = false;
        store.RetryNow();

        Assert.True(store.IsPersistent);
        Assert.Equal((saved ? 9 : 0, 95, 0L), (OnDisk("levels_unlocked"), OnDisk("total_coins"), OnDisk("name")));
        store.Dispose();
        Assert.Single(Errors);
    }

    [Fact]
    public void A_save_that_can_be_neither_written_nor_read_is_never_written_over()
    {
        var junk = new byte[10_000];
        // The fixed seed gives the same junk on each run.
        new Random(5).NextBytes(junk);
        File.WriteAllBytes(DbPath, junk);
        readOnly = true;

        using (var store = OpenFaulty())
        {
            // With no path the store has given the file up, so the retry below must leave it alone
            // even though writing is possible again.
            Assert.Null(store.FilePath);
            store.SetInt("levels_unlocked", 1);
            readOnly = false;
            store.RetryNow();
            Assert.Contains("only until the game closes", Assert.Single(Errors), StringComparison.Ordinal);
        }

        // Compared after the store is closed, so a write made while closing would show as well.
        Assert.Equal(junk, File.ReadAllBytes(DbPath));
    }

    [Theory]
    [InlineData("")]
    [InlineData("-wal")]
    public async Task A_pipe_at_the_saves_name_is_left_alone_and_the_game_plays_in_memory(string companion)
    {
        // An empty companion puts the pipe at the save's own name, and "-wal" puts it where SQLite
        // would keep the journal.
        using (var mkfifo = Process.Start("mkfifo", [DbPath + companion]))
        {
            await mkfifo.WaitForExitAsync();
        }

        using var store = await Task.Run(() => PreferenceStore.Open(DbPath)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(store.IsPersistent);
        store.SetInt("coins", 3);
        Assert.Equal(3, store.GetInt("coins"));
        Assert.Contains("named pipe", Assert.Single(Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_linked_from_another_disk_is_followed_and_its_journal_kept_beside_it()
    {
        var elsewhere = Path.Combine(folder, "other-disk");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "saves.db");
        using (var first = PreferenceStore.Open(target))
        {
            first.SetInt("levels_unlocked", 4);
        }

        File.CreateSymbolicLink(DbPath, target);
        using (var store = PreferenceStore.Open(DbPath))
        {
            Assert.Equal(4, store.GetInt("levels_unlocked"));
            store.SetInt("levels_unlocked", 5);
            Assert.Equal(target, store.FilePath);
            // The journal must lie beside the real file, or a program opening the save by its real
            // path would miss the changes still in it.
            Assert.True(File.Exists(target + "-wal"));
            Assert.False(File.Exists(DbPath + "-wal"));
        }

        // A LinkTarget shows that the link is still a link and was not replaced by a regular file.
        Assert.NotNull(new FileInfo(DbPath).LinkTarget);
        using var reopened = PreferenceStore.Open(target);
        Assert.Equal(5, reopened.GetInt("levels_unlocked"));
        Assert.Empty(Errors);
    }

    // A value as another program reads the file right now, or 0 when the key is not there.
    private long OnDisk(string key)
    {
        // Read-only mode keeps this check from creating or changing the save, and without pooling
        // the file handle is released on dispose.
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        other.Open();
        using var read = other.CreateCommand();
        read.CommandText = "SELECT value FROM prefs WHERE key = $key";
        read.Parameters.AddWithValue("$key", key);
        // SQLite integers arrive as long. A missing row gives null, which fails the pattern and
        // yields 0, as does a value of another type.
        return read.ExecuteScalar() is long value ? value : 0;
    }
}
