/*
 * Builds rotations and moves values step by step, as pure functions without shared state. Both
 * rotation builders follow the System.Numerics conventions for operand and row order. Lerp limits
 * its fraction through Clamp01, and the MoveTowards pair lands exactly on the target instead of
 * overshooting.
 */
using System.Numerics;

namespace Fightline.Platform.SceneGraph;

/// <summary>Small vector helpers the rules share.</summary>
public static class MathUtil
{
    /// <summary>The rotation that turns +z to <paramref name="forward"/> with <paramref name="up"/> kept upward.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var z = Vector3.Normalize(forward);
        // The operand order fixes the handedness: up +y crossed with forward +z gives right +x.
        // Swapping them would mirror the basis, which is then no rotation.
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // forward is parallel to up: any right vector will do
            x = Vector3.Cross(Vector3.UnitX, z).LengthSquared() > 1e-6f ? Vector3.Cross(Vector3.UnitX, z) : Vector3.UnitY;
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        // System.Numerics multiplies row vectors, so the rows are where +x, +y and +z end up.
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Rotation from Euler angles in degrees, applied z, then x, then y.</summary>
    public static Quaternion Euler(float xDegrees, float yDegrees, float zDegrees)
    {
        const float toRad = MathF.PI / 180f;
        // The right-hand factor of a quaternion product acts first, so reordering these factors
        // changes the result.
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yDegrees * toRad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, xDegrees * toRad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, zDegrees * toRad);
    }

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>
    /// From 0 towards 10 by 3 the steps give 3, 6, 9, then exactly 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDistance || distance == 0f ? target : current + delta / distance * maxDistance;
    }
}
