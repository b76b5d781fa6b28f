/*
 * Converts note numbers to frequencies in hertz, with constants naming some natural notes from 48
 * to 84.
 */
namespace Fightline.Content.Audio;

/// <summary>Equal-tempered pitches from note numbers (69 is the A at 440 Hz).</summary>
public static class Notes
{
    public const int C3 = 48;
    public const int E3 = 52;
    public const int G3 = 55;
    public const int A3 = 57;
    public const int B3 = 59;
    public const int C4 = 60;
    public const int E4 = 64;
    public const int F4 = 65;
    public const int G4 = 67;
    public const int C5 = 72;
    public const int E5 = 76;
    public const int G5 = 79;
    public const int C6 = 84;

    /// <summary>
    /// Twelve steps double the pitch, so A3 (57) gives 220 Hz; dividing by the float 12f keeps the
    /// steps within an octave distinct.
    /// </summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
