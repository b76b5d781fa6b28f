/*
 * Checks what HttpDownloads hands back for good, slow, oversized, redirected and malformed
 * answers. StandInServer gives the prepared answers and RawHttpPeer the ones that break the
 * protocol. A download works in the background and delivers its result through the queue, so a
 * test starts it and then runs the queue with MainThread, or lets the engine run its own queue by
 * stepping frames. Each test case gets a fresh queue, server and downloader from InitializeAsync.
 */
using System.Diagnostics;
using Fightline.Desktop.Services;
using Fightline.Formats.Imaging;
using Fightline.Formats.Text;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Downloads;
using Fightline.Platform.Services;
using Xunit.Abstractions;

using Xunit;

namespace Fightline.Services.Tests;

public sealed class HttpDownloadsTests(ITestOutputHelper output) : IAsyncLifetime
{
    private readonly MainThreadQueue queue = new();
    private StandInServer server = null!;
    private HttpDownloads downloads = null!;

    public async Task InitializeAsync()
    {
        server = await StandInServer.Start();
        downloads = new HttpDownloads(queue);
    }

    public async Task DisposeAsync()
    {
        downloads.Dispose();
        await server.DisposeAsync();
    }

    /// <summary>
    /// Each row gives the path, the time limit in milliseconds, the byte limit, the expected status
    /// and a piece of the problem text. The two oversized answers expect different words, so the
    /// two ways of refusing them are told apart.
    /// </summary>
    [Theory]
    [InlineData("/text", 2000, 1024, DownloadStatus.Ok, "")]
    [InlineData("/hop1", 2000, 1024, DownloadStatus.Ok, "")]
    [InlineData("/loop", 2000, 1024, DownloadStatus.HttpError, "more than 3 redirects")]
    [InlineData("/to-ftp", 2000, 1024, DownloadStatus.NotAllowed, "'ftp://127.0.0.1/x', which is not followed")]
    [InlineData("/to-file", 2000, 1024, DownloadStatus.NotAllowed, "'file:///etc/passwd', which is not followed")]
    [InlineData("/status500", 2000, 1024, DownloadStatus.HttpError, "500")]
    [InlineData("/binary", 2000, 1024, DownloadStatus.BadData, "UTF-8")]
    [InlineData("/big-chunked", 5000, 1 << 20, DownloadStatus.TooLarge, "longer than")]
    [InlineData("/big-length", 5000, 1 << 20, DownloadStatus.TooLarge, "at most")]
    [InlineData("/slow-headers", 500, 1024, DownloadStatus.TimedOut, "0.5 s")]
    [InlineData("/slow-body", 500, 1024, DownloadStatus.TimedOut, "0.5 s")]
    public void TextDownloadsKeepTheirLimits(string path, int timeLimitMs, int maxBytes, DownloadStatus expected, string problem)
    {
        var clock = Stopwatch.StartNew();
        var result = MainThread.Wait<string>(queue, done => downloads.GetText(server.Url(path), new DownloadLimits(TimeSpan.FromMilliseconds(timeLimitMs), maxBytes), done));

        Assert.Equal(expected, result.Status);
        Assert.Contains(problem, result.Problem ?? "", StringComparison.Ordinal);
        // Both sides are booleans: the text must be "hello" when the status is Ok and must not be
        // when it is anything else.
        Assert.Equal(expected == DownloadStatus.Ok, result.Value == "hello");
        if (expected == DownloadStatus.TimedOut)
        {
            // For a limit of 500 ms this accepts 0.45 to 2 s: a little early for coarse timers,
            // and well late for a busy machine, but not a download that gave up at once.
            Assert.InRange(clock.Elapsed.TotalSeconds, timeLimitMs / 1000.0 - 0.05, timeLimitMs / 1000.0 + 1.5);
        }
    }

    public static TheoryData<string, string> HostilePeer => new()
    {
        { "HTTP/1.1 503 \u001b[2J\u001b]0;owned\u0007\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", "503 \\u001B[2J\\u001B]0;owned\\u0007" },
        { "HTTP/1.1 \u001b[2J200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", "\\u001B[2" },
        { "HTTP/1.1 302 Found\r\nLocation: ftp://127.0.0.1/\u001b[2J\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", "'ftp://127.0.0.1/\\u001B[2J', which is not followed" },
        { "HTTP/1.1 302 Found\r\nLocation: ftp://127.0.0.1/%1B[2J\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", "%1B[2J" },
    };

    /// <summary>A failure quotes what the peer sent; its control characters come back written out, whatever the answer.</summary>
    [Theory]
    [MemberData(nameof(HostilePeer))]
    public void What_a_peer_sends_comes_back_printable_in_the_problem(string answer, string quoted)
    {
        using var peer = new RawHttpPeer(new Dictionary<string, string> { ["/x"] = answer });
        var result = MainThread.Wait<string>(queue, done => downloads.GetText(peer.Url("/x"), DownloadLimits.Text, done));

        output.WriteLine(result.Problem);
        Assert.False(result.Ok);
        Assert.True(PrintableText.IsPrintable(result.Problem!), result.Problem);
        Assert.Contains(quoted, result.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The status tells two kinds of "too large" apart: huge.png is refused for what the file holds
    /// and is BadData, while big-chunked runs over the byte limit and is TooLarge. The path /text,
    /// which is fine as text, fails here because it is no PNG.
    /// </summary>
    [Theory]
    [InlineData("/ok.png", DownloadStatus.Ok, "")]
    [InlineData("/garbage.png", DownloadStatus.BadData, "not a PNG")]
    [InlineData("/huge.png", DownloadStatus.BadData, "too large")]
    [InlineData("/big-chunked", DownloadStatus.TooLarge, "")]
    [InlineData("/text", DownloadStatus.BadData, "not a PNG")]
    public void PicturesAreDecodedOrRefused(string path, DownloadStatus expected, string problem)
    {
        var result = MainThread.Wait<Picture>(queue, done => downloads.GetPicture(server.Url(path), DownloadLimits.Picture, done));

        Assert.Equal(expected, result.Status);
        Assert.Contains(problem, result.Problem ?? "", StringComparison.Ordinal);
        if (expected == DownloadStatus.Ok)
        {
            Assert.Equal((128, 128), (result.Value!.Width, result.Value.Height));
        }
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/list")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/games")]
    [InlineData("")]
    public void OnlyHttpAndHttpsAreFetched(string url)
    {
        // Even an address that is refused outright must report through the callback, and only
        // once, because Wait throws otherwise.
        var result = MainThread.Wait<string>(queue, done => downloads.GetText(url, DownloadLimits.Text, done));
        Assert.Equal(DownloadStatus.NotAllowed, result.Status);
    }

    [Fact]
    public void ACancelledDownloadNeverCallsBack()
    {
        var called = false;
        var request = downloads.GetText(server.Url("/text"), DownloadLimits.Text, _ => called = true);
        // The queue has not been run yet, so a result posted before this call would still be
        // waiting in it and must be dropped too.
        request.Cancel();
        MainThread.RunUntil(queue, () => request.IsDone);
        Assert.False(called);
    }

    [Fact]
    public void NoFrameWaitsWhileDownloadsTimeOut()
    {
        using var host = new HeadlessHost();
        var services = host.Engine.Module<GameServices>();
        // This downloader reports to the engine's own queue, so the callbacks below run inside
        // host.Step and can count without a lock.
        using var live = new HttpDownloads(services.MainThread);
        services.Downloads = live;
        var ended = 0;
        for (var i = 0; i < 4; i++)
        {
            live.GetText(server.Url("/slow-headers"), new DownloadLimits(TimeSpan.FromSeconds(1), 1024), _ => ended++);
            live.GetText(server.Url("/slow-body"), new DownloadLimits(TimeSpan.FromSeconds(1), 1024), _ => ended++);
            live.GetPicture(server.Url("/big-chunked"), DownloadLimits.Picture, _ => ended++);
        }

        var frames = new List<double>();
        var clock = Stopwatch.StartNew();
        // The loop ends when 4 rounds of 3 downloads have reported, or after 15 s, in which case
        // the count below fails.
        while (ended < 12 && clock.Elapsed.TotalSeconds < 15)
        {
            // Only the step is timed; the sleep that spaces the frames out stays outside the
            // measurement.
            var start = Stopwatch.GetTimestamp();
            host.Step();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Thread.Sleep(4);
        }

        Assert.Equal(12, ended);
        frames.Sort();
        // Reads a quantile from the sorted list, so the sort must come first. With 200 frames, 0.5
        // gives index 100 and 0.99 gives 198; Min keeps a q of 1 inside the list.
        double At(double q) => frames[(int)Math.Min(frames.Count - 1, q * frames.Count)];
        output.WriteLine($"{frames.Count} frames while 12 downloads timed out or overflowed: median {At(0.5):0.000} ms, 99th percentile {At(0.99):0.000} ms, longest {frames[^1]:0.000} ms; done after {clock.Elapsed.TotalSeconds:0.00} s");
        Assert.True(At(0.5) < 8, $"median frame {At(0.5)} ms");
        // 16.7 ms is one frame at 60 frames a second. The longest frame is printed but not held to
        // a limit, so a single hiccup of the machine does not fail a long run.
        Assert.True(At(0.99) < 16.7, $"99th percentile frame {At(0.99)} ms");
    }
}
