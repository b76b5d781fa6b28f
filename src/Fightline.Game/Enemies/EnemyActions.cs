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

    private readonly List<Collider> hitBuffer = [];

    /// <summary>The concrete enemy; weapon and AI switches live there.</summary>
    private EnemyAI? AI => this as EnemyAI;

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

    /// <summary>Replaces the ground speed and keeps falling; states that root the enemy stop it.</summary>
    public void Move(Vector3 vector, float speed)
    {
        if (NoMovementStates.Contains(enemyState))
        {
            SetVelocity(Vector3.Zero);
            return;
        }

        var vy = rb?.Velocity.Y ?? 0f;
        SetVelocity(new Vector3(vector.X * speed, vy + Physics.Gravity.Y * Time.FixedDeltaTime, vector.Z * speed));
    }

    /// <summary>Approaches while farther than the range, backs off while nearer than range minus margin, holds between.</summary>
    public void WalkTo(float proximityRange, float movementMargin)
    {
        if (target is null)
        {
            return;
        }

        LookAtTarget(target.Transform);
        enemyState = UNITSTATE.WALK;

        // An engaging enemy must end up inside its own hit band in depth, or it never attacks.
        var engageDepth = MathF.Max(0f, MathF.Min(attackRangeDistance, hitZRange * 0.5f - 0.1f));
        var zOffset = enemyTactic == ENEMYTACTIC.ENGAGE ? Math.Clamp(ZSpread, 0f, engageDepth) : ZSpread;
        var own = Transform.Position;
        var to = target.Transform.Position;

        if (distance >= proximityRange)
        {
            moveDirection = new Vector3(to.X - own.X, 0f, to.Z - (own.Z + zOffset));
            if (IsGrounded() && !WallSpotted() && !PitfallSpotted())
            {
                Move(Normalized(moveDirection), walkSpeed);
                SetMovementSpeed(BodySpeedSquared());
                return;
            }
        }

        if (distance <= proximityRange - movementMargin)
        {
            moveDirection = new Vector3(own.X - to.X, 0f, 0f);
            if (IsGrounded() && !WallSpotted() && !PitfallSpotted())
            {
                Move(Normalized(moveDirection), walkBackwardSpeed);
                SetMovementSpeed(-BodySpeedSquared());
                return;
            }
        }

        Move(Vector3.Zero, 0f);
        SetMovementSpeed(0f);
    }

    public void Walk_Backward()
    {
        if (target is null)
        {
            return;
        }

        enemyState = UNITSTATE.WALK;
        moveDirection = new Vector3(Transform.Position.X - target.Transform.Position.X, 0f, 0f);
        if (IsGrounded() && !WallSpotted() && !PitfallSpotted())
        {
            Move(Normalized(moveDirection), walkBackwardSpeed);
            SetMovementSpeed(-BodySpeedSquared());
        }
    }

    /// <summary>Faces the unit on the fight line, turning at most <see cref="rotationSpeed"/> per second.</summary>
    public void LookAtTarget(Transform? t)
    {
        if (t is null || !t.SceneObject.Exists())
        {
            return;
        }

        currentDirection = t.Position.X < Transform.Position.X ? DIRECTION.Right : DIRECTION.Left;
        if (animator is not null)
        {
            animator.currentDirection = currentDirection;
        }

        var wanted = new Vector3(0f, 0f, (int)currentDirection);
        var turned = RotateTowards(Transform.Forward, wanted, rotationSpeed * Time.DeltaTime);
        if (turned.LengthSquared() > 1e-12f)
        {
            Transform.Rotation = MathUtil.LookRotation(turned);
        }
    }

    /// <summary>Snaps the enemy's facing; enemy art looks along (0, 0, d), the opposite of the player's.</summary>
    public void TurnToDir(DIRECTION dir) => Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, (int)dir));

    public bool IsGrounded()
    {
        if (capsule is null)
        {
            return isGrounded = false;
        }

        var bounds = capsule.Bounds;
        var center = bounds.Center;
        var bottom = center - new Vector3(0f, bounds.Size.Y * 0.5f - 0.1f, 0f);
        return isGrounded = Physics.CheckCapsule(center, bottom, capsule.Radius, CollisionLayer);
    }

    public bool WallSpotted()
    {
        if (capsule is null)
        {
            return wallspotted = false;
        }

        var center = Transform.Position + capsule.Center + Normalized(moveDirection) * lookaheadDistance;
        return wallspotted = Physics.CheckSphere(center, capsule.Radius, CollisionLayer);
    }

    public bool PitfallSpotted()
    {
        if (ignoreCliffs)
        {
            return cliffSpotted = false;
        }

        var r = capsule?.Radius ?? 0f;
        var m = Normalized(moveDirection).X;
        var origin = Transform.Position + new Vector3(0f, 0.3f, 0f) + new Vector3((r + lookaheadDistance) * m, 0f, 0f);
        return cliffSpotted = !Physics.Raycast(origin, -Vector3.UnitY, 1f, CollisionLayer);
    }

    /// <summary>Starts the next attack of the list; a target right on top of the enemy is knocked down.</summary>
    public void ATTACK()
    {
        if (!AttackPlayerAirborne && target?.GetComponent<PlayerMovement>() is { jumpInProgress: true })
        {
            return;
        }

        if (AttackList.Length == 0)
        {
            return;
        }

        if (PickRandomAttack)
        {
            AttackCounter = Random.Range(0, AttackList.Length);
        }

        AttackCounter = Math.Clamp(AttackCounter, 0, AttackList.Length - 1);
        var a = AttackList[AttackCounter];
        if (a is null)
        {
            return;
        }

        enemyState = UNITSTATE.ATTACK;
        Move(Vector3.Zero, 0f);
        LookAtTarget(target?.Transform);
        TurnToDir(currentDirection);

        if (target is not null && MathF.Abs(target.Transform.Position.X - Transform.Position.X) < Min_Distance_For_KnockDown && !a.knockDown)
        {
            a.knockDown = true;
            Hard_Knockdown = true;
        }

        animator?.SetAnimatorTrigger(a.animTrigger);
        lastAttack = a;
        a.inflictor = SceneObject;
        lastAttackTime = Time.Now;

        if (!PickRandomAttack)
        {
            AttackCounter = AttackCounter + 1 >= AttackList.Length ? 0 : AttackCounter + 1;
        }

        Invoke(nameof(Ready), a.duration);
    }

    /// <summary>Tests the hit box of the attack in progress (animation event "Check4Hit").</summary>
    public virtual void CheckForHit()
    {
        if (lastAttack is not { } a)
        {
            return;
        }

        var center = Transform.Position + new Vector3(a.collDistance * (int)currentDirection, a.collHeight, 0f);
        var half = new Vector3(a.CollSize * 0.5f, a.CollSize * 0.5f, hitZRange * 0.5f);
        Physics.OverlapBox(center, half, hitBuffer, HitLayerMask);
        for (var i = 0; i < hitBuffer.Count; i++)
        {
            var obj = hitBuffer[i].SceneObject;
            if (obj == SceneObject || !obj.Exists())
            {
                continue;
            }

            if (obj.GetComponent<IDamagable<DamageObject>>() is { } damagable)
            {
                damagable.Hit(a);
            }
        }

        hitBuffer.Clear();
    }

    /// <summary>Back to readiness after an attack or a hit reaction.</summary>
    public virtual void Ready()
    {
        if (Hard_Knockdown)
        {
            if (lastAttack is not null)
            {
                lastAttack.knockDown = false;
            }

            Hard_Knockdown = false;
        }

        enemyState = UNITSTATE.IDLE;
        animator?.SetAnimatorTrigger(AnimatorTriggers.Idle);
        SetMovementSpeed(0f);
        Move(Vector3.Zero, 0f);
    }

    /// <summary>Throws the held weapon; every enemy holds still meanwhile.</summary>
    public void Throw_Weapon()
    {
        SetAllEnemyAIs(false);
        TurnToDir(currentDirection);
        lastAttackTime = Time.Now;

        var w = AI?.currentWeapon;
        if (w?.damageObject is not { } attack)
        {
            Invoke(nameof(Enable_Enemies), 2f);
            return;
        }

        lastAttack = attack;
        attack.inflictor = SceneObject;
        if (!string.IsNullOrEmpty(attack.animTrigger))
        {
            animator?.SetAnimatorTrigger(attack.animTrigger);
        }

        if (!string.IsNullOrEmpty(w.useSound))
        {
            GlobalAudioPlayer.PlaySFX(w.useSound);
        }

        Invoke(nameof(Ready), attack.duration);

        if (w.degenerateType == DEGENERATETYPE.DEGENERATEONUSE)
        {
            w.useWeapon();
            if (w.timesToUse == 0)
            {
                StartSequence(destroyCurrentWeapon(attack.duration));
            }
        }

        Invoke(nameof(Enable_Enemies), 2f);
    }

    /// <summary>Breaks a worn-out weapon once its last throw has played.</summary>
    public IEnumerator<Wait> destroyCurrentWeapon(float delay)
    {
        yield return Wait.RealSeconds(delay);
        var ai = AI;
        var w = ai?.currentWeapon;
        if (ai is null || w is null)
        {
            yield break;
        }

        if (w.degenerateType == DEGENERATETYPE.DEGENERATEONUSE && !string.IsNullOrEmpty(w.breakSound))
        {
            GlobalAudioPlayer.PlaySFX(w.breakSound);
        }

        w.playerHandInstance ??= ai.PlayerWeapon;
        w.BreakWeapon();
        if (w.playerHandInstance.Exists())
        {
            Destroy(w.playerHandInstance);
        }

        w.playerHandInstance = null;
        ai.currentWeapon = null;
        Picked_Item = false;
    }

    public void Enable_Enemies() => SetAllEnemyAIs(true);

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

    public void Find_JoyStick()
    {
    }

    public void Destroy_CurrentWeapon()
    {
    }

    protected void SetMovementSpeed(float value) => animator?.SetAnimatorFloat(AnimatorParams.MovementSpeed, value);

    private static void SetAllEnemyAIs(bool on)
    {
        foreach (var enemy in Scene.FindAllWithTag(Tags.Enemy))
        {
            if (enemy.GetComponent<EnemyAI>() is { } ai)
            {
                ai.enableAI = on;
            }
        }
    }

    private float BodySpeedSquared() => rb?.Velocity.LengthSquared() ?? 0f;

    private static Vector3 Normalized(Vector3 v) => v.Length() > 0.00001f ? Vector3.Normalize(v) : Vector3.Zero;

    /// <summary>Turns a direction towards another by at most <paramref name="maxRadians"/>, keeping its length.</summary>
    private static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        var length = from.Length();
        if (length < 1e-6f)
        {
            return to;
        }

        var a = from / length;
        var b = Normalized(to);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        if (angle <= maxRadians)
        {
            return b * length;
        }

        var axis = Vector3.Cross(a, b);
        axis = axis.LengthSquared() < 1e-10f ? Vector3.UnitY : Vector3.Normalize(axis);
        return Vector3.Transform(a, Quaternion.CreateFromAxisAngle(axis, maxRadians)) * length;
    }
}
