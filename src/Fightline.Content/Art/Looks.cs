using Fightline.Platform;

namespace Fightline.Content;

/// <summary>Builds and outfits of the figures: fighters, street enemies and bosses.</summary>
public static class Looks
{
    public static HumanoidRig FighterOne { get; } = new(new BodyBuild(1.82f, 1.05f), new Outfit
    {
        Skin = Color.FromHex("#d9a07a"), Shirt = Color.FromHex("#f4f4f0"), Trousers = Color.FromHex("#20304f"),
        Shoes = Color.FromHex("#1a1a1a"), Hair = Color.FromHex("#2a1a10"), Belt = Color.FromHex("#111111"), Headband = Color.FromHex("#d9432f"),
    });

    public static HumanoidRig FighterTwo { get; } = new(new BodyBuild(1.74f, 0.92f), new Outfit
    {
        Skin = Color.FromHex("#b97d58"), Shirt = Color.FromHex("#d9432f"), Trousers = Color.FromHex("#262626"),
        Shoes = Color.FromHex("#f0f0f0"), Hair = Color.FromHex("#111111"), Gloves = Color.FromHex("#f2b63d"), LongSleeves = false,
    });

    public static IReadOnlyList<HumanoidRig> Showroom { get; } =
    [
        FighterOne,
        FighterTwo,
        Thug(Color.FromHex("#3f6d3a"), Color.FromHex("#4b3a2a"), 1.78f, 1.1f),
        Thug(Color.FromHex("#6a2f6f"), Color.FromHex("#202020"), 1.7f, 0.95f),
        Thug(Color.FromHex("#c9a227"), Color.FromHex("#34405a"), 1.85f, 1.15f),
        Thug(Color.FromHex("#2f5f8f"), Color.FromHex("#5a5a5a"), 1.76f, 1f),
        new(new BodyBuild(2.15f, 1.45f, 0.9f), new Outfit { Skin = Color.FromHex("#8d5a3b"), Shirt = Color.FromHex("#1b1b1b"), Trousers = Color.FromHex("#6b1f1f"), Shoes = Color.FromHex("#0f0f0f"), Hair = null, Gloves = Color.FromHex("#303030"), Belt = Color.FromHex("#c9a227") }),
        Thug(Color.FromHex("#8f3b2f"), Color.FromHex("#2a3a2a"), 1.68f, 0.9f),
    ];

    /// <summary>The street brawler: a stocky lad in a green vest and work trousers.</summary>
    public static HumanoidRig EnemyBrawler { get; } = new(new BodyBuild(1.78f, 1.1f), new Outfit
    {
        Skin = Color.FromHex("#c8906b"), Shirt = Color.FromHex("#3f6d3a"), Trousers = Color.FromHex("#4b3a2a"),
        Shoes = Color.FromHex("#2b2118"), Hair = Color.FromHex("#3b2a1a"), Gloves = Color.FromHex("#5a4030"),
    });

    /// <summary>The kicker: lean, purple track top with long sleeves, white trainers.</summary>
    public static HumanoidRig EnemyKicker { get; } = new(new BodyBuild(1.72f, 0.9f), new Outfit
    {
        Skin = Color.FromHex("#a8734f"), Shirt = Color.FromHex("#6a2f6f"), Trousers = Color.FromHex("#202020"),
        Shoes = Color.FromHex("#eeeeee"), Hair = Color.FromHex("#111111"), Headband = Color.FromHex("#e0e0e0"), LongSleeves = true,
    });

    /// <summary>The heavy: tall and broad, yellow work shirt, shaven head, leather belt.</summary>
    public static HumanoidRig EnemyHeavy { get; } = new(new BodyBuild(1.9f, 1.25f), new Outfit
    {
        Skin = Color.FromHex("#d2a07c"), Shirt = Color.FromHex("#c9a227"), Trousers = Color.FromHex("#34405a"),
        Shoes = Color.FromHex("#1e1a16"), Hair = null, Belt = Color.FromHex("#3a2414"),
    });

    /// <summary>The knife thrower: slight, in a blue hooded long-sleeved top and grey trousers.</summary>
    public static HumanoidRig EnemyKnifeThrower { get; } = new(new BodyBuild(1.7f, 0.88f, 0.97f), new Outfit
    {
        Skin = Color.FromHex("#b88462"), Shirt = Color.FromHex("#2f5f8f"), Trousers = Color.FromHex("#5a5a5a"),
        Shoes = Color.FromHex("#222222"), Hair = Color.FromHex("#5b3b22"), Gloves = Color.FromHex("#151515"), LongSleeves = true,
    });

    /// <summary>The boss: a head taller than anyone, black shirt, red trousers, gold belt.</summary>
    public static HumanoidRig EnemyBoss { get; } = new(new BodyBuild(2.1f, 1.4f, 0.9f), new Outfit
    {
        Skin = Color.FromHex("#8d5a3b"), Shirt = Color.FromHex("#1b1b1b"), Trousers = Color.FromHex("#6b1f1f"),
        Shoes = Color.FromHex("#0f0f0f"), Hair = null, Gloves = Color.FromHex("#303030"), Belt = Color.FromHex("#c9a227"),
    });

    public static HumanoidRig Thug(Color shirt, Color trousers, float height, float bulk) => new(new BodyBuild(height, bulk), new Outfit
    {
        Skin = Color.FromHex("#c8906b"), Shirt = shirt, Trousers = trousers, Shoes = Color.FromHex("#2b2118"), Hair = Color.FromHex("#3b2a1a"),
    });
}
