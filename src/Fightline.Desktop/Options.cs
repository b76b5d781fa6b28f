using System.Globalization;

namespace Fightline.Desktop;

/// <summary>Command-line options.</summary>
public sealed class Options
{
    public const string Usage = """
        Usage: fightline [options]
          --seed <n>          seed of the game's random source (default: from the clock)
          --data-dir <path>   where saved progress and the log live (default: $FIGHTLINE_DATA_DIR, else the XDG data folder)
          --seconds <s>       how long the headless run lasts (default 5)
          --help              this text
        """;

    public int Seed { get; private set; } = Environment.TickCount;

    public string? DataDir { get; private set; }

    public double Seconds { get; private set; } = 5;

    public bool Help { get; private set; }

    public static Options? Parse(string[] args, out string? problem)
    {
        var o = new Options();
        problem = null;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    {
                        problem = "--seed needs a whole number.";
                        return null;
                    }

                    o.Seed = seed;
                    break;
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        problem = "--data-dir needs a folder.";
                        return null;
                    }

                    o.DataDir = Path.GetFullPath(dir);
                    break;
                case "--seconds":
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0) || double.IsInfinity(s))
                    {
                        problem = "--seconds needs a positive number.";
                        return null;
                    }

                    o.Seconds = s;
                    break;
                default:
                    problem = $"Unknown option '{a}'.";
                    return null;
            }
        }

        return o;
    }
}
