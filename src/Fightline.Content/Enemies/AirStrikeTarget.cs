using Fightline.Content.Animation;
using Fightline.Content.Fighters;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Enemies;

/// <summary>
/// Sits on an enemy's "enemy_soldier" child, the only thing the strike plane's sweep talks to, and
/// passes the strike on to the enemy as a heavy knock-down hit through its usual hit path.
/// </summary>
public sealed class AirStrikeTarget : Behaviour
{
    /// <summary>Damage of one strike: about half a street fighter's health, a dent in a boss's.</summary>
    public const int Damage = 40;

    public EnemyAI? enemy;

    /// <summary>Builds the tagged child on an enemy's root.</summary>
    public static AirStrikeTarget AddTo(SceneObject root, EnemyAI enemy)
    {
        ArgumentNullException.ThrowIfNull(root);
        var mark = new SceneObject("Air Strike Target") { Tag = Tags.enemy_soldier };
        mark.Transform.SetParent(root.Transform, keepWorldPose: false);
        var target = mark.AddComponent<AirStrikeTarget>();
        target.enemy = enemy;
        return target;
    }

    public void die_with_air_strike()
    {
        if (enemy is null || enemy.isDead)
        {
            return;
        }

        // From the player's side, so the blast throws the enemy away from him; bombs are not blocked.
        var hit = new DamageObject(Damage, Scene.FindWithTag(Tags.Player))
        {
            knockDown = true,
            DefenceOverride = true,
        };
        enemy.Hit(hit);
    }
}
