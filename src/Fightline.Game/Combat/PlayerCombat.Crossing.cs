using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Combat;

// An enemy that walks past a reeling or floored player, so the player is never pinned (CrossingWalk).
public partial class PlayerCombat
{
    public void Move_Enemy_Both_Sides() => Crossing.WhileReeling();

    public bool Active_EnemiesMorethanONE(ReadOnlySpan<SceneObject> enemies) => Crossing.NoneFacesAlong(enemies);

    public override void OnCollisionEnter(Collision collision) => Crossing.AgainstBoundary(collision);
}
