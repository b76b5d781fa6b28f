namespace Fightline.Content.Audio;

/// <summary>The first three formants of a vowel, in hertz, for an average adult voice.</summary>
public readonly record struct Vowel(float F1, float F2, float F3)
{
    public static Vowel A { get; } = new(780f, 1240f, 2500f);

    public static Vowel O { get; } = new(520f, 880f, 2450f);

    public static Vowel U { get; } = new(330f, 760f, 2300f);

    public static Vowel E { get; } = new(480f, 1800f, 2550f);

    public static Vowel I { get; } = new(300f, 2200f, 2900f);

    /// <summary>The short neutral "uh".</summary>
    public static Vowel Uh { get; } = new(620f, 1180f, 2450f);

    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(a.F1 + ((b.F1 - a.F1) * t), a.F2 + ((b.F2 - a.F2) * t), a.F3 + ((b.F3 - a.F3) * t));
}
