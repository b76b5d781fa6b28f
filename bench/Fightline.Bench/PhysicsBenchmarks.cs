using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Bench;

/// <summary>
/// One physics step (one 0.02 s frame) of a busy fight: 60 capsule units on the ground with their velocity
/// set every step. They walk in six lanes, alone and with 200 box queries per step (the hit checks and
/// probes of the rules); the last case packs them into head-on shoving, the worst a crowd can do.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private Engine walking = null!;
    private Engine probing = null!;
    private Engine shoving = null!;

    [GlobalSetup]
    public void Setup()
    {
        walking = Build(queriesPerStep: 0, shove: false);
        probing = Build(queriesPerStep: 200, shove: false);
        shoving = Build(queriesPerStep: 200, shove: true);

        // let everyone land and settle into their pattern, and warm the lists and pools
        for (var i = 0; i < 500; i++)
        {
            walking.RunFrame(0.02f);
            probing.RunFrame(0.02f);
            shoving.RunFrame(0.02f);
        }
    }

    [Benchmark(Description = "60 walking units")]
    public void Walk() => walking.RunFrame(0.02f);

    [Benchmark(Description = "60 walking units + 200 box queries")]
    public void WalkAndProbe() => probing.RunFrame(0.02f);

    [Benchmark(Description = "60 units shoving head-on + 200 box queries")]
    public void ShoveAndProbe() => shoving.RunFrame(0.02f);

    private static Engine Build(int queriesPerStep, bool shove)
    {
        var engine = new Engine();
        Engine.Current = engine;
        var ground = new SceneObject(engine, "ground") { Layer = Layers.Environment };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 40f);

        for (var i = 0; i < 60; i++)
        {
            var lane = i / 10;
            var unit = new SceneObject(engine, "unit " + i) { Layer = i % 4 == 0 ? Layers.Player : Layers.Enemy };
            unit.Transform.Position = new Vector3((i % 10) * 2f - 9f, 0f, lane * 1.5f - 3.75f);
            unit.AddComponent<RigidBody>();
            var capsule = unit.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            var walker = unit.AddComponent<Walker>();

            // a lane walks one way and turns round together; shoving neighbours face each other instead
            walker.Speed = (shove ? i % 2 == 0 : lane % 2 == 0) ? 3f : -3f;
            walker.TurnAtEnds = shove;
        }

        if (queriesPerStep > 0)
        {
            new SceneObject(engine, "prober").AddComponent<Prober>().Count = queriesPerStep;
        }

        return engine;
    }

    /// <summary>
    /// Walks to and fro along x, steering back to its lane in depth after a bump, keeping the body's
    /// vertical speed as the rules do. It turns every two seconds, or on passing ten units from the middle.
    /// </summary>
    private sealed class Walker : Behaviour
    {
        private RigidBody body = null!;
        private float lane;
        private int steps;

        public float Speed { get; set; }

        public bool TurnAtEnds { get; set; }

        public override void Start()
        {
            body = GetComponent<RigidBody>()!;
            lane = Transform.Position.Z;
        }

        public override void FixedUpdate()
        {
            var position = Transform.Position;
            var turn = TurnAtEnds
                ? (position.X > 10f && Speed > 0f) || (position.X < -10f && Speed < 0f)
                : ++steps % 100 == 0;
            if (turn)
            {
                Speed = -Speed;
            }

            var v = body.Velocity;
            body.Velocity = new Vector3(Speed, v.Y, (lane - position.Z) * 2f);
        }
    }

    /// <summary>Box queries along the lanes, into a reused array, as hit checks do; most catch a unit or two.</summary>
    private sealed class Prober : Behaviour
    {
        private readonly Collider[] results = new Collider[16];
        private readonly int mask = Layers.GetMask("Player", "Enemy", "Environment");

        public int Count { get; set; }

        public int Found { get; private set; }

        public override void FixedUpdate()
        {
            var found = 0;
            for (var i = 0; i < Count; i++)
            {
                var center = new Vector3((i % 20) - 9.5f, 0.9f, (i / 20 % 6) * 1.5f - 3.75f);
                found += Physics.OverlapBoxNonAlloc(center, new Vector3(0.6f, 0.5f, 0.4f), results, mask);
            }

            Found = found;
        }
    }
}
