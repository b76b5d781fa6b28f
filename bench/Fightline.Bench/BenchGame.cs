using Fightline.Content;
using Fightline.Content.Entry;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;

namespace Fightline.Bench;

/// <summary>A fresh engine with the game's content, its entry and a preference store in a temp folder of its own.</summary>
public sealed class BenchGame : IDisposable
{
    private readonly string folder;

    public BenchGame()
    {
        ProcessState.ResetAll();
        folder = Path.Combine(Path.GetTempPath(), "fightline-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Engine = new Engine(7) { Store = PreferenceStore.Open(Path.Combine(folder, "preferences.db")) };
        Engine.Current = Engine;
        GameContent.Register(Engine.Content);
        Entry = new GameEntry(Engine);
    }

    public Engine Engine { get; }

    /// <summary>How a benchmark opens the game's scenes.</summary>
    public GameEntry Entry { get; }

    public void Dispose()
    {
        Engine.Dispose();
        Engine.Store.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }
}
