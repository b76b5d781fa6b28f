using System.Numerics;

using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.UI;

/// <summary>
/// Something an interface draws: a picture or a text. It draws when enabled on an active object
/// under an enabled canvas, in tree order (later siblings on top), and catches pointers when
/// <see cref="RaycastTarget"/> is set.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Catches pointers: presses on it stop here instead of reaching what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier a button or toggle sets for its pressed or disabled look.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>The element's rectangle component, when it has one.</summary>
    public UiRect? UiRect => GetComponent<UiRect>();

    /// <summary>Where it is drawn, in screen pixels (top-left corner first).</summary>
    public Rect ScreenRect => Platform.UI.UiRect.ScreenRectOf(SceneObject);

    /// <summary>Screen pixels per unit of the element's own rectangle (canvas scale times the local scales above it), for font sizes and borders.</summary>
    public Vector2 PixelScale
    {
        get
        {
            var space = Platform.UI.UiRect.Resolve(SceneObject);
            return space.Scale * space.PixelsPerUnit;
        }
    }

    /// <summary>The canvas it is drawn on, or null outside any canvas.</summary>
    public Canvas? Canvas => Platform.UI.UiRect.Resolve(SceneObject).Canvas;
}
