using System.Diagnostics;
using System.Globalization;

namespace Fightline.Desktop;

/// <summary>The game's own frame timer: real seconds per frame, with percentiles for the frame-time figures.</summary>
public sealed class FrameTimer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<double> samples = new(4096);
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
        }

        return (float)seconds;
    }

    public int Count => samples.Count;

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

    public string Summary(int skip) => string.Create(
        CultureInfo.InvariantCulture,
        $"frames {Math.Max(0, samples.Count - skip)}: median {Percentile(50, skip):0.00} ms, p99 {Percentile(99, skip):0.00} ms, max {Percentile(100, skip):0.00} ms");
}
