using System.Numerics;

namespace Fightline.Platform.SceneGraph;

/// <summary>
/// Sleeping copies of pooled blueprints. A pooled object goes to sleep instead of away and is
/// woken for the next build of its blueprint; short effects come and go all fight long, and this
/// keeps them from allocating.
/// </summary>
internal sealed class BlueprintPool(DelayedCalls delayedCalls)
{
    private readonly Dictionary<Blueprint, Stack<SceneObject>> parked = [];

    /// <summary>How many copies of <paramref name="blueprint"/> sleep in the pool now.</summary>
    public int Sleeping(Blueprint blueprint)
    {
        var sleeping = 0;
        if (parked.TryGetValue(blueprint, out var stack))
        {
            foreach (var obj in stack)
            {
                sleeping += obj.Removed ? 0 : 1;
            }
        }

        return sleeping;
    }

    /// <summary>
    /// Puts an object to sleep: switched off (its sounds and particles stop), its delayed calls
    /// dropped, unparented, and each behaviour made to start again when it is woken.
    /// </summary>
    public void Park(SceneObject root, Blueprint blueprint)
    {
        if (root.Parked)
        {
            return;
        }

        root.Parked = true;
        root.SetActive(false);
        root.Transform.SetParent(null, keepWorldPose: false);
        Rearm(root);
        if (!parked.TryGetValue(blueprint, out var stack))
        {
            // A crowd's sparks, dust and placed sounds park many copies at once: room for them up front.
            parked[blueprint] = stack = new Stack<SceneObject>(32);
        }

        stack.Push(root);
    }

    /// <summary>Wakes a sleeping copy at its built pose (then placed, when asked); null when none sleeps.</summary>
    public SceneObject? Revive(Blueprint blueprint, Transform? parent, bool placed, Vector3 position, Quaternion rotation)
    {
        if (!parked.TryGetValue(blueprint, out var stack))
        {
            return null;
        }

        while (stack.TryPop(out var root))
        {
            // A scene load or a removed parent takes parked objects away for good.
            if (root.Removed)
            {
                continue;
            }

            root.Parked = false;
            var t = root.Transform;
            if (parent is not null)
            {
                t.SetParent(parent, keepWorldPose: false);
            }

            t.LocalPosition = root.BuiltPose.Position;
            t.LocalRotation = root.BuiltPose.Rotation;
            t.LocalScale = root.BuiltPose.Scale;
            if (placed)
            {
                t.Position = position;
                t.Rotation = rotation;
            }

            root.SetActive(true);
            return root;
        }

        return null;
    }

    private void Rearm(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                delayedCalls.Cancel(b, null);
                b.Started = false;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Rearm(children[i].SceneObject);
        }
    }

    /// <summary>
    /// Takes the copies a scene load removed out of the pools. Left in, each fight's pre-warmed copies
    /// would sit on top of the last fight's and keep them (and their components) alive for good.
    /// </summary>
    public void DropRemoved()
    {
        foreach (var stack in parked.Values)
        {
            var removed = false;
            foreach (var obj in stack)
            {
                removed |= obj.Removed;
            }

            if (!removed)
            {
                continue;
            }

            // The stack lists from the top down; push the sleeping copies back bottom first, so they wake in the same order.
            var sleeping = stack.Where(static o => !o.Removed).ToArray();
            stack.Clear();
            for (var i = sleeping.Length - 1; i >= 0; i--)
            {
                stack.Push(sleeping[i]);
            }
        }
    }
}
