using Fightline.Platform.Logging;
using Fightline.Platform.Timing;

namespace Fightline.Platform.SceneGraph;

/// <summary>
/// Scene loading. A load replaces every object not marked to survive; it happens at the end of the
/// frame in which it was asked for (or at once between frames). An asynchronous load is ready at
/// the first end of frame and switches at the end of the frame in which activation is allowed.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private SceneLoadOperation? pending;

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>The name of the loaded scene; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Counts completed loads, so rules and tests can tell a reload happened.</summary>
    public int LoadCount { get; private set; }

    public event Action<string>? SceneLoaded;

    /// <summary>
    /// The choices the loaded scene was built with; a reload keeps them. A scene reads it as its
    /// own request type and falls back to its defaults when it is missing or of another type.
    /// </summary>
    public object? ActiveRequest { get; private set; }

    public T RequestOr<T>(T fallback)
        where T : class => ActiveRequest as T ?? fallback;

    public void LoadScene(string name, object? request = null)
    {
        var op = Queue(name, request);
        if (op is not null && !engine.InFrame)
        {
            Switch(op);
        }
    }

    public SceneLoadOperation? LoadSceneAsync(string name, object? request = null) => Queue(name, request);

    /// <summary>Loads the active scene again with the request it was built with.</summary>
    public void ReloadActiveScene() => LoadScene(ActiveSceneName, ActiveRequest);

    /// <summary>Keeps the object's whole tree (from its root) through later scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject target)
    {
        var root = target.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.SceneObject.SurvivesSceneLoads = true;
    }

    internal void EndOfFrame()
    {
        if (pending is null)
        {
            return;
        }

        pending.Progress = 0.9f;
        if (pending.AllowSceneActivation)
        {
            Switch(pending);
        }
    }

    private SceneLoadOperation? Queue(string name, object? request)
    {
        if (!engine.Content.HasScene(name))
        {
            Log.Error($"Scene '{name}' is not in the content library.");
            return null;
        }

        if (pending is not null)
        {
            Log.Info($"Scene load of '{pending.SceneName}' replaced by '{name}'.");
        }

        pending = new SceneLoadOperation(name, request);
        return pending;
    }

    private void Switch(SceneLoadOperation op)
    {
        if (pending == op)
        {
            pending = null;
        }

        var previous = Engine.Current;
        Engine.Current = engine;
        try
        {
            engine.ClearForSceneLoad();
            ActiveSceneName = op.SceneName;
            ActiveRequest = op.Request;
            engine.Time.MarkSceneLoaded();
            var build = engine.Content.GetScene(op.SceneName)!;
            engine.BuildBatch(() =>
            {
                try
                {
                    build(engine);
                }
                catch (Exception e)
                {
                    Log.Error($"Scene '{op.SceneName}' failed to build.", e);
                }
            });
            LoadCount++;
            Log.Info($"Scene '{op.SceneName}' loaded.");
        }
        finally
        {
            Engine.Current = previous ?? engine;
        }

        op.Complete();
        SceneLoaded?.Invoke(op.SceneName);
    }
}
