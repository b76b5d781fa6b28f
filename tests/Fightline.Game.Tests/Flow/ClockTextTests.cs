using Fightline.Game.Flow;
using Xunit;

namespace Fightline.Game.Tests.Flow;

[Collection(nameof(ClockTextTests))]
public class ClockTextTests
{
    /// <summary>The texts made once for the first ninety minutes and those formatted after read alike.</summary>
    [Theory]
    [InlineData(0f, "00:00", true)]
    [InlineData(0.99f, "00:00", true)]
    [InlineData(65.7f, "01:05", true)]
    [InlineData(5399.5f, "89:59", true)]
    [InlineData(5400f, "90:00", false)]
    [InlineData(6000.2f, "100:00", false)]
    public void The_level_clock_shows_whole_minutes_and_seconds(float seconds, string shown, bool madeOnce)
    {
        Assert.Equal(shown, IngameGui.ClockText(seconds));
        Assert.Equal(madeOnce, ReferenceEquals(IngameGui.ClockText(seconds), IngameGui.ClockText(MathF.Floor(seconds) + 0.5f)));
    }
}
