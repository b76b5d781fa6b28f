using System.Numerics;
using Fightline.Platform.Animation;

namespace Fightline.Content.Animation;

/// <summary>A set of joint angles (degrees) and offsets making one whole-body pose; poses combine with <see cref="With"/>.</summary>
public sealed class BodyPose
{
    private readonly Dictionary<HumanoidJoint, (Vector3 Angles, Vector3 Offset)> joints = [];

    public IEnumerable<(HumanoidJoint Joint, Vector3 Angles, Vector3 Offset)> Entries
    {
        get
        {
            foreach (var (j, v) in joints)
            {
                yield return (j, v.Angles, v.Offset);
            }
        }
    }

    public BodyPose Set(HumanoidJoint joint, float x, float y = 0f, float z = 0f, Vector3 offset = default)
    {
        joints[joint] = (new Vector3(x, y, z), offset);
        return this;
    }

    /// <summary>A copy of this pose with the other's joints laid over it.</summary>
    public BodyPose With(BodyPose other)
    {
        var copy = new BodyPose();
        foreach (var (j, v) in joints)
        {
            copy.joints[j] = v;
        }

        foreach (var (j, v) in other.joints)
        {
            copy.joints[j] = v;
        }

        return copy;
    }

    /// <summary>
    /// This pose carried on past itself, away from <paramref name="from"/>, by <paramref name="amount"/> of the way
    /// between them (0.2 goes a fifth further), for the joints <paramref name="which"/> picks (all when null).
    /// A strike's overshoot is its impact beyond its pull-back; a deeper coil is the pull-back beyond the impact.
    /// </summary>
    public BodyPose Beyond(BodyPose from, float amount, Func<HumanoidJoint, bool>? which = null)
    {
        ArgumentNullException.ThrowIfNull(from);
        var copy = With(new BodyPose());
        foreach (var (j, v) in joints)
        {
            if ((which is null || which(j)) && from.joints.TryGetValue(j, out var f))
            {
                copy.joints[j] = (v.Angles + ((v.Angles - f.Angles) * amount), v.Offset + ((v.Offset - f.Offset) * amount));
            }
        }

        return copy;
    }

    public BodyPose With(Action<BodyPose> change)
    {
        var copy = With(new BodyPose());
        change(copy);
        return copy;
    }
}
