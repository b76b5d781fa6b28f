namespace Fightline.Platform;

/// <summary>A named recipe for an object tree: the builder adds children, components and designer values to the root.</summary>
public sealed class Blueprint(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    internal Action<SceneObject> Build { get; } = build;

    public override string ToString() => Name;
}
