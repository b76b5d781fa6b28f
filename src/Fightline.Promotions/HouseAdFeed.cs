/*
 * Turns the ad service's JSON into checked records and writes such records back as JSON. TryParse
 * checks the outer shape, then ReadGames and ReadPictures go through the entries, fetching fields
 * with Int, Str and Absolute, which give null for a missing or wrongly typed value. A bad entry
 * costs only itself and adds a line to the rejections; only text that is not a games list at all
 * fails as a whole. ToJson and the readers share their property names as plain strings, so a
 * rename must be made on both sides.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

using System.Text;
using Fightline.Formats.Imaging;
using Fightline.Formats.Web;

namespace Fightline.Promotions;

/// <summary>
/// The promoted-games list of the house-ad service, and the one place its text is read. Reading
/// trusts nothing: an entry with a link or picture address that is not http or https, a place out
/// of range, a second entry for one place or a name that is empty, too long or holds control
/// characters is left out (and said why in the rejections), so the built-in entry keeps its place.
/// </summary>
public sealed record HouseAdFeed(string? Account, IReadOnlyList<HouseAdFeedGame> Games, IReadOnlyList<HouseAdFeedPicture> Interstitials)
{
    /// <summary>
    /// Both the number of games kept and the highest place allowed; MaxInterstitials does the same
    /// for pictures. The rejection messages spell out 16 and 5 as text, so they must change along
    /// with these.
    /// </summary>
    public const int MaxGames = 16;
    public const int MaxInterstitials = 5;
    public const int MaxNameLength = 40;

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, so it must be disposed before the
        // buffer is read below.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            // A null account is written as JSON null, which TryParse reads back as null.
            w.WriteString("account", Account);
            w.WriteStartArray("games");
            foreach (var g in Games)
            {
                w.WriteStartObject();
                w.WriteNumber("position", g.Position);
                w.WriteString("storeId", g.StoreId);
                w.WriteString("name", g.Name);
                w.WriteString("link", g.Link);
                w.WriteString("icon", g.Icon);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartArray("interstitials");
            foreach (var p in Interstitials)
            {
                w.WriteStartObject();
                w.WriteNumber("position", p.Position);
                w.WriteString("link", p.Link);
                w.WriteString("picture", p.Picture);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Reads the service's answer; icon and picture addresses are made absolute against
    /// <paramref name="baseAddress"/>. False, with <paramref name="problem"/>, when the text is not
    /// such a list at all; true otherwise, with the entries left out listed in <paramref name="rejected"/>.
    /// </summary>
    public static bool TryParse(string? text, Uri baseAddress, [NotNullWhen(true)] out HouseAdFeed? feed, out List<string> rejected, out string problem)
    {
        // A null base address is the caller's mistake and throws, while bad text from the service
        // is reported through the return value.
        ArgumentNullException.ThrowIfNull(baseAddress);
        feed = null;
        rejected = [];
        problem = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the list is empty";
            return false;
        }

        try
        {
            // The expected list nests only three levels: object, array, entry. Anything deeper
            // than 8 raises a JsonException and ends as a false result. The records take strings
            // out of the document, so they stay usable after it is disposed.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            // The kind of the root is tested first because TryGetProperty throws on anything but
            // an object. An empty games array passes and gives a feed without games.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("games", out var gamesJson) || gamesJson.ValueKind != JsonValueKind.Array)
            {
                problem = "the answer is not a promoted-games list";
                return false;
            }

            // A missing or malformed account becomes null without a rejection, and the rest of the
            // list is still read.
            var account = root.TryGetProperty("account", out var a) && a.ValueKind == JsonValueKind.String && IsAccountName(a.GetString()) ? a.GetString() : null;
            var games = ReadGames(gamesJson, baseAddress, rejected);
            var pictures = ReadPictures(root, baseAddress, rejected);
            feed = new HouseAdFeed(account, games, pictures);
            return true;
        }
        catch (JsonException e)
        {
            problem = "the list is not valid JSON (" + e.Message.TrimEnd('.') + ")";
            return false;
        }
    }

    /// <summary>The promoted games, each checked; the ones left out are said in <paramref name="rejected"/>.</summary>
    private static List<HouseAdFeedGame> ReadGames(JsonElement gamesJson, Uri baseAddress, List<string> rejected)
    {
        var games = new List<HouseAdFeedGame>();
        var taken = new HashSet<int>();
        foreach (var item in gamesJson.EnumerateArray())
        {
            // Counts accepted games only. Sixteen of them fill every place, so one message here
            // replaces a "taken" message for each remaining entry.
            if (games.Count == MaxGames)
            {
                rejected.Add($"more than {MaxGames} games; the rest are left out");
                break;
            }

            var position = Int(item, "position");
            var name = Str(item, "name")?.Trim();
            var link = Str(item, "link");
            var icon = Absolute(baseAddress, Str(item, "icon"));
            // The first failed check gives the reason, and the order matters: the range test also
            // rules out null before position.Value is read. taken.Add claims the place as it tests
            // it, so an entry that fails a later check still holds its place. If the first entry
            // for place 3 has an empty name, a second entry for place 3 is also left out.
            var why = position is not (>= 1 and <= MaxGames) ? "its place is not 1 to 16"
                : !taken.Add(position.Value) ? "its place is taken"
                : !IsName(name) ? "its name is empty, too long or has control characters"
                : !WebAddress.IsAllowed(link) ? $"its link '{Clip(link)}' is not an http or https address"
                : icon is null ? "its icon address is not an http or https address"
                : null;
            if (why is not null)
            {
                rejected.Add($"game {Clip(position?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "?")}: {why}");
                continue;
            }

            // Reached only when all the checks above passed, which is what the null-forgiving
            // marks rely on. The store id is not checked; a missing one becomes an empty string.
            games.Add(new HouseAdFeedGame(position!.Value, Str(item, "storeId") ?? "", name!, link!, icon!));
        }

        return games;
    }

    /// <summary>The interstitial pictures, when the answer has them, each checked like the games.</summary>
    private static List<HouseAdFeedPicture> ReadPictures(JsonElement root, Uri baseAddress, List<string> rejected)
    {
        var pictures = new List<HouseAdFeedPicture>();
        var taken = new HashSet<int>();
        // Interstitials are optional: if they are absent or not an array, the list is empty and
        // nothing is rejected.
        if (root.TryGetProperty("interstitials", out var picturesJson) && picturesJson.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in picturesJson.EnumerateArray())
            {
                if (pictures.Count == MaxInterstitials)
                {
                    rejected.Add($"more than {MaxInterstitials} interstitials; the rest are left out");
                    break;
                }

                var position = Int(item, "position");
                var link = Str(item, "link");
                var picture = Absolute(baseAddress, Str(item, "picture"));
                // Works like the check in ReadGames, including the claim on the place, but with
                // its own set, so a game and an interstitial may both have place 1.
                var why = position is not (>= 1 and <= MaxInterstitials) ? "its place is not 1 to 5"
                    : !taken.Add(position.Value) ? "its place is taken"
                    : !WebAddress.IsAllowed(link) ? $"its link '{Clip(link)}' is not an http or https address"
                    : picture is null ? "its picture address is not an http or https address"
                    : null;
                if (why is not null)
                {
                    rejected.Add($"interstitial {position?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "?"}: {why}");
                    continue;
                }

                pictures.Add(new HouseAdFeedPicture(position!.Value, link!, picture!));
            }
        }

        return pictures;
    }

    /// <summary>
    /// The kind tests come first because TryGetProperty throws on a non-object and TryGetInt32 on a
    /// non-number. A fraction such as 2.5, a quoted "3" or a number too large for an int gives
    /// null.
    /// </summary>
    private static int? Int(JsonElement item, string name) =>
        item.ValueKind == JsonValueKind.Object && item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null;

    private static string? Str(JsonElement item, string name) =>
        item.ValueKind == JsonValueKind.Object && item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Resolves a relative address against the base. One that is already absolute replaces the
    /// base, scheme included, so the scheme check has to run on the combined result.
    /// </summary>
    private static string? Absolute(Uri baseAddress, string? address)
    {
        if (string.IsNullOrEmpty(address) || !Uri.TryCreate(baseAddress, address, out var uri))
        {
            return null;
        }

        return WebAddress.IsAllowed(uri.AbsoluteUri) ? uri.AbsoluteUri : null;
    }

    /// <summary>
    /// Length is counted in UTF-16 units: 40 pass, 41 do not. ReadGames trims first, so a name made
    /// only of spaces arrives empty and fails.
    /// </summary>
    private static bool IsName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength)
        {
            return false;
        }

        foreach (var c in name)
        {
            if (char.IsControl(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Accepts 1 to 64 ASCII letters, digits or underscores, so "Fightline_Studio" passes and the
    /// same name with a space does not.
    /// </summary>
    private static bool IsAccountName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64)
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Keeps text from the service short in rejection messages: 61 characters become the first 60
    /// and an ellipsis.
    /// </summary>
    private static string Clip(string? text) => text is null ? "" : text.Length > 60 ? text[..60] + "…" : text;
}
