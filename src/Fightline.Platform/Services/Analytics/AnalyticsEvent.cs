namespace Fightline.Platform.Services.Analytics;

/// <summary>One reported event as a log keeps it.</summary>
public sealed record AnalyticsEvent(long Id, DateTime At, string Name, IReadOnlyDictionary<string, int> Parameters);
