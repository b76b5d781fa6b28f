using System.Numerics;

namespace Fightline.Platform.Rendering;

/// <summary>The six planes of a camera's view volume, normals pointing inwards.</summary>
public readonly struct Frustum
{
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane bottom;
    private readonly Plane top;
    private readonly Plane near;
    private readonly Plane far;

    /// <summary>
    /// Planes of a view-projection matrix (row vectors, clip depth 0..w): a point is inside when
    /// -w ≤ x ≤ w, -w ≤ y ≤ w and 0 ≤ z ≤ w, each a sum of the matrix's columns.
    /// </summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Make(c4 + c1);
        right = Make(c4 - c1);
        bottom = Make(c4 + c2);
        top = Make(c4 - c2);
        near = Make(c3);
        far = Make(c4 - c3);
    }

    public Plane Left => left;

    public Plane Right => right;

    public Plane Bottom => bottom;

    public Plane Top => top;

    public Plane Near => near;

    public Plane Far => far;

    public bool Contains(Vector3 point) =>
        Inside(left, point) && Inside(right, point) && Inside(bottom, point) && Inside(top, point) && Inside(near, point) && Inside(far, point);

    /// <summary>
    /// True when the box touches the volume. Boxes near a corner outside the volume can pass: that
    /// errs on the side of "visible", never hides something on screen.
    /// </summary>
    public bool Intersects(Bounds box) =>
        Reaches(left, box) && Reaches(right, box) && Reaches(bottom, box) && Reaches(top, box) && Reaches(near, box) && Reaches(far, box);

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    private static bool Inside(Plane p, Vector3 point) => Plane.DotCoordinate(p, point) >= 0f;

    // The box corner furthest along the plane's normal decides.
    private static bool Reaches(Plane p, Bounds box)
    {
        var n = p.Normal;
        var corner = new Vector3(n.X >= 0f ? box.Max.X : box.Min.X, n.Y >= 0f ? box.Max.Y : box.Min.Y, n.Z >= 0f ? box.Max.Z : box.Min.Z);
        return Plane.DotCoordinate(p, corner) >= 0f;
    }
}
