using Fightline.Formats.Imaging;
using Fightline.Promotions;

namespace Fightline.HouseAds;

/// <summary>The service's pictures, drawn once on first use and kept as PNG bytes. Icons the service sends carry a "NEW" ribbon, so a screen shows at a glance that they came from here.</summary>
public sealed class HouseAdContent
{
    public const string Ribbon = "NEW";

    private readonly Lazy<byte[]>[] icons = new Lazy<byte[]>[HouseAdCatalog.GameCount];
    private readonly Lazy<byte[]>[] pictures;
    private readonly Lazy<byte[]> atlas;

    public HouseAdContent(HouseAdsSettings settings)
    {
        var games = HouseAdCatalog.Games;
        for (var i = 0; i < icons.Length; i++)
        {
            var n = i + 1;
            icons[i] = new Lazy<byte[]>(() => PngEncoder.Encode(HouseAdArt.Icon(n, games[n - 1].Name, Ribbon)));
        }

        pictures = new Lazy<byte[]>[Math.Clamp(settings.Interstitials, 1, 5)];
        for (var i = 0; i < pictures.Length; i++)
        {
            var n = i + 1;
            pictures[i] = new Lazy<byte[]>(() => PngEncoder.Encode(HouseAdArt.Interstitial(n, games[n - 1].Name)));
        }

        atlas = new Lazy<byte[]>(() =>
        {
            var names = new string[games.Count];
            for (var i = 0; i < names.Length; i++)
            {
                names[i] = games[i].Name;
            }

            return PngEncoder.Encode(HouseAdArt.Atlas(names, Ribbon));
        });
    }

    public int PictureCount => pictures.Length;

    public byte[]? Icon(int number) => number is >= 1 and <= HouseAdCatalog.GameCount ? icons[number - 1].Value : null;

    public byte[]? Picture(int number) => number >= 1 && number <= pictures.Length ? pictures[number - 1].Value : null;

    public byte[] Atlas() => atlas.Value;

    /// <summary>The promoted-games list the game downloads: every game with its link and icon, and the interstitials with their pictures.</summary>
    public HouseAdFeed Feed()
    {
        var games = new List<HouseAdFeedGame>();
        for (var i = 0; i < HouseAdCatalog.Games.Count; i++)
        {
            var game = HouseAdCatalog.Games[i];
            games.Add(new HouseAdFeedGame(i + 1, game.StoreId, game.Name, HouseAdCatalog.LinkOf(game), $"/icons/{i + 1}.png"));
        }

        var interstitials = new List<HouseAdFeedPicture>();
        for (var i = 0; i < pictures.Length; i++)
        {
            interstitials.Add(new HouseAdFeedPicture(i + 1, HouseAdCatalog.LinkOf(HouseAdCatalog.Games[i]), $"/pictures/{i + 1}.png"));
        }

        return new HouseAdFeed(HouseAdCatalog.AccountName, games, interstitials);
    }
}
