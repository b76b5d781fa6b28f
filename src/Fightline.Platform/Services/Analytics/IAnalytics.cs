namespace Fightline.Platform.Services.Analytics;

/// <summary>Where the game reports what happened: custom events, each a name and named whole-number values.</summary>
public interface IAnalytics
{
    /// <summary>Records one event. Never throws and never waits on a network: an event that cannot be kept is dropped and logged.</summary>
    void CustomEvent(string eventName, IReadOnlyDictionary<string, int> parameters);
}
