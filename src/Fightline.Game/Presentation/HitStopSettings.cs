using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Presentation;

/// <summary>
/// How long landed hits hold the figures in one run, and whether they hold at all. A run without
/// this module holds with the defaults; it is only added to change them.
/// </summary>
public sealed class HitStopSettings : EngineModule
{
    public const float DefaultLightSeconds = 0.06f;
    public const float DefaultHeavySeconds = 0.13f;

    /// <summary>Switches the effect off everywhere (to compare fights with and without it).</summary>
    public bool On { get; set; } = true;

    /// <summary>Real seconds a plain landed hit holds.</summary>
    public float LightSeconds { get; set; } = DefaultLightSeconds;

    /// <summary>Real seconds a knock-down or a finisher holds.</summary>
    public float HeavySeconds { get; set; } = DefaultHeavySeconds;

    public static HitStopSettings Of(Engine engine) => engine.Module<HitStopSettings>();
}
