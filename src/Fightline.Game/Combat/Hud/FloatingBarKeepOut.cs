using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Combat.Hud;

/// <summary>Marks an interface element (a HUD panel) that floating health bars must not slide under.</summary>
public class FloatingBarKeepOut : Behaviour
{
    /// <summary>Where it is drawn, in screen pixels.</summary>
    public Rect ScreenRect => UiRect.ScreenRectOf(SceneObject);

    public override void OnEnable() => FloatingBarLayout.Of(Engine).KeepOuts.Add(this);

    public override void OnDisable() => FloatingBarLayout.Of(Engine).KeepOuts.Remove(this);
}
