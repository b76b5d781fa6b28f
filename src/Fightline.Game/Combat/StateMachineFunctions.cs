using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat;

/// <summary>Placed on an animation state: when the state is left, the unit's animation bridge hears "Ready".</summary>
public class StateMachineFunctions : StateMachineBehaviour
{
    public bool NotifyAnimatorOnFinish;

    public override void OnStateExit(Animator animator, AnimationState state)
    {
        if (NotifyAnimatorOnFinish && animator.SceneObject.Exists())
        {
            animator.SceneObject.SendMessage(Messages.Ready, null, false);
        }
    }
}
