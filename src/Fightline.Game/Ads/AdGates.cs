using Fightline.Game.Flow.Progress;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.Services.Ads;

namespace Fightline.Game.Ads;

/// <summary>The two gates every ad decision honours first: ads bought away ("RemoveAds" 1) and no network.</summary>
public static class AdGates
{
    public static bool AdsRemoved(Engine engine) => engine.Store.GetInt(PrefKeys.RemoveAds) == 1;

    public static bool Reachable(Engine engine) => engine.Module<GameServices>().Reachability.IsReachable;

    /// <summary>True when no ad may show: removed, or no network.</summary>
    public static bool Closed(Engine engine) => AdsRemoved(engine) || !Reachable(engine);

    public static IAdNetwork Network(Engine engine) => engine.Module<GameServices>().AdNetwork;

    /// <summary>The ad object's component, or null when there is no ad object or it lacks one.</summary>
    public static T? OnAdObject<T>()
        where T : Component
    {
        var ads = Scene.FindWithTag(Tags.ads_obj);
        return ads.Exists() ? ads!.GetComponent<T>() : null;
    }
}
