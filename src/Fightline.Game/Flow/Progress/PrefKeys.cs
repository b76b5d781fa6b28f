/*
 * Gathers the names under which progress, purchases, settings and ad counters are saved, so that a
 * reader and a writer of the same value agree on its spelling. Fixed names are constants; names
 * that belong to a numbered character, weapon or level are built by the methods at the end, which
 * share one number format. A changed spelling makes values already saved under the old one
 * unreachable.
 */
using System.Globalization;

namespace Fightline.Game.Flow.Progress;

/// <summary>Every key the game keeps in the preference store, spelt as stored.</summary>
public static class PrefKeys
{
    /// <summary>
    /// The level-end code reads and writes the balance through the same text as a literal, so
    /// changing this constant alone would split the coins over two keys.
    /// </summary>
    public const string total_coins = "total_coins";
    public const string levels_unlocked = "levels_unlocked";
    public const string character_sel_1 = "character_sel_1";
    public const string weapon_sel_1 = "weapon_sel_1";
    public const string Player_Medic = "Player_Medic";
    /// <summary>
    /// The spelling is part of the saved key, and LevelPayout uses it too when it adds three kills.
    /// </summary>
    public const string Intant_Power_Kill = "Intant_Power_Kill";
    public const string Butt_Kicks = "Butt_Kicks";
    /// <summary>
    /// Grows with each paid win by twice the unlocked level plus 2, so with level 9 unlocked a win
    /// adds 20.
    /// </summary>
    public const string rank_value = "rank_value";
    public const string current_rank = "current_rank";
    public const string percentage = "percentage";
    public const string tut = "tut";
    public const string info = "info";

    /// <summary>Set once the level-1 intro has been shown; from then on a key skips it.</summary>
    public const string intro_seen = "intro_seen";
    public const string music_value = "music_value";
    public const string sound_value = "sound_value";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string language_selected = "language_selected";
    public const string which_country = "which_country";
    public const string PlayerConsent = "PlayerConsent";
    /// <summary>
    /// The rating panel can open after a win only while this is 1 and rate_us_pressed is 0.
    /// </summary>
    public const string yes_no_rate_us = "yes_no_rate_us";
    public const string rate_us_pressed = "rate_us_pressed";
    public const string RemoveAds = "RemoveAds";
    public const string CounterForLevelStart = "CounterForLevelStart";
    public const string Admob_ad_count = "Admob_ad_count";
    public const string Zorpa_ad_count = "Zorpa_ad_count";
    public const string Home_ad_count = "Home_ad_count";
    public const string Reward_ad_count = "Reward_ad_count";
    public const string level_start_count = "level_start_count";
    public const string Second_current_weapon = "Second_current_weapon";
    public const string MyWeapon = "MyWeapon";
    public const string medic_pack_count = "medic_pack_count";
    public const string air_strike_count = "air_strike_count";
    public const string DeathSoundEnemy = "DeathSoundEnemy";

    public static string characters_unlocked_(int n) => "characters_unlocked_" + Number(n);

    public static string weapons_unlocked_(int n) => "weapons_unlocked_" + Number(n);

    /// <summary>
    /// Number and stat are joined by underscores: 3 and "power" give "weapon_3_power".
    /// </summary>
    public static string weapon_stat(int n, string stat) => "weapon_" + Number(n) + "_" + stat;

    public static string level_no_fail_count(int n) => "level_no_" + Number(n) + "_fail_count";

    /// <summary>
    /// Here the number comes first: 2 gives "2VideoAds".
    /// </summary>
    public static string VideoAds(int n) => Number(n) + "VideoAds";

    /// <summary>
    /// Invariant formatting keeps a key the same whatever the system's language, so a save is still
    /// found after that changes.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
