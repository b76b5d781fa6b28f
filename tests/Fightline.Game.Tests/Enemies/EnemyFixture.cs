/*
 * Assembles a complete enemy in code, so that AI tests need no level or game content. The
 * constructor adds the physics parts and health, then a child model with its animator, and last
 * the EnemyAI, which is attached only when its references and the test's own settings are in
 * place. The animator's states report into Played, and tests read that list together with State,
 * Health and Body after stepping the host. Attack and Ground supply the damage records and the
 * floor the tests share.
 */
using System.Numerics;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Tests.Combat;
using Fightline.Platform.Animation;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Tests.Enemies;

/// <summary>
/// An enemy standing at a position: body, capsule (radius 0.3, height 1.8), health and AI, with an
/// animated child whose controller has one state per trigger the enemy fires, recorded in order.
/// </summary>
internal sealed class EnemyFixture
{
    public const string AttackTrigger = "EnemyPunch";

    /// <summary>
    /// Each name becomes both a trigger and a state of the controller. A trigger the AI fires must
    /// be listed here to show up in Played.
    /// </summary>
    public static readonly string[] Triggers =
    [
        "Idle", "Hit1", "Hit2", "Defend", "Grabed", "GRABHIT", "KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp", "GroundHit", "Death", AttackTrigger,
    ];

    public EnemyFixture(Vector3 position, Action<EnemyAI>? configure = null, string name = "enemy")
    {
        Enemy = new SceneObject(name) { Tag = "Enemy", Layer = Layers.Enemy };
        Enemy.Transform.Position = position;
        Body = Enemy.AddComponent<RigidBody>();
        Body.FreezeRotation = true;
        Capsule = Enemy.AddComponent<CapsuleCollider>();
        Capsule.Radius = 0.3f;
        Capsule.Height = 1.8f;
        // Half the height, which puts the feet at the object's own position; an enemy placed at y
        // = 0 stands exactly on the top of Ground().
        Capsule.Center = new Vector3(0f, 0.9f, 0f);
        Health = Enemy.AddComponent<HealthSystem>();

        Model = new SceneObject(name + " model");
        Model.Transform.SetParent(Enemy.Transform, keepWorldPose: false);
        Animator = Model.AddComponent<Animator>();
        // Played already exists here, because property initializers run before the constructor
        // body.
        Animator.Controller = BuildController(Played);
        Bridge = Model.AddComponent<UnitAnimator>();
        Mesh = Model.AddComponent<ModelRenderer>();
        Mesh.Mesh = Primitives.Box(Vector3.One);

        var ai = new EnemyAI
        {
            rb = Body,
            capsule = Capsule,
            animator = Bridge,
            mesh = Mesh,
            enableAI = true,
            randomizeValues = false,
            CollisionLayer = 1 << Layers.Environment,
            AttackList = [Attack(AttackTrigger)],
        };
        // Runs after the defaults and before AddComponent, so a test can override any of them and
        // the AI sees the final values when it starts.
        configure?.Invoke(ai);
        AI = Enemy.AddComponent(ai);
    }

    public SceneObject Enemy { get; }

    public RigidBody Body { get; }

    public CapsuleCollider Capsule { get; }

    public HealthSystem Health { get; }

    public SceneObject Model { get; }

    public Animator Animator { get; }

    public UnitAnimator Bridge { get; }

    public ModelRenderer Mesh { get; }

    public EnemyAI AI { get; }

    /// <summary>Trigger states the animator entered, in order.</summary>
    public List<string> Played { get; } = [];

    public UNITSTATE State => AI.enemyState;

    /// <summary>
    /// Returns a new record on each call. The AI writes to records, for example knockDown and
    /// inflictor, so tests that must not affect each other's hits need separate ones.
    /// </summary>
    public static DamageObject Attack(string trigger, int damage = 1, SceneObject? inflictor = null) => new(damage, inflictor)
    {
        animTrigger = trigger,
        duration = 0.5f,
        CollSize = 1f,
        collDistance = 0.8f,
        collHeight = 1f,
    };

    /// <summary>A floor on the environment layer wide enough for every test.</summary>
    public static SceneObject Ground() => PlayerFixture.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 20f));

    private static AnimationController BuildController(List<string> played)
    {
        // One recorder serves all the trigger states, which keeps their entries in a single list
        // in the order they happened.
        var recorder = new EnteredStates(played);
        var b = new AnimationControllerBuilder("fixture enemy")
            .Trigger(Triggers)
            .Bool("isDead")
            .Float("MovementSpeed")
            .State("Start", new AnimationClip("start", 1f).Looping());
        foreach (var trigger in Triggers)
        {
            var captured = trigger;
            b.State(trigger, new AnimationClip(trigger, 0.2f).Looping())
                .AddStateBehaviour(trigger, recorder)
                .FromAny(trigger, t => t.OnTrigger(captured).ToSelf());
        }

        // Start has no recorder, so Played stays empty until the first trigger fires.
        return b.Default("Start").Build();
    }
}
