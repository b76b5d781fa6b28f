using Fightline.Platform.Logging;

namespace Fightline.Platform.SceneGraph;

/// <summary>
/// The behaviours called each frame update, physics step and late update. A behaviour that goes
/// dormant leaves a hole in its slot; the holes are closed at the end of the frame.
/// </summary>
internal sealed class BehaviourCallLists
{
    private readonly List<Behaviour?> updates = [];
    private readonly List<Behaviour?> fixedUpdates = [];
    private readonly List<Behaviour?> lateUpdates = [];
    private bool dirty;

    private enum Hook
    {
        Update,
        FixedUpdate,
        LateUpdate,
    }

    public int UpdateCount => updates.Count;

    /// <summary>Puts a behaviour that just came alive on the lists of the hooks it overrides.</summary>
    public void Enlist(Behaviour b)
    {
        if (b.Hooks.Update)
        {
            b.UpdateSlot = Enlist(updates, b);
        }

        if (b.Hooks.FixedUpdate)
        {
            b.FixedSlot = Enlist(fixedUpdates, b);
        }

        if (b.Hooks.LateUpdate)
        {
            b.LateSlot = Enlist(lateUpdates, b);
        }
    }

    public void Delist(Behaviour b)
    {
        Delist(updates, b.UpdateSlot);
        Delist(fixedUpdates, b.FixedSlot);
        Delist(lateUpdates, b.LateSlot);
        b.UpdateSlot = b.FixedSlot = b.LateSlot = -1;
    }

    public void CallUpdates() => CallAll(updates, Hook.Update);

    public void CallFixedUpdates() => CallAll(fixedUpdates, Hook.FixedUpdate);

    public void CallLateUpdates() => CallAll(lateUpdates, Hook.LateUpdate);

    /// <summary>Closes the holes left by behaviours that went dormant, keeping the call order.</summary>
    public void Compact()
    {
        if (!dirty)
        {
            return;
        }

        Compact(updates, static (b, i) => b.UpdateSlot = i);
        Compact(fixedUpdates, static (b, i) => b.FixedSlot = i);
        Compact(lateUpdates, static (b, i) => b.LateSlot = i);
        dirty = false;
    }

    private static int Enlist(List<Behaviour?> list, Behaviour b)
    {
        list.Add(b);
        return list.Count - 1;
    }

    private void Delist(List<Behaviour?> list, int slot)
    {
        if (slot >= 0 && slot < list.Count)
        {
            list[slot] = null;
            dirty = true;
        }
    }

    private static void CallAll(List<Behaviour?> list, Hook hook)
    {
        // Behaviours enabled during the pass join from the next pass on.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.Started || !b.Live || b.SceneObject.Removed)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case Hook.Update:
                        b.Update();
                        break;
                    case Hook.FixedUpdate:
                        b.FixedUpdate();
                        break;
                    default:
                        b.LateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name}.{hook} on '{b.SceneObject.Name}' failed.", e);
            }
        }
    }

    private static void Compact(List<Behaviour?> list, Action<Behaviour, int> setSlot)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            if (list[read] is { } b)
            {
                list[write] = b;
                setSlot(b, write);
                write++;
            }
        }

        list.RemoveRange(write, list.Count - write);
    }
}
