using System.Numerics;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Flow.Waves;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Combat.Attacks;

/// <summary>The player's hands: the weapon of the level's kind, a held weapon's swing or shot and its wear, and bending down for an item.</summary>
internal sealed class WeaponHand(PlayerCombat combat)
{
    /// <summary>Arms the fighter for the kind of level (<see cref="PlayerCombat.Switch_COntrols"/>): a gun with its own moves, or a blade or bat in hand.</summary>
    public void Arm(Level_Type type)
    {
        switch (type)
        {
            case Level_Type.Shooting:
                if (combat.GunAnimator is not null && combat.animator?.GetComponent<Animator>() is { } body)
                {
                    body.Controller = combat.GunAnimator;
                }

                if (combat.Gun is not null)
                {
                    Equip(combat.Gun);
                }

                combat.GunInHand?.SetActive(true);
                break;
            case Level_Type.Sword:
                combat.SwordInHand?.SetActive(true);
                break;
            case Level_Type.BaseBallBat:
                combat.BaseBallBatInHand?.SetActive(true);
                break;
        }
    }

    /// <summary>Takes the weapon in hand; its attack is now the player's.</summary>
    public void Equip(Weapon weapon)
    {
        combat.currentWeapon = weapon;
        if (weapon.damageObject is not null)
        {
            weapon.damageObject.inflictor = combat.SceneObject;
        }

        if (weapon.playerHandPrefab is not null)
        {
            weapon.playerHandInstance = Component.Instantiate(weapon.playerHandPrefab, combat.weaponBone);
        }
    }

    /// <summary>Swings or fires the held weapon (<see cref="PlayerCombat.useCurrentWeapon"/>); nothing without one.</summary>
    public void Use()
    {
        var p = combat;
        if (p.currentWeapon is not { } weapon)
        {
            return;
        }

        p.State = UNITSTATE.USEWEAPON;
        p.TurnToDir(p.currentDirection);
        p.SetVelocity(Vector3.Zero);

        p.lastAttackInput = InputActions.WeaponAttack;
        p.lastAttackTime = p.Time.Now;
        p.lastAttack = weapon.damageObject;
        p.lastAttackDirection = p.currentDirection;
        var duration = 0f;
        if (weapon.damageObject is { } attack)
        {
            attack.inflictor = p.SceneObject;
            duration = attack.duration;
            if (attack.animTrigger.Length > 0)
            {
                p.animator?.SetAnimatorTrigger(attack.animTrigger);
            }
        }

        if (weapon.useSound.Length > 0)
        {
            GlobalAudioPlayer.PlaySFXAtPosition(weapon.useSound, p.Transform.Position);
        }

        p.Invoke(nameof(PlayerCombat.Ready), duration);

        if (weapon.degenerateType == DEGENERATETYPE.DEGENERATEONUSE)
        {
            weapon.useWeapon();
            if (weapon.timesToUse == 0)
            {
                p.StartSequence(BreakAfter(duration));
            }
        }
        else if (weapon.timesToUse == 1)
        {
            p.StartSequence(BreakAfter(duration));
        }
    }

    /// <summary>Bends down for the item in reach (<see cref="PlayerCombat.interactWithItem"/>); the item itself is told a little later.</summary>
    public void PickUp()
    {
        if (combat.itemInRange is null)
        {
            return;
        }

        combat.animator?.SetAnimatorTrigger(AnimatorTriggers.Pickup);
        combat.State = UNITSTATE.PICKUPITEM;
        combat.SetVelocity(Vector3.Zero);
        combat.Invoke(nameof(PlayerCombat.Ready), 0.3f);
        combat.Invoke(nameof(PlayerCombat.pickupItem), 0.2f);
    }

    /// <summary>The item in reach (<see cref="PlayerCombat.pickupItem"/>) is told it is picked up.</summary>
    public void TellItem()
    {
        if (combat.itemInRange.Exists())
        {
            combat.itemInRange!.SendMessage(Messages.OnPickup, combat.SceneObject, requireReceiver: false);
        }
    }

    /// <summary>An item leaving reach (<see cref="PlayerCombat.ItemOutOfRange"/>) is forgotten, unless another came into reach since.</summary>
    public void OutOfRange(SceneObject item)
    {
        if (combat.itemInRange == item)
        {
            combat.itemInRange = null;
        }
    }

    /// <summary>After the swing: the worn-out weapon leaves the hand and may leave debris.</summary>
    private IEnumerator<Wait> BreakAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        if (combat.currentWeapon is not { } weapon)
        {
            yield break;
        }

        if (weapon.degenerateType == DEGENERATETYPE.DEGENERATEONUSE)
        {
            GlobalAudioPlayer.PlaySFXAtPosition(weapon.breakSound, combat.Transform.Position);
        }

        weapon.BreakWeapon();
        if (weapon.playerHandInstance.Exists())
        {
            Component.Destroy(weapon.playerHandInstance);
        }

        weapon.playerHandInstance = null;
        combat.currentWeapon = null;
    }
}
