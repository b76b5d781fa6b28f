namespace Fightline.Platform.Services.Ads;

/// <summary>
/// An ad network: initialise once, load a placement, show it, and a banner of its own. Every answer
/// comes through the listeners, later, on the main thread — never from inside the call that asked.
/// Consent travels as metadata set before initialising (category "gdpr", key "consent", "true"/"false").
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    /// <summary>Records a metadata value for the network (such as the player's consent); a later value for the same key replaces it.</summary>
    void SetMetaData(string category, string key, string value);

    void Initialize(string gameId, bool testMode, IAdInitializationListener listener);

    void Load(string placementId, IAdLoadListener listener);

    void Show(string placementId, IAdShowListener listener);

    void SetBannerPosition(AdBannerPosition position);

    /// <summary>Loads the banner placement; the answer goes to <paramref name="listener"/> when one is given.</summary>
    void LoadBanner(string placementId, IAdLoadListener? listener = null);

    /// <summary>Shows a loaded banner; a banner that is not loaded is not shown.</summary>
    void ShowBanner(string placementId);

    /// <summary>Takes the banner off the screen; unless <paramref name="destroy"/>, it stays loaded for the next show.</summary>
    void HideBanner(bool destroy = false);
}
