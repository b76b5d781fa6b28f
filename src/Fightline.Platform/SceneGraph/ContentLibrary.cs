namespace Fightline.Platform.SceneGraph;

/// <summary>
/// Named content: assets (settings, texts, clips, controllers …), blueprints and scenes.
/// A missing name gives null, and the caller follows its own failure rule.
/// </summary>
public sealed class ContentLibrary
{
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Blueprint> blueprints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<Engine>> scenes = new(StringComparer.Ordinal);

    public IEnumerable<string> SceneNames => scenes.Keys;

    public void AddAsset(string name, object asset) => assets[name] = asset;

    public T? Load<T>(string name)
        where T : class => assets.TryGetValue(name, out var asset) ? asset as T : null;

    public Blueprint AddBlueprint(string name, Action<SceneObject> build)
    {
        var blueprint = new Blueprint(name, build);
        blueprints[name] = blueprint;
        return blueprint;
    }

    public Blueprint? GetBlueprint(string name) => blueprints.TryGetValue(name, out var b) ? b : null;

    /// <summary>Registers a scene: its builder creates the scene's objects when it loads.</summary>
    public void AddScene(string name, Action<Engine> build) => scenes[name] = build;

    public bool HasScene(string name) => scenes.ContainsKey(name);

    internal Action<Engine>? GetScene(string name) => scenes.TryGetValue(name, out var s) ? s : null;
}
