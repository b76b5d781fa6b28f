using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Presentation;

/// <summary>Slow motion for as long as its camera is on.</summary>
public class CamController : Behaviour
{
    public override void OnEnable() => Time.TimeScale = 0.2f;

    public override void OnDisable() => Time.TimeScale = 1f;
}
