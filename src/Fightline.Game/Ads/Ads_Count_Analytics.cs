using Fightline.Game.Flow.Progress;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Ads;

/// <summary>Reports every ad shown with its running number per kind, under the publisher's account name.</summary>
public class Ads_Count_Analytics : Behaviour
{
    public const string CountParameter = "_Ad_count";

    public Get_Data_From_Server? server_script;

    /// <summary>First frame: the house-ad server component of the ad object.</summary>
    public override void Start() => server_script = AdGates.OnAdObject<Get_Data_From_Server>();

    /// <summary>One shown ad of the kind "admob", "zorpa", "home" or "reward"; any other kind reports nothing.</summary>
    public void Push_Ad_Data(string Ad_is)
    {
        if (!server_script.Exists())
        {
            server_script = AdGates.OnAdObject<Get_Data_From_Server>();
            if (server_script is null)
            {
                return;
            }
        }

        var (key, suffix) = Ad_is switch
        {
            "admob" => (PrefKeys.Admob_ad_count, "_For_Admob"),
            "zorpa" => (PrefKeys.Zorpa_ad_count, "_For_Zorpa"),
            "home" => (PrefKeys.Home_ad_count, "_For_Home"),
            "reward" => (PrefKeys.Reward_ad_count, "_For_Reward"),
            _ => (null, null),
        };
        if (key is null)
        {
            return;
        }

        var store = Engine.Store;
        var count = store.GetInt(key);
        AdAnalytics.Send(Engine, server_script!.account_name_is + suffix, CountParameter, count);
        store.SetInt(key, count + 1);
    }
}
