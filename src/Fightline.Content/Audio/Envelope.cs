using Fightline.Content.Fighters;

namespace Fightline.Content.Audio;

/// <summary>
/// Loudness over the life of one sound: a linear rise over <see cref="Attack"/>, then an
/// exponential fall with time constant <see cref="Decay"/> (0 holds full level), and a linear
/// <see cref="Release"/> into the sound's end so every sound finishes at exactly zero.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Release = 0.004f)
{
    public static Envelope Hit(float decay) => new(0.0008f, decay);

    public static Envelope Swell(float rise, float fall) => new(rise, fall, 0.01f);

    public static Envelope Sustain(float attack = 0.005f, float release = 0.02f) => new(attack, 0f, release);

    /// <summary>The level at <paramref name="t"/> seconds into a sound lasting <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        var a = t < Attack ? t / Attack : Decay > 0f ? MathF.Exp(-(t - Attack) / Decay) : 1f;
        var left = length - t;
        if (left < Release)
        {
            a *= left > 0f ? left / Release : 0f;
        }

        return a;
    }
}
