namespace Fightline.Content.Audio;

/// <summary>How a noise burst is coloured: a filter whose corner moves exponentially from <see cref="FromHz"/> to <see cref="ToHz"/> over the burst.</summary>
public readonly record struct Filter(FilterKind Kind, float FromHz, float ToHz, float Q = 0.707f)
{
    public static Filter White => new(FilterKind.None, 0f, 0f);

    public static Filter Low(float hz, float q = 0.707f) => new(FilterKind.LowPass, hz, hz, q);

    public static Filter High(float hz, float q = 0.707f) => new(FilterKind.HighPass, hz, hz, q);

    public static Filter Band(float hz, float q = 1f) => new(FilterKind.BandPass, hz, hz, q);

    public static Filter BandSweep(float fromHz, float toHz, float q = 1f) => new(FilterKind.BandPass, fromHz, toHz, q);
}
