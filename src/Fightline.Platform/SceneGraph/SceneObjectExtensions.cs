namespace Fightline.Platform.SceneGraph;

/// <summary>How rules ask "does it still exist": false for null, removed objects and removed components (a pooled object put away counts as removed).</summary>
public static class SceneObjectExtensions
{
    public static bool Exists(this SceneObject? obj) => obj is not null && !obj.Removed && !obj.Parked;

    public static bool Exists(this Component? component) =>
        component is not null && !component.IsDestroyed && component.SceneObjectOrNull is { Removed: false, Parked: false };
}
