using System.Numerics;

using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.UI;

/// <summary>
/// The root of an interface tree, drawn over the world. Its children are laid out in reference
/// units: the canvas is <see cref="ReferenceResolution"/> scaled to the screen, matching the
/// screen's width, its height or a blend of the two. A higher <see cref="SortOrder"/> draws on
/// top and takes pointers first.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float match;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 follows the screen's width, 1 its height; in between blends the two (in log space, so a blend stays fair).</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = MathUtil.Clamp01(value);
    }

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var rx = ReferenceResolution.X > 0f ? Screen.Width / ReferenceResolution.X : 1f;
            var ry = ReferenceResolution.Y > 0f ? Screen.Height / ReferenceResolution.Y : 1f;
            if (match <= 0f)
            {
                return rx;
            }

            if (match >= 1f)
            {
                return ry;
            }

            return MathF.Pow(2f, MathUtil.Lerp(MathF.Log2(rx), MathF.Log2(ry), match));
        }
    }

    /// <summary>The canvas's size in reference units (the screen divided by the scale).</summary>
    public Vector2 Size => Screen.Size / ScaleFactor;

    /// <summary>Screen pixels (top-left origin) to canvas units (lower-left origin, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var k = ScaleFactor;
        return new Vector2(screenPoint.X / k, (Screen.Height - screenPoint.Y) / k);
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var k = ScaleFactor;
        return new Vector2(canvasPoint.X * k, Screen.Height - canvasPoint.Y * k);
    }

    public override void OnEnable() => Engine.Module<InterfaceModule>().AddCanvas(this);

    public override void OnDisable() => Engine.GetModule<InterfaceModule>()?.RemoveCanvas(this);
}
