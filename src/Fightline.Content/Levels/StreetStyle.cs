using Fightline.Platform.Rendering;

namespace Fightline.Content.Levels;

/// <summary>The look of one street: light, sky, fog and the colours of the buildings.</summary>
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

    public static StreetStyle Day { get; } = new(
        "day", Color.FromHex("#3f7fd0"), Color.FromHex("#bcd8ef"), Color.FromHex("#7a7f86"),
        Color.FromHex("#fff3dc"), 1.05f, Color.FromHex("#8a9bb3"), Color.FromHex("#5a5048"),
        Color.FromHex("#b9cde0"), 25f, 90f, Color.FromHex("#3c3f45"), Color.FromHex("#8d8a84"),
        [Color.FromHex("#b8694a"), Color.FromHex("#d8c7a3"), Color.FromHex("#7f8f9c"), Color.FromHex("#a4493d"), Color.FromHex("#c9b07a")],
        Color.FromHex("#9fc4de"), 0.15f, 0.1f);

    public static StreetStyle Dusk { get; } = new(
        "dusk", Color.FromHex("#2b2f6b"), Color.FromHex("#f08a4b"), Color.FromHex("#3b2e3a"),
        Color.FromHex("#ff9a55"), 1.1f, Color.FromHex("#8a6478"), Color.FromHex("#4a3430"),
        Color.FromHex("#d88a66"), 14f, 60f, Color.FromHex("#34313a"), Color.FromHex("#7b6f6a"),
        [Color.FromHex("#8e4f45"), Color.FromHex("#a58d74"), Color.FromHex("#5f6573"), Color.FromHex("#7a3d3a"), Color.FromHex("#9c845e")],
        Color.FromHex("#ffd58a"), 0.85f, 0.45f)
    {
        Kind = StreetKind.Evening,
        LampsLit = true,
    };

    public static StreetStyle Night { get; } = new(
        "night", Color.FromHex("#05070f"), Color.FromHex("#1b2440"), Color.FromHex("#0d0f16"),
        Color.FromHex("#8fa6ff"), 0.45f, Color.FromHex("#2c3553"), Color.FromHex("#1a1a22"),
        Color.FromHex("#141a2c"), 12f, 55f, Color.FromHex("#25272d"), Color.FromHex("#4d4c50"),
        [Color.FromHex("#3d3f52"), Color.FromHex("#50463f"), Color.FromHex("#2f3a44"), Color.FromHex("#4a3036"), Color.FromHex("#3f4a3c")],
        Color.FromHex("#ffcf6e"), 1f, 0.6f)
    {
        Kind = StreetKind.Night,
        LampsLit = true,
    };

    public static StreetStyle Industrial { get; } = new(
        "industrial", Color.FromHex("#5d6470"), Color.FromHex("#b7b09a"), Color.FromHex("#55524c"),
        Color.FromHex("#f1e4c4"), 0.9f, Color.FromHex("#7d8078"), Color.FromHex("#4b463e"),
        Color.FromHex("#a7a08c"), 14f, 60f, Color.FromHex("#42403c"), Color.FromHex("#6e6a61"),
        [Color.FromHex("#6d6a63"), Color.FromHex("#7c5a3c"), Color.FromHex("#56606a"), Color.FromHex("#8a7f6c"), Color.FromHex("#4f4a44")],
        Color.FromHex("#e8d9a0"), 0.4f, 0.2f)
    {
        Kind = StreetKind.Industrial,
    };

    public static StreetStyle Rain { get; } = new(
        "rain", Color.FromHex("#3a4450"), Color.FromHex("#6f7c88"), Color.FromHex("#2c3036"),
        Color.FromHex("#c9d6e6"), 0.5f, Color.FromHex("#56657a"), Color.FromHex("#2a2e34"),
        Color.FromHex("#5d6a78"), 8f, 45f, Color.FromHex("#1f242b"), Color.FromHex("#454b53"),
        [Color.FromHex("#5a6470"), Color.FromHex("#6b5d55"), Color.FromHex("#4c5a5e"), Color.FromHex("#704f4a"), Color.FromHex("#5f6358")],
        Color.FromHex("#f3dc9c"), 0.9f, 0.5f)
    {
        Kind = StreetKind.Rain,
        LampsLit = true,
    };

    public static StreetStyle Market { get; } = new(
        "market", Color.FromHex("#4a9be0"), Color.FromHex("#f4e2b8"), Color.FromHex("#8a7a66"),
        Color.FromHex("#fff0c8"), 1.1f, Color.FromHex("#a39a8a"), Color.FromHex("#6a5a44"),
        Color.FromHex("#efdcb6"), 28f, 95f, Color.FromHex("#6d6256"), Color.FromHex("#b3a184"),
        [Color.FromHex("#e0b24f"), Color.FromHex("#d9745a"), Color.FromHex("#7fb3a8"), Color.FromHex("#e8d7b0"), Color.FromHex("#c55a6a")],
        Color.FromHex("#a8d0e0"), 0.15f, 0.05f)
    {
        Kind = StreetKind.Market,
    };

    public static StreetStyle Harbour { get; } = new(
        "harbour", Color.FromHex("#0a0d1c"), Color.FromHex("#3a2f4f"), Color.FromHex("#0c1016"),
        Color.FromHex("#b0c0ff"), 0.5f, Color.FromHex("#303a58"), Color.FromHex("#1a1c22"),
        Color.FromHex("#1c2236"), 14f, 70f, Color.FromHex("#2b2d31"), Color.FromHex("#55565a"),
        [Color.FromHex("#9c3b2e"), Color.FromHex("#2f5a8a"), Color.FromHex("#3f7a4a"), Color.FromHex("#c7772a"), Color.FromHex("#8a8f96")],
        Color.FromHex("#ffd27a"), 1f, 0.4f)
    {
        Kind = StreetKind.Harbour,
        LampsLit = true,
    };

    public static IReadOnlyList<StreetStyle> All { get; } = [Day, Dusk, Night, Rain, Industrial, Market, Harbour];
}
