using System.Numerics;

using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Simulation;

/// <summary>
/// Two colliders that touch or overlap, in a fixed order (lower object id first, then creation order), with
/// where they touch. Sorting these is what makes callbacks come in the same order in every process.
/// </summary>
internal readonly struct PairRecord : IComparable<PairRecord>
{
    public PairRecord(Collider first, Collider second, Vector3 point, Vector3 normalTowardFirst)
    {
        var swap = Precedes(second, first);
        A = swap ? second : first;
        B = swap ? first : second;
        AObject = A.SceneObject.Id;
        BObject = B.SceneObject.Id;
        AOrder = A.Order;
        BOrder = B.Order;
        Point = point;
        NormalTowardA = swap ? -normalTowardFirst : normalTowardFirst;
    }

    public Collider A { get; }

    public Collider B { get; }

    public long AObject { get; }

    public long BObject { get; }

    public long AOrder { get; }

    public long BOrder { get; }

    public Vector3 Point { get; }

    public Vector3 NormalTowardA { get; }

    public bool SamePair(in PairRecord other) => AOrder == other.AOrder && BOrder == other.BOrder;

    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public int CompareTo(PairRecord other)
    {
        var c = AObject.CompareTo(other.AObject);
        if (c != 0)
        {
            return c;
        }

        c = AOrder.CompareTo(other.AOrder);
        if (c != 0)
        {
            return c;
        }

        c = BObject.CompareTo(other.BObject);
        return c != 0 ? c : BOrder.CompareTo(other.BOrder);
    }

    /// <summary>Object id first, then the collider's creation number: the order of every physics report.</summary>
    public static bool Precedes(Collider x, Collider y)
    {
        var a = x.SceneObject.Id;
        var b = y.SceneObject.Id;
        return a != b ? a < b : x.Order < y.Order;
    }
}
