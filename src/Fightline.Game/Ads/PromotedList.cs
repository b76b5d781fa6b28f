using Fightline.Formats.Imaging;
using Fightline.Platform.Rendering;
using Fightline.Promotions;

namespace Fightline.Game.Ads;

/// <summary>
/// The built-in promoted games, read the way the house ads read their text resource: comma-separated
/// pairs of store id and name, empty pieces dropped, each id cleaned to its letters and digits span.
/// </summary>
public static class PromotedList
{
    public const int Games = 16;

    /// <summary>Per-game arrays, positions 1 to 16 (0 stays empty).</summary>
    public static void Read(string? text, string storePrefix, string?[] names, string?[] links)
    {
        var pieces = (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i + 1 < pieces.Length && i / 2 < Games; i += 2)
        {
            var id = CleanId(pieces[i]);
            var position = (i / 2) + 1;
            names[position] = pieces[i + 1].Trim();
            links[position] = storePrefix + id;
        }
    }

    /// <summary>Blanks and line breaks out, then the span from the first to the last lower-case letter or digit.</summary>
    public static string CleanId(string raw)
    {
        var id = new string([.. raw.Where(c => !char.IsWhiteSpace(c))]);
        var first = id.AsSpan().IndexOfAny(IdChars);
        var last = id.AsSpan().LastIndexOfAny(IdChars);
        return first < 0 ? "" : id[first..(last + 1)];
    }

    /// <summary>Fills the three per-game arrays of a house ad: the atlas icons, then the list, then the service's downloaded icons over them.</summary>
    public static void Fill(string? text, Picture? atlas, Sprite?[] images, string?[] names, string?[] links, Get_Data_From_Server? server)
    {
        for (var n = 1; n <= Games; n++)
        {
            images[n] = AdPictures.Icon(atlas, n);
        }

        Read(text, HouseAdCatalog.StorePrefix, names, links);
        if (server is null)
        {
            return;
        }

        for (var n = 1; n < server.native_images.Length && n < images.Length; n++)
        {
            if (server.native_images[n] is { } icon)
            {
                images[n] = icon;
                links[n] = server.native_links[n];
                names[n] = server.native_names[n];
            }
        }
    }

    private static readonly System.Buffers.SearchValues<char> IdChars = System.Buffers.SearchValues.Create("abcdefghijklmnopqrstuvwxyz0123456789");
}
