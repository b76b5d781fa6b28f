/*
 * Pins down what Options.Parse reads, what it refuses and in which words, and how a command line
 * survives being recorded and replayed. Parse returns null for a refusal and gives the reason in
 * its out parameter, which is null on success, so the tests look at both. The replay test goes all
 * the way round: parsed options are reduced by GameArguments, kept in a RunRecording and merged by
 * ForReplay with the window options of a second command line.
 */
using Fightline.Desktop.Replays;
using Xunit;

namespace Fightline.Desktop.Tests;

[Collection(nameof(OptionsTests))]
public class OptionsTests
{
    [Fact]
    public void Known_options_are_read()
    {
        var o = Options.Parse(["--seed", "42", "--data-dir", "saves", "--size", "1920x1080", "--scene", "showroom", "--frames", "120", "--screenshot", "a.png", "--fullscreen", "--mute"], out var problem);

        Assert.Null(problem);
        Assert.Equal(42, o!.Seed);
        // Paths come back absolute, resolved against the current directory, so the expected value
        // is resolved the same way.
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
    [InlineData(new[] { "--players", "3", "--level", "2" }, "--players is 1 or 2.")]
    [InlineData(new[] { "--players", "2" }, "--players 2 goes with --level N or --bot")]
    [InlineData(new[] { "--players", "2", "--scene", "training" }, "--players 2 goes with --level N or --bot")]
    [InlineData(new[] { "--replay", "run.rec", "--players", "2" }, "leave out --players")]
    [InlineData(new[] { "--enemy-type", "6" }, "--enemy-type is 1 (brawler)")]
    [InlineData(new[] { "--screenshot-every", "5" }, "--screenshot-every needs")]
    [InlineData(new[] { "--fullscreen-please" }, "--fullscreen-please")]
    [InlineData(new[] { "--headless" }, "--headless needs a number of seconds (only with --replay")]
    [InlineData(new[] { "--replay", "run.rec", "--level", "2" }, "leave out --level")]
    [InlineData(new[] { "--replay", "run.rec", "--seed", "2" }, "leave out --seed")]
    [InlineData(new[] { "--record", "run.rec", "--replay", "run.rec" }, "leave out --record")]
    [InlineData(new[] { "--replay", "run.rec", "--headless", "--frames", "10" }, "--frames stops a replay in the window; with --headless give the seconds")]
    [InlineData(new[] { "--record", " " }, "--record needs a path")]
    [InlineData(new[] { "--data-dir", "saves\u001b[2J" }, "--data-dir 'saves\\u001B[2J' has control characters in it")]
    [InlineData(new[] { "--replay", "run\u001b]0;owned\u0007.rec", "--headless" }, "--replay 'run\\u001B]0;owned\\u0007.rec' has control characters")]
    [InlineData(new[] { "--screenshot", "a\nb.png" }, "--screenshot 'a\\u000Ab.png' has control characters")]
    [InlineData(new[] { "[suggest]", "--level", "1" }, "Unrecognized command or argument '[suggest]'")]
    [InlineData(new[] { "@/etc/passwd" }, "Unrecognized command or argument '@/etc/passwd'")]
    public void Bad_options_give_a_clear_message(string[] args, string part)
    {
        Assert.Null(Options.Parse(args, out var problem));
        Assert.Contains(part, problem, StringComparison.Ordinal);
    }

    /// <summary>Every spelling of help: alone it asks for the help text; beside a bad value that value is still refused; with a value glued on it is not a help word.</summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    [InlineData("/h")]
    [InlineData("/?")]
    [InlineData("-help")]
    [InlineData("/help")]
    public void Help_in_any_spelling_asks_for_help_and_never_hides_a_bad_value(string word)
    {
        Assert.True(Options.Parse([word], out _)!.Help);
        Assert.True(Options.Parse(["--level", "2", word], out _)!.Help);

        // The help word stands before the bad value in some lists and after it in another, so
        // asking for help must not cut the checks short from either side.
        foreach (var bad in new[] { new[] { word, "--level", "x" }, ["--frames", "-1", word], [word, "--size", "big"], [word, "--version", "--seed", "1e9"] })
        {
            Assert.Null(Options.Parse(bad, out var problem));
            Assert.False(string.IsNullOrWhiteSpace(problem));
        }

        foreach (var glued in new[] { word + "=1", word + ":1" })
        {
            Assert.Null(Options.Parse([glued, "--level", "x"], out var problem));
            // "--level x" is wrong as well, so the message has to name the glued word itself, such
            // as "--help=1", to show that it was refused in its own right.
            Assert.Contains(glued, problem, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_replay_takes_the_game_from_its_recording_and_the_window_from_the_command_line()
    {
        // With --replay, --headless may go without its seconds; HeadlessSeconds is then null.
        var replay = Options.Parse(["--replay", "run.rec", "--headless", "--mute", "--size", "800x600"], out var problem)!;
        Assert.Null(problem);
        Assert.Equal((Path.GetFullPath("run.rec"), true, (double?)null), (replay.Replay, replay.Headless, replay.HeadlessSeconds));

        var recorded = Options.Parse(["--level", "3", "--fighter", "2", "--demo", "--language", "4", "--size", "1024x768", "--record", "run.rec"], out _)!;
        // Window size and recording path are dropped, because they do not belong to the run. The
        // order is the method's own, not the command line's: --demo was typed before --language
        // but comes out last.
        Assert.Equal(["--level", "3", "--fighter", "2", "--language", "4", "--demo"], recorded.GameArguments());
        var played = replay.ForReplay(new RunRecording { Seed = 77, Arguments = recorded.GameArguments() }, out problem)!;
        Assert.Null(problem);
        // Level, fighter, language and demo come from the recorded arguments, while the seed comes
        // from the recording's own Seed field.
        Assert.Equal((3, 2, 4, true, 77), (played.Level, played.Fighter, played.Language, played.Demo, played.Seed));
        // The size is the replay's 800x600, not the 1024x768 given when recording.
        Assert.Equal((800, 600, true), (played.Width, played.Height, played.Mute));

        // Recorded arguments are checked like typed ones, so a recording with an impossible level
        // is refused with null and a reason.
        Assert.Null(replay.ForReplay(new RunRecording { Arguments = ["--level", "300"] }, out problem));
        Assert.Contains("--level is a level number", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_still_ends()
    {
        var o = Options.Parse(["--screenshot", "x.png"], out _);
        // Without --frames, a screenshot run gets a count of 60, which gives it an end.
        Assert.Equal(60, o!.Frames);
        Assert.Contains("--screenshot", Options.Usage, StringComparison.Ordinal);
    }
}
