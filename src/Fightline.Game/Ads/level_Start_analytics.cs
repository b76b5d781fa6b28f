/*
 * Compares the current level with a stored counter once, at its start, and sends a level-start
 * event through AdAnalytics when the two match.
 */
using Fightline.Game.Flow.Progress;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Ads;

/// <summary>Reports the first start of each level, in level order, when the level begins.</summary>
#pragma warning disable CS8981 // the reporter keeps its lower-case name
public class level_Start_analytics : Behaviour
#pragma warning restore CS8981
{
    public const string EventSuffix = "_Level_Start";
    public const string LevelParameter = "level_number";

    public Get_Data_From_Server? server_script;

    public override void Start()
    {
        server_script = AdGates.OnAdObject<Get_Data_From_Server>();
        var data = game_data.Instance;
        if (data.level_no <= 0)
        {
            data.level_no++;
        }

        var n = data.level_no;
        var store = Engine.Store;
        // The counter holds the next level to report: at 3, starting level 3 sends the event and
        // stores 4, so a replay of 3 or a jump to 5 sends nothing.
        if (server_script is not null && store.GetInt(PrefKeys.level_start_count) == n)
        {
            AdAnalytics.Send(Engine, server_script.account_name_is + EventSuffix, LevelParameter, n);
            store.SetInt(PrefKeys.level_start_count, n + 1);
        }
    }
}
