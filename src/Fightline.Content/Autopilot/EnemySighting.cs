using System.Numerics;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Autopilot;

/// <summary>
/// One enemy as a pilot saw it at one moment: who, where and doing what. A pilot that sees late
/// fights on sightings taken a moment ago instead of on the street as it is now.
/// </summary>
public readonly record struct EnemySighting(EnemyAI Enemy, Vector3 Position, UNITSTATE State)
{
    /// <summary>Every enemy of <paramref name="enemies"/> as it is now, into <paramref name="into"/> (cleared first); objects without an enemy behaviour are left out.</summary>
    public static void Look(IReadOnlyList<SceneObject> enemies, List<EnemySighting> into)
    {
        ArgumentNullException.ThrowIfNull(enemies);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        // By index: a foreach over the read-only list would box its enumerator every frame.
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.GetComponent<EnemyAI>() is { } ai)
            {
                into.Add(new EnemySighting(ai, enemy.Transform.Position, ai.enemyState));
            }
        }
    }
}
