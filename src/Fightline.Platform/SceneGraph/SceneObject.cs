using Fightline.Platform.Simulation;

namespace Fightline.Platform.SceneGraph;

/// <summary>
/// A named thing in the scene: a transform, a tag, a layer, an active flag and components.
/// Created active; inside a scene or blueprint build, activation waits until the build ends so
/// that designer values are in place before creation callbacks run.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;

    public SceneObject(string name = "SceneObject")
        : this(Engine.Current ?? throw new InvalidOperationException("No engine is running; start a host first."), name)
    {
    }

    public SceneObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        Id = engine.Register(this);
    }

    /// <summary>Creation number: unique per host, increasing, used to break ties in a stable way.</summary>
    public long Id { get; }

    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0–31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Set at once by a removal; the object leaves the scene at the end of the frame.</summary>
    public bool Removed { get; internal set; }

    /// <summary>Kept when another scene loads (set on the root of a tree).</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    /// <summary>True once the build that created this object has finished (or at once outside a build).</summary>
    internal bool Built { get; set; }

    /// <summary>The pooled blueprint this object was built from; removing it parks it for the next instance.</summary>
    internal Blueprint? PooledFrom { get; set; }

    internal bool Parked { get; set; }

    internal (System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation, System.Numerics.Vector3 Scale) BuiltPose { get; set; }

    internal IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        Engine.RefreshActivation(this);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds an already constructed component (content builders set fields before adding).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>This object or the first descendant (depth first) with a T; inactive descendants only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (includeInactive || activeInHierarchy || !Built)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }

        // Indexed: a foreach over the read-only list boxes an enumerator at every level.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>This object or the nearest ancestor with a T.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls the method of this name on every behaviour of this object.</summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = true) =>
        Messages.Send(this, methodName, argument, requireReceiver, MessageReach.Self);

    /// <summary>Calls the method on this object and every ancestor, nearest first.</summary>
    public void SendMessageUpwards(string methodName, object? argument = null, bool requireReceiver = true) =>
        Messages.Send(this, methodName, argument, requireReceiver, MessageReach.Upwards);

    /// <summary>Calls the method on this object and every active descendant.</summary>
    public void BroadcastMessage(string methodName, object? argument = null, bool requireReceiver = true) =>
        Messages.Send(this, methodName, argument, requireReceiver, MessageReach.Down);

    public override string ToString() => Name;

    internal void ParentChanged() => Engine.RefreshActivation(this);

    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;

    internal void RemoveComponent(Component component) => components.Remove(component);

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && Built && !activeInHierarchy)
        {
            return;
        }

        GetComponents(list);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.CollectInChildren(list, includeInactive);
        }
    }

    private void Attach(Component component)
    {
        if (component.SceneObjectOrNull is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObjectOrNull.Name}'.");
        }

        component.Bind(this, Engine.NextComponentOrder());
        components.Add(component);
        Engine.ComponentAdded(component);
    }
}
