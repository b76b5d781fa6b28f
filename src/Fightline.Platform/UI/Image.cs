using System.Numerics;

using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.UI;

/// <summary>
/// A picture: a sprite (or a plain colour when there is none) tinted by its colour. Filled images
/// show only the share their fill method and amount give; cooldown overlays and health bars use it.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="Platform.UI.FillMethod"/> for each method's numbering.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1; values outside are clamped, so a countdown can subtract past zero and read exactly 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>For a sliced image: the sprite's border in its own pixels (left, top, right, bottom); corners keep their size, edges and middle stretch.</summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>For a sliced image: the element's units per sprite pixel, so the corners grow with the canvas.</summary>
    public float SliceScale { get; set; } = 1f;

    /// <summary>For a sliced image: draw the middle too; a hollow frame leaves it out and costs no pixels there.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>How far, in the element's units, a sliced picture reaches past the rectangle on every side (a soft shadow); drawn only, never hit.</summary>
    public float DrawOutset { get; set; }

    /// <summary>Keep the sprite's proportions inside the rectangle (see <see cref="FitPreservingAspect"/>).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The largest rectangle of the sprite's proportions centred in <paramref name="rect"/>.</summary>
    public static Rect FitPreservingAspect(Rect rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var k = MathF.Min(rect.Width / spriteSize.X, rect.Height / spriteSize.Y);
        var size = spriteSize * k;
        return new Rect(rect.Center - size * 0.5f, size);
    }

    /// <summary>The visible polygon in normalised rectangle coordinates (y up); the whole rectangle unless filled.</summary>
    public void GetFillPolygon(List<Vector2> into)
    {
        if (Type == ImageType.Filled)
        {
            FillGeometry.Compute(FillMethod, FillOrigin, FillClockwise, fillAmount, into);
        }
        else
        {
            FillGeometry.Compute(FillMethod.Horizontal, 0, true, 1f, into);
        }
    }

    /// <summary>The visible polygon in screen pixels, ready for a triangle fan from its first vertex.</summary>
    public void GetScreenFillPolygon(List<Vector2> into)
    {
        GetFillPolygon(into);
        var r = ScreenRect;
        for (var i = 0; i < into.Count; i++)
        {
            var n = into[i];
            into[i] = new Vector2(r.X + n.X * r.Width, r.Y + (1f - n.Y) * r.Height);
        }
    }
}
