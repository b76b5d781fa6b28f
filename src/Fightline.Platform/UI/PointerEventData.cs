using System.Numerics;

using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.UI;

/// <summary>
/// What a pointer handler learns: which pointer, where it is and was pressed (screen pixels,
/// top-left origin) and the same in the canvas's reference units (y up). One instance per
/// pointer is reused for its whole press, so keep values, not the instance.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The element the pointer went down on (the topmost that catches pointers).</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The element under the pointer when it came up; null before that or over nothing.</summary>
    public SceneObject? ReleasedOver { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The canvas of the pressed element; its scale converts pixels to reference units.</summary>
    public Canvas? Canvas { get; internal set; }

    public Vector2 CanvasPosition => ToCanvas(Position);

    public Vector2 CanvasPressPosition => ToCanvas(PressPosition);

    /// <summary>Movement in reference units, y up.</summary>
    public Vector2 CanvasDelta
    {
        get
        {
            var k = Canvas?.ScaleFactor ?? 1f;
            return new Vector2(Delta.X / k, -Delta.Y / k);
        }
    }

    public Vector2 ToCanvas(Vector2 screenPoint) =>
        Canvas is { } c ? c.ScreenToCanvas(screenPoint) : new Vector2(screenPoint.X, Screen.Height - screenPoint.Y);
}
