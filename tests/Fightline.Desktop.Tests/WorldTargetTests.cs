/*
 * Checks the smaller picture the 3D view is drawn into, first by arithmetic and then on a real
 * screenshot. The theory asks WorldTarget for its sizes without opening a window; the other test
 * runs the game at 2560 by 1440 and samples every fourth pixel, looking for places the stretched
 * view missed and for a view turned upside down.
 */
using Fightline.Desktop.Drawing;
using Raylib_cs;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>The 3D view drawn smaller on a large window and stretched over it.</summary>
[Collection(VirtualScreen.Name)]
public class WorldTargetTests
{
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(800, 600, 800, 600)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(2560, 1440, 1920, 1080)]
    [InlineData(3840, 2160, 1920, 1080)]
    [InlineData(3440, 1440, 2225, 931)]
    [InlineData(1024, 768, 1024, 768)]
    public void Large_windows_draw_the_world_at_most_1080p_worth_of_pixels_in_their_own_shape(int w, int h, int expectedW, int expectedH)
    {
        // For 3440 by 1440 both sides shrink by the square root of 1920 * 1080 / (3440 * 1440),
        // about 0.647. That gives 2225.6 and 931.7, cut to 2225 by 931.
        var (vw, vh) = WorldTarget.SizeFor(w, h);

        Assert.Equal((expectedW, expectedH), (vw, vh));
        Assert.True((long)vw * vh <= Math.Max(WorldTarget.MaxPixels, (long)w * h));
        // Whole pixels cannot keep the shape exactly, hence the tolerance: 2225 / 931 differs from
        // 3440 / 1440 by about 0.001.
        Assert.True(Math.Abs((vw / (double)vh) - (w / (double)h)) < 0.01);

        // Only a stretched world covers the window by itself; a world drawn straight in needs the window cleared.
        using var target = new WorldTarget(enabled: true);
        using var off = new WorldTarget(enabled: false);
        Assert.Equal((vw, vh) != (w, h), target.CoversWindow(w, h));
        Assert.False(off.CoversWindow(w, h));
    }

    [Fact]
    public void A_1440p_window_shows_the_street_upright_over_the_whole_window()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, "big.png");
        try
        {
            var (code, output) = GameProcess.Run(folder, true, "--scene", "training", "--enemies", "2", "--demo", "--fixed-step", "--frames", "60", "--size", "2560x1440", "--screenshot", shot, "--mute", "--seed", "3");
            Assert.True(code == 0, "the game exited with " + code + ":\n" + output);

            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((2560, 1440), (image.Width, image.Height));
                int corner = 0, cleared = 0, bottom = 0, road = 0;
                for (var y = 0; y < image.Height; y += 4)
                {
                    for (var x = 0; x < image.Width; x += 4)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        // A world of 1920 by 1080 left unstretched in the upper left would cover
                        // only 920 of the 22660 samples taken here; the others would show the
                        // clear colour.
                        if (x >= 1733 && y >= 1000)
                        {
                            corner++;
                            cleared += c is { R: 24, G: 26, B: 34 } ? 1 : 0; // the window's clear colour: the world did not reach here
                        }

                        if (y >= 1333)
                        {
                            bottom++;
                            road += Math.Abs(c.R - c.G) < 16 && Math.Abs(c.G - c.B) < 24 ? 1 : 0; // grey asphalt, not facades or sky
                        }
                    }
                }

                // Allows under a twentieth of the samples, 1133, to have the clear colour, since
                // the scene may contain that shade itself.
                Assert.True(cleared < corner / 20, $"the world leaves the lower right uncovered: {cleared} of {corner}");
                Assert.True(road > bottom / 2, $"the bottom of the window is not the road (upside down?): {road} of {bottom}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
