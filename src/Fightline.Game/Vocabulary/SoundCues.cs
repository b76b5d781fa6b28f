namespace Fightline.Game.Vocabulary;

/// <summary>The sounds the rules play by name; the sound bank must hold each of them.</summary>
public static class SoundCues
{
    public const string FootStep = "FootStep";

    /// <summary>An enemy's block.</summary>
    public const string DefendHit = "DefendHit";

    /// <summary>A body hitting the floor.</summary>
    public const string Drop = "Drop";

    public const string EnemyDeath = "EnemyDeath";

    /// <summary>A blow on an enemy lying on the ground.</summary>
    public const string EnemyGroundPunchHit = "EnemyGroundPunchHit";

    public static IReadOnlyList<string> All { get; } = [FootStep, DefendHit, Drop, EnemyDeath, EnemyGroundPunchHit];
}
