using System.Numerics;

namespace Fightline.Game.Combat;

/// <summary>Turning helpers shared by the units' gradual turns.</summary>
internal static class Facing
{
    /// <summary>
    /// Turns <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxRadians"/>,
    /// keeping its length. Opposite directions turn about the vertical, as units do.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians)
    {
        var length = current.Length();
        if (length < 1e-6f || target.LengthSquared() < 1e-12f)
        {
            return target;
        }

        var from = current / length;
        var to = Vector3.Normalize(target);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians)
        {
            return to * length;
        }

        var axis = Vector3.Cross(from, to);
        axis = axis.LengthSquared() < 1e-10f ? Vector3.UnitY : Vector3.Normalize(axis);
        return Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis, maxRadians)) * length;
    }
}
