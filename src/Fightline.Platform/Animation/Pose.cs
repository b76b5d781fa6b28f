using System.Numerics;

using Fightline.Formats.Imaging;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Animation;

/// <summary>
/// Local rotation and extra local offset of every humanoid joint, indexed by <see cref="HumanoidJoint"/>.
/// The arrays are made once; sampling and blending write into them.
/// </summary>
public sealed class Pose
{
    /// <summary>Number of joints of the humanoid rig.</summary>
    public const int JointCount = (int)HumanoidJoint.RightFoot + 1;

    public Pose() => Reset();

    /// <summary>Rotation of each joint relative to its rest orientation in the parent.</summary>
    public Quaternion[] Rotations { get; } = new Quaternion[JointCount];

    /// <summary>Offset added to each joint's rest position (the pelvis carries bobs, crouches and falls).</summary>
    public Vector3[] Offsets { get; } = new Vector3[JointCount];

    public Quaternion Rotation(HumanoidJoint joint) => Rotations[(int)joint];

    public Vector3 Offset(HumanoidJoint joint) => Offsets[(int)joint];

    /// <summary>How open the left hand is: 0 a fist, 1 a flat hand; drawn open from <see cref="OpenFrom"/> on.</summary>
    public float LeftHandOpen { get; set; }

    /// <summary>How open the right hand is, as <see cref="LeftHandOpen"/>.</summary>
    public float RightHandOpen { get; set; }

    /// <summary>The openness from which a hand is drawn flat rather than as a fist.</summary>
    public const float OpenFrom = 0.5f;

    public bool LeftHandDrawnOpen => LeftHandOpen >= OpenFrom;

    public bool RightHandDrawnOpen => RightHandOpen >= OpenFrom;

    /// <summary>The rest pose: no rotation, no offset, fists.</summary>
    public void Reset()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        Array.Clear(Offsets);
        LeftHandOpen = 0f;
        RightHandOpen = 0f;
    }

    public void CopyFrom(Pose other)
    {
        other.Rotations.AsSpan().CopyTo(Rotations);
        other.Offsets.AsSpan().CopyTo(Offsets);
        LeftHandOpen = other.LeftHandOpen;
        RightHandOpen = other.RightHandOpen;
    }

    /// <summary>Turns a joint further by <paramref name="by"/> about its own axes, after the rotation it has.</summary>
    public void Turn(HumanoidJoint joint, Quaternion by)
    {
        var i = (int)joint;
        Rotations[i] = Quaternion.Normalize(Rotations[i] * by);
    }

    /// <summary>Turns a joint by <paramref name="by"/> about its parent's axes: the whole limb swings as one, whatever its own turn.</summary>
    public void TurnInParent(HumanoidJoint joint, Quaternion by)
    {
        var i = (int)joint;
        Rotations[i] = Quaternion.Normalize(by * Rotations[i]);
    }

    /// <summary>Writes the crossfade from <paramref name="from"/> (weight 0) to <paramref name="to"/> (weight 1); <paramref name="into"/> may be either input.</summary>
    public static void Blend(Pose from, Pose to, float weight, Pose into)
    {
        var w = MathUtil.Clamp01(weight);
        for (var i = 0; i < JointCount; i++)
        {
            // normalised lerp takes the short way round and is cheap; crossfades are short
            into.Rotations[i] = Quaternion.Lerp(from.Rotations[i], to.Rotations[i], w);
            into.Offsets[i] = Vector3.Lerp(from.Offsets[i], to.Offsets[i], w);
        }

        into.LeftHandOpen = float.Lerp(from.LeftHandOpen, to.LeftHandOpen, w);
        into.RightHandOpen = float.Lerp(from.RightHandOpen, to.RightHandOpen, w);
    }
}
