/*
 * Drives LocalAdNetwork by hand through initialising, loading, showing and closing ads, and checks
 * its answers as lines in an AdRecorder. Requests do not answer inside the call; answers come out
 * during a later Tick, so the tests tick before they compare lines. Ready gives a network that is
 * past initialisation with known timings, and Run advances it in small steps. The last test leaves
 * the ticking to the host instead.
 */
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Ads;
using Fightline.Platform.Services;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Platform.Tests.Services;

public sealed class LocalAdNetworkTests
{
    private const string Interstitial = "Interstitial_Android";
    private const string Rewarded = "Rewarded_Android";
    private const string Banner = "Banner_Android";

    /// <summary>
    /// The test framework builds a new instance of this class for each case, so no lines carry over
    /// between cases.
    /// </summary>
    private readonly AdRecorder recorder = new();

    /// <summary>
    /// Advances the network by whole ticks. The 1e-9 absorbs rounding: ten additions of 0.05 give
    /// slightly less than 0.5, and without the margin an eleventh tick would run.
    /// </summary>
    private static void Run(LocalAdNetwork network, double seconds, double step = 0.05)
    {
        for (var t = 0.0; t < seconds - 1e-9; t += step)
        {
            network.Tick(step);
        }
    }

    /// <summary>
    /// The timings set here explain the numbers in the tests: a load takes 1 second, an
    /// interstitial can be closed after 3 and a rewarded ad lasts 10.
    /// </summary>
    private LocalAdNetwork Ready(double fillRate = 1, int seed = 1)
    {
        var network = new LocalAdNetwork(new LocalAdNetworkSettings { FillRate = fillRate, Seed = seed, LoadSeconds = 1, InitializeSeconds = 0.5, InterstitialCloseSeconds = 3, RewardedSeconds = 10 });
        network.Initialize("game-1", testMode: true, recorder);
        Run(network, 0.5);
        Assert.True(network.IsInitialized);
        // Drops the "init" line so that tests compare just the answers to their own calls.
        recorder.Lines.Clear();
        return network;
    }

    [Fact]
    public void LoadingTakesItsTimeAndAnswersOnALaterTick()
    {
        var network = Ready();
        network.Load(Interstitial, recorder);
        network.Load(Interstitial, recorder); // one load, one answer to one listener
        Assert.Empty(recorder.Lines);
        // 0.9 seconds is short of the 1 second load time; the next 0.15 brings the total to 1.05
        // and past it.
        Run(network, 0.9);
        Assert.False(network.IsReady(Interstitial));
        Run(network, 0.15);
        Assert.True(network.IsReady(Interstitial));
        Assert.Equal(["loaded " + Interstitial], recorder.Lines);
    }

    [Fact]
    public void CallsBeforeInitialisingOrForUnknownPlacementsFailLater()
    {
        // This network was never initialised, so both calls are refused, yet the refusals wait for
        // the tick like any other answer.
        var network = new LocalAdNetwork();
        network.Load(Interstitial, recorder);
        network.Show(Rewarded, recorder);
        Assert.Empty(recorder.Lines);
        network.Tick(0.01);
        Assert.Equal([$"load failed {Interstitial} NotInitialized", $"show failed {Rewarded} NotInitialized"], recorder.Lines);

        network = Ready();
        network.Load("Nope", recorder);
        network.Load(Banner, recorder); // a banner loads through LoadBanner
        network.Show(Banner, recorder);
        network.Tick(0.01);
        Assert.Equal(["load failed Nope InvalidArgument", $"load failed {Banner} InvalidArgument", $"show failed {Banner} InvalidArgument"], recorder.Lines);
    }

    /// <summary>
    /// Rates 0 and 1 must be exact. At 0.5 about 100 of 200 loads should fill, and the range of 70
    /// to 130 leaves room for the random draw.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0, 0)]
    [InlineData(1.0, 200, 200)]
    [InlineData(0.5, 70, 130)]
    public void FillRateDecidesHowManyLoadsBringAnAd(double fillRate, int atLeast, int atMost)
    {
        var network = Ready(fillRate, seed: 7);
        var filled = 0;
        for (var i = 0; i < 200; i++)
        {
            network.Load(Rewarded, recorder);
            Run(network, 1.05);
            if (network.IsReady(Rewarded))
            {
                filled++;
                // Showing uses the ad up, so the next round starts with nothing loaded and makes a
                // new draw.
                network.Show(Rewarded, recorder);
                network.Tick(0.01);
                network.Skip();
                network.Tick(0.01);
            }
        }

        Assert.InRange(filled, atLeast, atMost);
        // Loads that brought no ad must each have reported NoFill, so filled and failed add up to
        // 200.
        Assert.Equal(200 - filled, recorder.Lines.Count(l => l == $"load failed {Rewarded} NoFill"));
    }

    [Fact]
    public void TheSameSeedFillsTheSameWay()
    {
        // Records 40 loads as a string, 'x' for an ad and '.' for none, so two seeds can be
        // compared in one assertion.
        string Pattern(int seed)
        {
            var network = Ready(0.5, seed);
            var marks = new char[40];
            for (var i = 0; i < marks.Length; i++)
            {
                network.Load(Interstitial, recorder);
                Run(network, 1.05);
                marks[i] = network.IsReady(Interstitial) ? 'x' : '.';
                network.HideBanner(); // nothing to do with it; keeps the ad loaded for the next round
                if (network.IsReady(Interstitial))
                {
                    network.Show(Interstitial, recorder);
                    // 3.05 seconds is past the 3 after which an interstitial may be closed;
                    // closing earlier would be refused and leave the ad up for the next round.
                    Run(network, 3.05);
                    network.Close();
                    network.Tick(0.01);
                }
            }

            return new string(marks);
        }

        Assert.Equal(Pattern(3), Pattern(3));
        Assert.NotEqual(Pattern(3), Pattern(4));
    }

    public enum Ending
    {
        CloseAtOnce,
        CloseAfterButton,
        SkipAtOnce,
        WatchToTheEnd,
        CloseRewarded,
    }

    /// <summary>
    /// A null state means the attempt to end the ad is refused: no completion line is written and
    /// the ad is still up afterwards.
    /// </summary>
    [Theory]
    [InlineData(Interstitial, Ending.CloseAtOnce, null)]
    [InlineData(Interstitial, Ending.SkipAtOnce, null)]
    [InlineData(Interstitial, Ending.CloseAfterButton, AdShowCompletionState.Completed)]
    [InlineData(Rewarded, Ending.SkipAtOnce, AdShowCompletionState.Skipped)]
    [InlineData(Rewarded, Ending.CloseRewarded, null)]
    [InlineData(Rewarded, Ending.WatchToTheEnd, AdShowCompletionState.Completed)]
    public void AShownAdEndsTheWayThePlayerEndsIt(string placement, Ending ending, AdShowCompletionState? expected)
    {
        var network = Ready();
        network.Load(placement, recorder);
        Run(network, 1.05);
        recorder.Lines.Clear();
        network.Show(placement, recorder);
        Assert.False(network.IsReady(placement)); // showing uses the loaded ad up
        network.Tick(0.01);
        var ad = network.Showing!;
        Assert.Equal(placement == Rewarded ? AdFormat.Rewarded : AdFormat.Interstitial, ad.Format);
        network.Click();

        switch (ending)
        {
            case Ending.CloseAtOnce:
                Assert.False(network.Close());
                break;
            case Ending.SkipAtOnce:
                // Skipping works for a rewarded ad and is refused for an interstitial.
                Assert.Equal(placement == Rewarded, network.Skip());
                break;
            case Ending.CloseRewarded:
                // With the 0.01 tick above, about 9.91 of 10 seconds have run: progress is near
                // 0.99, and the remaining 0.09 is rounded up to 1 second left.
                Run(network, 9.9);
                Assert.False(network.Close());
                Assert.InRange(ad.Progress, 0.95f, 1f);
                Assert.Equal(1, ad.SecondsLeft);
                break;
            case Ending.CloseAfterButton:
                // About 2.91 of 3 seconds have run, so the button is still locked; 0.15 more takes
                // it past 3.
                Run(network, 2.9);
                Assert.False(ad.CanClose);
                Assert.Equal(1, ad.SecondsLeft);
                Run(network, 0.15);
                Assert.True(ad.CanClose);
                Assert.True(network.Close());
                break;
            case Ending.WatchToTheEnd:
                // Nobody closes the ad here: once its 10 seconds are over it ends itself as
                // completed.
                Run(network, 10.05);
                break;
        }

        // The completion line is delivered by a tick, not by Close or Skip, so this has to come
        // before the comparison.
        network.Tick(0.01);
        string[] expectedLines = expected is { } state
            ? [$"start {placement}", $"click {placement}", $"complete {placement} {state}"]
            : [$"start {placement}", $"click {placement}"];
        Assert.Equal(expectedLines, recorder.Lines);
        Assert.Equal(expected is null, network.Showing is not null);
    }

    [Fact]
    public void ShowFailsWhenNothingIsLoadedOrAnotherAdIsUp()
    {
        var network = Ready();
        network.Show(Rewarded, recorder);
        network.Load(Interstitial, recorder);
        network.Load(Rewarded, recorder);
        Run(network, 1.05);
        network.Show(Interstitial, recorder);
        network.Show(Rewarded, recorder);
        network.Tick(0.01);
        // The first failure comes ahead of the loads because it was due on the next tick, while
        // they took a second. The last two lines share the final tick and keep the order of the
        // calls.
        Assert.Equal(
            [$"show failed {Rewarded} NotReady", $"loaded {Interstitial}", $"loaded {Rewarded}", $"start {Interstitial}", $"show failed {Rewarded} AlreadyShowing"],
            recorder.Lines);
        // A refused show does not use up the loaded ad.
        Assert.True(network.IsReady(Rewarded));
    }

    [Fact]
    public void BannerShowsOnlyWhenLoadedAndHidingKeepsIt()
    {
        var network = Ready();
        network.SetBannerPosition(AdBannerPosition.BottomCenter);
        // Nothing is loaded yet, so this leaves the banner hidden and, as the final comparison
        // shows, reports nothing.
        network.ShowBanner(Banner);
        Assert.False(network.BannerShowing);
        network.LoadBanner(Banner, recorder);
        Run(network, 1.05);
        network.ShowBanner(Banner);
        Assert.True(network.BannerShowing);
        Assert.Equal(AdBannerPosition.BottomCenter, network.BannerPosition);
        network.HideBanner();
        network.ShowBanner(Banner);
        Assert.True(network.BannerShowing);
        // With destroy the loaded banner is given up as well, so showing it again has no effect
        // until another load.
        network.HideBanner(destroy: true);
        network.ShowBanner(Banner);
        Assert.False(network.BannerShowing);
        Assert.Equal(["loaded " + Banner], recorder.Lines);
    }

    [Fact]
    public void ConsentIsKeptAsMetadata()
    {
        var network = new LocalAdNetwork();
        Assert.Null(network.Consent);
        network.SetMetaData("gdpr", "consent", "false");
        // Consent has three states. Assert.False fails on null too, so this proves a stored
        // refusal and not a missing answer.
        Assert.False(network.Consent);
        network.SetMetaData("gdpr", "consent", "true");
        Assert.True(network.Consent);
        Assert.Equal("true", network.GetMetaData("gdpr", "consent"));
    }

    [Fact]
    public void TheHostStepsItInRealTimeEvenWhilePaused()
    {
        using var host = new HeadlessHost();
        var services = host.Engine.Module<GameServices>();
        var network = (LocalAdNetwork)services.AdNetwork;
        network.Initialize("", false, recorder);
        host.Time.TimeScale = 0; // the pause screen
        // 40 frames of a sixtieth are about 0.67 real seconds, and the 100 further down about
        // 1.67; at time scale zero no game time passes in either.
        host.Step(40);
        Assert.True(network.IsInitialized);
        network.Load(Rewarded, recorder);
        host.Step(100);
        // The prefix matches both "loaded" and "load failed": what matters is that an answer came,
        // not whether an ad was filled.
        Assert.Contains(recorder.Lines, l => l.StartsWith($"load", StringComparison.Ordinal));
    }
}
