namespace Fightline.Platform.Audio;

/// <summary>How a three-dimensional sound fades beyond its minimum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Level = minimum distance ÷ distance, held from the maximum distance on: the natural fall-off.</summary>
    Inverse,

    /// <summary>Full at the minimum distance, silent at the maximum, straight in between.</summary>
    Linear,
}
