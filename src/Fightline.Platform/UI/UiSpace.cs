using System.Numerics;

using Fightline.Platform.InputDevices;

namespace Fightline.Platform.UI;

/// <summary>An element's rectangle in its own layout space and the map from that space to its canvas's units.</summary>
internal readonly record struct UiSpace(Rect Rect, Vector2 Scale, Vector2 Offset, Canvas? Canvas)
{
    public Vector2 ToCanvas(Vector2 p) => p * Scale + Offset;

    public Vector2 FromCanvas(Vector2 c) => new(
        Scale.X != 0f ? (c.X - Offset.X) / Scale.X : 0f,
        Scale.Y != 0f ? (c.Y - Offset.Y) / Scale.Y : 0f);

    public Rect CanvasRect => Rect.FromCorners(ToCanvas(Rect.Min), ToCanvas(Rect.Max));

    public float PixelsPerUnit => Canvas?.ScaleFactor ?? 1f;

    public Vector2 ScreenToCanvas(Vector2 px)
    {
        var k = PixelsPerUnit;
        return new Vector2(px.X / k, (Screen.Height - px.Y) / k);
    }

    public Vector2 CanvasToScreen(Vector2 c)
    {
        var k = PixelsPerUnit;
        return new Vector2(c.X * k, Screen.Height - c.Y * k);
    }

    /// <summary>A canvas rectangle as screen pixels, top-left corner first.</summary>
    public Rect ToScreen(Rect canvasRect)
    {
        var k = PixelsPerUnit;
        return new Rect(canvasRect.X * k, Screen.Height - canvasRect.YMax * k, canvasRect.Width * k, canvasRect.Height * k);
    }
}
