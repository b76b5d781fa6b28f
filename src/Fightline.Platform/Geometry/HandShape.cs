namespace Fightline.Platform.Geometry;

/// <summary>Which way of holding the hand a rig part belongs to; the other way's parts are not drawn.</summary>
public enum HandShape
{
    /// <summary>Not part of a hand's shape: always drawn.</summary>
    Any,

    Fist,

    /// <summary>A flat hand, fingers together, thumb apart.</summary>
    Open,
}
