namespace Fightline.Content.Audio;

/// <summary>
/// The recipe of one music loop. Patterns have one character per sixteenth of a bar: drums use
/// 'x' (full), 'o' (soft) and '.' (rest); the bass uses 'r' (chord root), 'o' (octave), 'f' (fifth)
/// and '.'; a bass note rings until the next one. <see cref="Progression"/> gives each bar's chord
/// root in semitones above <see cref="RootNote"/>, <see cref="MinorChords"/> its quality.
/// </summary>
public sealed record MusicStyle(string Name, float Bpm, int RootNote, int[] Progression, bool[] MinorChords, string Kick, string Snare, string Hat, string Bass)
{
    public Waveform BassWave { get; init; } = Waveform.Saw;

    public float BassCutoff { get; init; } = 700f;

    public Waveform LeadWave { get; init; } = Waveform.Square;

    public float LeadLevel { get; init; } = 0.22f;

    /// <summary>Chance that an eighth of the lead is a rest.</summary>
    public float LeadRests { get; init; } = 0.35f;

    public float PadLevel { get; init; }

    public int Seed { get; init; } = 1;

    public int Bars => Progression.Length;
}
