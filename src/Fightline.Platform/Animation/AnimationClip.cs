using System.Numerics;

namespace Fightline.Platform.Animation;

/// <summary>
/// A named animation clip asset: its length, whether it loops, the events the rules hear, an
/// optional root motion curve, and the joint curves the renderer draws. Content builds it once;
/// sampling never changes it.
/// </summary>
public sealed class AnimationClip(string name, float length)
{
    // Short enough for any authored clip, long enough that normalised time never divides by zero.
    private const float MinLength = 1e-4f;

    private readonly List<AnimationEvent> events = [];
    private readonly List<JointCurve> jointCurves = [];
    private readonly List<HandKey> handKeys = [];

    public string Name { get; } = name;

    /// <summary>Length in seconds at speed 1.</summary>
    public float Length { get; } = length;

    /// <summary>Whether a state playing this clip loops, unless the state says otherwise.</summary>
    public bool Loop { get; set; }

    /// <summary>Events in order of their normalised time (ties keep the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public IReadOnlyList<JointCurve> JointCurves => jointCurves;

    /// <summary>Which hands are open, each key holding until the next; before the first (or with none) both are fists.</summary>
    public IReadOnlyList<HandKey> HandKeys => handKeys;

    public RootMotionCurve? RootMotion { get; set; }

    internal float SafeLength => Length > MinLength ? Length : MinLength;

    public AnimationClip Looping(bool loop = true)
    {
        Loop = loop;
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        var at = events.Count;
        while (at > 0 && events[at - 1].NormalizedTime > animationEvent.NormalizedTime)
        {
            at--;
        }

        events.Insert(at, animationEvent);
        return this;
    }

    public AnimationClip AddEvent(float normalizedTime, string methodName) => AddEvent(new AnimationEvent(normalizedTime, methodName));

    public AnimationClip AddEvent(float normalizedTime, string methodName, string argument) => AddEvent(new AnimationEvent(normalizedTime, methodName, argument));

    public AnimationClip AddEvent(float normalizedTime, string methodName, float argument) => AddEvent(new AnimationEvent(normalizedTime, methodName, argument));

    /// <summary>Adds or replaces the curve of the curve's joint.</summary>
    public AnimationClip AddJointCurve(JointCurve curve)
    {
        var existing = jointCurves.FindIndex(c => c.Joint == curve.Joint);
        if (existing >= 0)
        {
            jointCurves[existing] = curve;
        }
        else
        {
            jointCurves.Add(curve);
        }

        return this;
    }

    public AnimationClip AddJointCurve(HumanoidJoint joint, CurveInterpolation interpolation, params JointKey[] keys) =>
        AddJointCurve(new JointCurve(joint, interpolation, keys));

    /// <summary>From <paramref name="time"/> seconds on, until a later key, the hands are open (or fists) as given.</summary>
    public AnimationClip AddHandKey(float time, bool leftOpen, bool rightOpen)
    {
        var key = new HandKey(time, leftOpen, rightOpen);
        var at = handKeys.Count;
        while (at > 0 && handKeys[at - 1].Time > time)
        {
            at--;
        }

        handKeys.Insert(at, key);
        return this;
    }

    public AnimationClip WithRootMotion(params RootMotionKey[] keys)
    {
        RootMotion = new RootMotionCurve(keys);
        return this;
    }

    /// <summary>
    /// Writes the pose at <paramref name="time"/> seconds (clamped to the clip) into <paramref name="into"/>;
    /// joints without a curve rest. Depends on nothing but the clip and the time, and allocates nothing.
    /// </summary>
    public void SamplePose(float time, Pose into)
    {
        into.Reset();
        var t = Math.Clamp(time, 0f, Length > 0f ? Length : 0f);
        for (var i = 0; i < jointCurves.Count; i++)
        {
            var curve = jointCurves[i];
            curve.Sample(t, out var rotation, out var offset);
            into.Rotations[(int)curve.Joint] = rotation;
            into.Offsets[(int)curve.Joint] = offset;
        }

        for (var i = 0; i < handKeys.Count && handKeys[i].Time <= t; i++)
        {
            into.LeftHandOpen = handKeys[i].LeftOpen ? 1f : 0f;
            into.RightHandOpen = handKeys[i].RightOpen ? 1f : 0f;
        }
    }

    /// <summary>The root motion offset at <paramref name="normalizedTime"/>, or zero without a curve.</summary>
    public Vector3 SampleRootMotion(float normalizedTime) => RootMotion?.Sample(normalizedTime) ?? Vector3.Zero;

    public override string ToString() => Name;
}
