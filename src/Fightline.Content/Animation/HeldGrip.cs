using Fightline.Game.Enemies;
using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Animation;

/// <summary>
/// An enemy carrying a knife or a stone keeps that hand closed round it, whatever the clip does with
/// his hands (a loose walk, a lying pose); only the drawn hand changes.
/// </summary>
public sealed class HeldGrip : Behaviour, IPoseLayer
{
    private Animator? animator;
    private EnemyAI? holder;

    public override void Awake()
    {
        animator = GetComponent<Animator>();
        holder = GetComponentInParent<EnemyAI>();
    }

    public override void OnEnable() => animator?.AddLayer(this);

    public override void OnDisable() => animator?.RemoveLayer(this);

    public void Apply(Pose pose, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(pose);
        if (holder is { Picked_Item: true } ai && ai.PlayerWeapon.Exists())
        {
            pose.RightHandOpen = 0f;
        }
    }
}
