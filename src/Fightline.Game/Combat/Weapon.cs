using Fightline.Platform;

namespace Fightline.Game;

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

    /// <summary>The weapon's attack touched something that takes hits.</summary>
    public void onHitSomething()
    {
    }
}
