using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Flow;

/// <summary>On the in-level store panel: time stands still while it is open and runs again at 1 when it closes.</summary>
public class StoreTimeStop : Behaviour
{
    /// <summary>Enabling: the store opened.</summary>
    public override void OnEnable() => Time.TimeScale = 0f;

    public override void OnDisable() => Time.TimeScale = 1f;
}
