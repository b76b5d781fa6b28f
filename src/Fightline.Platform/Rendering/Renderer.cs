using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Rendering;

/// <summary>
/// Something the window draws for a scene object. Whether it is on screen is worked out by the
/// platform after every frame from the enabled cameras, so rules that ask behave the same headless
/// and in a window. Subclasses that override OnEnable or OnDisable call the base.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Tint multiplied with the drawing's own colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How much the drawing glows on its own (0–1): lit windows, lamps, fire. A mesh with its own per-vertex glow uses that instead.</summary>
    public float Emission { get; set; }

    /// <summary>Grounds the object with a soft blob shadow under it.</summary>
    public bool CastShadow { get; set; }

    /// <summary>
    /// Inside the view of at least one enabled camera that sees its layer, as of the end of the last
    /// frame; false while disabled.
    /// </summary>
    public bool IsVisible { get; internal set; }

    internal int WorldSlot { get; set; } = -1;

    /// <summary>World-space box around the drawing, from the current pose.</summary>
    public Bounds Bounds => TryGetLocalBounds(out var local)
        ? local.Transform(Transform.LocalToWorld)
        : new Bounds(Transform.Position, Transform.Position);

    /// <summary>The drawing's box in its object's own space; false when there is nothing to draw.</summary>
    public abstract bool TryGetLocalBounds(out Bounds local);

    /// <summary>Called when enabled on an active object: the renderer joins the drawn and culled set.</summary>
    public override void OnEnable() => Engine.Module<RenderWorld>().Add(this);

    /// <summary>Called when disabled, switched off or removed: no longer drawn, no longer visible.</summary>
    public override void OnDisable()
    {
        IsVisible = false;
        Engine.Module<RenderWorld>().Remove(this);
    }
}
