using System.Numerics;

namespace Fightline.Platform.UI;

/// <summary>
/// Where an element hangs in its parent: anchor corners (0..1 of the parent, y up) and a pivot
/// (0..1 of the element). The presets put the pivot on the anchor, so an anchored position is an
/// inset from that corner or edge.
/// </summary>
public readonly record struct Anchors(Vector2 Min, Vector2 Max, Vector2 Pivot)
{
    public static Anchors TopLeft => At(0f, 1f);

    public static Anchors Top => At(0.5f, 1f);

    public static Anchors TopRight => At(1f, 1f);

    public static Anchors Left => At(0f, 0.5f);

    public static Anchors Center => At(0.5f, 0.5f);

    public static Anchors Right => At(1f, 0.5f);

    public static Anchors BottomLeft => At(0f, 0f);

    public static Anchors Bottom => At(0.5f, 0f);

    public static Anchors BottomRight => At(1f, 0f);

    /// <summary>Fills the parent; a zero size keeps it exactly the parent's size.</summary>
    public static Anchors Stretch => new(Vector2.Zero, Vector2.One, new Vector2(0.5f));

    /// <summary>Full width along the parent's top edge.</summary>
    public static Anchors StretchTop => new(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));

    /// <summary>Full width along the parent's bottom edge.</summary>
    public static Anchors StretchBottom => new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));

    /// <summary>A point anchor with the pivot on it.</summary>
    public static Anchors At(float x, float y) => new(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y));

    /// <summary>A stretched region of the parent, pivot in its middle.</summary>
    public static Anchors Span(float minX, float minY, float maxX, float maxY) =>
        new(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(0.5f));

    public Anchors WithPivot(float x, float y) => this with { Pivot = new Vector2(x, y) };
}
