/*
 * Checks what the end of a level writes to the saves and shows on screen: coins, unlocked levels,
 * rank points, bonus items and the rate prompt. The tests load the fixture's scene, put starting
 * values in the store, call EndLevel, which sends game_ended and runs frames until the panel has
 * counted up, and then read the store and the panel texts. The rank test skips the level end and
 * starts check_for_rank by itself. A first win is set up here by storing levels_unlocked equal to
 * the level played, so that value must be in place before EndLevel.
 */
using Fightline.Platform.Hosting;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Game.Tests.Flow;

public class LevelResultsTests
{
    [Fact]
    public void The_first_win_of_level_1_pays_20_unlocks_level_2_adds_4_rank_points_and_presents_the_promotion()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host, levelNo: 1);
        host.Store.SetInt("levels_unlocked", 1);
        host.Store.SetInt("total_coins", 10);
        host.Store.SetInt("current_rank", 1);
        host.Store.SetInt("rank_value", 4);
        // Slow motion is left on so that the later check for 1 proves the level end restores
        // normal speed.
        host.Time.TimeScale = 0.2f;

        f.EndLevel(won: true, seconds: 75.4f, kills: 12);

        // 10 coins at the start plus 5 × 1 + 15 = 20 for the first win.
        Assert.Equal(30, host.Store.GetInt("total_coins"));
        Assert.Equal(2, host.Store.GetInt("levels_unlocked"));
        Assert.Equal(8, host.Store.GetInt("rank_value"));
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(f.Screens.WinPanel.ActiveSelf);
        Assert.False(f.Screens.IngamePanel.ActiveSelf);
        // The clock text drops the fraction: 75.4 seconds is 1 minute and 15 whole seconds.
        Assert.Equal(["20", "01:15", "12"], [f.Screens.WinCoins.Text, f.Screens.WinTime.Text, f.Screens.WinKills.Text]);

        // The win panel's rank row runs the promotion: 8 points reach rank 2.
        host.RunSeconds(0.5);
        // The new rank is stored only after a delay, which the promotion test places between 0.35
        // and 0.45 seconds, so half a second is enough.
        Assert.Equal(2, host.Store.GetInt("current_rank"));
        Assert.Equal("2", f.Screens.RankNumber.Text);
        Assert.True(f.Screens.RankPanel.ActiveSelf);

        // A death during the win fade must not end the level a second time.
        f.EndLevel(won: false, seconds: 76f, kills: 12);
        // A second payment would raise the 30, and a second ending would open the loss panel over
        // the win.
        Assert.Equal(30, host.Store.GetInt("total_coins"));
        Assert.False(f.Screens.LossPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coins_near_the_largest_count_stop_there_instead_of_wrapping_round(bool won)
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host, levelNo: 2);
        host.Store.SetInt("levels_unlocked", 2);
        // Only 3 coins fit below the limit, and both endings pay at least 8, so both would
        // overflow a plain addition.
        host.Store.SetInt("total_coins", int.MaxValue - 3);
        host.Store.SetInt("rank_value", int.MaxValue - 1);

        f.EndLevel(won, seconds: 40f, kills: 9);

        Assert.Equal(int.MaxValue, host.Store.GetInt("total_coins"));
        // Only a win adds rank points: it reaches the limit with 1 to spare, while a loss leaves
        // the value 1 below it.
        Assert.Equal(int.MaxValue - (won ? 0 : 1), host.Store.GetInt("rank_value"));
    }

    [Fact]
    public void Winning_an_old_level_again_pays_8_to_15_keeps_the_unlocks_and_pays_rank_by_the_newest_level()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host, levelNo: 3);
        host.Store.SetInt("levels_unlocked", 7);
        host.Store.SetInt("rank_value", 100);

        f.EndLevel(won: true, seconds: 40f, kills: 9);

        Assert.InRange(f.Gui.level_coins, 8, 15);
        // No coin total was stored beforehand, so the total must equal this one payment.
        Assert.Equal(f.Gui.level_coins, host.Store.GetInt("total_coins"));
        Assert.Equal(7, host.Store.GetInt("levels_unlocked"));
        // 16 points for replaying level 3 with 7 levels unlocked. Both this and the 4 points for
        // level 1 fit 2 × (unlocked + 1), which the level played, 3, would not give.
        Assert.Equal(116, host.Store.GetInt("rank_value"));
    }

    [Theory]
    [InlineData(9, 3)]
    [InlineData(10, 0)]
    public void Only_the_first_win_of_level_9_brings_three_instant_power_kills(int level, int added)
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host, levelNo: level);
        host.Store.SetInt("levels_unlocked", level);
        host.Store.SetInt("Intant_Power_Kill", 1);

        f.EndLevel(won: true, seconds: 60f, kills: 20);

        // The count starts at 1 so that adding 3 (giving 4) can be told from setting it to 3.
        Assert.Equal(1 + added, host.Store.GetInt("Intant_Power_Kill"));
        Assert.Equal(5 * level + 15, f.Gui.level_coins);
        Assert.Equal(level + 1, host.Store.GetInt("levels_unlocked"));
    }

    /// <summary>
    /// Over 95 seconds, one kill each ten seconds means 9.5 kills: 9 fall short and draw from 8 to
    /// 12, 10 are enough and draw from 11 to 15.
    /// </summary>
    [Theory]
    [InlineData(9, 8, 12)]
    [InlineData(10, 11, 15)]
    public void A_loss_pays_the_base_coins_only_with_the_bigger_bonus_for_a_kill_each_ten_seconds(int kills, int least, int most)
    {
        var paid = new HashSet<int>();
        for (var seed = 1; seed <= 30; seed++)
        {
            // A new host for each seed starts again from 100 coins, so payments do not add up
            // across rounds.
            using var host = new HeadlessHost(seed: seed);
            var f = new LevelScreensFixture(host, levelNo: 2);
            host.Store.SetInt("levels_unlocked", 2);
            host.Store.SetInt("total_coins", 100);

            f.EndLevel(won: false, seconds: 95f, kills: kills);

            paid.Add(f.Gui.level_coins);
            Assert.Equal(100 + f.Gui.level_coins, host.Store.GetInt("total_coins"));
            Assert.Equal(2, host.Store.GetInt("levels_unlocked"));
            Assert.Equal(0, host.Store.GetInt("rank_value"));
            Assert.True(f.Screens.LossPanel.ActiveSelf && !f.Screens.IngamePanel.ActiveSelf);
            Assert.Equal(["01:35", kills.ToString(System.Globalization.CultureInfo.InvariantCulture)], [f.Screens.LossTime.Text, f.Screens.LossKills.Text]);
        }

        // The 30 seeds together must produce all five amounts and no other, which pins both ends
        // of the range. Changing how the payment is drawn can make a value go missing here, even
        // with the range unchanged.
        Assert.Equal(Enumerable.Range(least, most - least + 1), paid.Order());
    }

    /// <summary>
    /// The shares fit a band of 4 to 8 points for rank 1 and 8 to 16 for rank 2: 7 points give (7 −
    /// 4) / 4 = 0.75, and 12 points, once promoted, give (12 − 8) / 8 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 2, 0f)]
    [InlineData(1, 12, 2, 0.5f)]
    [InlineData(1, 7, 1, 0.75f)]
    [InlineData(2, 40, 3, 1f)] // points far past the next rank fill the bar, never more
    public void Rank_promotion_goes_up_at_most_once_and_sets_the_bar_share(int rank, int points, int rankAfter, float percentage)
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host, levelNo: 2);
        host.Store.SetInt("current_rank", rank);
        host.Store.SetInt("rank_value", points);

        f.Gui.StartSequence(f.Gui.check_for_rank());
        host.RunSeconds(0.35);
        // The old rank must still stand after 0.35 seconds; the further 0.1 seconds carry the
        // sequence past its delay.
        Assert.Equal(rank, host.Store.GetInt("current_rank"));
        host.RunSeconds(0.1);

        Assert.Equal(rankAfter, host.Store.GetInt("current_rank"));
        Assert.Equal(percentage, host.Store.GetFloat("percentage"), 4);
    }

    [Fact]
    public void Doubling_after_the_first_win_of_level_5_pays_40_more_and_shows_80()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host, levelNo: 5);
        host.Store.SetInt("levels_unlocked", 5);
        f.EndLevel(won: true, seconds: 60f, kills: 10);
        Assert.Equal(40, host.Store.GetInt("total_coins"));

        // Called directly, with no video played. It pays the level's 5 × 5 + 15 = 40 coins once
        // more, taking the total to 80.
        f.Gui.reward_video_add_coins();

        Assert.Equal(80, host.Store.GetInt("total_coins"));
        Assert.True(f.Screens.DoubledPanel.ActiveSelf);
        Assert.Equal(["80", "80"], [f.Screens.DoubledCoins.Text, f.Screens.WinCoins.Text]);
    }

    /// <summary>
    /// The first row shows the prompt. The others each have one reason to hide it: already rated, a
    /// level not divisible by four, or the prompt switched off with -1.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0, true)]
    [InlineData(8, 1, 1, false)]
    [InlineData(6, 1, 0, false)]
    [InlineData(4, -1, 0, false)]
    public void The_rate_prompt_follows_wins_of_every_fourth_level_until_the_player_has_rated(int level, int enabled, int rated, bool shown)
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host, levelNo: level);
        host.Store.SetInt("levels_unlocked", level);
        host.Store.SetInt("yes_no_rate_us", enabled);
        host.Store.SetInt("rate_us_pressed", rated);

        f.EndLevel(won: true, seconds: 60f, kills: 10);

        Assert.Equal(shown, f.Screens.RateUsPanel.ActiveSelf);
    }
}
