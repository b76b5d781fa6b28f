using Fightline.Game.Flow.Progress;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Ads;

namespace Fightline.Game.Ads;

/// <summary>
/// Decides, at every moment the game offers an ad, whether an interstitial, a banner or a rewarded
/// video shows, and drives the network through <see cref="ZorpaAds"/>. Nothing else asks the network
/// to show. When the network has nothing, the house ads are reached through the three events.
/// </summary>
public class AdManager : Behaviour
{
    public const string Network = "Zorpa";
    public const float ReloadSeconds = 15f;

    static AdManager() => ProcessState.Register(nameof(AdManager), static () =>
    {
        IsBannerOnScreen = false;
        On_Show_Custom_Interstitial = null;
        On_Show_Custom_Banner = null;
    });

    public static bool IsBannerOnScreen;

    /// <summary>When true the network banner calls do nothing, so only the house banner shows.</summary>
    public bool IsAdmobAvailable = true;

    public readonly string[] MainMenuInitPriority = [Network, "Server"];
    public readonly string[] LevelLoadInitPriority = [Network, "Server"];
    public readonly string[] LevelEndInitPriority = [Network, "Server"];
    public readonly string[] PauseInitPriority = [Network, "Server"];

    public static event Action? On_Show_Custom_Interstitial;

    /// <summary>Declared for the house banner, which listens to it; nothing raises it.</summary>
#pragma warning disable CS0067
    public static event Action? On_Hide_Custom_Banner;
#pragma warning restore CS0067

    public static event Action? On_Show_Custom_Banner;

    /// <summary>The offer whose reward is granted when a shown ad completes; null when none is pending.</summary>
    public SceneObject? DoubleCoinsButtonObj;

    private ZorpaAds? wrapper;

    private ZorpaAds? Wrapper => wrapper.Exists() ? wrapper : wrapper = GetComponent<ZorpaAds>();

    private IAdNetwork AdNetwork => AdGates.Network(Engine);

    /// <summary>After the consent answer: the level-start counter restarts and the network starts up.</summary>
    public void InitializeAds()
    {
        Engine.Store.DeleteKey(PrefKeys.CounterForLevelStart);
        Wrapper?.InitializeZorpaAds();
    }

    /// <summary>Loads whatever is not ready; also the delayed call 15 seconds after every network ad shown.</summary>
    public void LoadZorpaAds() => Wrapper?.LoadZorpaAds();

    /// <summary>The one entry for interstitials. <paramref name="DateChecker"/> does not change the decision.</summary>
    public void ShowInterstitial(INTERSTITIALTYPE Pr_InitType, bool DateChecker)
    {
        _ = DateChecker;
        if (AdGates.Closed(Engine))
        {
            return;
        }

        var level = read_date.MyAdSettingValue;
        switch (Pr_InitType)
        {
            case INTERSTITIALTYPE.SettingsInterstitial or INTERSTITIALTYPE.ExitInterstitial:
                if (level >= 2)
                {
                    ShowInterstitial_MainMenu();
                }

                break;
            case INTERSTITIALTYPE.LevelStartInterstitial:
                LevelStart(level);
                break;
            case INTERSTITIALTYPE.PauseInterstitial:
                if (level >= 2)
                {
                    ShowInterstitial_Pause();
                }

                break;
            case INTERSTITIALTYPE.LevelEndInterstitial:
                ShowInterstitial_LevelEnd();
                break;
            default:
                if (level != 0)
                {
                    show_custom_inst();
                }

                break;
        }
    }

    public void ShowInterstitial_MainMenu() => Walk(MainMenuInitPriority);

    public void ShowInterstitial_LevelLOad() => Walk(LevelLoadInitPriority);

    public void ShowInterstitial_LevelEnd() => Walk(LevelEndInitPriority);

    public void ShowInterstitial_Pause() => Walk(PauseInitPriority);

    /// <summary>Raises the house interstitial, unless the ad level is 0 or nothing listens.</summary>
    public static void show_custom_inst()
    {
        if (read_date.MyAdSettingValue != 0 && On_Show_Custom_Interstitial is { } show)
        {
            show();
        }
    }

    /// <summary>A house banner, after taking the network banner away.</summary>
    public void ShowBanner(BANNERTYPE Pr_BannerType)
    {
        _ = Pr_BannerType;
        if (AdGates.Closed(Engine))
        {
            return;
        }

        HideBanner();
        On_Show_Custom_Banner?.Invoke();
    }

    public void ShowBannerMainMenu(BANNERPOSITION MyBannerPos) => NetworkBanner(MyBannerPos, hideFirst: false);

    public void ShowBannerInGame(BANNERPOSITION MyBannerPos) => NetworkBanner(MyBannerPos, hideFirst: true);

    public void HideBanner()
    {
        IsBannerOnScreen = false;
        AdNetwork.HideBanner(destroy: false);
    }

    /// <summary>Hides the network banner through the manager on <paramref name="adsObject"/>, when there is one.</summary>
    public static void HideBannerOf(SceneObject? adsObject)
    {
        if (adsObject.Exists())
        {
            adsObject!.GetComponent<AdManager>()?.HideBanner();
        }
    }

    public bool IsRewardedVideiLoaded_Victory() => RewardedReady();

    public bool IsRewardedVideiLoaded_NotEnoughCoins() => RewardedReady();

    public void ShowRewardVideoAd_Victory() => ShowRewarded();

    public void ShowRewardVideoAd_NotEnoughCoins() => ShowRewarded();

    /// <summary>Test hook: a level-end interstitial.</summary>
    public void SHOW_Init() => ShowInterstitial_LevelEnd();

    /// <summary>Test hook: a banner.</summary>
    public void SHOW_Banner_Test() => ShowBanner(BANNERTYPE.SimpleBanner);

    private void LevelStart(int level)
    {
        if (game_data.Instance.level_no < 2)
        {
            return;
        }

        var store = Engine.Store;
        if (level > 0)
        {
            store.DeleteKey(PrefKeys.CounterForLevelStart);
            ShowInterstitial_LevelLOad();
            return;
        }

        if (!store.HasKey(PrefKeys.CounterForLevelStart))
        {
            store.SetInt(PrefKeys.CounterForLevelStart, 1);
        }

        if (store.GetInt(PrefKeys.CounterForLevelStart) > 3)
        {
            store.DeleteKey(PrefKeys.CounterForLevelStart);
            ShowInterstitial_LevelLOad();
        }

        store.SetInt(PrefKeys.CounterForLevelStart, store.GetInt(PrefKeys.CounterForLevelStart) + 1);
    }

    /// <summary>Goes down a source list: the network interstitial when ready, else a load and the next source.</summary>
    private void Walk(string[] sources)
    {
        foreach (var source in sources)
        {
            if (source != Network)
            {
                show_custom_inst();
                return;
            }

            var ads = Wrapper;
            if (ads is null)
            {
                continue;
            }

            if (ads.IsPlacementReady(ads.InterstitialString))
            {
                ads.InterstitialBool = false;
                AdNetwork.Show(ads.InterstitialString, ads);
                Report("zorpa");
                Invoke(nameof(LoadZorpaAds), ReloadSeconds);
                return;
            }

            ads.LoadThisAd(ads.InterstitialString);
        }
    }

    private void NetworkBanner(BANNERPOSITION position, bool hideFirst)
    {
        _ = position;
        if (AdGates.Closed(Engine))
        {
            return;
        }

        if (hideFirst)
        {
            HideBanner();
        }

        if (IsAdmobAvailable || Wrapper is not { } ads)
        {
            return;
        }

        if (ads.BannerBool)
        {
            IsBannerOnScreen = true;
            AdNetwork.SetBannerPosition(AdBannerPosition.BottomCenter);
            AdNetwork.ShowBanner(ads.BannerString);
        }
        else
        {
            AdNetwork.LoadBanner(ads.BannerString, ads);
            On_Show_Custom_Banner?.Invoke();
        }
    }

    private bool RewardedReady() => !AdGates.Closed(Engine) && Wrapper is { } ads && ads.IsPlacementReady(ads.RewardVideoString);

    private void ShowRewarded()
    {
        if (Wrapper is { } ads && ads.IsPlacementReady(ads.RewardVideoString))
        {
            ads.RewardVideoBool = false;
            AdNetwork.Show(ads.RewardVideoString, ads);
            Report("reward");
            Invoke(nameof(LoadZorpaAds), ReloadSeconds);
            return;
        }

        DoubleCoinsButtonObj = null;
    }

    private void Report(string kind) => GetComponent<Ads_Count_Analytics>()?.Push_Ad_Data(kind);
}
