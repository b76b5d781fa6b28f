using System.Diagnostics;
using System.Text;
using Fightline.Platform.Logging;
using Xunit;

namespace Fightline.Platform.Tests.Logging;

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
            for (var i = 0; i < 200; i++)
                sink.Write(LogLevel.Info, $"launch {launch} line {i}");
        }

        var files = Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "fightline.log", "fightline.log.1", "fightline.log.2" }, files);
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

    [Theory]
    [InlineData("link to a file")]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("link to a device")]
    public async Task Only_a_regular_file_of_its_own_is_a_log(string standing)
    {
        var elsewhere = Path.Combine(folder, "elsewhere.txt");
        File.WriteAllText(elsewhere, "not the log\n");
        switch (standing)
        {
            case "link to a file":
                File.CreateSymbolicLink(LogPath, elsewhere);
                break;
            case "link to a device":
                File.CreateSymbolicLink(LogPath, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(LogPath);
                break;
            default:
                using (var mkfifo = Process.Start("mkfifo", [LogPath]))
                {
                    await mkfifo.WaitForExitAsync();
                }

                break;
        }

        var (sink, problem) = await Task.Run(() => (FileLogSink.TryOpen(LogPath, out var p), p)).WaitAsync(TimeSpan.FromSeconds(10));
        sink?.Write(LogLevel.Info, "a line");
        sink?.Dispose();

        Assert.Null(sink);
        Assert.False(string.IsNullOrEmpty(problem));
        Assert.Equal("not the log\n", File.ReadAllText(elsewhere));
    }

    [Fact]
    public void A_full_disk_costs_the_log_its_lines_never_the_game_and_never_half_a_line()
    {
        var disk = new FillingStream(room: 100);
        var others = new MemoryLogSink();
        var file = new FileLogSink(LogPath, disk, FileLogSink.DefaultMaxBytes, () => null);
        Log.AddSink(file);
        Log.AddSink(others);
        try
        {
            Log.Info("first");
            for (var i = 0; i < 20; i++)
                Log.Error("a line the disk has no room for, number " + i);

            // The file holds whole lines only; the other outputs heard once why the rest is missing.
            Assert.EndsWith("INFO  first\n", disk.Text, StringComparison.Ordinal);
            Assert.Single(others.Lines, l => l.Message.Contains("No space left on device", StringComparison.Ordinal));
            Assert.Equal(21, others.Lines.Count(l => !l.Message.StartsWith("A log output", StringComparison.Ordinal)));

            disk.Room = 10_000;
            Log.Info("room again");
            Assert.EndsWith("INFO  room again\n", disk.Text, StringComparison.Ordinal);
            Assert.Contains(others.Lines, l => l.Message.Contains("written again", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(file);
            Log.RemoveSink(others);
        }

        file.Dispose();
    }

    [Fact]
    public void The_log_pauses_while_the_disk_is_nearly_full_and_goes_on_once_there_is_room()
    {
        long free = 100 * 1024;
        using (var sink = FileLogSink.TryOpen(LogPath, out var problem, FileLogSink.DefaultMaxBytes, () => free))
        {
            Assert.True(sink is not null, problem);
            sink.Write(LogLevel.Info, "while full");
            Assert.True(sink.Paused);
            free = 10L * 1024 * 1024;
            // Looked at again after a pause of its own, not on every line.
            var clock = Stopwatch.StartNew();
            while (sink.Paused && clock.Elapsed < TimeSpan.FromSeconds(10))
            {
                sink.Write(LogLevel.Info, "still waiting");
                Thread.Sleep(100);
            }

            sink.Write(LogLevel.Info, "with room");
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Contains("The log pauses", lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain(lines, l => l.EndsWith("while full", StringComparison.Ordinal));
        Assert.EndsWith("with room", lines[^1], StringComparison.Ordinal);
    }

    /// <summary>A file on a disk with room for so many bytes: past them a write fails as a full disk's does, having written nothing.</summary>
    private sealed class FillingStream(long room) : MemoryStream
    {
        public long Room { get; set; } = room;

        public string Text => Encoding.UTF8.GetString(ToArray());

        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Length + count > Room)
            {
                // A full disk takes part of a write before it says no.
                base.Write(buffer, offset, (int)Math.Max(0, Room - Length));
                throw new IOException("No space left on device : 'fightline.log'");
            }

            base.Write(buffer, offset, count);
        }
    }
}
