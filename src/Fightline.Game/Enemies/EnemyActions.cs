using System.Numerics;
using Fightline.Platform;

namespace Fightline.Game;

/// <summary>
/// The base of every enemy: its tunable values, its running state and the primitives its decision
/// logic uses. The enemy's own decisions live in <see cref="EnemyAI"/>.
/// </summary>
public class EnemyActions : Behaviour
{
    static EnemyActions() => ProcessState.Register(nameof(EnemyActions), static () => OnUnitDestroy = null);

    public SceneObject? target;
    public UnitAnimator? animator;
    public SceneObject? GFX;
    public RigidBody? rb;
    public CapsuleCollider? capsule;
    public DamageObject?[] AttackList = [];
    public bool PickRandomAttack;
    public float hitZRange = 2f;
    public float defendChance;
    public float hitRecoveryTime = 0.4f;
    public float standUpTime = 1.1f;
    public bool canDefendDuringAttack;
    public bool AttackPlayerAirborne;
    protected DamageObject? lastAttack;
    protected int AttackCounter;
    public bool canHitEnemies;
    public bool canHitDestroyableObjects;
    public float lastAttackTime;
    public bool pickARandomName;

    /// <summary>Candidate display names, one per line.</summary>
    public string? enemyNamesList;
    public string enemyName = "";
    public float attackRangeDistance = 1.4f;
    public float closeRangeDistance = 2f;
    public float midRangeDistance = 3f;
    public float farRangeDistance = 4.5f;
    public float RangeMarging = 1f;
    public float walkSpeed = 1.95f;
    public float walkBackwardSpeed = 1.2f;
    public float sightDistance = 10f;
    public float attackInterval = 1.2f;
    public float rotationSpeed = 15f;
    public float lookaheadDistance;
    public bool ignoreCliffs;
    public float KnockdownTimeout;
    public float KnockdownUpForce = 5f;
    public float KnockbackForce = 4f;
    protected int HitLayerMask;
    public int CollisionLayer;
    public bool randomizeValues = true;
    public float zSpreadMultiplier = 3f;
    public RANGE range = RANGE.ATTACKRANGE;
    public ENEMYTACTIC enemyTactic = ENEMYTACTIC.ENGAGE;
    public UNITSTATE enemyState = UNITSTATE.IDLE;
    public DIRECTION currentDirection;
    public bool targetSpotted;
    public bool cliffSpotted;
    public bool wallspotted;
    public bool isGrounded;
    public bool isDead;
    protected Vector3 moveDirection;
    public float distance;
    protected Vector3 fixedVelocity;
    protected bool updateVelocity;
    public bool Picked_Item;

    protected List<UNITSTATE> NoMovementStates =
    [
        UNITSTATE.DEATH, UNITSTATE.ATTACK, UNITSTATE.DEFEND, UNITSTATE.GROUNDHIT, UNITSTATE.HIT, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.STANDUP,
    ];

    protected List<UNITSTATE> HitableStates =
    [
        UNITSTATE.ATTACK, UNITSTATE.DEFEND, UNITSTATE.HIT, UNITSTATE.IDLE, UNITSTATE.KICK, UNITSTATE.PUNCH, UNITSTATE.STANDUP, UNITSTATE.WALK,
    ];

    public float ZSpread;
    public Vector3 distanceToTarget;
    protected List<UNITSTATE> defendableStates = [UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.DEFEND];

    /// <summary>Raised once for every enemy that dies; one event for all enemies.</summary>
    public static event UnitEventHandler? OnUnitDestroy;

    protected IngameGui? ingameguiScript;
    public SceneObject? Joystick;
    protected bool Hard_Knockdown;
    public float Min_Distance_For_KnockDown;
    protected bool once;
    protected int count;
    public bool Allowed_Grab = true;
    public float Min_Distance_To_MoveBack;
    public SceneObject? min_Move_Pos_Obj;
    protected int hitKnockDownCount;
    public float hitKnockDownResetTime = 2f;
    protected float LastHitTime;
    public int KnockDownHits = 6;

    /// <summary>Tests the hit box of the attack in progress (animation event "Check4Hit").</summary>
    public virtual void CheckForHit()
    {
    }

    /// <summary>Back to readiness after an attack or a hit reaction.</summary>
    public virtual void Ready()
    {
    }

    /// <summary>Snaps the enemy's facing; enemy art looks along (0, 0, d), the opposite of the player's.</summary>
    public void TurnToDir(DIRECTION dir) => Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, (int)dir));

    /// <summary>Tells the subscribers (the wave controller) that this enemy is gone.</summary>
    public void DestroyUnit() => OnUnitDestroy?.Invoke(SceneObject);
}
