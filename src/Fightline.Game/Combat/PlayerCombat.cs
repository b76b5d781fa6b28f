using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Enemies;
using Fightline.Game.Flow;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.UI;
namespace Fightline.Game.Combat;

/// <summary>
/// The player's fighting brain: turns action events into attacks (combo steps, running, ground and
/// jump attacks, weapon swings, the single-button special, grabs), starts them, damages what the
/// hit box finds at the animation's hit frame and chains combo steps when a step ends.
/// Fields and the frame hooks are here; the rules sit beside it by concern (PlayerCombat.Dispatch,
/// .Combos, .Hits, .Crossing, .Grabs, .Weapons).
/// </summary>
public partial class PlayerCombat : Behaviour, IDamagable<DamageObject>, IKnockDownBody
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

    private readonly List<Collider> hitBuffer = new(8); // sized up front: its first hit came mid-fight
    private SequenceHandle knockDownRun;
    private float crossingClosest = float.MaxValue;
    private float crossingStalled;

    RigidBody? IKnockDownBody.Body => rb;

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

    /// <summary>Whether an interface button reacts to touches.</summary>
    public static void CatchTouches(SceneObject? button, bool value)
    {
        if (button.Exists() && button!.GetComponent<Graphic>() is { } graphic)
        {
            graphic.RaycastTarget = value;
        }
    }

    private static DIRECTION Flip(DIRECTION d) => d == DIRECTION.Left ? DIRECTION.Right : DIRECTION.Left;

    private static bool IsVisible(EnemyAI ai) => ai.mesh.Exists() && ai.mesh!.IsVisible;

    private static void ShakeCamera(float intensity) => Camera.Main?.GetComponent<CamShake>()?.Shake(intensity);
}
