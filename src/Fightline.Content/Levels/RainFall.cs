using System.Numerics;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Content.Levels;

/// <summary>
/// Streaks of rain behind the fight line, falling for ever: the streaks repeat every
/// <see cref="Period"/> metres up, so sliding them down and back by one period is seamless.
/// </summary>
public sealed class RainFall : Behaviour
{
    public const float Period = 3f;

    public float speed = 9f;

    private float offset;

    /// <summary>Adds the rain under <paramref name="street"/>, along x from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Add(SceneObject street, GameRandom random, float from, float to)
    {
        ArgumentNullException.ThrowIfNull(street);
        ArgumentNullException.ThrowIfNull(random);
        var rain = new SceneObject("Rain") { Layer = Layers.Environment };
        rain.Transform.SetParent(street.Transform, keepWorldPose: false);
        var parts = new StreetParts(from);
        var streak = Color.FromHex("#9fb0c4");
        for (var x = from; x < to; x += 0.3f)
        {
            var y = random.Range(0f, Period);
            var z = random.Range(-7.5f, -3.8f);
            var at = new Vector3(x + random.Range(0f, 0.3f), y, z);
            for (var k = 0; k < 4; k++)
            {
                parts.Box(PartGlow.Window, at + new Vector3(0f, k * Period, 0f), new Vector3(0.018f, 0.55f, 0.018f), streak);
            }
        }

        parts.Attach(rain, 0.6f);
        rain.AddComponent<RainFall>();
    }

    /// <summary>Every frame: the streaks slide down by the game time passed.</summary>
    public override void Update()
    {
        offset = (offset + speed * Time.DeltaTime) % Period;
        Transform.LocalPosition = new Vector3(0f, -offset, 0f);
    }
}
