using Fightline.Platform.Logging;
using Fightline.Platform.Timing;

namespace Fightline.Content.Audio;

/// <summary>
/// The synthesizer's building blocks; each adds one sound into a buffer at a start time. Lengths
/// are cut to the buffer, and the envelope's release is fitted to the cut, so nothing ends abruptly.
/// </summary>
public static class Synth
{
    // Filters are retuned this often during a sweep: smooth to the ear and cheap.
    private const int RetuneFrames = 32;

    /// <summary>Filtered noise: the body of hits, whooshes, steps and drums.</summary>
    public static void Noise(SoundBuffer into, float start, float length, float gain, Envelope envelope, Filter filter, GameRandom random)
    {
        var (first, count, seconds) = Span(into, start, length);
        var rate = into.SampleRate;
        var s = into.Samples;
        var biquad = Biquad.Create(filter.Kind, filter.FromHz, filter.Q, rate);
        var sweep = filter.Kind != FilterKind.None && filter.FromHz != filter.ToHz;
        var ratio = sweep ? MathF.Log(filter.ToHz / filter.FromHz) : 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / rate;
            if (sweep && i % RetuneFrames == 0)
            {
                biquad.Tune(filter.Kind, filter.FromHz * MathF.Exp(ratio * (t / seconds)), filter.Q, rate);
            }

            var white = (random.Value * 2f) - 1f;
            s[first + i] += biquad.Process(white) * gain * envelope.At(t, seconds);
        }
    }

    /// <summary>A pitched tone gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/> over <paramref name="glide"/> seconds: thumps, drums, sirens.</summary>
    public static void Sweep(SoundBuffer into, float start, float length, float gain, Envelope envelope, float fromHz, float toHz, float glide, Waveform wave = Waveform.Sine)
    {
        var (first, count, seconds) = Span(into, start, length);
        var rate = into.SampleRate;
        var s = into.Samples;
        var phase = 0.0;
        var ratio = MathF.Log(toHz / fromHz);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / rate;
            var hz = t < glide ? fromHz * MathF.Exp(ratio * (t / glide)) : toHz;
            s[first + i] += Oscillate(wave, (float)phase) * gain * envelope.At(t, seconds);
            phase += hz / rate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>A musical note with optional vibrato and a low-pass that takes the edge off square and saw waves.</summary>
    public static void Note(SoundBuffer into, float start, float length, float hz, Waveform wave, float gain, Envelope envelope, float lowPassHz = 0f, float vibratoDepth = 0f, float vibratoRate = 5.5f)
    {
        var (first, count, seconds) = Span(into, start, length);
        var rate = into.SampleRate;
        var s = into.Samples;
        var filtered = lowPassHz > 0f;
        var lowPass = Biquad.Create(filtered ? FilterKind.LowPass : FilterKind.None, lowPassHz, 0.9f, rate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / rate;
            var f = vibratoDepth > 0f ? hz * (1f + (vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoRate * t))) : hz;
            var x = Oscillate(wave, (float)phase);
            if (filtered)
            {
                x = lowPass.Process(x);
            }

            s[first + i] += x * gain * envelope.At(t, seconds);
            phase += f / rate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>Several notes struck together.</summary>
    public static void Chord(SoundBuffer into, float start, float length, ReadOnlySpan<float> hz, Waveform wave, float gain, Envelope envelope, float lowPassHz = 0f)
    {
        var each = gain / MathF.Sqrt(MathF.Max(1, hz.Length));
        foreach (var f in hz)
        {
            Note(into, start, length, f, wave, each, envelope, lowPassHz);
        }
    }

    /// <summary>
    /// A vocal sound: a buzzing source (and breath noise) through three formant filters that glide
    /// between two vowels while the pitch follows the line's contour.
    /// </summary>
    public static void Voice(SoundBuffer into, float start, VoiceLine line, FighterVoice voice, float gain, GameRandom random)
    {
        var (first, count, seconds) = Span(into, start, line.Length);
        var rate = into.SampleRate;
        var s = into.Samples;
        Span<Biquad> formants = stackalloc Biquad[3];
        var phase = 0.0;
        var jitter = 0f;
        var smooth = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / rate;
            var u = t / seconds;
            if (i % RetuneFrames == 0)
            {
                var v = Vowel.Lerp(line.From, line.To, Smoothstep(u));
                TuneFormants(formants, v, voice.FormantScale, rate);

                // Roughness: the pitch wanders a little each few milliseconds, as a strained voice does.
                jitter = line.Roughness > 0f ? ((random.Value * 2f) - 1f) * line.Roughness * 0.06f : 0f;
            }

            var hz = voice.Pitch * line.PitchAt(u) * (1f + jitter);
            var saw = (float)((2.0 * phase) - 1.0);

            // A gentle low-pass turns the raw saw into something closer to a throat's buzz.
            smooth += (saw - smooth) * 0.35f;
            var breath = line.Breath + (t < line.Aspiration ? 1f : 0f);
            var noise = ((random.Value * 2f) - 1f) * MathF.Min(1f, breath);
            var voiced = t < line.Aspiration ? 0.15f : 1f;
            var source = (smooth * voiced) + (noise * 0.6f);
            var growl = line.Roughness > 0f ? 1f - (line.Roughness * 0.5f * (1f + MathF.Sin(2f * MathF.PI * 33f * t))) : 1f;
            var y = (formants[0].Process(source) * 1f) + (formants[1].Process(source) * 0.55f) + (formants[2].Process(source) * 0.25f);
            s[first + i] += y * gain * growl * line.Envelope.At(t, seconds);
            phase += hz / rate;
            phase -= Math.Floor(phase);
        }
    }

    private static void TuneFormants(Span<Biquad> formants, Vowel v, float scale, int rate)
    {
        formants[0].Tune(FilterKind.BandPass, v.F1 * scale, v.F1 / 90f, rate);
        formants[1].Tune(FilterKind.BandPass, v.F2 * scale, v.F2 / 110f, rate);
        formants[2].Tune(FilterKind.BandPass, v.F3 * scale, v.F3 / 160f, rate);
    }

    private static float Smoothstep(float u)
    {
        var x = Math.Clamp(u, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => (2f * phase) - 1f,
        Waveform.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    private static (int First, int Count, float Seconds) Span(SoundBuffer into, float start, float length)
    {
        var first = into.Frame(start);
        var count = Math.Max(0, Math.Min(into.Length - first, (int)MathF.Round(length * into.SampleRate)));
        return (first, count, MathF.Max(1e-4f, (float)count / into.SampleRate));
    }
}
