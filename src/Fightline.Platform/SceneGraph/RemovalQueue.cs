namespace Fightline.Platform.SceneGraph;

/// <summary>
/// Objects and components waiting to be taken out. A removal is marked at once and committed at the
/// end of the frame (or straight away outside a frame): components torn down, objects detached and
/// dropped from the engine's list.
/// </summary>
internal sealed class RemovalQueue(Engine engine, List<SceneObject> objects, ModuleSet modules)
{
    private readonly List<SceneObject> removals = [];
    private readonly List<Component> componentRemovals = [];
    private readonly List<(SceneObject Target, double Due)> timedRemovals = [];
    private readonly List<SceneObject> removalScratch = [];
    private readonly List<Component> componentScratch = [];
    private bool committing;

    public void RemoveLater(SceneObject target, double due) => timedRemovals.Add((target, due));

    public void Remove(SceneObject target)
    {
        MarkRemoved(target);
        removals.Add(target);
    }

    public void Remove(Component component) => componentRemovals.Add(component);

    /// <summary>Removes the objects whose delayed removal is due at <paramref name="now"/>.</summary>
    public void RemoveDue(double now)
    {
        if (timedRemovals.Count > 0)
        {
            for (var i = timedRemovals.Count - 1; i >= 0; i--)
            {
                var (target, due) = timedRemovals[i];
                if (due <= now)
                {
                    timedRemovals.RemoveAt(i);
                    engine.Destroy(target, 0f);
                }
            }
        }
    }

    /// <summary>An object gone with the scene has nothing left to remove later; waiting, it would hold what it points at.</summary>
    public void DropRemovedTargets() => timedRemovals.RemoveAll(static t => t.Target.Removed);

    /// <summary>Marks every root object that does not survive scene loads, then commits.</summary>
    public void RemoveSceneObjects()
    {
        foreach (var o in objects)
        {
            if (o.Transform.Parent is null && !o.SurvivesSceneLoads && !o.Removed)
            {
                MarkRemoved(o);
                removals.Add(o);
            }
        }

        Commit();
    }

    public void Commit()
    {
        if (committing)
        {
            CommitNested();
            return;
        }

        committing = true;
        try
        {
            CommitOnce();
        }
        finally
        {
            committing = false;
        }
    }

    private static void MarkRemoved(SceneObject obj)
    {
        obj.Removed = true;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkRemoved(children[i].SceneObject);
        }
    }

    // A removal callback outside a frame removed more: the shared scratch lists are busy, so copy.
    private void CommitNested()
    {
        while (removals.Count > 0 || componentRemovals.Count > 0)
        {
            if (componentRemovals.Count > 0)
            {
                var batch = componentRemovals.ToArray();
                componentRemovals.Clear();
                foreach (var c in batch)
                {
                    TearDown(c);
                    c.SceneObjectOrNull?.RemoveComponent(c);
                }
            }

            if (removals.Count > 0)
            {
                var batch = removals.ToArray();
                removals.Clear();
                foreach (var obj in batch)
                {
                    TearDownTree(obj);
                    obj.Transform.Parent?.DetachChild(obj.Transform);
                }

                objects.RemoveAll(static o => o.Removed && o.Built);
            }
        }
    }

    private void CommitOnce()
    {
        // Removal callbacks may remove more; keep going until nothing is left.
        while (removals.Count > 0 || componentRemovals.Count > 0)
        {
            if (componentRemovals.Count > 0)
            {
                componentScratch.AddRange(componentRemovals);
                componentRemovals.Clear();
                foreach (var c in componentScratch)
                {
                    TearDown(c);
                    c.SceneObjectOrNull?.RemoveComponent(c);
                }

                componentScratch.Clear();
            }

            if (removals.Count > 0)
            {
                removalScratch.AddRange(removals);
                removals.Clear();
                foreach (var obj in removalScratch)
                {
                    TearDownTree(obj);
                    obj.Transform.Parent?.DetachChild(obj.Transform);
                }

                removalScratch.Clear();
                objects.RemoveAll(static o => o.Removed && o.Built);
            }
        }
    }

    private void TearDownTree(SceneObject obj)
    {
        if (!obj.Built)
        {
            obj.Built = true; // removed before its build ended: nothing woke, nothing to call
        }

        foreach (var c in obj.Components.ToArray())
        {
            TearDown(c);
        }

        obj.SetActiveInHierarchy(false);
        foreach (var child in obj.Transform.Children.ToArray())
        {
            TearDownTree(child.SceneObject);
        }
    }

    private void TearDown(Component c)
    {
        c.IsDestroyed = true;
        if (c is Behaviour b)
        {
            engine.Sequences.Release(b);
            if (b.Live)
            {
                engine.GoDormant(b);
            }

            if (b.Awoken)
            {
                Engine.Guard(b, "OnDestroy", static b => b.OnDestroy());
            }
        }

        modules.ComponentRemoved(c);
    }
}
