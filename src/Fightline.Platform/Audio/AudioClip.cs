namespace Fightline.Platform.Audio;

/// <summary>
/// A sound as interleaved PCM frames (-1..1), made by content's synthesizer or decoded from a file.
/// The window uploads it once and keeps its copy in <see cref="BackendHandle"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}': the sample rate must be positive.");
        }

        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}': only mono and stereo clips are played.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}': a stereo clip needs a whole number of frames.", nameof(samples));
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved samples, <see cref="Channels"/> per frame.</summary>
    public float[] Samples { get; }

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds of the clip at normal pitch.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Lets the window keep its uploaded copy with the clip; the platform never reads it.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
