using Fightline.Content.Enemies;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Animation;

/// <summary>The pose layers a unit's figure draws over its clips, in this order; none of them touches what the rules see.</summary>
public static class DrawnMotion
{
    /// <summary>The player's fighter: breathes, watches the nearest enemy, flips head over heels when floored.</summary>
    public static SceneObject Fighter(SceneObject model)
    {
        ArgumentNullException.ThrowIfNull(model);
        model.AddComponent<Breathing>();
        model.AddComponent<HeadTurn>().WatchesEnemies = true;
        model.AddComponent<FlightTumble>().Style = TumbleStyle.Somersault;
        return model;
    }

    /// <summary>
    /// A street enemy of kind <paramref name="kind"/>: breathes (the big men slower and deeper), watches
    /// the player, and tumbles when floored; the heavy and the boss roll rather than flip, and tuck less.
    /// A knife or stone he carries keeps its hand closed.
    /// </summary>
    public static SceneObject Enemy(SceneObject model, int kind)
    {
        ArgumentNullException.ThrowIfNull(model);
        var heavy = kind is EnemyTypes.Heavy or EnemyTypes.Boss;
        var breathing = model.AddComponent<Breathing>();
        breathing.Period = heavy ? 4f : kind == EnemyTypes.Kicker ? 2.6f : 3.2f;
        breathing.Depth = heavy ? 1.3f : 1f;
        model.AddComponent<HeadTurn>();
        var tumble = model.AddComponent<FlightTumble>();
        tumble.Style = heavy ? TumbleStyle.Roll : TumbleStyle.Somersault;
        tumble.Tuck = heavy ? 0.5f : 1f;
        model.AddComponent<HeldGrip>();
        return model;
    }
}
