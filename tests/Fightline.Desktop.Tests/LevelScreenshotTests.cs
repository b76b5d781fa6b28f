/*
 * Plays level 1 in a window for 900 fixed steps, has the game save a picture, and samples it for
 * signs of the street, the health bar and the clock. Exit code and log are checked before the
 * picture is loaded. The image and the folder are each released in a finally, so a failed check
 * leaves neither behind.
 */
using Raylib_cs;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>Opens level 1 in the real window, lets the demo fight a while, and checks the level is drawn.</summary>
[Collection(VirtualScreen.Name)]
public class LevelScreenshotTests
{
    [Fact]
    public void Level_1_draws_the_street_the_fight_and_its_interface()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, "level.png");
        try
        {
            // Past level 1's intro (about ten seconds), into the fight.
            var (code, output) = GameProcess.Run(folder, true, "--level", "1", "--demo", "--fixed-step", "--frames", "900", "--screenshot", shot, "--mute", "--seed", "3");
            Assert.True(code == 0, "the game exited with " + code + ":\n" + output);
            Assert.Contains("Scene '1' loaded.", output, StringComparison.Ordinal);
            Assert.DoesNotContain("ERROR", output, StringComparison.Ordinal);

            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((1280, 720), (image.Width, image.Height));
                var colours = new HashSet<int>();
                int health = 0, clock = 0;
                // Steps of two in both directions look at a quarter of the pixels, 640 by 360
                // samples; the thresholds below count samples, not pixels.
                for (var y = 0; y < image.Height; y += 2)
                {
                    for (var x = 0; x < image.Width; x += 2)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        // Keeps the top five bits of each channel, so close shades count as one
                        // colour: 200 and 207 both become 25.
                        colours.Add((c.R >> 3 << 10) | (c.G >> 3 << 5) | (c.B >> 3));
                        // The area holds 154 by 14 samples, 2156 in all, of which more than 300
                        // must be green.
                        if (y is > 70 and < 100 && x is > 110 and < 420 && c.G > 150 && c.R < 120)
                        {
                            health++; // the green health bar at the top left
                        }

                        if (y is > 25 and < 55 && x is > 580 and < 700 && c.R > 200 && c.G > 200 && c.B > 200)
                        {
                            clock++; // the clock's white digits
                        }
                    }
                }

                Assert.True(colours.Count > 300, $"the picture looks flat: {colours.Count} colours");
                Assert.True(health > 300, $"no health bar: {health}");
                Assert.True(clock > 20, $"no clock: {clock}");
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
