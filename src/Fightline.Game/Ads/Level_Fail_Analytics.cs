/*
 * On its first frame the component sends the current level's stored failure count to analytics,
 * then raises it by one.
 */
using System.Globalization;
using Fightline.Game.Flow.Progress;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Ads;

/// <summary>Reports each failure of the first five levels with its running number.</summary>
public class Level_Fail_Analytics : Behaviour
{
    public const int LastReportedLevel = 5;
    public const string CountParameter = "_Fail_count_is";

    public Get_Data_From_Server? server_script;

    public override void Start()
    {
        server_script = AdGates.OnAdObject<Get_Data_From_Server>();
        var n = game_data.Instance.level_no;
        // Leaving here also skips the counting, so a failure without the server component, or on
        // level 6, leaves the store untouched.
        if (server_script is null || n > LastReportedLevel)
        {
            return;
        }

        var key = PrefKeys.level_no_fail_count(n);
        var store = Engine.Store;
        // Read before the increment: a stored 2 is sent as 2, then saved as 3.
        var count = store.GetInt(key);
        AdAnalytics.Send(Engine, server_script.account_name_is + "_Level_no_" + n.ToString(CultureInfo.InvariantCulture), CountParameter, count);
        store.SetInt(key, count + 1);
    }
}
