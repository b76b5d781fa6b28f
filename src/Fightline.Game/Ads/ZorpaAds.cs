using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Ads;

namespace Fightline.Game.Ads;

/// <summary>
/// The thin wrapper around the ad network: its placements, one ready flag each, and the network's
/// callbacks. The flags are the only readiness the manager trusts: showing clears one, a successful
/// load sets it.
/// </summary>
public class ZorpaAds : Behaviour, IAdInitializationListener, IAdLoadListener, IAdShowListener
{
    public bool TestingMode;
    public string GameId = "";
    public string BannerString = "Banner_Android";
    public bool BannerBool;
    public string InterstitialString = "Interstitial_Android";
    public bool InterstitialBool;
    public string RewardVideoString = "Rewarded_Android";
    public bool RewardVideoBool;

    private IAdNetwork AdNetwork => AdGates.Network(Engine);

    public void InitializeZorpaAds()
    {
        TestingMode = DevelopmentBuild.For(Engine);
        AdNetwork.Initialize(GameId, TestingMode, this);
    }

    public void LoadZorpaAds()
    {
        if (!InterstitialBool)
        {
            LoadThisAd(InterstitialString);
        }

        if (!RewardVideoBool)
        {
            LoadThisAd(RewardVideoString);
        }

        if (!BannerBool)
        {
            AdNetwork.LoadBanner(BannerString, this);
        }
    }

    public void LoadThisAd(string Placement) => AdNetwork.Load(Placement, this);

    public bool IsPlacementReady(string placement)
    {
        if (placement == InterstitialString)
        {
            return InterstitialBool;
        }

        if (placement == RewardVideoString)
        {
            return RewardVideoBool;
        }

        LoadThisAd(placement);
        return false;
    }

    public void OnInitializationComplete()
    {
        Log.Info("Ads initialization complete.");
        LoadThisAd(InterstitialString);
        LoadThisAd(RewardVideoString);
    }

    public void OnInitializationFailed(AdInitializationError error, string message) =>
        Log.Info($"Ads initialization failed: {error} - {message}");

    public void OnAdLoaded(string placementId)
    {
        Log.Info("Ad loaded: " + placementId);
        SetReady(placementId, true);
    }

    public void OnAdFailedToLoad(string placementId, AdLoadError error, string message)
    {
        Log.Info($"Ad not loaded: {placementId} - {error} - {message}");
        SetReady(placementId, false);
    }

    /// <summary>A video that never played pays nothing later either.</summary>
    public void OnShowFailure(string placementId, AdShowError error, string message)
    {
        Log.Info($"Ad not shown: {placementId} - {error} - {message}");
        DropPendingReward();
    }

    public void OnShowStart(string placementId) => Log.Info("Ad show started: " + placementId);

    public void OnShowClick(string placementId) => Log.Info("Ad clicked: " + placementId);

    /// <summary>A shown ad ended: reload it, and a completed one pays the pending reward, whichever placement it was.</summary>
    public void OnShowComplete(string placementId, AdShowCompletionState completionState)
    {
        LoadThisAd(placementId);
        if (completionState == AdShowCompletionState.Completed && GetComponent<AdManager>() is { } manager && manager.DoubleCoinsButtonObj.Exists())
        {
            var offer = manager.DoubleCoinsButtonObj!.GetComponent<reward_video_interface>();
            manager.DoubleCoinsButtonObj = null;
            offer?.VideoAdCompleted();
            LoadThisAd(placementId);
        }
        else if (completionState != AdShowCompletionState.Completed)
        {
            // The reward was for watching this video; a skipped one must not leave it to the next ad that completes.
            DropPendingReward();
        }

        Log.Info($"Ad show complete: {placementId} - {completionState}");
    }

    private void DropPendingReward()
    {
        if (GetComponent<AdManager>() is { } manager)
        {
            manager.DoubleCoinsButtonObj = null;
        }
    }

    private void SetReady(string placementId, bool ready)
    {
        if (placementId == InterstitialString)
        {
            InterstitialBool = ready;
        }

        if (placementId == RewardVideoString)
        {
            RewardVideoBool = ready;
        }

        if (placementId == BannerString)
        {
            BannerBool = ready;
        }
    }
}
