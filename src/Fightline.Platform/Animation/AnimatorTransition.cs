namespace Fightline.Platform.Animation;

/// <summary>
/// A way out of a state (or out of any state): taken when every condition holds and, with an exit
/// time, once the state's normalised time has reached it. The blend only crossfades the drawn pose;
/// the rules see the new state at once.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimationState? source, AnimationState target, AnimatorCondition[] conditions, float? exitTime, float blendDuration, bool canTransitionToSelf)
    {
        Source = source;
        Target = target;
        ConditionArray = conditions;
        HasExitTime = exitTime.HasValue;
        ExitTime = exitTime ?? 0f;
        BlendDuration = blendDuration;
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimationState? Source { get; }

    public AnimationState Target { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => ConditionArray;

    public bool HasExitTime { get; }

    /// <summary>Normalised time of the source state from which the transition may fire (1 = the clip's end).</summary>
    public float ExitTime { get; }

    /// <summary>Seconds over which the drawn pose crossfades into the target.</summary>
    public float BlendDuration { get; }

    /// <summary>For a transition from any state: may it restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; }

    internal AnimatorCondition[] ConditionArray { get; }

    public override string ToString() => $"{Source?.Name ?? "Any"} -> {Target.Name}";
}
