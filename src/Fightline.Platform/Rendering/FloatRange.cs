using Fightline.Platform.Timing;

namespace Fightline.Platform.Rendering;

/// <summary>A designer's range of values; each draw picks one uniformly, both ends included.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range that always gives <paramref name="value"/>.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    public float Draw(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
