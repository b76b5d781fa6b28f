using Fightline.Platform.Logging;
using Fightline.Platform.Timing;

namespace Fightline.Platform.SceneGraph;

/// <summary>
/// Runs the host's timed sequences. Frame and seconds waits resume after the frame updates, in
/// frames after the one that yielded; physics-step waits resume after each step's callbacks.
/// Lists are double-buffered and routines pooled, so a running sequence allocates nothing per frame.
/// </summary>
public sealed class SequenceRunner
{
    private readonly Engine engine;
    // Room for a crowd's sequences (knock-downs, pushes, flickers, shakes), so a fight's new peak grows nothing.
    private const int Room = 128;

    private readonly Stack<Routine> pool = new(Room);

    // Each behaviour's list of its running sequences, handed on when the behaviour goes: a unit's first
    // knock-down or push, late in a fight, takes one of these instead of growing the heap.
    private readonly Stack<List<Routine>> ownerLists = new(Room);
    private List<Routine> frameWaiters = new(Room);
    private List<Routine> frameSpare = new(Room);
    private List<Routine> physicsWaiters = new(Room);
    private List<Routine> physicsSpare = new(Room);

    internal SequenceRunner(Engine engine)
    {
        this.engine = engine;
        for (var i = 0; i < Room / 2; i++)
        {
            pool.Push(new Routine());
            ownerLists.Push(NewOwnerList());
        }
    }

    /// <summary>Sequences currently waiting, for tests and diagnostics.</summary>
    public int RunningCount { get; private set; }

    internal SequenceHandle Start(Behaviour owner, IEnumerator<Wait> sequence)
    {
        if (owner.SceneObjectOrNull is null || owner.IsDestroyed || owner.SceneObject.Removed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Cannot start a sequence on {owner.GetType().Name} of '{owner.SceneObjectOrNull?.Name}': the object is not active.");
            return default;
        }

        var routine = pool.Count > 0 ? pool.Pop() : new Routine();
        routine.Owner = owner;
        routine.Alive = true;
        routine.Stack.Push(sequence);
        (owner.Routines ??= ownerLists.Count > 0 ? ownerLists.Pop() : NewOwnerList()).Add(routine);
        RunningCount++;
        var handle = new SequenceHandle(routine, routine.Generation);
        Advance(routine);
        if (routine.Alive)
        {
            (routine.Waiting == WaitKind.PhysicsStep ? physicsWaiters : frameWaiters).Add(routine);
        }
        else
        {
            Recycle(routine);
        }

        return handle;
    }

    internal void Stop(SequenceHandle handle)
    {
        if (handle.IsRunning)
        {
            Finish(handle.Routine!);
        }
    }

    /// <summary>Stops a removed behaviour's sequences and takes back its list for the next behaviour.</summary>
    internal void Release(Behaviour owner)
    {
        StopAll(owner);
        if (owner.Routines is { Count: 0 } list)
        {
            owner.Routines = null;
            ownerLists.Push(list);
        }
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.Routines is not { Count: > 0 } list)
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            Finish(list[i]);
        }
    }

    /// <summary>Resumes frame, game-seconds and real-seconds waits that are due.</summary>
    internal void ResumeFrameWaits()
    {
        var current = frameWaiters;
        frameWaiters = frameSpare;
        frameSpare = current;
        var time = engine.Time;
        foreach (var routine in current)
        {
            if (!routine.Alive)
            {
                Recycle(routine);
                continue;
            }

            var due = routine.YieldFrame < time.FrameCount && routine.Waiting switch
            {
                WaitKind.GameSeconds => time.GameSeconds >= routine.WakeAt,
                WaitKind.RealSeconds => time.RealSeconds >= routine.WakeAt,
                _ => true,
            };
            if (due)
            {
                Advance(routine);
            }

            Requeue(routine);
        }

        current.Clear();
    }

    /// <summary>Resumes routines waiting for the physics step that has just been simulated.</summary>
    internal void ResumePhysicsWaits()
    {
        var current = physicsWaiters;
        physicsWaiters = physicsSpare;
        physicsSpare = current;
        foreach (var routine in current)
        {
            if (routine.Alive)
            {
                Advance(routine);
            }

            Requeue(routine);
        }

        current.Clear();
    }

    private void Requeue(Routine routine)
    {
        if (!routine.Alive)
        {
            Recycle(routine);
        }
        else
        {
            (routine.Waiting == WaitKind.PhysicsStep ? physicsWaiters : frameWaiters).Add(routine);
        }
    }

    private void Advance(Routine routine)
    {
        var time = engine.Time;
        if (routine.Owner is { } holder && (holder.IsDestroyed || holder.SceneObject.Removed))
        {
            Finish(routine);
            return;
        }

        while (routine.Alive && routine.Stack.Count > 0)
        {
            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                var owner = routine.Owner;
                Log.Error($"Sequence of {owner?.GetType().Name} on '{owner?.SceneObjectOrNull?.Name}' failed and was stopped.", e);
                Finish(routine);
                return;
            }

            if (!routine.Alive)
            {
                return; // stopped from inside its own step
            }

            if (!moved)
            {
                routine.Stack.Pop();
                continue;
            }

            var wait = top.Current;
            if (wait.Kind == WaitKind.Nested)
            {
                if (wait.Nested is not null)
                {
                    routine.Stack.Push(wait.Nested);
                }

                continue;
            }

            routine.Waiting = wait.Kind;
            routine.YieldFrame = time.FrameCount;
            routine.WakeAt = wait.Kind switch
            {
                WaitKind.GameSeconds => time.GameSeconds + wait.SecondsToWait,
                WaitKind.RealSeconds => time.RealSeconds + wait.SecondsToWait,
                _ => 0,
            };
            return;
        }

        if (routine.Alive)
        {
            Finish(routine);
        }
    }

    private void Finish(Routine routine)
    {
        if (!routine.Alive)
        {
            return;
        }

        routine.Alive = false;
        routine.Generation++;
        RunningCount--;
        routine.Owner?.Routines?.Remove(routine);
        routine.Owner = null;
        while (routine.Stack.Count > 0)
        {
            var e = routine.Stack.Pop();
            try
            {
                e.Dispose();
            }
            catch (Exception ex)
            {
                Log.Error("A sequence failed while being stopped.", ex);
            }
        }
    }

    // Room for a camera's overlapping shakes.
    private static List<Routine> NewOwnerList() => new(8);

    private void Recycle(Routine routine)
    {
        // The routine sits in exactly one waiting list, so it comes back to the pool once.
        pool.Push(routine);
    }
}
