namespace Fightline.Platform.SceneGraph;

/// <summary>Lookups over the running host's scene: active objects only, in creation order.</summary>
public static class Scene
{
    private static Engine Engine => Engine.Current ?? throw new InvalidOperationException("No engine is running.");

    public static SceneObject? FindWithTag(string tag) => Engine.FindWithTag(tag);

    public static SceneObject[] FindAllWithTag(string tag) => Engine.FindAllWithTag(tag);

    public static void FindAllWithTag(string tag, List<SceneObject> results) => Engine.FindAllWithTag(tag, results);

    /// <summary>Active objects with this tag, in creation order, without allocating while the answer stays the same.</summary>
    public static ReadOnlySpan<SceneObject> AllWithTag(string tag) => Engine.AllWithTag(tag);

    public static T? FindObjectOfType<T>()
        where T : class => Engine.FindObjectOfType<T>();

    public static T[] FindObjectsOfType<T>()
        where T : class => Engine.FindObjectsOfType<T>();

    /// <summary>The first active root or descendant with this name.</summary>
    public static SceneObject? Find(string name) => Engine.FindByName(name);
}
