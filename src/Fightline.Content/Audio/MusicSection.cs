namespace Fightline.Content.Audio;

/// <summary>
/// One section of a loop: its length in bars, the chords (cycled when shorter than the section)
/// and the patterns, one character per sixteenth of a bar. Drums use 'x' (full), 'o' (soft) and
/// '.' (rest); the bass uses 'r' (chord root), 'o' (octave), 'f' (fifth) and '.'; a bass note rings
/// until the next one. <see cref="Progression"/> gives each bar's chord root in semitones above
/// the style's root, <see cref="MinorChords"/> its quality.
/// </summary>
public sealed record MusicSection(int Bars, int[] Progression, bool[] MinorChords, string Kick, string Snare, string Hat, string Bass)
{
    public MusicLead Lead { get; init; } = MusicLead.Theme;

    /// <summary>Held chords under everything; 0 leaves them out.</summary>
    public float PadLevel { get; init; }

    /// <summary>A snare run over the last beat leads into the next section.</summary>
    public bool Fill { get; init; } = true;

    public int ChordRoot(int bar) => Progression[bar % Progression.Length];

    public bool IsMinor(int bar) => MinorChords[bar % MinorChords.Length];
}
