/*
 * Describes each picture as a list of layers, back to front, and hands it to Get under a name. Get
 * looks the name up in a shared cache and, on a miss, stores a lazy entry whose first read builds
 * the layers and has IconPainter paint them. Later reads return the same Sprite object, so a
 * change made to it by one caller is seen by the others. Names must be unique, because the cache
 * looks at nothing else.
 */
using System.Collections.Concurrent;
using Fightline.Platform.Rendering;
using static Fightline.Content.Art.IconPainter;

namespace Fightline.Content.Art;

/// <summary>
/// The interface's pictures for items, buttons and stats: flat toon fills with an ink outline,
/// drawn at 128 pixels so they stay crisp on a 1080p screen. Each is painted once, when first asked for.
/// </summary>
public static class Icons
{
    public const int Size = 128;

    /// <summary>
    /// The Lazy wrapper matters: under a race GetOrAdd may run its factory twice, but one entry is
    /// stored and its value alone is read, so the picture is still painted once.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Made = new();

    /// <summary>
    /// An off-white that differs from Color.White, which Badge uses so that a tint starts from pure
    /// white.
    /// </summary>
    private static readonly Color White = Color.FromHex("#f4f1ea");
    private static readonly Color Gold = Color.FromHex("#f2b63d");
    private static readonly Color GoldLight = Color.FromHex("#ffd86a");
    private static readonly Color Red = Color.FromHex("#e0452f");
    private static readonly Color Steel = Color.FromHex("#b8c4d6");
    private static readonly Color Blue = Color.FromHex("#3d8fd6");
    private static readonly Color Wood = Color.FromHex("#b07a44");

    /// <summary>
    /// The ring spans radii 0.485 to 0.555, and the star with its ink stays within 0.45, so the two
    /// don't touch.
    /// </summary>
    public static Sprite Coin => Get("coin", static () =>
    [
        new(Circle(0f, 0f, 0.74f), Gold),
        new(Ring(0f, 0f, 0.52f, 0.035f), Color.FromHex("#c98a1c"), 0f, false),
        new(Star(0f, 0.03f, 0.38f, 0.17f, 5), GoldLight, 0.04f),
    ]);

    /// <summary>
    /// The case is painted after the handle and starts at y -0.44, covering the bottom of the
    /// handle's hole, which ends at -0.34. What remains visible is an arch.
    /// </summary>
    public static Sprite MedicKit => Get("medic kit", static () =>
    [
        new(Minus(Box(0f, -0.5f, 0.34f, 0.2f, 0.08f), Box(0f, -0.46f, 0.2f, 0.12f)), Color.FromHex("#5a5f6e")),
        new(Box(0f, 0.12f, 0.76f, 0.56f, 0.16f), White),
        new(Union(Box(0f, 0.12f, 0.13f, 0.38f, 0.03f), Box(0f, 0.12f, 0.38f, 0.13f, 0.03f)), Red, 0.045f),
    ]);

    /// <summary>
    /// The bolt is the later layer, so it lies over the ten-pointed burst.
    /// </summary>
    public static Sprite PowerKill => Get("power kill", static () =>
    [
        new(Star(0f, 0f, 0.8f, 0.56f, 10), Color.FromHex("#ff7a2a")),
        new(Polygon(0.16f, -0.72f, -0.42f, 0.1f, -0.04f, 0.1f, -0.2f, 0.72f, 0.42f, -0.12f, 0.04f, -0.12f), Color.FromHex("#ffe04a"), 0.05f),
    ]);

    /// <summary>
    /// The three streaks are translucent over their own ink, so they come out slightly darker than
    /// White. The sole and cuff boxes reach 0.02 past the boot on either side.
    /// </summary>
    public static Sprite ButtKick => Get("butt kick", static () =>
    [
        new(Capsule(-0.86f, -0.32f, -0.5f, -0.32f, 0.05f), White.WithAlpha(0.85f), 0.035f, false),
        new(Capsule(-0.9f, 0.02f, -0.46f, 0.02f, 0.05f), White.WithAlpha(0.85f), 0.035f, false),
        new(Capsule(-0.82f, 0.36f, -0.5f, 0.36f, 0.05f), White.WithAlpha(0.85f), 0.035f, false),
        new(Polygon(-0.22f, -0.74f, 0.2f, -0.74f, 0.2f, 0.12f, 0.72f, 0.26f, 0.78f, 0.52f, -0.3f, 0.52f, -0.3f, 0.1f), Color.FromHex("#c0462f")),
        new(Box(0.24f, 0.6f, 0.56f, 0.1f, 0.05f), Color.FromHex("#3a2c2c"), 0.05f, false),
        new(Box(-0.01f, -0.62f, 0.23f, 0.07f), Gold, 0.04f, false),
    ]);

    /// <summary>
    /// The plane is drawn nose up and turned 45 degrees clockwise to point up and right. The
    /// cockpit is a separate layer for its colour and must keep the same angle to stay on the body;
    /// the red disc is not turned.
    /// </summary>
    public static Sprite AirStrike => Get("air strike", static () =>
    [
        new(Turned(Union(
            Capsule(0f, -0.78f, 0f, 0.62f, 0.14f),
            Polygon(-0.82f, 0.08f, 0f, -0.28f, 0.82f, 0.08f, 0.82f, 0.22f, 0f, 0.04f, -0.82f, 0.22f),
            Polygon(-0.34f, 0.72f, 0f, 0.5f, 0.34f, 0.72f, 0.34f, 0.8f, -0.34f, 0.8f)), 0.7854f), Steel),
        new(Turned(Ellipse(0f, -0.42f, 0.07f, 0.16f), 0.7854f), Color.FromHex("#4fb8e8"), 0.03f, false),
        new(Circle(-0.56f, 0.62f, 0.17f), Red, 0.05f),
    ]);

    /// <summary>
    /// The blue shape is a smaller version of the gold one, which leaves a gold border around it.
    /// </summary>
    public static Sprite Rank => Get("rank", static () =>
    [
        new(Polygon(0f, -0.8f, 0.72f, -0.56f, 0.64f, 0.18f, 0f, 0.78f, -0.64f, 0.18f, -0.72f, -0.56f), Gold),
        new(Polygon(0f, -0.6f, 0.52f, -0.42f, 0.46f, 0.1f, 0f, 0.54f, -0.46f, 0.1f, -0.52f, -0.42f), Color.FromHex("#24407a"), 0.04f, false),
    ]);

    /// <summary>
    /// The hole is cut after the teeth and disc are joined. Ink also runs into it, leaving a radius
    /// of 0.22 - 0.07 = 0.15 free.
    /// </summary>
    public static Sprite Settings => Get("settings", static () =>
    [
        new(Minus(Union(Circle(0f, 0f, 0.56f), Teeth()), Circle(0f, 0f, 0.22f)), Steel),
    ]);

    /// <summary>
    /// The grid lines are clipped to radius 0.74, short of the disc's 0.78, because the ellipse and
    /// the longest bars would otherwise reach its rim.
    /// </summary>
    public static Sprite Languages => Get("languages", static () =>
    [
        new(Circle(0f, 0f, 0.78f), Blue),
        new(Within(Outline(Ellipse(0f, 0f, 0.36f, 0.78f), 0.04f), Circle(0f, 0f, 0.74f)), Color.FromHex("#bfe3ff"), 0f, false),
        new(Within(Union(Box(0f, 0f, 0.78f, 0.035f), Box(0f, -0.4f, 0.7f, 0.03f), Box(0f, 0.4f, 0.7f, 0.03f), Box(0f, 0f, 0.035f, 0.78f)), Circle(0f, 0f, 0.74f)), Color.FromHex("#bfe3ff"), 0f, false),
    ]);

    /// <summary>
    /// The waves are rings cut off left of x 0.2 and 0.28, which keeps them clear of the horn
    /// ending at 0.02.
    /// </summary>
    public static Sprite Sound => Get("sound", static () =>
    [
        new(Union(Box(-0.5f, 0f, 0.16f, 0.2f, 0.03f), Polygon(-0.4f, -0.2f, 0.02f, -0.56f, 0.02f, 0.56f, -0.4f, 0.2f)), White),
        new(Within(Ring(0.02f, 0f, 0.34f, 0.06f), RightOf(0.2f)), White, 0.05f),
        new(Within(Ring(0.02f, 0f, 0.62f, 0.06f), RightOf(0.28f)), White, 0.05f),
    ]);

    /// <summary>
    /// The heads are turned about the picture's centre, so their coordinates are not where they
    /// land: (-0.38, 0.44) ends near (-0.21, 0.54), at the foot of the left stem.
    /// </summary>
    public static Sprite Music => Get("music", static () =>
    [
        new(Union(
            Capsule(-0.22f, 0.5f, -0.22f, -0.5f, 0.06f),
            Capsule(0.5f, 0.36f, 0.5f, -0.64f, 0.06f),
            Polygon(-0.28f, -0.42f, 0.56f, -0.76f, 0.56f, -0.5f, -0.28f, -0.16f),
            Turned(Ellipse(-0.38f, 0.44f, 0.22f, 0.16f), -0.35f),
            Turned(Ellipse(0.32f, 0.3f, 0.22f, 0.16f), -0.35f)), White),
    ]);

    /// <summary>
    /// The club leans one way and the sword the other, and the sword is painted later, so it lies
    /// on top. Blade and hilt share one angle and must change together.
    /// </summary>
    public static Sprite Weapons => Get("weapons", static () =>
    [
        new(Turned(Union(Capsule(0f, 0.1f, 0f, 0.8f, 0.2f), Capsule(0f, -0.8f, 0f, 0.3f, 0.1f)), -0.7854f), Wood),
        new(Turned(Polygon(-0.12f, 0.3f, -0.12f, -0.72f, 0f, -0.9f, 0.12f, -0.72f, 0.12f, 0.3f), 0.7854f), Steel),
        new(Turned(Union(Box(0f, 0.34f, 0.34f, 0.07f, 0.04f), Capsule(0f, 0.42f, 0f, 0.78f, 0.08f)), 0.7854f), Gold, 0.05f),
    ]);

    /// <summary>
    /// The half planes keep what lies above them: the shoulders end flat at y 0.82, and the hair is
    /// the head's own circle above -0.3. The white band, from -0.34 to -0.22, hides the hair's
    /// straight edge.
    /// </summary>
    public static Sprite Fighters => Get("fighters", static () =>
    [
        new(Within(Ellipse(0f, 0.9f, 0.72f, 0.5f), p => p.Y - 0.82f), Red),
        new(Circle(0f, -0.16f, 0.38f), Color.FromHex("#e8b48a")),
        new(Within(Circle(0f, -0.16f, 0.38f), p => p.Y + 0.3f), Color.FromHex("#2b2330"), 0f, false),
        new(Box(0f, -0.28f, 0.4f, 0.06f), White, 0.04f, false),
    ]);

    /// <summary>
    /// Centred at 0.06 because a five-pointed star reaches 0.82 up but about 0.66 down; it spans
    /// -0.76 to 0.72.
    /// </summary>
    public static Sprite RateUs => Get("rate us", static () => [new(Star(0f, 0.06f, 0.82f, 0.38f, 5), Gold)]);

    /// <summary>
    /// Joining the bars before painting gives one outline, with no ink lines where they cross.
    /// </summary>
    public static Sprite Close => Get("close", static () =>
    [
        new(Union(Capsule(-0.42f, -0.42f, 0.42f, 0.42f, 0.13f), Capsule(-0.42f, 0.42f, 0.42f, -0.42f, 0.13f)), White),
    ]);

    /// <summary>
    /// The shaft starts at x -0.22, inside the head that ends at -0.1, so the two join without a
    /// gap.
    /// </summary>
    public static Sprite Back => Get("back", static () =>
    [
        new(Union(Polygon(-0.74f, 0f, -0.1f, -0.6f, -0.1f, 0.6f), Box(0.22f, 0f, 0.44f, 0.18f, 0.05f)), White),
    ]);

    public static Sprite Play => Get("play", static () => [new(Polygon(-0.46f, -0.66f, 0.7f, 0f, -0.46f, 0.66f), White)]);

    /// <summary>
    /// The bars are 0.24 apart; 0.07 of ink on each leaves 0.1 clear.
    /// </summary>
    public static Sprite Pause => Get("pause", static () =>
    [
        new(Union(Box(-0.28f, 0f, 0.16f, 0.58f, 0.05f), Box(0.28f, 0f, 0.16f, 0.58f, 0.05f)), White),
    ]);

    /// <summary>
    /// The minimum of two half planes keeps points in either one, above the ring's centre or right
    /// of it. That removes the lower left quarter, and the capsule carries the hook on down.
    /// </summary>
    public static Sprite Help => Get("help", static () =>
    [
        new(Union(
            Within(Ring(0f, -0.3f, 0.32f, 0.11f), p => MathF.Min(p.Y + 0.3f, -p.X)),
            Capsule(0.2f, -0.06f, 0f, 0.16f, 0.11f),
            Circle(0f, 0.58f, 0.13f)), White),
    ]);

    public static Sprite MoreGames => Get("more games", static () =>
    [
        new(Union(Box(0f, 0.04f, 0.74f, 0.36f, 0.3f), Circle(-0.48f, 0.3f, 0.28f), Circle(0.48f, 0.3f, 0.28f)), Color.FromHex("#6a5acd")),
        new(Union(Box(-0.42f, 0.04f, 0.2f, 0.06f), Box(-0.42f, 0.04f, 0.06f, 0.2f)), White, 0.04f, false),
        new(Union(Circle(0.36f, -0.06f, 0.08f), Circle(0.54f, 0.12f, 0.08f)), Gold, 0.04f, false),
    ]);

    /// <summary>
    /// The ring is cut at y 0, behind the body that begins at -0.16, so the cut ends are hidden.
    /// </summary>
    public static Sprite Privacy => Get("privacy", static () =>
    [
        new(Within(Ring(0f, -0.3f, 0.3f, 0.08f), p => p.Y), Steel),
        new(Box(0f, 0.26f, 0.52f, 0.42f, 0.1f), Gold),
        new(Union(Circle(0f, 0.18f, 0.1f), Box(0f, 0.34f, 0.04f, 0.16f)), IconPainter.Ink, 0f, false),
    ]);

    /// <summary>
    /// The discs come after the links and cover their ends.
    /// </summary>
    public static Sprite Share => Get("share", static () =>
    [
        new(Union(Capsule(-0.44f, 0f, 0.44f, -0.48f, 0.06f), Capsule(-0.44f, 0f, 0.44f, 0.48f, 0.06f)), White),
        new(Circle(-0.44f, 0f, 0.2f), Blue),
        new(Circle(0.44f, -0.48f, 0.2f), Blue),
        new(Circle(0.44f, 0.48f, 0.2f), Blue),
    ]);

    /// <summary>
    /// The bar's ends lie about 0.65 from the centre, on the ring's middle line at 0.66.
    /// </summary>
    public static Sprite RemoveAds => Get("remove ads", static () =>
    [
        new(Box(0f, 0f, 0.56f, 0.4f, 0.08f), Steel),
        new(Ring(0f, 0f, 0.66f, 0.1f), Red),
        new(Capsule(-0.46f, 0.46f, 0.46f, -0.46f, 0.1f), Red),
    ]);

    /// <summary>
    /// The arrow is painted last and its shaft begins at x -0.1, on the door, so it appears to lead
    /// out of it.
    /// </summary>
    public static Sprite Exit => Get("exit", static () =>
    [
        new(Box(-0.3f, 0f, 0.4f, 0.72f, 0.06f), Color.FromHex("#7a5236")),
        new(Circle(-0.04f, 0.06f, 0.07f), Gold, 0.03f, false),
        new(Union(Polygon(0.3f, -0.32f, 0.82f, 0f, 0.3f, 0.32f), Box(0.12f, 0f, 0.22f, 0.11f)), White),
    ]);

    public static Sprite Plus => Get("plus", static () =>
    [
        new(Union(Box(0f, 0f, 0.16f, 0.6f, 0.05f), Box(0f, 0f, 0.6f, 0.16f, 0.05f)), White),
    ]);

    /// <summary>
    /// Both strokes share the point (-0.14, 0.42), where their round ends form the corner.
    /// </summary>
    public static Sprite Tick => Get("tick", static () =>
    [
        new(Union(Capsule(-0.52f, 0.02f, -0.14f, 0.42f, 0.14f), Capsule(-0.14f, 0.42f, 0.56f, -0.42f, 0.14f)), White),
    ]);

    /// <summary>A won level's mark: a white tick on a green disc.</summary>
    public static Sprite Done => Get("done", static () =>
    [
        new(Circle(0f, 0f, 0.8f), Color.FromHex("#4fd16b")),
        new(Union(Capsule(-0.4f, 0.02f, -0.1f, 0.32f, 0.11f), Capsule(-0.1f, 0.32f, 0.42f, -0.3f, 0.11f)), White, 0.05f),
    ]);

    /// <summary>
    /// As in Privacy, the body hides the cut ends of the ring: it starts at y -0.1, above the cut
    /// at 0.1.
    /// </summary>
    public static Sprite Lock => Get("lock", static () =>
    [
        new(Within(Ring(0f, -0.22f, 0.32f, 0.09f), p => p.Y - 0.1f), Steel),
        new(Box(0f, 0.3f, 0.5f, 0.4f, 0.1f), Steel),
        new(Union(Circle(0f, 0.22f, 0.1f), Box(0f, 0.38f, 0.04f, 0.14f)), IconPainter.Ink, 0f, false),
    ]);

    public static Sprite Clock => Get("clock", static () =>
    [
        new(Circle(0f, 0f, 0.74f), White),
        new(Union(Capsule(0f, 0f, 0f, -0.46f, 0.06f), Capsule(0f, 0f, 0.32f, 0.16f, 0.06f)), IconPainter.Ink, 0f, false),
    ]);

    /// <summary>
    /// The thumb has the hand's colour, so its ink alone sets it apart. The finger lines are 0.03
    /// wide, about 2 pixels.
    /// </summary>
    public static Sprite Fist => Get("fist", static () =>
    [
        new(Union(Box(0.04f, 0.0f, 0.56f, 0.46f, 0.22f), Box(0.12f, 0.52f, 0.34f, 0.22f, 0.06f)), Color.FromHex("#e8b48a")),
        new(Union(Capsule(-0.2f, -0.42f, -0.2f, -0.12f, 0.015f), Capsule(0.08f, -0.42f, 0.08f, -0.12f, 0.015f), Capsule(0.36f, -0.42f, 0.36f, -0.12f, 0.015f)), IconPainter.Ink, 0f, false),
        new(Box(-0.36f, 0.08f, 0.3f, 0.14f, 0.12f), Color.FromHex("#e8b48a"), 0.05f),
    ]);

    /// <summary>
    /// The highlight has no outline, so the green shows through it rather than ink.
    /// </summary>
    public static Sprite Shield => Get("shield", static () =>
    [
        new(Polygon(0f, -0.82f, 0.7f, -0.56f, 0.62f, 0.18f, 0f, 0.84f, -0.62f, 0.18f, -0.7f, -0.56f), Color.FromHex("#3c8a4a")),
        new(Polygon(0f, -0.58f, 0.08f, 0.58f, 0f, 0.62f, -0.08f, 0.58f), White.WithAlpha(0.6f), 0f, false),
    ]);

    public static Sprite Up => Get("up", static () =>
    [
        new(Union(Polygon(0f, -0.76f, 0.6f, -0.1f, -0.6f, -0.1f), Box(0f, 0.26f, 0.18f, 0.44f, 0.05f)), White),
    ]);

    /// <summary>
    /// The second chevron is the first moved right by 0.56; move their points together.
    /// </summary>
    public static Sprite Dash => Get("dash", static () =>
    [
        new(Polygon(-0.7f, -0.6f, -0.14f, 0f, -0.7f, 0.6f, -0.42f, 0.6f, 0.14f, 0f, -0.42f, -0.6f), White),
        new(Polygon(-0.14f, -0.6f, 0.42f, 0f, -0.14f, 0.6f, 0.14f, 0.6f, 0.7f, 0f, 0.14f, -0.6f), White),
    ]);

    /// <summary>
    /// The tooth lines end at y 0.68, level with the bottom of the jaw.
    /// </summary>
    public static Sprite Skull => Get("skull", static () =>
    [
        new(Union(Circle(0f, -0.14f, 0.58f), Box(0f, 0.42f, 0.34f, 0.26f, 0.08f)), White),
        new(Union(Circle(-0.22f, -0.08f, 0.15f), Circle(0.22f, -0.08f, 0.15f), Polygon(0f, 0.12f, 0.08f, 0.26f, -0.08f, 0.26f)), IconPainter.Ink, 0f, false),
        new(Union(Box(-0.12f, 0.56f, 0.025f, 0.12f), Box(0.12f, 0.56f, 0.025f, 0.12f)), IconPainter.Ink, 0f, false),
    ]);

    /// <summary>A white disc with an ink rim and a toon shade, for round buttons a colour tints.</summary>
    public static Sprite Badge => Get("badge", static () => [new(Circle(0f, 0f, 0.86f), Color.White, 0.08f)], dropShadow: false);

    /// <summary>
    /// Eight boxes at 45 degree steps. Each reaches in to radius 0.46, inside the 0.56 disc in
    /// Settings, so no gap shows.
    /// </summary>
    private static Shape Teeth()
    {
        var teeth = new Shape[8];
        for (var i = 0; i < teeth.Length; i++)
        {
            teeth[i] = Turned(Box(0f, -0.62f, 0.13f, 0.16f, 0.04f), i * MathF.PI / 4f);
        }

        return Union(teeth);
    }

    /// <summary>
    /// For a name already stored, layers and dropShadow are ignored. If painting throws, Lazy keeps
    /// the exception and throws it again on later reads.
    /// </summary>
    private static Sprite Get(string name, Func<Layer[]> layers, bool dropShadow = true) =>
        Made.GetOrAdd(name, n => new Lazy<Sprite>(() => Paint("icon " + n, Size, layers(), dropShadow))).Value;
}
