/*
 * Writes 300 random bindings files, loads each with ControlsFile.Load and checks the errors that
 * reach an in-memory log sink. The bindings that come out are then turned to text, parsed and
 * turned to text again, which must give no problems and the same text. The constructor adds the
 * sink and makes a folder, and Dispose undoes both. RandomFile also reports how many lines it
 * made, so that line numbers in the log can be checked.
 */
using System.Text;
using Fightline.Game.Combat.Attacks;
using Fightline.Game.Combat.Controls;
using Fightline.Platform.Logging;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>
/// Bindings files made of random pieces of good and bad lines: reading one never throws, the log
/// stays short and printable, every line it names exists, and what it gives can be written back
/// and read again without a problem.
/// </summary>
public sealed class ControlsFileFuzzTests : IDisposable
{
    private const int Cases = 300;

    private static readonly string[] Actions = ["Up", "Down", "Left", "Right", "Punch", "Kick", "Jump", "Defend", "Run", "Pause", "Medic", "PowerKill", "Special", "Grab", "GrabChain", "MagicKick", "Dash", "punch", "Teleport", ""];
    private static readonly string[] Keys = ["J", "K", "Space", "LeftShift", "UpArrow", "W", "JoystickButton2", "JoystickButton12", "Alpha1", "F1", "None", "0", "-1", "65", "j", "Ŝpace", "Keypad5", "JoystickButton99"];
    /// <summary>
    /// Pieces that strain the reader or the log: stray separators, control characters, an escape
    /// sequence, text outside ASCII, half a surrogate pair, and a run of 3,000 characters that
    /// would break the 600-character limit if it were logged whole.
    /// </summary>
    private static readonly string[] Junk = ["=", "==", ",", ",,", "#", "# a comment", "\t", "\0", "\u001b[2J", "\r", "\u00a0", "🥊", "ﷺ", "Punch = J = K", new string('x', 3000), "\ud800", "= J", "Punch =", " , "];

    /// <summary>
    /// The random part of the name keeps runs that happen at the same time out of each other's
    /// files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fightline-controls-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink sink = new();

    public ControlsFileFuzzTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Random_files_are_read_safely_and_what_they_give_reads_back_cleanly()
    {
        // The fixed seed gives the same files on each run, so a case number in a failure can be
        // found again. The cases share this generator, so reaching case 40 means generating the
        // ones before it too.
        var random = new Random(4711);
        var path = Path.Combine(folder, ControlsFile.FileName);
        for (var c = 0; c < Cases; c++)
        {
            var text = RandomFile(random, out var lines);
            // Written without a byte order mark. This encoding replaces a lone surrogate instead
            // of throwing, so such characters reach the file as the replacement character.
            File.WriteAllText(path, text, new UTF8Encoding(false));
            sink.Clear();

            var bindings = ControlsFile.Load(folder);

            var errors = sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
            // However many bad lines a file has, the log may hold at most one error more than
            // LoggedProblems.
            Assert.True(errors.Count <= ControlBindings.LoggedProblems + 1, $"case {c}: {errors.Count} error lines");
            foreach (var line in errors)
            {
                Assert.DoesNotContain(line, ch => char.IsControl(ch));
                Assert.True(line.Length < 600, $"case {c}: a {line.Length}-character log line");
                if (line.StartsWith("controls line ", StringComparison.Ordinal))
                {
                    var number = int.Parse(line["controls line ".Length..line.IndexOf(':')], System.Globalization.CultureInfo.InvariantCulture);
                    Assert.InRange(number, 1, lines);
                }
            }

            // What was read is a bindings file of its own, with nothing in it to complain about.
            sink.Clear();
            var again = ControlBindings.Parse(bindings.ToText(), out var problems);
            Assert.True(problems.Count == 0, $"case {c}: {string.Join("; ", problems)}");
            Assert.Equal(bindings.ToText(), again.ToText());
        }
    }

    private static string RandomFile(Random random, out int lines)
    {
        var text = new StringBuilder();
        // At first this is the number of pieces to write, 0 to 29. It is replaced at the end by
        // the count of lines in the finished text, where an empty text counts as one line and a
        // closing line break adds an empty last one.
        lines = random.Next(0, 30);
        for (var i = 0; i < lines; i++)
        {
            switch (random.Next(4))
            {
                case 0:
                    text.Append(Pick(random, Junk));
                    break;
                case 1:
                    // Takes none to three keys, so an action with nothing after the equals sign
                    // comes up as well, and so does the same key twice.
                    text.Append(Pick(random, Actions)).Append(Pick(random, [" = ", "=", " =", "= "])).AppendJoin(Pick(random, [", ", ",", " , "]), Enumerable.Range(0, random.Next(0, 4)).Select(_ => Pick(random, Keys)));
                    break;
                case 2:
                    // Random characters, control and surrogate ones too.
                    for (var k = random.Next(1, 40); k > 0; k--)
                    {
                        text.Append((char)random.Next(0, 0xFFFF));
                    }

                    break;
                default:
                    text.Append(Pick(random, Actions)).Append(" = ").Append(Pick(random, Keys)).Append(Pick(random, Junk));
                    break;
            }

            // The plain line feed is listed twice, which makes it half of the draws. The others
            // mix line endings within one file, so line counting is tested on all three kinds.
            text.Append(Pick(random, ["\n", "\r\n", "\r", "\n"]));
        }

        // The random characters may hold line breaks of their own.
        lines = text.ToString().ReplaceLineEndings("\n").Split('\n').Length;
        return text.ToString();
    }

    private static string Pick(Random random, string[] from) => from[random.Next(from.Length)];
}
