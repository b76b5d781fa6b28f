namespace Fightline.Content.Audio;

/// <summary>
/// A two-pole filter (the well-known cookbook low-pass, high-pass and band-pass shapes) that can be
/// retuned while it runs, so sweeps keep their state and never click.
/// </summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2, z1, z2;

    public static Biquad Create(FilterKind kind, float hz, float q, int sampleRate)
    {
        var f = default(Biquad);
        f.Tune(kind, hz, q, sampleRate);
        return f;
    }

    public void Tune(FilterKind kind, float hz, float q, int sampleRate)
    {
        if (kind == FilterKind.None)
        {
            (b0, b1, b2, a1, a2) = (1f, 0f, 0f, 0f, 0f);
            return;
        }

        var w = 2f * MathF.PI * Math.Clamp(hz, 10f, sampleRate * 0.45f) / sampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * MathF.Max(0.1f, q));
        var a0 = 1f + alpha;
        switch (kind)
        {
            case FilterKind.LowPass:
                b0 = (1f - cos) * 0.5f / a0;
                b1 = (1f - cos) / a0;
                b2 = b0;
                break;
            case FilterKind.HighPass:
                b0 = (1f + cos) * 0.5f / a0;
                b1 = -(1f + cos) / a0;
                b2 = b0;
                break;
            default:
                // Band-pass with 0 dB at the centre: the sweep changes the colour, not the level.
                b0 = alpha / a0;
                b1 = 0f;
                b2 = -alpha / a0;
                break;
        }

        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = (b0 * x) + z1;
        z1 = (b1 * x) - (a1 * y) + z2;
        z2 = (b2 * x) - (a2 * y);
        return y;
    }
}
