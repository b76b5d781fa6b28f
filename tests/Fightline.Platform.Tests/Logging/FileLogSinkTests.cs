/*
 * Checks, on real files, that FileLogSink limits its disk use by rolling into numbered files and
 * that a short log is continued by later launches. Opening and disposing a sink stands for one
 * launch. xUnit builds a new instance for each test, so each gets its own temporary folder, which
 * Dispose deletes.
 */
using Fightline.Platform.Logging;
using Xunit;

namespace Fightline.Platform.Tests.Logging;

[Collection(nameof(FileLogSinkTests))]
public sealed class FileLogSinkTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));

    public FileLogSinkTests() => Directory.CreateDirectory(folder);

    private string LogPath => Path.Combine(folder, "fightline.log");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void LogStaysBoundedAcrossLaunchesAndWithinOne()
    {
        const long cap = 4_000;
        for (var launch = 1; launch <= 6; launch++)
        {
            using var sink = FileLogSink.TryOpen(LogPath, out var problem, cap);
            Assert.True(sink is not null, problem);
            // The messages of one launch alone come to 3,290 characters, so six launches write far
            // more than three files of 4,000 bytes can hold and old lines must go.
            for (var i = 0; i < 200; i++)
                sink.Write(LogLevel.Info, $"launch {launch} line {i}");
        }

        var files = Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "fightline.log", "fightline.log.1", "fightline.log.2" }, files);
        // A file may pass the cap by up to 200 bytes, but none may be empty.
        Assert.All(Directory.GetFiles(folder), f => Assert.InRange(new FileInfo(f).Length, 1, cap + 200));
        Assert.EndsWith("launch 6 line 199", File.ReadAllText(LogPath).TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void ShortLogKeepsGrowingAcrossLaunches()
    {
        using (var first = FileLogSink.TryOpen(LogPath, out _))
            first!.Write(LogLevel.Info, "one");
        using (var second = FileLogSink.TryOpen(LogPath, out _))
            second!.Write(LogLevel.Error, "two");

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("ERROR two", lines[1], StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(folder));
    }
}
