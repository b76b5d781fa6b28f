using Fightline.Content.Enemies;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Levels;

/// <summary>
/// How hard one level's street enemies are, as factors on their kinds' own values: hit points,
/// damage per hit, the pause between two attacks, the build-up of each attack (longer is easier to
/// see coming and block) and the chance to block; and which kinds come, each entry equally likely.
/// The wave plans say how many come; this says how hard each one is.
/// </summary>
public sealed record LevelDifficulty
{
    public required int Level { get; init; }

    public float Health { get; init; } = 1f;

    public float Damage { get; init; } = 1f;

    public float AttackInterval { get; init; } = 1f;

    public float WindUp { get; init; } = 1f;

    public float Guard { get; init; } = 1f;

    /// <summary>The kinds the wave controller draws from (a kind named twice comes twice as often).</summary>
    public required IReadOnlyList<int> Kinds { get; init; }

    /// <summary>A fresh kit of <paramref name="kind"/> as it fights on this level.</summary>
    public EnemyKit Kit(int kind)
    {
        var kit = EnemyTypes.For(kind, WindUp);
        foreach (var attack in kit.AttackList)
        {
            attack.damage = Math.Max(1, (int)MathF.Round(attack.damage * Damage));
        }

        return kit with
        {
            MaxHealth = Math.Max(1, (int)MathF.Round(kit.MaxHealth * Health)),
            Tuning = kit.Tuning with
            {
                attackInterval = kit.Tuning.attackInterval * AttackInterval,
                defendChance = Math.Clamp(kit.Tuning.defendChance * Guard, 0f, 100f),
            },
        };
    }

    /// <summary>The enemy of <paramref name="kind"/> as a blueprint of this level (named as the kind's own).</summary>
    public Blueprint Blueprint(int kind)
    {
        var name = EnemyBlueprints.NameOf(kind);
        return new Blueprint(name, root => EnemyBlueprints.Enemy(root, Kit(kind)));
    }

    /// <summary>The blueprints the wave controller draws ordinary enemies from.</summary>
    public Blueprint[] Blueprints() => [.. Kinds.Select(Blueprint)];
}
