namespace Fightline.Platform.Animation;

/// <summary>One state of a controller: a clip played at a speed, looping or not, with its own ways out.</summary>
public sealed class AnimationState
{
    internal AnimationState(int index, string name, AnimationClip clip, float speed, bool loop, bool notifyOnExit, StateMachineBehaviour[] behaviours)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop;
        NotifyOnExit = notifyOnExit;
        BehaviourArray = behaviours;
    }

    public int Index { get; }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Playback rate; the clip lasts <c>Clip.Length / Speed</c> seconds.</summary>
    public float Speed { get; }

    public bool Loop { get; }

    /// <summary>When the state is left, behaviours on the animator's object that implement <see cref="IStateExitReceiver"/> hear of it.</summary>
    public bool NotifyOnExit { get; }

    public IReadOnlyList<StateMachineBehaviour> Behaviours => BehaviourArray;

    /// <summary>Transitions out of this state, tried in order after the any-state ones.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => TransitionArray;

    internal StateMachineBehaviour[] BehaviourArray { get; }

    internal AnimatorTransition[] TransitionArray { get; set; } = [];

    public override string ToString() => Name;
}
