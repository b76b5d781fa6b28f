/*
 * Checks that ManualClock.SetDay moves the clock forward to the wanted weekday and leaves the time
 * of day alone.
 */
using Fightline.Platform.Services;
using Xunit;

namespace Fightline.Platform.Tests.Services;

[Collection(nameof(ManualClockTests))]
public sealed class ManualClockTests
{
    /// <summary>
    /// The current day means no move, and Tuesday, yesterday's name, lies 6 days ahead and not one
    /// back.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Wednesday, 0)]
    [InlineData(DayOfWeek.Saturday, 3)]
    [InlineData(DayOfWeek.Sunday, 4)]
    [InlineData(DayOfWeek.Tuesday, 6)]
    public void SetDayMovesForwardToThatDayKeepingTheTime(DayOfWeek day, int days)
    {
        var start = new DateTime(2026, 1, 7, 23, 59, 0); // a Wednesday, a minute before midnight
        var clock = new ManualClock(start);
        clock.SetDay(day);
        Assert.Equal(day, clock.DayOfWeek);
        Assert.Equal(day, ((IClock)clock).DayOfWeek);
        Assert.Equal(start.AddDays(days), clock.Now);
    }
}
