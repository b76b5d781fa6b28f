using Fightline.Platform;

namespace Fightline.Game;

/// <summary>Registry of the running level's enemies. The lists live as long as the process; a new host empties them.</summary>
public static class EnemyManager
{
    static EnemyManager() => ProcessState.Register(nameof(EnemyManager), static () =>
    {
        enemyList.Clear();
        enemiesAttackingPlayer.Clear();
        activeEnemies.Clear();
    });

    /// <summary>Every registered enemy, in registration order.</summary>
    public static readonly List<SceneObject> enemyList = [];

    public static readonly List<SceneObject> enemiesAttackingPlayer = [];

    /// <summary>The entries of <see cref="enemyList"/> that still exist and are active themselves.</summary>
    public static readonly List<SceneObject> activeEnemies = [];
}
