using Fightline.Desktop;
using Xunit;

namespace Fightline.Desktop.Tests;

public class OptionsTests
{
    [Fact]
    public void Known_options_are_read()
    {
        var o = Options.Parse(["--seed", "42", "--data-dir", "saves", "--seconds", "2.5"], out var problem);

        Assert.Null(problem);
        Assert.Equal(42, o!.Seed);
        Assert.Equal(Path.GetFullPath("saves"), o.DataDir);
        Assert.Equal(2.5, o.Seconds);
    }

    [Theory]
    [InlineData(new[] { "--seed", "x" }, "--seed needs a whole number.")]
    [InlineData(new[] { "--seed" }, "--seed needs a whole number.")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a folder.")]
    [InlineData(new[] { "--seconds", "-1" }, "--seconds needs a positive number.")]
    [InlineData(new[] { "--fullscreen-please" }, "Unknown option '--fullscreen-please'.")]
    public void Bad_options_give_a_clear_message(string[] args, string message)
    {
        Assert.Null(Options.Parse(args, out var problem));
        Assert.Equal(message, problem);
    }
}
