using System.Numerics;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.Weapons;

/// <summary>A held weapon: its own attack, a hand model, a number of uses and how it wears out.</summary>
public class Weapon
{
    public string weaponName = "";
    public Blueprint? playerHandPrefab;
    public Blueprint? WeaponEndState;
    public int timesToUse = 1;
    public DEGENERATETYPE degenerateType = DEGENERATETYPE.DEGENERATEONUSE;
    public DamageObject? damageObject;
    public string useSound = "";
    public string breakSound = "";

    /// <summary>The hand model made from <see cref="playerHandPrefab"/> when the weapon was equipped.</summary>
    public SceneObject? playerHandInstance;

    public void useWeapon() => timesToUse = Math.Clamp(timesToUse - 1, 0, 1000);

    /// <summary>The weapon's attack touched something that takes hits; its last landing hit sounds like breaking.</summary>
    public void onHitSomething()
    {
        if (degenerateType == DEGENERATETYPE.DEGENERATEONHIT)
        {
            timesToUse = Math.Clamp(timesToUse - 1, 0, 1000);
        }

        if (timesToUse == 1 && damageObject is not null)
        {
            damageObject.hitSFX = breakSound;
        }
    }

    /// <summary>Leaves the broken remains where the hand model was.</summary>
    public void BreakWeapon()
    {
        if (WeaponEndState is not null && playerHandInstance is not null)
        {
            Component.Instantiate(WeaponEndState, playerHandInstance.Transform.Position, Quaternion.Identity);
        }
    }
}
