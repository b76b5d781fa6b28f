/*
 * Sends a completion event when the current level has reached the stored unlock count, naming it
 * after the account held by the ad object's server script.
 */
using Fightline.Game.Flow.Progress;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Ads;

/// <summary>Reports the first completion of the newest unlocked level, when the win is shown.</summary>
#pragma warning disable CS8981 // the reporter keeps its lower-case name
public class level_complete_analytics : Behaviour
#pragma warning restore CS8981
{
    public const string EventSuffix = "_Level_Complete";

    public Get_Data_From_Server? server_script;

    public override void Start()
    {
        server_script = AdGates.OnAdObject<Get_Data_From_Server>();
        var n = game_data.Instance.level_no;
        // The count is only read here, so it must not be raised before this runs: level 4 reports
        // with 4 stored, but not with 5.
        if (n >= Engine.Store.GetInt(PrefKeys.levels_unlocked))
        {
            push_level_complete_data(n);
        }
    }

    public void push_level_complete_data(int level_no)
    {
        // Looks again if Start found no script or the one it found is gone; with none, nothing is
        // sent.
        if (!server_script.Exists())
        {
            server_script = AdGates.OnAdObject<Get_Data_From_Server>();
            if (server_script is null)
            {
                return;
            }
        }

        AdAnalytics.Send(Engine, server_script!.account_name_is + EventSuffix, level_Start_analytics.LevelParameter, level_no);
    }
}
