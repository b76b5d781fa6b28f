using System.Numerics;

using Fightline.Platform.Animation;
using Fightline.Platform.Rendering;

namespace Fightline.Platform.Geometry;

/// <summary>
/// An articulated humanoid figure as plain data: the joint hierarchy with rest offsets worked out
/// from a <see cref="BodyBuild"/>, and the parts (balls, tapered segments, a few boxes) that
/// <see cref="FigureParts"/> dresses it in from an <see cref="Outfit"/>. The root is between the soles; the figure faces +z with its right side at +x,
/// arms hanging and legs straight at rest. Forward kinematics turns a <see cref="Pose"/> into joint
/// and part matrices for the renderer.
/// </summary>
public sealed class HumanoidRig
{
    // Share of the body below the head (soles to the head joint) taken by each segment; they sum to 1.
    private const float NormalHead = 0.13f;
    /// <summary>
    /// The divisor 0.87 is 1 - NormalHead, so at head size 1 each numerator is a share of the full
    /// height. Lengthening one segment means shortening another, or the head no longer ends at the
    /// build's height.
    /// </summary>
    private const float Ankle = 0.04f / 0.87f;
    private const float Shin = 0.23f / 0.87f;
    private const float Thigh = 0.24f / 0.87f;
    private const float HipDrop = 0.03f / 0.87f;
    private const float Waist = 0.08f / 0.87f;
    private const float Ribs = 0.10f / 0.87f;
    private const float Torso = 0.12f / 0.87f;
    private const float NeckLength = 0.03f / 0.87f;

    /// <summary>
    /// Indexed by joint, with -1 for no parent; shared by all rigs because the hierarchy does not
    /// depend on the build.
    /// </summary>
    private static readonly int[] ParentIndex = BuildParents();

    private readonly RigJoint[] joints;
    private readonly RigPart[] parts;

    public HumanoidRig(BodyBuild build, Outfit outfit)
    {
        if (!(build.Height > 0f) || !(build.Bulk > 0f) || !(build.HeadSize > 0f))
        {
            throw new ArgumentException($"A body needs a positive height, bulk and head size: {build}.", nameof(build));
        }

        Build = build;
        Outfit = outfit;
        var h = build.Height;
        var head = MathF.Min(NormalHead * build.HeadSize, 0.3f) * h;

        // f: the body below the head in metres, so every length scales with it and the total stays the height.
        var f = h - head;
        var m = new Lengths(f, head, MathF.Sqrt(build.Bulk), build.Bulk, 0.17f / 0.87f * f, 0.15f / 0.87f * f, 0.08f / 0.87f * f, 0.16f / 0.87f * f);
        joints = new RigJoint[Pose.JointCount];
        PlaceJoints(m);
        parts = [.. FigureParts.Make(joints, outfit, f, head, build.Bulk, Ankle * f)];
    }

    /// <summary>The body below the head in metres (f), the head, how wide and thick the build is, and the limb lengths.</summary>
    private readonly record struct Lengths(float F, float Head, float Wide, float Thick, float UpperArm, float Forearm, float Hand, float Foot);

    /// <summary>The joints at rest: the trunk from the pelvis up, then each side's arm and leg.</summary>
    private void PlaceJoints(Lengths m)
    {
        var (f, head, wide) = (m.F, m.Head, m.Wide);
        var (upperArm, forearm, hand, foot) = (m.UpperArm, m.Forearm, m.Hand, m.Foot);
        var pelvisHeight = (Ankle + Shin + Thigh + HipDrop) * f;
        Joint(HumanoidJoint.Pelvis, new Vector3(0f, pelvisHeight, 0f), Waist * f);
        Joint(HumanoidJoint.Spine, new Vector3(0f, Waist * f, 0f), Ribs * f);
        Joint(HumanoidJoint.Chest, new Vector3(0f, Ribs * f, 0f), Torso * f);
        Joint(HumanoidJoint.Neck, new Vector3(0f, Torso * f, 0f), NeckLength * f);
        Joint(HumanoidJoint.Head, new Vector3(0f, NeckLength * f, 0f), head);
        var shoulderY = 0.10f / 0.87f * f;
        var collar = 0.02f / 0.87f * f;
        var shoulderWidth = 0.10f / 0.87f * f * wide;
        var hip = 0.055f / 0.87f * f * wide;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var left = side < 0f;
            Joint(left ? HumanoidJoint.LeftShoulder : HumanoidJoint.RightShoulder, new Vector3(side * collar, shoulderY, 0f), shoulderWidth);
            Joint(left ? HumanoidJoint.LeftUpperArm : HumanoidJoint.RightUpperArm, new Vector3(side * shoulderWidth, 0f, 0f), upperArm);
            Joint(left ? HumanoidJoint.LeftForearm : HumanoidJoint.RightForearm, new Vector3(0f, -upperArm, 0f), forearm);
            Joint(left ? HumanoidJoint.LeftHand : HumanoidJoint.RightHand, new Vector3(0f, -forearm, 0f), hand);
            Joint(left ? HumanoidJoint.LeftThigh : HumanoidJoint.RightThigh, new Vector3(side * hip, -HipDrop * f, 0f), Thigh * f);
            Joint(left ? HumanoidJoint.LeftShin : HumanoidJoint.RightShin, new Vector3(0f, -Thigh * f, 0f), Shin * f);
            Joint(left ? HumanoidJoint.LeftFoot : HumanoidJoint.RightFoot, new Vector3(0f, -Shin * f, 0f), foot);
        }
    }

    public BodyBuild Build { get; }

    public Outfit Outfit { get; }

    public float Height => Build.Height;

    /// <summary>Indexed by <see cref="HumanoidJoint"/>.</summary>
    public IReadOnlyList<RigJoint> Joints => joints;

    public IReadOnlyList<RigPart> Parts => parts;

    /// <summary>
    /// The table's -1 becomes null, so the pelvis has no parent.
    /// </summary>
    public static HumanoidJoint? ParentOf(HumanoidJoint joint) => ParentIndex[(int)joint] is var p and >= 0 ? (HumanoidJoint)p : null;

    /// <summary>
    /// Forward kinematics: the world matrix of every joint for <paramref name="pose"/>, with the rig's
    /// root at <paramref name="root"/>. Each joint turns by its pose rotation about its own position.
    /// </summary>
    public void ComputeJointMatrices(Pose pose, Matrix4x4 root, Span<Matrix4x4> into)
    {
        if (into.Length < Pose.JointCount)
        {
            throw new ArgumentException($"Room for {Pose.JointCount} joint matrices is needed.", nameof(into));
        }

        // One ascending pass is enough only while each parent has a lower enum value than its
        // children; otherwise into[parent] would be read before it is written.
        for (var i = 0; i < Pose.JointCount; i++)
        {
            // System.Numerics multiplies row vectors, so the left factor applies first: turn, then
            // move. Swapping them would swing the joint around its parent instead of turning it in
            // place. The pose offset adds to the rest offset in the parent's frame.
            var local = Matrix4x4.CreateFromQuaternion(pose.Rotations[i]) * Matrix4x4.CreateTranslation(joints[i].RestOffset + pose.Offsets[i]);
            var parent = ParentIndex[i];
            into[i] = local * (parent < 0 ? root : into[parent]);
        }
    }

    /// <summary>
    /// The world matrix of every part, in the order of <see cref="Parts"/>, from the joint matrices. A
    /// hand's parts of the way it is not held get the zero matrix, which collapses them to nothing.
    /// </summary>
    public void ComputePartMatrices(ReadOnlySpan<Matrix4x4> jointMatrices, Span<Matrix4x4> into, bool leftHandOpen = false, bool rightHandOpen = false)
    {
        if (into.Length < parts.Length || jointMatrices.Length < Pose.JointCount)
        {
            throw new ArgumentException($"Room for {parts.Length} part matrices and {Pose.JointCount} joint matrices is needed.", nameof(into));
        }

        var left = leftHandOpen ? HandShape.Open : HandShape.Fist;
        var right = rightHandOpen ? HandShape.Open : HandShape.Fist;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var drawn = part.Hand == HandShape.Any || part.Hand == (IsLeft(part.Joint) ? left : right);
            into[i] = drawn ? part.LocalMatrix * jointMatrices[(int)part.Joint] : default;
        }
    }

    /// <summary>The part matrices with the hands held as <paramref name="pose"/> has them.</summary>
    public void ComputePartMatrices(ReadOnlySpan<Matrix4x4> jointMatrices, Span<Matrix4x4> into, Pose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        ComputePartMatrices(jointMatrices, into, pose.LeftHandDrawnOpen, pose.RightHandDrawnOpen);
    }

    private static bool IsLeft(HumanoidJoint joint) => joint is HumanoidJoint.LeftHand or HumanoidJoint.LeftForearm or HumanoidJoint.LeftUpperArm;

    /// <summary>
    /// A new joint needs an entry here: an unset slot holds 0, which reads as a real parent rather
    /// than as none. Arms hang from the chest and legs from the pelvis, so bending the spine
    /// carries the arms and leaves the legs.
    /// </summary>
    private static int[] BuildParents()
    {
        var p = new int[Pose.JointCount];
        p[(int)HumanoidJoint.Pelvis] = -1;
        p[(int)HumanoidJoint.Spine] = (int)HumanoidJoint.Pelvis;
        p[(int)HumanoidJoint.Chest] = (int)HumanoidJoint.Spine;
        p[(int)HumanoidJoint.Neck] = (int)HumanoidJoint.Chest;
        p[(int)HumanoidJoint.Head] = (int)HumanoidJoint.Neck;
        p[(int)HumanoidJoint.LeftShoulder] = (int)HumanoidJoint.Chest;
        p[(int)HumanoidJoint.LeftUpperArm] = (int)HumanoidJoint.LeftShoulder;
        p[(int)HumanoidJoint.LeftForearm] = (int)HumanoidJoint.LeftUpperArm;
        p[(int)HumanoidJoint.LeftHand] = (int)HumanoidJoint.LeftForearm;
        p[(int)HumanoidJoint.RightShoulder] = (int)HumanoidJoint.Chest;
        p[(int)HumanoidJoint.RightUpperArm] = (int)HumanoidJoint.RightShoulder;
        p[(int)HumanoidJoint.RightForearm] = (int)HumanoidJoint.RightUpperArm;
        p[(int)HumanoidJoint.RightHand] = (int)HumanoidJoint.RightForearm;
        p[(int)HumanoidJoint.LeftThigh] = (int)HumanoidJoint.Pelvis;
        p[(int)HumanoidJoint.LeftShin] = (int)HumanoidJoint.LeftThigh;
        p[(int)HumanoidJoint.LeftFoot] = (int)HumanoidJoint.LeftShin;
        p[(int)HumanoidJoint.RightThigh] = (int)HumanoidJoint.Pelvis;
        p[(int)HumanoidJoint.RightShin] = (int)HumanoidJoint.RightThigh;
        p[(int)HumanoidJoint.RightFoot] = (int)HumanoidJoint.RightShin;
        return p;
    }

    /// <summary>
    /// Takes the parent from the same table the kinematics use, so the published joints cannot
    /// disagree with it.
    /// </summary>
    private void Joint(HumanoidJoint joint, Vector3 restOffset, float boneLength) =>
        joints[(int)joint] = new RigJoint(joint, ParentOf(joint), restOffset, boneLength);
}
