using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat;

/// <summary>Removes a short-lived effect <see cref="LifeTime"/> seconds after it starts.</summary>
public class TimeToLive : Behaviour
{
    public float LifeTime = 1f;

    public override void Start() => Invoke(nameof(DestroyGO), LifeTime);

    public void DestroyGO() => Destroy(SceneObject);
}
