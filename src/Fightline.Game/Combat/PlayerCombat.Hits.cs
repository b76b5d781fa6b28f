using System.Numerics;
using Fightline.Game.Combat.KnockDown;
using Fightline.Game.Enemies;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;

namespace Fightline.Game.Combat;

// Being hit: blocking, the hit reaction, the knock-down and death.
public partial class PlayerCombat
{
    /// <summary>Blocking while the defend button is held, in the states where defence works.</summary>
    public void Defend(bool defend)
    {
        if (!DefendStates.Contains(State))
        {
            return;
        }

        animator?.SetAnimatorBool(AnimatorParams.Defend, defend);
        if (defend)
        {
            TurnToDir(currentDirection);
            SetVelocity(Vector3.Zero);
            State = UNITSTATE.DEFEND;
            animator?.SetAnimatorBool(AnimatorParams.Run, false);
        }
        else if (State == UNITSTATE.DEFEND)
        {
            State = UNITSTATE.IDLE;
        }
    }

    /// <summary>Being hit by an enemy or a projectile. Death is not tested: a late hit still shakes and flashes.</summary>
    public void Hit(DamageObject damageObject)
    {
        if (!Can_Get_Hit)
        {
            return;
        }

        Move_Enemy_Both_Sides();
        CatchTouches(dEFEND_bTN, true);
        CatchTouches(Button_HIT, true);
        Disable_Cameras();

        if (State == UNITSTATE.GRABCOMBO || Time.Now < LastHitTime + hitThreshold || !HitableStates.Contains(State))
        {
            return;
        }

        CancelInvoke();
        ShakeCamera(0.1f);

        var facingInflictor = damageObject.inflictor.Exists() && isFacingTarget(damageObject.inflictor!);
        if (State == UNITSTATE.DEFEND && !damageObject.DefenceOverride && (facingInflictor || blockAttacksFromBehind))
        {
            Defend(damageObject);
            return;
        }

        animator?.SetAnimatorBool(AnimatorParams.Defend, false);
        UpdateHitCounter();
        animator?.ShowHitEffect();
        HitStop.Landed(damageObject.inflictor, SceneObject, damageObject, damageObject.knockDown || hitKnockDownCount >= knockdownHitCount);

        if (GetComponent<HealthSystem>() is { } health)
        {
            health.SubstractHealth(damageObject.damage);
            if (health.isDead())
            {
                return;
            }
        }

        var voicePosition = Transform.Position + Vector3.UnitY;
        if (hitKnockDownCount < knockdownHitCount && IsGrounded() && !damageObject.knockDown)
        {
            animator?.SetAnimatorTrigger(AnimatorTriggers.Hit(Random.Range(1, 3)));
            SetVelocity(Vector3.Zero);
            State = UNITSTATE.HIT;
            animator?.AddForce(facingInflictor ? -1.5f : 1.5f);
            GlobalAudioPlayer.PlaySFXAtPosition(damageObject.hitSFX, voicePosition);
            GlobalAudioPlayer.PlaySFXAtPosition(hitVoiceSFX, voicePosition);
            Invoke(nameof(Ready), hitRecoveryTime);
            return;
        }

        hitKnockDownCount = 0;
        KnockDownShake.Trigger();
        if (knockDownRun.IsRunning)
        {
            StopSequence(knockDownRun);
        }

        knockDownRun = StartSequence(KnockDownSequence(damageObject.inflictor));
        GlobalAudioPlayer.PlaySFXAtPosition(damageObject.hitSFX, voicePosition);
        GlobalAudioPlayer.PlaySFXAtPosition(knockdownVoiceSFX, voicePosition);
    }

    /// <summary>The response to a blocked hit: no damage, a spark and a push away from the attacker.</summary>
    public void Defend(DamageObject damageObject)
    {
        animator?.ShowDefendEffect();
        GlobalAudioPlayer.PlaySFXAtPosition(defenceHitSFX, Transform.Position + Vector3.UnitY);
        var facingInflictor = damageObject.inflictor.Exists() && isFacingTarget(damageObject.inflictor!);
        animator?.AddForce(facingInflictor ? -hitKnockBackForce : hitKnockBackForce);
    }

    /// <summary>Hits closer together than the reset time count as one row.</summary>
    public void UpdateHitCounter()
    {
        hitKnockDownCount = Time.Now - LastHitTime < hitKnockDownResetTime ? hitKnockDownCount + 1 : 1;
        LastHitTime = Time.Now;
    }

    /// <summary>A ray down from the body's centre, half its height and a little more, against the environment only.</summary>
    public bool IsGrounded()
    {
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule is null)
        {
            return false;
        }

        var origin = Transform.Position + capsule.Center;
        return Physics.Raycast(origin, -Vector3.UnitY, capsule.Bounds.Extents.Y + 0.1f, 1 << Layers.NameToLayer(LayerNames.Environment));
    }

    /// <summary>The knock-down flight, slide and stand-up; the player ends up facing whoever floored it.</summary>
    public IEnumerator<Wait> KnockDownSequence(SceneObject? inflictor) => KnockDownRun.Start(ref knockDown, this, inflictor);

    // Made with the player, so even the first fall allocates nothing in the middle of a fight.
    private KnockDownRun? knockDown = new();

    // The player's part of each stage of the fall.
    UnitAnimator? IKnockDownBody.Animator => animator;

    KnockDownTuning IKnockDownBody.KnockDownTuning =>
        new(KnockbackForce, KnockdownUpForce, KnockdownTimeout, KnockdownStandUpTime, FacingWhenAlone: DIRECTION.Right, SlidesOnPhysicsSteps: false);

    void IKnockDownBody.KnockedDown()
    {
        State = UNITSTATE.KNOCKDOWN;
        animator?.StopAllSequences();
    }

    void IKnockDownBody.TurnForFall(DIRECTION facing)
    {
        currentDirection = facing;
        TurnToDir(facing);
        if (GetComponent<PlayerMovement>() is { } movement)
        {
            movement.jumpInProgress = false;
            movement.SetDirection(facing);
        }
    }

    void IKnockDownBody.Landed()
    {
        ShakeCamera(0.3f);
        animator?.ShowDustEffectLand();
        GlobalAudioPlayer.PlaySFXAtPosition(dropSFX, Transform.Position);
    }

    Vector3 IKnockDownBody.SlideVelocity(Vector3 landing, float t)
    {
        var w = rb?.Velocity.Y ?? 0f;
        var k = 1f - MathUtil.Clamp01(t);
        return new Vector3(landing.X * k, w + Physics.Gravity.Y * Time.FixedDeltaTime * k, landing.Z * k);
    }

    void IKnockDownBody.Rest() => SetVelocity(Vector3.Zero);

    void IKnockDownBody.GettingUp() => State = UNITSTATE.STANDUP;

    void IKnockDownBody.StoodUp() => State = UNITSTATE.IDLE;

    /// <summary>Delivered by the health component's announcement.</summary>
    public void Death()
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        StopAllSequences();
        animator?.StopAllSequences();
        CancelInvoke();
        SetVelocity(Vector3.Zero);
        GlobalAudioPlayer.PlaySFXAtPosition(deathVoiceSFX, Transform.Position + Vector3.UnitY);
        animator?.SetAnimatorBool(AnimatorParams.Death, true);
        if (Engine.GetModule<Team.PlayerTeam>()?.PartnerStanding(SceneObject) == true)
        {
            // Two fight and the partner stands: down for a while, not out; the enemies turn to the partner.
            StartSequence(DownWhilePartnerFights());
            return;
        }

        EnemyManager.PlayerHasDied();
        EnemyManager.DisableAllEnemyAIs();
        StartSequence(LevelFailSequence());
    }

    /// <summary>Reports the lost level at once.</summary>
    public void make_game_fail() => ReportLostLevel();

    /// <summary>The lost level is reported 2.5 game seconds after death, so a paused game never reports it.</summary>
    private IEnumerator<Wait> LevelFailSequence()
    {
        yield return Wait.Seconds(2.5f);
        ReportLostLevel();
    }

    private void ReportLostLevel()
    {
        if (game_manager_script.Exists())
        {
            game_manager_script!.game_lost_called();
        }
    }
}
