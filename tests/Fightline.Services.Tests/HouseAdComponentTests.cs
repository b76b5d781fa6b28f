using System.Diagnostics;
using Fightline.Desktop.Services;
using Fightline.Formats.Text;
using Fightline.Game.Ads;
using Fightline.Game.Flow.Progress;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Downloads;
using Fightline.Platform.Services;
using Fightline.Promotions;
using Xunit.Abstractions;

using Xunit;

namespace Fightline.Services.Tests;

/// <summary>The game's house-ad server component against the real service and a misbehaving stand-in, frame by frame on the headless host.</summary>
public sealed class HouseAdComponentTests(HouseAdsFixture service, ITestOutputHelper output) : IClassFixture<HouseAdsFixture>, IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before each test case, so each case has a fresh
    /// server and the null is not seen by a test.
    /// </summary>
    private StandInServer server = null!;

    public async Task InitializeAsync() => server = await StandInServer.Start();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public void With_the_service_up_its_games_icons_and_pictures_replace_the_built_in_ones()
    {
        using var run = new Run(service.Address, Get_Data_From_Server.GamesPath);
        var data = run.Data;
        data.get_links();
        // Waits for the icons, the picture counter and the picture itself, because having one does
        // not show that the others have arrived.
        run.FramesUntil(() => data.NativeIconGot && Get_Data_From_Server.inst_counter == 1 && data.Selected_Inst_images[5] is not null);

        Assert.True(data.LinksGot);
        var tile = run.Tile();
        for (var n = 1; n <= PromotedList.Games; n++)
        {
            Assert.StartsWith("house ad icons", tile.game_images[n]!.Name, StringComparison.Ordinal);
            // The tile counts games from 1 and the catalog from 0, so tile entry 1 is checked
            // against Games[0].
            Assert.Equal(HouseAdCatalog.LinkOf(HouseAdCatalog.Games[n - 1]), tile.games_links[n]);
        }

        Assert.InRange(Get_Data_From_Server.inst_random_no, 1, 5);
        Assert.Equal("Germany", run.Host.Store.GetString(PrefKeys.which_country));
        Assert.DoesNotContain(run.Host.LogLines, l => l.Message.StartsWith("House ads:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds a label, the path asked for and a phrase the single log line must contain.
    /// For "down" the address itself is replaced, so its path plays no part.
    /// </summary>
    public static TheoryData<string, string, string> Failures() => new()
    {
        { "down", "games", "did not come from" },
        { "slow", "slow-headers", "did not come from" },
        { "garbage", "settings-garbage", "is not read" },
        { "oversized", "big-chunked", "did not come from" },
        { "bad link", "bad-link-feed", "left out, their built-in entries kept" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_or_broken_list_leaves_the_built_in_games_says_so_once_and_never_holds_a_frame(string what, string path, string line)
    {
        var address = what == "down" ? new Uri("http://127.0.0.1:9/") : server.Address;
        using var run = new Run(address, path);
        var data = run.Data;
        // Short limits, set before get_links, make the slow case end after about a second and the
        // big answer stop at 64 KB.
        data.ListLimits = new DownloadLimits(TimeSpan.FromSeconds(1), 64 * 1024);
        var longest = TimeSpan.Zero;
        data.get_links();
        run.FramesUntil(() => run.Host.Logged("House ads:"), frame => longest = frame > longest ? frame : longest);
        // Keeps stepping after the first log line, so that a second one would be caught by the
        // Single check below.
        run.FramesFor(TimeSpan.FromMilliseconds(300));

        output.WriteLine($"{what}: longest frame {longest.TotalMilliseconds:0.0} ms while the list failed");
        var lines = run.Host.LogLines.Where(l => l.Message.StartsWith("House ads:", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains(line, lines[0].Message, StringComparison.Ordinal);
        // A frame that waited for the slow answer would last about the full second of the time
        // limit, well over 250 ms.
        Assert.True(longest < TimeSpan.FromMilliseconds(250), $"{what}: a frame took {longest.TotalMilliseconds:0} ms");
        // A bad link spoils only its own entry: the list still counts as received. In the other
        // cases there is no usable list at all.
        Assert.Equal(what == "bad link", data.LinksGot);
        Assert.All(data.native_images, Assert.Null);

        // Every entry is the built-in one, and opening any of them opens only its store page.
        var tile = run.Tile();
        var links = run.Host.Engine.Module<Links>();
        for (var n = 1; n <= PromotedList.Games; n++)
        {
            Assert.StartsWith("house icon", tile.game_images[n]!.Name, StringComparison.Ordinal);
            tile.rand = n;
            tile.open_link();
        }

        // Compares the whole sequence, so an extra page, a missing one or a wrong order fails as
        // well as a wrong link.
        Assert.Equal(HouseAdCatalog.Games.Select(HouseAdCatalog.LinkOf), links.Opened);
    }

    /// <summary>
    /// The store starts with "Chile", so that name in the second column means the answer was
    /// refused. Only the first row is a name to keep, and its accent and apostrophe must survive.
    /// </summary>
    public static TheoryData<string, string> CountryAnswers() => new()
    {
        { "country-ivory", "Côte d'Ivoire" },
        { "status500", "Chile" },
        { "country-hostile", "Chile" },
        { "country-escape", "Chile" },
        { "country-markup", "Chile" },
        { "country-short", "Chile" },
        { "peer-status", "Chile" },
    };

    /// <summary>A lookup keeps a country's name and nothing else: a failure, 60 KB of escape codes or markup leave the saved country as it was, with one printable line.</summary>
    [Theory]
    [MemberData(nameof(CountryAnswers))]
    public void The_country_lookup_keeps_only_a_countrys_name(string path, string kept)
    {
        // The peer sends these bytes as they stand, which puts control characters into the status
        // line, a part of the answer that could end up in a log message.
        using var peer = new RawHttpPeer(new Dictionary<string, string> { ["/peer-status"] = "HTTP/1.1 500 \u001b[2J\u001b]0;owned\u0007\r\nContent-Length: 0\r\nConnection: close\r\n\r\n" });
        using var run = new Run(path.StartsWith("peer", StringComparison.Ordinal) ? peer.Address : server.Address, Get_Data_From_Server.GamesPath, countryPath: path, country: "Chile");
        // A refused answer shows as a log line and an accepted one as a changed country, so either
        // ends the wait. Activating the component in Run is enough to start the lookup.
        run.FramesUntil(() => run.Host.Logged("Country lookup") || run.Host.Store.GetString(PrefKeys.which_country) != "Chile");

        Assert.Equal(kept, run.Host.Store.GetString(PrefKeys.which_country));
        foreach (var line in run.Host.LogLines.Where(l => l.Message.StartsWith("Country lookup", StringComparison.Ordinal)))
        {
            Assert.True(PrintableText.IsPrintable(line.Message) && line.Message.Length < 400, line.Message);
        }
    }

    /// <summary>A headless host whose downloads are real, with the ad object's server component pointed at <c>address</c>.</summary>
    private sealed class Run : IDisposable
    {
        private readonly HttpDownloads downloads;

        /// <summary>
        /// The order matters: the downloads, the address and the saved country are in place before
        /// the component exists, and the object stays inactive until its paths are set, so it
        /// cannot start with the default ones.
        /// </summary>
        public Run(Uri address, string listPath, string countryPath = Get_Data_From_Server.CountryPath, string country = "")
        {
            Host = new HeadlessHost();
            var services = Host.Engine.Module<GameServices>();
            downloads = new HttpDownloads(services.MainThread);
            services.Downloads = downloads;
            services.HouseAds = address;
            Host.Store.SetString(PrefKeys.which_country, country);
            var ads = new SceneObject("Ads");
            ads.SetActive(false);
            Data = ads.AddComponent<Get_Data_From_Server>();
            Data.ListPath = listPath;
            Data.CountryLookupPath = countryPath;
            ads.SetActive(true);
        }

        public HeadlessHost Host { get; }

        public Get_Data_From_Server Data { get; }

        /// <summary>
        /// Steps frames until the condition holds, checking it before the first frame, and throws
        /// after the timeout so that a lost download cannot hang the test. Only Host.Step is timed;
        /// the 2 ms sleep, which gives the downloads time to progress, stays out of the figure
        /// passed to the callback.
        /// </summary>
        public void FramesUntil(Func<bool> done, Action<TimeSpan>? frame = null, double timeoutSeconds = 15)
        {
            var clock = Stopwatch.StartNew();
            while (!done())
            {
                if (clock.Elapsed.TotalSeconds > timeoutSeconds)
                {
                    throw new TimeoutException("the downloads did not end in time");
                }

                var start = Stopwatch.GetTimestamp();
                Host.Step();
                frame?.Invoke(Stopwatch.GetElapsedTime(start));
                Thread.Sleep(2);
            }
        }

        /// <summary>
        /// Goes through FramesUntil and its default timeout, so a span of 15 seconds or more would
        /// throw.
        /// </summary>
        public void FramesFor(TimeSpan span)
        {
            var clock = Stopwatch.StartNew();
            FramesUntil(() => clock.Elapsed >= span);
        }

        /// <summary>An icon tile filled from the built-in list and what the component has.</summary>
        public native_icon_ad Tile()
        {
            // Kept inactive until the built-in list and icons are assigned, so the tile has them
            // when it wakes.
            var o = new SceneObject("Icon Tile");
            o.SetActive(false);
            var tile = o.AddComponent<native_icon_ad>();
            (tile.MyTextFile, tile.MyIcons) = (HouseAdCatalog.ListText(), HouseAdCatalog.Atlas());
            o.SetActive(true);
            return tile;
        }

        public void Dispose()
        {
            // The host goes first, so no frame can run on downloads already disposed.
            Host.Dispose();
            downloads.Dispose();
        }
    }
}
