using System.Numerics;
using Fightline.Game.Combat.KnockDown;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Combat;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Enemies;

/// <summary>
/// The enemy's decisions each frame: measure, attack or walk to the distance its tactic asks for.
/// Fields and the frame hooks are here; the rules sit beside it by concern (EnemyAI.Decisions, .Hits, .Weapons).
/// </summary>
public partial class EnemyAI : EnemyActions, IDamagable<DamageObject>, IKnockDownBody
{
    private readonly EnemyHitReaction hitReaction;

    public EnemyAI() => hitReaction = new EnemyHitReaction(this);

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

    /// <summary>Creation: register, schedule the depth spread once the whole burst is registered, randomise, wire up.</summary>
    public override void Awake()
    {
        EnemyManager.enemyList.Add(SceneObject);
        ZSpread = EnemyManager.enemyList.Count - 1;
        Invoke(nameof(SetZSpread), 0.1f);
        if (randomizeValues)
        {
            SetRandomValues();
        }

        OnStart();
    }

    public override void Update()
    {
        // A corpse stays in its death pose: readying it would make it idle and hittable again.
        if (isDead)
        {
            return;
        }

        if (Combat.Team.PlayerTeam.IsPairOn(Engine))
        {
            FollowNearestPlayer();
        }

        if (!target.Exists() || !enableAI)
        {
            Ready();
            return;
        }

        range = GetDistanceToTarget();
        if (ActiveAIStates.Contains(enemyState) && targetSpotted)
        {
            AI();
        }
        else if (distanceToTarget.Length() < sightDistance)
        {
            targetSpotted = true;
        }

        if (Is_Equip)
        {
            Check_Distance_Throw();
        }
    }

    /// <summary>Removed with its object (the level left with it alive): the registry keeps its place, not the object.</summary>
    public override void OnDestroy()
    {
        if (SceneObject.Removed)
        {
            EnemyManager.Forget(SceneObject);
        }
    }

    public override void LateUpdate() => OnLateUpdate();

    public override void FixedUpdate() => OnFixedUpdate();
}
