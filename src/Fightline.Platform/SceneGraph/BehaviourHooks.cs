/*
 * Reflects over a behaviour's type so that BehaviourCallLists enlists it only for the passes whose
 * methods it overrides; Behaviour.BindHooks must store the result before Enlist reads it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fightline.Platform.SceneGraph;

/// <summary>Which lifecycle hooks a behaviour type overrides; found once per type.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public bool Update { get; private init; }

    public bool FixedUpdate { get; private init; }

    public bool LateUpdate { get; private init; }

    public bool Start { get; private init; }

    /// <summary>
    /// Racing threads may each run the factory for a new type, but all get the one stored instance.
    /// </summary>
    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, static t => new BehaviourHooks
    {
        Update = Overrides(t, nameof(Behaviour.Update)),
        FixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate)),
        LateUpdate = Overrides(t, nameof(Behaviour.LateUpdate)),
        Start = Overrides(t, nameof(Behaviour.Start)),
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate class counts; a method that hides the hook
        // with "new" is its own base definition, so it does not.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
