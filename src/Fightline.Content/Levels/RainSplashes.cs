using System.Numerics;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Levels;

/// <summary>
/// Drops landing on the road: a few sets of flat splash marks, each set shown in turn for a moment, so
/// the road flickers with rain. Each mark is a small bright drop that comes back as a wider faint ring in
/// the next set. Flat on the ground, so nothing stands in the fight.
/// </summary>
public sealed class RainSplashes : Behaviour
{
    public const int Sets = 4;

    /// <summary>How long one set shows, in seconds of game time.</summary>
    public const float Beat = 0.09f;

    private readonly List<SceneObject> sets = [];
    private float clock;
    private int shown;

    public static void Add(SceneObject street, StreetStyle style, int seed, float from, float to)
    {
        ArgumentNullException.ThrowIfNull(street);
        ArgumentNullException.ThrowIfNull(style);
        var root = new SceneObject("Rain Splashes") { Layer = Layers.Environment };
        root.Transform.SetParent(street.Transform, keepWorldPose: false);
        var splashes = root.AddComponent<RainSplashes>();
        var drop = Color.Lerp(style.Road, Color.White, 0.45f);
        var ring = Color.Lerp(style.Road, style.SkyHorizon, 0.5f);
        for (var s = 0; s < Sets; s++)
        {
            var set = new SceneObject("Splash Set " + s) { Layer = Layers.Environment };
            set.Transform.SetParent(root.Transform, keepWorldPose: false);
            var parts = new StreetParts(from);
            for (var x = from; x < to; x += 1.1f)
            {
                Mark(parts, seed, x, s, 0.06f, drop, 0.0165f);
                Mark(parts, seed, x, (s + Sets - 1) % Sets, 0.16f, ring, 0.016f);
            }

            parts.Attach(set, 0.8f);
            set.SetActive(s == 0);
            splashes.sets.Add(set);
        }
    }

    public override void Update()
    {
        clock += Time.DeltaTime;
        if (clock < Beat || sets.Count == 0)
        {
            return;
        }

        clock %= Beat;
        sets[shown].SetActive(false);
        shown = (shown + 1) % sets.Count;
        sets[shown].SetActive(true);
    }

    private static void Mark(StreetParts parts, int seed, float x, int set, float radius, Color color, float y)
    {
        var at = new Vector3(x + LayoutHash.Range(seed, x, 310 + set, 0f, 1.1f), y, LayoutHash.Range(seed, x, 320 + set, -3.4f, 3.4f));
        parts.Disc(PartGlow.Window, at, new Vector2(radius, radius * 0.55f), color);
    }
}
