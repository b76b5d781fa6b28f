using Fightline.Game.Ads;
using Fightline.Game.Flow.Progress;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;

namespace Fightline.Game.Flow;

/// <summary>What a won level pays, kept together in one write: rank points, and on a first win the next level and its purse.</summary>
public static class LevelPayout
{
    /// <summary>
    /// Pays a win of level <paramref name="levelNo"/>: rank points; on the first win of the newest level
    /// also its analytics line, three instant-power kills after level 9, a fixed purse (which replaces
    /// <paramref name="levelCoins"/>) and the next level unlocked; then the level's coins on the balance.
    /// Coins, the next level, rank points and bonus items are kept together or not at all.
    /// </summary>
    public static (int LevelCoins, int TotalCoins) PayWin(PreferenceStore store, game_data data, int levelNo, int levelCoins, int totalCoins, SceneObject? successPanel)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(data);
        store.Batch(() =>
        {
            var unlocked = data.get_level_no();
            store.SetInt("rank_value", Counts.Add(store.GetInt("rank_value"), 2 * unlocked + 2));
            if (levelNo >= unlocked)
            {
                if (successPanel.Exists() && successPanel!.GetComponent<level_complete_analytics>() is { } report)
                {
                    report.push_level_complete_data(levelNo);
                }

                if (unlocked == 9)
                {
                    store.SetInt("Intant_Power_Kill", Counts.Add(store.GetInt("Intant_Power_Kill"), 3));
                }

                levelCoins = 5 * levelNo + 15;
                data.set_level_no(unlocked + 1);
            }

            totalCoins = Counts.Add(totalCoins, levelCoins);
            store.SetInt("total_coins", totalCoins);
        });
        return (levelCoins, totalCoins);
    }
}
