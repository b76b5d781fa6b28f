/*
 * Polls every frame in one of two states. With no boss held, it searches the enemy-tagged objects
 * for a living one with the blueprint's name, then labels and shows the bar. With one held, it
 * passes on his health share when that changes, until his death or removal restarts the search.
 */
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Flow;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Scenes;

/// <summary>Drives the boss bar: shown with the boss's name while one is on the street, filled by his health.</summary>
public sealed class BossBarFeed : Behaviour
{
    public IngameGui? gui;
    public TextLabel? nameLabel;
    public string bossBlueprint = "";

    private readonly List<SceneObject> enemies = [];
    private HealthSystem? boss;
    private float shown = -1f;

    public override void Update()
    {
        if (gui is null)
        {
            return;
        }

        if (boss is null || !boss.SceneObject.Exists())
        {
            boss = null;
            Scene.FindAllWithTag(Tags.Enemy, enemies);
            foreach (var enemy in enemies)
            {
                if (enemy.Name == bossBlueprint && enemy.GetComponent<HealthSystem>() is { } health && !health.isDead())
                {
                    boss = health;
                    // No health share equals −1, so a new boss's first fill is sent even if it
                    // matches the previous one.
                    shown = -1f;
                    if (nameLabel is not null && enemy.GetComponent<EnemyActions>() is { } actions && actions.enemyName.Length > 0)
                    {
                        nameLabel.Text = actions.enemyName.ToUpperInvariant();
                    }

                    gui.ShowBossHealthBar();
                    break;
                }
            }

            if (boss is null)
            {
                return;
            }
        }

        // The cast keeps the fraction: 30 of 120 gives 0.25. A maximum of zero yields an empty
        // bar.
        var fill = boss.MaxHp > 0 ? (float)boss.CurrentHp / boss.MaxHp : 0f;
        if (fill != shown)
        {
            shown = fill;
            gui.UpdateBossHealthBar(fill);
        }

        // Tested after the fill is sent, so the bar receives his final value before he is let go.
        if (boss.isDead())
        {
            boss = null;
        }
    }
}
