/*
 * Checks the animated count on the win and loss panels: it starts low, ends on the paid values and
 * can be cut short with a key. Both tests end the level with countUp false, because the fixture
 * would otherwise run the count to its end before returning.
 */
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Xunit;

namespace Fightline.Game.Tests.Flow;

/// <summary>The results panels count their numbers up to exactly what was paid.</summary>
public class ResultsTallyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_numbers_count_up_with_ticks_and_end_on_the_paid_result(bool won)
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host, levelNo: 2);
        f.EndLevel(won, seconds: 75.4f, kills: 12, countUp: false);
        // Win and loss have separate labels, so the same checks run on whichever set belongs to
        // the result.
        var (coins, time, kills) = won ? (f.Gui.game_end_total_coins!, f.Gui.game_end_total_time!, f.Gui.game_end_enemies_killed!) : (f.Gui.level_failed_total_coins!, f.Gui.level_failed_total_time!, f.Gui.level_failed_enemies_killed!);
        host.Step(3);
        Assert.True(f.Gui.Tally!.Counting);
        Assert.True(int.Parse(kills.Text, System.Globalization.CultureInfo.InvariantCulture) < 12, "the kills start low");
        f.CountResults();
        // Compared with level_coins and not a fixed number, because the payment can be drawn at
        // random.
        Assert.Equal(f.Gui.level_coins.ToString(System.Globalization.CultureInfo.InvariantCulture), coins.Text);
        Assert.Equal("12", kills.Text);
        Assert.Equal("01:15", time.Text);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.JoystickButton0)]
    public void A_key_jumps_to_the_final_numbers(KeyCode key)
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host, levelNo: 2);
        f.EndLevel(won: false, seconds: 75.4f, kills: 12, countUp: false);
        // Two frames leave the count running, so the numbers can be final after one more frame
        // only through the key.
        host.Step(2);
        f.Keys.TapKey(key);
        host.Step(1);
        Assert.False(f.Gui.Tally!.Counting);
        Assert.Equal("12", f.Gui.level_failed_enemies_killed!.Text);
        Assert.Equal("01:15", f.Gui.level_failed_total_time!.Text);
        Assert.Equal(f.Gui.level_coins.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Gui.level_failed_total_coins!.Text);
    }
}
