using System.Numerics;
using Fightline.Content.Fighters;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Scenes;

/// <summary>A hit box the practice overlay saw tested, kept on screen for a moment.</summary>
/// <param name="Attacker">Who struck.</param>
/// <param name="Attack">The record's animation trigger.</param>
/// <param name="ByPlayer">The player's attack (true) or an enemy's.</param>
/// <param name="GameTime">Game time of the test.</param>
/// <param name="RealTime">Real time of the test, for how long it stays drawn.</param>
public record struct HitBoxMark(SceneObject Attacker, string Attack, bool ByPlayer, Vector3 Center, Vector3 HalfExtents, float GameTime, float RealTime)
{
    public HitOutcome Outcome { get; set; }
}
