/*
 * Feeds 2000 argument lists, drawn at random from fixed words, to Options.Parse and checks both
 * outcomes: accepted lines give options and no problem, refused ones give a one-line reason
 * without exception text. The random seed is fixed, so a failing case can be run again.
 */
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>Random command lines: parsing never throws, and one that is refused says why in one plain line.</summary>
[Collection(nameof(OptionsFuzzTests))]
public class OptionsFuzzTests
{
    private const int Cases = 2000;

    private static readonly string[] Names =
    [
        "--data-dir", "--windowed", "--fullscreen", "--size", "--scene", "--frames", "--screenshot", "--screenshot-every", "--fixed-step",
        "--show-fps", "--mute", "--no-vsync", "--demo", "--msaa", "--seed", "--fighter", "--level", "--language", "--enemies", "--enemy-type",
        "--frame-stats", "--headless", "--record", "--replay", "--list-scenes", "--events", "--since", "--help", "--version", "-h", "-?",
        "--levels", "-level", "--LEVEL", "--", "-", "---", "--size=800x600", "--seed:3", "/help",
        // The help words of other systems, with values glued on, and the parser's own words: none may stop the checks.
        "/?", "/h", "-help", "--help=1", "-h=1", "-?:1", "/?:1", "--version=1", "[suggest]", "[diagram]", "[parse]", "@args.rsp",
    ];

    /// <summary>
    /// Compared as whole arguments, so "--help=1" is not one of them.
    /// </summary>
    private static readonly string[] HelpWords = ["--help", "-h", "-?", "/h", "/?", "-help", "/help"];

    /// <summary>
    /// Holds edges such as 2147483647, the largest int, and the number after it, which overflows.
    /// "--level" is here too, so that an option's name can land where a value belongs.
    /// </summary>
    private static readonly string[] Values =
    [
        "", " ", "0", "1", "2", "-1", "99", "100", "2147483647", "2147483648", "-2147483649", "1e9", "NaN", "Infinity", "-0", "0x10", "1.5", "3,5",
        "800x600", "1x1", "99999x99999", "abc", "main_menu", "showroom", "training", "no such scene", "2026-12-24", "24/12/2026", "true", "false",
        "/tmp/x", "../../etc/passwd", "C:\\saves", "\0", "\n", "\u001b[2J", "🥊", "Zoë", new string('9', 400), "--level", "-5", "*", "$HOME",
    ];

    [Fact]
    public void Random_command_lines_never_throw_and_a_refusal_is_one_plain_line()
    {
        var random = new Random(8128);
        // Must end between 200 and 1800, or the random lines have stopped exercising one of the
        // two outcomes.
        var refused = 0;
        for (var c = 0; c < Cases; c++)
        {
            // The upper bound is exclusive: zero to seven arguments, so the empty command line is
            // tried as well.
            var args = new string[random.Next(0, 8)];
            for (var i = 0; i < args.Length; i++)
            {
                // About one argument in three is a value, with no regard to the option before it.
                args[i] = random.Next(3) == 0 ? Values[random.Next(Values.Length)] : Names[random.Next(Names.Length)];
            }

            // The brackets make empty and blank arguments visible in a failure message.
            var shown = string.Join(' ', args.Select(a => "[" + a + "]"));
            Options? options;
            string? problem;
            try
            {
                options = Options.Parse(args, out problem);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"case {c}: {shown} threw {e}");
            }

            if (options is not null)
            {
                Assert.Null(problem);
                // On an accepted line, Help must be set exactly when a help word is among the
                // arguments, wherever it stands.
                Assert.Equal(args.Any(a => HelpWords.Contains(a)), options.Help);
                continue;
            }

            refused++;
            Assert.False(string.IsNullOrWhiteSpace(problem), $"case {c}: {shown} was refused without a reason");
            Assert.DoesNotContain('\n', problem);
            Assert.DoesNotContain("System.", problem, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", problem, StringComparison.Ordinal);
        }

        // Both kinds of command line were tried.
        Assert.InRange(refused, Cases / 10, Cases - (Cases / 10));
    }
}
