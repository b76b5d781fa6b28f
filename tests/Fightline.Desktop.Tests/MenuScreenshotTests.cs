using Fightline.Platform.Storage;
using Raylib_cs;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>The start of the game in the real window: the first scene with its question, and the menu opened directly.</summary>
[Collection(VirtualScreen.Name)]
public class MenuScreenshotTests
{
    /// <summary>Counts pixels of the interface's gold (title, frames, bars) inside a band of rows.</summary>
    [Theory]
    [InlineData(new string[0], 130, 590, 2000)]
    [InlineData(new[] { "--scene", "main_menu" }, 0, 72, 800)]
    public void The_game_opens_on_a_drawn_screen_in_our_colours(string[] scene, int fromRow, int toRow, int goldAtLeast)
    {
        var folder = Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, "start.png");
        try
        {
            var (code, output) = GameProcess.Run(folder, true, [.. scene, "--fixed-step", "--frames", "40", "--screenshot", shot, "--mute"]);
            Assert.True(code == 0, "the game exited with " + code + ":\n" + output);
            Assert.DoesNotContain("ERROR", output, StringComparison.Ordinal);

            var image = Raylib.LoadImage(shot);
            try
            {
                var gold = 0;
                var colours = new HashSet<int>();
                for (var y = 0; y < image.Height; y += 2)
                {
                    for (var x = 0; x < image.Width; x += 2)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        colours.Add((c.R >> 3 << 10) | (c.G >> 3 << 5) | (c.B >> 3));
                        if (y >= fromRow && y < toRow && c.R > 200 && c.G is > 150 and < 200 && c.B < 100)
                        {
                            gold++;
                        }
                    }
                }

                Assert.True(colours.Count > 200, $"the picture looks flat: {colours.Count} colours");
                Assert.True(gold >= goldAtLeast / 4, $"too little gold in rows {fromRow}-{toRow}: {gold}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }

            // Opened straight into the menu, the first-run values are stored as the first scene would have.
            using var store = PreferenceStore.OpenInFolder(folder);
            var firstSceneCoins = BuildConfiguration.IsDebug ? 20 : 10; // a debug build is a development build: it starts richer
            Assert.Equal(scene.Length == 0 ? firstSceneCoins : 10, store.GetInt("total_coins"));
            Assert.Equal(1, store.GetInt("weapons_unlocked_1"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
