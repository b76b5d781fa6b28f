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
}
