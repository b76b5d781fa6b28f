using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>The first window fits the display it opens on.</summary>
public class WindowFitTests
{
    [Theory]
    [InlineData(1920, 1080, 1280, 720)] // room to spare: as asked
    [InlineData(1366, 768, 1280, 720)] // a laptop holds it
    [InlineData(1280, 720, 1280, 720)] // exactly the default
    [InlineData(1279, 720, 1166, 656)] // a pixel short: shrunk with room for the title bar
    [InlineData(1024, 768, 960, 540)]
    [InlineData(800, 600, 736, 414)]
    [InlineData(300, 200, 320, 240)] // never below the smallest window
    [InlineData(0, 0, 1280, 720)] // the display did not say
    public void The_default_window_keeps_its_shape_and_fits_the_display(int displayWidth, int displayHeight, int width, int height)
    {
        var fitted = WindowFit.FirstSize(1280, 720, displayWidth, displayHeight);

        Assert.Equal((width, height), fitted);
        if (displayWidth is > 320 + WindowFit.Margin and < 1280)
        {
            Assert.True(fitted.Width <= displayWidth - WindowFit.Margin && fitted.Height <= displayHeight - WindowFit.Margin);
        }
    }
}
