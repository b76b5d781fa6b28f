namespace Fightline.Desktop.Bot;

/// <summary>
/// How much of a person the bot plays as: it sees the street a reaction time late, presses no
/// more than a few buttons a second, moves the stick no faster than a thumb, and misses or is
/// late with some blocks. Drawn from <see cref="Seed"/>, so a seeded run repeats.
/// </summary>
public sealed record HumanLimits
{
    /// <summary>Seed of the person's own chances (separate from the game's random source).</summary>
    public int Seed { get; init; }

    /// <summary>Shortest and longest reaction, in real seconds: what is seen is this old.</summary>
    public float ReactionMin { get; init; } = 0.2f;

    public float ReactionMax { get; init; } = 0.35f;

    /// <summary>Real seconds between fresh draws of the reaction time (attention drifts, it does not jump every frame).</summary>
    public float ReactionRedraw { get; init; } = 0.6f;

    /// <summary>Most button presses within any one second.</summary>
    public int PressesPerSecond { get; init; } = 5;

    /// <summary>Least real seconds between two changes of the stick's direction.</summary>
    public float StickGap { get; init; } = 0.15f;

    /// <summary>Chance that a block meant is not pressed at all.</summary>
    public float BlockMiss { get; init; } = 0.25f;

    /// <summary>Chance that a block meant comes late, by <see cref="BlockLateBy"/>.</summary>
    public float BlockLate { get; init; } = 0.3f;

    public float BlockLateBy { get; init; } = 0.15f;
}
