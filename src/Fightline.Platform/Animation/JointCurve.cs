using System.Numerics;

using Fightline.Platform.Timing;

namespace Fightline.Platform.Animation;

/// <summary>The keys of one joint in a clip, sorted by time.</summary>
public sealed class JointCurve
{
    private readonly JointKey[] keys;

    public JointCurve(HumanoidJoint joint, CurveInterpolation interpolation, params JointKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"Curve of {joint} needs at least one key.", nameof(keys));
        }

        Joint = joint;
        Interpolation = interpolation;
        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));

        // Neighbouring keys in one hemisphere, so blending between them never takes the long way round.
        for (var i = 1; i < this.keys.Length; i++)
        {
            var q = this.keys[i].Rotation;
            if (Quaternion.Dot(this.keys[i - 1].Rotation, q) < 0f)
            {
                this.keys[i] = this.keys[i] with { Rotation = Quaternion.Negate(q) };
            }
        }
    }

    public HumanoidJoint Joint { get; }

    public CurveInterpolation Interpolation { get; }

    public IReadOnlyList<JointKey> Keys => keys;

    /// <summary>The joint's rotation and offset at <paramref name="time"/> seconds; held at the first and last key outside them.</summary>
    public void Sample(float time, out Quaternion rotation, out Vector3 offset)
    {
        var last = keys.Length - 1;
        if (last == 0 || time <= keys[0].Time)
        {
            rotation = keys[0].Rotation;
            offset = keys[0].Offset;
            return;
        }

        if (time >= keys[last].Time)
        {
            rotation = keys[last].Rotation;
            offset = keys[last].Offset;
            return;
        }

        // the last key at or before time
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = keys[lo];
        var b = keys[hi];
        var span = b.Time - a.Time;
        var t = span > 0f ? (time - a.Time) / span : 1f;
        if (Interpolation == CurveInterpolation.Linear)
        {
            rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
            offset = Vector3.Lerp(a.Offset, b.Offset, t);
            return;
        }

        var before = keys[lo > 0 ? lo - 1 : lo];
        var after = keys[hi < last ? hi + 1 : hi];
        var q = CatmullRom(ToVector(before.Rotation), ToVector(a.Rotation), ToVector(b.Rotation), ToVector(after.Rotation), t);
        rotation = Quaternion.Normalize(new Quaternion(q.X, q.Y, q.Z, q.W));
        offset = CatmullRom(before.Offset, a.Offset, b.Offset, after.Offset, t);
    }

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    // Uniform Catmull-Rom; the end keys repeat, so a curve settles onto its first and last key.
    private static Vector4 CatmullRom(Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
