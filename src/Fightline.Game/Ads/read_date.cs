using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.Services.Remote;

namespace Fightline.Game.Ads;

/// <summary>
/// Reads the ad level from the remote settings once per fetch: "Priority", 1 counting as 2 on a
/// Saturday or Sunday, always 2 in a development build. It stays 0 until a fetch completes, and
/// when the settings give a level other than 0, 1 or 2.
/// </summary>
#pragma warning disable CS8981 // the remote-settings reader keeps its lower-case name
public class read_date : Behaviour
#pragma warning restore CS8981
{
    public const string PriorityKey = "Priority";

    /// <summary>The levels run from 0 (the fewest interstitials) to 2 (the most); others have no meaning.</summary>
    public const int HighestAdLevel = 2;

    static read_date() => ProcessState.Register(nameof(read_date), static () => MyAdSettingValue = 0);

    public static int MyAdSettingValue;

    private readonly Action<RemoteFetchResult> onFetched;
    private IRemoteConfig? config;

    public read_date() => onFetched = _ => ApplyFetched();

    /// <summary>Creation: listens for the fetch and starts it.</summary>
    public override void Awake()
    {
        var services = Engine.Module<GameServices>();
        config = services.RemoteConfig;
        config.FetchCompleted += onFetched;
        config.Fetch(services.RemoteConfigTimeLimit);
    }

    /// <summary>Outside a development build a disabled reader stops listening.</summary>
    public override void OnDisable()
    {
        if (!DevelopmentBuild.For(Engine) && config is not null)
        {
            config.FetchCompleted -= onFetched;
        }
    }

    /// <summary>The fetch is over (with values or with the defaults): the ad level for the rest of the run.</summary>
    public void ApplyFetched()
    {
        var services = Engine.Module<GameServices>();
        var fetched = services.RemoteConfig.GetInt(PriorityKey, 0);
        // A value the publisher did not mean (a typo, a damaged answer) must not switch every interstitial on.
        var usable = fetched is >= 0 and <= HighestAdLevel;
        MyAdSettingValue = usable ? fetched : 0;
        Log.Info("Ad level from remote settings: " + fetched + (usable ? "" : " is not 0, 1 or 2; the ad level stays 0"));
        if (MyAdSettingValue == 1 && services.Clock.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday)
        {
            MyAdSettingValue = 2;
        }

        if (DevelopmentBuild.For(Engine))
        {
            MyAdSettingValue = 2;
        }
    }
}
