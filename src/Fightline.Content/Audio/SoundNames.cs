using Fightline.Game.Vocabulary;

namespace Fightline.Content.Audio;

/// <summary>The names of the sound bank's entries, as attack records, clip events and the rules ask for them.</summary>
public static class SoundNames
{
    public const string PunchHit = "PunchHit";
    public const string KickHit = "KickHit";
    public const string HeavyHit = "HeavyHit";
    public const string BatHit = "BatHit";
    public const string SwordHit = "SwordHit";
    public const string PunchWhoosh = "PunchWhoosh";
    public const string KickWhoosh = "KickWhoosh";
    public const string HeavyWhoosh = "HeavyWhoosh";
    public const string WeaponWhoosh = "WeaponWhoosh";

    /// <summary>A blocked hit; the enemies' block plays it by this name too.</summary>
    public const string DefendHit = SoundCues.DefendHit;

    /// <summary>A body hitting the floor; the enemies' landing plays it by this name too.</summary>
    public const string Drop = SoundCues.Drop;

    public const string FootStep = SoundCues.FootStep;
    public const string EnemyGroundPunchHit = SoundCues.EnemyGroundPunchHit;
    public const string EnemyHit = "EnemyHit";
    public const string EnemyDeath = SoundCues.EnemyDeath;

    /// <summary>The breath an enemy draws as it winds up a blow, with the flash of its tell.</summary>
    public const string EnemyWindUp = "EnemyWindUp";

    public const string Click = "Click";
    public const string LockedClick = "LockedClick";
    public const string Buy = "Buy";
    public const string Back = "Back";
    public const string Play = "Play";
    public const string LevelWin = "LevelWin";
    public const string LevelLose = "LevelLose";

    /// <summary>The level's music (the level start-up's default name): the day streets' loop.</summary>
    public const string Music = "Music";

    /// <summary>Dusk, night and rain streets.</summary>
    public const string MusicNight = "MusicNight";

    /// <summary>The industrial streets and the harbour.</summary>
    public const string MusicIndustrial = "MusicIndustrial";

    public const string MusicMenu = "MusicMenu";

    public static IReadOnlyList<string> MusicLoops { get; } = [Music, MusicNight, MusicIndustrial, MusicMenu];

    public static string Jump(int fighter) => Voice(fighter, "Jump");

    public static string Land(int fighter) => Voice(fighter, "Land");

    public static string Shout(int fighter) => Voice(fighter, "Shout");

    public static string Hurt(int fighter) => Voice(fighter, "Hit");

    public static string KnockDown(int fighter) => Voice(fighter, "KnockDown");

    public static string Death(int fighter) => Voice(fighter, "Death");

    private static string Voice(int fighter, string what) => "Fighter" + (fighter == 2 ? "2" : "1") + what;
}
