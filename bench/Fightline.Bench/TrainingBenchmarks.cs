using BenchmarkDotNet.Attributes;
using Fightline.Content;
using Fightline.Game;
using Fightline.Platform;

namespace Fightline.Bench;

/// <summary>
/// One headless frame of the training street with a crowd of enemies fighting the player, who
/// fights back through the demo pilot. Nobody can die, so the crowd stays the same size.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TrainingBenchmarks
{
    private Engine engine = null!;

    [Params(10, 30)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ProcessState.ResetAll();
        engine = new Engine(7);
        Engine.Current = engine;
        GameContent.Register(engine.Content);
        engine.Scenes.LoadScene(TrainingScene.Name, new TrainingScene.Request(Enemies: Enemies));
        engine.RunFrame(1f / 60f);
        new SceneObject(engine, "pilot").AddComponent<DemoPilot>();
        foreach (var health in Scene.FindObjectsOfType<HealthSystem>())
        {
            health.invulnerable = true; // the fight goes on for as long as the benchmark runs
        }

        for (var i = 0; i < 600; i++)
        {
            engine.RunFrame(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark(Description = "training frame")]
    public void Frame() => engine.RunFrame(1f / 60f);
}
