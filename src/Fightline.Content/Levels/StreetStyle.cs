/*
 * Holds seven ready-made street looks as plain data. Each is built once, when the type's static
 * properties are initialised: constructor arguments supply the colours, fog distances and window
 * figures that every look must state, and the init properties add the rest, with defaults that
 * together make the daytime street. Static initialisers run from top to bottom, so the daytime
 * palette has to stand above the first look and the list of looks below the last. Callers share
 * these instances, so a variant needs a copy with its own arrays, not edits to the existing ones.
 */
using System.Numerics;
using Fightline.Platform.Rendering;

namespace Fightline.Content.Levels;

/// <summary>
/// The look of one street, all of it data: the key light's colour and direction, ambient, sky and fog,
/// the limited palette of walls and details, how the fronts are dressed and which props stand about.
/// </summary>
public sealed record StreetStyle(
    string Name,
    Color SkyTop,
    Color SkyHorizon,
    Color SkyBottom,
    Color Sun,
    float SunIntensity,
    Color Ambient,
    Color AmbientGround,
    Color Fog,
    float FogStart,
    float FogEnd,
    Color Road,
    Color Pavement,
    Color[] Walls,
    Color Window,
    float WindowGlow,
    float LitWindowShare)
{
    /// <summary>Which buildings and furniture line the street.</summary>
    public StreetKind Kind { get; init; } = StreetKind.Town;

    /// <summary>Whether the street lamps shine.</summary>
    public bool LampsLit { get; init; }

    /// <summary>Which way the key light (sun or moon) shines; always with a part towards −z, so fronts and fighters face it.</summary>
    public Vector3 SunDirection { get; init; } = new(-0.35f, -1f, -0.45f);

    /// <summary>
    /// Evaluated whenever a style is constructed, before an object initialiser replaces it, so it
    /// reads the static day palette even for looks that bring their own. Only Day keeps this value;
    /// changing the default therefore recolours Day alone.
    /// </summary>
    public StreetPalette Palette { get; init; } = DayPalette;

    /// <summary>
    /// The default is Day's look in practice, since the other six styles each set their own. The
    /// first four figures stay between 0 and 1 in every style here, and only Night passes the named
    /// Neon argument.
    /// </summary>
    public FacadeLook Facade { get; init; } = new(0.2f, 0.25f, 0.1f, 0.7f);

    /// <summary>What stands on the pavement behind the fight line, by weight.</summary>
    public IReadOnlyList<PropChance> Props { get; init; } =
    [
        new(StreetProp.Car, 0.3f), new(StreetProp.Tree, 0.2f), new(StreetProp.Bench, 0.15f),
        new(StreetProp.HydrantAndBin, 0.15f), new(StreetProp.Planter, 0.1f), new(StreetProp.Bollards, 0.1f),
    ];

    /// <summary>
    /// Must stay above Day. Static properties are initialised in textual order, and Day's
    /// construction reads this one through the Palette default; placed lower, it would still be
    /// null at that moment and Day would keep the null.
    /// </summary>
    private static StreetPalette DayPalette { get; } = new(
        Color.FromHex("#e9e0cc"), Color.FromHex("#40607a"), Color.FromHex("#2a2d33"),
        [Color.FromHex("#2c5ea8"), Color.FromHex("#c0302a"), Color.FromHex("#e0b040"), Color.FromHex("#3f7a52")],
        Color.FromHex("#f4f0e0"), Color.FromHex("#8fb0cf"), Color.FromHex("#a9c3db"));

    /// <summary>
    /// Sets nothing beyond the constructor arguments, so it takes every init default: town
    /// buildings, unlit lamps, the default sun, façade and props, and the day palette. Editing one
    /// of those defaults edits this street. Its fog runs from 25 to 90, with only Market's starting
    /// and ending farther out.
    /// </summary>
    public static StreetStyle Day { get; } = new(
        "day", Color.FromHex("#3f7fd0"), Color.FromHex("#bcd8ef"), Color.FromHex("#7a7f86"),
        Color.FromHex("#fff3dc"), 1.05f, Color.FromHex("#8a9bb3"), Color.FromHex("#5a5048"),
        Color.FromHex("#b9cde0"), 25f, 90f, Color.FromHex("#3c3f45"), Color.FromHex("#8d8a84"),
        [Color.FromHex("#b8694a"), Color.FromHex("#d8c7a3"), Color.FromHex("#7f8f9c"), Color.FromHex("#a4493d"), Color.FromHex("#c9b07a")],
        Color.FromHex("#9fc4de"), 0.15f, 0.1f);

    /// <summary>
    /// The sun's downward part is 0.55 against about 0.94 along the ground, which puts it some 30
    /// degrees above the horizon, the lowest of all the looks. Its positive x sends the light the
    /// opposite way along the street from Day's. The prop weights replace the default list entirely
    /// and again add up to 1.
    /// </summary>
    public static StreetStyle Dusk { get; } = new(
        "dusk", Color.FromHex("#2b2f6b"), Color.FromHex("#f08a4b"), Color.FromHex("#3b2e3a"),
        Color.FromHex("#ff9a55"), 1.1f, Color.FromHex("#8a6478"), Color.FromHex("#4a3430"),
        Color.FromHex("#d88a66"), 14f, 60f, Color.FromHex("#34313a"), Color.FromHex("#7b6f6a"),
        [Color.FromHex("#8e4f45"), Color.FromHex("#a58d74"), Color.FromHex("#5f6573"), Color.FromHex("#7a3d3a"), Color.FromHex("#9c845e")],
        Color.FromHex("#ffd58a"), 0.85f, 0.45f)
    {
        Kind = StreetKind.Evening,
        LampsLit = true,

        // A low sun down the street from the far end: long warm light on the fronts, cool purple shade.
        SunDirection = new(0.8f, -0.55f, -0.5f),
        Palette = new(
            Color.FromHex("#e8c9a0"), Color.FromHex("#3a3350"), Color.FromHex("#2a2230"),
            [Color.FromHex("#2f7f86"), Color.FromHex("#c8475a"), Color.FromHex("#f0b45a"), Color.FromHex("#5a4a8a")],
            Color.FromHex("#ffd79a"), Color.FromHex("#6a4a6e"), Color.FromHex("#9a5f70")),
        Facade = new(0.65f, 0.35f, 0.2f, 0.8f),
        Props =
        [
            new(StreetProp.Car, 0.4f), new(StreetProp.Bin, 0.15f), new(StreetProp.Crates, 0.1f),
            new(StreetProp.Tree, 0.15f), new(StreetProp.Planter, 0.1f), new(StreetProp.Bench, 0.1f),
        ],
    };

    /// <summary>
    /// The key light drops to 0.5, under half of Dusk's 1.1, while window glow stays at 0.85, so
    /// the windows and lamps carry more of the picture. Neon is passed by name because it is an
    /// optional argument that the other looks leave out.
    /// </summary>
    public static StreetStyle Night { get; } = new(
        "night", Color.FromHex("#05070f"), Color.FromHex("#1b2440"), Color.FromHex("#0d0f16"),
        Color.FromHex("#8fa6ff"), 0.5f, Color.FromHex("#2c3553"), Color.FromHex("#1a1a22"),
        Color.FromHex("#141a2c"), 12f, 55f, Color.FromHex("#25272d"), Color.FromHex("#4d4c50"),
        [Color.FromHex("#3d3f52"), Color.FromHex("#50463f"), Color.FromHex("#2f3a44"), Color.FromHex("#4a3036"), Color.FromHex("#3f4a3c")],
        Color.FromHex("#dcab5c"), 0.85f, 0.35f)
    {
        Kind = StreetKind.Night,
        LampsLit = true,

        // Moonlight from high on the left, in front: the fighters' faces and fronts catch it.
        SunDirection = new(-0.3f, -1f, -0.55f),
        Palette = new(
            Color.FromHex("#5a5a6e"), Color.FromHex("#161a26"), Color.FromHex("#1c1e24"),
            [Color.FromHex("#ff3fa4"), Color.FromHex("#3ff0ff"), Color.FromHex("#ffe14a"), Color.FromHex("#b06bff")],
            Color.FromHex("#ffc978"), Color.FromHex("#1a2138"), Color.FromHex("#222b48")),
        Facade = new(0.15f, 0.2f, 0.55f, 0.9f, Neon: true),
        Props =
        [
            new(StreetProp.Car, 0.3f), new(StreetProp.Dumpster, 0.25f), new(StreetProp.Barrels, 0.15f),
            new(StreetProp.Crates, 0.15f), new(StreetProp.Bin, 0.15f),
        ],
    };

    /// <summary>
    /// LampsLit is not set, so the lamps stay off as in Day and Market. Fog uses the same 14 to 60
    /// range as Dusk. The four props are all yard goods, weighted 0.3, 0.3, 0.25 and 0.15, which
    /// makes 1; adding another means lowering these to keep that total.
    /// </summary>
    public static StreetStyle Industrial { get; } = new(
        "industrial", Color.FromHex("#5d6470"), Color.FromHex("#b7b09a"), Color.FromHex("#55524c"),
        Color.FromHex("#f1e4c4"), 0.9f, Color.FromHex("#7d8078"), Color.FromHex("#4b463e"),
        Color.FromHex("#a7a08c"), 14f, 60f, Color.FromHex("#42403c"), Color.FromHex("#6e6a61"),
        [Color.FromHex("#6d6a63"), Color.FromHex("#7c5a3c"), Color.FromHex("#56606a"), Color.FromHex("#8a7f6c"), Color.FromHex("#4f4a44")],
        Color.FromHex("#e8d9a0"), 0.4f, 0.2f)
    {
        Kind = StreetKind.Industrial,

        // A hazy sun from the left: hard side light on the sheds.
        SunDirection = new(-0.6f, -0.8f, -0.5f),
        Palette = new(
            Color.FromHex("#8a8478"), Color.FromHex("#4a5058"), Color.FromHex("#3a3c3e"),
            [Color.FromHex("#d9a020"), Color.FromHex("#8c3f22"), Color.FromHex("#3f6b6a"), Color.FromHex("#c8c0a8")],
            Color.FromHex("#f1e4c4"), Color.FromHex("#8a8878"), Color.FromHex("#a4a08c")),
        Facade = new(0f, 0f, 0.3f, 0.6f),
        Props =
        [
            new(StreetProp.YardContainer, 0.3f), new(StreetProp.Barrels, 0.3f), new(StreetProp.Crates, 0.25f), new(StreetProp.Pallets, 0.15f),
        ],
    };

    /// <summary>
    /// Has the closest fog of the set, 8 to 45, and the largest share of lit windows, 0.5. The weak
    /// 0.5 key light leans only about 22 degrees from the vertical, yet its z part stays negative,
    /// so the fronts still receive some of it.
    /// </summary>
    public static StreetStyle Rain { get; } = new(
        "rain", Color.FromHex("#3a4450"), Color.FromHex("#6f7c88"), Color.FromHex("#2c3036"),
        Color.FromHex("#c9d6e6"), 0.5f, Color.FromHex("#56657a"), Color.FromHex("#2a2e34"),
        Color.FromHex("#5d6a78"), 8f, 45f, Color.FromHex("#1f242b"), Color.FromHex("#454b53"),
        [Color.FromHex("#5a6470"), Color.FromHex("#6b5d55"), Color.FromHex("#4c5a5e"), Color.FromHex("#704f4a"), Color.FromHex("#5f6358")],
        Color.FromHex("#f3dc9c"), 0.9f, 0.5f)
    {
        Kind = StreetKind.Rain,
        LampsLit = true,

        // Light from an overcast sky, nearly straight down.
        SunDirection = new(-0.2f, -1f, -0.35f),
        Palette = new(
            Color.FromHex("#8a949e"), Color.FromHex("#2a323c"), Color.FromHex("#23272c"),
            [Color.FromHex("#e0b030"), Color.FromHex("#b8403a"), Color.FromHex("#3a7a8a"), Color.FromHex("#d8d0c0")],
            Color.FromHex("#f6e2a8"), Color.FromHex("#4f5b68"), Color.FromHex("#5e6a77")),
        Facade = new(0.45f, 0.2f, 0.35f, 0.7f),
        Props =
        [
            new(StreetProp.Car, 0.4f), new(StreetProp.Bin, 0.15f), new(StreetProp.Bench, 0.15f),
            new(StreetProp.HydrantAndBin, 0.1f), new(StreetProp.Bollards, 0.1f), new(StreetProp.Crates, 0.1f),
        ],
    };

    /// <summary>
    /// The opposite end from Rain: the farthest fog, 28 to 95, and the smallest share of lit
    /// windows, 0.05. Stalls hold 0.65 of the prop weight, so about two picks in three by weight
    /// are stalls, and the other three kinds split the remaining 0.35.
    /// </summary>
    public static StreetStyle Market { get; } = new(
        "market", Color.FromHex("#4a9be0"), Color.FromHex("#f4e2b8"), Color.FromHex("#8a7a66"),
        Color.FromHex("#fff0c8"), 1.1f, Color.FromHex("#a39a8a"), Color.FromHex("#6a5a44"),
        Color.FromHex("#efdcb6"), 28f, 95f, Color.FromHex("#6d6256"), Color.FromHex("#b3a184"),
        [Color.FromHex("#e0b24f"), Color.FromHex("#d9745a"), Color.FromHex("#7fb3a8"), Color.FromHex("#e8d7b0"), Color.FromHex("#c55a6a")],
        Color.FromHex("#a8d0e0"), 0.15f, 0.05f)
    {
        Kind = StreetKind.Market,

        // A high noon sun, slightly from the left.
        SunDirection = new(-0.45f, -1f, -0.5f),
        Palette = new(
            Color.FromHex("#f4ead0"), Color.FromHex("#3e6470"), Color.FromHex("#2a4a3a"),
            [Color.FromHex("#d8433a"), Color.FromHex("#2f8f6a"), Color.FromHex("#e6a325"), Color.FromHex("#3a6fc2")],
            Color.FromHex("#fff4d8"), Color.FromHex("#d8c8a0"), Color.FromHex("#e8dcbc")),
        Facade = new(0.9f, 0.5f, 0f, 0.5f),
        Props = [new(StreetProp.Stall, 0.65f), new(StreetProp.Planter, 0.15f), new(StreetProp.Crates, 0.12f), new(StreetProp.Bench, 0.08f)],
    };

    /// <summary>
    /// Window glow is at its highest here, 1, beside a key light of only 0.5. All four façade
    /// figures are zero, unlike in any other look. Like Dusk, its light has a positive x, but it
    /// falls more steeply, about 30 degrees from the vertical.
    /// </summary>
    public static StreetStyle Harbour { get; } = new(
        "harbour", Color.FromHex("#0a0d1c"), Color.FromHex("#3a2f4f"), Color.FromHex("#0c1016"),
        Color.FromHex("#b0c0ff"), 0.5f, Color.FromHex("#303a58"), Color.FromHex("#1a1c22"),
        Color.FromHex("#1c2236"), 14f, 70f, Color.FromHex("#2b2d31"), Color.FromHex("#55565a"),
        [Color.FromHex("#9c3b2e"), Color.FromHex("#2f5a8a"), Color.FromHex("#3f7a4a"), Color.FromHex("#c7772a"), Color.FromHex("#8a8f96")],
        Color.FromHex("#ffd27a"), 1f, 0.4f)
    {
        Kind = StreetKind.Harbour,
        LampsLit = true,

        // The moon over the water behind the quay, high enough to light the fighters' fronts.
        SunDirection = new(0.4f, -1f, -0.4f),
        Palette = new(
            Color.FromHex("#6a6e78"), Color.FromHex("#141a26"), Color.FromHex("#202228"),
            [Color.FromHex("#ff8a2a"), Color.FromHex("#e8e2d0"), Color.FromHex("#3a8fb0"), Color.FromHex("#c99a2e")],
            Color.FromHex("#ffb860"), Color.FromHex("#1a2038"), Color.FromHex("#262c4a")),
        Facade = new(0f, 0f, 0f, 0f),
        Props = [new(StreetProp.Barrels, 0.3f), new(StreetProp.Crates, 0.4f), new(StreetProp.Pallets, 0.3f)],
    };

    /// <summary>
    /// Must stay below every style it names, because an entry whose property was not yet
    /// initialised would be stored as null. The sequence is its own, not the declaration order:
    /// Rain is entry 3 and Industrial entry 4. A new style has to be added here as well as declared
    /// above.
    /// </summary>
    public static IReadOnlyList<StreetStyle> All { get; } = [Day, Dusk, Night, Rain, Industrial, Market, Harbour];
}
