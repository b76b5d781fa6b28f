using Fightline.Platform;

namespace Fightline.Game;

/// <summary>Marks where the player appears; carries the default player's blueprint.</summary>
public class PlayerSpawnPoint : Behaviour
{
    public Blueprint? defaultPlayerPrefab;
}
