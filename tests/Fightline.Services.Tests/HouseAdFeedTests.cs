/*
 * Tests the parsers for what the ad service sends: HouseAdFeed for the list of games and pictures,
 * and RemoteSettingsText for the settings. The Feed and Game helpers build JSON text with one part
 * changed at a time, and the tests check what is kept, what is rejected and with which reason. A
 * bad entry costs only itself, while text of the wrong shape is refused as a whole. Nothing is
 * downloaded; the service address only completes relative links.
 */
using System.Text;
using Fightline.Formats.Imaging;
using Fightline.Formats.Web;
using Fightline.Platform.Services.Remote;
using Fightline.Promotions;
using Xunit;

namespace Fightline.Services.Tests;

[Collection(nameof(HouseAdFeedTests))]
public sealed class HouseAdFeedTests
{
    private static readonly Uri Service = new("http://127.0.0.1:5077/");

    /// <summary>
    /// The arguments go in as raw JSON, so a string such as the account must bring its own quotes.
    /// </summary>
    private static string Feed(string games, string interstitials = "[]", string account = "\"Studio_1\"") =>
        $"{{\"account\":{account},\"games\":{games},\"interstitials\":{interstitials}}}";

    /// <summary>
    /// The strings are serialized so that odd characters arrive as valid JSON. A line break in a
    /// name is then refused by the rule for names, not as a syntax error.
    /// </summary>
    private static string Game(int position, string link = "https://store.example.com/app/a", string name = "Brick Bounce", string icon = "/icons/1.png") =>
        $"{{\"position\":{position},\"storeId\":\"a\",\"name\":{System.Text.Json.JsonSerializer.Serialize(name)},\"link\":{System.Text.Json.JsonSerializer.Serialize(link)},\"icon\":{System.Text.Json.JsonSerializer.Serialize(icon)}}}";

    [Fact]
    public void AWrittenFeedReadsBackWithAbsoluteAddresses()
    {
        // Places count from 1 and the index from 0, so the sixteenth game, at index 15, has the
        // icon 16.png. The picture's path has no leading slash, to show that both forms resolve.
        var games = HouseAdCatalog.Games.Select((g, i) => new HouseAdFeedGame(i + 1, g.StoreId, g.Name, HouseAdCatalog.LinkOf(g), $"/icons/{i + 1}.png")).ToList();
        var feed = new HouseAdFeed(HouseAdCatalog.AccountName, games, [new HouseAdFeedPicture(1, HouseAdCatalog.LinkOf(HouseAdCatalog.Games[0]), "pictures/1.png")]);

        Assert.True(HouseAdFeed.TryParse(feed.ToJson(), Service, out var back, out var rejected, out _));
        Assert.Empty(rejected);
        Assert.Equal(HouseAdCatalog.AccountName, back.Account);
        Assert.Equal(16, back.Games.Count);
        Assert.Equal("http://127.0.0.1:5077/icons/16.png", back.Games[15].Icon);
        Assert.Equal("http://127.0.0.1:5077/pictures/1.png", back.Interstitials[0].Picture);
    }

    /// <summary>
    /// Each row breaks one field and keeps the others valid. Places run from 1 to 16, so 0 and 17
    /// test both ends.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)", "Brick Bounce", "/icons/1.png", 1, "not an http or https address")]
    [InlineData("file:///etc/passwd", "Brick Bounce", "/icons/1.png", 1, "not an http or https address")]
    [InlineData("market://details?id=x", "Brick Bounce", "/icons/1.png", 1, "not an http or https address")]
    [InlineData("https://store.example.com/app/a", "Brick Bounce", "ftp://host/icon.png", 1, "icon address")]
    [InlineData("https://store.example.com/app/a", "", "/icons/1.png", 1, "name")]
    [InlineData("https://store.example.com/app/a", "Line\nBreak", "/icons/1.png", 1, "name")]
    [InlineData("https://store.example.com/app/a", "A name far longer than any icon could ever show", "/icons/1.png", 1, "name")]
    [InlineData("https://store.example.com/app/a", "Brick Bounce", "/icons/1.png", 0, "place")]
    [InlineData("https://store.example.com/app/a", "Brick Bounce", "/icons/1.png", 17, "place")]
    public void ABadEntryIsLeftOutAndSaysWhy(string link, string name, string icon, int position, string reason)
    {
        // The valid second entry must survive alone, which shows that one bad entry does not sink
        // the list.
        var text = Feed($"[{Game(position, link, name, icon)},{Game(2)}]");
        Assert.True(HouseAdFeed.TryParse(text, Service, out var feed, out var rejected, out _));
        Assert.Equal([2], feed.Games.Select(g => g.Position));
        Assert.Contains(reason, Assert.Single(rejected), StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers text that is not JSON, JSON of the wrong shape and JSON cut short. Each must give no
    /// feed and a stated problem instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"games\":\"none\"}")]
    [InlineData("{\"games\":[")]
    public void TextThatIsNoListIsRefused(string text)
    {
        Assert.False(HouseAdFeed.TryParse(text, Service, out var feed, out _, out var problem));
        Assert.Null(feed);
        Assert.NotEmpty(problem);
    }

    [Fact]
    public void DuplicatesOverflowAndBadAccountsAreDropped()
    {
        // Makes 21 entries: place 3, then places 1 to 16, then place 16 four more times. The
        // second 3 finds its place taken, the other sixteen places are filled once each, and the
        // last four are surplus.
        var many = string.Join(",", Enumerable.Range(1, 20).Select(i => Game(Math.Min(i, 16))));
        Assert.True(HouseAdFeed.TryParse(Feed($"[{Game(3)},{many}]", account: "\"bad name; drop\""), Service, out var feed, out var rejected, out _));
        Assert.Equal(16, feed.Games.Count);
        Assert.Equal(16, feed.Games.Select(g => g.Position).Distinct().Count());
        // A bad account name is dropped by itself; the games in the same feed are still read.
        Assert.Null(feed.Account);
        Assert.Contains(rejected, r => r.Contains("taken", StringComparison.Ordinal));
        Assert.Contains(rejected, r => r.Contains("more than 16", StringComparison.Ordinal));
    }

    [Fact]
    public void MangledPayloadsNeverThrow()
    {
        // The fixed seed makes each run try the same texts, so a failure can be repeated.
        var random = new Random(1224);
        var good = new HouseAdFeed("Studio", HouseAdCatalog.Games.Select((g, i) => new HouseAdFeedGame(i + 1, g.StoreId, g.Name, HouseAdCatalog.LinkOf(g), $"/icons/{i + 1}.png")).ToList(), [new HouseAdFeedPicture(2, "https://a.example/x", "/p.png")]).ToJson();
        string[] seeds = [good, "{\"Priority\":1,\"Other\":\"x\",\"Big\":99999999999}", "{\"countryCode\":\"DE\",\"country\":\"Germany\"}"];
        const string alphabet = "{}[]\":,0123456789-.eE truefalsnul\\u00\n\t/abcxyz";
        for (var round = 0; round < 4000; round++)
        {
            var text = new StringBuilder(seeds[round % seeds.Length]);
            // Makes one to seven edits, and stops early once removals have emptied the text, as
            // there is then no index left to edit.
            for (var n = random.Next(1, 8); n > 0 && text.Length > 0; n--)
            {
                var at = random.Next(text.Length);
                switch (random.Next(3))
                {
                    case 0:
                        text[at] = alphabet[random.Next(alphabet.Length)];
                        break;
                    case 1:
                        // Removes up to 11 characters, cut to what is left after the position,
                        // since Remove throws when asked for more.
                        text.Remove(at, Math.Min(random.Next(1, 12), text.Length - at));
                        break;
                    default:
                        text.Insert(at, alphabet[random.Next(alphabet.Length)]);
                        break;
                }
            }

            var s = text.ToString();
            // Both parsers get each text, whichever seed it came from. Refusing it is fine; what
            // they accept must still keep the rules on addresses and on the number of settings.
            if (HouseAdFeed.TryParse(s, Service, out var feed, out _, out _))
            {
                Assert.All(feed.Games, g => Assert.True(WebAddress.IsAllowed(g.Link) && WebAddress.IsAllowed(g.Icon)));
                Assert.All(feed.Interstitials, p => Assert.True(WebAddress.IsAllowed(p.Link) && WebAddress.IsAllowed(p.Picture)));
            }

            if (RemoteSettingsText.TryParse(s, out var values, out _))
            {
                Assert.True(values.Count <= RemoteSettingsText.MaxSettings);
            }
        }
    }

    /// <summary>
    /// A value that is not a whole number within int range is left out, yet the text still counts
    /// as readable: 99999999999 exceeds 2147483647 and is dropped. Only text that is not a JSON
    /// object is refused.
    /// </summary>
    [Theory]
    [InlineData("{\"Priority\":2}", true, 2)]
    [InlineData("{\"Priority\":\"2\"}", true, null)]
    [InlineData("{\"Priority\":2.5}", true, null)]
    [InlineData("{\"Priority\":99999999999}", true, null)]
    [InlineData("[2]", false, null)]
    [InlineData("Priority=2", false, null)]
    public void SettingsKeepOnlyWholeNumbers(string text, bool readable, int? priority)
    {
        Assert.Equal(readable, RemoteSettingsText.TryParse(text, out var values, out _));
        // Runs for refused text too, so TryParse must hand back a usable collection even when it
        // returns false.
        Assert.Equal(priority, values.TryGetValue("Priority", out var v) ? v : null);
    }
}
