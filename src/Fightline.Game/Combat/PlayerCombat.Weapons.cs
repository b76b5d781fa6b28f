using System.Numerics;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Flow;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
namespace Fightline.Game.Combat;

// Weapons in hand, their swings and shots, and items picked up off the street.
public partial class PlayerCombat
{
    public Weapon? GetCurrentWeapon() => currentWeapon;

    /// <summary>Arms the fighter for the kind of level: a gun with its own moves, or a blade or bat in hand.</summary>
    public void Switch_COntrols(Level_Type type)
    {
        switch (type)
        {
            case Level_Type.Shooting:
                if (GunAnimator is not null && animator?.GetComponent<Animator>() is { } body)
                {
                    body.Controller = GunAnimator;
                }

                if (Gun is not null)
                {
                    equipWeapon(Gun);
                }

                GunInHand?.SetActive(true);
                break;
            case Level_Type.Sword:
                SwordInHand?.SetActive(true);
                break;
            case Level_Type.BaseBallBat:
                BaseBallBatInHand?.SetActive(true);
                break;
        }
    }

    /// <summary>Takes the weapon in hand; its attack is now the player's.</summary>
    public void equipWeapon(Weapon weapon)
    {
        currentWeapon = weapon;
        if (weapon.damageObject is not null)
        {
            weapon.damageObject.inflictor = SceneObject;
        }

        if (weapon.playerHandPrefab is not null)
        {
            weapon.playerHandInstance = Instantiate(weapon.playerHandPrefab, weaponBone);
        }
    }

    /// <summary>Swings or fires the held weapon; nothing without one.</summary>
    public void useCurrentWeapon()
    {
        if (currentWeapon is not { } weapon)
        {
            return;
        }

        State = UNITSTATE.USEWEAPON;
        TurnToDir(currentDirection);
        SetVelocity(Vector3.Zero);

        lastAttackInput = InputActions.WeaponAttack;
        lastAttackTime = Time.Now;
        lastAttack = weapon.damageObject;
        lastAttackDirection = currentDirection;
        var duration = 0f;
        if (weapon.damageObject is { } attack)
        {
            attack.inflictor = SceneObject;
            duration = attack.duration;
            if (attack.animTrigger.Length > 0)
            {
                animator?.SetAnimatorTrigger(attack.animTrigger);
            }
        }

        if (weapon.useSound.Length > 0)
        {
            GlobalAudioPlayer.PlaySFXAtPosition(weapon.useSound, Transform.Position);
        }

        Invoke(nameof(Ready), duration);

        if (weapon.degenerateType == DEGENERATETYPE.DEGENERATEONUSE)
        {
            weapon.useWeapon();
            if (weapon.timesToUse == 0)
            {
                StartSequence(BreakCurrentWeapon(duration));
            }
        }
        else if (weapon.timesToUse == 1)
        {
            StartSequence(BreakCurrentWeapon(duration));
        }
    }

    /// <summary>After the swing: the worn-out weapon leaves the hand and may leave debris.</summary>
    private IEnumerator<Wait> BreakCurrentWeapon(float delay)
    {
        yield return Wait.Seconds(delay);
        if (currentWeapon is not { } weapon)
        {
            yield break;
        }

        if (weapon.degenerateType == DEGENERATETYPE.DEGENERATEONUSE)
        {
            GlobalAudioPlayer.PlaySFXAtPosition(weapon.breakSound, Transform.Position);
        }

        weapon.BreakWeapon();
        if (weapon.playerHandInstance.Exists())
        {
            Destroy(weapon.playerHandInstance);
        }

        weapon.playerHandInstance = null;
        currentWeapon = null;
    }

    /// <summary>Bends down for the item in reach; the item itself is told a little later.</summary>
    public void interactWithItem()
    {
        if (itemInRange is null)
        {
            return;
        }

        animator?.SetAnimatorTrigger(AnimatorTriggers.Pickup);
        State = UNITSTATE.PICKUPITEM;
        SetVelocity(Vector3.Zero);
        Invoke(nameof(Ready), 0.3f);
        Invoke(nameof(pickupItem), 0.2f);
    }

    public void pickupItem()
    {
        if (itemInRange.Exists())
        {
            itemInRange!.SendMessage(Messages.OnPickup, SceneObject, requireReceiver: false);
        }
    }

    public void ItemInRange(SceneObject item) => itemInRange = item;

    public void ItemOutOfRange(SceneObject item)
    {
        if (itemInRange == item)
        {
            itemInRange = null;
        }
    }

    /// <summary>The bat animations call it; the rules give it nothing to do.</summary>
    public void Draw_BaseBallBat()
    {
    }

    /// <summary>The bat animations call it; the rules give it nothing to do.</summary>
    public void Un_Draw_BaseBallBat()
    {
    }
}
