using Fightline.Game.Enemies;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Scenes;

/// <summary>Switches the death-sound object off and on for each fallen enemy, so it plays once per death.</summary>
public sealed class EnemyDeathCry : Behaviour
{
    public SceneObject? sounds;
    private bool subscribed;

    public override void OnEnable()
    {
        if (!subscribed)
        {
            EnemyActions.OnUnitDestroy += Fallen;
            subscribed = true;
        }
    }

    public override void OnDisable()
    {
        if (subscribed)
        {
            EnemyActions.OnUnitDestroy -= Fallen;
            subscribed = false;
        }
    }

    private void Fallen(SceneObject enemy)
    {
        if (sounds is null)
        {
            return;
        }

        sounds.Transform.Position = enemy.Transform.Position;
        sounds.SetActive(false);
        sounds.SetActive(true);
    }
}
