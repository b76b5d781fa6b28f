using Fightline.Platform.Audio;

namespace Fightline.Content.Audio;

/// <summary>A mono buffer that the synthesizer mixes into, addressed in seconds, then finished into a clip.</summary>
public sealed class SoundBuffer
{
    public SoundBuffer(float seconds, int sampleRate = SoundBank.SampleRate)
        : this((int)MathF.Ceiling(seconds * sampleRate), sampleRate)
    {
    }

    public SoundBuffer(int frames, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, frames)];
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public float Seconds => (float)Samples.Length / SampleRate;

    /// <summary>The frame at <paramref name="seconds"/>, clamped to the buffer.</summary>
    public int Frame(float seconds) => Math.Clamp((int)MathF.Round(seconds * SampleRate), 0, Samples.Length);

    /// <summary>Soft saturation: loud transients round off instead of clipping, quiet tails are lifted a little.</summary>
    public SoundBuffer Drive(float amount)
    {
        if (amount <= 0f)
        {
            return this;
        }

        var norm = 1f / MathF.Tanh(amount);
        var s = Samples;
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = MathF.Tanh(s[i] * amount) * norm;
        }

        return this;
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public SoundBuffer Normalize(float peak)
    {
        var s = Samples;
        var max = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(s[i]));
        }

        if (max < 1e-9f)
        {
            return this;
        }

        var k = peak / max;
        for (var i = 0; i < s.Length; i++)
        {
            s[i] *= k;
        }

        return this;
    }

    /// <summary>Short linear ramps at both ends, so a clip starts and stops without a click.</summary>
    public SoundBuffer FadeEdges(float inSeconds, float outSeconds)
    {
        var s = Samples;
        var fadeIn = Math.Min(s.Length, (int)(inSeconds * SampleRate));
        for (var i = 0; i < fadeIn; i++)
        {
            s[i] *= (float)i / fadeIn;
        }

        var fadeOut = Math.Min(s.Length, (int)(outSeconds * SampleRate));
        for (var i = 0; i < fadeOut; i++)
        {
            s[s.Length - 1 - i] *= (float)i / fadeOut;
        }

        return this;
    }

    /// <summary>The finished clip; samples are clamped to [-1, 1] on the way out.</summary>
    public AudioClip ToClip(string name)
    {
        var s = Samples;
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = Math.Clamp(s[i], -1f, 1f);
        }

        return new AudioClip(name, SampleRate, 1, s);
    }
}
