using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Enemies;

/// <summary>
/// How an enemy takes one hit, step by step and in this order: the grab steps, the interruption of
/// whatever it was doing, a block, the hit series, sound and effects, the damage, and then a knock-down,
/// a hit reaction or the hold of a grab. One per enemy, made with it; <see cref="EnemyAI.Hit"/> hands
/// every hit here.
/// </summary>
public sealed class EnemyHitReaction
{
    // Hits of the grab and the magic kick are never blocked.
    private static readonly string[] GrabTriggers = [
        AnimatorTriggers.GrabCombo, AnimatorTriggers.GRABCOMBOGRAB, AnimatorTriggers.GRABCOMBOHIT1, AnimatorTriggers.GRABCOMBOHIT2,
        AnimatorTriggers.GRABCOMBOHIT3KNOCK, AnimatorTriggers.MAGICKICK,
    ];

    private readonly EnemyAI enemy;

    public EnemyHitReaction(EnemyAI enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        this.enemy = enemy;
    }

    public void Receive(DamageObject d)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (!enemy.HitableStates.Contains(enemy.enemyState))
        {
            return;
        }

        var trigger = d.animTrigger;
        if (GrabSteps(d, trigger))
        {
            return;
        }

        Interrupt();
        if (Blocks(d, trigger))
        {
            enemy.Defend();
            return;
        }

        CountHit(d);
        GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, enemy.Transform.Position);
        var inflictor = d.inflictor.Exists() ? d.inflictor : null;
        ShowHit(d, trigger, inflictor);
        if (enemy.GetComponent<HealthSystem>() is { } health)
        {
            health.SubstractHealth(d.damage);
            if (health.CurrentHp == 0)
            {
                return; // the death rule has run through the health's announcement
            }
        }

        if (inflictor is not null)
        {
            enemy.TurnToDir(inflictor.Transform.Position.X <= enemy.Transform.Position.X ? DIRECTION.Right : DIRECTION.Left);
        }

        if (d.knockDown)
        {
            KnockDown(trigger, inflictor);
        }
        else if (trigger is not (AnimatorTriggers.GrabCombo or AnimatorTriggers.GRABCOMBOGRAB or AnimatorTriggers.GRABCOMBOHIT1 or AnimatorTriggers.GRABCOMBOHIT2))
        {
            React(inflictor);
        }
        else if (trigger is AnimatorTriggers.GRABCOMBOHIT1 or AnimatorTriggers.GRABCOMBOHIT2 && !enemy.isDead)
        {
            // Held in the grab between its blows.
            enemy.enableAI = false;
            ThrowHold.Forget(enemy);
            enemy.animator?.SetAnimatorTrigger(AnimatorTriggers.GRABHIT);
        }
    }

    /// <summary>The grab's seizing hits and the grab-combo count; true when this hit only seizes.</summary>
    private bool GrabSteps(DamageObject d, string trigger)
    {
        if (trigger == AnimatorTriggers.GRABCOMBOGRAB && !enemy.isDead)
        {
            SetStickHeld(true, d.inflictor);
            Seize(d.inflictor);
            enemy.enemyState = UNITSTATE.GRABCOMBO;
        }

        if (trigger == AnimatorTriggers.GrabCombo)
        {
            enemy.count += 1;
            d.knockDown = enemy.count == 5;
        }

        if (trigger == AnimatorTriggers.GrabCombo && !enemy.once)
        {
            enemy.ingameguiScript?.Remove_Ui_Buttons();
            enemy.once = true;
            Seize(d.inflictor);
            return true;
        }

        return false;
    }

    private void Seize(SceneObject? grabber)
    {
        enemy.enableAI = false;
        ThrowHold.Forget(enemy);
        MoveToGrabPoint(grabber);
        enemy.animator?.SetAnimatorTrigger(AnimatorTriggers.Grabed);
    }

    /// <summary>Whatever the enemy was doing stops: delayed calls, sequences, its animator's too, and its walk.</summary>
    private void Interrupt()
    {
        enemy.CancelInvoke();
        enemy.StopAllSequences();
        if (enemy.animator is { } animator)
        {
            animator.CancelInvoke();
            animator.StopAllSequences();
        }

        enemy.Move(Vector3.Zero, 0f);
        enemy.lastAttackTime = enemy.Time.Now;
    }

    // The chance is drawn only when everything else allows a block.
    private bool Blocks(DamageObject d, string trigger) =>
        Array.IndexOf(GrabTriggers, trigger) < 0 && !d.DefenceOverride && enemy.defendableStates.Contains(enemy.enemyState) && enemy.defendChance > enemy.Random.Range(0, 100);

    /// <summary>Counts the hit into its series; a long series, a hit in the air or a floor attack knocks down (written into the attacker's record).</summary>
    private void CountHit(DamageObject d)
    {
        enemy.UpdateHitCounter();
        enemy.LastHitTime = enemy.Time.Now;
        if (enemy.enemyState != UNITSTATE.KNOCKDOWN && (enemy.hitKnockDownCount >= enemy.KnockDownHits || !enemy.IsGrounded() || d.knockDown))
        {
            enemy.hitKnockDownCount = 0;
            d.knockDown = true;
        }
    }

    private void ShowHit(DamageObject d, string trigger, SceneObject? inflictor)
    {
        HitStop.Landed(inflictor, enemy.SceneObject, d, d.knockDown);
        if (trigger == AnimatorTriggers.RunningKick && inflictor?.GetComponent<PlayerCombat>()?.Knee_Point is { } knee && knee.Exists())
        {
            enemy.ShowHitEffectAtPosition(knee.Transform.Position, d);
        }

        var own = enemy.Transform.Position;
        enemy.ShowHitEffectAtPosition(new Vector3(own.X, (inflictor?.Transform.Position.Y ?? own.Y) + d.collHeight, own.Z), d);

        Camera.Main?.GetComponent<CamShake>()?.Shake(0.1f);
        if (d.slowMotionEffect && Camera.Main?.GetComponent<CamSlowMotionDelay>() is { } slowMotion)
        {
            slowMotion.StartSlowMotionDelay(0.5f);
        }
    }

    private void KnockDown(string trigger, SceneObject? inflictor)
    {
        if (enemy.Picked_Item)
        {
            enemy.Leave_Item();
        }

        KnockDownShake.Trigger();
        if (trigger == AnimatorTriggers.GrabCombo)
        {
            enemy.ingameguiScript?.Make_Ui_Buttons_True();
        }

        if (trigger == AnimatorTriggers.GRABCOMBOHIT3KNOCK)
        {
            enemy.Allowed_Grab = false;
        }

        enemy.enableAI = true;
        enemy.StartSequence(enemy.KnockDownSequence(inflictor));
    }

    /// <summary>A plain hit: reel, pushed away from the attacker, and ready again after the recovery time.</summary>
    private void React(SceneObject? inflictor)
    {
        enemy.animator?.SetAnimatorTrigger(AnimatorTriggers.Hit(enemy.Random.Range(1, 3)));
        enemy.enemyState = UNITSTATE.HIT;
        enemy.LookAtTarget(inflictor?.Transform);
        enemy.animator?.AddForce(-enemy.KnockbackForce);
        if (enemy.enemyTactic != ENEMYTACTIC.ENGAGE)
        {
            EnemyManager.setAgressive(enemy.SceneObject);
        }

        enemy.Invoke(nameof(EnemyActions.Ready), enemy.hitRecoveryTime);
    }

    private void MoveToGrabPoint(SceneObject? grabber)
    {
        // The player who grabs; of two players, the one whose hit this is.
        var player = grabber.Exists() && grabber!.CompareTag(Tags.Player) ? grabber : Scene.FindWithTag(Tags.Player);
        if (player?.GetComponent<UnitState>()?.point_for_Grab is not { } point || !point.Exists())
        {
            return;
        }

        if (enemy.rb is not null)
        {
            enemy.rb.Position = point.Transform.Position;
        }
        else
        {
            enemy.Transform.Position = point.Transform.Position;
        }
    }

    private void SetStickHeld(bool held, SceneObject? grabber)
    {
        // Of two players, the grabber's own stick: the partner walks on.
        var own = grabber.Exists() ? grabber!.GetComponent<Combat.Team.PlayerSlot>()?.ownStick : null;
        if ((own ?? enemy.Joystick)?.GetComponent<UIJoystick>() is { } stick)
        {
            stick.Stop_JoyStick_During_Grab = held;
        }
    }
}
