namespace Fightline.Platform.Animation;

/// <summary>How a joint curve moves between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight from key to key: snappy strikes.</summary>
    Linear,

    /// <summary>Catmull-Rom through the keys: eases in and out, flowing idles and walks.</summary>
    Smooth,
}
