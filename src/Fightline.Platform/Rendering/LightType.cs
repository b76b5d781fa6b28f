namespace Fightline.Platform.Rendering;

public enum LightType
{
    /// <summary>Sunlight: parallel rays along the light object's forward axis, everywhere.</summary>
    Directional,

    /// <summary>A lamp: shines in every direction from its position, fading out at its range.</summary>
    Point,
}
