using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Platform.Animation;

/// <summary>
/// Advances every enabled animator in the animation step of the frame (after Update, sequences and
/// delayed calls; before LateUpdate), in the order they were enabled. Scaled time drives them, so
/// time scale 0 freezes them, except animators that ask for real time.
/// </summary>
public sealed class AnimationModule : EngineModule
{
    private readonly List<Animator?> animators = [];
    private bool hasGaps;

    public override int Order => ModuleOrder.Animation;

    /// <summary>Animators that advance each frame.</summary>
    public int Count { get; private set; }

    public override void Animate(float deltaTime)
    {
        var time = Engine.Time;
        var unscaled = MathF.Min(time.UnscaledDeltaTime, time.MaxDeltaTime);

        // Animators enabled during the pass (by an event handler) start with the next one.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (animator is null)
            {
                continue;
            }

            try
            {
                animator.Advance(animator.UseUnscaledTime ? unscaled : deltaTime);
            }
            catch (Exception e)
            {
                Log.Error($"Animator on '{animator.SceneObject.Name}' failed.", e);
            }
        }

        if (hasGaps)
        {
            Compact();
        }
    }

    internal void Register(Animator animator)
    {
        if (animator.ModuleSlot >= 0)
        {
            return;
        }

        animator.ModuleSlot = animators.Count;
        animators.Add(animator);
        Count++;
    }

    internal void Unregister(Animator animator)
    {
        var slot = animator.ModuleSlot;
        if (slot < 0 || slot >= animators.Count || !ReferenceEquals(animators[slot], animator))
        {
            return;
        }

        // Leave a gap so a pass in progress keeps its indices; the pass closes gaps when it ends.
        animators[slot] = null;
        animator.ModuleSlot = -1;
        hasGaps = true;
        Count--;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < animators.Count; read++)
        {
            if (animators[read] is { } a)
            {
                animators[write] = a;
                a.ModuleSlot = write;
                write++;
            }
        }

        animators.RemoveRange(write, animators.Count - write);
        hasGaps = false;
    }
}
