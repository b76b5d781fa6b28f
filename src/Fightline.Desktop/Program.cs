using System.Globalization;
using Fightline.Content;
using Fightline.Platform;

namespace Fightline.Desktop;

/// <summary>Starts the game: parses options, opens the saves and the log, then runs the window (or a headless run).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var startup = System.Diagnostics.Stopwatch.StartNew();
        var options = Options.Parse(args, out var problem);
        if (options is null)
        {
            Console.Error.WriteLine("fightline: " + problem + " (try --help)");
            return 2;
        }

        if (options.Help)
        {
            Console.Write(Options.Usage);
            return 0;
        }

        var folder = options.DataDir ?? PreferenceStore.DefaultDataFolder();
        Log.AddSink(new ConsoleLogSink());
        using var file = FileLogSink.TryOpen(Path.Combine(folder, "fightline.log"), out var logProblem);
        if (file is not null)
        {
            Log.AddSink(file);
        }
        else
        {
            Log.Error($"Cannot write the log file in {folder}: {logProblem}");
        }

        var engine = new Engine(options.Seed) { Store = PreferenceStore.OpenInFolder(folder) };
        Engine.Current = engine;
        try
        {
            GameContent.Register(engine.Content);
            Fightline.Game.DesktopControls.Bindings = ControlsFile.Load(folder);
            if (options.HeadlessSeconds is { } seconds)
            {
                return RunHeadless(engine, options, seconds);
            }

            return new DesktopApp(engine, options, startup).Run();
        }
        finally
        {
            engine.Dispose();
            engine.Store.Dispose();
            if (file is not null)
            {
                Log.RemoveSink(file);
            }
        }
    }

    private static int RunHeadless(Engine engine, Options options, double seconds)
    {
        var scene = options.Level > 0 ? LevelScene.Name : options.Scene ?? SampleScene.Name;
        Log.Info("Running " + seconds.ToString(CultureInfo.InvariantCulture) + " game seconds of '" + scene + "' without a window.");
        if (SceneStart.Load(engine, options.Level > 0 || options.Scene is not null ? options : options.WithScene(SampleScene.Name), out var problem) is null)
        {
            Console.Error.WriteLine("fightline: " + problem);
            return 1;
        }

        var limit = Math.Max(1, (int)(seconds * 60 * 20)); // stops even if the scene froze time
        for (var i = 0; i < limit && engine.Time.GameSeconds < seconds; i++)
        {
            engine.RunFrame(1f / 60f);
        }

        return 0;
    }
}
