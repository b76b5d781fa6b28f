/*
 * Selects the coefficients Biquad.Tune computes; a kind it doesn't name becomes band-pass.
 */
namespace Fightline.Content.Audio;

public enum FilterKind
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
