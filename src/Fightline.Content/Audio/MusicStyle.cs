namespace Fightline.Content.Audio;

/// <summary>
/// The recipe of one music loop: an intro and two sections, and the order they are played in
/// (<see cref="Form"/>, letters I, A and B), from which the loop goes back to its start.
/// </summary>
public sealed record MusicStyle(string Name, float Bpm, int RootNote, MusicSection Intro, MusicSection A, MusicSection B, string Form)
{
    /// <summary>Semitones of the scale the lead draws from; a minor pentatonic stays in key over a minor progression.</summary>
    public int[] Scale { get; init; } = [0, 3, 5, 7, 10];

    public Waveform BassWave { get; init; } = Waveform.Saw;

    public float BassCutoff { get; init; } = 700f;

    public Waveform LeadWave { get; init; } = Waveform.Square;

    public float LeadLevel { get; init; } = 0.22f;

    /// <summary>Chance that an eighth of the lead is a rest.</summary>
    public float LeadRests { get; init; } = 0.35f;

    /// <summary>Where the hats sit: a higher corner is thinner and brighter.</summary>
    public float HatHz { get; init; } = 7500f;

    /// <summary>Saturation over the whole loop: grit for the harder streets; 0 keeps it clean.</summary>
    public float Drive { get; init; }

    public int Seed { get; init; } = 1;

    public IEnumerable<MusicSection> Sections => Form.Select(c => c switch
    {
        'I' => Intro,
        'A' => A,
        'B' => B,
        _ => throw new InvalidOperationException($"Music '{Name}': no section '{c}' in the form {Form}."),
    });

    public int Bars => Sections.Sum(s => s.Bars);
}
