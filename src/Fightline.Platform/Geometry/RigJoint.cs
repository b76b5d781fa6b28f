using System.Numerics;

using Fightline.Platform.Animation;

namespace Fightline.Platform.Geometry;

/// <summary>A joint of the rig: where it sits in its parent's frame at rest, and how long its bone is.</summary>
public sealed record RigJoint(HumanoidJoint Joint, HumanoidJoint? Parent, Vector3 RestOffset, float BoneLength);
