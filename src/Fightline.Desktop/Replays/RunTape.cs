using System.Globalization;
using Fightline.Game.Combat.Controls;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;

namespace Fightline.Desktop.Replays;

/// <summary>
/// Records a run to a file as it is played, or plays a recorded one back: it stands between the
/// devices and the engine (input) and between the clock and the engine (each frame's length).
/// </summary>
public sealed class RunTape : IDisposable
{
    private readonly StreamWriter? writer;
    private readonly RunRecording? recording;
    private readonly string path;
    private int timeIndex;
    private float lastSeconds = float.NaN;

    private RunTape(string path, StreamWriter? writer, RunRecording? recording)
    {
        this.path = path;
        this.writer = writer;
        this.recording = recording;
    }

    public bool Replaying => recording is not null;

    /// <summary>Frames run so far.</summary>
    public int Frame { get; private set; }

    /// <summary>A replay has played every recorded frame.</summary>
    public bool Finished => recording is not null && Frame >= recording.Frames;

    /// <summary>Starts a recording: the seed, the game's options, the controls and the saved values as they are now.</summary>
    public static RunTape? Record(string path, Engine engine, Options options, ControlBindings bindings, out string? problem)
    {
        StreamWriter file;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // The player's own path, so a link is followed; but only to a regular file, never into a pipe that would hold the game.
            var stream = RegularFile.OpenWrite(path, FileMode.Create, out var unwritable, followLinks: true);
            if (stream is null)
            {
                problem = $"cannot write the recording {path}: {unwritable}";
                return null;
            }

            file = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot write the recording {path}: {e.Message}";
            return null;
        }

        file.WriteLine(RunRecording.Header);
        file.WriteLine("seed " + engine.Seed.ToString(CultureInfo.InvariantCulture));
        file.WriteLine(string.Join(' ', ["args", .. options.GameArguments().Select(RunRecording.Text.Encode)]));
        file.WriteLine("controls " + RunRecording.Text.Encode(bindings.ToText()));
        if (options.Players == 2)
        {
            // Two players: each one's layout, so the replay presses the same keys for the same player.
            var pairs = DesktopControlsModule.Of(engine).PairBindings;
            for (var n = 0; n < pairs.Length; n++)
            {
                file.WriteLine("controls2p " + n.ToString(CultureInfo.InvariantCulture) + " " + RunRecording.Text.Encode(pairs[n].ToText()));
            }
        }
        foreach (var (key, value) in engine.Store.Entries())
        {
            var (type, text) = value switch
            {
                int i => ("int", i.ToString(CultureInfo.InvariantCulture)),
                float f => ("float", f.ToString("R", CultureInfo.InvariantCulture)),
                _ => ("string", RunRecording.Text.Encode((string)value)),
            };
            file.WriteLine($"store {type} {RunRecording.Text.Encode(key)} {text}");
        }

        problem = null;
        return new RunTape(path, file, null);
    }

    public static RunTape Play(RunRecording recording, string path) => new(path, null, recording);

    /// <summary>The input the engine should read: the device, recorded; or, on a replay, the recording.</summary>
    public IInputBackend Wrap(IInputBackend device)
    {
        if (recording is not null)
        {
            return new ReplayInputBackend(recording.Events);
        }

        return new RecordingInputBackend(device, Write);
    }

    /// <summary>The length of the frame about to run: as measured (and written down), or as recorded.</summary>
    public float FrameSeconds(float measured)
    {
        var frame = Frame++;
        if (recording is not null)
        {
            var times = recording.FrameTimes;
            while (timeIndex + 1 < times.Count && times[timeIndex + 1].Frame <= frame)
            {
                timeIndex++;
            }

            return times.Count > 0 && times[timeIndex].Frame <= frame ? times[timeIndex].Seconds : 1f / 60f;
        }

        if (measured != lastSeconds)
        {
            writer!.WriteLine(string.Create(CultureInfo.InvariantCulture, $"dt {frame} {measured.ToString("R", CultureInfo.InvariantCulture)}"));
            lastSeconds = measured;
        }

        return measured;
    }

    /// <summary>Ends the run: writes the end line (recording) or compares with it (replay), and prints the hash. Returns the exit code.</summary>
    public int Finish(Engine engine, TextWriter output, int stopAt = 0)
    {
        var hash = RunHash.Of(engine);
        if (recording is null)
        {
            writer!.WriteLine(string.Create(CultureInfo.InvariantCulture, $"end {Frame} {hash}"));
            writer.Flush();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"recorded {Frame} frames to {path}; hash {hash}"));
            return 0;
        }

        if (stopAt > 0 && Frame >= stopAt && Frame < recording.Frames)
        {
            // Stopped on purpose (a screenshot of one moment): the run's own end was never reached to compare.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"replayed {Frame} of {recording.Frames} frames of {path}, stopped there by --frames"));
            return 0;
        }

        var same = hash == recording.Hash && Frame == recording.Frames;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"replayed {Frame} of {recording.Frames} frames of {path}; hash {hash} ({(same ? "the same as the recording's" : "the recording ended on " + recording.Hash)})"));
        return same ? 0 : Program.ReplayDiffers;
    }

    public void Dispose() => writer?.Dispose();

    private void Write(int frame, InputEvent e) =>
        writer!.WriteLine(string.Create(CultureInfo.InvariantCulture, $"in {frame} {e.Kind} {e.Code} {e.X.ToString("R", CultureInfo.InvariantCulture)} {e.Y.ToString("R", CultureInfo.InvariantCulture)} {e.Flags}"));
}
