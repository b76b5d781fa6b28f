using Fightline.Content.Enemies;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Animation;

/// <summary>The pose layers a unit's figure draws over its clips; none of them touches what the rules see.</summary>
public static class DrawnMotion
{
    /// <summary>The player's fighter: flips head over heels when floored.</summary>
    public static SceneObject Fighter(SceneObject model)
    {
        ArgumentNullException.ThrowIfNull(model);
        model.AddComponent<FlightTumble>().Style = TumbleStyle.Somersault;
        return model;
    }

    /// <summary>A street enemy of kind <paramref name="kind"/>: the heavy and the boss roll rather than flip, and tuck less.</summary>
    public static SceneObject Enemy(SceneObject model, int kind)
    {
        ArgumentNullException.ThrowIfNull(model);
        var tumble = model.AddComponent<FlightTumble>();
        var heavy = kind is EnemyTypes.Heavy or EnemyTypes.Boss;
        tumble.Style = heavy ? TumbleStyle.Roll : TumbleStyle.Somersault;
        tumble.Tuck = heavy ? 0.5f : 1f;
        return model;
    }
}
