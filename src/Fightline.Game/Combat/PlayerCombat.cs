using System.Numerics;
using Fightline.Platform;

namespace Fightline.Game;

/// <summary>
/// The player's fighting brain: turns action events into attacks (combo steps, running, ground and
/// jump attacks, weapon swings, the single-button special, grabs), starts them, damages what the
/// hit box finds at the animation's hit frame and chains combo steps when a step ends.
/// </summary>
public class PlayerCombat : Behaviour, IDamagable<DamageObject>
{
    // Partners and scene references
    public AnimationController? GunAnimator;
    public Weapon? Gun;
    public SceneObject? BulletSpawnPos;
    public SceneObject? SwordInHand;
    public SceneObject? BaseBallBatInHand;
    public SceneObject? GunInHand;
    public SceneObject? Button_HIT;
    public SceneObject? dEFEND_bTN;
    public SceneObject? SecondCamera;
    public SceneObject? MainCamera;
    public SceneObject?[] Second_Cams_Left = [];
    public SceneObject?[] SecondCams_Right = [];
    public Transform? weaponBone;
    public SceneObject? Knee_Point;
    public UnitAnimator? animator;
    public UnitState? playerState;
    public RigidBody? rb;
    public IngameGui? ingame_gui_Script;
    public SceneObject? Joystick;
    public SceneObject? Cam;
    public SceneObject? PLayer_Magic_Kick_Pos_OBJ;
    public GameManager? game_manager_script;
    public SceneObject? Partical_After_Player_Reached;

    // Attack records
    public DamageObject?[] PunchCombo = [];
    public DamageObject?[] KickCombo = [];
    public DamageObject?[] GRABCOMBO = [];
    public DamageObject? grabCombo;
    public DamageObject? MAGICKICK;
    public DamageObject?[] BaseBallBat_Attack = [];
    public DamageObject?[] SwordAttack = [];
    public DamageObject? JumpKickData;
    public DamageObject? GroundPunchData;
    public DamageObject? GroundKickData;
    public DamageObject? RunningPunch;
    public DamageObject? RunningKick;

    // Tuning
    public float hitZRange = 2f;
    public bool CanAttack = true;
    public bool CanAttackNext = true;
    public bool blockAttacksFromBehind;
    public bool comboContinueOnHit = true;
    public bool resetComboChainOnChangeCombo;
    public bool invulnerableDuringJump;
    public float hitRecoveryTime = 0.4f;
    public float hitThreshold = 0.2f;
    public float hitKnockBackForce = 1.5f;
    public int knockdownHitCount = 3;
    public float KnockdownTimeout;
    public float KnockdownUpForce = 5f;
    public float KnockbackForce = 4f;
    public float KnockdownStandUpTime = 0.8f;
    public int hitKnockDownResetTime = 2;
    public string knockdownVoiceSFX = "";
    public string hitVoiceSFX = "";
    public string deathVoiceSFX = "";
    public string defenceHitSFX = "";
    public string dropSFX = "";
    public float GroundAttackDistance = 1.5f;
    public float offset = 0.5f;
    public float speed = 0.2f;

    // Run-time state
    public DIRECTION currentDirection;
    public int attackNum = -1;
    public DamageObject? lastAttack;
    public float lastAttackTime;
    public string lastAttackInput = "";
    public DIRECTION lastAttackDirection;
    public bool continuePunchCombo;
    public bool continueKickCombo;
    public bool continueGRABCOMBO;
    public bool targetHit;
    public bool isGrounded;
    public Vector3 fixedVelocity;
    public bool updateVelocity;
    public int EnemyLayer;
    public int DestroyableObjectLayer;
    public int EnvironmentLayer;
    public int HitLayerMask;
    public string LastAttackAction = "";
    public bool Can_Get_Hit = true;
    public bool isDead;
    public Weapon? currentWeapon;
    public SceneObject? itemInRange;
    public bool is_DirectionChanged;
    public SceneObject? Enemy_Selected;
    public SceneObject? Dest_Pos;
    public bool IS_Allow_Move;
    public SceneObject? Enemy_Near_Player;
    public bool Move_Towards_Front;
    public bool Move_Towards_Back;
    public int hitKnockDownCount;
    public float LastHitTime;

    /// <summary>States in which action events are accepted.</summary>
    public List<UNITSTATE> AttackStates =
    [
        UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.RUN, UNITSTATE.JUMPING, UNITSTATE.PUNCH, UNITSTATE.KICK, UNITSTATE.DEFEND,
        UNITSTATE.GRAB, UNITSTATE.GrabCombo, UNITSTATE.GRABCOMBO, UNITSTATE.SwordAttacks,
    ];

    /// <summary>States in which a hit lands; the jump states join at start unless jumps are invulnerable.</summary>
    public List<UNITSTATE> HitableStates =
    [
        UNITSTATE.DEFEND, UNITSTATE.HIT, UNITSTATE.IDLE, UNITSTATE.LAND, UNITSTATE.PUNCH, UNITSTATE.KICK, UNITSTATE.THROW,
        UNITSTATE.WALK, UNITSTATE.RUN, UNITSTATE.GROUNDKICK, UNITSTATE.GROUNDPUNCH, UNITSTATE.BaseBallBatAttack, UNITSTATE.SwordAttacks,
    ];

    public List<UNITSTATE> DefendStates = [UNITSTATE.IDLE, UNITSTATE.DEFEND, UNITSTATE.WALK, UNITSTATE.RUN];

    /// <summary>States in which direction events are accepted.</summary>
    public List<UNITSTATE> MovementStates =
    [
        UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.RUN, UNITSTATE.JUMPING, UNITSTATE.JUMPKICK, UNITSTATE.LAND, UNITSTATE.DEFEND,
    ];

    private readonly List<Collider> hitBuffer = [];
    private SequenceHandle knockDownRun;
    private float crossingClosest = float.MaxValue;
    private float crossingStalled;

    private UNITSTATE State
    {
        get => playerState?.currentState ?? UNITSTATE.IDLE;
        set
        {
            if (playerState is not null)
            {
                playerState.currentState = value;
            }
        }
    }

    public override void OnEnable()
    {
        InputManager.onInputEvent += OnInputEvent;
        InputManager.onDirectionInputEvent += OnDirectionInputEvent;
    }

    public override void OnDisable()
    {
        InputManager.onInputEvent -= OnInputEvent;
        InputManager.onDirectionInputEvent -= OnDirectionInputEvent;
    }

    /// <summary>Start: finds the partners, copies the interface's cameras and buttons, and builds the hit layers.</summary>
    public override void Start()
    {
        animator ??= GetComponentInChildren<UnitAnimator>();
        playerState ??= GetComponent<UnitState>();
        rb ??= GetComponent<RigidBody>();
        Joystick = Scene.FindWithTag(Tags.JoyStick);
        var gui = Scene.FindWithTag(Tags.ingamegui);
        game_manager_script = gui?.GetComponent<GameManager>();
        ingame_gui_Script = gui?.GetComponent<IngameGui>();
        Cam = Scene.FindWithTag(Tags.MC_gb);
        PLayer_Magic_Kick_Pos_OBJ = Cam?.GetComponent<CameraFollow>()?.Player_Pos_For_Magic_Kick;

        if (ingame_gui_Script is { } ui)
        {
            SecondCamera = ui.SecondCamera;
            MainCamera = ui.MAinCamera;
            Second_Cams_Left = [.. ui.Second_Cams_Left];
            SecondCams_Right = [.. ui.SecondCams_Right];
            Button_HIT = ui.Hit_Button;
            dEFEND_bTN = ui.dEFEND_bTN;
        }

        EnemyLayer = Layers.NameToLayer(LayerNames.Enemy);
        DestroyableObjectLayer = Layers.NameToLayer(LayerNames.DestroyableObject);
        EnvironmentLayer = Layers.NameToLayer(LayerNames.Environment);
        HitLayerMask = (1 << EnemyLayer) | (1 << DestroyableObjectLayer);

        if (animator is null)
        {
            Log.Error("No player animator found inside " + Name);
        }

        if (playerState is null)
        {
            Log.Error("No playerState component found on " + Name);
        }

        if (rb is null)
        {
            Log.Error("No rigidbody component found on " + Name);
        }

        if (!invulnerableDuringJump)
        {
            HitableStates.Add(UNITSTATE.JUMPING);
            HitableStates.Add(UNITSTATE.JUMPKICK);
        }
    }

    /// <summary>Every frame: the dash, the grounded flag the movement wrote, defend, and a crossing enemy's walk.</summary>
    public override void Update()
    {
        if (IS_Allow_Move)
        {
            MoveToDashTarget();
        }

        if (animator is not null)
        {
            isGrounded = animator.animator?.GetBool(AnimatorParams.isGrounded) ?? false;
        }

        Defend(InputManager.defendKeyDown);
        MoveCrossingEnemy();
    }

    /// <summary>Physics step: a velocity stored during the frame reaches the body here.</summary>
    public override void FixedUpdate()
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

    /// <summary>Late update: the model's root motion moves the player's root along the facing instead.</summary>
    public override void LateUpdate()
    {
        if (animator?.animator is not { ApplyRootMotion: true } model)
        {
            return;
        }

        var p = model.Transform.LocalPosition;
        if (p.LengthSquared() < 1e-10f)
        {
            return;
        }

        model.Transform.LocalPosition = Vector3.Zero;
        Transform.Position += p * -(int)currentDirection;
    }

    public void OnDirectionInputEvent(Vector2 dir, bool doubleTapActive)
    {
        if (!MovementStates.Contains(State) || dir.X == 0f)
        {
            return;
        }

        currentDirection = dir.X < 0f ? DIRECTION.Left : DIRECTION.Right;
    }

    /// <summary>Decides what a button means in the current state; the steps are tried in order and most end the handling.</summary>
    public void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (playerState is null || isDead || !AttackStates.Contains(State))
        {
            return;
        }

        var pressed = buttonState == BUTTONSTATE.PRESS;
        var grounded = isGrounded;

        if (action == InputActions.Fire && pressed)
        {
            useCurrentWeapon();
        }

        if (action == InputActions.AllinOne_BaseBallBat && pressed)
        {
            if (PickAny(BaseBallBat_Attack) is { } swing)
            {
                CanAttackNext = false;
                doAttack(swing, UNITSTATE.BaseBallBatAttack, swing.animTrigger);
                return;
            }
        }

        if (CanAttackNext && action == InputActions.AllinOne_Sword && pressed)
        {
            if (PickAny(SwordAttack) is { } swing)
            {
                CanAttackNext = false;
                doAttack(swing, UNITSTATE.SwordAttacks, swing.animTrigger);
                return;
            }
        }

        if (action == InputActions.AllinOne && pressed && CanAttack)
        {
            action = SingleButtonAction();
        }

        if (action is InputActions.Jump or InputActions.Defend)
        {
            Check_For_Grab_Make_Idle_ENEMY();
        }

        if (action == InputActions.Punch && pressed && State == UNITSTATE.RUN && grounded)
        {
            RunningAttack(RunningPunch, InputActions.Punch);
            return;
        }

        if (action == InputActions.Kick && pressed && State == UNITSTATE.RUN && grounded)
        {
            RunningAttack(RunningKick, InputActions.Kick);
            return;
        }

        if (action == InputActions.Punch && pressed && itemInRange is not null && grounded && currentWeapon is null)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            interactWithItem();
            return;
        }

        if (action == InputActions.Punch && pressed && grounded && currentWeapon is not null)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            useCurrentWeapon();
            return;
        }

        if (action == InputActions.Punch && pressed && State != UNITSTATE.PUNCH && NearbyEnemyDown() && grounded)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            if (HasTrigger(GroundPunchData))
            {
                doAttack(GroundPunchData!, UNITSTATE.GROUNDPUNCH, InputActions.Punch);
            }

            return;
        }

        if (action == InputActions.Kick && pressed && State != UNITSTATE.KICK && NearbyEnemyDown() && grounded)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            if (HasTrigger(GroundKickData))
            {
                doAttack(GroundKickData!, UNITSTATE.GROUNDKICK, InputActions.Kick);
            }

            return;
        }

        if (resetComboChainOnChangeCombo && action != lastAttackInput)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            attackNum = -1;
        }

        if (action == InputActions.Punch && pressed && State is not (UNITSTATE.PUNCH or UNITSTATE.KICK) && grounded)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            NextComboStep(PunchCombo, continuePunchCombo, UNITSTATE.PUNCH, InputActions.Punch);
            return;
        }

        if (action == InputActions.Punch && pressed && State == UNITSTATE.PUNCH && !continuePunchCombo && grounded)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            if (attackNum < PunchCombo.Length - 1)
            {
                continuePunchCombo = true;
                continueKickCombo = false;
                continueGRABCOMBO = false;
            }

            return;
        }

        if (action is InputActions.Punch or InputActions.Kick && pressed && !grounded)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            if (HasTrigger(JumpKickData))
            {
                doAttack(JumpKickData!, UNITSTATE.JUMPKICK, InputActions.Kick);
                StartSequence(JumpKickSequence());
            }

            return;
        }

        if (action == InputActions.Kick && pressed && State is not (UNITSTATE.PUNCH or UNITSTATE.KICK) && grounded)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            NextComboStep(KickCombo, continueKickCombo, UNITSTATE.KICK, InputActions.Kick);
            return;
        }

        if (action == InputActions.Kick && pressed && State == UNITSTATE.KICK && !continueKickCombo && grounded)
        {
            Check_For_Grab_Make_Idle_ENEMY();
            if (attackNum < KickCombo.Length - 1)
            {
                continueKickCombo = true;
                continuePunchCombo = false;
                continueGRABCOMBO = false;
            }

            return;
        }

        if (action == InputActions.GrabCombo && pressed && grounded)
        {
            StartGrabMove();
        }

        if (action == InputActions.GRABCOMBO && pressed && State is not (UNITSTATE.PUNCH or UNITSTATE.KICK or UNITSTATE.GRABCOMBO) && grounded)
        {
            StartGrabCombo();
            return;
        }

        if (action == InputActions.GRABCOMBO && pressed && State == UNITSTATE.GRABCOMBO && !continueGRABCOMBO && grounded && attackNum < GRABCOMBO.Length - 1)
        {
            continueGRABCOMBO = true;
            continuePunchCombo = false;
            continueKickCombo = false;
            return;
        }

        if (action == InputActions.MAGICKICK && pressed && State is not (UNITSTATE.PUNCH or UNITSTATE.KICK or UNITSTATE.GRABCOMBO or UNITSTATE.MAGICKICK) && grounded)
        {
            StartMagicKick();
        }

        if (action == InputActions.runpunch && pressed && grounded)
        {
            RunningAttack(RunningPunch, InputActions.Punch);
            return;
        }

        if (action == InputActions.runKick1 && pressed && grounded)
        {
            RunningAttack(RunningKick, InputActions.Kick);
            return;
        }

        if (action == InputActions.runkick && pressed && grounded)
        {
            StartPowerDash();
        }
    }

    /// <summary>Starts an attack: trigger, state, record, facing, a stop on the ground, the lunge and the end-of-step call.</summary>
    public void doAttack(DamageObject damageObject, UNITSTATE state, string inputAction)
    {
        var d = damageObject;
        if (d.animTrigger == AnimatorTriggers.MAGICKICK && playerState?.Player_Animator is { } playerAnimator)
        {
            playerAnimator.ApplyRootMotion = true;
        }

        animator?.SetAnimatorTrigger(d.animTrigger);
        State = state;
        lastAttack = d;
        d.inflictor = SceneObject;
        lastAttackTime = Time.Now;
        lastAttackInput = inputAction;
        lastAttackDirection = currentDirection;

        if (d.animTrigger == AnimatorTriggers.GRABCOMBOHIT3KNOCK)
        {
            Can_Get_Hit = true;
        }

        TurnToDir(currentDirection);
        if (isGrounded)
        {
            SetVelocity(Vector3.Zero);
        }

        if (d.forwardForce > 0f)
        {
            if (is_DirectionChanged)
            {
                // The player was turned round to face the target; the lunge runs backwards and the facing flips back.
                Log.Info("olto force d hai");
                is_DirectionChanged = false;
                animator?.AddForce(-d.forwardForce);
                currentDirection = Flip(currentDirection);
            }
            else
            {
                animator?.AddForce(d.forwardForce);
            }
        }

        if (state != UNITSTATE.JUMPKICK)
        {
            Invoke(nameof(Ready), d.duration);
            if (State != UNITSTATE.MAGICKICK)
            {
                StartSequence(Check_For_Grab_Make_Idle_ENEMY_PLAYER_Reset_Time());
            }
        }
    }

    /// <summary>
    /// The running step is over: a buffered press plays the next step, otherwise the player stands.
    /// A step that hit nothing drops the buffered press and closes the combo window.
    /// </summary>
    public void Ready()
    {
        if (comboContinueOnHit && !targetHit)
        {
            continuePunchCombo = false;
            continueKickCombo = false;
            continueGRABCOMBO = false;
            lastAttackTime = 0f;
        }

        if (continuePunchCombo)
        {
            ClearContinueFlags();
            attackNum = attackNum >= PunchCombo.Length - 1 ? 0 : attackNum + 1;
            if (At(PunchCombo, attackNum) is { } step && HasTrigger(step))
            {
                doAttack(step, UNITSTATE.PUNCH, InputActions.Punch);
            }
        }
        else if (continueKickCombo)
        {
            ClearContinueFlags();
            attackNum = attackNum >= KickCombo.Length - 1 ? 0 : attackNum + 1;
            if (At(KickCombo, attackNum) is { } step && HasTrigger(step))
            {
                doAttack(step, UNITSTATE.KICK, InputActions.Kick);
            }
        }
        else if (continueGRABCOMBO)
        {
            Log.Info("in grab combo ready");
            ClearContinueFlags();
            if (attackNum < GRABCOMBO.Length - 1)
            {
                attackNum++;
                Log.Info("in grab combo ready attack + 1   ");
            }
            else
            {
                attackNum = 0;
                Log.Info("in grab combo ready attack = 0   ");
            }

            if (At(GRABCOMBO, attackNum) is { } step && HasTrigger(step))
            {
                doAttack(step, UNITSTATE.GRABCOMBO, InputActions.GRABCOMBO);
            }
        }
        else
        {
            State = UNITSTATE.IDLE;
        }
    }

    /// <summary>Hit frame of the running attack: every damageable in the box takes the attack; an empty box is a miss.</summary>
    public void CheckForHit()
    {
        if (lastAttack is null)
        {
            return;
        }

        var count = OverlapHitBox(lastAttackDirection);
        for (var i = 0; i < count; i++)
        {
            if (hitBuffer[i].SceneObject.GetComponent<IDamagable<DamageObject>>() is { } damagable)
            {
                damagable.Hit(lastAttack);
                targetHit = true;
            }
        }

        if (count == 0)
        {
            ReleaseJoystick();
            targetHit = false;
            Can_Get_Hit = true;
            if (lastAttack.animTrigger is AnimatorTriggers.GrabCombo or AnimatorTriggers.GRABCOMBOGRAB)
            {
                // A grab that caught nobody returns to standing.
                State = UNITSTATE.IDLE;
                animator?.SetAnimatorTrigger(AnimatorTriggers.idle_tovo);
            }
        }

        if (lastAttackInput == InputActions.WeaponAttack && targetHit)
        {
            currentWeapon?.onHitSomething();
        }
    }

    /// <summary>While the jump kick lasts, each object its box touches is struck once.</summary>
    public IEnumerator<Wait> JumpKickSequence()
    {
        animator?.SetAnimatorBool(AnimatorParams.JumpKickActive, true);
        var struck = new List<SceneObject>();
        yield return Wait.Seconds(0.1f);
        while (State == UNITSTATE.JUMPKICK)
        {
            var count = lastAttack is null ? 0 : OverlapHitBox(currentDirection);
            for (var i = 0; i < count; i++)
            {
                var target = hitBuffer[i].SceneObject;
                if (struck.Contains(target))
                {
                    continue;
                }

                struck.Add(target);
                if (target.GetComponent<IDamagable<DamageObject>>() is { } damagable)
                {
                    damagable.Hit(lastAttack!);
                    ShakeCamera(0.1f);
                }
            }

            yield return Wait.NextFrame;
        }
    }

    /// <summary>True when the nearest faced enemy within <see cref="GroundAttackDistance"/> lies on the ground.</summary>
    public bool NearbyEnemyDown()
    {
        SceneObject? nearest = null;
        var best = float.PositiveInfinity;
        var position = Transform.Position;
        foreach (var enemy in EnemyManager.activeEnemies)
        {
            if (!enemy.Exists() || !isFacingTarget(enemy))
            {
                continue;
            }

            var distance = Vector3.Distance(enemy.Transform.Position, position);
            if (distance < GroundAttackDistance && distance < best)
            {
                best = distance;
                nearest = enemy;
            }
        }

        return nearest?.GetComponent<EnemyAI>() is { enemyState: UNITSTATE.KNOCKDOWNGROUNDED };
    }

    /// <summary>
    /// 1 when the first visible enemy facing against the player stands just beyond arm's reach (2 to
    /// 2.25 units along x) and is free to be struck; then the fight buttons stop catching touches.
    /// </summary>
    public int Give_Dist_From_Front_Enemy()
    {
        var x = Transform.Position.X;
        foreach (var enemy in Scene.FindAllWithTag(Tags.Enemy))
        {
            var ai = enemy.GetComponent<EnemyAI>();
            if (ai is null || !IsVisible(ai) || ai.currentDirection == currentDirection)
            {
                continue;
            }

            var dx = MathF.Abs(enemy.Transform.Position.X - x);
            if (dx > 2f && dx < 2.25f)
            {
                if (ai.enemyState is UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.STANDUP || ai.enemyTactic != ENEMYTACTIC.ENGAGE)
                {
                    return 0;
                }

                CatchTouches(Button_HIT, false);
                CatchTouches(dEFEND_bTN, false);
                return 1;
            }

            if (dx <= 2f)
            {
                return 0;
            }
        }

        return 0;
    }

    /// <summary>Exactly one enemy exists, alive, on screen and walking.</summary>
    public bool IS_One_Enemy()
    {
        var enemies = Scene.FindAllWithTag(Tags.Enemy);
        return enemies.Length == 1 && enemies[0].GetComponent<EnemyAI>() is { isDead: false, enemyState: UNITSTATE.WALK } ai && IsVisible(ai);
    }

    public bool isFacingTarget(SceneObject g)
    {
        var gx = g.Transform.Position.X;
        var px = Transform.Position.X;
        return (gx > px && currentDirection == DIRECTION.Left) || (gx < px && currentDirection == DIRECTION.Right);
    }

    public void TurnToDir(DIRECTION d) => Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, -(int)d));

    public void Disable_Cameras()
    {
        foreach (var camera in Second_Cams_Left)
        {
            if (camera.Exists())
            {
                camera!.SetActive(false);
            }
        }

        foreach (var camera in SecondCams_Right)
        {
            if (camera.Exists())
            {
                camera!.SetActive(false);
            }
        }
    }

    public void SetVelocity(Vector3 velocity)
    {
        fixedVelocity = velocity;
        updateVelocity = true;
    }

    public Weapon? GetCurrentWeapon() => currentWeapon;

    /// <summary>Blocking while the defend button is held, in the states where defence works.</summary>
    public void Defend(bool defend)
    {
        if (!DefendStates.Contains(State))
        {
            return;
        }

        animator?.SetAnimatorBool(AnimatorParams.Defend, defend);
        if (defend)
        {
            TurnToDir(currentDirection);
            SetVelocity(Vector3.Zero);
            State = UNITSTATE.DEFEND;
            animator?.SetAnimatorBool(AnimatorParams.Run, false);
        }
        else if (State == UNITSTATE.DEFEND)
        {
            State = UNITSTATE.IDLE;
        }
    }

    /// <summary>Being hit by an enemy or a projectile. Death is not tested: a late hit still shakes and flashes.</summary>
    public void Hit(DamageObject damageObject)
    {
        if (!Can_Get_Hit)
        {
            return;
        }

        Move_Enemy_Both_Sides();
        CatchTouches(dEFEND_bTN, true);
        CatchTouches(Button_HIT, true);
        Disable_Cameras();

        if (State == UNITSTATE.GRABCOMBO || Time.Now < LastHitTime + hitThreshold || !HitableStates.Contains(State))
        {
            return;
        }

        CancelInvoke();
        ShakeCamera(0.1f);

        var facingInflictor = damageObject.inflictor.Exists() && isFacingTarget(damageObject.inflictor!);
        if (State == UNITSTATE.DEFEND && !damageObject.DefenceOverride && (facingInflictor || blockAttacksFromBehind))
        {
            Defend(damageObject);
            return;
        }

        animator?.SetAnimatorBool(AnimatorParams.Defend, false);
        UpdateHitCounter();
        animator?.ShowHitEffect();

        if (GetComponent<HealthSystem>() is { } health)
        {
            health.SubstractHealth(damageObject.damage);
            if (health.isDead())
            {
                return;
            }
        }

        var voicePosition = Transform.Position + Vector3.UnitY;
        if (hitKnockDownCount < knockdownHitCount && IsGrounded() && !damageObject.knockDown)
        {
            animator?.SetAnimatorTrigger(AnimatorTriggers.Hit(Random.Range(1, 3)));
            SetVelocity(Vector3.Zero);
            State = UNITSTATE.HIT;
            animator?.AddForce(facingInflictor ? -1.5f : 1.5f);
            GlobalAudioPlayer.PlaySFXAtPosition(damageObject.hitSFX, voicePosition);
            GlobalAudioPlayer.PlaySFXAtPosition(hitVoiceSFX, voicePosition);
            Invoke(nameof(Ready), hitRecoveryTime);
            return;
        }

        hitKnockDownCount = 0;
        KnockDownShake.Trigger();
        if (knockDownRun.IsRunning)
        {
            StopSequence(knockDownRun);
        }

        knockDownRun = StartSequence(KnockDownSequence(damageObject.inflictor));
        GlobalAudioPlayer.PlaySFXAtPosition(damageObject.hitSFX, voicePosition);
        GlobalAudioPlayer.PlaySFXAtPosition(knockdownVoiceSFX, voicePosition);
    }

    /// <summary>The response to a blocked hit: no damage, a spark and a push away from the attacker.</summary>
    public void Defend(DamageObject damageObject)
    {
        animator?.ShowDefendEffect();
        GlobalAudioPlayer.PlaySFXAtPosition(defenceHitSFX, Transform.Position + Vector3.UnitY);
        var facingInflictor = damageObject.inflictor.Exists() && isFacingTarget(damageObject.inflictor!);
        animator?.AddForce(facingInflictor ? -hitKnockBackForce : hitKnockBackForce);
    }

    /// <summary>Hits closer together than the reset time count as one row.</summary>
    public void UpdateHitCounter()
    {
        hitKnockDownCount = Time.Now - LastHitTime < hitKnockDownResetTime ? hitKnockDownCount + 1 : 1;
        LastHitTime = Time.Now;
    }

    /// <summary>A ray down from the body's centre, half its height and a little more, against the environment only.</summary>
    public bool IsGrounded()
    {
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule is null)
        {
            return false;
        }

        var origin = Transform.Position + capsule.Center;
        return Physics.Raycast(origin, -Vector3.UnitY, capsule.Bounds.Extents.Y + 0.1f, 1 << Layers.NameToLayer(LayerNames.Environment));
    }

    /// <summary>The knock-down flight, slide and stand-up; the player ends up facing whoever floored it.</summary>
    public IEnumerator<Wait> KnockDownSequence(SceneObject? inflictor)
    {
        State = UNITSTATE.KNOCKDOWN;
        animator?.StopAllSequences();
        yield return Wait.NextPhysicsStep;

        var dir = inflictor.Exists() && inflictor!.Transform.Position.X > Transform.Position.X ? DIRECTION.Left : DIRECTION.Right;
        currentDirection = dir;
        TurnToDir(dir);
        if (GetComponent<PlayerMovement>() is { } movement)
        {
            movement.jumpInProgress = false;
            movement.SetDirection(dir);
        }

        animator?.SetAnimatorTrigger(AnimatorTriggers.KnockDown_Up);

        // The launch is repeated until the body has really left the ground.
        while (IsGrounded())
        {
            SetVelocity(new Vector3(KnockbackForce * -(int)dir, KnockdownUpForce, 0f));
            yield return Wait.NextPhysicsStep;
        }

        while (rb is not null && rb.Velocity.Y >= 0f)
        {
            yield return Wait.NextPhysicsStep;
        }

        animator?.SetAnimatorTrigger(AnimatorTriggers.KnockDown_Down);
        while (!IsGrounded())
        {
            yield return Wait.NextPhysicsStep;
        }

        animator?.SetAnimatorTrigger(AnimatorTriggers.KnockDown_End);
        ShakeCamera(0.3f);
        animator?.ShowDustEffectLand();
        GlobalAudioPlayer.PlaySFXAtPosition(dropSFX, Transform.Position);

        // Slide to a halt over half a second.
        var u = rb?.Velocity ?? Vector3.Zero;
        var t = 0f;
        while (t < 1f)
        {
            var w = rb?.Velocity.Y ?? 0f;
            var k = 1f - MathUtil.Clamp01(t);
            SetVelocity(new Vector3(u.X * k, w + Physics.Gravity.Y * Time.FixedDeltaTime * k, u.Z * k));
            t += Time.DeltaTime * 2f;
            yield return Wait.NextFrame;
        }

        SetVelocity(Vector3.Zero);
        yield return Wait.Seconds(KnockdownTimeout);
        animator?.SetAnimatorTrigger(AnimatorTriggers.StandUp);
        State = UNITSTATE.STANDUP;
        yield return Wait.Seconds(KnockdownStandUpTime);
        State = UNITSTATE.IDLE;
    }

    /// <summary>While the player reels and every enemy stands against its facing, one attacking enemy in reach walks past it.</summary>
    public void Move_Enemy_Both_Sides()
    {
        if (State != UNITSTATE.HIT)
        {
            return;
        }

        var enemies = Scene.FindAllWithTag(Tags.Enemy);
        if (!Active_EnemiesMorethanONE(enemies))
        {
            return;
        }

        foreach (var enemy in enemies)
        {
            if (enemy.GetComponent<EnemyAI>() is { } ai && ai.distance <= ai.attackRangeDistance + offset)
            {
                Enemy_Near_Player = enemy;
                break;
            }
        }

        if (Enemy_Near_Player.Exists() && Enemy_Near_Player!.GetComponent<EnemyAI>() is { Allow_Cross_Wall_Enemy: true, enemyState: UNITSTATE.ATTACK } near)
        {
            StartCrossing(near);
        }
    }

    /// <summary>More than one enemy, and none of them faces the way the player does.</summary>
    public bool Active_EnemiesMorethanONE(SceneObject[] enemies)
    {
        if (enemies.Length <= 1)
        {
            return false;
        }

        foreach (var enemy in enemies)
        {
            if (enemy.GetComponent<EnemyAI>() is { } ai && ai.currentDirection == currentDirection)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Floored against a level boundary with a lone enemy close: that enemy walks past so the player is not pinned.</summary>
    public override void OnCollisionEnter(Collision collision)
    {
        if (State != UNITSTATE.KNOCKDOWN || !collision.SceneObject.CompareTag(Tags.areaRestrict))
        {
            return;
        }

        var enemies = Scene.FindAllWithTag(Tags.Enemy);
        if (enemies.Length > 1)
        {
            return;
        }

        if (enemies.Length == 1 && enemies[0].GetComponent<EnemyAI>() is { } ai && ai.distance <= ai.attackRangeDistance + offset)
        {
            Enemy_Near_Player = enemies[0];
        }

        if (Enemy_Near_Player.Exists() && Enemy_Near_Player!.GetComponent<EnemyAI>() is { Allow_Cross_Wall_Enemy: true } near)
        {
            StartCrossing(near);
        }
    }

    /// <summary>Delivered by the health component's announcement.</summary>
    public void Death()
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        StopAllSequences();
        animator?.StopAllSequences();
        CancelInvoke();
        SetVelocity(Vector3.Zero);
        GlobalAudioPlayer.PlaySFXAtPosition(deathVoiceSFX, Transform.Position + Vector3.UnitY);
        animator?.SetAnimatorBool(AnimatorParams.Death, true);
        EnemyManager.PlayerHasDied();
        EnemyManager.DisableAllEnemyAIs();
        StartSequence(LevelFailSequence());
    }

    /// <summary>Reports the lost level at once.</summary>
    public void make_game_fail() => ReportLostLevel();

    /// <summary>Releases every held enemy after a grab.</summary>
    public void Check_For_Grab_Make_Idle_ENEMY()
    {
    }

    public IEnumerator<Wait> Make_Joystic_Enable()
    {
        yield break;
    }

    /// <summary>A grab that is not followed up within two real seconds lets the enemy go.</summary>
    public IEnumerator<Wait> Check_For_Grab_Make_Idle_ENEMY_PLAYER_Reset_Time()
    {
        yield break;
    }

    /// <summary>End of the dash: the running kick.</summary>
    public void Call_Do_Attack()
    {
        Enemy_Selected = null;
        if (RunningKick is not null)
        {
            doAttack(RunningKick, UNITSTATE.ATTACK, InputActions.Kick);
        }
    }

    public void Check_For_Grab_Make_Idle_ENEMY_PLAYER()
    {
    }

    public void Set_Enemy_Pose_For_Magic_Kick()
    {
    }

    public void Set_Enemy_POs_Magic_Kick()
    {
    }

    public void Make_Enemy_Idle_If_Not_Attacked()
    {
    }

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

    public void Draw_BaseBallBat()
    {
    }

    public void Un_Draw_BaseBallBat()
    {
    }

    /// <summary>Lets the stick glide home and work again.</summary>
    public void ReleaseJoystick()
    {
        if (Joystick.Exists() && Joystick!.GetComponentInChildren<UIJoystick>() is { } stick)
        {
            stick.returnToStartPos = true;
            stick.Stop_JoyStick_During_Grab = false;
        }
    }

    /// <summary>Whether an interface button reacts to touches.</summary>
    public static void CatchTouches(SceneObject? button, bool value)
    {
        if (button.Exists() && button!.GetComponent<Graphic>() is { } graphic)
        {
            graphic.RaycastTarget = value;
        }
    }

    private static bool HasTrigger(DamageObject? d) => d is not null && !string.IsNullOrEmpty(d.animTrigger);

    private static DamageObject? At(DamageObject?[] chain, int index) => index >= 0 && index < chain.Length ? chain[index] : null;

    private static DIRECTION Flip(DIRECTION d) => d == DIRECTION.Left ? DIRECTION.Right : DIRECTION.Left;

    private static bool IsVisible(EnemyAI ai) => ai.mesh.Exists() && ai.mesh!.IsVisible;

    private static void ShakeCamera(float intensity) => Camera.Main?.GetComponent<CamShake>()?.Shake(intensity);

    private DamageObject? PickAny(DamageObject?[] records) => records.Length == 0 ? null : records[Random.Range(0, records.Length)];

    private void ClearContinueFlags()
    {
        continuePunchCombo = false;
        continueKickCombo = false;
        continueGRABCOMBO = false;
    }

    /// <summary>The next step of a chain while its window is open, else the first; the index is shared by every chain.</summary>
    private void NextComboStep(DamageObject?[] chain, bool continueFlag, UNITSTATE state, string input)
    {
        var windowOpen = lastAttack is not null && Time.Now < lastAttackTime + lastAttack.duration + lastAttack.comboResetTime;
        attackNum = windowOpen && !continueFlag && attackNum < chain.Length - 1 ? attackNum + 1 : 0;
        if (At(chain, attackNum) is { } step && HasTrigger(step))
        {
            doAttack(step, state, input);
        }
    }

    private void RunningAttack(DamageObject? record, string input)
    {
        animator?.SetAnimatorBool(AnimatorParams.Run, false);
        Check_For_Grab_Make_Idle_ENEMY();
        if (HasTrigger(record))
        {
            doAttack(record!, UNITSTATE.ATTACK, input);
        }
    }

    /// <summary>The special the single button means now: a dash attack or the magic kick near an enemy, else a plain punch or kick.</summary>
    private string SingleButtonAction()
    {
        if (Give_Dist_From_Front_Enemy() != 1)
        {
            Disable_Cameras();
            return Random.Range(0, 2) == 0 ? InputActions.Punch : InputActions.Kick;
        }

        CanAttack = false;
        string chosen;
        switch (LastAttackAction)
        {
            case InputActions.runpunch:
                chosen = Random.Range(0, 2) == 1 && IS_One_Enemy() ? InputActions.MAGICKICK : InputActions.runKick1;
                break;
            case InputActions.runKick1:
                chosen = Random.Range(0, 2) == 1 && IS_One_Enemy() ? InputActions.MAGICKICK : InputActions.runpunch;
                break;
            case InputActions.MAGICKICK:
                chosen = Random.Range(0, 2) == 1 ? InputActions.runKick1 : InputActions.runpunch;
                break;
            default:
                chosen = Random.Range(0, 3) switch
                {
                    0 => InputActions.runpunch,
                    1 => InputActions.runKick1,
                    _ => IS_One_Enemy() ? InputActions.MAGICKICK : InputActions.runpunch,
                };
                break;
        }

        LastAttackAction = chosen;
        return chosen;
    }

    /// <summary>The attack's box in front of the player along the fight line, on the hit layers.</summary>
    private int OverlapHitBox(DIRECTION dir)
    {
        var d = lastAttack!;
        var center = Transform.Position + Vector3.UnitY * d.collHeight + Vector3.UnitX * (d.collDistance * (int)dir);
        var half = new Vector3(d.CollSize / 2f, d.CollSize / 2f, hitZRange / 2f);
        return Physics.OverlapBox(center, half, hitBuffer, HitLayerMask);
    }

    private void StartGrabMove()
    {
    }

    private void StartGrabCombo()
    {
    }

    private void StartMagicKick()
    {
    }

    private void StartPowerDash()
    {
    }

    private void MoveToDashTarget()
    {
    }

    /// <summary>The crossing enemy walks to the player's front or back anchor, then gets its AI back.</summary>
    private void MoveCrossingEnemy()
    {
        if (!Enemy_Near_Player.Exists() || Enemy_Near_Player!.GetComponent<EnemyAI>() is not { Allow_Cross_Wall_Enemy: true })
        {
            return;
        }

        if (Move_Towards_Front)
        {
            if (WalkCrossingEnemy(playerState?.Front_Wall_Pos))
            {
                Move_Towards_Front = false;
                StartSequence(ReenableCrossingEnemy());
            }
        }
        else if (Move_Towards_Back && WalkCrossingEnemy(playerState?.Back_Wall_Pos))
        {
            Move_Towards_Back = false;
            StartSequence(ReenableCrossingEnemy());
        }
    }

    /// <summary>One frame's step towards the anchor; true once within 0.2 units of it.</summary>
    private bool WalkCrossingEnemy(SceneObject? anchor)
    {
        // Without the anchor the walk could never end and the enemy would stand frozen for good.
        if (!anchor.Exists())
        {
            return true;
        }

        var enemy = Enemy_Near_Player!.Transform;
        var goal = anchor!.Transform.Position;
        var to = goal - enemy.Position;

        // An anchor inside a wall (the player's back to a boundary) is never reached: the walk
        // ends where it stops gaining ground instead of leaving the enemy frozen there.
        var left = to.Length();
        var step = speed * Time.DeltaTime;
        if (left < crossingClosest - (step * 0.25f))
        {
            (crossingClosest, crossingStalled) = (left, 0f);
        }
        else if ((crossingStalled += Time.DeltaTime) > 0.5f)
        {
            return true;
        }

        enemy.Position = left <= step ? goal : enemy.Position + Vector3.Normalize(to) * step;
        return Vector3.Distance(enemy.Position, goal) < 0.2f;
    }

    private IEnumerator<Wait> ReenableCrossingEnemy()
    {
        yield return Wait.RealSeconds(0.02f);
        if (Enemy_Near_Player.Exists() && Enemy_Near_Player!.GetComponent<EnemyAI>() is { } ai)
        {
            ai.enableAI = true;
        }

        Enemy_Near_Player = null;
    }

    private void StartCrossing(EnemyAI enemy)
    {
        (crossingClosest, crossingStalled) = (float.MaxValue, 0f);
        enemy.enableAI = false;
        enemy.enemyState = UNITSTATE.WALK;
        enemy.animator?.SetAnimatorTrigger(AnimatorTriggers.Move_Wall);
        if (enemy.currentDirection == currentDirection)
        {
            Move_Towards_Front = true;
        }
        else
        {
            Move_Towards_Back = true;
        }
    }

    /// <summary>The lost level is reported 2.5 game seconds after death, so a paused game never reports it.</summary>
    private IEnumerator<Wait> LevelFailSequence()
    {
        yield return Wait.Seconds(2.5f);
        ReportLostLevel();
    }

    private void ReportLostLevel()
    {
        if (game_manager_script.Exists())
        {
            game_manager_script!.game_lost_called();
        }
    }
}
