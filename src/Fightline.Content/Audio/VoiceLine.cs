namespace Fightline.Content.Audio;

/// <summary>
/// One short vocal sound: its length, the vowel it glides between, a pitch contour as multiples of
/// the voice's pitch (start, peak at <see cref="PeakAt"/>, end), the breathy "h" at its start,
/// breath and strain throughout, and its loudness envelope.
/// </summary>
public sealed record VoiceLine(float Length, Vowel From, Vowel To, float StartPitch, float PeakPitch, float EndPitch, Envelope Envelope)
{
    public float PeakAt { get; init; } = 0.3f;

    /// <summary>Seconds of breath before the voice starts.</summary>
    public float Aspiration { get; init; }

    /// <summary>Share of breath noise in the voiced part (0 to 1).</summary>
    public float Breath { get; init; } = 0.08f;

    /// <summary>Strain: pitch wobble and growl (0 to 1).</summary>
    public float Roughness { get; init; }

    /// <summary>The pitch multiple at <paramref name="u"/> (0 to 1 through the line).</summary>
    public float PitchAt(float u)
    {
        if (u <= PeakAt)
        {
            return StartPitch + ((PeakPitch - StartPitch) * (PeakAt > 0f ? u / PeakAt : 1f));
        }

        return PeakPitch + ((EndPitch - PeakPitch) * ((u - PeakAt) / MathF.Max(1e-4f, 1f - PeakAt)));
    }
}
