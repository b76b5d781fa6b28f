/*
 * Heals by distance rather than by collision: Start looks the players up once, and LateUpdate
 * measures each against the pickup every frame until one is near enough. GiveHealthTo then heals,
 * plays the optional effect and sound, and sets the flag that ends the checks.
 */
using System.Numerics;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.Weapons;

/// <summary>Restores health to the first player that comes within reach, then disappears (even at full health).</summary>
public class HealthPickup : Behaviour
{
    public int RestoreHP = 1;
    public string pickupSFX = "";
    public Blueprint? pickupEffect;
    public float pickUpRange = 1f;
    public SceneObject[] Players = [];

    private bool taken;

    /// <summary>
    /// Not refreshed later, so LateUpdate has to skip players that have since been removed.
    /// </summary>
    public override void Start() => Players = Scene.FindAllWithTag(Tags.Player);

    public override void LateUpdate()
    {
        if (taken)
        {
            return;
        }

        foreach (var player in Players)
        {
            // The first match in array order wins, not the nearest; a player at exactly
            // pickUpRange is still out of reach.
            if (player.Exists() && Vector3.Distance(player.Transform.Position, Transform.Position) < pickUpRange)
            {
                GiveHealthTo(player);
                return;
            }
        }
    }

    private void GiveHealthTo(SceneObject player)
    {
        if (player.GetComponent<HealthSystem>() is { } health)
        {
            health.AddHealth(RestoreHP);
        }
        else
        {
            // A player without health still uses the pickup up.
            Log.Error("no health system found on GameObject '" + player.Name + "'.");
        }

        if (pickupEffect is not null)
        {
            Instantiate(pickupEffect, Transform.Position, Quaternion.Identity);
        }

        if (!string.IsNullOrEmpty(pickupSFX))
        {
            GlobalAudioPlayer.PlaySFXAtPosition(pickupSFX, Transform.Position);
        }

        // Removal lands at the end of the frame; one pickup heals once.
        taken = true;
        Destroy(SceneObject);
    }
}
