using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Combat.Hud;

/// <summary>The floating health bars of one run and the HUD panels they keep out of, laid out once a frame.</summary>
public sealed class FloatingBarLayout : EngineModule
{
    /// <summary>Every enabled bar.</summary>
    internal List<EnemyHealthBar> Live { get; } = [];

    /// <summary>Every enabled panel the bars must not slide under.</summary>
    internal List<FloatingBarKeepOut> KeepOuts { get; } = [];

    /// <summary>The bars of this frame, lowest on screen first.</summary>
    internal List<EnemyHealthBar> Ranked { get; } = [];

    /// <summary>Where the bars placed so far this frame are drawn.</summary>
    internal List<Rect> Placed { get; } = [];

    /// <summary>The frame whose layout is done (-1 before any).</summary>
    internal int SolvedFrame { get; set; } = -1;

    public static FloatingBarLayout Of(Engine engine) => engine.Module<FloatingBarLayout>();
}
