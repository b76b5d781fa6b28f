using Fightline.Formats.Imaging;

namespace Fightline.Platform.Audio;

/// <summary>
/// The last stage before the speakers, on interleaved stereo frames in place. The sum of every
/// voice is first scaled by <see cref="Headroom"/>, so a busy fight sits below the limiter most of
/// the time; then a look-ahead limiter bends whatever rises above <see cref="Threshold"/> softly
/// towards <see cref="Ceiling"/>, which no output sample ever passes however many voices stack up.
/// The gain comes down over the look-ahead, before the peak arrives, and recovers slowly, so a hit
/// dips the music a little for a moment instead of pumping it or clipping.
/// </summary>
public sealed class MasterBus
{
    /// <summary>Scale on the summed voices (about −3 dB).</summary>
    public const float Headroom = 0.7f;

    /// <summary>Below this level (−6 dBFS) the bus is a plain gain.</summary>
    public const float Threshold = 0.5f;

    /// <summary>The loudest a sample leaves the bus: about −1.4 dBFS, clear of the converters' overshoot.</summary>
    public const float Ceiling = 0.85f;

    private const float LookaheadSeconds = 0.0015f;
    private const float ReleaseSeconds = 0.2f;

    private readonly int lookahead;
    private readonly float[] delay;
    private readonly float[] wanted;
    private readonly float[] smoothed;
    private readonly float release;
    private int delayAt;
    private int wantedAt;
    private int smoothedAt;
    private float envelope = 1f;
    private double smoothedSum;

    public MasterBus(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        lookahead = Math.Max(1, (int)MathF.Round(sampleRate * LookaheadSeconds));
        delay = new float[lookahead * 2];
        wanted = new float[lookahead + 1];
        smoothed = new float[lookahead];
        Array.Fill(wanted, 1f);
        Array.Fill(smoothed, 1f);
        smoothedSum = lookahead;
        release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    public int SampleRate { get; }

    /// <summary>Frames of delay the look-ahead adds.</summary>
    public int Latency => lookahead;

    /// <summary>The lowest gain the limiter has applied (1 when it never acted).</summary>
    public float LowestGain { get; private set; } = 1f;

    /// <summary>Frames the limiter turned down by more than 0.1 dB.</summary>
    public long FramesLimited { get; private set; }

    /// <summary>Frames processed in all.</summary>
    public long Frames { get; private set; }

    /// <summary>The level a peak of <paramref name="peak"/> (after headroom) leaves at: itself up to the threshold, then a curve that only nears the ceiling.</summary>
    public static float Curve(float peak)
    {
        if (peak <= Threshold)
        {
            return peak;
        }

        const float room = Ceiling - Threshold;
        return Threshold + (room * MathF.Tanh((peak - Threshold) / room));
    }

    /// <summary>Runs a block of interleaved left/right samples through the bus.</summary>
    public void Process(Span<float> frames)
    {
        var n = lookahead;
        for (var i = 0; i + 1 < frames.Length; i += 2)
        {
            var l = frames[i] * Headroom;
            var r = frames[i + 1] * Headroom;
            if (!float.IsFinite(l) || !float.IsFinite(r))
            {
                l = r = 0f;
            }

            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            wanted[wantedAt] = peak > Threshold ? Curve(peak) / peak : 1f;
            wantedAt = wantedAt == n ? 0 : wantedAt + 1;

            // The lowest gain any frame in the look-ahead wants, so the delayed frame is covered.
            var held = 1f;
            foreach (var w in wanted)
            {
                held = MathF.Min(held, w);
            }

            envelope = held < envelope ? held : envelope + ((held - envelope) * release);

            // A ramp over the look-ahead instead of a step; every value in it is at most what the delayed frame needs.
            smoothedSum += envelope - smoothed[smoothedAt];
            smoothed[smoothedAt] = envelope;
            if (++smoothedAt == n)
            {
                smoothedAt = 0;
                smoothedSum = 0;
                foreach (var s in smoothed)
                {
                    smoothedSum += s;
                }
            }

            var gain = (float)(smoothedSum / n);
            var dl = delay[delayAt * 2];
            var dr = delay[(delayAt * 2) + 1];
            delay[delayAt * 2] = l;
            delay[(delayAt * 2) + 1] = r;
            delayAt = delayAt + 1 == n ? 0 : delayAt + 1;

            frames[i] = Math.Clamp(dl * gain, -Ceiling, Ceiling);
            frames[i + 1] = Math.Clamp(dr * gain, -Ceiling, Ceiling);
            if (gain < 0.9886f)
            {
                FramesLimited++;
            }

            LowestGain = MathF.Min(LowestGain, gain);
        }

        Frames += frames.Length / 2;
    }
}
