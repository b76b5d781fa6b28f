using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat;
using Fightline.Game.Flow;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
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

        StopAllSequences();
        CancelInvoke();
        enableAI = false;
        isDead = true;
        animator?.SetAnimatorBool(AnimatorParams.isDead, true);
        Move(Vector3.Zero, 0f);
        EnemyManager.RemoveEnemyFromList(SceneObject);
        SceneObject.Layer = Layers.NameToLayer(LayerNames.Default);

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

    private static readonly string[] GrabTriggers = [
        AnimatorTriggers.GrabCombo, AnimatorTriggers.GRABCOMBOGRAB, AnimatorTriggers.GRABCOMBOHIT1, AnimatorTriggers.GRABCOMBOHIT2,
        AnimatorTriggers.GRABCOMBOHIT3KNOCK, AnimatorTriggers.MAGICKICK,
    ];

    /// <summary>Receives one hit: grab steps, a block, a hit reaction or a knock-down, and the damage.</summary>
    public void Hit(DamageObject damageObject)
    {
        var d = damageObject;
        if (!HitableStates.Contains(enemyState))
        {
            return;
        }

        var trigger = d.animTrigger;
        if (trigger == AnimatorTriggers.GRABCOMBOGRAB && !isDead)
        {
            SetStickHeld(true);
            enableAI = false;
            ThrowHold.Forget(this);
            MoveToGrabPoint();
            animator?.SetAnimatorTrigger(AnimatorTriggers.Grabed);
            enemyState = UNITSTATE.GRABCOMBO;
        }

        if (trigger == AnimatorTriggers.GrabCombo)
        {
            count += 1;
            d.knockDown = count == 5;
        }

        if (trigger == AnimatorTriggers.GrabCombo && !once)
        {
            ingameguiScript?.Remove_Ui_Buttons();
            once = true;
            enableAI = false;
            ThrowHold.Forget(this);
            MoveToGrabPoint();
            animator?.SetAnimatorTrigger(AnimatorTriggers.Grabed);
            return;
        }

        CancelInvoke();
        StopAllSequences();
        if (animator is not null)
        {
            animator.CancelInvoke();
            animator.StopAllSequences();
        }

        Move(Vector3.Zero, 0f);
        lastAttackTime = Time.Now;

        if (Array.IndexOf(GrabTriggers, trigger) < 0 && !d.DefenceOverride && defendableStates.Contains(enemyState) && defendChance > Random.Range(0, 100))
        {
            Defend();
            return;
        }

        UpdateHitCounter();
        LastHitTime = Time.Now;

        if (enemyState != UNITSTATE.KNOCKDOWN && (hitKnockDownCount >= KnockDownHits || !IsGrounded() || d.knockDown))
        {
            hitKnockDownCount = 0;
            d.knockDown = true;
        }

        GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, Transform.Position);

        var inflictor = d.inflictor.Exists() ? d.inflictor : null;
        HitStop.Landed(inflictor, SceneObject, d, d.knockDown);
        if (trigger == AnimatorTriggers.RunningKick && inflictor?.GetComponent<PlayerCombat>()?.Knee_Point is { } knee && knee.Exists())
        {
            ShowHitEffectAtPosition(knee.Transform.Position, d);
        }

        var own = Transform.Position;
        ShowHitEffectAtPosition(new Vector3(own.X, (inflictor?.Transform.Position.Y ?? own.Y) + d.collHeight, own.Z), d);

        Camera.Main?.GetComponent<CamShake>()?.Shake(0.1f);
        if (d.slowMotionEffect && Camera.Main?.GetComponent<CamSlowMotionDelay>() is { } slowMotion)
        {
            slowMotion.StartSlowMotionDelay(0.5f);
        }

        if (GetComponent<HealthSystem>() is { } health)
        {
            health.SubstractHealth(d.damage);
            if (health.CurrentHp == 0)
            {
                return;
            }
        }

        if (inflictor is not null)
        {
            TurnToDir(inflictor.Transform.Position.X <= Transform.Position.X ? DIRECTION.Right : DIRECTION.Left);
        }

        if (d.knockDown)
        {
            if (Picked_Item)
            {
                Leave_Item();
            }

            KnockDownShake.Trigger();

            if (trigger == AnimatorTriggers.GrabCombo)
            {
                ingameguiScript?.Make_Ui_Buttons_True();
            }

            if (trigger == AnimatorTriggers.GRABCOMBOHIT3KNOCK)
            {
                Allowed_Grab = false;
            }

            enableAI = true;
            StartSequence(KnockDownSequence(inflictor));
            return;
        }

        if (trigger is not (AnimatorTriggers.GrabCombo or AnimatorTriggers.GRABCOMBOGRAB or AnimatorTriggers.GRABCOMBOHIT1 or AnimatorTriggers.GRABCOMBOHIT2))
        {
            animator?.SetAnimatorTrigger(AnimatorTriggers.Hit(Random.Range(1, 3)));
            enemyState = UNITSTATE.HIT;
            LookAtTarget(inflictor?.Transform);
            animator?.AddForce(-KnockbackForce);
            if (enemyTactic != ENEMYTACTIC.ENGAGE)
            {
                EnemyManager.setAgressive(SceneObject);
            }

            Invoke(nameof(Ready), hitRecoveryTime);
            return;
        }

        if (trigger is AnimatorTriggers.GRABCOMBOHIT1 or AnimatorTriggers.GRABCOMBOHIT2 && !isDead)
        {
            enableAI = false;
            ThrowHold.Forget(this);
            animator?.SetAnimatorTrigger(AnimatorTriggers.GRABHIT);
        }
    }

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
        hitKnockDownCount = Time.Now - LastHitTime < hitKnockDownResetTime ? hitKnockDownCount + 1 : 1;
        LastHitTime = Time.Now;
    }

    /// <summary>Flies away from the attacker, lands, slides to rest, lies, and stands up again.</summary>
    public IEnumerator<Wait> KnockDownSequence(SceneObject? inflictor) => ReusableSequence.Reuse(ref knockDown).Begin(this, inflictor);

    // Made with the enemy, so even its first fall allocates nothing in the middle of a fight.
    private KnockDownRun? knockDown = new();
    private KnockDownFlight.Flight? flight = new();

    /// <summary>The steps of <see cref="KnockDownSequence"/>; an enemy keeps one and falls with it again and again.</summary>
    private sealed class KnockDownRun : ReusableSequence<EnemyAI>
    {
        private SceneObject? inflictor;
        private Vector3 from;
        private float t;

        public ReusableSequence<EnemyAI> Begin(EnemyAI enemy, SceneObject? by)
        {
            inflictor = by;
            return Begin(enemy);
        }

        protected override bool Next(out Wait wait)
        {
            var u = Owner;
            switch (Step)
            {
                case 0:
                    u.enemyState = UNITSTATE.KNOCKDOWN;
                    Step = 1;
                    wait = Wait.NextPhysicsStep;
                    return true;
                case 1:
                    if (u.Joystick?.GetComponent<UIJoystick>() is { } stick)
                    {
                        stick.returnToStartPos = true;
                        stick.Stop_JoyStick_During_Grab = false;
                    }

                    var dir = KnockDownFlight.Facing(inflictor, u.Transform.Position, alone: DIRECTION.Left);
                    u.currentDirection = dir;
                    if (u.animator is not null)
                    {
                        u.animator.currentDirection = dir;
                    }

                    u.TurnToDir(dir);
                    Step = 2;
                    wait = Wait.For(KnockDownFlight.Fly(ref u.flight, u, u.animator, dir, u.KnockbackForce, u.KnockdownUpForce));
                    return true;
                case 2:
                    GlobalAudioPlayer.PlaySFXAtPosition(SoundCues.Drop, u.Transform.Position);
                    u.SetMovementSpeed(0f);
                    u.animator?.ShowDustEffectLand();
                    u.enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
                    u.Move(Vector3.Zero, 0f);
                    Camera.Main?.GetComponent<CamShake>()?.Shake(0.3f);
                    u.animator?.ShowDustEffectLand();
                    u.once = false;
                    u.count = 0;
                    from = u.rb?.Velocity ?? Vector3.Zero;
                    t = 0f;
                    Step = 3;
                    goto case 3;
                case 3:
                    // Slides to rest over half a second.
                    if (t < 1f)
                    {
                        var v = u.rb?.Velocity.Y ?? 0f;
                        var start = new Vector3(from.X, v + Physics.Gravity.Y * u.Time.FixedDeltaTime, from.Z);
                        u.SetVelocity(Vector3.Lerp(start, new Vector3(0f, v, 0f), t));
                        t += u.Time.DeltaTime * 2f;
                        wait = Wait.NextPhysicsStep;
                        return true;
                    }

                    u.Move(Vector3.Zero, 0f);
                    Step = 4;
                    wait = Wait.Seconds(u.KnockdownTimeout);
                    return true;
                case 4:
                    u.animator?.SetAnimatorTrigger(AnimatorTriggers.StandUp);
                    u.Allowed_Grab = true;
                    Step = 5;
                    wait = Wait.Seconds(u.standUpTime);
                    return true;
                case 5:
                    u.enemyState = UNITSTATE.STANDUP;
                    u.Invoke(nameof(Ready), u.standUpTime);
                    Step = 6;
                    break;
            }

            wait = default;
            return false;
        }
    }

    /// <summary>A blow on an enemy lying on the ground.</summary>
    public IEnumerator<Wait> GroundHit()
    {
        CancelInvoke();
        GlobalAudioPlayer.PlaySFXAtPosition(SoundCues.EnemyGroundPunchHit, Transform.Position);
        animator?.SetAnimatorTrigger(AnimatorTriggers.GroundHit);
        yield return Wait.Seconds(KnockdownTimeout);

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

    private void MoveToGrabPoint()
    {
        if (Scene.FindWithTag(Tags.Player)?.GetComponent<UnitState>()?.point_for_Grab is not { } point || !point.Exists())
        {
            return;
        }

        if (rb is not null)
        {
            rb.Position = point.Transform.Position;
        }
        else
        {
            Transform.Position = point.Transform.Position;
        }
    }

    private void SetStickHeld(bool held)
    {
        if (Joystick?.GetComponent<UIJoystick>() is { } stick)
        {
            stick.Stop_JoyStick_During_Grab = held;
        }
    }
}
