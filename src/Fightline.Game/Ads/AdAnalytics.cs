using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;

namespace Fightline.Game.Ads;

/// <summary>Sends one custom event with a single whole-number parameter through the analytics port.</summary>
public static class AdAnalytics
{
    public static void Send(Engine engine, string eventName, string parameter, int value) =>
        engine.Module<GameServices>().Analytics.CustomEvent(eventName, new Dictionary<string, int>(StringComparer.Ordinal) { [parameter] = value });
}
