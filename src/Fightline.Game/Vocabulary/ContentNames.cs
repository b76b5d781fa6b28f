using Fightline.Game.Combat.Settings;

namespace Fightline.Game.Vocabulary;

/// <summary>Blueprints and assets the rules load from the content library by name.</summary>
public static class ContentNames
{
    public const string GameSettings = "GameSettings";

    public const string ProjectileKnife = "ProjectileKnife";

    public const string ProjectileStone = "ProjectileStone";

    public const string ProjectileBullet = "ProjectileBullet";

    /// <summary>The spark of a special blow (the magic kick, the running kick).</summary>
    public const string HitWhite = "hit-white-1";

    public const string HitRed = "hit-red-1";

    /// <summary>Candidate enemy names, one per line.</summary>
    public const string EnemyNames = "EnemyNames.txt";
}
