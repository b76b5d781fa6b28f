using System.Numerics;
using Fightline.Game.Combat;
using Fightline.Game.Flow;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Enemies;

/// <summary>
/// The base of every enemy: its tunable values, its running state and the primitives its decision
/// logic uses. The enemy's own decisions live in <see cref="EnemyAI"/>. The primitives sit beside
/// this file by concern (EnemyActions.Movement, .Attacks, .Weapons).
/// </summary>
public partial class EnemyActions : Behaviour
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

    protected internal List<UNITSTATE> HitableStates =
    [
        UNITSTATE.ATTACK, UNITSTATE.DEFEND, UNITSTATE.HIT, UNITSTATE.IDLE, UNITSTATE.KICK, UNITSTATE.PUNCH, UNITSTATE.STANDUP, UNITSTATE.WALK,
    ];

    public float ZSpread;
    public Vector3 distanceToTarget;
    protected internal List<UNITSTATE> defendableStates = [UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.DEFEND];

    /// <summary>Raised once for every enemy that dies; one event for all enemies.</summary>
    public static event UnitEventHandler? OnUnitDestroy;

    protected internal IngameGui? ingameguiScript;
    public SceneObject? Joystick;
    protected bool Hard_Knockdown;
    public float Min_Distance_For_KnockDown;
    protected internal bool once;
    protected internal int count;
    public bool Allowed_Grab = true;
    public float Min_Distance_To_MoveBack;
    public SceneObject? min_Move_Pos_Obj;
    protected internal int hitKnockDownCount;
    public float hitKnockDownResetTime = 2f;
    protected internal float LastHitTime;
    public int KnockDownHits = 6;

    private readonly List<Collider> hitBuffer = new(8); // sized up front: its first hit came mid-fight

    /// <summary>The concrete enemy; weapon and AI switches live there.</summary>
    private EnemyAI? AI => this as EnemyAI;

    /// <summary>
    /// Of two players, the nearer one that stands; a player down is left for the other. A player
    /// only a little nearer does not win the enemy over, so it does not turn back and forth between them.
    /// </summary>
    public void FollowNearestPlayer()
    {
        if (Combat.Team.PlayerTeam.Of(Engine).NearestStanding(Transform.Position) is not { } nearest || nearest == target)
        {
            return;
        }

        if (Combat.Team.PlayerTeam.Standing(target)
            && Vector3.Distance(target!.Transform.Position, Transform.Position) < Vector3.Distance(nearest.Transform.Position, Transform.Position) + 1f)
        {
            return;
        }

        target = nearest;
        min_Move_Pos_Obj = nearest.GetComponent<UnitState>()?.move_Position;
    }

    /// <summary>Start-up wiring, run once by the AI after it has registered the enemy.</summary>
    public void OnStart()
    {
        if (Scene.FindWithTag(Tags.ingamegui) is { } gui)
        {
            ingameguiScript = gui.GetComponent<IngameGui>();
            Joystick = ingameguiScript?.JoyStick_Obj_Outer;
        }

        if (pickARandomName)
        {
            enemyName = GetRandomName();
        }

        target ??= Scene.FindWithTag(Tags.Player);
        min_Move_Pos_Obj = target?.GetComponent<UnitState>()?.move_Position;
        EnemyManager.getActiveEnemies();

        if (canDefendDuringAttack)
        {
            defendableStates.Add(UNITSTATE.ATTACK);
        }

        HitLayerMask = 1 << Layers.NameToLayer(LayerNames.Player);
        if (canHitEnemies)
        {
            HitLayerMask |= 1 << Layers.NameToLayer(LayerNames.Enemy);
        }

        if (canHitDestroyableObjects)
        {
            HitLayerMask |= 1 << Layers.NameToLayer(LayerNames.DestroyableObject);
        }
    }

    /// <summary>The animated child's root motion moves the enemy itself, along its facing.</summary>
    public void OnLateUpdate()
    {
        if (animator is null || animator.animator is not { ApplyRootMotion: true } model)
        {
            return;
        }

        var p = model.Transform.LocalPosition;
        if (p.LengthSquared() < 1e-10f)
        {
            return;
        }

        model.Transform.LocalPosition = Vector3.Zero;
        Transform.Position += p * (int)currentDirection;
    }

    public void OnFixedUpdate()
    {
        if (updateVelocity)
        {
            if (rb is not null)
            {
                rb.Velocity = fixedVelocity;
            }

            updateVelocity = false;
        }
    }

    /// <summary>Hands a velocity to the next physics step; the last write of a frame wins.</summary>
    public void SetVelocity(Vector3 velocity)
    {
        fixedVelocity = velocity;
        updateVelocity = true;
    }

    /// <summary>Spreads the enemies' speeds and forces so that a crowd does not move in step.</summary>
    public void SetRandomValues()
    {
        walkSpeed *= Random.Range(0.8f, 1.2f);
        walkBackwardSpeed *= Random.Range(0.8f, 1.2f);
        attackInterval *= Random.Range(0.7f, 1.5f);
        KnockdownTimeout *= Random.Range(0.7f, 1.5f);
        KnockdownUpForce *= Random.Range(0.8f, 1.2f);
        KnockbackForce *= Random.Range(0.7f, 1.5f);
    }

    public string GetRandomName()
    {
        enemyNamesList ??= Engine.Content.Load<string>(ContentNames.EnemyNames);
        if (enemyNamesList is null)
        {
            Log.Info("no list of enemy names was found, please create 'EnemyNames.txt' and put it inside the content folder.");
            return "";
        }

        var separators = (Environment.NewLine + "\n").ToCharArray();
        var names = enemyNamesList.Split(separators);
        var name = "";
        for (var i = 0; i < 100; i++)
        {
            name = names[Random.Range(0, names.Length)];
            if (name.Length > 0)
            {
                break;
            }
        }

        return name;
    }

    /// <summary>Tells the subscribers (the wave controller) that this enemy is gone.</summary>
    public void DestroyUnit() => OnUnitDestroy?.Invoke(SceneObject);

    /// <summary>Offered to callers; the rules give it nothing to do.</summary>
    public void Find_JoyStick()
    {
    }
}
