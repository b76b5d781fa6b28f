using Fightline.Game.Ads;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Menus;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;

namespace Fightline.Game.Flow;

/// <summary>
/// The first scene's controller: asks for advertising consent once, stores the first-run values,
/// starts the ads, runs the timed bar and then lets the held load of the main menu switch.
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

    /// <summary>The held load of the main menu; it switches when the bar is done.</summary>
    public SceneLoadOperation? pending_load;

    /// <summary>Creation: a development build starts rich and ignores the country.</summary>
    public override void Awake()
    {
        if (DevelopmentBuild.For(Engine))
        {
            MakeTestingModeEnable();
        }
        else
        {
            can_ignour_country = false;
            default_coins = 10;
        }
    }

    /// <summary>First frame: consent (once), the first-run values, then the main menu loads in the background.</summary>
    public override void Start()
    {
        if (Engine.Store.HasKey(PrefKeys.PlayerConsent))
        {
            MenuRules.SetActive(dialog, false);
            consent_taken();
        }
        else
        {
            MenuRules.SetActive(dialog, true);
        }

        ignore_country = can_ignour_country;
        set_player_prefs();
        pending_load = Engine.Scenes.LoadSceneAsync(SceneNames.main_menu);
        if (pending_load is null)
        {
            Log.Error("The main menu scene could not be loaded.");
            return;
        }

        pending_load.AllowSceneActivation = false;
    }

    /// <summary>The consent dialog's two buttons.</summary>
    public void yes_consent(bool temp)
    {
        AdGates.Network(Engine).SetMetaData("gdpr", "consent", temp ? "true" : "false");
        Engine.Store.SetInt(PrefKeys.PlayerConsent, temp ? 1 : 0);
        MenuRules.SetActive(dialog, false);
        consent_taken();
        MenuRules.Click();
    }

    public void consent_taken()
    {
        if (ads_obj.Exists())
        {
            ads_obj!.GetComponent<AdManager>()?.InitializeAds();
        }

        start_loading();
    }

    /// <summary>Shows the loading panel; enabling it starts the timed bar.</summary>
    public void start_loading() => MenuRules.SetActive(loading_panel, true);

    /// <summary>The bar is done: the held main menu may switch.</summary>
    public void now_start()
    {
        if (pending_load is not null)
        {
            pending_load.AllowSceneActivation = true;
        }
    }

    /// <summary>Switches on the development-build values (more coins, no country check).</summary>
    public void MakeTestingModeEnable()
    {
        can_ignour_country = true;
        default_coins = doNotIncreaseCoins ? 20 : 999999;
    }

    /// <summary>Stores every first-run value that is missing; the first weapon is always owned.</summary>
    public void set_player_prefs()
    {
        StoreFirstRunValues(Engine.Store, default_coins, can_show_direct_rate_us);
        MenuRules.RefreshCounters();
    }

    /// <summary>The first-run values, written as one change: a first run cut short leaves all of them or none.</summary>
    public static void StoreFirstRunValues(PreferenceStore store, int coins, bool rateUsPrompt) =>
        store.Batch(() => StoreMissing(store, coins, rateUsPrompt));

    private static void StoreMissing(PreferenceStore store, int coins, bool rateUsPrompt)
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

    /// <summary>What the main menu and its rank header store on their first start, for a level opened without them.</summary>
    public static void StoreMenuFirstValues(PreferenceStore store)
    {
        header_panel.StoreFirstRank(store);
        main_menu_1.StoreFirstValues(store);
    }

    private static void SetIntIfMissing(PreferenceStore store, string key, int value)
    {
        if (!store.HasKey(key))
        {
            store.SetInt(key, value);
        }
    }
}
