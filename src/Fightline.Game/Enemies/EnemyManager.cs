using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Enemies;

/// <summary>Registry of the running level's enemies. The lists live as long as the process; a new host empties them.</summary>
public static class EnemyManager
{
    static EnemyManager() => ProcessState.Register(nameof(EnemyManager), static () =>
    {
        enemyList.Clear();
        enemiesAttackingPlayer.Clear();
        activeEnemies.Clear();
    });

    /// <summary>
    /// Every registered enemy, in registration order. One removed without dying (its level left early) keeps
    /// its place as an empty entry: it still counts for the depth spread, but holds nothing of its level.
    /// </summary>
    public static readonly List<SceneObject?> enemyList = [];

    public static readonly List<SceneObject> enemiesAttackingPlayer = [];

    /// <summary>The entries of <see cref="enemyList"/> that still exist and are active themselves.</summary>
    public static readonly List<SceneObject?> activeEnemies = [];

    public static void getActiveEnemies()
    {
        activeEnemies.Clear();
        foreach (var enemy in enemyList)
        {
            if (enemy is not null && enemy.Exists() && enemy.ActiveSelf)
            {
                activeEnemies.Add(enemy);
            }
        }
    }

    /// <summary>How many enemies may fight the player at once.</summary>
    public static int MaxEnemyAttacking() => 3;

    /// <summary>The earliest registered active enemies engage; the rest wait at medium distance.</summary>
    public static void SetEnemyTactics()
    {
        getActiveEnemies();
        var slots = MaxEnemyAttacking();
        for (var i = 0; i < activeEnemies.Count; i++)
        {
            if (AiOf(activeEnemies[i]) is { } ai)
            {
                ai.enemyTactic = i < slots ? ENEMYTACTIC.ENGAGE : ENEMYTACTIC.KEEPMEDIUMDISTANCE;
            }
        }
    }

    public static void ForceEnemyTactic(ENEMYTACTIC tactic)
    {
        getActiveEnemies();
        foreach (var enemy in activeEnemies)
        {
            if (AiOf(enemy) is { } ai)
            {
                ai.enemyTactic = tactic;
            }
        }
    }

    /// <summary>A hit enemy joins the fight and the earliest other active enemy steps back for it.</summary>
    public static void setAgressive(SceneObject enemy)
    {
        if (AiOf(enemy) is { } hit)
        {
            hit.enemyTactic = ENEMYTACTIC.ENGAGE;
        }

        foreach (var other in activeEnemies)
        {
            if (other != enemy)
            {
                if (AiOf(other) is { } ai)
                {
                    ai.enemyTactic = ENEMYTACTIC.KEEPMEDIUMDISTANCE;
                }

                return;
            }
        }
    }

    public static void RemoveEnemyFromList(SceneObject enemy)
    {
        enemyList.Remove(enemy);
        SetEnemyTactics();
    }

    /// <summary>An enemy taken away without dying: its entries stay, emptied, so the lists let go of its scene.</summary>
    public static void Forget(SceneObject enemy)
    {
        Empty(enemyList, enemy);
        Empty(activeEnemies, enemy);

        static void Empty(List<SceneObject?> list, SceneObject enemy)
        {
            var at = list.IndexOf(enemy);
            if (at >= 0)
            {
                list[at] = null;
            }
        }
    }

    public static void DisableAllEnemyAIs()
    {
        ThrowHold.Forget();
        getActiveEnemies();
        foreach (var enemy in activeEnemies)
        {
            if (AiOf(enemy) is { } ai)
            {
                ai.enableAI = false;
            }
        }
    }

    /// <summary>The fight is over for the enemies: they stand idle and the registry starts afresh.</summary>
    public static void PlayerHasDied()
    {
        DisableAllEnemyAIs();
        enemyList.Clear();
    }

    private static EnemyAI? AiOf(SceneObject? enemy) => enemy is not null && enemy.Exists() ? enemy.GetComponent<EnemyAI>() : null;
}
