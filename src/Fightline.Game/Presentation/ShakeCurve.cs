namespace Fightline.Game.Presentation;

/// <summary>
/// A value over time through designer keys, read by the camera shake. Before the first key and
/// after the last the end values hold; an empty curve reads 0.
/// </summary>
public sealed class ShakeCurve
{
    public ShakeCurve()
    {
    }

    public ShakeCurve(bool smooth, params ShakeKey[] keys)
    {
        Smooth = smooth;
        Keys = keys;
    }

    /// <summary>Keys in increasing time.</summary>
    public ShakeKey[] Keys { get; set; } = [];

    /// <summary>Eases in and out of every key instead of running straight between them.</summary>
    public bool Smooth { get; set; }

    public static ShakeCurve Linear(params ShakeKey[] keys) => new(false, keys);

    public static ShakeCurve Eased(params ShakeKey[] keys) => new(true, keys);

    public float Evaluate(float t)
    {
        var k = Keys;
        if (k.Length == 0)
        {
            return 0f;
        }

        if (t <= k[0].Time)
        {
            return k[0].Value;
        }

        for (var i = 1; i < k.Length; i++)
        {
            if (t < k[i].Time)
            {
                var a = k[i - 1];
                var b = k[i];
                var f = (t - a.Time) / (b.Time - a.Time);
                if (Smooth)
                {
                    f = f * f * (3f - 2f * f);
                }

                return a.Value + (b.Value - a.Value) * f;
            }
        }

        return k[^1].Value;
    }
}
