using System.Globalization;

using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;
using Fightline.Platform.Timing;

namespace Fightline.Platform.Hosting;

/// <summary>
/// Runs the engine without a window for tests and tools: a fixed seed, a fixed frame time, a
/// preference store in a temp folder of its own, and the log lines kept. Creating one resets all
/// process-wide state. Disposing fails when an error line was logged that the test did not expect.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly MemoryLogSink sink = new();
    private readonly List<string> expectedErrors = [];
    private readonly bool ownsFolder;
    private bool disposed;

    public HeadlessHost(Action<ContentLibrary>? content = null, int seed = 12345, string? dataFolder = null)
    {
        ProcessState.ResetAll();
        Log.AddSink(sink);
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "fightline-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Engine = new Engine(seed);
        Engine.Current = Engine;
        Engine.Store = PreferenceStore.Open(StorePath);
        content?.Invoke(Engine.Content);
    }

    public Engine Engine { get; }

    public Time Time => Engine.Time;

    public ContentLibrary Content => Engine.Content;

    public PreferenceStore Store => Engine.Store;

    public string DataFolder { get; }

    public string StorePath => Path.Combine(DataFolder, "preferences.db");

    /// <summary>Real seconds of each stepped frame.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    public IReadOnlyList<LogLine> LogLines => sink.Lines;

    /// <summary>Loads a scene now (between frames).</summary>
    public void LoadScene(string name, object? request = null)
    {
        Engine.Current = Engine;
        Engine.Scenes.LoadScene(name, request);
    }

    public void Step(int frames = 1) => Step(frames, FrameSeconds);

    public void Step(int frames, float frameSeconds)
    {
        Engine.Current = Engine;
        for (var i = 0; i < frames; i++)
        {
            Engine.RunFrame(frameSeconds);
        }
    }

    /// <summary>Steps frames until <paramref name="gameSeconds"/> of game time have passed; fails if time stands still too long.</summary>
    public void RunSeconds(double gameSeconds, double realTimeout = 600)
    {
        var end = Time.GameSeconds + gameSeconds - 1e-9;
        var realEnd = Time.RealSeconds + realTimeout;
        while (Time.GameSeconds < end)
        {
            if (Time.RealSeconds > realEnd)
            {
                throw new TimeoutException(string.Create(CultureInfo.InvariantCulture, $"Game time did not reach +{gameSeconds} s within {realTimeout} s of frames (time scale {Time.TimeScale})."));
            }

            Step();
        }
    }

    /// <summary>Steps frames until the condition holds; throws after <paramref name="realTimeout"/> seconds of frames.</summary>
    public void RunUntil(Func<bool> condition, double realTimeout = 120, string? what = null)
    {
        var realEnd = Time.RealSeconds + realTimeout;
        while (!condition())
        {
            if (Time.RealSeconds > realEnd)
            {
                throw new TimeoutException($"Timed out after {realTimeout} s of frames waiting for {what ?? "the condition"}.");
            }

            Step();
        }
    }

    /// <summary>Marks error lines containing this text as expected, so they do not fail the test.</summary>
    public void ExpectError(string substring) => expectedErrors.Add(substring);

    public bool Logged(string substring) => sink.Lines.Any(l => l.Message.Contains(substring, StringComparison.Ordinal));

    public IEnumerable<string> Errors => sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Closes and opens the store file again, as a restarted game would.</summary>
    public void ReopenStore()
    {
        Engine.Store.Dispose();
        Engine.Store = PreferenceStore.Open(StorePath);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Log.RemoveSink(sink);
        Engine.Store.Dispose();
        Engine.Dispose();
        if (Engine.Current == Engine)
        {
            Engine.Current = null;
        }

        ProcessState.ResetAll();
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // a leftover temp folder is harmless
            }
        }

        var unexpected = Errors.Where(e => !expectedErrors.Any(x => e.Contains(x, StringComparison.Ordinal))).ToList();
        if (unexpected.Count > 0)
        {
            throw new InvalidOperationException("Unexpected error lines were logged:" + Environment.NewLine + string.Join(Environment.NewLine, unexpected));
        }
    }
}
