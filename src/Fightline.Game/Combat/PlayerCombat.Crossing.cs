using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
namespace Fightline.Game.Combat;

// An enemy that walks past a reeling or floored player, so the player is never pinned (CrossingWalk).
public partial class PlayerCombat
{
    /// <summary>While the player reels and every enemy stands against its facing, one attacking enemy in reach walks past it.</summary>
    public void Move_Enemy_Both_Sides() => Crossing.WhileReeling();

    /// <summary>More than one enemy, and none of them faces the way the player does.</summary>
    public bool Active_EnemiesMorethanONE(ReadOnlySpan<SceneObject> enemies) => Crossing.NoneFacesAlong(enemies);

    /// <summary>Floored against a level boundary with a lone enemy close: that enemy walks past so the player is not pinned.</summary>
    public override void OnCollisionEnter(Collision collision) => Crossing.AgainstBoundary(collision);
}
