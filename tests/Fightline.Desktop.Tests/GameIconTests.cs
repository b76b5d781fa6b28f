using System.Text.RegularExpressions;
using Fightline.Desktop.Packaging;
using Fightline.Formats.Imaging;
using Fightline.Platform.Hosting;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>The icon the packages carry, drawn by the game, and the version they are named after.</summary>
[Collection(nameof(GameIconTests))]
public sealed partial class GameIconTests
{
    /// <summary>The same picture at every size: the tile's corners clear, the fighter's ink, the burst's gold.</summary>
    [Theory]
    [InlineData(0.01f, 0.01f, 0x00000000u)] // outside the rounded tile
    [InlineData(0.98f, 0.98f, 0x00000000u)]
    [InlineData(0.34f, 0.21f, 0x141420FFu)] // the head
    [InlineData(0.60f, 0.39f, 0x141420FFu)] // the kicking leg
    [InlineData(0.72f, 0.30f, 0xFFEFA0FFu)] // the flash at the kick's end
    [InlineData(0.87f, 0.39f, 0xFFC21FFFu)] // a spike of the burst
    public void Every_size_is_the_same_picture(float x, float y, uint expected)
    {
        foreach (var size in new[] { 64, 256, 512 })
        {
            var icon = GameIcon.Draw(size);
            Assert.Equal((size, size), (icon.Width, icon.Height));
            Assert.Equal(expected, icon.GetPixel((int)(x * size), (int)(y * size)));
        }
    }

    [Fact]
    public void Written_icons_are_PNG_files_of_the_size_asked()
    {
        var path = Path.Combine(Path.GetTempPath(), "fightline-icon-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            Assert.Equal(0, GameIcon.WriteCommand([path, "256"], TextWriter.Null));
            Assert.True(PngDecoder.TryDecode(File.ReadAllBytes(path), out var picture, out var problem), problem);
            Assert.Equal((256, 256), (picture.Width, picture.Height));
            Assert.Equal(GameIcon.Draw(256).Rgba, picture.Rgba);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(new string[0], 2, "wants a PNG path and a size")]
    [InlineData(new[] { "icon.png" }, 2, "wants a PNG path and a size")]
    [InlineData(new[] { "icon.png", "256", "512" }, 2, "wants a PNG path and a size")]
    [InlineData(new[] { "", "256" }, 2, "wants a PNG path and a size")]
    [InlineData(new[] { "icon.png", "15" }, 2, "a size from 16 to 1024 pixels (got '15')")]
    [InlineData(new[] { "icon.png", "4096" }, 2, "a size from 16 to 1024 pixels")]
    [InlineData(new[] { "icon.png", "-256" }, 2, "a size from 16 to 1024 pixels")]
    [InlineData(new[] { "icon.png", "big" }, 2, "a size from 16 to 1024 pixels (got 'big')")]
    [InlineData(new[] { "/no/such/folder/icon.png", "256" }, 1, "cannot write the icon to /no/such/folder/icon.png")]
    public void Words_it_cannot_use_get_one_line(string[] args, int code, string said)
    {
        using var error = new StringWriter();
        Assert.Equal(code, GameIcon.WriteCommand(args, error));
        var text = error.ToString();
        Assert.Contains(said, text, StringComparison.Ordinal);
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>The version set once for the build, a '+' and the full commit, alike for every assembly and for --version.</summary>
    [Fact]
    public void The_version_is_the_builds_with_its_commit()
    {
        Assert.Matches(VersionPattern(), BuildVersion.Text);
        Assert.Equal(BuildVersion.Text, Options.VersionText);
        var (code, output) = GameProcess.RunWith(null, null, false, "--version");
        Assert.Equal(0, code);
        Assert.Equal("fightline " + BuildVersion.Text, output.Trim());
    }

    [GeneratedRegex(@"^\d+\.\d+\.\d+\+[0-9a-f]{40}$")]
    private static partial Regex VersionPattern();
}
