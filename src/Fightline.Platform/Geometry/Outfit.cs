using Fightline.Platform.Rendering;

namespace Fightline.Platform.Geometry;

/// <summary>The colours of a figure. A null detail colour means the detail is not worn (bare head, bare hands, no belt).</summary>
public sealed record Outfit
{
    public Color Skin { get; init; } = new(0.86f, 0.65f, 0.5f);

    public Color Shirt { get; init; } = new(0.85f, 0.85f, 0.88f);

    public Color Trousers { get; init; } = new(0.2f, 0.25f, 0.4f);

    public Color Shoes { get; init; } = new(0.12f, 0.1f, 0.1f);

    public Color? Hair { get; init; } = new Color(0.2f, 0.13f, 0.08f);

    public Color? Gloves { get; init; }

    public Color? Belt { get; init; }

    public Color? Headband { get; init; }

    /// <summary>Sleeves down to the wrists; otherwise the forearms show skin.</summary>
    public bool LongSleeves { get; init; }
}
