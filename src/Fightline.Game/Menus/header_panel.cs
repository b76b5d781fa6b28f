using Fightline.Game.Flow.Progress;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>The menu's rank header: the rank number and the bar's fill, read when the menu starts.</summary>
public class header_panel : Behaviour
{
    public TextLabel? player_rank;
    public Image? rank_bar;

    /// <summary>Rank 1 at a quarter of its bar with no points, when no rank is stored yet.</summary>
    public static void StoreFirstRank(PreferenceStore store)
    {
        if (!store.HasKey(PrefKeys.current_rank))
        {
            // One write: "current_rank" marks the three as stored, so it must never land without the others.
            store.Batch(() =>
            {
                store.SetInt(PrefKeys.current_rank, 1);
                store.SetFloat(PrefKeys.percentage, 0.25f);
                store.SetInt(PrefKeys.rank_value, 0);
            });
        }
    }

    public override void Start()
    {
        var store = Engine.Store;
        StoreFirstRank(store);

        MenuRules.SetText(player_rank, store.GetInt(PrefKeys.current_rank));
        if (rank_bar is not null)
        {
            rank_bar.FillAmount = store.GetFloat(PrefKeys.percentage);
        }
    }
}
