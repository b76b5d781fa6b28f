using Fightline.Platform.Rendering;

namespace Fightline.Content.Levels;

/// <summary>
/// The few colours a street draws its details in, beside its walls: trims and frames, dark glass, iron,
/// the accents of signs, awnings and doors, the lamps' light and the far skyline's two tones.
/// </summary>
public sealed record StreetPalette(
    Color Trim,
    Color Glass,
    Color Iron,
    Color[] Accents,
    Color Lamp,
    Color SkylineNear,
    Color SkylineFar);
