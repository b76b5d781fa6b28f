using Fightline.Desktop;
using Xunit;

namespace Fightline.Desktop.Tests;

public class OptionsTests
{
    [Fact]
    public void Known_options_are_read()
    {
        var o = Options.Parse(["--seed", "42", "--data-dir", "saves", "--size", "1920x1080", "--scene", "showroom", "--frames", "120", "--screenshot", "a.png", "--fullscreen", "--mute"], out var problem);

        Assert.Null(problem);
        Assert.Equal(42, o!.Seed);
        Assert.Equal(Path.GetFullPath("saves"), o.DataDir);
        Assert.Equal((1920, 1080), (o.Width, o.Height));
        Assert.Equal(("showroom", 120, Path.GetFullPath("a.png")), (o.Scene, o.Frames, o.Screenshot));
        Assert.True(o.Fullscreen);
        Assert.True(o.Mute);
    }

    [Theory]
    [InlineData(new[] { "--seed", "x" }, "x")]
    [InlineData(new[] { "--size", "big" }, "--size wants WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "100x100" }, "--size wants WIDTHxHEIGHT")]
    [InlineData(new[] { "--windowed", "--fullscreen" }, "Choose one of --windowed and --fullscreen.")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a count")]
    [InlineData(new[] { "--fighter", "3" }, "--fighter is 1 or 2.")]
    [InlineData(new[] { "--enemy-type", "6" }, "--enemy-type is 1 (brawler)")]
    [InlineData(new[] { "--screenshot-every", "5" }, "--screenshot-every needs")]
    [InlineData(new[] { "--fullscreen-please" }, "--fullscreen-please")]
    public void Bad_options_give_a_clear_message(string[] args, string part)
    {
        Assert.Null(Options.Parse(args, out var problem));
        Assert.Contains(part, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_still_ends()
    {
        var o = Options.Parse(["--screenshot", "x.png"], out _);
        Assert.Equal(60, o!.Frames);
        Assert.Contains("--screenshot", Options.Usage, StringComparison.Ordinal);
    }
}
