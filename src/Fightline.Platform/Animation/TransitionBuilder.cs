namespace Fightline.Platform.Animation;

/// <summary>Collects the conditions and timing of one transition for <see cref="AnimationControllerBuilder"/>.</summary>
public sealed class TransitionBuilder
{
    internal TransitionBuilder()
    {
    }

    internal List<(string Name, AnimatorConditionMode Mode, float Threshold)> Conditions { get; } = [];

    internal float? ExitTime { get; private set; }

    internal float BlendSeconds { get; private set; }

    internal bool AllowSelf { get; private set; }

    public TransitionBuilder OnTrigger(string trigger) => Add(trigger, AnimatorConditionMode.TriggerSet, 0f);

    public TransitionBuilder WhenTrue(string boolName) => Add(boolName, AnimatorConditionMode.IsTrue, 0f);

    public TransitionBuilder WhenFalse(string boolName) => Add(boolName, AnimatorConditionMode.IsFalse, 0f);

    public TransitionBuilder WhenGreater(string floatName, float threshold) => Add(floatName, AnimatorConditionMode.Greater, threshold);

    public TransitionBuilder WhenLess(string floatName, float threshold) => Add(floatName, AnimatorConditionMode.Less, threshold);

    public TransitionBuilder WhenEquals(string integerName, int value) => Add(integerName, AnimatorConditionMode.EqualTo, value);

    public TransitionBuilder WhenNotEquals(string integerName, int value) => Add(integerName, AnimatorConditionMode.NotEqualTo, value);

    /// <summary>Fires once the source state's normalised time reaches <paramref name="exitTime"/> (1 = the clip has played through).</summary>
    public TransitionBuilder OnEnd(float exitTime = 1f)
    {
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Crossfades the drawn pose over this many seconds.</summary>
    public TransitionBuilder Blend(float seconds)
    {
        BlendSeconds = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>For a transition from any state: it may restart its target while the target is playing.</summary>
    public TransitionBuilder ToSelf(bool allowed = true)
    {
        AllowSelf = allowed;
        return this;
    }

    private TransitionBuilder Add(string name, AnimatorConditionMode mode, float threshold)
    {
        Conditions.Add((name, mode, threshold));
        return this;
    }
}
