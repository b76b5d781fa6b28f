using BenchmarkDotNet.Attributes;
using Fightline.Content;
using Fightline.Game;
using Fightline.Platform;

namespace Fightline.Bench;

/// <summary>Loading the level scene up to its first frame: the fighter, environment and first burst built.</summary>
[MemoryDiagnoser]
[MedianColumn]
[IterationCount(15)]
public class LevelLoadBenchmarks
{
    private Engine engine = null!;
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        ProcessState.ResetAll();
        folder = Path.Combine(Path.GetTempPath(), "fightline-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        engine = new Engine(7) { Store = PreferenceStore.Open(Path.Combine(folder, "preferences.db")) };
        Engine.Current = engine;
        GameContent.Register(engine.Content);
        preloadingscene.StoreFirstRunValues(engine.Store, 10, true);
        game_data.Instance.level_no = 1;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        engine.Store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Description = "load level scene")]
    public void Load()
    {
        engine.Scenes.LoadScene(LevelScene.Name);
        engine.RunFrame(1f / 60f);
    }
}
