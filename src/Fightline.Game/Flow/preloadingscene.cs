using Fightline.Platform;

namespace Fightline.Game;

/// <summary>
/// The first scene's controller. Only the first-run defaults are built so far; a level opened
/// straight from the command line stores them the same way.
/// </summary>
#pragma warning disable CS8981 // the first scene's controller keeps its lower-case name
public class preloadingscene : Behaviour
#pragma warning restore CS8981
{
    static preloadingscene() => ProcessState.Register(nameof(preloadingscene), static () => ignore_country = false);

    public static bool ignore_country;

    public bool can_show_direct_rate_us;
    public bool can_ignour_country;
    public bool doNotIncreaseCoins;
    public SceneObject? ads_obj;
    public SceneObject? loading_panel;
    public SceneObject? dialog;
    public int default_coins = 10;

    /// <summary>Switches on the development-build values (more coins, no country check).</summary>
    public void MakeTestingModeEnable()
    {
        can_ignour_country = true;
        default_coins = doNotIncreaseCoins ? 20 : 999999;
    }

    /// <summary>Stores every first-run value that is missing; the first weapon is always owned.</summary>
    public void set_player_prefs() => StoreFirstRunValues(Engine.Store, default_coins, can_show_direct_rate_us);

    public static void StoreFirstRunValues(PreferenceStore store, int coins, bool rateUsPrompt)
    {
        for (var n = 1; n <= 5; n++)
        {
            SetIntIfMissing(store, PrefKeys.level_no_fail_count(n), 1);
        }

        store.SetInt(PrefKeys.weapons_unlocked_(1), 1);
        SetIntIfMissing(store, PrefKeys.Admob_ad_count, 1);
        SetIntIfMissing(store, PrefKeys.Zorpa_ad_count, 1);
        SetIntIfMissing(store, PrefKeys.Home_ad_count, 1);
        SetIntIfMissing(store, PrefKeys.Reward_ad_count, 1);
        SetIntIfMissing(store, PrefKeys.level_start_count, 1);
        if (!store.HasKey(PrefKeys.which_country))
        {
            store.SetString(PrefKeys.which_country, "");
        }

        SetIntIfMissing(store, PrefKeys.total_coins, coins);
        SetIntIfMissing(store, PrefKeys.levels_unlocked, 1);
        SetIntIfMissing(store, PrefKeys.air_strike_count, 2);
        SetIntIfMissing(store, PrefKeys.medic_pack_count, 3);
        SetIntIfMissing(store, PrefKeys.yes_no_rate_us, rateUsPrompt ? 1 : -1);
        if (!store.HasKey(PrefKeys.sound_value))
        {
            store.SetFloat(PrefKeys.sound_value, 0.5f);
            GameManager1.sound_volume = 0.5f;
        }

        if (!store.HasKey(PrefKeys.music_value))
        {
            store.SetFloat(PrefKeys.music_value, 0.5f);
            GameManager1.music_volume = 0.5f;
        }

        SetIntIfMissing(store, PrefKeys.tut, 0);
        SetIntIfMissing(store, PrefKeys.rate_us_pressed, 0);
    }

    /// <summary>What the main menu stores on its first start: no items yet, sound and music on, rank 1.</summary>
    public static void StoreMenuFirstValues(PreferenceStore store)
    {
        if (!store.HasKey(PrefKeys.current_rank))
        {
            store.SetInt(PrefKeys.current_rank, 1);
            store.SetFloat(PrefKeys.percentage, 0.25f);
            store.SetInt(PrefKeys.rank_value, 0);
        }

        SetIntIfMissing(store, PrefKeys.Intant_Power_Kill, 0);
        SetIntIfMissing(store, PrefKeys.Player_Medic, 0);
        if (!store.HasKey(PrefKeys.Music))
        {
            store.SetString(PrefKeys.Music, "no");
        }

        if (!store.HasKey(PrefKeys.Sound))
        {
            store.SetString(PrefKeys.Sound, "no");
        }
    }

    private static void SetIntIfMissing(PreferenceStore store, string key, int value)
    {
        if (!store.HasKey(key))
        {
            store.SetInt(key, value);
        }
    }
}
