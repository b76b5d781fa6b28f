using Fightline.Platform.Logging;
using Fightline.Platform.Timing;

namespace Fightline.Platform.SceneGraph;

/// <summary>
/// Delayed calls by method name on game time. Due calls run after the frame's sequences, ordered
/// by due time and then by scheduling order. A call scheduled while calls run waits for the next frame.
/// Calls go on while their object is switched off and are dropped once it is removed.
/// </summary>
public sealed class DelayedCalls
{
    private readonly Engine engine;
    // Room for a crowd: each enemy keeps a few calls waiting (readiness after an attack or a hit, some cancelled
    // but still queued until due), and a fight reaching a new peak made entries and grew the queue mid-fight.
    private const int Room = 128;

    private readonly PriorityQueue<Entry, (double Due, long Sequence)> queue = new(Room);
    private readonly Stack<Entry> spare = new(Room);
    private long nextSequence;

    internal DelayedCalls(Engine engine)
    {
        this.engine = engine;
        for (var i = 0; i < Room; i++)
        {
            spare.Push(new Entry());
        }
    }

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

    internal void Schedule(Behaviour owner, string methodName, float delay, float repeat)
    {
        var method = MethodCache.Find(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"Invoke: {owner.GetType().Name} on '{owner.SceneObjectOrNull?.Name}' has no method {methodName}.");
            return;
        }

        // Entries leave the queue only through RunDue, which hands finished ones back here.
        var entry = spare.Count > 0 ? spare.Pop() : new Entry();
        entry.Set(owner, methodName, method, repeat);
        queue.Enqueue(entry, (engine.Time.GameSeconds + Math.Max(0f, delay), nextSequence++));
    }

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
        var limit = nextSequence;
        while (queue.TryPeek(out var entry, out var key) && key.Due <= now && key.Sequence < limit)
        {
            queue.Dequeue();
            if (entry.Cancelled || entry.Owner.IsDestroyed || entry.Owner.SceneObjectOrNull is not { Removed: false })
            {
                spare.Push(entry.Clear());
                continue;
            }

            if (entry.Repeat > 0f)
            {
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

            // A one-off entry is taken before the call, so the call may schedule into it again safely.
            var owner = entry.Owner;
            var name = entry.Name;
            var method = entry.Method;
            if (entry.Repeat < 0f)
            {
                spare.Push(entry.Clear());
            }

            try
            {
                method.TryCall(owner, null);
            }
            catch (Exception e)
            {
                Log.Error($"{owner.GetType().Name}.{name} on '{owner.SceneObject.Name}' failed.", e);
            }
        }
    }

    internal void DropRemoved()
    {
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
        queue.EnqueueRange(live);
    }

    private sealed class Entry
    {
        public Behaviour Owner { get; private set; } = null!;

        public string Name { get; private set; } = "";

        public NamedMethod Method { get; private set; } = null!;

        public float Repeat { get; private set; }

        public bool Cancelled { get; set; }

        public void Set(Behaviour owner, string name, NamedMethod method, float repeat)
        {
            Owner = owner;
            Name = name;
            Method = method;
            Repeat = repeat;
            Cancelled = false;
        }

        public Entry Clear()
        {
            Owner = null!;
            Method = null!;
            Cancelled = true;
            return this;
        }
    }
}
