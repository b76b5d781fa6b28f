/*
 * Checks the fetch cycle of LocalRemoteConfig: Fetch starts it, Tick moves it on and
 * FetchCompleted reports how it ended. Values become readable through GetInt when a fetch succeeds
 * and outlast a later failure.
 */
using Fightline.Platform.Services.Remote;
using Xunit;

namespace Fightline.Platform.Tests.Services;

[Collection(nameof(LocalRemoteConfigTests))]
public sealed class LocalRemoteConfigTests
{
    /// <summary>
    /// A fetch ends at the earlier of answer and limit: 0.2 against 3 succeeds at 0.2, 5 against 3
    /// fails at 3. An unreachable service uses up the whole limit, and when both are zero the
    /// answer wins.
    /// </summary>
    [Theory]
    [InlineData(0.2, 3.0, true, true, 0.2, 2)]
    [InlineData(5.0, 3.0, true, false, 3.0, 0)]
    [InlineData(0.2, 3.0, false, false, 3.0, 0)]
    [InlineData(0.0, 0.0, true, true, 0.0, 2)]
    public void AFetchEndsOnceWithTheValueOrTheFallbackAtItsTimeLimit(double answerSeconds, double limit, bool reachable, bool succeeds, double endsAt, int priority)
    {
        var config = new LocalRemoteConfig { AnswerSeconds = answerSeconds, Reachable = reachable };
        config.Values["Priority"] = 2;
        var results = new List<(double At, RemoteFetchResult Result)>();
        var clock = 0.0;
        // The handler reads clock at the moment it fires, so the loop advances clock before it
        // calls Tick.
        config.FetchCompleted += r => results.Add((clock, r));
        config.Fetch(TimeSpan.FromSeconds(limit));
        config.Fetch(TimeSpan.FromSeconds(limit)); // a running fetch is not started twice
        Assert.Equal(0, config.GetInt("Priority"));
        // 600 ticks make 6 seconds, longer than the slowest answer of 5, so a late second result
        // would be caught.
        for (var i = 0; i < 600; i++)
        {
            clock += 0.01;
            config.Tick(0.01);
        }

        var (at, result) = Assert.Single(results);
        Assert.Equal(succeeds, result.Succeeded);
        // The end can be noticed up to one 0.01 tick late; the extra 0.001 covers rounding.
        Assert.InRange(at, endsAt, endsAt + 0.011);
        Assert.Equal(priority, config.GetInt("Priority"));
        Assert.Equal(-5, config.GetInt("Missing", -5));
    }

    [Fact]
    public void AFailedFetchKeepsWhatAnEarlierOneBrought()
    {
        var config = new LocalRemoteConfig();
        config.Values["Priority"] = 1;
        config.Fetch(TimeSpan.FromSeconds(1));
        config.Tick(0.5);
        config.Reachable = false;
        config.Fetch(TimeSpan.FromSeconds(1));
        config.Tick(1);
        Assert.Equal(1, config.GetInt("Priority"));
        // The failed fetch counts as well.
        Assert.Equal(2, config.FetchCount);
    }
}
