using Fightline.Game.Combat;
using Fightline.Game.Flow.Screens;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Flow.Waves;

/// <summary>
/// A trigger under the fight area: whatever falls into it is removed, and a fallen player (or
/// enemy, as set) restarts the level.
/// </summary>
public class KillBox : Behaviour
{
    public bool RestartOnPlayerKill;
    public bool RestartOnEnemyKill;

    /// <summary>After the physics step in which a collider entered the box.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (other is null)
        {
            return;
        }

        var target = other.SceneObject;
        if ((RestartOnPlayerKill && target.CompareTag(Tags.Player)) || (RestartOnEnemyKill && target.CompareTag(Tags.Enemy)))
        {
            StartSequence(RestartLevel());
        }

        // An enemy that fell out is beaten first, so the waves count it; removed silently the
        // level would wait for it for ever.
        if (target.CompareTag(Tags.Enemy) && target.GetComponent<HealthSystem>() is { } health && !health.isDead())
        {
            health.SubstractHealth(health.CurrentHp);
        }

        Destroy(target);
    }

    /// <summary>Fades to black through the scene's screen switcher when there is one, then reloads the level.</summary>
    public IEnumerator<Wait> RestartLevel()
    {
        var ui = Scene.FindObjectOfType<UIManager>();
        if (ui is not null)
        {
            if (ui.UI_fader.Exists())
            {
                ui.UI_fader!.Fade(FADE.FadeOut, 0.7f, 0f);
            }

            yield return Wait.Seconds(0.7f);
        }

        Engine.Scenes.ReloadActiveScene();
    }
}
