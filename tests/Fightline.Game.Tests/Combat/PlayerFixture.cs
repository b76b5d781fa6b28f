/*
 * Builds the player, ground, input manager and animator that the combat tests share, together with
 * a target that records its hits. The constructor wires the parts in order, gives the player its
 * attack records and, unless told otherwise, runs two seconds so the body settles. A press goes
 * through the input manager to the player's combat, which fires an animator trigger; the state
 * entered is noted in Played, and its clip calls the hit check half way. The trigger names tie
 * this together, being used for the attack records, the animator states and the clips alike.
 */
using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat;
using Fightline.Platform.Animation;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Tests.Combat;

/// <summary>
/// A player standing on a ground box at the origin, facing +x (Left), with an input manager to
/// press through. Its controller has a state per attack trigger whose clip calls Check4Hit half way.
/// </summary>
internal sealed class PlayerFixture
{
    /// <summary>
    /// Also the default duration of an attack record, so an attack and its clip end together. The
    /// hit check falls at 0.15 seconds.
    /// </summary>
    public const float ClipSeconds = 0.3f;

    /// <summary>
    /// Each name becomes a trigger, a state and a clip. An attack whose trigger is missing here has
    /// no state to enter and so does not show up in Played.
    /// </summary>
    public static readonly string[] AttackTriggers =
    [
        "Punch1", "Punch2", "Punch3", "Kick1", "Kick2", "Kick3", "RunPunch", "RunKick", "JumpKick", "GroundPunch", "GroundKick",
    ];

    public PlayerFixture(HeadlessHost host, bool notifyOnFinish = false, bool warmUp = true)
    {
        Host = host;
        Input = new SceneObject("InputManager").AddComponent<InputManager>();
        // Centred at -0.5 with a height of 1, the box has its top at y = 0, where the player
        // stands.
        Ground = Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 20f));

        Player = new SceneObject("player") { Tag = "Player", Layer = Layers.Player };
        Body = Player.AddComponent<RigidBody>();
        Capsule = Player.AddComponent<CapsuleCollider>();
        Capsule.Radius = 0.3f;
        Capsule.Height = 1.8f;
        // Half the height of 1.8, which puts the bottom of the capsule at the player's own
        // position.
        Capsule.Center = new Vector3(0f, 0.9f, 0f);
        State = Player.AddComponent<UnitState>();
        Movement = Player.AddComponent<PlayerMovement>();
        Combat = Player.AddComponent<PlayerCombat>();

        Model = new SceneObject("model");
        Model.Transform.SetParent(Player.Transform);
        Animator = Model.AddComponent<Animator>();
        // Played is created by its initialiser before this body runs, so the controller writes
        // into the same list that the tests read.
        Animator.Controller = BuildController(Played, notifyOnFinish);
        Bridge = Model.AddComponent<UnitAnimator>();

        Combat.PunchCombo = [Attack("Punch1"), Attack("Punch2"), Attack("Punch3")];
        Combat.KickCombo = [Attack("Kick1"), Attack("Kick2"), Attack("Kick3")];
        Combat.RunningPunch = Attack("RunPunch");
        Combat.RunningKick = Attack("RunKick");
        Combat.JumpKickData = Attack("JumpKick");
        Combat.GroundPunchData = Attack("GroundPunch");
        Combat.GroundKickData = Attack("GroundKick");
        // Combat and movement keep separate directions and have to agree at the start.
        Combat.currentDirection = DIRECTION.Left;
        Movement.SetDirection(DIRECTION.Left);

        // Without the warm-up the clock is still near zero and the body has not settled, so such a
        // caller has to run that time itself if it needs it.
        if (warmUp)
        {
            // Settled on the ground, and late enough that a closed combo window (time 0) is really closed.
            host.RunSeconds(2.0);
        }
    }

    public HeadlessHost Host { get; }

    public InputManager Input { get; }

    public SceneObject Ground { get; }

    public SceneObject Player { get; }

    public RigidBody Body { get; }

    public CapsuleCollider Capsule { get; }

    public UnitState State { get; }

    public PlayerMovement Movement { get; }

    public PlayerCombat Combat { get; }

    public SceneObject Model { get; }

    public Animator Animator { get; }

    public UnitAnimator Bridge { get; }

    /// <summary>Attack states the animator entered, in order.</summary>
    public List<string> Played { get; } = [];

    public UNITSTATE CurrentState => State.currentState;

    /// <summary>An attack record whose box (1 × 1, centred 0.8 ahead at chest height) reaches a target 0.9 ahead.</summary>
    public static DamageObject Attack(string trigger, float duration = ClipSeconds) => new(1, null)
    {
        animTrigger = trigger,
        duration = duration,
        comboResetTime = 0.5f,
        CollSize = 1f,
        collDistance = 0.8f,
        collHeight = 1f,
    };

    /// <summary>
    /// Sends only the press. A held action such as Defend needs its release sent separately.
    /// </summary>
    public void Press(string action) => Input.OnTouchScreenInputEvent(action, BUTTONSTATE.PRESS);

    public void Stick(float x, float y) => Input.OnTouchScreenJoystickEvent(new Vector2(x, y));

    public void PlaceOnGround(Vector3 position)
    {
        Body.Position = position;
        // Clears the speed left from earlier movement, which would otherwise carry the body away
        // from its new place.
        Body.Velocity = Vector3.Zero;
    }

    /// <summary>A capsule on the enemy layer that records the attacks it takes.</summary>
    public static TestTarget Target(Vector3 position, float height = 1.8f)
    {
        var obj = new SceneObject("target") { Layer = Layers.Enemy };
        obj.Transform.Position = position;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = height;
        // Half the height keeps the lower end at the given position: a height of 6 is centred at 3
        // and spans 0 to 6.
        capsule.Center = new Vector3(0f, height / 2f, 0f);
        return obj.AddComponent<TestTarget>();
    }

    /// <summary>A static box on the environment layer: ground or wall.</summary>
    public static SceneObject Box(string name, Vector3 position, Vector3 size, int layer = Layers.Environment)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>
    /// Makes an idle state and one state per attack trigger, all writing to the same list.
    /// </summary>
    private static AnimationController BuildController(List<string> played, bool notifyOnFinish)
    {
        // One recorder serves every attack state, so the list keeps the order across different
        // attacks.
        var recorder = new EnteredStates(played);
        var b = new AnimationControllerBuilder("fixture fighter")
            .Trigger(AttackTriggers).Trigger("JumpUp", "idle_tovo")
            .Bool("isGrounded").Bool("Falling").Bool("Run").Bool("JumpInProgress").Bool("JumpKickActive").Bool("Defend")
            .Float("MovementSpeed")
            .State("Idle", new AnimationClip("idle", 1f).Looping());
        foreach (var trigger in AttackTriggers)
        {
            var clip = new AnimationClip(trigger, ClipSeconds);
            // The jump kick gets no hit event; a hit it lands has to come from the player's own
            // code.
            if (trigger != "JumpKick")
            {
                clip.AddEvent(0.5f, "Check4Hit");
            }

            var captured = trigger;
            // The attack can start from any state, itself included, so a repeated trigger plays it
            // afresh. When the clip ends the state returns to Idle.
            b.State(trigger, clip)
                .AddStateBehaviour(trigger, recorder)
                .FromAny(trigger, t => t.OnTrigger(captured).ToSelf())
                .From(trigger, "Idle", t => t.OnEnd());
            if (notifyOnFinish)
            {
                // Added only on request, for tests that need the animator to be told when an
                // attack finishes.
                b.AddStateBehaviour(trigger, new StateMachineFunctions { NotifyAnimatorOnFinish = true });
            }
        }

        return b.Build();
    }
}

/// <summary>A damageable on the enemy layer that keeps every attack it takes.</summary>
internal sealed class TestTarget : Behaviour, IDamagable<DamageObject>
{
    public List<DamageObject> Hits { get; } = [];

    /// <summary>
    /// Kept beside the records so that a test can compare the order of attacks with a plain list of
    /// names.
    /// </summary>
    public List<string> HitTriggers { get; } = [];

    public void Hit(DamageObject damageObject)
    {
        Hits.Add(damageObject);
        HitTriggers.Add(damageObject.animTrigger);
    }
}

/// <summary>Records the states a controller enters.</summary>
internal sealed class EnteredStates(List<string> into) : StateMachineBehaviour
{
    /// <summary>
    /// A state entered twice is listed twice, which is how a restarted Punch1 becomes visible.
    /// </summary>
    public override void OnStateEnter(Animator animator, AnimationState state) => into.Add(state.Name);
}
