namespace Fightline.Platform.SceneGraph;

/// <summary>An asynchronous scene load. Progress holds at 0.9 while activation is held back.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, object? request)
    {
        SceneName = sceneName;
        Request = request;
    }

    public string SceneName { get; }

    /// <summary>The choices the scene is built with (a typed record of the scene's own), or null.</summary>
    public object? Request { get; }

    /// <summary>0 when asked, 0.9 once the scene is ready, 1 when it has switched.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false the load stops at 0.9; setting it true switches at the end of that frame.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
