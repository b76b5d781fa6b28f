/*
 * Selects the response a Biquad is tuned to; Synth.Note passes None when unfiltered.
 */
namespace Fightline.Content;

public enum FilterKind
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
