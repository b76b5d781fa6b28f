/*
 * Takes an enemy from touching a knife or stone to holding it, and on to throwing or dropping it.
 * OnTriggerEnter remembers the item and may call interactWithItem, which schedules pickupItem;
 * that messages the pickup, whose OnPickup calls back into equipWeapon. Is_Equip blocks further
 * pickups while set, and Picked_Item keeps AI from attacking.
 */
using System.Numerics;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Enemies;

// Knives and stones: spotting one, picking it up, throwing it and dropping it.
public partial class EnemyAI
{
    public void ItemInRange(SceneObject item) => itemInRange = item;

    public void ItemOutOfRange(SceneObject item)
    {
        // Leaving one item must not forget another that was touched since.
        if (itemInRange == item)
        {
            itemInRange = null;
        }
    }

    /// <summary>Reaches for the pickup; the pickup itself hands the weapon over.</summary>
    public void interactWithItem()
    {
        if (!itemInRange.Exists())
        {
            return;
        }

        if (itemInRange!.GetComponent<WeaponPickup>() is { } pickup)
        {
            animator?.SetAnimatorTrigger(pickup.ANim_Trigger);
        }

        // The pickup comes first, at 0.2 seconds, and Ready follows at 0.3; Death cancels both if
        // it comes sooner.
        Invoke(nameof(Ready), 0.3f);
        Invoke(nameof(pickupItem), 0.2f);
    }

    public void pickupItem()
    {
        // Checked again because the item may have gone or been left behind during the delay.
        if (itemInRange.Exists())
        {
            itemInRange!.SendMessage(Messages.OnPickup, SceneObject, requireReceiver: false);
        }
    }

    public void equipWeapon(Weapon weapon)
    {
        currentWeapon = weapon;
        if (weapon.damageObject is not null)
        {
            // Projectile compares this with what it touches, so a shot carrying this damage passes
            // through its thrower.
            weapon.damageObject.inflictor = SceneObject;
        }

        // Without a hand model the weapon becomes current, but neither flag is raised.
        if (weapon.playerHandPrefab is not null)
        {
            Picked_Item = true;
            PlayerWeapon = Instantiate(weapon.playerHandPrefab, weaponBone ?? Transform);
            weapon.playerHandInstance = PlayerWeapon;
            Is_Equip = true;
        }
    }

    public Weapon? GetCurrentWeapon() => currentWeapon;

    /// <summary>An armed enemy throws once the player is close enough.</summary>
    public void Check_Distance_Throw()
    {
        if (target is null || currentWeapon is null)
        {
            return;
        }

        if (Vector3.Distance(target.Transform.Position, Transform.Position) < Min_Dist_Throw)
        {
            Is_Equip = false;
            Throw_Weapon();
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        // The child count is checked because the pickup is the touched object's first child.
        if (Is_Equip || !(obj.CompareTag(Tags.Knife) || obj.CompareTag(Tags.Stone)) || obj.Transform.ChildCount == 0)
        {
            return;
        }

        itemInRange = obj.Transform.GetChild(0).SceneObject;
        // A draw of 0 to 4 reaches for the item at once; a higher one only leaves it remembered in
        // itemInRange.
        if (Random.Range(0, 10) <= 4)
        {
            // Switched off so the same collider does not set off another pickup during the reach.
            other.Enabled = false;
            interactWithItem();
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Transform.ChildCount > 0)
        {
            ItemOutOfRange(other.SceneObject.Transform.GetChild(0).SceneObject);
        }
    }

    /// <summary>A held knife falls out of the hand and is cleared away a second later.</summary>
    public void Leave_Item()
    {
        if (!PlayerWeapon.Exists() || !PlayerWeapon!.CompareTag(Tags.Hand_Knife))
        {
            return;
        }

        if (PlayerWeapon.Transform.ChildCount > 0)
        {
            // The first child gets its own collider and body so that physics can drop it.
            var blade = PlayerWeapon.Transform.GetChild(0).SceneObject;
            blade.AddComponent<ConvexCollider>();
            blade.AddComponent<RigidBody>();
        }

        Picked_Item = false;
        // Detached so it stops following the hand; PlayerWeapon still refers to it for
        // Destroy_Weapon.
        PlayerWeapon.Transform.SetParent(null);
        Invoke(nameof(Destroy_Weapon), 1f);
    }

    public void Destroy_Weapon()
    {
        if (PlayerWeapon.Exists())
        {
            Destroy(PlayerWeapon);
        }
    }
}
