/*
 * Checks that HttpRemoteConfig ends a failed fetch quickly, with one result, one log line and the
 * default value. The settings are read through HttpDownloads, so the completion arrives only when
 * the test runs the queue. The log sink is added before each case and removed after it, because
 * Log is shared by the whole process.
 */
using System.Diagnostics;
using Fightline.Desktop.Services;
using Fightline.Platform.Logging;
using Fightline.Platform.Services.Remote;
using Fightline.Platform.Services;
using Xunit;

namespace Fightline.Services.Tests;

public sealed class HttpRemoteConfigTests : IAsyncLifetime
{
    private readonly MainThreadQueue queue = new();
    private readonly MemoryLogSink sink = new();
    private StandInServer server = null!;
    private HttpDownloads downloads = null!;

    public async Task InitializeAsync()
    {
        Log.AddSink(sink);
        server = await StandInServer.Start();
        downloads = new HttpDownloads(queue);
    }

    public async Task DisposeAsync()
    {
        Log.RemoveSink(sink);
        downloads.Dispose();
        await server.DisposeAsync();
    }

    [Theory]
    [InlineData("/slow-headers", "within 0.5 s")]
    [InlineData("/slow-body", "within 0.5 s")]
    [InlineData("/settings-garbage", "not valid JSON")]
    [InlineData("/status500", "500")]
    [InlineData("closed", "")]
    public void AFetchThatCannotReadTheSettingFallsBackInTime(string path, string why)
    {
        // The word "closed" is a marker, not a path: that row goes to an address outside the
        // running server.
        var address = path == "closed" ? StandInServer.ClosedAddress() + "settings" : server.Url(path);
        var config = new HttpRemoteConfig(downloads, address);
        var results = new List<RemoteFetchResult>();
        config.FetchCompleted += results.Add;
        var clock = Stopwatch.StartNew();
        config.Fetch(TimeSpan.FromSeconds(0.5));
        // The second call comes while the first is still open and must not lead to a second result
        // or log line.
        config.Fetch(TimeSpan.FromSeconds(0.5));
        MainThread.RunUntil(queue, () => results.Count > 0);
        // A late second result gets 50 ms and one more run of the queue to show itself before the
        // count is checked.
        Thread.Sleep(50);
        queue.RunPending();

        var result = Assert.Single(results);
        Assert.False(result.Succeeded);
        Assert.Contains(why, result.Problem, StringComparison.Ordinal);
        Assert.True(clock.Elapsed.TotalSeconds < 2, $"took {clock.Elapsed.TotalSeconds} s");
        Assert.Equal(0, config.GetInt("Priority"));
        Assert.Single(sink.Lines, l => l.Message.StartsWith("Remote settings not read from " + address, StringComparison.Ordinal));
    }
}
