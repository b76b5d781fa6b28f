/*
 * Forms the base of everything attached to a scene object. Bind stores the owner and a creation
 * number, and the instance shortcuts forward to that owner or, through it, to its engine, so they
 * throw until Bind has run. The static Destroy and DontDestroyOnLoad find the engine through their
 * target, while Instantiate has no target and uses Engine.Current.
 */
using System.Numerics;

using Fightline.Platform.Timing;

namespace Fightline.Platform.SceneGraph;

/// <summary>A part of a scene object. Behaviours add the lifecycle; data components need none.</summary>
public abstract class Component
{
    /// <summary>
    /// Assigned only in Bind and not cleared on removal, so a destroyed component can still reach
    /// its former owner.
    /// </summary>
    private SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public Engine Engine => SceneObject.Engine;

    /// <summary>The host's clock.</summary>
    public Time Time => SceneObject.Engine.Time;

    /// <summary>The host's one seeded random source.</summary>
    public GameRandom Random => SceneObject.Engine.Random;

    /// <summary>
    /// Engine.DestroyComponent sets this at once, before the queued removal is committed, so
    /// wake-ups, Start and delayed calls already skip the component.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Creation number of the component, for stable ordering.</summary>
    internal long Order { get; private set; }

    /// <summary>
    /// Gives null instead of throwing when unbound, which lets error logging and Destroy handle
    /// such a component.
    /// </summary>
    internal SceneObject? SceneObjectOrNull => sceneObject;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Exact ordinal match: "Enemy" does not equal "enemy".
    /// </summary>
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = true) =>
        SceneObject.SendMessage(methodName, argument, requireReceiver);

    public void SendMessageUpwards(string methodName, object? argument = null, bool requireReceiver = true) =>
        SceneObject.SendMessageUpwards(methodName, argument, requireReceiver);

    public void BroadcastMessage(string methodName, object? argument = null, bool requireReceiver = true) =>
        SceneObject.BroadcastMessage(methodName, argument, requireReceiver);

    /// <summary>Removes an object (and its children) now for every rule; it leaves the scene at the end of the frame.</summary>
    public static void Destroy(SceneObject? target, float delaySeconds = 0f) => target?.Engine.Destroy(target, delaySeconds);

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? target) => target?.SceneObjectOrNull?.Engine.DestroyComponent(target);

    /// <summary>
    /// Unlike Destroy, this throws on a null target.
    /// </summary>
    public static void DontDestroyOnLoad(SceneObject target) => target.Engine.Scenes.DontDestroyOnLoad(target);

    /// <summary>
    /// Returns null without a blueprint or a current engine. During a frame, Engine.Current is the
    /// engine running it.
    /// </summary>
    public static SceneObject? Instantiate(Blueprint? blueprint, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        blueprint is null ? null : Engine.Current?.Instantiate(blueprint, position, rotation, parent);

    public static SceneObject? Instantiate(Blueprint? blueprint, Transform? parent = null) =>
        blueprint is null ? null : Engine.Current?.Instantiate(blueprint, parent);

    /// <summary>
    /// Must run before Engine.ComponentAdded, which reads a behaviour's SceneObject to decide
    /// whether to wake it.
    /// </summary>
    internal void Bind(SceneObject owner, long order)
    {
        sceneObject = owner;
        Order = order;
    }
}
