using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Ads;
using Fightline.Platform.Services.Analytics;
using Fightline.Platform.Services.Downloads;
using Fightline.Platform.Services.Remote;
using Fightline.Platform.Timing;

namespace Fightline.Platform.Services;

/// <summary>
/// The host's outside services behind their ports: ad network, remote configuration, analytics,
/// reachability, clock and downloads. Each starts as a local form that needs no server; the desktop
/// puts its real forms in, tests put fakes in. Once a frame, at the start, it runs the callbacks
/// other threads handed back and lets the local services step in real time (they go on while the
/// game is paused, as an ad shown over the pause screen must).
/// </summary>
public sealed class GameServices : EngineModule, IDisposable
{
    private IAdNetwork? adNetwork;
    private IRemoteConfig? remoteConfig;
    private IAnalytics? analytics;
    private IDownloads? downloads;

    public MainThreadQueue MainThread { get; } = new();

    public IClock Clock { get; set; } = new ManualClock();

    public IReachability Reachability { get; set; } = new FixedReachability();

    /// <summary>The house-ad service (promoted games, pictures, country); null runs on the built-in list alone.</summary>
    public Uri? HouseAds { get; set; }

    /// <summary>How long the remote-settings fetch may take before the defaults stand.</summary>
    public TimeSpan RemoteConfigTimeLimit { get; set; } = TimeSpan.FromSeconds(4);

    public IAdNetwork AdNetwork
    {
        get => adNetwork ??= new LocalAdNetwork(new LocalAdNetworkSettings { Seed = SeedOf(1) });
        set => adNetwork = value;
    }

    public IRemoteConfig RemoteConfig
    {
        get => remoteConfig ??= new LocalRemoteConfig();
        set => remoteConfig = value;
    }

    public IAnalytics Analytics
    {
        get => analytics ??= new MemoryAnalytics(Clock);
        set => analytics = value;
    }

    public IDownloads Downloads
    {
        get => downloads ??= new OfflineDownloads(MainThread);
        set => downloads = value;
    }

    public override void PollInput()
    {
        MainThread.RunPending();
        var real = Engine.Time.UnscaledDeltaTime;
        Tick(adNetwork, real);
        Tick(remoteConfig, real);
        Tick(downloads, real);
        Tick(Reachability, real);
    }

    public void Dispose()
    {
        foreach (var port in new object?[] { adNetwork, remoteConfig, analytics, downloads, Reachability })
        {
            (port as IDisposable)?.Dispose();
        }
    }

    private static void Tick(object? port, double realSeconds)
    {
        if (port is not IFrameService service)
        {
            return;
        }

        try
        {
            service.Tick(realSeconds);
        }
        catch (Exception e)
        {
            Log.Error(port.GetType().Name + " failed in its frame step.", e);
        }
    }

    private int SeedOf(int stream) => unchecked(((Engine?.Seed ?? 1) * 31) + stream);
}
