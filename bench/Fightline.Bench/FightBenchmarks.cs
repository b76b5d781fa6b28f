using BenchmarkDotNet.Attributes;
using Fightline.Content.Autopilot;
using Fightline.Content.Scenes;
using Fightline.Game.Combat;
using Fightline.Game.Flow.Waves;
using Fightline.Platform.Audio;
using Fightline.Platform.SceneGraph;

namespace Fightline.Bench;

/// <summary>
/// One headless frame of a live fight: the training street and a level, each with a crowd of
/// enemies fighting the demo pilot. Every iteration starts from a fresh fight (nobody can die, so
/// the crowd stays the same size) and fails if the fighter has left the street by its end.
/// The JIT goes on optimising a fight's code (tiers, profile-guided rewrites) for about twenty
/// fresh fights; with fewer warm-ups the frames measured mix in code that is still being tiered
/// and read 1.5 to 2 times slower than the same fight once settled.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1)]
[IterationCount(20)]
[WarmupCount(30)]
public class FightBenchmarks
{
    private const int Frames = 300;
    private BenchGame game = null!;
    private Engine engine = null!;

    [Params(10, 30)]
    public int Enemies { get; set; }

    [IterationSetup(Target = nameof(Training))]
    public void SetupTraining()
    {
        Open();
        game.Entry.OpenTraining(new TrainingScene.Request(Enemies: Enemies));
        engine.RunFrame(1f / 60f);
        Fight();
    }

    [IterationSetup(Target = nameof(Level))]
    public void SetupLevel()
    {
        Open();
        game.Entry.OpenLevel(4);
        engine.RunFrame(1f / 60f);
        var waves = Scene.FindObjectOfType<EnemyWave_System>()!;
        while (Scene.FindAllWithTag("Enemy").Length < Enemies)
        {
            waves.SPAWN_ENEMY();
        }

        Fight();
    }

    [IterationCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames, Description = "training frame")]
    public void Training() => Run(-16f, 16f);

    [Benchmark(OperationsPerInvoke = Frames, Description = "level frame")]
    public void Level() => Run(LevelScene.StreetStart, LevelScene.StreetEnd);

    private void Open()
    {
        game = new BenchGame();
        engine = game.Engine;

        // The test speakers' record of every play is a test aid, not part of a frame.
        engine.Module<AudioModule>().Backend = new HeadlessAudioBackend(keepPlays: false);
    }

    /// <summary>
    /// The pilot fights a crowd nobody can beat; forty seconds of it settle the frame before measuring, as long as the allocation test lets a fight settle
    /// (the first hits, sounds and sparks of a fight fill the pools that every later one reuses).
    /// </summary>
    private void Fight()
    {
        new SceneObject(engine, "pilot").AddComponent<DemoPilot>();
        for (var i = 0; i < 2; i++)
        {
            engine.RunFrame(1f / 60f); // the pilot taps to start on a level
        }

        foreach (var health in Scene.FindObjectsOfType<HealthSystem>())
        {
            health.invulnerable = true;
        }

        for (var i = 0; i < 2400; i++)
        {
            engine.RunFrame(1f / 60f);
        }
    }

    private void Run(float streetStart, float streetEnd)
    {
        for (var i = 0; i < Frames; i++)
        {
            engine.RunFrame(1f / 60f);
        }

        var at = Scene.FindWithTag("Player")?.Transform.Position;
        if (at is not { } p || p.X < streetStart - 1f || p.X > streetEnd + 1f || p.Y < -1f || MathF.Abs(p.Z) > 6f)
        {
            throw new InvalidOperationException($"The fighter left the street (at {at}); the frame measured would be an empty one.");
        }
    }
}
