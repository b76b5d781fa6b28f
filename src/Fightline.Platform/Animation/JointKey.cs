using System.Numerics;

using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Platform.Animation;

/// <summary>One key of a joint curve: at <see cref="Time"/> seconds into the clip the joint has this local rotation and offset.</summary>
public readonly record struct JointKey(float Time, Quaternion Rotation, Vector3 Offset = default)
{
    /// <summary>A key from Euler angles in degrees (applied z, then x, then y, as <see cref="MathUtil.Euler"/>).</summary>
    public static JointKey Euler(float time, float xDegrees, float yDegrees, float zDegrees, Vector3 offset = default) =>
        new(time, MathUtil.Euler(xDegrees, yDegrees, zDegrees), offset);
}
