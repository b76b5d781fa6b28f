using BenchmarkDotNet.Attributes;
using Fightline.Content.Scenes;
using Fightline.Game.Flow;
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
        preloadingscene.StoreFirstRunValues(engine.Store, 10, true);
        game_data.Instance.level_no = 1;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Description = "load level scene")]
    public void Load()
    {
        engine.Scenes.LoadScene(LevelScene.Name);
        engine.RunFrame(1f / 60f);
    }
}
