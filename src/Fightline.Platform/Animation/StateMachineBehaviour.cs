namespace Fightline.Platform.Animation;

/// <summary>
/// Logic attached to a state of a controller asset. One instance serves every animator playing the
/// controller, so keep per-unit values on the animator's object, not here.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>The state has just become current (after the previous one was left).</summary>
    public virtual void OnStateEnter(Animator animator, AnimationState state)
    {
    }

    /// <summary>The state has just been left; <paramref name="animator"/> already shows the next one.</summary>
    public virtual void OnStateExit(Animator animator, AnimationState state)
    {
    }
}
