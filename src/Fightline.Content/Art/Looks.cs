using Fightline.Content.Enemies;
using Fightline.Content.Fighters;
using Fightline.Content.Scenes;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Art;

/// <summary>Builds and outfits of the figures: fighters, street enemies and bosses.</summary>
public static class Looks
{
    /// <summary>Fighter one: a white tee and a black belt, the red headband's ends flying behind him, red wristbands.</summary>
    public static HumanoidRig FighterOne { get; } = new(new BodyBuild(1.82f, 1.05f), new Outfit
    {
        Skin = Color.FromHex("#d9a07a"), Shirt = Color.FromHex("#f4f4f0"), Trousers = Color.FromHex("#20304f"),
        Shoes = Color.FromHex("#1a1a1a"), Soles = Color.FromHex("#e8e4da"), Hair = Color.FromHex("#2a1a10"), Belt = Color.FromHex("#111111"), Buckle = Color.FromHex("#2a2a2a"),
        Headband = Color.FromHex("#d9432f"), HeadbandTails = true, Wristbands = Color.FromHex("#d9432f"),
    });

    /// <summary>Fighter two: spiky hair, a red vest top with bare arms, gold gloves, white trainers.</summary>
    public static HumanoidRig FighterTwo { get; } = new(new BodyBuild(1.74f, 0.92f), new Outfit
    {
        Skin = Color.FromHex("#b97d58"), Shirt = Color.FromHex("#d9432f"), Trousers = Color.FromHex("#262626"),
        Shoes = Color.FromHex("#f0f0f0"), Soles = Color.FromHex("#d9432f"), Hair = Color.FromHex("#111111"), HairStyle = HairStyle.Spiky,
        Gloves = Color.FromHex("#f2b63d"), Top = TopStyle.Tank, Belt = Color.FromHex("#f2b63d"),
    });

    /// <summary>
    /// The ring on the ground under the player's own fighter: a cold bright cyan, far from every
    /// shirt in the enemy wardrobe, so the fighter is found at a glance in a crowd.
    /// </summary>
    public static Color PlayerMarker { get; } = Color.FromHex("#3de0ff");

    /// <summary>The street brawler: a stocky lad in a peaked cap, an open leather jacket over a green tee, work trousers and leather gloves.</summary>
    public static HumanoidRig EnemyBrawler { get; } = new(new BodyBuild(1.78f, 1.1f), new Outfit
    {
        Skin = Color.FromHex("#c8906b"), Shirt = Color.FromHex("#3f6d3a"), Trousers = Color.FromHex("#4b3a2a"),
        Shoes = Color.FromHex("#2b2118"), Hair = Color.FromHex("#3b2a1a"), Gloves = Color.FromHex("#5a4030"),
        Headwear = Headwear.Cap, HeadwearColor = Color.FromHex("#33363d"), Jacket = Color.FromHex("#3a2c22"), JacketCut = JacketCut.Hip, Scowl = true,
    });

    /// <summary>The kicker: lean, a crest and tail of hair, purple track top with long sleeves, flared track trousers, white wristbands and trainers.</summary>
    public static HumanoidRig EnemyKicker { get; } = new(new BodyBuild(1.72f, 0.9f), new Outfit
    {
        Skin = Color.FromHex("#a8734f"), Shirt = Color.FromHex("#6a2f6f"), Trousers = Color.FromHex("#202020"),
        Shoes = Color.FromHex("#eeeeee"), Soles = Color.FromHex("#6a2f6f"), Hair = Color.FromHex("#111111"), HairStyle = HairStyle.Mohawk,
        Headband = Color.FromHex("#e0e0e0"), LongSleeves = true, Wristbands = Color.FromHex("#e0e0e0"), Flares = true, Scowl = true,
    });

    /// <summary>The heavy: tall, broad and big-bellied, shaven head, yellow work shirt under an open leather vest, leather belt.</summary>
    public static HumanoidRig EnemyHeavy { get; } = new(new BodyBuild(1.9f, 1.25f), new Outfit
    {
        Skin = Color.FromHex("#d2a07c"), Shirt = Color.FromHex("#c9a227"), Trousers = Color.FromHex("#34405a"),
        Shoes = Color.FromHex("#1e1a16"), Hair = null, Belt = Color.FromHex("#3a2414"), Buckle = Color.FromHex("#b8b8b0"),
        Vest = Color.FromHex("#3a2a1e"), Belly = 1f, Scowl = true,
    });

    /// <summary>The knife thrower: slight, in a blue hoodie with the hood up, grey trousers, black gloves.</summary>
    public static HumanoidRig EnemyKnifeThrower { get; } = new(new BodyBuild(1.7f, 0.88f, 0.97f), new Outfit
    {
        Skin = Color.FromHex("#b88462"), Shirt = Color.FromHex("#2f5f8f"), Trousers = Color.FromHex("#5a5a5a"),
        Shoes = Color.FromHex("#222222"), Hair = Color.FromHex("#5b3b22"), Gloves = Color.FromHex("#151515"), LongSleeves = true,
        Top = TopStyle.Hoodie, Headwear = Headwear.Hood, Scowl = true,
    });

    /// <summary>
    /// The boss: a head taller than anyone, bald and bearded behind dark glasses, a long leather coat
    /// with gold shoulder pads over a black shirt, red trousers, gold belt.
    /// </summary>
    public static HumanoidRig EnemyBoss { get; } = new(new BodyBuild(2.1f, 1.4f, 0.9f), new Outfit
    {
        Skin = Color.FromHex("#8d5a3b"), Shirt = Color.FromHex("#1b1b1b"), Trousers = Color.FromHex("#6b1f1f"),
        Shoes = Color.FromHex("#0f0f0f"), Hair = null, Beard = Color.FromHex("#161210"), Gloves = Color.FromHex("#303030"),
        Belt = Color.FromHex("#c9a227"), Buckle = Color.FromHex("#f2d36b"), Jacket = Color.FromHex("#3b2418"), JacketCut = JacketCut.Long,
        ShoulderPads = Color.FromHex("#c9a227"), Glasses = Color.FromHex("#101014"), Scowl = true,
    });

    /// <summary>The second player's ring and HUD colour when two fight: a warm orange no enemy shirt comes near.</summary>
    public static Color SecondPlayerMarker { get; } = Color.FromHex("#ff9a1f");

    /// <summary>
    /// Fighter one as the second player when both play him: the same body in a deep orange tee and
    /// burnt-orange trousers, the headband and wristbands white, so the two tell apart at a glance.
    /// </summary>
    public static HumanoidRig FighterOnePartner { get; } = new(FighterOne.Build, FighterOne.Outfit with
    {
        Shirt = Color.FromHex("#ff5a10"),
        Trousers = Color.FromHex("#8a3a12"),
        Headband = Color.FromHex("#f4f4f0"),
        Wristbands = Color.FromHex("#f4f4f0"),
    });

    /// <summary>Fighter two as the second player when both play him: a white vest over orange trousers, orange gloves and belt.</summary>
    public static HumanoidRig FighterTwoPartner { get; } = new(FighterTwo.Build, FighterTwo.Outfit with
    {
        Shirt = Color.FromHex("#f4f4f0"),
        Trousers = Color.FromHex("#b4501a"),
        Soles = Color.FromHex("#ff9a1f"),
        Gloves = Color.FromHex("#ff9a1f"),
        Belt = Color.FromHex("#ff9a1f"),
    });

    /// <summary>The second player's outfit for a fighter the first player also plays; other looks stay as they are.</summary>
    public static HumanoidRig PartnerLook(HumanoidRig rig) =>
        ReferenceEquals(rig, FighterOne) ? FighterOnePartner : ReferenceEquals(rig, FighterTwo) ? FighterTwoPartner : rig;

    public static IReadOnlyList<HumanoidRig> Showroom { get; } =
    [
        FighterOne,
        FighterTwo,
        Thug(Color.FromHex("#3f6d3a"), Color.FromHex("#4b3a2a"), 1.78f, 1.1f),
        Thug(Color.FromHex("#6a2f6f"), Color.FromHex("#202020"), 1.7f, 0.95f),
        Thug(Color.FromHex("#c9a227"), Color.FromHex("#34405a"), 1.85f, 1.15f),
        Thug(Color.FromHex("#2f5f8f"), Color.FromHex("#5a5a5a"), 1.76f, 1f),
        new(new BodyBuild(2.15f, 1.45f, 0.9f), EnemyBoss.Outfit),
        Thug(Color.FromHex("#2a5e55"), Color.FromHex("#2a3a2a"), 1.68f, 0.9f),
    ];

    // Per kind: shirts of one family (so the kind still reads at a glance), trousers, and builds as
    // (height, bulk) factors. Street enemies of one kind pick one of each, so a crowd of them differs.
    private static readonly (HumanoidRig Base, Color[] Shirts, Color[] Trousers)[] EnemyWardrobes =
    [
        (EnemyBrawler, [Color.FromHex("#3f6d3a"), Color.FromHex("#6b7a2a"), Color.FromHex("#2a5e55"), Color.FromHex("#7d5a2a")], [Color.FromHex("#4b3a2a"), Color.FromHex("#2f3440"), Color.FromHex("#6a6258")]),
        (EnemyKicker, [Color.FromHex("#6a2f6f"), Color.FromHex("#5a2a80"), Color.FromHex("#4a3590"), Color.FromHex("#8a4a9a")], [Color.FromHex("#202020"), Color.FromHex("#2c3a5a"), Color.FromHex("#5a5048")]),
        (EnemyHeavy, [Color.FromHex("#c9a227"), Color.FromHex("#a8a03a"), Color.FromHex("#9c9a3a"), Color.FromHex("#d8c88a")], [Color.FromHex("#34405a"), Color.FromHex("#4a4a4a"), Color.FromHex("#3a5a3a")]),
        (EnemyKnifeThrower, [Color.FromHex("#2f5f8f"), Color.FromHex("#2f8a8f"), Color.FromHex("#5a6aa8"), Color.FromHex("#1f3f5f")], [Color.FromHex("#5a5a5a"), Color.FromHex("#6e6048"), Color.FromHex("#2e2e36")]),
    ];

    private static readonly (float Height, float Bulk)[] Builds = [(0.96f, 1.1f), (1f, 0.92f), (1.04f, 1f)];

    private static readonly Color[] Skins = [Color.FromHex("#c8906b"), Color.FromHex("#e0b08a"), Color.FromHex("#8d5a3b"), Color.FromHex("#a8734f")];

    // Built once per look, so figures of the same look share one mesh when drawn.
    private static readonly Dictionary<(int Kind, int Look), HumanoidRig> Variants = [];

    /// <summary>How many looks each street enemy kind has.</summary>
    public static int LooksPerKind => 4 * 3 * 3 * 4;

    /// <summary>
    /// One of the looks of a street enemy kind (1 to 4 as <c>EnemyTypes</c> numbers them): shirt,
    /// trousers, skin and build from its wardrobe; look 0 is the kind's own. Other kinds (the
    /// boss) keep <paramref name="own"/>.
    /// </summary>
    public static HumanoidRig EnemyLook(int kind, int look, HumanoidRig own)
    {
        look = Math.Abs(look % LooksPerKind);
        if (kind < 1 || kind > EnemyWardrobes.Length || look == 0)
        {
            return own;
        }

        lock (Variants)
        {
            if (Variants.TryGetValue((kind, look), out var rig))
            {
                return rig;
            }

            var (baseRig, shirts, trousers) = EnemyWardrobes[kind - 1];
            var build = Builds[look / (shirts.Length * trousers.Length * Skins.Length) % Builds.Length];
            var outfit = baseRig.Outfit with
            {
                Shirt = shirts[look % shirts.Length],
                Trousers = trousers[look / shirts.Length % trousers.Length],
                Skin = Skins[look / (shirts.Length * trousers.Length) % Skins.Length],
            };
            outfit = Wardrobe.Dress(kind, look, outfit);
            var body = baseRig.Build with { Height = baseRig.Build.Height * build.Height, Bulk = baseRig.Build.Bulk * build.Bulk };
            rig = new HumanoidRig(body, outfit);
            Variants[(kind, look)] = rig;
            return rig;
        }
    }

    /// <summary>
    /// The look of the next enemy of a kind in this host. Each spawn steps every part of the outfit
    /// on by one from a start drawn from the host's seed, so enemies of a kind that come one after
    /// another never share shirt or trousers, and the same seed dresses a fight the same way.
    /// </summary>
    public static int NextLook(Engine engine, int kind)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var counts = engine.Module<SpawnedLooks>().Counts;
        var k = kind >= 0 && kind < counts.Length ? counts[kind]++ : 0;
        var start = Mix(engine.Seed, kind);
        var shirt = (int)((start + (ulong)k) % 4);
        var trousers = (int)((start / 4 + (ulong)k) % 3);
        var skin = (int)((start / 12 + (ulong)k) % 4);
        var build = (int)((start / 48 + (ulong)k) % 3);
        return shirt + 4 * (trousers + 3 * (skin + 4 * build));
    }

    private static ulong Mix(int seed, int kind)
    {
        var x = unchecked(((ulong)(uint)seed << 8) ^ (ulong)kind) * 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }

    public static HumanoidRig Thug(Color shirt, Color trousers, float height, float bulk) => new(new BodyBuild(height, bulk), new Outfit
    {
        Skin = Color.FromHex("#c8906b"), Shirt = shirt, Trousers = trousers, Shoes = Color.FromHex("#2b2118"), Hair = Color.FromHex("#3b2a1a"),
    });
}
