/*
 * Checks how a command line becomes bot options, calling Options.Parse directly and starting no
 * host. Parse either returns options and leaves problem null, or returns null and puts a message
 * in problem; the accepted and the rejected command lines are tested on those two outcomes.
 * BotSession.PlanFor then turns parsed options into the plan the bot plays, which is where the
 * human play settings are checked.
 */
using Fightline.Desktop.Bot;
using Xunit;

namespace Fightline.Desktop.Tests;

[Collection(nameof(BotOptionsTests))]
public class BotOptionsTests
{
    /// <summary>
    /// A bare --bot means levels 1 to 20, and a single number is a range of one, so "7" gives 7 to
    /// 7. In the bot rows --headless stands without a number, which is why HeadlessSeconds must
    /// stay null. Two retries is the default that holds in each row.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bot" }, 1, 20, false)]
    [InlineData(new[] { "--bot", "--levels", "1-2", "--headless" }, 1, 2, true)]
    [InlineData(new[] { "--bot", "--levels", "7", "--headless" }, 7, 7, true)]
    [InlineData(new[] { "--bot", "--headless", "--soak", "30" }, 1, 20, true)]
    public void The_bot_reads_its_levels_and_a_bare_headless(string[] args, int from, int to, bool headless)
    {
        var o = Options.Parse(args, out var problem);
        Assert.Null(problem);
        Assert.True(o!.Bot);
        Assert.Equal((from, to, headless), (o.BotFrom, o.BotTo, o.Headless));
        Assert.Null(o.HeadlessSeconds);
        Assert.Equal(2, o.BotRetries);
    }

    [Theory]
    [InlineData(new[] { "--bot", "--headless", "--seed", "9" }, false, false)]
    [InlineData(new[] { "--bot", "--human", "--headless", "--seed", "9" }, true, false)]
    [InlineData(new[] { "--bot", "--human", "--items", "--seed", "9" }, true, true)]
    public void Human_play_is_asked_for_and_seeded_by_the_run(string[] args, bool human, bool items)
    {
        // The value after --seed has to arrive in the human part of the plan. Without --human that
        // part is null, so the seed is compared only in the rows that ask for it.
        var o = Options.Parse(args, out var problem);
        Assert.Null(problem);
        var plan = Bot.BotSession.PlanFor(o!);
        Assert.Equal(human, plan.Human is not null);
        Assert.Equal(items, plan.Items);
        if (human)
        {
            Assert.Equal(9, plan.Human!.Seed);
        }
    }

    [Fact]
    public void Seconds_after_headless_still_work_without_the_bot()
    {
        var o = Options.Parse(["--headless", "5"], out var problem);
        Assert.Null(problem);
        Assert.Equal(5.0, o!.HeadlessSeconds);
        Assert.False(o.Bot);
    }

    /// <summary>
    /// Each row gives a fragment of the message, so the wording around it may change. The range
    /// rows fail for different reasons: 0-3 starts below level 1, 1-21 ends above level 20, 5-2
    /// runs backwards and a-b holds no numbers. A lone --headless needs seconds, while --bot
    /// refuses them.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, "--headless needs a number of seconds")]
    [InlineData(new[] { "--bot", "--record", "run.txt" }, "--record and --replay go without it")]
    [InlineData(new[] { "--levels", "1-2" }, "--levels, --retries, --soak, --human and --items go with --bot.")]
    [InlineData(new[] { "--soak", "5" }, "--levels, --retries, --soak, --human and --items go with --bot.")]
    [InlineData(new[] { "--human" }, "--levels, --retries, --soak, --human and --items go with --bot.")]
    [InlineData(new[] { "--bot", "--items" }, "--items goes with --human")]
    [InlineData(new[] { "--bot", "--retries", "-1" }, "--retries is a count")]
    [InlineData(new[] { "--bot", "--levels", "0-3" }, "--levels wants a range")]
    [InlineData(new[] { "--bot", "--levels", "5-2" }, "--levels wants a range")]
    [InlineData(new[] { "--bot", "--levels", "1-21" }, "--levels wants a range")]
    [InlineData(new[] { "--bot", "--levels", "a-b" }, "--levels wants a range")]
    [InlineData(new[] { "--bot", "--soak", "0" }, "--soak needs a positive number")]
    [InlineData(new[] { "--bot", "--headless", "10" }, "give --headless without seconds")]
    [InlineData(new[] { "--bot", "--level", "3" }, "leave out --level, --scene and --demo")]
    [InlineData(new[] { "--bot", "--demo" }, "leave out --level, --scene and --demo")]
    public void Bad_bot_options_say_what_is_wrong(string[] args, string part)
    {
        Assert.Null(Options.Parse(args, out var problem));
        Assert.Contains(part, problem, StringComparison.Ordinal);
    }
}
