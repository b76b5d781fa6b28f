/*
 * Runs the game in a process of its own and judges it from outside, by exit code, printed text and
 * the screenshot it saves. The picture is loaded with raylib, every second pixel in both
 * directions is sampled, and those with the expected colours are counted in three regions. The
 * limits are loose, so small changes to the scene pass while an empty or flat picture fails.
 */
using System.Diagnostics;
using Raylib_cs;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>Starts the real game under a virtual X screen and checks the showroom is really drawn.</summary>
[Collection(VirtualScreen.Name)]
public class ShowroomScreenshotTests
{
    [Fact]
    public void The_showroom_draws_sky_figures_and_text()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, "showroom.png");
        try
        {
            var (code, output) = RunGame(folder, "--scene", "showroom", "--frames", "120", "--screenshot", shot, "--mute", "--seed", "5");
            Assert.True(code == 0, "the game exited with " + code + ":\n" + output);
            Assert.True(File.Exists(shot), "no screenshot was written:\n" + output);

            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((1280, 720), (image.Width, image.Height));
                var colours = new HashSet<int>();
                int sky = 0, figures = 0, text = 0;
                for (var y = 0; y < image.Height; y += 2)
                {
                    for (var x = 0; x < image.Width; x += 2)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        // Keeps the upper five bits of each channel, so nearly equal shades count
                        // as one colour: (255, 128, 8) becomes 31, 16 and 1, packed as 32257.
                        colours.Add((c.R >> 3 << 10) | (c.G >> 3 << 5) | (c.B >> 3));
                        if (y < 60 && x < 700 && c.B > c.G && c.B > 60)
                        {
                            sky++; // the dusk sky's blue-violet top
                        }

                        if (y is > 380 and < 560 && x < 760 && c.R > 150 && c.G > 110 && c.B < 90 && c.R - c.B > 90)
                        {
                            figures++; // yellow and orange outfits lit by the sun
                        }

                        if (x > 800 && y is > 100 and < 500 && c.R > 210 && c.G > 210 && c.B > 200)
                        {
                            text++; // white letters on the dark panel
                        }
                    }
                }

                // Each limit is far below its number of samples: the sky region has 350 by 30, or
                // 10500, and needs just over 2000 of them.
                Assert.True(colours.Count > 300, $"the picture looks flat: {colours.Count} colours");
                Assert.True(sky > 2000, $"no sky at the top: {sky}");
                Assert.True(figures > 40, $"no figure colours: {figures}");
                Assert.True(text > 300, $"no text in the panel: {text}");
            }
            finally
            {
                // The pixels lie in native memory that the garbage collector does not free.
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var (code, output) = RunGame(folder, useDisplay: false, "--frames", "1");
            Assert.Equal(3, code);
            Assert.Contains("no display", output, StringComparison.Ordinal);
        }
        finally
        {
            // This test does not create the folder itself, and the game may exit before it does,
            // so deleting it unchecked could throw and hide the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static (int Code, string Output) RunGame(string dataDir, params string[] args) => GameProcess.Run(dataDir, true, args);

    private static (int Code, string Output) RunGame(string dataDir, bool useDisplay, params string[] args) => GameProcess.Run(dataDir, useDisplay, args);
}
