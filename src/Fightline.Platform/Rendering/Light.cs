using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Rendering;

/// <summary>A light the window shades the scene with; a directional light shines along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Called when enabled on an active object: the light starts to shine.</summary>
    public override void OnEnable() => Engine.Module<RenderWorld>().Add(this);

    /// <summary>Called when disabled, switched off or removed.</summary>
    public override void OnDisable() => Engine.Module<RenderWorld>().Remove(this);
}
