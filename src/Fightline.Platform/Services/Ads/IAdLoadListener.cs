namespace Fightline.Platform.Services.Ads;

/// <summary>Told, on the main thread, how loading a placement ended.</summary>
public interface IAdLoadListener
{
    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, AdLoadError error, string message);
}
