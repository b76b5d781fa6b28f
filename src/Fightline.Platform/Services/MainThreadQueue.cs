using System.Collections.Concurrent;

using Fightline.Platform.Logging;

namespace Fightline.Platform.Services;

/// <summary>
/// Hands work finished on other threads (downloads, fetches) back to the main thread, where every
/// rule runs. Any thread may post; the services module runs what is waiting once per frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> waiting = new();

    public int Count => waiting.Count;

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        waiting.Enqueue(work);
    }

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame, so a callback that posts again cannot hold a frame.</summary>
    public void RunPending()
    {
        for (var n = waiting.Count; n > 0 && waiting.TryDequeue(out var work); n--)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Error("A service callback failed.", e);
            }
        }
    }
}
