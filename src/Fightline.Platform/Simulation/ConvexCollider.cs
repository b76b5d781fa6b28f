using System.Numerics;
using Fightline.Platform.Logging;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fightline.Platform.Simulation;

/// <summary>The convex hull of a few local points: small dropped objects such as a knife or a stone.</summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] points = UnitCube();

    /// <summary>Points in the object's local space; at least four that enclose a volume.</summary>
    public IReadOnlyList<Vector3> Points
    {
        get => points;
        set
        {
            points = [.. value];
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        if (points.Length >= 4)
        {
            var scaled = new JVector[points.Length];
            for (var i = 0; i < points.Length; i++)
            {
                scaled[i] = points[i] * scale;
            }

            try
            {
                return new PointCloudShape(scaled);
            }
            catch (InvalidOperationException)
            {
                // flat or repeated points: fall back to their box below
            }
        }

        Log.Error($"ConvexCollider on '{Name}' needs at least four points that enclose a volume; using their bounding box.");
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p * scale);
            max = Vector3.Max(max, p * scale);
        }

        var size = points.Length == 0 ? Vector3.Zero : max - min;
        return new TransformedShape(
            new BoxShape(Positive(size.X), Positive(size.Y), Positive(size.Z)),
            points.Length == 0 ? JVector.Zero : (JVector)((min + max) * 0.5f));
    }

    private static Vector3[] UnitCube()
    {
        var corners = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            corners[i] = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
        }

        return corners;
    }
}
