/*
 * Owns the window from the display check to its closing and turns engine frames into drawn ones.
 * Run opens and sizes the window, then Loop builds the drawing and sound objects, plugs the
 * backends into the engine's modules, waits for the content and loads the first scene. Each pass
 * of Loop handles the full-screen shortcut, steps the engine, catches up on slow motion and calls
 * Draw, whose result tells whether the run is over. Stop requests only end that loop, so the
 * objects Loop made are released while the window and its GL context still exist.
 */
using System.Diagnostics;
using System.Globalization;
using Fightline.Desktop.Audio;
using Fightline.Desktop.Bot;
using Fightline.Desktop.Drawing;
using Fightline.Desktop.InputDevices;
using Fightline.Desktop.Replays;
using Fightline.Desktop.Text;
using Fightline.Platform.Audio;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.Storage;
using Fightline.Platform.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fightline.Desktop;

/// <summary>The window: opens it, runs one engine frame per drawn frame, draws, and closes cleanly.</summary>
public sealed class DesktopApp
{
    private readonly Engine engine;
    private readonly Options options;
    private readonly Stopwatch startup;
    /// <summary>
    /// Work already under way while the window opens. Loop blocks on it before it loads a scene.
    /// </summary>
    private readonly Task contentReady;
    /// <summary>
    /// When present, it wraps the input devices, sets each engine frame's seconds, ends the run
    /// once finished and settles the exit code of a run that went well.
    /// </summary>
    private readonly RunTape? tape;
    private readonly FrameTimer timer = new();
    private readonly WindowShortcuts shortcuts = new();
    /// <summary>
    /// Set by the cancel and SIGTERM handlers, which run on other threads, and read on each pass of
    /// the loop; volatile makes the change visible there.
    /// </summary>
    private volatile bool interrupted;
    private bool showHelp;
    /// <summary>
    /// The base for the processor time per frame, sampled late enough to leave start-up out of the
    /// average.
    /// </summary>
    private TimeSpan cpuAtFrame10;
    /// <summary>
    /// Stays null with vsync off or a fixed step, so such runs are not held back here.
    /// </summary>
    private FramePacer? pacer;
    /// <summary>
    /// The window's bounds before full screen. ToggleFullscreen saves them on the way in and reads
    /// them on the way out.
    /// </summary>
    private (int Width, int Height) windowedSize;
    private (int X, int Y) windowedPosition;

    public DesktopApp(Engine engine, Options options, Stopwatch startup, Task contentReady, RunTape? tape = null)
    {
        this.engine = engine;
        this.options = options;
        this.startup = startup;
        this.contentReady = contentReady;
        this.tape = tape;
    }

    /// <summary>
    /// Returns 3 when no window can be opened and 2 when the scene does not load. Otherwise the
    /// result is the bot's code, or 0 without a bot, and a tape may replace a 0 with its own.
    /// </summary>
    public int Run()
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) is { } noDisplay)
        {
            Log.Error("Cannot open the window: " + noDisplay);
            return 3;
        }

        Console.CancelKeyPress += OnCancel;
        // A terminated game leaves through the loop too, so its saves close and a recording gets its end.
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            interrupted = true;
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when it creates the window, so they have to be set before
        // InitWindow.
        var flags = ConfigFlags.ResizableWindow | (options.Msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.SetConfigFlags(options.NoVsync ? flags : flags | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Fightline");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("fightline: the window could not be opened (no OpenGL 3.3 driver?).");
            return 3;
        }

        WindowIcon.Set();
        // Raylib's default exit key is Escape. With no exit key, pressing it does not end the
        // loop.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!options.NoVsync && !options.FixedStep)
        {
            var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            // A rate outside 30 to 360 is not used: a monitor that reports 144 is paced at 144,
            // one that reports 0 at 60.
            pacer = new FramePacer(rate is >= 30 and <= 360 ? rate : 60);
        }

        Raylib.SetWindowMinSize(320, 240);
        FitDisplay();
        if (options.Fullscreen == true)
        {
            // The toggle saves the current bounds first, so a run that starts in full screen still
            // has a window to go back to.
            ToggleFullscreen();
        }

        try
        {
            var code = Loop();
            // A failing code from Loop passes through as it is; the tape is asked just after a 0.
            return code == 0 && tape is not null ? tape.Finish(engine, Console.Out, options.Frames) : code;
        }
        finally
        {
            Console.CancelKeyPress -= OnCancel;
            // Loop's using locals are gone by now, even after an exception. Closing the window
            // earlier would take the GL context away before they release their resources.
            Raylib.CloseWindow();
            if (options.FrameStats)
            {
                Console.WriteLine("frame time " + timer.Summary(skip: 10));
                using var self = Process.GetCurrentProcess();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak resident memory {self.PeakWorkingSet64 / (1024.0 * 1024.0):0.0} MB"));
            }
        }
    }

    private int Loop()
    {
        // Using locals are released in reverse order, so the ring, made first, goes last and its
        // batch outlives the drawers made below.
        using var ring = new BatchRing(32, 4096);
        using var fonts = new FontCache();
        using var audio = new RaylibAudioBackend(options.Mute);
        using var world3d = new SceneRenderer();
        using var figures = new FigureDrawer();
        // Multisampling asks for quality over speed: keep the world at the window's full size then.
        using var worldTarget = new WorldTarget(enabled: !options.Msaa);
        world3d.AddDrawer(figures);
        using var fragments = FragmentCounter.FromEnvironment();
        var debug = new DebugDrawer(fonts);
        world3d.AddDrawer(debug);
        var ui = new InterfaceDrawer(fonts);
        var devices = new RaylibInputBackend(shortcuts);
        // The unwrapped devices stay in their own variable because CatchUpSlowMotion has to reach
        // them even when a tape stands in front.
        engine.Module<InputModule>().Backend = tape?.Wrap(devices) ?? devices;
        engine.Module<AudioModule>().Backend = audio;
        engine.Module<InterfaceModule>().TextMeasurer = new FontMeasurer(fonts);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // Nothing below may run before the content is ready. GetResult rethrows a loading failure
        // as itself, not inside an AggregateException.
        contentReady.GetAwaiter().GetResult();
        var bot = options.Bot ? BotSession.Start(engine, BotSession.PlanFor(options), options.SoakMinutes, Console.Out, quitWhenDone: true) : null;
        if (SceneStart.Load(engine, options, out var problem) is null)
        {
            Console.Error.WriteLine("fightline: " + problem);
            return 2;
        }

        var frame = 0;
        // The result is dropped: this tick sets the mark the first dt is measured from, so loading
        // time does not count as a frame.
        timer.Tick();
        // The game's own quit leaves through the loop too, so the window and the store close in order.
        var lifetime = engine.Module<AppLifetime>();
        while (!Raylib.WindowShouldClose() && !interrupted && !lifetime.QuitRequested)
        {
            var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            // The input backend holds this same shortcuts object, so it is brought up to date
            // before the engine frame runs.
            if (shortcuts.Update(alt, Edges(KeyboardKey.Enter), Edges(KeyboardKey.F11)))
            {
                ToggleFullscreen();
            }

            var dt = timer.Tick();
            // The first frame has no useful measured time and takes 1/60 s, as do all frames of a
            // fixed-step run. Otherwise the measured time is the step, about 0.0069 s at 144
            // frames a second.
            var step = frame == 0 || options.FixedStep ? 1f / 60f : dt;
            engine.RunFrame(tape?.FrameSeconds(step) ?? step);
            CatchUpSlowMotion(devices, step);
            // Marked after the catch-up, so the undrawn frames count as game time and not as
            // drawing.
            timer.GameDone();
            // Counted before drawing, so Draw and the checks below know the first frame as 1,
            // while the step above knew it as 0.
            frame++;

            var last = Draw(frame, worldTarget, world3d, ui, debug, fonts, fragments);
            // Draw has already presented the frame, so the wait delays the next one and not the
            // picture just made.
            pacer?.Wait();
            fragments?.FrameDone(world3d.Triangles, figures.Figures, figures.Triangles);
            if (frame == 10)
            {
                cpuAtFrame10 = Process.GetCurrentProcess().TotalProcessorTime;
            }

            if (frame == 1)
            {
                // The other music loops are made once the first frame is up, so nothing waits for them.
                Fightline.Content.Audio.MusicLoops.StartRenderingTheRest();
            }

            if (frame == 1 && options.FrameStats)
            {
                using var self = Process.GetCurrentProcess();
                // StartTime is local time, so it is compared with Now and not with UtcNow.
                var sinceLaunch = DateTime.Now - self.StartTime; // includes the runtime's own start, before Main
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame drawn {sinceLaunch.TotalSeconds:0.000} s after the process started ({startup.Elapsed.TotalSeconds:0.000} s after Main)"));
            }

            if (last)
            {
                break;
            }
        }

        if (options.FrameStats)
        {
            // Ten frames or fewer leave nothing to average, since the divisor would be 0 or less.
            // After 110 frames, the processor time gained since frame 10 is divided by 100.
            if (frame > 10)
            {
                // The whole process, the driver's rasteriser threads included.
                var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuAtFrame10;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"process CPU {cpu.TotalMilliseconds / (frame - 10):0.00} ms per frame over frames 10-{frame}"));
            }

            if (fragments is not null)
            {
                Console.WriteLine(fragments.Summary(Raylib.GetScreenWidth() * Raylib.GetScreenHeight(), skip: 10));
            }
        }

        return bot?.Close() ?? 0;
    }

    /// <summary>Slow motion the player turned off: the slowed frames run on undrawn, each as it would have run drawn.</summary>
    private void CatchUpSlowMotion(RaylibInputBackend devices, float step)
    {
        var extra = Fightline.Game.Presentation.Comfort.SlowMotionCatchUp.ExtraFrames(engine);
        if (extra == 0)
        {
            return;
        }

        // Raylib polls its devices in EndDrawing, so the extra frames would read the same key
        // presses as the drawn one. The flag tells the backend that these are repeats, and the
        // finally clears it even when a frame throws.
        devices.Repeating = true;
        try
        {
            // With 2 extra frames the engine runs three times for one picture. A tape that ends
            // midway stops the catch-up too, so no frame runs past its end.
            for (var i = 0; i < extra && tape is not { Finished: true }; i++)
            {
                engine.RunFrame(tape?.FrameSeconds(step) ?? step);
            }
        }
        finally
        {
            devices.Repeating = false;
        }
    }

    /// <summary>Draws a frame: the world, the interface, the debug rows, help and the frame rate; saves the screenshots asked for. True on the run's last frame.</summary>
    private bool Draw(int frame, WorldTarget worldTarget, SceneRenderer world3d, InterfaceDrawer ui, DebugDrawer debug, FontCache fonts, FragmentCounter? fragments)
    {
        Raylib.BeginDrawing();
        var world = engine.Module<RenderWorld>();
        // CoversWindow and Begin have to be given the same key and size. If they disagreed, the
        // clear could be skipped on a frame the world does not fill.
        var still = SceneRenderer.StillKey(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A software renderer pays for every pixel it fills: skip the clear the stretched world would paint over.
        if (!worldTarget.CoversWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), still))
        {
            Raylib.ClearBackground(new RColor(24, 26, 34, 255));
        }

        // Slot 0 counts the world pass; slot 1 counts the interface, debug rows, help and frame
        // rate drawn after it.
        fragments?.Begin(0);
        // The view can be smaller than the window, so the world is drawn at the size returned here
        // and End gets the window's size to stretch it to.
        var (viewWidth, viewHeight) = worldTarget.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), still);
        // Begin and End run as a pair either way; only the drawing of the world is skipped.
        if (worldTarget.WorldWanted)
        {
            world3d.Draw(world, viewWidth, viewHeight);
        }

        worldTarget.End(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        fragments?.End();
        fragments?.Begin(1);
        ui.Draw(engine.Module<InterfaceModule>());
        debug.DrawRows(engine, Raylib.GetScreenHeight());
        // A level has its own help panel on F1; the overlay serves the other scenes.
        if (Raylib.IsKeyPressed(KeyboardKey.F1) && Fightline.Platform.SceneGraph.Scene.FindObjectOfType<Fightline.Game.Flow.IngameGui>() is not { help_panel: not null })
        {
            showHelp = !showHelp;
        }

        if (showHelp)
        {
            DrawHelp(fonts);
        }

        if (options.ShowFps)
        {
            Raylib.DrawFPS(10, 10);
        }

        fragments?.End();
        // A Frames of 0 sets no limit. With 600, the frame numbered 600 is still drawn and is the
        // last.
        var last = (options.Frames > 0 && frame >= options.Frames) || tape is { Finished: true };
        // Saved before EndDrawing swaps the buffers, while the finished picture is still in the
        // back buffer. A last frame that also falls on the series is written once, under the plain
        // name.
        if (last && options.Screenshot is not null)
        {
            SaveScreenshot(options.Screenshot);
        }
        else if (options.ScreenshotEvery > 0 && frame % options.ScreenshotEvery == 0)
        {
            // A series relies on Screenshot being set too, as that path gives the folder, name and
            // extension.
            SaveScreenshot(SeriesName(options.Screenshot!, frame));
        }

        Raylib.EndDrawing();
        return last;
    }

    /// <summary>The controls, over everything; F1 shows and hides it.</summary>
    private void DrawHelp(FontCache fonts)
    {
        var text = "CONTROLS  (F1 closes)\n\n" + Fightline.Game.Combat.Controls.DesktopControlsModule.Of(engine).Bindings.HelpTextFor(Fightline.Game.Presentation.Comfort.ComfortSettings.Find(engine)?.ToggleBlock == true) + "\n\nMouse: drag the stick, click the buttons\nF3 (training): hit boxes and frame data\nF11 or Alt+Enter: full screen";
        fonts.Require(text);
        var lines = text.Split('\n');
        // Shrinks to fit a short window rather than run off its bottom.
        var size = MathF.Min(22f, (Raylib.GetScreenHeight() - 60f) / (lines.Length * 1.3f));
        var w = 560;
        // Leaves 20 pixels of padding above and below. Twenty lines in a window 480 high get a
        // size of 420 / 26, about 16.2, so the panel is about 460 high and still fits.
        var h = (int)(lines.Length * size * 1.3f) + 40;
        var x = (Raylib.GetScreenWidth() - w) / 2;
        var y = (Raylib.GetScreenHeight() - h) / 2;
        Raylib.DrawRectangle(x, y, w, h, new RColor(16, 20, 30, 235));
        Raylib.DrawRectangleLinesEx(new Rectangle(x, y, w, h), 3, new RColor(242, 182, 61, 255));
        var py = y + 20f;
        foreach (var line in lines)
        {
            var px = x + 24f;
            // Runes are whole code points, so a character stored as two chars is still drawn as
            // one glyph.
            foreach (var rune in line.EnumerateRunes())
            {
                fonts.Draw(rune.Value, new System.Numerics.Vector2(px, py), size, RColor.RayWhite);
                px += fonts.Advance(rune.Value, size);
            }

            py += size * 1.3f;
        }
    }

    private static KeyEdges Edges(KeyboardKey key) => new(Raylib.IsKeyDown(key), Raylib.IsKeyPressed(key), Raylib.IsKeyReleased(key));

    /// <summary>
    /// At frame 120, shots/run.png becomes shots/run-000120.png. The zeros keep the files in frame
    /// order when sorted by name.
    /// </summary>
    private static string SeriesName(string path, int frame) =>
        Path.Combine(Path.GetDirectoryName(path)!, string.Create(CultureInfo.InvariantCulture, $"{Path.GetFileNameWithoutExtension(path)}-{frame:000000}{Path.GetExtension(path)}"));

    private static void SaveScreenshot(string path)
    {
        // The drawing library writes by name: a pipe or a device there would hold the window.
        if (RegularFile.NotRegular(path, followLinks: true) is { } kind)
        {
            Log.Error("Could not write the screenshot " + path + ": " + kind + ".");
            return;
        }

        // Raylib queues its drawing. Without this flush the picture would lack whatever is still
        // waiting in the batch.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!Raylib.ExportImage(image, path))
            {
                Log.Error("Could not write the screenshot " + path);
            }
            else
            {
                Log.Info("Screenshot saved to " + path);
            }
        }
        finally
        {
            // The pixels lie in unmanaged memory, which the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Without --size, the first window fits the display it opened on, centred on it.</summary>
    private void FitDisplay()
    {
        // A size the player gave is kept as it is, and full screen takes the monitor's size by
        // itself.
        if (options.SizeGiven || options.Fullscreen == true)
        {
            return;
        }

        var monitor = Raylib.GetCurrentMonitor();
        var (displayWidth, displayHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (width, height) = WindowFit.FirstSize(options.Width, options.Height, displayWidth, displayHeight);
        // A window that already has the right size is not moved either, so it stays where the
        // desktop put it.
        if ((width, height) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            Raylib.SetWindowSize(width, height);
            var at = Raylib.GetMonitorPosition(monitor);
            // The monitor's own corner is added so the window stays on that display. A 1280 by 720
            // window on a 1920 by 1080 monitor that starts at (1920, 0) goes to (2240, 180).
            Raylib.SetWindowPosition((int)at.X + ((displayWidth - width) / 2), (int)at.Y + ((displayHeight - height) / 2));
        }
    }

    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            // Kept so that leaving full screen gives back the window as it was, not the monitor's size.
            windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var at = Raylib.GetWindowPosition();
            windowedPosition = ((int)at.X, (int)at.Y);
            var monitor = Raylib.GetCurrentMonitor();
            // Sized to the monitor before the switch, so full screen runs at the display's
            // resolution and not the window's.
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
            return;
        }

        // Full screen has to be left first, because the saved size and position are meant for a
        // window.
        Raylib.ToggleFullscreen();
        Raylib.SetWindowSize(windowedSize.Width, windowedSize.Height);
        Raylib.SetWindowPosition(windowedPosition.X, windowedPosition.Y);
    }

    /// <summary>
    /// Runs outside the loop's thread, so it just sets the flag and leaves raylib calls to the
    /// thread that owns the GL context.
    /// </summary>
    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        // Leave through the loop so the store and the window close in order.
        e.Cancel = true;
        interrupted = true;
    }
}
