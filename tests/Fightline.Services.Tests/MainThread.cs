/*
 * Callbacks run on the calling test's thread, inside RunPending, so tests can change plain local
 * variables in them. Wait builds on RunUntil: it starts a download, runs the queue until the
 * result is there and insists on exactly one callback.
 */
using System.Diagnostics;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services.Downloads;
using Fightline.Platform.Services;

namespace Fightline.Services.Tests;

/// <summary>Plays the main thread for service tests: runs posted callbacks until a condition holds.</summary>
internal static class MainThread
{
    public static TimeSpan RunUntil(MainThreadQueue queue, Func<bool> done, double timeoutSeconds = 15)
    {
        var clock = Stopwatch.StartNew();
        // The condition is checked before the queue is run, so one that already holds returns at
        // once and leaves posted callbacks waiting.
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > timeoutSeconds)
            {
                throw new TimeoutException($"Nothing came back within {timeoutSeconds} s.");
            }

            queue.RunPending();
            Thread.Sleep(2);
        }

        return clock.Elapsed;
    }

    public static DownloadResult<T> Wait<T>(MainThreadQueue queue, Func<Action<DownloadResult<T>>, DownloadRequest> start, double timeoutSeconds = 15)
        where T : class
    {
        DownloadResult<T>? result = null;
        var calls = 0;
        start(r =>
        {
            result = r;
            calls++;
        });
        RunUntil(queue, () => result is not null, timeoutSeconds);
        // Anything else posted for it would come now.
        Thread.Sleep(20);
        queue.RunPending();
        // Zero cannot reach this point, since RunUntil would have timed out; this catches a second
        // call.
        if (calls != 1)
        {
            throw new InvalidOperationException($"The callback ran {calls} times.");
        }

        return result!;
    }
}
