using BenchmarkDotNet.Attributes;
using Fightline.Platform.SceneGraph;

namespace Fightline.Bench;

/// <summary>Loading the level scene up to its first frame: the fighter, environment and first burst built.</summary>
[MemoryDiagnoser]
[MedianColumn]
[IterationCount(15)]
public class LevelLoadBenchmarks
{
    private BenchGame game = null!;
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        engine = game.Engine;
        game.Entry.OpenLevel(1);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Description = "load level scene")]
    public void Load()
    {
        game.Entry.OpenLevelAgain();
        engine.RunFrame(1f / 60f);
    }
}
