using System.Numerics;

namespace Fightline.Platform;

/// <summary>
/// The component engine of one host: objects, the behaviour lifecycle, time, sequences, delayed
/// calls, content and scenes. It runs the same in a window and in a test; the window only adds drawing.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<SceneObject> objects = [];
    private readonly List<Behaviour?> updates = [];
    private readonly List<Behaviour?> fixedUpdates = [];
    private readonly List<Behaviour?> lateUpdates = [];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<Behaviour> startScratch = [];
    private readonly List<SceneObject> removals = [];
    private readonly List<Component> componentRemovals = [];
    private readonly List<SceneObject> pendingActivation = [];
    private readonly List<EngineModule> modules = [];
    private readonly List<(SceneObject Target, double Due)> timedRemovals = [];
    private readonly List<SceneObject> activationScratch = [];
    private readonly List<SceneObject> removalScratch = [];
    private readonly List<Component> componentScratch = [];
    private readonly Dictionary<Blueprint, Stack<SceneObject>> parked = [];
    private readonly Dictionary<string, SceneObject[]> tagAnswers = new(StringComparer.Ordinal);
    private readonly List<SceneObject> tagScratch = [];
    private bool listsDirty;
    private long nextId;
    private long nextComponentOrder;
    private int buildDepth;
    private bool committing;

    public Engine(int seed = 1)
    {
        Seed = seed;
        Time = new Time();
        Random = new GameRandom(seed);
        Sequences = new SequenceRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Content = new ContentLibrary();
        Scenes = new SceneManager(this);
    }

    /// <summary>The running host's engine; rules reach it through their components.</summary>
    public static Engine? Current { get; set; }

    public Time Time { get; }

    public GameRandom Random { get; }

    /// <summary>The seed the host started with; services that need their own stream derive it from this.</summary>
    public int Seed { get; }

    public SequenceRunner Sequences { get; }

    public DelayedCalls DelayedCalls { get; }

    public ContentLibrary Content { get; }

    public SceneManager Scenes { get; }

    /// <summary>The player's saved preferences; in memory until a host opens a file.</summary>
    public PreferenceStore Store { get; set; } = PreferenceStore.InMemory();

    /// <summary>True while a frame runs (steps 1–8); a scene load asked for then waits for the end of the frame.</summary>
    public bool InFrame { get; private set; }

    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Number of behaviours called each frame update, for diagnostics.</summary>
    public int UpdateCount => updates.Count;

    /// <summary>Counts transforms marked as moved; physics queries skip their sync while it stands still.</summary>
    internal long TransformMoves { get; set; }

    /// <summary>Releases modules that hold native memory (the physics world).</summary>
    public void Dispose()
    {
        foreach (var m in modules)
        {
            (m as IDisposable)?.Dispose();
        }

        modules.Clear();
    }

    /// <summary>Adds a service; modules run in <see cref="EngineModule.Order"/>, ties in the order they were added.</summary>
    public void AddModule(EngineModule module)
    {
        module.Engine = this;
        var at = modules.Count;
        while (at > 0 && modules[at - 1].Order > module.Order)
        {
            at--;
        }

        modules.Insert(at, module);
        module.Attached();
    }

    /// <summary>The module of this type, made and added on first use.</summary>
    public T Module<T>()
        where T : EngineModule, new()
    {
        if (GetModule<T>() is { } existing)
        {
            return existing;
        }

        var created = new T();
        AddModule(created);
        return created;
    }

    public T? GetModule<T>()
        where T : EngineModule
    {
        foreach (var m in modules)
        {
            if (m is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/>:
    /// 1 poll input and route pointers; 2 Start of new behaviours; 3 physics steps while the scaled
    /// time holds a fixed step (FixedUpdate, simulate, trigger and contact callbacks, physics-step
    /// waits); 4 Update (new behaviours from step 3 start first); 5 frame and seconds waits, then due
    /// delayed calls; 6 animation; 7 LateUpdate; 8 end of frame: removals, then an allowed scene load.
    /// Drawing (9) follows in the window.
    /// </summary>
    public void RunFrame(float realSeconds)
    {
        var previous = Current;
        Current = this;
        InFrame = true;
        try
        {
            Time.BeginFrame(realSeconds);

            CallModules(ModuleHook.PollInput);

            RunStarts();

            var steps = 0;
            while (Time.TryTakePhysicsStep(steps))
            {
                steps++;
                Time.InPhysicsStep = true;
                try
                {
                    CallAll(fixedUpdates, Hook.FixedUpdate);
                    CallModules(ModuleHook.Simulate);
                    CallModules(ModuleHook.DeliverPhysicsCallbacks);

                    Sequences.ResumePhysicsWaits();
                }
                finally
                {
                    Time.InPhysicsStep = false;
                }
            }

            RunStarts();
            CallAll(updates, Hook.Update);

            Sequences.ResumeFrameWaits();
            DelayedCalls.RunDue();

            CallModules(ModuleHook.Animate);

            CallAll(lateUpdates, Hook.LateUpdate);

            EndOfFrame();
        }
        finally
        {
            InFrame = false;
            Current = previous ?? this;
        }
    }

    public SceneObject? Instantiate(Blueprint blueprint, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(blueprint, parent, true, position, rotation);

    /// <summary>Builds a blueprint at its own pose, under <paramref name="parent"/> when given.</summary>
    public SceneObject? Instantiate(Blueprint blueprint, Transform? parent = null) => Build(blueprint, parent, false, default, default);

    /// <summary>
    /// Makes sure <paramref name="count"/> copies of a pooled blueprint sleep in its pool: the missing ones are
    /// built now, woken once and parked, so the first hits of a fight reuse them instead of building. Call it
    /// outside a build batch (from a behaviour's Start, say) so each copy wakes before it is parked.
    /// </summary>
    public void Prewarm(Blueprint blueprint, int count)
    {
        ArgumentNullException.ThrowIfNull(blueprint);
        if (!blueprint.Pooled)
        {
            return;
        }

        var sleeping = 0;
        if (parked.TryGetValue(blueprint, out var stack))
        {
            foreach (var obj in stack)
            {
                sleeping += obj.Removed ? 0 : 1;
            }
        }

        for (var i = sleeping; i < count; i++)
        {
            if (Build(blueprint, null, false, default, default, reuse: false) is { } root)
            {
                Park(root, blueprint);
            }
        }
    }

    /// <summary>Runs <paramref name="build"/> with activation held back; objects made inside wake up, in creation order, when it returns.</summary>
    public void BuildBatch(Action build)
    {
        var previous = Current;
        Current = this;
        buildDepth++;
        try
        {
            build();
        }
        finally
        {
            buildDepth--;
            Current = previous ?? this;
            if (buildDepth == 0)
            {
                ActivatePending();
            }
        }
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.Removed && o.Tag == tag)
            {
                return o;
            }
        }

        return null;
    }

    public SceneObject[] FindAllWithTag(string tag)
    {
        // Rules ask this on every attack: count first, so the answer is the only allocation.
        var n = 0;
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.Removed && o.Tag == tag)
            {
                n++;
            }
        }

        if (n == 0)
        {
            return [];
        }

        var found = new SceneObject[n];
        var at = 0;
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.Removed && o.Tag == tag)
            {
                found[at++] = o;
            }
        }

        return found;
    }

    /// <summary>
    /// The same objects as <see cref="FindAllWithTag(string)"/>, in the same order, without allocating while the
    /// answer stays the same: the last answer per tag is kept and handed out again until it changes. A kept answer
    /// is never written to, so a caller may hold it while the scene changes underneath.
    /// </summary>
    public ReadOnlySpan<SceneObject> AllWithTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        tagScratch.Clear();
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.Removed && o.Tag == tag)
            {
                tagScratch.Add(o);
            }
        }

        if (!tagAnswers.TryGetValue(tag, out var kept) || !Same(kept, tagScratch))
        {
            kept = tagScratch.Count == 0 ? [] : tagScratch.ToArray();
            tagAnswers[tag] = kept;
        }

        tagScratch.Clear();
        return kept;

        static bool Same(SceneObject[] kept, List<SceneObject> now)
        {
            if (kept.Length != now.Count)
            {
                return false;
            }

            for (var i = 0; i < kept.Length; i++)
            {
                if (!ReferenceEquals(kept[i], now[i]))
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating, for per-frame searches.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.Removed && o.Tag == tag)
            {
                results.Add(o);
            }
        }
    }

    public T? FindObjectOfType<T>()
        where T : class
    {
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.Removed && o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public T[] FindObjectsOfType<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.Removed)
            {
                o.GetComponents(list);
            }
        }

        return [.. list];
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.Removed && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    internal long Register(SceneObject obj)
    {
        objects.Add(obj);
        if (buildDepth > 0)
        {
            pendingActivation.Add(obj);
        }
        else
        {
            obj.Built = true;
            RefreshActivation(obj);
        }

        return ++nextId;
    }

    internal long NextComponentOrder() => ++nextComponentOrder;

    internal void ComponentAdded(Component component)
    {
        if (component is Behaviour b)
        {
            b.BindHooks();
        }

        foreach (var m in modules)
        {
            m.ComponentAdded(component);
        }

        if (component is Behaviour behaviour && behaviour.SceneObject.Built && behaviour.SceneObject.ActiveInHierarchy)
        {
            Wake(behaviour);
        }
    }

    /// <summary>Recomputes active-in-hierarchy for an object and its subtree and runs the callbacks that follow.</summary>
    internal void RefreshActivation(SceneObject obj)
    {
        if (!obj.Built || obj.Removed)
        {
            return;
        }

        var parent = obj.Transform.Parent;
        var shouldBeActive = obj.ActiveSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        Propagate(obj, shouldBeActive);
    }

    internal void RefreshBehaviour(Behaviour behaviour)
    {
        var owner = behaviour.SceneObject;
        if (!owner.Built || owner.Removed || behaviour.IsDestroyed)
        {
            return;
        }

        if (owner.ActiveInHierarchy && behaviour.Enabled)
        {
            Wake(behaviour);
        }
        else if (behaviour.Live)
        {
            GoDormant(behaviour);
        }
    }

    internal void Destroy(SceneObject target, float delaySeconds)
    {
        if (target.Removed)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            timedRemovals.Add((target, Time.GameSeconds + delaySeconds));
            return;
        }

        if (target.PooledFrom is { } blueprint)
        {
            Park(target, blueprint);
            return;
        }

        MarkRemoved(target);
        removals.Add(target);
        if (!InFrame && buildDepth == 0)
        {
            CommitRemovals();
        }
    }

    internal void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.IsDestroyed = true;
        if (component is Behaviour b)
        {
            Sequences.Release(b);
        }

        componentRemovals.Add(component);
        if (!InFrame && buildDepth == 0)
        {
            CommitRemovals();
        }
    }

    /// <summary>Removes every object that does not survive scene loads; callbacks run as for any removal.</summary>
    internal void ClearForSceneLoad()
    {
        foreach (var o in objects)
        {
            if (o.Transform.Parent is null && !o.SurvivesSceneLoads && !o.Removed)
            {
                MarkRemoved(o);
                removals.Add(o);
            }
        }

        CommitRemovals();
        DelayedCalls.DropRemoved();
        DropRemovedFromPools();

        // An object gone with the scene has nothing left to remove later; waiting, it would hold what it points at.
        timedRemovals.RemoveAll(static t => t.Target.Removed);

        // kept answers would hold the old scene alive until their tag is asked for again
        tagAnswers.Clear();
    }

    /// <summary>
    /// Takes the copies a scene load removed out of the pools. Left in, each fight's pre-warmed copies
    /// would sit on top of the last fight's and keep them (and their components) alive for good.
    /// </summary>
    private void DropRemovedFromPools()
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

    internal static void Guard(Behaviour b, string hook, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name}.{hook} on '{b.SceneObjectOrNull?.Name}' failed.", e);
        }
    }

    private enum ModuleHook
    {
        PollInput,
        Simulate,
        DeliverPhysicsCallbacks,
        Animate,
        EndFrame,
    }

    private void CallModules(ModuleHook hook)
    {
        for (var i = 0; i < modules.Count; i++)
        {
            var m = modules[i];
            try
            {
                switch (hook)
                {
                    case ModuleHook.PollInput:
                        m.PollInput();
                        break;
                    case ModuleHook.Simulate:
                        m.Simulate(Time.FixedDeltaTime);
                        break;
                    case ModuleHook.DeliverPhysicsCallbacks:
                        m.DeliverPhysicsCallbacks();
                        break;
                    case ModuleHook.Animate:
                        m.Animate(Time.DeltaTime);
                        break;
                    default:
                        m.EndFrame();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{m.GetType().Name}.{hook} failed.", e);
            }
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

    private SceneObject? Build(Blueprint blueprint, Transform? parent, bool placed, Vector3 position, Quaternion rotation, bool reuse = true)
    {
        if (reuse && blueprint.Pooled && Revive(blueprint, parent, placed, position, rotation) is { } again)
        {
            return again;
        }

        SceneObject root;
        buildDepth++;
        var previous = Current;
        Current = this;
        try
        {
            root = new SceneObject(this, blueprint.Name);
            try
            {
                blueprint.Build(root);
            }
            catch (Exception e)
            {
                Log.Error($"Blueprint '{blueprint.Name}' failed to build.", e);
            }

            if (blueprint.Pooled)
            {
                root.PooledFrom = blueprint;
                root.BuiltPose = (root.Transform.LocalPosition, root.Transform.LocalRotation, root.Transform.LocalScale);
            }

            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPose: false);
            }

            if (placed)
            {
                root.Transform.Position = position;
                root.Transform.Rotation = rotation;
            }
        }
        finally
        {
            buildDepth--;
            Current = previous ?? this;
            if (buildDepth == 0)
            {
                ActivatePending();
            }
        }

        return root;
    }

    /// <summary>
    /// A pooled blueprint's object goes to sleep instead of away: switched off (its sounds and
    /// particles stop), its delayed calls dropped, unparented, and each behaviour made to start
    /// again when it is woken. Short effects come and go all fight long; this keeps them from allocating.
    /// </summary>
    private void Park(SceneObject root, Blueprint blueprint)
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

    private void Rearm(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                DelayedCalls.Cancel(b, null);
                b.Started = false;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Rearm(children[i].SceneObject);
        }
    }

    private SceneObject? Revive(Blueprint blueprint, Transform? parent, bool placed, Vector3 position, Quaternion rotation)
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

    private void ActivatePending()
    {
        // Objects made by callbacks during activation join the list and wake in turn.
        for (var i = 0; i < pendingActivation.Count; i++)
        {
            pendingActivation[i].Built = true;
        }

        // A build inside a wake-up callback runs its own batch; the scratch list is busy then.
        var batch = activationScratch.Count == 0 ? activationScratch : new List<SceneObject>();
        batch.AddRange(pendingActivation);
        pendingActivation.Clear();
        try
        {
            foreach (var obj in batch)
            {
                if (obj.Transform.Parent is null || !obj.Transform.Parent.SceneObject.Built || obj.Transform.Parent.SceneObject.ActiveInHierarchy)
                {
                    RefreshActivation(obj);
                }
            }
        }
        finally
        {
            batch.Clear();
        }
    }

    private void Propagate(SceneObject obj, bool active)
    {
        if (obj.ActiveInHierarchy == active || obj.Removed)
        {
            return;
        }

        obj.SetActiveInHierarchy(active);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed)
            {
                if (active && b.Enabled)
                {
                    Wake(b);
                }
                else if (!active)
                {
                    Sequences.StopAll(b);
                    if (b.Live)
                    {
                        GoDormant(b);
                    }
                }
            }

            if (obj.ActiveInHierarchy != active)
            {
                return; // a callback switched the object again; that call finished the walk
            }
        }

        // Callbacks may reparent children mid-walk: walk a copy, from a shared pool.
        var children = obj.Transform.Children;
        var count = children.Count;
        if (count == 0)
        {
            return;
        }

        var copy = System.Buffers.ArrayPool<Transform>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                copy[i] = children[i];
            }

            for (var i = 0; i < count; i++)
            {
                var child = copy[i].SceneObject;
                if (child.Built)
                {
                    Propagate(child, active && child.ActiveSelf);
                }
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            System.Buffers.ArrayPool<Transform>.Shared.Return(copy);
        }
    }

    private void Wake(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            Guard(b, "Awake", static b => b.Awake());
            if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy || !b.Enabled)
            {
                return;
            }
        }

        if (b.Live)
        {
            return;
        }

        b.Live = true;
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

        if (!b.Started)
        {
            pendingStart.Add(b);
        }

        Guard(b, "OnEnable", static b => b.OnEnable());
    }

    private void GoDormant(Behaviour b)
    {
        b.Live = false;
        Delist(updates, b.UpdateSlot);
        Delist(fixedUpdates, b.FixedSlot);
        Delist(lateUpdates, b.LateSlot);
        b.UpdateSlot = b.FixedSlot = b.LateSlot = -1;
        Guard(b, "OnDisable", static b => b.OnDisable());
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
            listsDirty = true;
        }
    }

    private enum Hook
    {
        Update,
        FixedUpdate,
        LateUpdate,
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

    private void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            startScratch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var b in startScratch)
            {
                if (b.Started || !b.Live || b.IsDestroyed || b.SceneObject.Removed)
                {
                    continue;
                }

                b.Started = true;
                if (b.Hooks.Start)
                {
                    Guard(b, "Start", static b => b.Start());
                }
            }

            startScratch.Clear();
        }
    }

    private void EndOfFrame()
    {
        if (timedRemovals.Count > 0)
        {
            for (var i = timedRemovals.Count - 1; i >= 0; i--)
            {
                var (target, due) = timedRemovals[i];
                if (due <= Time.GameSeconds)
                {
                    timedRemovals.RemoveAt(i);
                    Destroy(target, 0f);
                }
            }
        }

        CommitRemovals();
        Scenes.EndOfFrame();
        CallModules(ModuleHook.EndFrame);

        if (listsDirty)
        {
            Compact(updates, static (b, i) => b.UpdateSlot = i);
            Compact(fixedUpdates, static (b, i) => b.FixedSlot = i);
            Compact(lateUpdates, static (b, i) => b.LateSlot = i);
            listsDirty = false;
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

    private void CommitRemovals()
    {
        if (committing)
        {
            CommitRemovalsNested();
            return;
        }

        committing = true;
        try
        {
            CommitRemovalsOnce();
        }
        finally
        {
            committing = false;
        }
    }

    // A removal callback outside a frame removed more: the shared scratch lists are busy, so copy.
    private void CommitRemovalsNested()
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

    private void CommitRemovalsOnce()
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
            Sequences.Release(b);
            if (b.Live)
            {
                GoDormant(b);
            }

            if (b.Awoken)
            {
                Guard(b, "OnDestroy", static b => b.OnDestroy());
            }
        }

        foreach (var m in modules)
        {
            m.ComponentRemoved(c);
        }
    }
}
