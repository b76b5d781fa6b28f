using System.Numerics;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
namespace Fightline.Game.Combat.Attacks;

/// <summary>The magic kick: its start, and the animation hooks that pose its victim and put the camera rig's point back.</summary>
internal sealed class MagicKick(PlayerCombat combat)
{
    /// <summary>The "MAGICKICK" press: the record plays (with root motion, and no grab timeout).</summary>
    public void Start()
    {
        // Without its animation nothing would ever end the state; the press does nothing instead.
        if (!AttackStarter.HasTrigger(combat.MAGICKICK))
        {
            return;
        }

        combat.State = UNITSTATE.MAGICKICK;
        combat.doAttack(combat.MAGICKICK!, UNITSTATE.MAGICKICK, combat.MAGICKICK!.animTrigger);
    }

    /// <summary>
    /// Late update (<see cref="PlayerCombat.LateUpdate"/>): while the animation applies root motion (the magic kick
    /// switches it on), the model's offset moves the player's root along the facing instead.
    /// </summary>
    public void FollowRootMotion()
    {
        if (combat.animator?.animator is not { ApplyRootMotion: true } model)
        {
            return;
        }

        var p = model.Transform.LocalPosition;
        if (p.LengthSquared() < 1e-10f)
        {
            return;
        }

        model.Transform.LocalPosition = Vector3.Zero;
        combat.Transform.Position += p * -(int)combat.currentDirection;
    }

    /// <summary>Animation hook (<see cref="PlayerCombat.Set_Enemy_Pose_For_Magic_Kick"/>): the first enemy is held still in front of the kicker, facing the same way.</summary>
    public void PoseEnemy()
    {
        var ai = Scene.FindWithTag(Tags.Enemy)?.GetComponent<EnemyAI>();
        if (ai is null || ai.isDead)
        {
            return;
        }

        ai.enableAI = false;
        ThrowHold.Forget(ai);
        if (combat.playerState?.Pos_For_Enemy_Magic_Kick is { } spot && spot.Exists())
        {
            var p = spot.Transform.Position;
            if (ai.rb is not null)
            {
                ai.rb.Position = p;
                ai.rb.Velocity = Vector3.Zero;
            }

            ai.Transform.Position = p;
        }

        ai.TurnToDir(combat.currentDirection);
        ai.currentDirection = combat.currentDirection;
        ai.animator?.SetAnimatorTrigger(AnimatorTriggers.Grabed);
    }

    /// <summary>Animation hook (<see cref="PlayerCombat.Set_Enemy_POs_Magic_Kick"/>): the landing sparks go out and the magic-kick point rides with the camera rig again.</summary>
    public void AfterLanding()
    {
        if (combat.Partical_After_Player_Reached.Exists())
        {
            combat.Partical_After_Player_Reached!.SetActive(false);
        }

        if (Scene.FindWithTag(Tags.Enemy)?.GetComponent<EnemyAI>() is { isDead: false } ai && ai.Partical_For_Magic_Kick.Exists())
        {
            ai.Partical_For_Magic_Kick!.SetActive(false);
        }

        if (combat.PLayer_Magic_Kick_Pos_OBJ.Exists() && combat.Cam.Exists())
        {
            combat.PLayer_Magic_Kick_Pos_OBJ!.Transform.SetParent(combat.Cam!.Transform, keepWorldPose: true);
        }
    }
}
