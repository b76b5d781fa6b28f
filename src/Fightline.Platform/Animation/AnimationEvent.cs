using System.Globalization;

using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Animation;

/// <summary>
/// A method called by name on the animated object when its clip passes <see cref="NormalizedTime"/>,
/// with an optional string or float argument. The argument is boxed once here, so firing allocates nothing.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float normalizedTime, string methodName)
    {
        if (string.IsNullOrEmpty(methodName))
        {
            throw new ArgumentException("An animation event needs a method name.", nameof(methodName));
        }

        NormalizedTime = MathUtil.Clamp01(normalizedTime);
        MethodName = methodName;
    }

    public AnimationEvent(float normalizedTime, string methodName, string argument)
        : this(normalizedTime, methodName)
    {
        StringArgument = argument;
        Argument = argument;
    }

    public AnimationEvent(float normalizedTime, string methodName, float argument)
        : this(normalizedTime, methodName)
    {
        FloatArgument = argument;
        Argument = argument;
    }

    /// <summary>0 at the start of the clip, 1 at its end.</summary>
    public float NormalizedTime { get; }

    public string MethodName { get; }

    public string? StringArgument { get; }

    public float? FloatArgument { get; }

    /// <summary>What the receiver gets: the string, the boxed float, or null.</summary>
    public object? Argument { get; }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{MethodName}({Argument}) at {NormalizedTime:0.###}");
}
