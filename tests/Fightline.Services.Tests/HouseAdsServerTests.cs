/*
 * Checks the house-ad service from the outside, started in three ways: the shared instance from
 * the fixture answers plain HTTP requests and the game's own reader, TryBuild and Build are called
 * directly to try options, and a child process shows what a player sees on the console. Tests that
 * go through HttpDownloads play the main thread themselves: a download reports to a
 * MainThreadQueue, and the helpers in MainThread run that queue until the answer is there. The
 * queue given to HttpDownloads must therefore be the one that is run, or the wait ends in a
 * timeout.
 */
using System.Diagnostics;
using Fightline.Desktop.Services;
using Fightline.Formats.Imaging;
using Fightline.Formats.Text;
using Fightline.HouseAds;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Downloads;
using Fightline.Platform.Services.Remote;
using Fightline.Platform.Services;
using Fightline.Promotions;
using Xunit;

namespace Fightline.Services.Tests;

/// <summary>
/// xUnit makes a new instance of this class for each test case but keeps one fixture for them all,
/// so the service starts once and Dispose here leaves it running. Tests must not change the shared
/// service; one that needs other options builds its own.
/// </summary>
public sealed class HouseAdsServerTests(HouseAdsFixture service) : IClassFixture<HouseAdsFixture>, IDisposable
{
    /// <summary>
    /// Only the reachability test runs this queue. The two probes there are not given it, so
    /// RunUntil serves them as a polling loop with a time limit.
    /// </summary>
    private readonly MainThreadQueue queue = new();
    private readonly HttpDownloads downloads = new(new MainThreadQueue());
    private readonly HttpDownloads game = new(new MainThreadQueue());

    public void Dispose()
    {
        downloads.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// The numbered paths sit on both sides of their limits: icons 0 and 17 fail around the valid 1
    /// to 16, and picture 6 fails after 5. A change in the number of games or pictures has to move
    /// these rows too.
    /// </summary>
    [Theory]
    [InlineData("/health", 200, "text/plain")]
    [InlineData("/settings", 200, "application/json")]
    [InlineData("/country", 200, "application/json")]
    [InlineData("/games", 200, "application/json")]
    [InlineData("/list.txt", 200, "text/plain")]
    [InlineData("/atlas.png", 200, "image/png")]
    [InlineData("/icons/1.png", 200, "image/png")]
    [InlineData("/icons/16.png", 200, "image/png")]
    [InlineData("/icons/17.png", 404, null)]
    [InlineData("/icons/0.png", 404, null)]
    [InlineData("/pictures/5.png", 200, "image/png")]
    [InlineData("/pictures/6.png", 404, null)]
    [InlineData("/nothing", 404, null)]
    public async Task EndpointsAnswer(string path, int status, string? type)
    {
        using var client = new HttpClient();
        using var response = await client.GetAsync(service.Url(path));
        Assert.Equal(status, (int)response.StatusCode);
        if (type is not null)
        {
            Assert.Equal(type, response.Content.Headers.ContentType?.MediaType);
        }

        // HEAD is answered as GET is, without the body.
        using var head = await client.SendAsync(new HttpRequestMessage(HttpMethod.Head, service.Url(path)));
        Assert.Equal(status, (int)head.StatusCode);
        // This also runs for the 404 rows, where no type is given above: whatever GET says about
        // its type, HEAD has to say as well.
        Assert.Equal(response.Content.Headers.ContentType?.MediaType, head.Content.Headers.ContentType?.MediaType);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
        // HEAD must announce the size of the body it leaves out, so an answer of 300 bytes to GET
        // means a Content-Length of 300 and no bytes at all here.
        if (response.Content.Headers.ContentLength is { } length)
        {
            Assert.Equal(length, head.Content.Headers.ContentLength);
        }
    }

    public static TheoryData<string, string> BadOptions => new()
    {
        // A host name would listen on every interface: only an IP address is taken.
        { "--HouseAds:Bind=loclhost", "HouseAds:Bind is the IP address to listen on, like 127.0.0.1 (this machine only), ::1 or 0.0.0.0 (every interface); 'loclhost' is not one." },
        { "--HouseAds:Bind=127.0.0.l", "'127.0.0.l' is not one." },
        { "--HouseAds:Bind=localhost", "'localhost' is not one." },
        { "--HouseAds:Bind=127.1", "'127.1' is not one." },
        { "--HouseAds:Bind=127.0.0.1/games", "'127.0.0.1/games' is not one." },
        { "--HouseAds:Bind=http://127.0.0.1", "'http://127.0.0.1' is not one." },
        { "--HouseAds:Bind=", "'' is not one." },
        { "--HouseAds:Port=abc", "HouseAds:Port is a whole number; 'abc' is not one." },
        { "--HouseAds:Port=1.5", "HouseAds:Port is a whole number; '1.5' is not one." },
        { "--HouseAds:Port=-1", "HouseAds:Port is a port from 1 to 65535 (or 0 for any free one); -1 is not one." },
        { "--HouseAds:Port=70000", "70000 is not one." },
        { "--HouseAds:Priority=abc", "HouseAds:Priority is a whole number; 'abc' is not one." },
        { "--HouseAds:Priority=99", "HouseAds:Priority is the ad level the game is told, 0, 1 or 2; 99 is not one." },
        { "--HouseAds:Priority=-1", "-1 is not one." },
        { "--HouseAds:Interstitials=9", "HouseAds:Interstitials is how many interstitial pictures are offered, 1 to 5; 9 is not that." },
        { "--HouseAds:CountryCode=D,E", "HouseAds:CountryCode is two capital letters, like DE; 'D,E' is not." },
        { "--HouseAds:Country=\u001b[2JGermany", "HouseAds:Country is the name the country lookup answers, in letters, like Germany; '\\u001B[2JGermany' is not one the game would keep." },
        { "--HouseAds:Prot=5078", "HouseAds:Prot is not an option of the service; its options are Bind, Port, Priority, CountryCode, Country, Interstitials." },
    };

    /// <summary>
    /// TryBuild reports a bad option by returning null and giving the reason in its out argument,
    /// so no application exists that could be started.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadOptions))]
    public void A_bad_option_is_refused_in_one_line_before_anything_listens(string option, string said)
    {
        Assert.Null(HouseAdsServer.TryBuild([option], out var problem));
        Assert.EndsWith(said, problem, StringComparison.Ordinal);
        // Rows with only a tail would pass with anything in front of it; this holds them to a
        // message that begins with the option's name.
        Assert.StartsWith("HouseAds:", problem, StringComparison.Ordinal);
        Assert.True(PrintableText.IsPrintable(problem!), problem);
    }

    /// <summary>
    /// The double underscore in a variable's name stands for the colon between section and key in
    /// .NET configuration, so this variable sets the same HouseAds:Bind as the command line does.
    /// </summary>
    [Fact]
    public void The_environment_is_checked_too_and_the_command_line_wins_over_it()
    {
        Environment.SetEnvironmentVariable("FIGHTLINE_HouseAds__Bind", "loclhost");
        try
        {
            Assert.Null(HouseAdsServer.TryBuild([], out var problem));
            Assert.EndsWith("'loclhost' is not one.", problem, StringComparison.Ordinal);
            // The bad variable is still set at this point, so success shows that the command line
            // replaced its value before the check was made.
            Assert.NotNull(HouseAdsServer.TryBuild(["--HouseAds:Bind=127.0.0.1"], out problem));
            Assert.Null(problem);
        }
        finally
        {
            // The variable belongs to the whole test process. Left behind, it would make later
            // tests that build the service without a Bind option fail.
            Environment.SetEnvironmentVariable("FIGHTLINE_HouseAds__Bind", null);
        }
    }

    /// <summary>The service itself, started as a player starts it: a bad option or an address it cannot take is one line and exit 2; a good one prints the address it really listens on.</summary>
    [Theory]
    [InlineData("loclhost", 2, "Fightline.HouseAds: HouseAds:Bind is the IP address to listen on")]
    [InlineData("127.0.0.l", 2, "Fightline.HouseAds: HouseAds:Bind is the IP address to listen on")]
    [InlineData("192.0.2.1", 2, "Fightline.HouseAds: cannot listen on 192.0.2.1 port 0: ")]
    [InlineData("0.0.0.0", 0, "House-ad service listening on http://0.0.0.0:")]
    [InlineData("127.0.0.1", 0, "House-ad service listening on http://127.0.0.1:")]
    public async Task The_service_says_in_one_line_what_it_listens_on_or_why_not(string bind, int code, string said)
    {
        // The port comes from the command line and the address from the environment, so both
        // sources are used in one start. Port 0 takes any free port, which is why the expected
        // text stops before the number.
        var info = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Fightline.HouseAds.dll"), "--HouseAds:Port=0"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // This changes only the child's environment, so there is nothing to put back afterwards.
        info.Environment["FIGHTLINE_HouseAds__Bind"] = bind;
        using var process = Process.Start(info)!;
        // One limit of 30 s covers both reads and the exit; a service that hangs ends the test
        // with a cancellation.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        // Reading of stderr starts before the wait on stdout, so a child that fills the stderr
        // pipe cannot block while the test waits for its first line.
        var stderr = process.StandardError.ReadToEndAsync(limit.Token);
        var first = await process.StandardOutput.ReadLineAsync(limit.Token);
        // A service that started well runs until it is stopped. Killing it ends the stderr read
        // and the wait below, and it is also why the exit code is checked only for the refusals.
        if (code == 0)
        {
            process.Kill();
        }

        await process.WaitForExitAsync(limit.Token);
        // On a refusal stdout closes without a line, first is null and the message comes from
        // stderr; on success it is the other way round. Dropping empty entries leaves exactly one
        // line in both cases.
        var lines = (first + "\n" + await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(Assert.Single(lines).StartsWith(said, StringComparison.Ordinal), string.Join("\n", lines));
        if (code != 0)
        {
            Assert.Equal(code, process.ExitCode);
        }
    }

    [Fact]
    public void TheGamesListAndItsPicturesComeThroughTheGamesOwnReader()
    {
        // This local queue hides the field of the same name. The downloads below report to it and
        // Wait runs it, so the two must stay the same object.
        var queue = new MainThreadQueue();
        using var http = new HttpDownloads(queue);
        var text = MainThread.Wait<string>(queue, done => http.GetText(service.Url("/games"), DownloadLimits.Text, done));
        Assert.True(text.Ok, text.Problem);
        Assert.True(HouseAdFeed.TryParse(text.Value, service.Address, out var feed, out var rejected, out _));

        Assert.Empty(rejected);
        Assert.Equal(HouseAdCatalog.AccountName, feed.Account);
        // The comparison is of whole sequences, so a missing, doubled or misplaced game fails as
        // well as a wrong number.
        Assert.Equal(Enumerable.Range(1, 16), feed.Games.Select(g => g.Position));
        Assert.Equal(HouseAdCatalog.Games.Select(HouseAdCatalog.LinkOf), feed.Games.Select(g => g.Link));
        Assert.Equal(5, feed.Interstitials.Count);
        // Each icon is fetched from the address the parsed feed gives, which tests the links in
        // the list together with the pictures behind them.
        foreach (var game in feed.Games)
        {
            var icon = MainThread.Wait<Picture>(queue, done => http.GetPicture(game.Icon, DownloadLimits.Picture, done));
            Assert.True(icon.Ok, icon.Problem);
            Assert.Equal((HouseAdArt.IconSize, HouseAdArt.IconSize), (icon.Value!.Width, icon.Value.Height));
            // The service's icons are marked, so a screen shows when they replaced the built-in ones.
            Assert.NotEqual(HouseAdArt.Icon(game.Position, game.Name).Rgba, icon.Value.Rgba);
        }

        foreach (var entry in feed.Interstitials)
        {
            var picture = MainThread.Wait<Picture>(queue, done => http.GetPicture(entry.Picture, DownloadLimits.Picture, done));
            Assert.True(picture.Ok, picture.Problem);
            Assert.Equal((HouseAdArt.PictureWidth, HouseAdArt.PictureHeight), (picture.Value!.Width, picture.Value.Height));
        }

        var atlas = MainThread.Wait<Picture>(queue, done => http.GetPicture(service.Url("/atlas.png"), DownloadLimits.Picture, done));
        Assert.Equal((512, 512), (atlas.Value!.Width, atlas.Value.Height));
    }

    [Fact]
    public void ListCountryAndSettingsReadAsTheGameReadsThem()
    {
        var queue = new MainThreadQueue();
        using var http = new HttpDownloads(queue);
        var list = MainThread.Wait<string>(queue, done => http.GetText(service.Url("/list.txt"), DownloadLimits.Text, done));
        Assert.Equal(HouseAdCatalog.ListText(), list.Value);

        // The country lookup keeps the fifth piece after splitting at commas, colons and double quotes.
        var country = MainThread.Wait<string>(queue, done => http.GetText(service.Url("/country"), DownloadLimits.Text, done));
        // Empty pieces are dropped before counting. An answer shaped like {"a":"b","c":"Germany"}
        // gives {, a, b, c, Germany, so index 4 is the name; a field added before it would shift
        // the count.
        Assert.Equal("Germany", country.Value!.Split([',', ':', '"'], StringSplitOptions.RemoveEmptyEntries)[4]);

        var config = new HttpRemoteConfig(http, service.Url("/settings"));
        RemoteFetchResult? fetched = null;
        // The handler is attached before Fetch, so the completion cannot be missed.
        config.FetchCompleted += r => fetched = r;
        config.Fetch(TimeSpan.FromSeconds(3));
        MainThread.RunUntil(queue, () => fetched is not null);
        Assert.True(fetched!.Succeeded);
        // The fixture's priority is 2, while a failed fetch leaves GetInt at 0, so this value can
        // only pass if it was read from the service.
        Assert.Equal(HouseAdsFixture.Priority, config.GetInt("Priority"));
    }

    [Fact]
    public async Task PortAndSettingsComeFromTheCommandLine()
    {
        // Port 0 keeps this second service clear of the shared one. The port is known only once
        // the service has started, so the address is read after StartAsync.
        await using var app = HouseAdsServer.Build(["--HouseAds:Port=0", "--HouseAds:Priority=0", "--HouseAds:Country=Chile"]);
        await app.StartAsync();
        var address = HouseAdsServer.Address(app);
        // No Bind option is given, so this also pins the default: this machine only.
        Assert.Equal("127.0.0.1", address.Host);
        using var client = new HttpClient();
        Assert.Equal("{\"Priority\":0}", await client.GetStringAsync(new Uri(address, "settings")));
        Assert.Contains("Chile", await client.GetStringAsync(new Uri(address, "country")), StringComparison.Ordinal);
        await app.StopAsync();
    }

    [Fact]
    public void ReachabilityFollowsWhetherTheServiceAnswers()
    {
        using var up = new ServiceReachability(new Uri(service.Address, "health"), TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(2));
        using var down = new ServiceReachability(new Uri(new Uri(StandInServer.ClosedAddress()), "health"), TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(2));
        // Both counters must leave zero, so a first probe that finds nothing has to count as a
        // change too; otherwise this wait would time out.
        MainThread.RunUntil(queue, () => up.Changes > 0 && down.Changes > 0);
        Assert.True(up.IsReachable);
        Assert.False(down.IsReachable);
    }
}
