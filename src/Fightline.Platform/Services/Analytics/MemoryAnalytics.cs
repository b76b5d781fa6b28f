namespace Fightline.Platform.Services.Analytics;

/// <summary>Analytics kept for this run only: the default of a host without an event log, and what tests read back.</summary>
public sealed class MemoryAnalytics(IClock? clock = null) : IAnalytics
{
    private readonly IClock clock = clock ?? new ManualClock();
    private readonly List<AnalyticsEvent> events = [];

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, int> parameters)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        // A copy: the caller may reuse its map for the next event.
        events.Add(new AnalyticsEvent(events.Count + 1, clock.Now, eventName, new Dictionary<string, int>(parameters, StringComparer.Ordinal)));
    }
}
