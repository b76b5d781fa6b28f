using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.KnockDown;
using Fightline.Game.Combat;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;

namespace Fightline.Game.Enemies;

// Being hit: grab steps, blocks, hit reactions, knock-downs, ground hits and death.
public partial class EnemyAI
{
    /// <summary>The health system's "Death" announcement. Death is final: a second announcement changes nothing.</summary>
    public void Death()
    {
        if (isDead)
        {
            return;
        }

        // Drops a pending Ready or a running knock-down, either of which would bring the dead
        // enemy back to its feet.
        StopAllSequences();
        CancelInvoke();
        enableAI = false;
        isDead = true;
        animator?.SetAnimatorBool(AnimatorParams.isDead, true);
        Move(Vector3.Zero, 0f);
        EnemyManager.RemoveEnemyFromList(SceneObject);
        // CrowdSpacer takes only units on the Enemy and Player layers, so the corpse no longer
        // pushes the crowd apart.
        SceneObject.Layer = Layers.NameToLayer(LayerNames.Default);

        // Must be read before enemyState becomes DEATH below. GroundHit finds isDead already set
        // and so leaves the enemy lying.
        if (enemyState == UNITSTATE.KNOCKDOWNGROUNDED)
        {
            StartSequence(GroundHit());
        }
        else
        {
            animator?.SetAnimatorTrigger(AnimatorTriggers.Death);
        }

        GlobalAudioPlayer.PlaySFXAtPosition(SoundCues.EnemyDeath, Transform.Position);
        enemyState = UNITSTATE.DEATH;
        DestroyUnit();
        animator?.StartFlicker(2f);
    }

    /// <summary>Receives one hit: grab steps, a block, a hit reaction or a knock-down, and the damage.</summary>
    public void Hit(DamageObject damageObject) => hitReaction.Receive(damageObject);

    /// <summary>Blocks; the block animation's "Ready" event ends it.</summary>
    public void Defend()
    {
        enemyState = UNITSTATE.DEFEND;
        animator?.ShowDefendEffect();
        animator?.SetAnimatorTrigger(AnimatorTriggers.Defend);
        GlobalAudioPlayer.PlaySFX(SoundCues.DefendHit);
        if (animator is not null)
        {
            animator.currentDirection = currentDirection;
        }
    }

    /// <summary>Counts hits that follow each other closely; a long gap starts a new series.</summary>
    public void UpdateHitCounter()
    {
        // With a reset time of 2 seconds, hits at 10 and 11.5 count 1 and 2, and one at 14 starts
        // again at 1. A gap of exactly the reset time also restarts.
        hitKnockDownCount = Time.Now - LastHitTime < hitKnockDownResetTime ? hitKnockDownCount + 1 : 1;
        LastHitTime = Time.Now;
    }

    /// <summary>Flies away from the attacker, lands, slides to rest, lies, and stands up again.</summary>
    public IEnumerator<Wait> KnockDownSequence(SceneObject? inflictor) => KnockDownRun.Start(ref knockDown, this, inflictor);

    // Made with the enemy, so even its first fall allocates nothing in the middle of a fight.
    private KnockDownRun? knockDown = new();

    // The enemy's part of each stage of the fall.
    RigidBody? IKnockDownBody.Body => rb;

    UnitAnimator? IKnockDownBody.Animator => animator;

    KnockDownTuning IKnockDownBody.KnockDownTuning =>
        new(KnockbackForce, KnockdownUpForce, KnockdownTimeout, standUpTime, FacingWhenAlone: DIRECTION.Left, SlidesOnPhysicsSteps: true);

    void IKnockDownBody.KnockedDown() => enemyState = UNITSTATE.KNOCKDOWN;

    void IKnockDownBody.TurnForFall(DIRECTION facing)
    {
        // The stick is freed after a grab.
        if (Joystick?.GetComponent<UIJoystick>() is { } stick)
        {
            stick.returnToStartPos = true;
            stick.Stop_JoyStick_During_Grab = false;
        }

        currentDirection = facing;
        if (animator is not null)
        {
            animator.currentDirection = facing;
        }

        TurnToDir(facing);
    }

    void IKnockDownBody.Landed()
    {
        GlobalAudioPlayer.PlaySFXAtPosition(SoundCues.Drop, Transform.Position);
        SetMovementSpeed(0f);
        animator?.ShowDustEffectLand();
        enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
        Move(Vector3.Zero, 0f);
        Camera.Main?.GetComponent<CamShake>()?.Shake(0.3f);
        animator?.ShowDustEffectLand();
        once = false;
        count = 0;
    }

    Vector3 IKnockDownBody.SlideVelocity(Vector3 landing, float t)
    {
        var v = rb?.Velocity.Y ?? 0f;
        var start = new Vector3(landing.X, v + Physics.Gravity.Y * Time.FixedDeltaTime, landing.Z);
        return Vector3.Lerp(start, new Vector3(0f, v, 0f), t);
    }

    void IKnockDownBody.Rest() => Move(Vector3.Zero, 0f);

    void IKnockDownBody.GettingUp() => Allowed_Grab = true;

    void IKnockDownBody.StoodUp()
    {
        enemyState = UNITSTATE.STANDUP;
        Invoke(nameof(Ready), standUpTime);
    }

    /// <summary>A blow on an enemy lying on the ground.</summary>
    public IEnumerator<Wait> GroundHit()
    {
        // Removes a pending Ready that would lift the enemy while it still lies there.
        CancelInvoke();
        GlobalAudioPlayer.PlaySFXAtPosition(SoundCues.EnemyGroundPunchHit, Transform.Position);
        animator?.SetAnimatorTrigger(AnimatorTriggers.GroundHit);
        yield return Wait.Seconds(KnockdownTimeout);

        // Checked after the wait, since the enemy may have died meanwhile or been dead from the
        // start.
        if (!isDead)
        {
            animator?.SetAnimatorTrigger(AnimatorTriggers.StandUp);
            Invoke(nameof(Ready), standUpTime);
        }
    }

    public void ShowHitEffectAtPosition(Vector3 position, DamageObject damageObject)
    {
        var name = damageObject.animTrigger is AnimatorTriggers.MAGICKICK or AnimatorTriggers.RunningKick ? ContentNames.HitWhite : ContentNames.HitRed;
        if (Engine.Content.GetBlueprint(name) is { } effect)
        {
            Instantiate(effect, position, Quaternion.Identity);
        }
    }
}
