using Fightline.Game.Ads;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.Services.Ads;
using Fightline.Platform.Services.Analytics;

namespace Fightline.Game.Tests.Ads;

/// <summary>
/// The ad object on the headless host with the game's own ad network: loads answer after 0.1 s and
/// always fill (or never, with <c>fill</c> 0), a rewarded video runs 1 s. Events go to memory.
/// </summary>
internal sealed class AdsFixture
{
    public AdsFixture(HeadlessHost host, double fill = 1, int adLevel = 0, bool reachable = true)
    {
        Host = host;
        var services = host.Engine.Module<GameServices>();
        Network = new LocalAdNetwork(new LocalAdNetworkSettings { FillRate = fill, LoadSeconds = 0.1, InitializeSeconds = 0.05, RewardedSeconds = 1, InterstitialCloseSeconds = 0.5 });
        services.AdNetwork = Network;
        services.Analytics = Analytics;
        services.Reachability = Reachability;
        Reachability.IsReachable = reachable;
        DevelopmentBuild.Set(host.Engine, false);
        read_date.MyAdSettingValue = adLevel;
        AdObject = new SceneObject("Ads") { Tag = Tags.ads_obj };
        Server = AdObject.AddComponent<Get_Data_From_Server>();
        Wrapper = AdObject.AddComponent<ZorpaAds>();
        Manager = AdObject.AddComponent<AdManager>();
        AdObject.AddComponent<Ads_Count_Analytics>();
        AdManager.On_Show_Custom_Interstitial += () => HouseInterstitials++;
        AdManager.On_Show_Custom_Banner += () => HouseBanners++;
        host.Step();
    }

    public HeadlessHost Host { get; }

    public LocalAdNetwork Network { get; }

    public MemoryAnalytics Analytics { get; } = new();

    public FixedReachability Reachability { get; } = new();

    public SceneObject AdObject { get; }

    public Get_Data_From_Server Server { get; }

    public ZorpaAds Wrapper { get; }

    public AdManager Manager { get; }

    public int HouseInterstitials { get; private set; }

    public int HouseBanners { get; private set; }

    /// <summary>Starts the network and waits until the interstitial and rewarded placements are ready (when they fill).</summary>
    public AdsFixture Ready()
    {
        Manager.InitializeAds();
        Host.Step(30);
        return this;
    }

    /// <summary>Lets the network's answers come (real time runs with the frames).</summary>
    public void Settle(int frames = 10) => Host.Step(frames);

    public string[] EventNames() => [.. Analytics.Events.Select(e => e.Name)];
}
