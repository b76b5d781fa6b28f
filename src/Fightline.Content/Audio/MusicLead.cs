namespace Fightline.Content.Audio;

/// <summary>What the lead plays over a section.</summary>
public enum MusicLead
{
    /// <summary>Nothing: the section is carried by drums, bass and chords.</summary>
    None,

    /// <summary>The loop's two-bar theme, answered with a changed ending.</summary>
    Theme,

    /// <summary>A second phrase of its own, higher up, answered the same way.</summary>
    Bridge,
}
