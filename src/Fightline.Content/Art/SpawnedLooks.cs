using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Art;

/// <summary>How many enemies of each kind a run has dressed so far, so the next one gets the next look.</summary>
public sealed class SpawnedLooks : EngineModule
{
    /// <summary>Spawns by enemy kind.</summary>
    internal int[] Counts { get; } = new int[16];
}
