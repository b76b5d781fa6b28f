namespace Fightline.Platform.SceneGraph;

/// <summary>A named recipe for an object tree: the builder adds children, components and designer values to the root.</summary>
public sealed class Blueprint(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    internal Action<SceneObject> Build { get; } = build;

    /// <summary>
    /// Short-lived things made many times a fight (sparks, dust, placed sounds): removing an
    /// instance switches it off and keeps it, and the next instance wakes it again, each behaviour
    /// starting afresh. Only for blueprints whose behaviours set themselves up in their enable and
    /// start callbacks, and whose objects nobody keeps a reference to.
    /// </summary>
    public bool Pooled { get; set; }

    public override string ToString() => Name;
}
