using System.Globalization;
using Fightline.Content;
using Fightline.Platform;

namespace Fightline.Desktop;

/// <summary>Starts the game: parses options, opens the saves and the log, then runs the window (or a headless run).</summary>
public static class Program
{
    /// <summary>Exit code of a second copy started on a data folder that a running game holds.</summary>
    public const int FolderInUse = 4;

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

        if (options.Version)
        {
            Console.WriteLine("fightline " + Options.VersionText);
            return 0;
        }

        if (options.ListScenes)
        {
            foreach (var name in SceneStart.AllSceneNames())
            {
                Console.WriteLine(name);
            }

            return 0;
        }

        var folder = options.DataDir ?? PreferenceStore.DefaultDataFolder();
        if (!options.Events)
        {
            Fightline.Content.SoundBank.StartBuilding();
        }

        if (options.Events)
        {
            return EventsCommand.Run(folder, options.Since, Console.Out, Console.Error);
        }

        // Before the log: a second copy must not rotate the first one's log away.
        using var folderLock = DataFolderLock.TryTake(folder, out var lockProblem, out var heldElsewhere);
        if (heldElsewhere)
        {
            Console.Error.WriteLine($"fightline: another copy of the game is already running on the saves in {folder}. Close it first, or give this one its own --data-dir.");
            return FolderInUse;
        }

        Log.AddSink(new ConsoleLogSink());
        if (folderLock is null)
        {
            Log.Info($"Could not lock the data folder {folder} ({lockProblem}); nothing stops a second copy from using it.");
        }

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
        DesktopServices.Install(engine, folder);
        // The content is made while the window opens; nothing reads it before the first scene loads.
        var content = Task.Run(() => GameContent.Register(engine.Content));
        try
        {
            Fightline.Game.DesktopControls.Bindings = ControlsFile.Load(folder);
            if (options.Bot && options.Headless)
            {
                content.GetAwaiter().GetResult();
                return BotSession.RunHeadless(engine, options, Console.Out);
            }

            if (options.HeadlessSeconds is { } seconds)
            {
                content.GetAwaiter().GetResult();
                return RunHeadless(engine, options, seconds);
            }

            return new DesktopApp(engine, options, startup, content).Run();
        }
        finally
        {
            // An early exit still lets the content finish before the engine it fills goes away.
            ((IAsyncResult)content).AsyncWaitHandle.WaitOne();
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
            return 2;
        }

        var limit = Math.Max(1, (int)(seconds * 60 * 20)); // stops even if the scene froze time
        var lifetime = engine.Module<AppLifetime>();
        for (var i = 0; i < limit && engine.Time.GameSeconds < seconds && !lifetime.QuitRequested; i++)
        {
            engine.RunFrame(1f / 60f);
        }

        return 0;
    }
}
