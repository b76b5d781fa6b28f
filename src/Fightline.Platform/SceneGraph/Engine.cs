using System.Numerics;

using Fightline.Platform.Logging;
using Fightline.Platform.Storage;
using Fightline.Platform.Timing;

namespace Fightline.Platform.SceneGraph;

/// <summary>
/// The component engine of one host: objects, the behaviour lifecycle, time, sequences, delayed
/// calls, content and scenes. It runs the same in a window and in a test; the window only adds drawing.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<SceneObject> objects = [];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<Behaviour> startScratch = [];
    private readonly List<SceneObject> pendingActivation = [];
    private readonly List<SceneObject> activationScratch = [];
    private readonly BehaviourCallLists calls = new();
    private readonly ModuleSet modules;
    private readonly RemovalQueue removals;
    private readonly BlueprintPool pool;
    private readonly ObjectQueries queries;
    private long nextId;
    private long nextComponentOrder;
    private int buildDepth;

    public Engine(int seed = 1)
    {
        Seed = seed;
        Time = new Time();
        Random = new GameRandom(seed);
        Sequences = new SequenceRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Content = new ContentLibrary();
        Scenes = new SceneManager(this);
        modules = new ModuleSet(Time);
        removals = new RemovalQueue(this, objects, modules);
        pool = new BlueprintPool(DelayedCalls);
        queries = new ObjectQueries(objects);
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
    public int UpdateCount => calls.UpdateCount;

    /// <summary>Counts transforms marked as moved; physics queries skip their sync while it stands still.</summary>
    internal long TransformMoves { get; set; }

    /// <summary>Releases modules that hold native memory (the physics world).</summary>
    public void Dispose() => modules.Dispose();

    /// <summary>Adds a service; modules run in <see cref="EngineModule.Order"/>, ties in the order they were added.</summary>
    public void AddModule(EngineModule module) => modules.Add(this, module);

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
        where T : EngineModule => modules.Get<T>();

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

            modules.Call(ModuleHook.PollInput);

            RunStarts();

            var steps = 0;
            while (Time.TryTakePhysicsStep(steps))
            {
                steps++;
                Time.InPhysicsStep = true;
                try
                {
                    calls.CallFixedUpdates();
                    modules.Call(ModuleHook.Simulate);
                    modules.Call(ModuleHook.DeliverPhysicsCallbacks);

                    Sequences.ResumePhysicsWaits();
                }
                finally
                {
                    Time.InPhysicsStep = false;
                }
            }

            RunStarts();
            calls.CallUpdates();

            Sequences.ResumeFrameWaits();
            DelayedCalls.RunDue();

            modules.Call(ModuleHook.Animate);

            calls.CallLateUpdates();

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

        for (var i = pool.Sleeping(blueprint); i < count; i++)
        {
            if (Build(blueprint, null, false, default, default, reuse: false) is { } root)
            {
                pool.Park(root, blueprint);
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

    public SceneObject? FindWithTag(string tag) => queries.FindWithTag(tag);

    public SceneObject[] FindAllWithTag(string tag) => queries.FindAllWithTag(tag);

    /// <summary>
    /// The same objects as <see cref="FindAllWithTag(string)"/>, in the same order, without allocating while the
    /// answer stays the same: the last answer per tag is kept and handed out again until it changes. A kept answer
    /// is never written to, so a caller may hold it while the scene changes underneath.
    /// </summary>
    public ReadOnlySpan<SceneObject> AllWithTag(string tag) => queries.AllWithTag(tag);

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating, for per-frame searches.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results) => queries.FindAllWithTag(tag, results);

    public T? FindObjectOfType<T>()
        where T : class => queries.FindObjectOfType<T>();

    public T[] FindObjectsOfType<T>()
        where T : class => queries.FindObjectsOfType<T>();

    public SceneObject? FindByName(string name) => queries.FindByName(name);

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

        modules.ComponentAdded(component);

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
            removals.RemoveLater(target, Time.GameSeconds + delaySeconds);
            return;
        }

        if (target.PooledFrom is { } blueprint)
        {
            pool.Park(target, blueprint);
            return;
        }

        removals.Remove(target);
        if (!InFrame && buildDepth == 0)
        {
            removals.Commit();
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

        removals.Remove(component);
        if (!InFrame && buildDepth == 0)
        {
            removals.Commit();
        }
    }

    /// <summary>Removes every object that does not survive scene loads; callbacks run as for any removal.</summary>
    internal void ClearForSceneLoad()
    {
        removals.RemoveSceneObjects();
        DelayedCalls.DropRemoved();
        pool.DropRemoved();
        removals.DropRemovedTargets();

        // kept answers would hold the old scene alive until their tag is asked for again
        queries.ForgetAnswers();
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

    private SceneObject? Build(Blueprint blueprint, Transform? parent, bool placed, Vector3 position, Quaternion rotation, bool reuse = true)
    {
        if (reuse && blueprint.Pooled && pool.Revive(blueprint, parent, placed, position, rotation) is { } again)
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
        calls.Enlist(b);

        if (!b.Started)
        {
            pendingStart.Add(b);
        }

        Guard(b, "OnEnable", static b => b.OnEnable());
    }

    internal void GoDormant(Behaviour b)
    {
        b.Live = false;
        calls.Delist(b);
        Guard(b, "OnDisable", static b => b.OnDisable());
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
        removals.RemoveDue(Time.GameSeconds);
        removals.Commit();
        Scenes.EndOfFrame();
        modules.Call(ModuleHook.EndFrame);
        calls.Compact();
    }
}
