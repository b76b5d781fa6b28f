namespace Fightline.Platform.Geometry;

/// <summary>The solid a rig part is drawn as; its size is the part's bounding box.</summary>
public enum LimbShape
{
    Box,

    /// <summary>An ellipsoid filling the size.</summary>
    Sphere,

    /// <summary>Along the part's y; the radius is half the x size.</summary>
    Capsule,

    /// <summary>Along the part's y; the radius is half the x size.</summary>
    Cylinder,

    /// <summary>
    /// A tapered capsule along the part's y: the wider end's radius is half the x size, the other's is
    /// that times the part's taper (its bottom when the taper is under 1, its top when over).
    /// </summary>
    Segment,
}
