using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Combat.Hud;

/// <summary>Marks an interface element (a HUD panel) that floating health bars must not slide under.</summary>
public class FloatingBarKeepOut : Behaviour
{
    static FloatingBarKeepOut() => ProcessState.Register(nameof(FloatingBarKeepOut), static () => Active.Clear());

    internal static List<FloatingBarKeepOut> Active { get; } = [];

    /// <summary>Where it is drawn, in screen pixels.</summary>
    public Rect ScreenRect => UiRect.ScreenRectOf(SceneObject);

    public override void OnEnable() => Active.Add(this);

    public override void OnDisable() => Active.Remove(this);
}
