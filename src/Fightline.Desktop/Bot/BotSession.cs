using System.Diagnostics;
using System.Globalization;
using Fightline.Content.Entry;
using Fightline.Game.Combat.Controls;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.Timing;

namespace Fightline.Desktop.Bot;

/// <summary>
/// One run of the player bot: puts its hands on the engine's input, prints a line per level and
/// a summary, and for a soak watches the log and the heap. Headless it steps 1/60 s frames as
/// fast as it can; in the window it plays at the window's pace and closes it when done.
/// </summary>
public sealed class BotSession
{
    /// <summary>Frames without a level's results before the run counts as stuck (25 minutes at 60 per second).</summary>
    private const int FramesWithoutResults = 60 * 60 * 25;

    private readonly Engine engine;
    private readonly TextWriter output;
    private readonly double? soakSeconds;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly double gameStart;
    private int framesSinceResults;
    private bool summarised;
    private bool heapDue;
    private int framesFinished;

    private BotSession(Engine engine, BotPlan plan, double? soakMinutes, TextWriter output, bool quitWhenDone)
    {
        this.engine = engine;
        this.output = output;
        soakSeconds = soakMinutes * 60;
        gameStart = engine.Time.GameSeconds;
        var module = engine.Module<InputModule>();
        Input = new BotInput(module.Backend);
        module.Backend = Input;
        Bot = new PlayerBot(engine, Input, plan, DesktopControlsModule.Of(engine).Bindings);
        var think = Input.Think;
        Input.Think = () =>
        {
            think?.Invoke();
            Watchdog();
            if (heapDue && Bot.CalmPlace is { } place && Watch is not null)
            {
                heapDue = false;
                output.WriteLine($"  heap at {place}: {SoakWatch.Mb(Watch.MeasureHeap(place))}");
            }
            // The window stays on the last screen a moment before it closes.
            if (Bot.Finished && quitWhenDone && ++framesFinished > PlayerBot.LookAtResults)
            {
                Summarise();
                engine.Module<AppLifetime>().Quit();
            }
        };
        Bot.LevelFinished += OnLevel;
        if (Environment.GetEnvironmentVariable("FIGHTLINE_BOT_TRACE") == "1")
        {
            Bot.Traced += where => output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  [{engine.Time.FrameCount} {engine.Time.GameSeconds:0.0}s] {where}"));
        }
        if (soakMinutes is not null)
        {
            Watch = new SoakWatch();
            Log.AddSink(Watch);
        }
    }

    public PlayerBot Bot { get; }

    public BotInput Input { get; }

    /// <summary>The soak's watch, or null when this is not a soak.</summary>
    public SoakWatch? Watch { get; }

    /// <summary>0 when the run did what it set out to do; 1 when it got stuck, was cut short, or the soak found a fault.</summary>
    public int ExitCode => !Bot.Finished || Bot.Stuck || Watch is { Failed: true } ? 1 : 0;

    /// <summary>The plan the options ask for.</summary>
    public static BotPlan PlanFor(Options options) =>
        new(options.BotFrom, options.BotTo, options.BotRetries, Loop: options.SoakMinutes is not null, Language: options.Language > 0 ? options.Language : 1,
            Human: options.BotHuman ? new HumanLimits { Seed = options.Seed } : null, Items: options.BotItems, Players: options.Players == 2 ? 2 : 1);

    /// <summary>Puts the bot on the engine before the first scene loads.</summary>
    public static BotSession Start(Engine engine, BotPlan plan, double? soakMinutes, TextWriter output, bool quitWhenDone) =>
        new(engine, plan, soakMinutes, output, quitWhenDone);

    /// <summary>The whole run without a window: the first scene, then frames until the bot is done.</summary>
    public static int RunHeadless(Engine engine, Options options, TextWriter output)
    {
        var session = Start(engine, PlanFor(options), options.SoakMinutes, output, quitWhenDone: false);
        if (SceneStart.Load(engine, options, out var problem) is null)
        {
            output.WriteLine("fightline: " + problem);
            return 2;
        }

        session.RunToEnd();
        return session.Close();
    }

    /// <summary>Steps frames until the bot is done, the soak's time is up, or the game quits.</summary>
    public void RunToEnd()
    {
        var lifetime = engine.Module<AppLifetime>();
        while (!Bot.Finished && !lifetime.QuitRequested)
        {
            engine.RunFrame(1f / 60f);
        }
    }

    /// <summary>Prints the summary (once) and gives the exit code; the soak's log watch is taken off.</summary>
    public int Close()
    {
        Summarise();
        if (Watch is not null)
        {
            Log.RemoveSink(Watch);
        }

        return ExitCode;
    }

    private void Watchdog()
    {
        if (Bot.Finished)
        {
            return;
        }

        if (soakSeconds is { } limit && engine.Time.GameSeconds - gameStart >= limit)
        {
            Bot.Stop(string.Create(CultureInfo.InvariantCulture, $"soak time of {limit / 60:0.#} game minutes is up"));
            return;
        }

        if (++framesSinceResults > FramesWithoutResults)
        {
            Bot.Stop("no level ended in 25 minutes of frames");
        }
    }

    private void OnLevel(LevelReport report)
    {
        framesSinceResults = 0;
        heapDue = Watch is not null; // read at the next calm place, out of the fight's leftovers
        output.WriteLine(report.ToString());
    }

    private void Summarise()
    {
        if (summarised)
        {
            return;
        }

        summarised = true;
        var reports = Bot.Reports;
        var won = reports.Count(r => r.Won);
        var levelsWon = reports.Where(r => r.Won).Select(r => r.Level).Distinct().Count();
        var game = engine.Time.GameSeconds - gameStart;
        var entry = new GameEntry(engine);
        var real = wall.Elapsed.TotalSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bot: {reports.Count} level(s) played, {won} won ({levelsWon} different), {reports.Count - won} lost; {reports.Sum(r => r.Kills)} kills, {reports.Sum(r => r.Coins)} coins earned; {entry.Coins} coins now, {entry.LevelsUnlocked} levels unlocked"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bot: {Bot.Outcome ?? "stopped before the end"}{(Bot.Stuck ? " (STUCK)" : "")}"));
        if (Bot.StepOffs > 0)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bot: the fighter held a direction and went nowhere {Bot.StepOffs} time(s); the bot stepped back towards the middle of the street or jumped"));
        }

        if (Bot.Thumbs is { } thumbs)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bot: as a person: {thumbs.PressesHeldBack} press(es) held back by the limit of a second, {thumbs.BlocksMissed} block(s) missed, {thumbs.BlocksLate} late"));
        }

        if (Bot.GivenUp.Count > 0)
        {
            output.WriteLine("bot: lost on every try: level " + string.Join(", ", Bot.GivenUp));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bot: {real:0.0} s wall, {game / 60:0.0} min game time ({(real > 0 ? game / real : 0):0}x real time)"));
        if (Watch is not null)
        {
            foreach (var line in Watch.Summary())
            {
                output.WriteLine(line);
            }

            var faults = Watch.Faults();
            if (Bot.Stuck)
            {
                faults.Add("the run got stuck");
            }

            output.WriteLine(faults.Count > 0 ? "soak: FAILED: " + string.Join("; ", faults) : "soak: passed");
        }
    }
}
