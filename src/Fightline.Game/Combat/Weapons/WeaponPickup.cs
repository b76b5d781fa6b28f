using System.Numerics;
using Fightline.Game.Enemies;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.Weapons;

/// <summary>A weapon lying in the level; the unit that picks it up gets the weapon and the pickup disappears.</summary>
public class WeaponPickup : Behaviour
{
    public Weapon weapon = new();
    public string ANim_Trigger = AnimatorTriggers.PickUpRock;
    public string SFX = "";
    public Blueprint? pickupEffect;
    public float pickUpRange = 1f;
    public SceneObject[] Players = [];
    public SceneObject? playerinRange;
    public Renderer? mesh;

    public override void Start()
    {
        mesh = GetComponentInChildren<ModelRenderer>();
        Players = Scene.FindAllWithTag(Tags.Enemy);
    }

    /// <summary>Sent by method name from the unit that picks the weapon up.</summary>
    public void OnPickup(SceneObject picker)
    {
        if (pickupEffect is not null)
        {
            Instantiate(pickupEffect, Transform.Position, Quaternion.Identity);
        }

        if (SFX.Length > 0)
        {
            GlobalAudioPlayer.PlaySFXAtPosition(SFX, Transform.Position);
        }

        GiveWeaponToPlayer(picker);
        Destroy(SceneObject);
    }

    public void GiveWeaponToPlayer(SceneObject picker)
    {
        if (picker.GetComponent<EnemyAI>() is { } ai)
        {
            ai.equipWeapon(weapon);
        }
    }
}
