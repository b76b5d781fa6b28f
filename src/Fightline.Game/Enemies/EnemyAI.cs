using Fightline.Platform;

namespace Fightline.Game;

/// <summary>The enemy's decisions each frame: measure, attack or walk to the distance its tactic asks for.</summary>
public class EnemyAI : EnemyActions, IDamagable<DamageObject>
{
    /// <summary>The AI acts only while set; grabs, throws, the crossing walk and death switch it.</summary>
    public bool enableAI;

    /// <summary>The visible body; its on-screen visibility gates the player's specials and projectiles.</summary>
    public Renderer? mesh;
    public SceneObject? Hand_OBj;
    public SceneObject? Partical_For_Magic_Kick;
    public SceneObject? itemInRange;
    public Transform? weaponBone;
    public Weapon? currentWeapon;
    public float Min_Dist_Throw = 5f;
    protected List<UNITSTATE> ActiveAIStates = [UNITSTATE.IDLE, UNITSTATE.WALK];
    public bool ONCE_READY;
    public bool Allow_Move_Back;
    public bool Allow_Cross_Wall_Enemy;
    public SceneObject? PlayerWeapon;
    public bool Is_Equip;

    public void Hit(DamageObject damageObject)
    {
    }
}
