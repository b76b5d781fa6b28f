namespace Fightline.Platform.Services.Ads;

/// <summary>Told, on the main thread, what a shown ad did: it failed to show, or it started, was clicked and ended.</summary>
public interface IAdShowListener
{
    void OnShowFailure(string placementId, AdShowError error, string message);

    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, AdShowCompletionState completionState);
}
