using Fightline.Platform.Animation;
using Fightline.Platform.Timing;

namespace Fightline.Content.Animation;

/// <summary>
/// Writes a clip as a few whole-body poses at given times. Angles are degrees: x swings a limb
/// forward (negative) or back (positive), z lifts it sideways, y twists.
/// </summary>
public sealed class ClipBuilder
{
    private readonly string name;
    private readonly float length;
    private readonly CurveInterpolation interpolation;
    private readonly SortedDictionary<HumanoidJoint, List<JointKey>> keys = [];
    private readonly List<(float Time, string Method, object? Argument)> events = [];
    private readonly List<HandKey> hands = [];

    public ClipBuilder(string name, float length, CurveInterpolation interpolation = CurveInterpolation.Smooth)
    {
        this.name = name;
        this.length = length;
        this.interpolation = interpolation;
    }

    /// <summary>A pose at <paramref name="time"/> seconds: the joints given take these angles; the rest keep their previous curve.</summary>
    public ClipBuilder Pose(float time, BodyPose pose)
    {
        foreach (var (joint, angles, offset) in pose.Entries)
        {
            if (!keys.TryGetValue(joint, out var list))
            {
                keys[joint] = list = [];
            }

            list.Add(JointKey.Euler(time, angles.X, angles.Y, angles.Z, offset));
        }

        return this;
    }

    /// <summary>From <paramref name="time"/> seconds on (until a later call) the hands are drawn open or as fists; a clip starts with fists.</summary>
    public ClipBuilder Hands(float time, bool leftOpen, bool rightOpen)
    {
        hands.Add(new HandKey(time, leftOpen, rightOpen));
        return this;
    }

    /// <summary>Both hands open from <paramref name="time"/> seconds on.</summary>
    public ClipBuilder OpenHands(float time = 0f) => Hands(time, true, true);

    public ClipBuilder Event(float normalizedTime, string method)
    {
        events.Add((normalizedTime, method, null));
        return this;
    }

    public ClipBuilder Event(float normalizedTime, string method, string argument)
    {
        events.Add((normalizedTime, method, argument));
        return this;
    }

    public ClipBuilder Event(float normalizedTime, string method, float argument)
    {
        events.Add((normalizedTime, method, argument));
        return this;
    }

    public AnimationClip Build(bool loop = false)
    {
        var clip = new AnimationClip(name, length).Looping(loop);
        foreach (var (joint, list) in keys)
        {
            clip.AddJointCurve(joint, interpolation, [.. list]);
        }

        foreach (var key in hands)
        {
            clip.AddHandKey(key.Time, key.LeftOpen, key.RightOpen);
        }

        foreach (var (time, method, argument) in events)
        {
            _ = argument switch
            {
                string s => clip.AddEvent(time, method, s),
                float f => clip.AddEvent(time, method, f),
                _ => clip.AddEvent(time, method),
            };
        }

        return clip;
    }
}
