using Fightline.Game.Combat.Attacks;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Flow.Waves;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat;

// Weapons in hand, their swings and shots (WeaponHand), and items picked up off the street.
public partial class PlayerCombat
{
    public Weapon? GetCurrentWeapon() => currentWeapon;

    public void Switch_COntrols(Level_Type type) => Hand.Arm(type);

    public void equipWeapon(Weapon weapon) => Hand.Equip(weapon);

    public void useCurrentWeapon() => Hand.Use();

    public void interactWithItem() => Hand.PickUp();

    public void pickupItem() => Hand.TellItem();

    public void ItemInRange(SceneObject item) => itemInRange = item;

    public void ItemOutOfRange(SceneObject item) => Hand.OutOfRange(item);

    /// <summary>The bat animations call it; the rules give it nothing to do.</summary>
    public void Draw_BaseBallBat()
    {
    }

    /// <summary>The bat animations call it; the rules give it nothing to do.</summary>
    public void Un_Draw_BaseBallBat()
    {
    }
}
