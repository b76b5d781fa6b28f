using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;

namespace Fightline.Game.Ads;

/// <summary>
/// Reads the ad level from the remote settings once per fetch: "Priority", 1 counting as 2 on a
/// Saturday or Sunday, always 2 in a development build. It stays 0 until a fetch completes.
/// </summary>
#pragma warning disable CS8981 // the remote-settings reader keeps its lower-case name
public class read_date : Behaviour
#pragma warning restore CS8981
{
    public const string PriorityKey = "Priority";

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
        MyAdSettingValue = services.RemoteConfig.GetInt(PriorityKey, 0);
        Log.Info("Ad level from remote settings: " + MyAdSettingValue);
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
