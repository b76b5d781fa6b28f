using System.Numerics;

using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Animation;

/// <summary>
/// How far a clip carries its object, over normalised time (0 at the start, 1 at the end), linear
/// between keys. The offset at time 0 is the starting point: only differences move the object.
/// </summary>
public sealed class RootMotionCurve
{
    private readonly RootMotionKey[] keys;

    public RootMotionCurve(params RootMotionKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A root motion curve needs at least one key.", nameof(keys));
        }

        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.NormalizedTime.CompareTo(b.NormalizedTime));
    }

    public IReadOnlyList<RootMotionKey> Keys => keys;

    /// <summary>The offset at <paramref name="normalizedTime"/>, clamped to [0, 1].</summary>
    public Vector3 Sample(float normalizedTime)
    {
        var t = MathUtil.Clamp01(normalizedTime);
        if (t <= keys[0].NormalizedTime)
        {
            return keys[0].Offset;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (t <= b.NormalizedTime)
            {
                var a = keys[i - 1];
                var span = b.NormalizedTime - a.NormalizedTime;
                return span > 0f ? Vector3.Lerp(a.Offset, b.Offset, (t - a.NormalizedTime) / span) : b.Offset;
            }
        }

        return keys[^1].Offset;
    }
}
