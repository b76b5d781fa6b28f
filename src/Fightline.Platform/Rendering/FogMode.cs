namespace Fightline.Platform.Rendering;

public enum FogMode
{
    /// <summary>No fog up to the start distance, full fog from the end distance on.</summary>
    Linear,

    /// <summary>Fog thickens with distance as 1 − e^(−density × distance).</summary>
    Exponential,
}
