using Fightline.Platform.Timing;
using Fightline.Promotions;

namespace Fightline.Game.Ads;

/// <summary>Draws which promoted game a house ad shows: never this game's own store page.</summary>
public static class HouseAdChoice
{
    /// <summary>A position from <paramref name="first"/> to <paramref name="last"/> whose link is not this game's store page (the last draw when every link is).</summary>
    public static int OtherThanThisGame(GameRandom random, string?[] links, int first, int last)
    {
        var pick = first;
        // Bounded, so a list that holds only this game cannot hang the frame.
        for (var attempt = 0; attempt < 64; attempt++)
        {
            pick = random.Range(first, last + 1);
            if (pick >= links.Length || links[pick] != HouseAdCatalog.OwnStorePage)
            {
                return pick;
            }
        }

        return pick;
    }
}
