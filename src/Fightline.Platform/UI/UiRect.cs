using System.Numerics;

using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.UI;

/// <summary>
/// The rectangle of an interface element, laid out in its parent's rectangle (the canvas is the
/// whole screen): anchors and pivot as fractions, an anchored position and a size delta in
/// reference units, y up. The object's local scale scales the element and its children about the
/// pivot; its local position and rotation are not used. An object without a UiRect passes its
/// parent's rectangle through.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f);

    /// <summary>Upper-right anchor; equal to <see cref="AnchorMin"/> for a point anchor.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f);

    /// <summary>The point of the element, as a fraction of its size, that the anchored position places.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>The pivot's offset from its anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors (the plain size for a point anchor).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f);

    /// <summary>Anchors and pivot at once.</summary>
    public Anchors Anchors
    {
        get => new(AnchorMin, AnchorMax, Pivot);
        set
        {
            AnchorMin = value.Min;
            AnchorMax = value.Max;
            Pivot = value.Pivot;
        }
    }

    /// <summary>The element's actual size in its own units; setting it adjusts <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get => Resolve(SceneObject).Rect.Size;
        set => SizeDelta = value - AnchorSpan(ParentSpace().Rect);
    }

    /// <summary>The rectangle around the pivot in the element's own units (the pivot is the origin).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-size * Pivot, size);
        }
    }

    /// <summary>The rectangle in its canvas's reference units, y up from the canvas's lower-left corner, scales applied.</summary>
    public Rect CanvasRect => Resolve(SceneObject).CanvasRect;

    /// <summary>The rectangle in screen pixels, (X, Y) its top-left corner.</summary>
    public Rect ScreenRect => ScreenRectOf(SceneObject);

    /// <summary>The canvas this element is drawn on; null when it hangs under none.</summary>
    public Canvas? Canvas => Resolve(SceneObject).Canvas;

    /// <summary>The pivot in screen pixels; setting it moves the element there.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var space = Resolve(SceneObject);
            return space.CanvasToScreen(space.ToCanvas(space.Rect.PointAt(Pivot)));
        }
        set => AnchoredPosition = ScreenToAnchoredPosition(value);
    }

    /// <summary>The screen rectangle of any object in an interface tree.</summary>
    public static Rect ScreenRectOf(SceneObject obj)
    {
        var space = Resolve(obj);
        return space.ToScreen(space.CanvasRect);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>A screen point in the element's own units relative to its pivot (y up), as its children see it.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var space = Resolve(SceneObject);
        return space.FromCanvas(space.ScreenToCanvas(screenPoint)) - space.Rect.PointAt(Pivot);
    }

    /// <summary>The anchored position that would put this element's pivot under the screen point.</summary>
    public Vector2 ScreenToAnchoredPosition(Vector2 screenPoint)
    {
        if (SceneObject.GetComponent<Canvas>() is not null)
        {
            return AnchoredPosition;
        }

        var parent = ParentSpace();
        var inParent = parent.FromCanvas(parent.ScreenToCanvas(screenPoint));
        return inParent - AnchorPoint(parent.Rect);
    }

    internal static UiSpace Resolve(SceneObject obj)
    {
        if (obj.GetComponent<Canvas>() is { } canvas)
        {
            return new UiSpace(new Rect(Vector2.Zero, canvas.Size), Vector2.One, Vector2.Zero, canvas);
        }

        var parent = obj.Transform.Parent;
        var space = parent is null ? ScreenSpace() : Resolve(parent.SceneObject);
        return obj.GetComponent<UiRect>() is { } ui ? ui.Place(space) : space;
    }

    private static UiSpace ScreenSpace() => new(new Rect(Vector2.Zero, Screen.Size), Vector2.One, Vector2.Zero, null);

    private UiSpace ParentSpace() => SceneObject.Transform.Parent is { } p ? Resolve(p.SceneObject) : ScreenSpace();

    private Vector2 AnchorSpan(Rect parent) => parent.Size * (AnchorMax - AnchorMin);

    private Vector2 AnchorPoint(Rect parent)
    {
        var low = parent.PointAt(AnchorMin);
        var high = parent.PointAt(AnchorMax);
        return low + (high - low) * Pivot;
    }

    private UiSpace Place(UiSpace parent)
    {
        var size = AnchorSpan(parent.Rect) + SizeDelta;
        var pivot = AnchorPoint(parent.Rect) + AnchoredPosition;
        var rect = new Rect(pivot - size * Pivot, size);

        // Own space keeps the parent's numbers; the local scale acts about the pivot.
        var s = Transform.LocalScale;
        var scale = new Vector2(s.X, s.Y);
        return new UiSpace(rect, parent.Scale * scale, parent.Scale * (pivot * (Vector2.One - scale)) + parent.Offset, parent.Canvas);
    }
}
