using Fightline.Platform;

namespace Fightline.Game;

/// <summary>Placed under a held weapon, marks where projectiles leave.</summary>
public class ProjectileSpawnPos : Behaviour
{
}
