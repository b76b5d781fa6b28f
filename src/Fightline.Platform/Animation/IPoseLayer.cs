namespace Fightline.Platform.Animation;

/// <summary>
/// A drawn-only change laid over an animator's pose after its clip is sampled: breathing, a head
/// turned to a target, a tumble. Layers never see the clip's events or root motion, so nothing the
/// rules hear moves with them.
/// </summary>
public interface IPoseLayer
{
    /// <summary>Changes <paramref name="pose"/> in place; <paramref name="deltaTime"/> is the animator's step (0 when it is held).</summary>
    void Apply(Pose pose, float deltaTime);
}
