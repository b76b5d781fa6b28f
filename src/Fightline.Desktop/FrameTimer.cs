using System.Diagnostics;
using System.Globalization;

namespace Fightline.Desktop;

/// <summary>The game's own frame timer: real seconds per frame, with percentiles for the frame-time figures.</summary>
public sealed class FrameTimer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    // Sized for a long measured run up front, so the timer's own growth does not show as the game's allocation.
    private readonly List<double> samples = new(1 << 16);
    private readonly List<long> allocated = new(1 << 16);
    private readonly List<long> afterGame = new(1 << 16);
    private long last;

    /// <summary>Seconds since the previous call; the first call measures from construction.</summary>
    public float Tick()
    {
        var now = clock.ElapsedTicks;
        var seconds = (now - last) / (double)Stopwatch.Frequency;
        last = now;
        if (samples.Count < 1_000_000)
        {
            samples.Add(seconds);
            allocated.Add(GC.GetAllocatedBytesForCurrentThread());
        }

        return (float)seconds;
    }

    public int Count => samples.Count;

    /// <summary>Marks the end of the frame's game part; what follows up to the next tick is drawing.</summary>
    public void GameDone()
    {
        // Kept beside the tick that started the frame; a frame without a mark counts no drawing.
        while (afterGame.Count < allocated.Count - 1)
        {
            afterGame.Add(-1);
        }

        if (afterGame.Count == allocated.Count - 1)
        {
            afterGame.Add(GC.GetAllocatedBytesForCurrentThread());
        }
    }

    /// <summary>Managed bytes the drawing (from <see cref="GameDone"/> to the next tick) allocated per frame, on average, after the first <paramref name="skip"/> frames.</summary>
    public double DrawingBytesPerFrame(int skip)
    {
        long sum = 0;
        var frames = 0;
        for (var i = skip; i < afterGame.Count && i + 1 < allocated.Count; i++)
        {
            if (afterGame[i] >= 0)
            {
                sum += allocated[i + 1] - afterGame[i];
                frames++;
            }
        }

        return frames == 0 ? 0 : sum / (double)frames;
    }

    /// <summary>The given percentile (0–100) of the frame times after skipping the first <paramref name="skip"/> frames, in milliseconds.</summary>
    public double Percentile(double p, int skip = 0)
    {
        if (samples.Count <= skip)
        {
            return 0;
        }

        var sorted = samples.Skip(skip).Order().ToArray();
        var index = (int)Math.Clamp(Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index] * 1000.0;
    }

    /// <summary>Managed bytes the frames after the first <paramref name="skip"/> allocated, on average (the main loop's thread).</summary>
    public double BytesPerFrame(int skip)
    {
        var frames = allocated.Count - 1 - skip;
        return frames <= 0 ? 0 : (allocated[^1] - allocated[skip]) / (double)frames;
    }

    /// <summary>Median of the frames from <paramref name="from"/> up to (not including) <paramref name="to"/>, in milliseconds.</summary>
    public double Median(int from, int to)
    {
        to = Math.Min(to, samples.Count);
        if (to <= from)
        {
            return 0;
        }

        var sorted = samples.Skip(from).Take(to - from).Order().ToArray();
        return sorted[(sorted.Length - 1) / 2] * 1000.0;
    }

    /// <summary>The warm-up split: frames before this one run while the JIT still optimises the hot code.</summary>
    public const int WarmUpFrames = 1200;

    public string Summary(int skip)
    {
        var text = string.Create(
            CultureInfo.InvariantCulture,
            $"frames {Math.Max(0, samples.Count - skip)}: median {Percentile(50, skip):0.00} ms, p99 {Percentile(99, skip):0.00} ms, max {Percentile(100, skip):0.00} ms, allocated {BytesPerFrame(Math.Min(120, samples.Count / 2)):0} B/frame after frame {Math.Min(120, samples.Count / 2)} (drawing {DrawingBytesPerFrame(Math.Min(120, samples.Count / 2)):0})");
        if (samples.Count > WarmUpFrames + 1)
        {
            text += string.Create(
                CultureInfo.InvariantCulture,
                $"; median of frames {skip}-{WarmUpFrames} {Median(skip, WarmUpFrames):0.00} ms, after {Median(WarmUpFrames, samples.Count):0.00} ms, allocated {BytesPerFrame(WarmUpFrames):0} B/frame after frame {WarmUpFrames}");
        }

        return text;
    }
}
