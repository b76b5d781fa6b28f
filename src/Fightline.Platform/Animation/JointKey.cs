using System.Numerics;

namespace Fightline.Platform;

/// <summary>One key of a joint curve: at <see cref="Time"/> seconds into the clip the joint has this local rotation and offset.</summary>
public readonly record struct JointKey(float Time, Quaternion Rotation, Vector3 Offset = default)
{
    /// <summary>A key from Euler angles in degrees (applied z, then x, then y, as <see cref="MathUtil.Euler"/>).</summary>
    public static JointKey Euler(float time, float xDegrees, float yDegrees, float zDegrees, Vector3 offset = default) =>
        new(time, MathUtil.Euler(xDegrees, yDegrees, zDegrees), offset);
}
