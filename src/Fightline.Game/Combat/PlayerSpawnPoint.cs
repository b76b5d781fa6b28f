using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat;

/// <summary>Marks where the player appears; carries the default player's blueprint.</summary>
public class PlayerSpawnPoint : Behaviour
{
    public Blueprint? defaultPlayerPrefab;
}
