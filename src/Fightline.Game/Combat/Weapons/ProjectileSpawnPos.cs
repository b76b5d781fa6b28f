using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.Weapons;

/// <summary>Placed under a held weapon, marks where projectiles leave.</summary>
public class ProjectileSpawnPos : Behaviour
{
}
