using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;

namespace Fightline.Content.Art;

/// <summary>
/// What street enemies of a kind change between them besides shirt, trousers, skin and build: the
/// hair, the headwear, a beard, a layer over the shirt. Each kind keeps the thing its outline is
/// known by (the brawler's peak and jacket, the kicker's crest or tail, the heavy's paunch and vest, the knife
/// thrower's hoodie). Picked from a hash of the look number, so dressing draws nothing from the
/// game's random numbers.
/// </summary>
public static class Wardrobe
{
    private static readonly Color[] Caps = [Color.FromHex("#33363d"), Color.FromHex("#6b4a2a"), Color.FromHex("#2c3f57"), Color.FromHex("#7a6a4a")];
    private static readonly Color[] Vests = [Color.FromHex("#3a2a1e"), Color.FromHex("#2e3f5c"), Color.FromHex("#1e1e1e")];
    private static readonly Color[] Jackets = [Color.FromHex("#3a2c22"), Color.FromHex("#2c3f57"), Color.FromHex("#2e2e2e")];
    private static readonly Color[] Hairs = [Color.FromHex("#3b2a1a"), Color.FromHex("#111111"), Color.FromHex("#6b4a2a"), Color.FromHex("#8a7a6a")];
    private static readonly Color[] Bands = [Color.FromHex("#e0e0e0"), Color.FromHex("#1c1c1c"), Color.FromHex("#c9a227")];

    /// <summary>The outfit of look <paramref name="look"/> of street enemy kind <paramref name="kind"/>, built on <paramref name="outfit"/>.</summary>
    public static Outfit Dress(int kind, int look, Outfit outfit)
    {
        ArgumentNullException.ThrowIfNull(outfit);
        var h = Hash(kind, look);
        int Pick(int n, int shift) => (int)((h >> shift) % (uint)n);
        var hair = Hairs[Pick(Hairs.Length, 4)];
        return kind switch
        {
            1 => outfit with
            {
                // brawler: the peak, worn either way or off, over a crop, spikes or slicked hair
                Headwear = Pick(3, 8) switch { 0 => Headwear.Cap, 1 => Headwear.BackwardsCap, _ => Headwear.None },
                HeadwearColor = Caps[Pick(Caps.Length, 12)],
                HairStyle = Pick(3, 16) switch { 0 => HairStyle.Crop, 1 => HairStyle.Spiky, _ => HairStyle.Slick },
                Hair = hair,
                Beard = Pick(3, 20) == 0 ? hair : null,
                Jacket = Pick(4, 24) == 0 ? null : Jackets[Pick(Jackets.Length, 28)],
            },
            2 => outfit with
            {
                // kicker: a crest or a tail, a band round the head or not
                HairStyle = Pick(3, 8) switch { 0 => HairStyle.Mohawk, 1 => HairStyle.Ponytail, _ => HairStyle.Spiky },
                Headband = Pick(2, 12) == 0 ? Bands[Pick(Bands.Length, 16)] : null,
                Wristbands = Bands[Pick(Bands.Length, 20)],
            },
            3 => outfit with
            {
                // heavy: always the paunch and a vest; a beard on some, a band of hair on others
                Vest = Vests[Pick(Vests.Length, 8)],
                Beard = Pick(3, 12) == 0 ? Hairs[Pick(Hairs.Length, 16)] : null,
                Hair = Pick(3, 20) == 0 ? Hairs[Pick(Hairs.Length, 24)] : null,
                HairStyle = HairStyle.Crop,
            },
            4 => outfit with
            {
                // knife thrower: the hoodie, its hood up or down over slicked or cropped hair
                Headwear = Pick(3, 8) == 0 ? Headwear.None : Headwear.Hood,
                HairStyle = Pick(2, 12) == 0 ? HairStyle.Slick : HairStyle.Crop,
                Hair = hair,
            },
            _ => outfit,
        };
    }

    private static uint Hash(int kind, int look)
    {
        var x = unchecked((uint)((kind * 7919) + (look * 104729) + 1));
        x ^= x >> 16;
        x = unchecked(x * 0x7feb352dU);
        x ^= x >> 15;
        x = unchecked(x * 0x846ca68bU);
        x ^= x >> 16;
        return x;
    }
}
