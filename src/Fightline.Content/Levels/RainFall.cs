using System.Numerics;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Levels;

/// <summary>
/// Streaks of rain behind the fight line, falling for ever: the streaks repeat every
/// <see cref="Period"/> metres up, so sliding them down and back by one period is seamless.
/// </summary>
public sealed class RainFall : Behaviour
{
    public const float Period = 3f;

    public float speed = 9f;

    /// <summary>How far the rain drifts along x for each metre it falls, as the streaks lean.</summary>
    private const float Drift = 0.14f;

    private float offset;

    /// <summary>Adds the rain and its splashes under <paramref name="street"/>, along x from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Add(SceneObject street, StreetStyle style, int seed, float from, float to)
    {
        ArgumentNullException.ThrowIfNull(street);
        ArgumentNullException.ThrowIfNull(style);
        var rain = new SceneObject("Rain") { Layer = Layers.Environment };
        rain.Transform.SetParent(street.Transform, keepWorldPose: false);
        var parts = new StreetParts(from);
        var streak = Color.Lerp(style.SkyHorizon, Color.White, 0.45f);
        for (var x = from; x < to; x += 0.2f)
        {
            // Two depths of streaks: thin and faint at the back, longer and brighter near the fight line.
            var near = LayoutHash.Value(seed, x, 300) < 0.45f;
            var z = near ? LayoutHash.Range(seed, x, 301, -4.6f, -3.7f) : LayoutHash.Range(seed, x, 301, -8f, -4.6f);
            var at = new Vector3(x + LayoutHash.Range(seed, x, 302, 0f, 0.2f), LayoutHash.Range(seed, x, 303, 0f, Period), z);
            var size = near ? new Vector2(0.03f, 0.85f) : new Vector2(0.02f, 0.6f);
            for (var k = 0; k < 4; k++)
            {
                // Each copy up sits back along the drift, so a fall of one period lands every streak on the one below.
                parts.Panel(PartGlow.Window, at + new Vector3(-k * Period * Drift, k * Period, 0f), size, near ? streak : streak * 0.85f, 8f);
            }
        }

        parts.Attach(rain, 0.75f);
        rain.AddComponent<RainFall>();
        RainSplashes.Add(street, style, seed, from, to);
    }

    /// <summary>Every frame: the streaks slide down by the game time passed.</summary>
    public override void Update()
    {
        offset = (offset + speed * Time.DeltaTime) % Period;
        Transform.LocalPosition = new Vector3(offset * Drift, -offset, 0f);
    }
}
