namespace Fightline.Platform.Animation;

/// <summary>
/// The joints of the humanoid rig in their fixed index order: every parent comes before its
/// children, so a single pass over the order computes forward kinematics. Right is +x on the
/// figure (it faces +z).
/// </summary>
public enum HumanoidJoint
{
    Pelvis,
    Spine,
    Chest,
    Neck,
    Head,
    LeftShoulder,
    LeftUpperArm,
    LeftForearm,
    LeftHand,
    RightShoulder,
    RightUpperArm,
    RightForearm,
    RightHand,
    LeftThigh,
    LeftShin,
    LeftFoot,
    RightThigh,
    RightShin,
    RightFoot,
}
