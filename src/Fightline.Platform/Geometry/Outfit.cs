using Fightline.Platform.Rendering;

namespace Fightline.Platform.Geometry;

/// <summary>How the hair is cut; its colour is <see cref="Outfit.Hair"/>.</summary>
public enum HairStyle
{
    /// <summary>Short all over, a cap that stops above the brow.</summary>
    Crop,

    /// <summary>The crop with points standing up and back.</summary>
    Spiky,

    /// <summary>The crop, grown long at the back and tied in a tail.</summary>
    Ponytail,

    /// <summary>Shaved sides, a crest from brow to crown and a tail at the nape.</summary>
    Mohawk,

    /// <summary>Combed back and down to the collar.</summary>
    Slick,
}

/// <summary>What sits on the head over the hair.</summary>
public enum Headwear
{
    None,

    /// <summary>A peaked cap in <see cref="Outfit.HeadwearColor"/>.</summary>
    Cap,

    /// <summary>The cap the other way round, the peak over the nape.</summary>
    BackwardsCap,

    /// <summary>The hoodie's hood up over the head.</summary>
    Hood,
}

/// <summary>What is worn on the body under any jacket or vest.</summary>
public enum TopStyle
{
    /// <summary>Sleeves to the elbow, or to the wrist with <see cref="Outfit.LongSleeves"/>.</summary>
    Shirt,

    /// <summary>No sleeves: the arms bare.</summary>
    Tank,

    /// <summary>Long sleeves, a pouch pocket and a hood lying on the back (up with <see cref="Headwear.Hood"/>).</summary>
    Hoodie,
}

/// <summary>How far down an open jacket hangs.</summary>
public enum JacketCut
{
    /// <summary>To the belt.</summary>
    Short,

    /// <summary>To the hips.</summary>
    Hip,

    /// <summary>A long coat to the knees.</summary>
    Long,
}

/// <summary>
/// The colours and the clothes of a figure. A null colour means the detail is not worn (bare head,
/// bare hands, no belt). Only the drawing reads it: nothing here changes the body the rules see.
/// </summary>
public sealed record Outfit
{
    public Color Skin { get; init; } = new(0.86f, 0.65f, 0.5f);

    public Color Shirt { get; init; } = new(0.85f, 0.85f, 0.88f);

    public Color Trousers { get; init; } = new(0.2f, 0.25f, 0.4f);

    public Color Shoes { get; init; } = new(0.12f, 0.1f, 0.1f);

    /// <summary>The soles and toe caps; a shade of the shoes when not set.</summary>
    public Color? Soles { get; init; }

    public Color? Hair { get; init; } = new Color(0.2f, 0.13f, 0.08f);

    public HairStyle HairStyle { get; init; }

    public Color? Beard { get; init; }

    public Color? Gloves { get; init; }

    /// <summary>Track trousers whose legs flare out over the shoes.</summary>
    public bool Flares { get; init; }

    public Color? Belt { get; init; }

    /// <summary>The belt's buckle; plain when not set.</summary>
    public Color? Buckle { get; init; }

    public Color? Headband { get; init; }

    /// <summary>The headband's knot trails two ends down the back.</summary>
    public bool HeadbandTails { get; init; }

    public Headwear Headwear { get; init; }

    /// <summary>The cap's colour; a hood is the colour of the top it belongs to.</summary>
    public Color? HeadwearColor { get; init; }

    public TopStyle Top { get; init; }

    /// <summary>Sleeves down to the wrists; otherwise the forearms show skin.</summary>
    public bool LongSleeves { get; init; }

    /// <summary>An open jacket over the top, its sleeves to the wrists.</summary>
    public Color? Jacket { get; init; }

    public JacketCut JacketCut { get; init; }

    /// <summary>An open sleeveless vest over the top.</summary>
    public Color? Vest { get; init; }

    public Color? ShoulderPads { get; init; }

    public Color? Wristbands { get; init; }

    /// <summary>Dark glasses over the eyes.</summary>
    public Color? Glasses { get; init; }

    /// <summary>A paunch over the belt, 0 for none to 1 for a big one.</summary>
    public float Belly { get; init; }

    /// <summary>Brows drawn down at the middle: a hard look.</summary>
    public bool Scowl { get; init; }

    /// <summary>Eyes, brows, nose, mouth and ears; a training dummy has none.</summary>
    public bool Face { get; init; } = true;
}
