using System.Text;

using Fightline.Formats.Imaging;

namespace Fightline.Promotions;

/// <summary>
/// The built-in house-ad content, used whenever the house-ad service cannot be reached: sixteen
/// promoted games (all of them the publisher's own, invented here), the list as the comma-separated
/// text the house ads read, and where their store pages live. The last entry is this game, so the
/// rule that never promotes the game to itself has something to skip.
/// </summary>
public static class HouseAdCatalog
{
    public const int GameCount = 16;

    /// <summary>The publisher's account name, the prefix of every analytics event name.</summary>
    public const string AccountName = "Fightline_Studio";

    /// <summary>The store's app-page address; a game's link is this followed by its store id.</summary>
    public const string StorePrefix = "https://store.example.com/app/";

    public const string OwnStoreId = "com.fightline.fightline";

    public const string PrivacyPage = "https://fightline.example.com/privacy";

    public static IReadOnlyList<PromotedGame> Games { get; } =
    [
        new("com.fightline.brickbounce", "Brick Bounce"),
        new("com.fightline.skycourier", "Sky Courier"),
        new("com.fightline.lanternmaze", "Lantern Maze"),
        new("com.fightline.pocketorchard", "Pocket Orchard"),
        new("com.fightline.dustrally", "Dust Rally"),
        new("com.fightline.noodlerush", "Noodle Rush"),
        new("com.fightline.harborhop", "Harbor Hop"),
        new("com.fightline.deepdigger", "Deep Digger"),
        new("com.fightline.kiteclimb", "Kite Climb"),
        new("com.fightline.towertap", "Tower Tap"),
        new("com.fightline.robotrepair", "Robot Repair"),
        new("com.fightline.snowsled", "Snow Sled"),
        new("com.fightline.parkpuzzle", "Park Puzzle"),
        new("com.fightline.rivercanoe", "River Canoe"),
        new("com.fightline.starforge", "Star Forge"),
        new(OwnStoreId, "Fightline"),
    ];

    public static string OwnStorePage => StorePrefix + OwnStoreId;

    public static string LinkOf(PromotedGame game) => StorePrefix + game.StoreId;

    /// <summary>The list as its text resource: store id and name pairs, comma-separated.</summary>
    public static string ListText()
    {
        var text = new StringBuilder();
        foreach (var game in Games)
        {
            text.Append(game.StoreId).Append(',').Append(game.Name).Append(",\n");
        }

        return text.ToString();
    }

    /// <summary>The 512 × 512 icon atlas: a 4 × 4 grid of 128 × 128 icons, game 1 top-left, row by row.</summary>
    public static Picture Atlas()
    {
        var names = new string[Games.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = Games[i].Name;
        }

        return HouseAdArt.Atlas(names);
    }
}
