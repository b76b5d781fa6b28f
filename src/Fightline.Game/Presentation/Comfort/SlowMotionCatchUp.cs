using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Presentation.Comfort;

/// <summary>
/// Slow motion switched off in the comfort settings. The rules still slow down exactly as they
/// would (the time scale, real-time end and every frame stay the same); the window instead runs
/// the slowed frames faster than it shows them, so the stretch passes on screen at the fight's
/// usual pace and takes a fraction of the real time.
/// </summary>
public static class SlowMotionCatchUp
{
    /// <summary>Never more frames than this between two drawn ones.</summary>
    public const int MaxExtraFrames = 9;

    /// <summary>How many more engine frames to run before the next one is drawn: 0 unless a hit's slow motion runs and the player turned it off.</summary>
    public static int ExtraFrames(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (ComfortSettings.Find(engine) is not { SlowMotion: false })
        {
            return 0;
        }

        if (engine.GetModule<RenderWorld>()?.MainCamera?.GetComponent<CamSlowMotionDelay>() is not { Slowing: true })
        {
            return 0;
        }

        var scale = engine.Time.TimeScale;
        return scale is > 0f and < 1f ? Math.Min((int)MathF.Round(1f / scale) - 1, MaxExtraFrames) : 0;
    }
}
