using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Rendering;

/// <summary>The look of the world around the lights: ambient light, fog and the sky gradient.</summary>
public sealed class RenderEnvironment
{
    /// <summary>Ambient light from above (the sky side of the hemisphere).</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.48f, 0.55f);

    /// <summary>Ambient light from below (the ground side).</summary>
    public Color AmbientGroundColor { get; set; } = new(0.25f, 0.23f, 0.22f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.6f, 0.65f, 0.7f);

    public FogMode FogMode { get; set; } = FogMode.Linear;

    /// <summary>Distance from the eye where linear fog begins.</summary>
    public float FogStart { get; set; } = 20f;

    /// <summary>Distance from the eye where linear fog is complete.</summary>
    public float FogEnd { get; set; } = 80f;

    /// <summary>Thickness of exponential fog per world unit.</summary>
    public float FogDensity { get; set; } = 0.02f;

    public Color SkyTop { get; set; } = new(0.22f, 0.42f, 0.75f);

    public Color SkyHorizon { get; set; } = new(0.7f, 0.8f, 0.9f);

    public Color SkyBottom { get; set; } = new(0.35f, 0.35f, 0.38f);

    /// <summary>How much of the fog colour covers a point this far from the eye: 0 clear … 1 fully fogged; 0 with fog off.</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled)
        {
            return 0f;
        }

        if (FogMode == FogMode.Exponential)
        {
            return MathUtil.Clamp01(1f - MathF.Exp(-FogDensity * MathF.Max(0f, distance)));
        }

        return FogEnd <= FogStart ? (distance >= FogEnd ? 1f : 0f) : MathUtil.Clamp01((distance - FogStart) / (FogEnd - FogStart));
    }
}
