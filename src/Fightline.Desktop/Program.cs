using System.Globalization;
using Fightline.Content;
using Fightline.Platform;

namespace Fightline.Desktop;

/// <summary>Starts the game. Until the window lands, it runs the engine headless on a sample scene.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = Options.Parse(args, out var problem);
        if (options is null)
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }

        var folder = options.DataDir ?? PreferenceStore.DefaultDataFolder();
        Log.AddSink(new ConsoleLogSink());
        var file = FileLogSink.TryOpen(Path.Combine(folder, "fightline.log"), out var logProblem);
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
        GameContent.Register(engine.Content);
        Log.Info("Fightline: no window yet; running the engine headless on the sample scene for "
            + options.Seconds.ToString(CultureInfo.InvariantCulture) + " game seconds.");
        engine.Scenes.LoadScene(SampleScene.Name);
        while (engine.Time.GameSeconds < options.Seconds)
        {
            engine.RunFrame(1f / 60f);
        }

        engine.Store.Dispose();
        file?.Dispose();
        return 0;
    }
}
