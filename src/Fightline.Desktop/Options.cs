using System.CommandLine;
using System.Globalization;
using Fightline.Desktop.Replays;
using Fightline.Formats.Text;
using Fightline.Game.Localization;
using Fightline.Platform.SceneGraph;

namespace Fightline.Desktop;

/// <summary>Command-line options of the game.</summary>
public sealed class Options
{
    public int Seed { get; private set; } = Environment.TickCount;

    public string? DataDir { get; private set; }

    public bool? Fullscreen { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>--size was given: the window keeps it even when the display is smaller.</summary>
    public bool SizeGiven { get; private set; }

    public string? Scene { get; private set; }

    /// <summary>Run this many frames, then exit (0 = until the window closes).</summary>
    public int Frames { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>Also save every this many frames, numbered after the screenshot's name (0: only the last).</summary>
    public int ScreenshotEvery { get; private set; }

    /// <summary>Each frame advances the game by exactly 1/60 s, so a run repeats frame for frame.</summary>
    public bool FixedStep { get; private set; }

    public bool ShowFps { get; private set; }

    public bool Mute { get; private set; }

    /// <summary>Draw as fast as possible instead of waiting for the display, for measuring frame times.</summary>
    public bool NoVsync { get; private set; }

    /// <summary>Let the scene play itself (attract mode; the way screenshots of a fight are taken).</summary>
    public bool Demo { get; private set; }

    /// <summary>Smooth edges with 4× multisampling; off by default because software graphics pay double for it.</summary>
    public bool Msaa { get; private set; }

    /// <summary>Print frame-time statistics, start-up time and peak memory at exit.</summary>
    public bool FrameStats { get; private set; }

    /// <summary>Run the engine without a window for this many game seconds.</summary>
    public double? HeadlessSeconds { get; private set; }

    /// <summary>Run without a window (for <see cref="HeadlessSeconds"/>, or to the end of a replay).</summary>
    public bool Headless { get; private set; }

    /// <summary>Write the run's seed, options and every input to this file.</summary>
    public string? Record { get; private set; }

    /// <summary>Play the run recorded in this file.</summary>
    public string? Replay { get; private set; }

    public int Fighter { get; private set; }

    /// <summary>With <see cref="Level"/> or <see cref="Bot"/>: 2 puts a second player beside the first (0 or 1: one player).</summary>
    public int Players { get; private set; }

    /// <summary>Open this level straight away (1 and up), without the menus.</summary>
    public int Level { get; private set; }

    /// <summary>Interface language to store before the scene opens (1-9; 0 leaves the stored choice).</summary>
    public int Language { get; private set; }

    /// <summary>Enemies the training scene starts with.</summary>
    public int Enemies { get; private set; }

    /// <summary>Only this enemy type in the training scene (0: the types in turn).</summary>
    public int EnemyType { get; private set; }

    /// <summary>The player bot plays through the menus and the levels <see cref="BotFrom"/> to <see cref="BotTo"/>.</summary>
    public bool Bot { get; private set; }

    public int BotFrom { get; private set; } = 1;

    public int BotTo { get; private set; } = 20;

    /// <summary>With <see cref="Bot"/>: how many times a lost level is played again before the run stops there.</summary>
    public int BotRetries { get; private set; } = 2;

    /// <summary>With <see cref="Bot"/>: play within a person's limits (late eyes, few presses a second, missed blocks), seeded by <see cref="Seed"/>.</summary>
    public bool BotHuman { get; private set; }

    /// <summary>With <see cref="BotHuman"/>: shop and use items as the plain bot does.</summary>
    public bool BotItems { get; private set; }

    /// <summary>With <see cref="Bot"/>: loop through menus and levels for this many minutes of game time, watching for faults.</summary>
    public double? SoakMinutes { get; private set; }

    public bool Help { get; private set; }

    public bool Version { get; private set; }

    /// <summary>Print every scene name, the viewers' too, then exit.</summary>
    public bool ListScenes { get; private set; }

    /// <summary>Print the analytics event log as a table, then exit.</summary>
    public bool Events { get; private set; }

    /// <summary>With <see cref="Events"/>: only events from this local date on.</summary>
    public DateTime? Since { get; private set; }

    /// <summary>The game's version, as the build stamped it.</summary>
    public static string VersionText => Fightline.Platform.Hosting.BuildVersion.Text;

    /// <summary>The options that shape the game itself, as command-line words, for a recording.</summary>
    public IReadOnlyList<string> GameArguments()
    {
        var words = new List<string>();
        void Add(string name, int value)
        {
            if (value > 0)
            {
                words.AddRange([name, value.ToString(CultureInfo.InvariantCulture)]);
            }
        }

        if (Scene is not null)
        {
            words.AddRange(["--scene", Scene]);
        }

        Add("--level", Level);
        Add("--fighter", Fighter);
        if (Players > 1)
        {
            Add("--players", Players);
        }

        Add("--language", Language);
        Add("--enemies", Enemies);
        Add("--enemy-type", EnemyType);
        if (Demo)
        {
            words.Add("--demo");
        }

        return words;
    }

    /// <summary>These options (window, sound, display) with the game, seed and all, of a recording; null when its options do not parse.</summary>
    public Options? ForReplay(RunRecording recording, out string? problem)
    {
        var recorded = Parse([.. recording.Arguments], out var bad);
        if (recorded is null || recorded.Record is not null || recorded.Replay is not null || recorded.Help || recorded.Version)
        {
            problem = $"the recording's options are not ones this game can play ({bad ?? PrintableText.Of(string.Join(' ', recording.Arguments))}).";
            return null;
        }

        var copy = (Options)MemberwiseClone();
        (copy.Scene, copy.Level, copy.Fighter, copy.Language, copy.Enemies, copy.EnemyType, copy.Demo) =
            (recorded.Scene, recorded.Level, recorded.Fighter, recorded.Language, recorded.Enemies, recorded.EnemyType, recorded.Demo);
        copy.Players = recorded.Players;
        copy.Seed = recording.Seed;
        problem = null;
        return copy;
    }

    /// <summary>The same options with another scene.</summary>
    public Options WithScene(string scene)
    {
        var copy = (Options)MemberwiseClone();
        copy.Scene = scene;
        return copy;
    }

    public static string Usage
    {
        get
        {
            using var writer = new StringWriter(CultureInfo.InvariantCulture);
            var (root, _) = Build(withHelp: true);
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = writer });
            return writer.ToString();
        }
    }

    /// <summary>The options, or null with one printable line saying what is wrong.</summary>
    public static Options? Parse(string[] args, out string? problem)
    {
        var options = ParseRaw(args, out problem);
        if (problem is not null)
        {
            // The line echoes what was typed; raw control characters would act on the terminal.
            problem = PrintableText.Of(problem, MaxProblemChars);
        }

        return options;
    }

    private const int MaxProblemChars = 300;

    /// <summary>Words that ask for the help text, in the spellings of several systems.</summary>
    private static readonly string[] HelpWords = ["--help", "-h", "-?", "/h", "/?", "-help", "/help"];

    private const string VersionWord = "--version";

    // A word "@FILE" would otherwise read more words from that file, one a recording could name too.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    private static bool IsHelpWord(string word) => Array.IndexOf(HelpWords, word) >= 0;

    private static Options? ParseRaw(string[] args, out string? problem)
    {
        // Help and version are the game's own words, taken out before parsing: the parser's own
        // options (and its directives) would make it skip its checks, and a bad value would throw later.
        var (root, o) = Build(withHelp: false);
        var rest = args.Where(a => !IsHelpWord(a) && a != VersionWord).ToArray();
        var result = root.Parse(rest, Parsing);
        if (result.Errors.Count > 0)
        {
            problem = Plain(result.Errors[0].Message, rest);
            return null;
        }

        // The game has no directives; the parser would pass a leading "[word]" over in silence.
        if (result.Tokens.FirstOrDefault(t => t.Type == System.CommandLine.Parsing.TokenType.Directive) is { } directive)
        {
            problem = $"Unrecognized command or argument '{directive.Value}'.";
            return null;
        }

        if (PathProblem(result, o) is { } badPath)
        {
            problem = badPath;
            return null;
        }

        var options = Read(args, result, o);
        if (result.GetValue(o.Since) is { } since)
        {
            if (!options.Events || !DateTime.TryParseExact(since, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            {
                problem = $"--since goes with --events and wants a date YYYY-MM-DD (got '{since}').";
                return null;
            }

            options.Since = day;
        }

        if (result.GetValue(o.Seed) is { } seed)
        {
            options.Seed = seed;
        }

        if (WindowProblem(result, o, options) is { } badWindow)
        {
            problem = badWindow;
            return null;
        }

        if (CheckRun(args, result, o, options, out problem) is null || CheckRanges(options, out problem) is null)
        {
            return null;
        }

        if (options.Screenshot is not null && options.Frames == 0 && options.Replay is null)
        {
            options.Frames = 60; // a screenshot needs a frame count; a second is enough to settle (a replay's is its last frame)
        }

        problem = null;
        return options;
    }

    /// <summary>An empty path, or one with control characters (it is printed and logged as it is); null when all are fine.</summary>
    private static string? PathProblem(ParseResult result, Symbols o)
    {
        foreach (var path in new[] { o.DataDir, o.Screenshot, o.Record, o.Replay })
        {
            // An empty path would otherwise throw deep inside the path helpers.
            if (result.GetValue(path) is { } given && string.IsNullOrWhiteSpace(given))
            {
                return $"{path.Name} needs a path; it was given an empty one.";
            }

            if (result.GetValue(path) is { } typed && !PrintableText.IsPrintable(typed))
            {
                return $"{path.Name} '{typed}' has control characters in it; give a path without them.";
            }
        }

        return null;
    }

    /// <summary>Windowed or full screen, and the window's size, set on the options; the problem with them, or null.</summary>
    private static string? WindowProblem(ParseResult result, Symbols o, Options options)
    {
        var windowed = result.GetValue(o.Windowed);
        var fullscreen = result.GetValue(o.Fullscreen);
        if (windowed && fullscreen)
        {
            return "Choose one of --windowed and --fullscreen.";
        }

        options.Fullscreen = fullscreen ? true : windowed ? false : null;
        if (result.GetValue(o.Size) is { } size)
        {
            if (!TryParseSize(size, out var w, out var h))
            {
                return $"--size wants WIDTHxHEIGHT between 320x240 and 7680x4320, like 1920x1080 (got '{size}').";
            }

            (options.Width, options.Height, options.SizeGiven) = (w, h, true);
        }

        return null;
    }

    private static Options Read(string[] args, ParseResult result, Symbols o)
    {
        var options = new Options
        {
            Help = args.Any(IsHelpWord),
            Version = args.Contains(VersionWord),
            ListScenes = result.GetValue(o.ListScenes),
            DataDir = result.GetValue(o.DataDir) is { } dir ? Path.GetFullPath(dir) : null,
            Scene = result.GetValue(o.Scene),
            Frames = result.GetValue(o.Frames),
            Screenshot = result.GetValue(o.Screenshot) is { } shot ? Path.GetFullPath(shot) : null,
            ShowFps = result.GetValue(o.ShowFps),
            Mute = result.GetValue(o.Mute),
            NoVsync = result.GetValue(o.NoVsync),
            Demo = result.GetValue(o.Demo),
            Msaa = result.GetValue(o.Msaa),
            FrameStats = result.GetValue(o.FrameStats),
            HeadlessSeconds = result.GetValue(o.Headless),
            Headless = result.GetResult(o.Headless) is not null,
            Record = result.GetValue(o.Record) is { } record ? Path.GetFullPath(record) : null,
            Replay = result.GetValue(o.Replay) is { } replay ? Path.GetFullPath(replay) : null,
            Fighter = result.GetValue(o.Fighter),
            Players = result.GetValue(o.Players),
            Level = result.GetValue(o.Level),
            Language = result.GetValue(o.Language),
            Enemies = result.GetValue(o.Enemies),
            EnemyType = result.GetValue(o.EnemyType),
            ScreenshotEvery = result.GetValue(o.ScreenshotEvery),
            FixedStep = result.GetValue(o.FixedStep),
            Events = result.GetValue(o.Events),
        };
        return options;
    }

    /// <summary>How the run goes: frames, the bot, headless, a replay; null with the problem when they do not fit together.</summary>
    private static Options? CheckRun(string[] args, ParseResult result, Symbols o, Options options, out string? problem)
    {
        if (options.Frames < 0)
        {
            problem = "--frames needs a count of 0 or more.";
            return null;
        }

        if (BotProblem(result, o, options) is { } botProblem)
        {
            problem = botProblem;
            return null;
        }

        if (options.HeadlessSeconds is { } s && !(s > 0 && double.IsFinite(s)))
        {
            problem = "--headless needs a positive number of seconds.";
            return null;
        }

        if (options.Headless && options.HeadlessSeconds is null && options.Replay is null && !options.Bot)
        {
            problem = "--headless needs a number of seconds (only with --replay may it go without, to play the whole recording).";
            return null;
        }

        if (options.Replay is not null && options.Headless && options.Frames > 0)
        {
            problem = "--frames stops a replay in the window; with --headless give the seconds instead.";
            return null;
        }

        if (options.Replay is not null && ReplayClash(args) is { } clash)
        {
            problem = $"--replay plays the run as recorded, with its own seed and options; leave out {clash}.";
            return null;
        }

        problem = null;
        return options;
    }

    /// <summary>The numbers and what goes with what: enemies, screenshots, level, language, fighter.</summary>
    private static Options? CheckRanges(Options options, out string? problem)
    {
        if (options.Enemies is < 0 or > 30)
        {
            problem = "--enemies is a count from 0 to 30.";
            return null;
        }

        if (options.ScreenshotEvery < 0 || (options.ScreenshotEvery > 0 && options.Screenshot is null))
        {
            problem = "--screenshot-every needs a count of frames and a --screenshot file to name the series after.";
            return null;
        }

        if (options.EnemyType is < 0 or > 5)
        {
            problem = "--enemy-type is 1 (brawler), 2 (kicker), 3 (heavy), 4 (knife thrower) or 5 (boss).";
            return null;
        }

        if (options.Level < 0 || options.Level > 99)
        {
            problem = "--level is a level number from 1 to 99.";
            return null;
        }

        if (options.Level > 0 && options.Scene is not null)
        {
            problem = "--level opens the level scene; leave out --scene.";
            return null;
        }

        if (options.Language is < 0 or > Fightline.Game.Localization.LanguageNumbers.Count)
        {
            problem = "--language is 1 (English), 2 (Chinese), 3 (Turkish), 4 (Russian), 5 (Arabic), 6 (Spanish), 7 (Vietnamese), 8 (Indonesian) or 9 (Japanese).";
            return null;
        }

        if (options.Fighter is < 0 or > 2)
        {
            problem = "--fighter is 1 or 2.";
            return null;
        }

        if (options.Players is < 0 or > 2)
        {
            problem = "--players is 1 or 2.";
            return null;
        }

        if (options.Players == 2 && options.Level == 0 && !options.Bot)
        {
            problem = "--players 2 goes with --level N or --bot (two play a level, not the menus or the training street).";
            return null;
        }

        problem = null;
        return options;
    }

    /// <summary>Reads the bot's options; returns what is wrong with them, or null.</summary>
    private static string? BotProblem(ParseResult result, Symbols o, Options options)
    {
        options.Bot = result.GetValue(o.Bot);
        options.SoakMinutes = result.GetValue(o.Soak);
        var levels = result.GetValue(o.Levels);
        var retries = result.GetValue(o.Retries);
        options.BotHuman = result.GetValue(o.Human);
        options.BotItems = result.GetValue(o.Items);
        if (!options.Bot)
        {
            return levels is not null || options.SoakMinutes is not null || retries is not null || options.BotHuman || options.BotItems
                ? "--levels, --retries, --soak, --human and --items go with --bot."
                : null;
        }

        if (options.BotItems && !options.BotHuman)
        {
            return "--items goes with --human (the plain bot shops and uses items anyway).";
        }

        if (options.Record is not null || options.Replay is not null)
        {
            return "--bot plays by itself; --record and --replay go without it.";
        }

        if (options.Level > 0 || options.Scene is not null || options.Demo)
        {
            return "--bot starts from the first scene and plays through the menus; leave out --level, --scene and --demo.";
        }

        if (options.HeadlessSeconds is not null)
        {
            return "--bot runs until its levels are played; give --headless without seconds.";
        }

        if (options.SoakMinutes is { } m && !(m > 0 && double.IsFinite(m)))
        {
            return "--soak needs a positive number of game minutes.";
        }

        if (retries is { } r)
        {
            if (r is < 0 or > 99)
            {
                return "--retries is a count from 0 to 99.";
            }

            options.BotRetries = r;
        }

        if (levels is not null)
        {
            var parts = levels.Split('-');
            if (parts.Length is < 1 or > 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var from)
                || !int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var to)
                || from < 1 || to > 20 || from > to)
            {
                return $"--levels wants a range of levels from 1 to 20, like 1-20 or 3 (got '{levels}').";
            }

            (options.BotFrom, options.BotTo) = (from, to);
        }

        return null;
    }

    /// <summary>The parser's message without the .NET type names it puts in for a value that does not convert.</summary>
    private static string Plain(string message, string[] args)
    {
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--seed" && message.Contains(args[i + 1], StringComparison.Ordinal))
            {
                return $"--seed wants a whole number from {int.MinValue} to {int.MaxValue} (got '{args[i + 1]}').";
            }
        }

        foreach (var (type, words) in new[] { ("System.Int32", "a whole number"), ("System.Double", "a number"), ("System.Boolean", "true or false") })
        {
            if (message.Contains(type, StringComparison.Ordinal))
            {
                // "Cannot parse argument 'x' for option '--frames' as expected type 'System.Int32'."
                var cut = message.IndexOf(" as expected type", StringComparison.Ordinal);
                return (cut > 0 ? message[..cut] : message).Replace("Cannot parse argument", "Not understood:", StringComparison.Ordinal) + $"; it wants {words}.";
            }
        }

        return message;
    }

    // What a recording fixes: given again beside --replay, it would only be ignored. --frames is not
    // among them: it stops the replay early, for a screenshot of one moment.
    private static string? ReplayClash(string[] args)
    {
        string[] fixedByRecording = ["--scene", "--level", "--fighter", "--players", "--language", "--enemies", "--enemy-type", "--demo", "--seed", "--fixed-step", "--record"];
        return args.FirstOrDefault(a => Array.IndexOf(fixedByRecording, a) >= 0);
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320;
    }

    private static (RootCommand Root, Symbols Options) Build(bool withHelp)
    {
        var o = new Symbols();
        var root = new RootCommand("Fightline, a 3D side-scrolling beat-'em-up.")
        {
            o.DataDir, o.Windowed, o.Fullscreen, o.Size, o.Scene, o.Frames, o.Screenshot, o.ScreenshotEvery, o.FixedStep, o.ShowFps, o.Mute, o.NoVsync, o.Demo, o.Msaa, o.Seed, o.Fighter, o.Players, o.Level, o.Language, o.Enemies, o.EnemyType, o.FrameStats, o.Headless, o.Record, o.Replay, o.ListScenes, o.Events, o.Since, o.Bot, o.Levels, o.Retries, o.Soak, o.Human, o.Items,
        };
        root.SetAction(_ => 0);
        root.Directives.Clear();
        if (!withHelp)
        {
            foreach (var own in root.Options.Where(x => x is System.CommandLine.Help.HelpOption or VersionOption).ToList())
            {
                root.Options.Remove(own);
            }
        }

        return (root, o);
    }

    private sealed class Symbols
    {
        public Option<string?> DataDir { get; } = new("--data-dir") { Description = "Where saved progress and the log live (default: $FIGHTLINE_DATA_DIR, else the XDG data folder)." };

        public Option<bool> Windowed { get; } = new("--windowed") { Description = "Start in a window." };

        public Option<bool> Fullscreen { get; } = new("--fullscreen") { Description = "Start full screen (F11 or Alt+Enter switches)." };

        public Option<string?> Size { get; } = new("--size") { Description = "Window size WIDTHxHEIGHT (default 1280x720)." };

        public Option<string?> Scene { get; } = new("--scene") { Description = "Start in the named scene (main_menu: the menus; the game otherwise starts in its first scene)." };

        public Option<int> Frames { get; } = new("--frames") { Description = "Run this many frames, then exit." };

        public Option<string?> Screenshot { get; } = new("--screenshot") { Description = "Save the last frame as a PNG file, then exit." };

        public Option<int> ScreenshotEvery { get; } = new("--screenshot-every") { Description = "Also save every N frames, as NAME-FRAME.png beside the --screenshot file." };

        public Option<bool> FixedStep { get; } = new("--fixed-step") { Description = "Advance the game 1/60 s per frame whatever the clock says, so runs repeat exactly." };

        public Option<bool> ShowFps { get; } = new("--show-fps") { Description = "Show frames per second." };

        public Option<bool> Mute { get; } = new("--mute") { Description = "No sound." };

        public Option<bool> NoVsync { get; } = new("--no-vsync") { Description = "Do not wait for the display between frames (for measuring)." };

        public Option<bool> Demo { get; } = new("--demo") { Description = "The fighter plays himself (training street or level)." };

        public Option<bool> Msaa { get; } = new("--msaa") { Description = "Smooth edges with 4x multisampling (costly on software graphics)." };

        public Option<int?> Seed { get; } = new("--seed") { Description = "Seed of the game's random source; the same seed and inputs play the same fight." };

        public Option<int> Fighter { get; } = new("--fighter") { Description = "Fighter number (1 or 2); with --level it is stored as the chosen fighter." };

        public Option<int> Players { get; } = new("--players") { Description = "2: two players fight the level side by side (with --level or --bot); the second fighter is the other one owned." };

        public Option<int> Level { get; } = new("--level") { Description = "Open level N without the menus (stores the first-run values on a fresh save first)." };

        public Option<int> Language { get; } = new("--language") { Description = "Store interface language N (1 English ... 5 Arabic ... 9 Japanese) before the scene opens." };

        public Option<int> Enemies { get; } = new("--enemies") { Description = "Enemies in the training scene (0-30); E spawns one more." };

        public Option<int> EnemyType { get; } = new("--enemy-type") { Description = "Only this enemy type in the training scene: 1 brawler, 2 kicker, 3 heavy, 4 knife thrower, 5 boss." };

        public Option<bool> FrameStats { get; } = new("--frame-stats") { Description = "Print frame times, start-up time and peak memory at exit." };

        public Option<double?> Headless { get; } = new("--headless") { Description = "Run this many game seconds without a window (with --replay or --bot the seconds may be left out: the whole recording, the bot's whole run).", Arity = ArgumentArity.ZeroOrOne, HelpName = "SECONDS" };

        public Option<string?> Record { get; } = new("--record") { Description = "Record the run (seed, options, saves at the start, every input with its frame) to FILE; the hash it ends on is printed and kept.", HelpName = "FILE" };

        public Option<string?> Replay { get; } = new("--replay") { Description = "Play a run recorded with --record, in the window or with --headless; prints its hash and exits 5 if it differs from the recording's.", HelpName = "FILE" };

        public Option<bool> Bot { get; } = new("--bot") { Description = "A player bot plays through the menus and the levels, printing a line per level and a summary." };

        public Option<string?> Levels { get; } = new("--levels") { Description = "With --bot: the levels to play in order, like 1-20 (default) or 1-2." };

        public Option<int?> Retries { get; } = new("--retries") { Description = "With --bot: play a lost level again at most this many times (default 2), then stop there." };

        public Option<bool> Human { get; } = new("--human") { Description = "With --bot: play as a person would, seen late (0.2-0.35 s), about five presses a second, some blocks missed or late, no shopping and no items; --seed picks the person's chances." };

        public Option<bool> Items { get; } = new("--items") { Description = "With --bot --human: shop between levels and use the items bought." };

        public Option<double?> Soak { get; } = new("--soak") { Description = "With --bot: loop through menus and levels for this many game minutes; fails on any error line or a growing heap." };

        public Option<bool> Events { get; } = new("--events") { Description = "Print the analytics event log of the data folder as a table, and exit." };

        public Option<string?> Since { get; } = new("--since") { Description = "With --events: only events from this date on (YYYY-MM-DD)." };

        public Option<bool> ListScenes { get; } = new("--list-scenes") { Description = "Print every scene name, the clip and street viewers' too, and exit." };
    }
}
