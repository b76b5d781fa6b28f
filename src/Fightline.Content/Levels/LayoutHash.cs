namespace Fightline.Content.Levels;

/// <summary>
/// Chances for street dressing drawn from the street's own layout: its seed and a place along it. The
/// same street always dresses the same way, and no draw touches a random source the fight reads.
/// </summary>
internal static class LayoutHash
{
    /// <summary>A value in [0, 1) for the place <paramref name="x"/> of the street <paramref name="seed"/>; <paramref name="salt"/> tells several choices at one place apart.</summary>
    public static float Value(int seed, float x, int salt = 0)
    {
        var h = unchecked(((uint)seed * 0x9E3779B1u) ^ ((uint)(int)MathF.Round(x * 64f) * 0x85EBCA77u) ^ ((uint)salt * 0xC2B2AE3Du));
        h ^= h >> 16;
        h = unchecked(h * 0x7FEB352Du);
        h ^= h >> 15;
        h = unchecked(h * 0x846CA68Bu);
        h ^= h >> 16;
        return (h >> 8) / 16777216f;
    }

    public static float Range(int seed, float x, int salt, float min, float max) => min + ((max - min) * Value(seed, x, salt));

    /// <summary>An index in [0, count).</summary>
    public static int Index(int seed, float x, int salt, int count) => Math.Min(count - 1, (int)(Value(seed, x, salt) * count));
}
