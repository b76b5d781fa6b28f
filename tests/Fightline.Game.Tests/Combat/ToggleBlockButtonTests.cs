using Fightline.Game.Combat.Controls;
using Fightline.Game.Presentation.Comfort;
using Fightline.Game.Tests.Flow;
using Fightline.Platform.Hosting;
using Xunit;

namespace Fightline.Game.Tests.Combat;

/// <summary>The on-screen block button under toggle-block: taps put the guard up and take it down.</summary>
public class ToggleBlockButtonTests
{
    [Theory]
    [InlineData(false, 2, "Defend PRESS,Defend RELEASE,Defend PRESS,Defend RELEASE", false)]
    [InlineData(true, 1, "Defend PRESS", true)]
    [InlineData(true, 2, "Defend PRESS,Defend RELEASE", false)]
    [InlineData(true, 3, "Defend PRESS,Defend RELEASE,Defend PRESS", true)]
    public void Each_tap_of_the_block_button_flips_the_guard_when_block_is_a_toggle(bool toggle, int taps, string events, bool guardUp)
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        ComfortSettings.Of(host.Engine).ToggleBlock = toggle;
        f.Actions.Clear();

        for (var i = 0; i < taps; i++)
        {
            f.Tap(f.Hud.DefendButton);
        }

        Assert.Equal(events, string.Join(",", f.Actions));
        Assert.Equal(guardUp, InputManager.defendKeyDown);

        // A guard left up is still let go when the button goes away (the level's end, a death).
        f.Hud.DefendButton.SetActive(false);
        Assert.False(InputManager.defendKeyDown);
    }
}
