using Fightline.Desktop.Services;
using Fightline.Formats.Imaging;
using Fightline.HouseAds;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Downloads;
using Fightline.Platform.Services.Remote;
using Fightline.Platform.Services;
using Fightline.Promotions;
using Xunit;

namespace Fightline.Services.Tests;

public sealed class HouseAdsServerTests(HouseAdsFixture service) : IClassFixture<HouseAdsFixture>, IDisposable
{
    private readonly MainThreadQueue queue = new();
    private readonly HttpDownloads downloads = new(new MainThreadQueue());
    private readonly HttpDownloads game = new(new MainThreadQueue());

    public void Dispose()
    {
        downloads.Dispose();
        game.Dispose();
    }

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
    }

    [Fact]
    public void TheGamesListAndItsPicturesComeThroughTheGamesOwnReader()
    {
        var queue = new MainThreadQueue();
        using var http = new HttpDownloads(queue);
        var text = MainThread.Wait<string>(queue, done => http.GetText(service.Url("/games"), DownloadLimits.Text, done));
        Assert.True(text.Ok, text.Problem);
        Assert.True(HouseAdFeed.TryParse(text.Value, service.Address, out var feed, out var rejected, out _));

        Assert.Empty(rejected);
        Assert.Equal(HouseAdCatalog.AccountName, feed.Account);
        Assert.Equal(Enumerable.Range(1, 16), feed.Games.Select(g => g.Position));
        Assert.Equal(HouseAdCatalog.Games.Select(HouseAdCatalog.LinkOf), feed.Games.Select(g => g.Link));
        Assert.Equal(5, feed.Interstitials.Count);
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
        Assert.Equal("Germany", country.Value!.Split([',', ':', '"'], StringSplitOptions.RemoveEmptyEntries)[4]);

        var config = new HttpRemoteConfig(http, service.Url("/settings"));
        RemoteFetchResult? fetched = null;
        config.FetchCompleted += r => fetched = r;
        config.Fetch(TimeSpan.FromSeconds(3));
        MainThread.RunUntil(queue, () => fetched is not null);
        Assert.True(fetched!.Succeeded);
        Assert.Equal(HouseAdsFixture.Priority, config.GetInt("Priority"));
    }

    [Fact]
    public async Task PortAndSettingsComeFromTheCommandLine()
    {
        await using var app = HouseAdsServer.Build(["--HouseAds:Port=0", "--HouseAds:Priority=-1", "--HouseAds:Country=Chile"]);
        await app.StartAsync();
        var address = HouseAdsServer.Address(app);
        Assert.Equal("127.0.0.1", address.Host);
        using var client = new HttpClient();
        Assert.Equal("{\"Priority\":-1}", await client.GetStringAsync(new Uri(address, "settings")));
        Assert.Contains("Chile", await client.GetStringAsync(new Uri(address, "country")), StringComparison.Ordinal);
        await app.StopAsync();
    }

    [Fact]
    public void ReachabilityFollowsWhetherTheServiceAnswers()
    {
        using var up = new ServiceReachability(new Uri(service.Address, "health"), TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(2));
        using var down = new ServiceReachability(new Uri(new Uri(StandInServer.ClosedAddress()), "health"), TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(2));
        MainThread.RunUntil(queue, () => up.Changes > 0 && down.Changes > 0);
        Assert.True(up.IsReachable);
        Assert.False(down.IsReachable);
    }
}
