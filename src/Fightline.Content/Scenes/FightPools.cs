using Fightline.Content.Art;
using Fightline.Content.Enemies;
using Fightline.Game.Presentation;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Scenes;

/// <summary>
/// Fills the effect, shot and placed-sound pools as a fight scene starts, so the first hits, blocks, landings,
/// throws and sounds of a fight wake sleeping copies instead of building new ones mid-fight.
/// </summary>
public sealed class FightPools : Behaviour
{
    /// <summary>Placed sounds kept asleep: a crowd's footsteps, whooshes and hits at once.</summary>
    public const int PlacedSounds = 16;

    public override void Start()
    {
        Prewarm(Effects.PoolSizes);
        Prewarm(EnemyBlueprints.ShotPoolSizes);

        AudioPlayer.PrewarmPlacedSounds(Engine, PlacedSounds);
    }

    private void Prewarm(ReadOnlySpan<(string Name, int Count)> sizes)
    {
        foreach (var (name, count) in sizes)
        {
            if (Engine.Content.GetBlueprint(name) is { } blueprint)
            {
                Engine.Prewarm(blueprint, count);
            }
        }
    }
}
