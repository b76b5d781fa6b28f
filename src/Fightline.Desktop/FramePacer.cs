using System.Diagnostics;

namespace Fightline.Desktop;

/// <summary>
/// Holds each frame to the display's rate by sleeping, for drivers whose vsync does not wait (a software
/// renderer, a virtual screen). The drawing library's own frame limit spins on the clock for much of the
/// wait, which kept a core busy in a still menu.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double period;
    private double last;

    // A shade shorter than the display's own frame: where vsync does wait, the pacer never adds to it.
    public FramePacer(int framesPerSecond) => period = 0.97 / Math.Clamp(framesPerSecond, 30, 360);

    /// <summary>Sleeps until at least a frame's time has passed since the last call returned.</summary>
    public void Wait()
    {
        var due = last + period;
        var now = clock.Elapsed.TotalSeconds;
        // Sleep is coarse: wake a little early and give up the rest a slice at a time.
        while (due - now > 0.0015)
        {
            Thread.Sleep(Math.Max(1, (int)((due - now - 0.001) * 1000.0)));
            now = clock.Elapsed.TotalSeconds;
        }

        while (due - now > 0)
        {
            Thread.Yield();
            now = clock.Elapsed.TotalSeconds;
        }

        last = now;
    }
}
