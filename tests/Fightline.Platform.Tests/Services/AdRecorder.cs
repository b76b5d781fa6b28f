/*
 * Implements the three ad listener interfaces on one object and turns their callbacks into text in
 * a single list. Because initialising, loading and showing share that list, a test can compare a
 * whole exchange, order included, with one array of strings.
 */
using Fightline.Platform.Services.Ads;

namespace Fightline.Platform.Tests.Services;

/// <summary>Writes down every ad-network answer as one short line, in order.</summary>
internal sealed class AdRecorder : IAdInitializationListener, IAdLoadListener, IAdShowListener
{
    public List<string> Lines { get; } = [];

    public void OnInitializationComplete() => Lines.Add("init");

    /// <summary>
    /// The message text is left out here and in the other failure lines, so tests depend on the
    /// error kind and not on its wording.
    /// </summary>
    public void OnInitializationFailed(AdInitializationError error, string message) => Lines.Add("init failed " + error);

    public void OnAdLoaded(string placementId) => Lines.Add("loaded " + placementId);

    public void OnAdFailedToLoad(string placementId, AdLoadError error, string message) => Lines.Add($"load failed {placementId} {error}");

    public void OnShowFailure(string placementId, AdShowError error, string message) => Lines.Add($"show failed {placementId} {error}");

    public void OnShowStart(string placementId) => Lines.Add("start " + placementId);

    public void OnShowClick(string placementId) => Lines.Add("click " + placementId);

    public void OnShowComplete(string placementId, AdShowCompletionState completionState) => Lines.Add($"complete {placementId} {completionState}");
}
