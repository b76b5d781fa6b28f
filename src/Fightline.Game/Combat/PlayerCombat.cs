using System.Numerics;
using Fightline.Game.Combat.Attacks;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.KnockDown;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Flow;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Combat;

/// <summary>
/// The player's fighting brain: turns action events into attacks, starts them, damages what the hit
/// box finds at the animation's hit frame and chains combo steps when a step ends. The shell holds
/// the fields, the frame hooks and every name that animations, the interface and enemies call; the
/// rules behind those names are own types in Combat/Attacks (the dispatch list is AttackRules),
/// CrossingWalk and CombatPartners. Being hit is PlayerCombat.Hits.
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
    /// <summary>
    /// PlayerMovement reads this field too: its ground movement stops while the UIJoystick under
    /// this object has Stop_JoyStick_During_Grab set. Start overwrites whatever content put here.
    /// </summary>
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
    /// <summary>
    /// -1 lies just before the first array index, so a single increment gives step 0.
    /// </summary>
    public int attackNum = -1;
    public DamageObject? lastAttack;
    public float lastAttackTime;
    public string lastAttackInput = "";
    public DIRECTION lastAttackDirection;
    public bool continuePunchCombo;
    public bool continueKickCombo;
    public bool continueGRABCOMBO;
    public bool targetHit;
    /// <summary>
    /// Overwritten from the animator in each Update while an animator is present, so a value set
    /// elsewhere lasts a frame at most.
    /// </summary>
    public bool isGrounded;
    public Vector3 fixedVelocity;
    /// <summary>
    /// True while fixedVelocity waits for a physics step. Setting fixedVelocity without this flag
    /// moves nothing.
    /// </summary>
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

    /// <summary>
    /// Contains DEFEND itself, so a check against the list still passes while the player is already
    /// defending. Jump, attack and hit states are absent.
    /// </summary>
    public List<UNITSTATE> DefendStates = [UNITSTATE.IDLE, UNITSTATE.DEFEND, UNITSTATE.WALK, UNITSTATE.RUN];

    /// <summary>States in which direction events are accepted.</summary>
    public List<UNITSTATE> MovementStates =
    [
        UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.RUN, UNITSTATE.JUMPING, UNITSTATE.JUMPKICK, UNITSTATE.LAND, UNITSTATE.DEFEND,
    ];

    // The rules behind the names, each keeping the run-time state that is its alone.
    internal readonly AttackStarter Starter;
    internal readonly ComboChain Combos;
    internal readonly HitCheck HitBox;
    internal readonly GrabHold Grabs;
    internal readonly MagicKick Magic;
    internal readonly PowerDash Dash;
    internal readonly SingleButton Special;
    internal readonly WeaponHand Hand;
    internal readonly CrossingWalk Crossing;

    private SequenceHandle knockDownRun;

    RigidBody? IKnockDownBody.Body => rb;

    internal UNITSTATE State
    {
        get => playerState?.currentState ?? UNITSTATE.IDLE;
        set => playerState?.currentState = value;
    }

    public PlayerCombat()
    {
        Starter = new(this);
        Combos = new(this);
        HitBox = new(this);
        Grabs = new(this);
        Magic = new(this);
        Dash = new(this);
        Special = new(this);
        Hand = new(this);
        Crossing = new(this);
    }

    // The input channel listened to: 0, or 1 for the second of two players.
    private int channel;

    public override void OnEnable()
    {
        channel = Team.PlayerSlot.Of(SceneObject);
        InputManager.Listen(Engine, channel, OnInputEvent, OnDirectionInputEvent);
    }

    public override void OnDisable() => InputManager.StopListening(Engine, channel, OnInputEvent, OnDirectionInputEvent);

    /// <summary>Start: finds the partners, copies the interface's cameras and buttons, and builds the hit layers (<see cref="CombatPartners"/>).</summary>
    public override void Start() => CombatPartners.Find(this);

    /// <summary>Every frame: the dash, the grounded flag the movement wrote, defend, and a crossing enemy's walk.</summary>
    public override void Update()
    {
        if (IS_Allow_Move)
        {
            Dash.Step();
        }

        if (animator is not null)
        {
            isGrounded = animator.animator?.GetBool(AnimatorParams.isGrounded) ?? false;
        }

        Defend(InputManager.DefendHeld(Engine, channel));
        Crossing.Update();
        Magic.Watch();
        Grabs.Watch();
    }

    /// <summary>Physics step: a velocity stored during the frame reaches the body here.</summary>
    public override void FixedUpdate()
    {
        if (updateVelocity)
        {
            rb?.Velocity = fixedVelocity;
            updateVelocity = false;
        }
    }

    /// <summary>Late update: the model's root motion moves the player's root along the facing instead.</summary>
    public override void LateUpdate() => Magic.FollowRootMotion();

    public bool isFacingTarget(SceneObject g)
    {
        var gx = g.Transform.Position.X;
        var px = Transform.Position.X;
        // World x runs against the stick: pushing left gives a positive x velocity, so Left faces
        // larger x. With the player at x = 2 and the target at x = 5, only Left returns true. At
        // equal x the answer is false for both facings.
        return (gx > px && currentDirection == DIRECTION.Left) || (gx < px && currentDirection == DIRECTION.Right);
    }

    /// <summary>
    /// Turns at once and leaves currentDirection unchanged. PlayerMovement turns the body back
    /// towards its own facing on its next active step.
    /// </summary>
    public void TurnToDir(DIRECTION d) => Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, -(int)d));

    public void Disable_Cameras() => CombatPartners.CinematicCamerasOff(this);

    public void SetVelocity(Vector3 velocity)
    {
        // Only one request is held: a second call before the physics step replaces the first, and
        // the two are not added together.
        fixedVelocity = velocity;
        updateVelocity = true;
    }

    /// <summary>Whether an interface button reacts to touches.</summary>
    public static void CatchTouches(SceneObject? button, bool value) => CombatPartners.CatchTouches(button, value);

    internal static void ShakeCamera(float intensity) => Camera.Main?.GetComponent<CamShake>()?.Shake(intensity);
}
