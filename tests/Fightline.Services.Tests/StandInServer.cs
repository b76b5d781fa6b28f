using System.Net;
using Fightline.Formats.Imaging;
using Fightline.HouseAds;
using Fightline.Platform.Logging;
using Fightline.Promotions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Fightline.Services.Tests;

/// <summary>
/// A misbehaving stand-in of the house-ad service on a free port: slow, oversized, garbled, looping
/// and refusing answers, each at its own path. Pictures are a real icon, garbage and a huge header.
/// </summary>
public sealed class StandInServer : IAsyncDisposable
{
    /// <summary>
    /// 3,145,728 bytes, above both the 1 MB and the 64 KB limits that tests set.
    /// </summary>
    public const int BigBytes = 3 * 1024 * 1024;

    private readonly WebApplication app;

    private StandInServer(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
    }

    public Uri Address { get; }

    public string Url(string path) => new Uri(Address, path.TrimStart('/')).AbsoluteUri;

    public static async Task<StandInServer> Start()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.SetMinimumLevel(Microsoft.Extensions.Logging.LogLevel.None);
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var icon = PngEncoder.Encode(HouseAdArt.Icon(4, "Pocket Orchard"));
        var garbage = new byte[4096];
        new Random(5).NextBytes(garbage);
        var badFeed = new HouseAdFeed("Studio", [new HouseAdFeedGame(1, "a", "Brick Bounce", "javascript:alert(1)", "/icons/1.png")], []).ToJson();

        app.MapGet("/text", () => Results.Text("hello"));
        app.MapGet("/binary", () => Results.Bytes([0xff, 0xfe, 0x00, 0x80], "text/plain"));
        app.MapGet("/ok.png", () => Results.Bytes(icon, "image/png"));
        app.MapGet("/garbage.png", () => Results.Bytes(garbage, "image/png"));
        app.MapGet("/huge.png", () => Results.Bytes(HugeHeaderPng(), "image/png"));
        app.MapGet("/slow-headers", async (HttpContext c) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(20), c.RequestAborted);
            await c.Response.WriteAsync("late");
        });
        app.MapGet("/slow-body", async (HttpContext c) =>
        {
            await c.Response.WriteAsync("{\"Priority\":");
            await c.Response.Body.FlushAsync();
            await Task.Delay(TimeSpan.FromSeconds(20), c.RequestAborted);
            await c.Response.WriteAsync("2}");
        });
        app.MapGet("/big-chunked", async (HttpContext c) =>
        {
            var block = new byte[64 * 1024];
            for (var sent = 0; sent < BigBytes && !c.RequestAborted.IsCancellationRequested; sent += block.Length)
            {
                await c.Response.Body.WriteAsync(block, c.RequestAborted);
            }
        });
        app.MapGet("/big-length", async (HttpContext c) =>
        {
            c.Response.ContentLength = BigBytes;
            await c.Response.Body.WriteAsync(new byte[BigBytes], c.RequestAborted);
        });
        app.MapGet("/status500", () => Results.StatusCode(500));
        app.MapGet("/loop", () => Results.Redirect("/loop"));
        app.MapGet("/to-ftp", () => Results.Redirect("ftp://127.0.0.1/x"));
        app.MapGet("/to-file", () => Results.Redirect("file:///etc/passwd"));
        app.MapGet("/hop1", () => Results.Redirect("/hop2"));
        app.MapGet("/hop2", () => Results.Redirect("/text"));
        app.MapGet("/bad-link-feed", () => Results.Text(badFeed, "application/json"));
        app.MapGet("/settings-garbage", () => Results.Text("<html>oops</html>", "text/html"));
        app.MapGet("/country-ivory", () => Results.Text("{\"countryCode\":\"CI\",\"country\":\"Côte d'Ivoire\"}", "application/json"));
        app.MapGet("/country-hostile", () => Results.Text("{\"countryCode\":\"DE\",\"country\":\"\u001b[2J\u001b]0;owned\u0007" + new string('x', 60 * 1024) + "\"}", "text/plain"));
        app.MapGet("/country-escape", () => Results.Text("{\"countryCode\":\"DE\",\"country\":\"\u001b[31mGermany\"}", "text/plain"));
        app.MapGet("/country-markup", () => Results.Text("{\"countryCode\":\"DE\",\"country\":\"<b>Germany</b>\"}", "application/json"));
        app.MapGet("/country-short", () => Results.Text("{\"country\":\"Germany\"}", "application/json"));
        await app.StartAsync();
        return new StandInServer(app, HouseAdsServer.Address(app));
    }

    public async ValueTask DisposeAsync()
    {
        // A request still in progress can hold up a graceful stop, so the wait for it ends after 2
        // s.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await app.StopAsync(limit.Token);
        await app.DisposeAsync();
    }

    /// <summary>A PNG whose header claims 5000 × 5000 pixels.</summary>
    private static byte[] HugeHeaderPng()
    {
        var big = new Picture(1, 1);
        var png = PngEncoder.Encode(big);
        // In a PNG, bytes 0 to 7 are the signature, 8 to 11 the header length and 12 to 15 its
        // type, so the width sits at 16 and the height at 20, both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 5000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 5000);
        // The checksum covers the type and the 13 header bytes and is stored right after them, at
        // 16 + 13 = 29. It is redone so that the claimed size, not a checksum error, gets the
        // picture refused.
        var crc = Crc32.Compute(png.AsSpan(12, 4), png.AsSpan(16, 13));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), crc);
        return png;
    }

    /// <summary>An address on this machine where nothing listens.</summary>
    public static string ClosedAddress()
    {
        // Listening on port 0 gets a free port from the system, and stopping releases it, so a
        // connection there fails unless another program takes the port in the meantime.
        using var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }
}
