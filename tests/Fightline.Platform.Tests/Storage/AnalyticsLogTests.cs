/*
 * Checks the analytics log, which keeps events in a SQLite file, by writing through one
 * AnalyticsLog and reading the file back with the static Read. The tests cover reopening and
 * filtering by day, a file locked by another connection, and a file that is no analytics log. Each
 * test gets its own temporary folder, a clock it moves by hand and a sink that captures the log
 * lines, since errors are reported there and not thrown.
 */
using Fightline.Platform.Logging;
using Fightline.Platform.Services;
using Fightline.Platform.Storage;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Fightline.Platform.Tests.Storage;

public sealed class AnalyticsLogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name keeps their files apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink sink = new();
    private readonly ManualClock clock = new(new DateTime(2026, 3, 14, 9, 30, 0, DateTimeKind.Local));

    public AnalyticsLogTests()
    {
        Directory.CreateDirectory(folder);
        // The sink list is shared by the whole process; Dispose must take this sink out again or
        // it would go on collecting other tests' lines.
        Log.AddSink(sink);
    }

    private string DbPath => Path.Combine(folder, AnalyticsLog.FileName);

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void EventsSurviveReopeningInOrderAndFilterByDay()
    {
        // The quote would break a statement pasted together from text, so reading the name back
        // unchanged shows that it is stored as plain data.
        const string odd = "x'); DROP TABLE events;--";
        using (var log = AnalyticsLog.Open(DbPath, clock))
        {
            log.CustomEvent("Studio_Level_Start", new Dictionary<string, int> { ["level_number"] = 1 });
            clock.Now = clock.Now.AddDays(1);
            log.CustomEvent(odd, new Dictionary<string, int> { ["b"] = int.MinValue, ["a"] = int.MaxValue });
        }

        // A killed game's last event is already in the file: read without closing the writer.
        var writer = AnalyticsLog.Open(DbPath, clock);
        // Moved after opening: an event takes its time when it is logged, not when the log is
        // opened.
        clock.Now = clock.Now.AddDays(1);
        writer.CustomEvent("Studio_Level_no_3", new Dictionary<string, int> { ["_Fail_count_is"] = 2 });
        var all = AnalyticsLog.Read(DbPath, null, out var problem);
        writer.Dispose();

        Assert.Null(problem);
        Assert.Equal(["Studio_Level_Start", odd, "Studio_Level_no_3"], all.Select(e => e.Name));
        // Ids carry on across the reopening; the second writer continues with 3 and does not start
        // again at 1.
        Assert.Equal([1L, 2L, 3L], all.Select(e => e.Id));
        Assert.Equal(int.MinValue, all[1].Parameters["b"]);
        Assert.Equal(int.MaxValue, all[1].Parameters["a"]);
        Assert.Equal(new DateTime(2026, 3, 15, 9, 30, 0), all[1].At);
        Assert.Equal(2, all[2].Parameters["_Fail_count_is"]);
        // The limit is midnight at the start of the second day and the event came at 9:30, so that
        // day is included and only the first event drops out.
        Assert.Equal([odd, "Studio_Level_no_3"], AnalyticsLog.Read(DbPath, new DateTime(2026, 3, 15), out _).Select(e => e.Name));
        Assert.Empty(AnalyticsLog.Read(DbPath, new DateTime(2026, 4, 1), out _));
        // A missing file is no problem: it reads as an empty log with no message.
        Assert.Empty(AnalyticsLog.Read(Path.Combine(folder, "none.db"), null, out var none));
        Assert.Null(none);
        Assert.DoesNotContain(sink.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ABusyFileHoldsEventsInMemoryAndWritesThemInOrderLater()
    {
        using var log = AnalyticsLog.Open(DbPath, clock);
        log.CustomEvent("first", new Dictionary<string, int>());
        // Without pooling, disposing the connection really closes it, which rolls back the open
        // transaction and frees the lock.
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            hold.CommandText = "BEGIN EXCLUSIVE";
            hold.ExecuteNonQuery();
            log.CustomEvent("second", new Dictionary<string, int> { ["n"] = 2 });
            log.CustomEvent("third", new Dictionary<string, int> { ["n"] = 3 });
            // The first event was written before the lock, so only the two later ones wait.
            Assert.Equal(2, log.Waiting);
        }

        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("wait in memory", StringComparison.Ordinal));
        // Closing writes what waited.
        log.Dispose();
        // The file order must match the call order, although two of the events were written late.
        // The using above disposes the log a second time, so Dispose has to bear being called
        // twice.
        Assert.Equal(["first", "second", "third"], AnalyticsLog.Read(DbPath, null, out _).Select(e => e.Name));
    }

    /// <summary>
    /// The first case is not a SQLite file at all; the second is a valid database that lacks the
    /// log's table. Both must be moved aside, not deleted, and the new log must take over the same
    /// path.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("other tables")]
    public void AnUnreadableFileIsSetAsideForAFreshLog(string kind)
    {
        if (kind == "garbage")
        {
            File.WriteAllText(DbPath, new string('x', 5000));
        }
        else
        {
            using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
            other.Open();
            using var create = other.CreateCommand();
            create.CommandText = "CREATE TABLE photos(id INTEGER)";
            create.ExecuteNonQuery();
        }

        using (var log = AnalyticsLog.Open(DbPath, clock))
        {
            log.CustomEvent("after", new Dictionary<string, int>());
            Assert.Equal(DbPath, log.FilePath);
        }

        Assert.Single(Directory.GetFiles(folder, AnalyticsLog.FileName + ".damaged-*"));
        Assert.Equal(["after"], AnalyticsLog.Read(DbPath, null, out _).Select(e => e.Name));
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("started a fresh one", StringComparison.Ordinal));
    }
}
