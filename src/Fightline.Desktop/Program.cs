using System.Globalization;
using Fightline.Content.Audio;
using Fightline.Content.Entry;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Desktop.Bot;
using Fightline.Desktop.Replays;
using Fightline.Desktop.Services;
using Fightline.Formats.Text;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.Storage;
using Fightline.Platform.Timing;

namespace Fightline.Desktop;

/// <summary>Starts the game: parses options, opens the saves and the log, then runs the window (or a headless run).</summary>
public static class Program
{
    /// <summary>Exit code of a second copy started on a data folder that a running game holds.</summary>
    public const int FolderInUse = 4;

    /// <summary>Exit code of a replay that did not end where its recording did.</summary>
    public const int ReplayDiffers = 5;

    public static int Main(string[] args)
    {
        var startup = System.Diagnostics.Stopwatch.StartNew();
        if (args is ["--write-icon", ..])
        {
            return Packaging.GameIcon.WriteCommand(args[1..], Console.Error);
        }

        if (Prepare(args, out var options, out var replay, out var folder) is { } early)
        {
            return early;
        }

        // Before the log: a second copy must not rotate the first one's log away.
        using var folderLock = DataFolderLock.TryTake(folder, out var lockProblem, out var heldElsewhere);
        if (heldElsewhere)
        {
            Console.Error.WriteLine($"fightline: another copy of the game is already running on the saves in {folder}. Close it first, or give this one its own --data-dir.");
            return FolderInUse;
        }

        // From here on an exception nothing catches leaves a crash file beside the saves.
        Crashes.CrashReport.Watch(folder, args);
        using var file = OpenLog(folder, folderLock is null ? lockProblem : null);
        if (Crashes.CrashReport.TakeUnreported(folder) is { } crashFile)
        {
            Log.Info($"The last run crashed; its report is {crashFile}");
        }

        var engine = NewEngine(options, replay, folder);

        // The content is made while the window opens; nothing reads it before the first scene loads.
        var content = Task.Run(() => GameContent.Register(engine.Content));
        RunTape? tape = null;
        try
        {
            return Run(engine, options, replay, folder, startup, content, ref tape);
        }
        finally
        {
            // An early exit still lets the content finish before the engine it fills goes away.
            ((IAsyncResult)content).AsyncWaitHandle.WaitOne();
            tape?.Dispose();
            engine.Dispose();
            engine.Store.Dispose();
            if (file is not null)
            {
                Log.RemoveSink(file);
            }
        }
    }

    /// <summary>The options, a replay's recording and the data folder; an exit code when the run ends before it starts.</summary>
    private static int? Prepare(string[] args, out Options options, out RunRecording? replay, out string folder)
    {
        (options, replay, folder) = (null!, null, "");
        var parsed = Options.Parse(args, out var problem);
        if (parsed is null)
        {
            Console.Error.WriteLine("fightline: " + problem + " (try --help)");
            return 2;
        }

        if (Answered(parsed) is { } answered)
        {
            return answered;
        }

        if (parsed.Replay is { } replayFile)
        {
            replay = RunRecording.Read(replayFile, out var unplayable);
            parsed = replay is null ? null : parsed.ForReplay(replay, out unplayable);
            if (replay is null || parsed is null)
            {
                Console.Error.WriteLine("fightline: cannot replay: " + PrintableText.Of(unplayable, 400));
                return 2;
            }
        }

        options = parsed;
        folder = options.DataDir ?? PreferenceStore.DefaultDataFolder();
        if (!PrintableText.IsPrintable(folder))
        {
            // The folder's name goes into many log lines; from the environment it was not checked yet.
            Console.Error.WriteLine($"fightline: the data folder '{PrintableText.Of(folder)}' has control characters in its name; give a --data-dir without them.");
            return 2;
        }

        if (options.Events)
        {
            return EventsCommand.Run(folder, options.Since, Console.Out, Console.Error);
        }

        Fightline.Content.Audio.SoundBank.StartBuilding();
        if (options.Level > 0)
        {
            Fightline.Content.Audio.MusicLoops.StartRenderingTheRest(); // straight into a level: its loop is wanted before the first frame
        }

        return null;
    }

    /// <summary>The console log, and the log file when it can be written (null otherwise, said on the console).</summary>
    private static FileLogSink? OpenLog(string folder, string? lockProblem)
    {
        Log.AddSink(new ConsoleLogSink());
        if (lockProblem is not null)
        {
            Log.Info($"Could not lock the data folder {folder} ({lockProblem}); nothing stops a second copy from using it.");
        }

        var logPath = Path.Combine(folder, "fightline.log");
        var file = FileLogSink.TryOpen(logPath, out var logProblem);
        if (file is not null)
        {
            try
            {
                // Each run's part of the log starts with the build it came from (the file only: the console has --version).
                file.Write(LogLevel.Info, "fightline " + Options.VersionText);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file that cannot take this line fails the next one too, and the log says so then.
            }

            Log.AddSink(file);
        }
        else
        {
            Log.Error($"Cannot write the log file {logPath}: {logProblem}. Log lines go to the console only.");
        }

        return file;
    }

    /// <summary>The engine with its saves mended and its services: the desktop's own, or offline ones for a recorded or replayed run.</summary>
    private static Engine NewEngine(Options options, RunRecording? replay, string folder)
    {
        // A replay starts from the saves it recorded, in memory: it never changes the player's own.
        var engine = new Engine(options.Seed) { Store = replay?.StartStore() ?? PreferenceStore.OpenInFolder(folder) };
        Engine.Current = engine;
        Fightline.Game.Ads.DevelopmentBuild.Set(engine, BuildConfiguration.IsDebug);
        // Before anything reads them: a hand-edited or damaged value is mended here, with a line saying so.
        new Fightline.Content.Entry.GameEntry(engine).MendSavedValues();
        if (options.Record is null && replay is null)
        {
            DesktopServices.Install(engine, folder);
        }
        else
        {
            // Network answers and the calendar would make a run play differently the second time.
            Log.Info("A recorded or replayed run plays offline, with the local services and a fixed calendar.");
        }

        return engine;
    }

    /// <summary>The controls, the recording or replay tape, then the run itself: the bot, a headless run or the window.</summary>
    private static int Run(Engine engine, Options options, RunRecording? replay, string folder, System.Diagnostics.Stopwatch startup, Task content, ref RunTape? tape)
    {
        var controls = Fightline.Game.Combat.Controls.DesktopControlsModule.Of(engine);
        controls.Bindings = replay is null ? ControlsFile.Load(folder) : Fightline.Game.Combat.Controls.ControlBindings.Parse(replay.ControlsText, out _);
        for (var n = 0; n < controls.PairBindings.Length; n++)
        {
            controls.PairBindings[n] = replay is null ? ControlsFile.LoadPair(folder, n)
                : replay.PairControlsText[n] is { } text ? Fightline.Game.Combat.Controls.ControlBindings.ParsePair(n, text, out _)
                : Fightline.Game.Combat.Controls.ControlBindings.PairDefaults(n);
        }
        if (replay is null)
        {
            // A replay's changes to the controls stay in memory, like its saves.
            controls.Store = new ControlsFileStore(folder);
        }

        if (options.Record is { } recordFile)
        {
            tape = RunTape.Record(recordFile, engine, options, controls.Bindings, out var unwritable);
            if (tape is null)
            {
                Console.Error.WriteLine("fightline: " + PrintableText.Of(unwritable, 400));
                return 2;
            }
        }
        else if (replay is not null)
        {
            tape = RunTape.Play(replay, options.Replay!);
        }

        if (options.Bot && options.Headless)
        {
            content.GetAwaiter().GetResult();
            return BotSession.RunHeadless(engine, options, Console.Out);
        }

        if (options.Headless)
        {
            content.GetAwaiter().GetResult();
            return RunHeadless(engine, options, tape);
        }

        return new DesktopApp(engine, options, startup, content, tape).Run();
    }

    /// <summary>Help, the version and the scene list: answered on the console, with nothing opened; null for a run.</summary>
    private static int? Answered(Options options)
    {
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

        return null;
    }

    /// <summary>
    /// Runs the scene without a window, 1/60 s a frame, for the options' game seconds or to the
    /// end of a replay. <paramref name="device"/> stands in for the devices (none by default), so
    /// a test can script the input of a recorded run.
    /// </summary>
    public static int RunHeadless(Engine engine, Options options, RunTape? tape, IInputBackend? device = null)
    {
        var seconds = options.HeadlessSeconds ?? double.PositiveInfinity;
        var scene = options.Level > 0 ? LevelScene.Name : options.Scene ?? SampleScene.Name;
        Log.Info((double.IsFinite(seconds) ? "Running " + seconds.ToString(CultureInfo.InvariantCulture) + " game seconds" : "Running the recording") + " of '" + PrintableText.Of(scene, 80) + "' without a window.");
        if (tape is not null || device is not null)
        {
            engine.Module<InputModule>().Backend = tape?.Wrap(device ?? new HeadlessInputBackend()) ?? device!;
        }

        if (SceneStart.Load(engine, options.Level > 0 || options.Scene is not null ? options : options.WithScene(SampleScene.Name), out var problem) is null)
        {
            Console.Error.WriteLine("fightline: " + problem);
            return 2;
        }

        // Stops even if the scene froze time; a replay stops where its recording did.
        var limit = tape is { Replaying: true } ? int.MaxValue : Math.Max(1, (int)(seconds * 60 * 20));
        var lifetime = engine.Module<AppLifetime>();
        for (var i = 0; i < limit && engine.Time.GameSeconds < seconds && !lifetime.QuitRequested && tape is not { Finished: true }; i++)
        {
            engine.RunFrame(tape?.FrameSeconds(1f / 60f) ?? 1f / 60f);
        }

        return tape?.Finish(engine, Console.Out) ?? 0;
    }
}
