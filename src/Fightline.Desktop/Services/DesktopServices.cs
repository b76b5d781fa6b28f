using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.Services.Ads;
using Fightline.Platform.Storage;

namespace Fightline.Desktop.Services;

/// <summary>Puts the desktop's real services behind the engine's ports: the calendar, HTTP downloads, the house-ad service's settings and health, the event log and the browser (through <see cref="DesktopLinks"/>).</summary>
public static class DesktopServices
{
    public static GameServices Install(Engine engine, string dataFolder)
    {
        var settings = ServiceSettings.Load(dataFolder);
        var services = engine.Module<GameServices>();
        services.Clock = new SystemClock();
        var downloads = new HttpDownloads(services.MainThread);
        services.Downloads = downloads;
        services.RemoteConfig = new HttpRemoteConfig(downloads, settings.SettingsAddress);
        services.HouseAds = settings.HouseAds;
        services.RemoteConfigTimeLimit = settings.SettingsTimeLimit;
        services.Reachability = new ServiceReachability(new Uri(settings.HouseAds, "health"), settings.ReachabilityInterval, settings.ReachabilityTimeLimit);
        services.Analytics = AnalyticsLog.OpenInFolder(dataFolder, services.Clock);
        services.AdNetwork = new LocalAdNetwork(new LocalAdNetworkSettings { Seed = engine.Seed });
        DesktopLinks.Install(engine);
        return services;
    }
}
