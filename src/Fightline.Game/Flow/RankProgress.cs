using Fightline.Platform.Storage;

namespace Fightline.Game.Flow;

/// <summary>The player's rank: points earned by wins, a rank every time they reach its threshold, and the rank bar's share.</summary>
public static class RankProgress
{
    /// <summary>8 points for rank 1, doubling with each rank.</summary>
    public static double Threshold(int rank) => 8.0 * Math.Pow(2.0, rank - 1);

    /// <summary>
    /// Promotes the stored rank at most once (<paramref name="promoted"/> hears the new rank before it
    /// is stored) and stores the rank bar's share; the caller makes it one write.
    /// </summary>
    public static void Promote(PreferenceStore store, int levelNo, Action<int> promoted)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(promoted);
        var rank = store.GetInt("current_rank");
        var rankValue = store.GetInt("rank_value");
        var threshold = Threshold(rank);
        if (threshold <= rankValue)
        {
            rank++;
            promoted(rank);
            store.SetInt("current_rank", rank);
            threshold = Threshold(rank);
        }

        if (levelNo == 1 && rankValue == 4)
        {
            store.SetFloat("percentage", 0.5f);
        }
        else
        {
            // Points far past the next rank would give more than a full bar.
            var half = threshold / 2.0;
            store.SetFloat("percentage", (float)Math.Min(1.0, Math.Abs(rankValue - half) / half));
        }
    }
}
