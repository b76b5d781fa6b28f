/*
 * Keeps calls in a priority queue keyed by due game time and a rising sequence number, so equal
 * due times run in scheduling order. Schedule resolves the method name up front and RunDue takes
 * due entries off the front once per frame. Cancel only flags entries; a flagged one stays queued
 * until RunDue reaches it or DropRemoved rebuilds the queue, so the counting and pending checks
 * skip flagged entries.
 */
namespace Fightline.Platform;

/// <summary>
/// Delayed calls by method name on game time. Due calls run after the frame's sequences, ordered
/// by due time and then by scheduling order. A call scheduled while calls run waits for the next frame.
/// Calls go on while their object is switched off and are dropped once it is removed.
/// </summary>
public sealed class DelayedCalls
{
    private readonly Engine engine;
    private readonly PriorityQueue<Entry, (double Due, long Sequence)> queue = new();
    private long nextSequence;

    internal DelayedCalls(Engine engine) => this.engine = engine;

    public int PendingCount
    {
        get
        {
            var n = 0;
            foreach (var (entry, _) in queue.UnorderedItems)
            {
                if (!entry.Cancelled)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>
    /// A negative repeat runs the call once, zero runs it every frame, and a positive value is the
    /// interval in seconds. An unknown method name is logged and nothing is queued.
    /// </summary>
    internal void Schedule(Behaviour owner, string methodName, float delay, float repeat)
    {
        var method = MethodCache.Find(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"Invoke: {owner.GetType().Name} on '{owner.SceneObjectOrNull?.Name}' has no method {methodName}.");
            return;
        }

        var entry = new Entry(owner, methodName, method, repeat);
        queue.Enqueue(entry, (engine.Time.GameSeconds + Math.Max(0f, delay), nextSequence++));
    }

    /// <summary>
    /// A null method name matches all calls of the owner.
    /// </summary>
    internal void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var (entry, _) in queue.UnorderedItems)
        {
            if (entry.Owner == owner && (methodName is null || entry.Name == methodName))
            {
                entry.Cancelled = true;
            }
        }
    }

    /// <summary>
    /// A one-shot call is no longer pending while its own method runs, because RunDue has already
    /// dequeued it; a repeating one is.
    /// </summary>
    internal bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var (entry, _) in queue.UnorderedItems)
        {
            if (!entry.Cancelled && entry.Owner == owner && (methodName is null || entry.Name == methodName))
            {
                return true;
            }
        }

        return false;
    }

    internal void RunDue()
    {
        var now = engine.Time.GameSeconds;
        // Entries queued from here on get a sequence at or above this limit, which keeps a
        // zero-delay call that reschedules itself from looping forever.
        var limit = nextSequence;
        while (queue.TryPeek(out var entry, out var key) && key.Due <= now && key.Sequence < limit)
        {
            queue.Dequeue();
            if (entry.Cancelled || entry.Owner.IsDestroyed || entry.Owner.SceneObjectOrNull is not { Removed: false })
            {
                continue;
            }

            if (entry.Repeat > 0f)
            {
                // Counts from the due time, not from now, so late frames cause no drift: due 1.0,
                // repeat 0.5, run at 1.7 gives 1.5, which runs next frame. Requeuing before the
                // call lets the method cancel its own repeat.
                queue.Enqueue(entry, (key.Due + entry.Repeat, nextSequence++));
            }
            else if (entry.Repeat == 0f)
            {
                // A zero interval means every frame, never a loop within one frame.
                queue.Enqueue(entry, (now, nextSequence++));
            }
            else
            {
                entry.Cancelled = true;
            }

            try
            {
                entry.Method.TryCall(entry.Owner, null);
            }
            catch (Exception e)
            {
                Log.Error($"{entry.Owner.GetType().Name}.{entry.Name} on '{entry.Owner.SceneObject.Name}' failed.", e);
            }
        }
    }

    internal void DropRemoved()
    {
        // True means at least one entry must go; otherwise the queue is left alone and no list is
        // allocated.
        var keep = false;
        foreach (var (entry, _) in queue.UnorderedItems)
        {
            if (entry.Cancelled || entry.Owner.IsDestroyed)
            {
                keep = true;
                break;
            }
        }

        if (!keep)
        {
            return;
        }

        var live = new List<(Entry, (double, long))>();
        foreach (var item in queue.UnorderedItems)
        {
            if (!item.Element.Cancelled && !item.Element.Owner.IsDestroyed)
            {
                live.Add(item);
            }
        }

        queue.Clear();
        // The kept entries bring their old keys, so their order is unchanged.
        queue.EnqueueRange(live);
    }

    private sealed class Entry(Behaviour owner, string name, NamedMethod method, float repeat)
    {
        public Behaviour Owner { get; } = owner;

        public string Name { get; } = name;

        public NamedMethod Method { get; } = method;

        public float Repeat { get; } = repeat;

        public bool Cancelled { get; set; }
    }
}
