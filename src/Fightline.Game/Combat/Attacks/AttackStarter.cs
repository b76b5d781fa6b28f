using System.Numerics;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Combat.Attacks;

/// <summary>Starts the player's attacks (<see cref="PlayerCombat.doAttack"/>) and counts the starts.</summary>
internal sealed class AttackStarter(PlayerCombat combat)
{
    /// <summary>Attacks started so far, so a grab timeout can tell its own attack from a later start of the same record.</summary>
    public int Serial { get; private set; }

    /// <summary>A record that is there and names an animation trigger.</summary>
    public static bool HasTrigger(DamageObject? d) => d is not null && !string.IsNullOrEmpty(d.animTrigger);

    /// <summary>The step of a chain at an index, or none outside it.</summary>
    public static DamageObject? At(DamageObject?[] chain, int index) => index >= 0 && index < chain.Length ? chain[index] : null;

    /// <summary>A record of the set drawn uniformly, or none from an empty set.</summary>
    public static DamageObject? PickAny(GameRandom random, DamageObject?[] records) => records.Length == 0 ? null : records[random.Range(0, records.Length)];

    /// <summary>The other way along the fight line.</summary>
    public static DIRECTION Flip(DIRECTION d) => d == DIRECTION.Left ? DIRECTION.Right : DIRECTION.Left;

    /// <summary>Trigger, state, record, facing, a stop on the ground, the lunge and the end-of-step call.</summary>
    public void Start(DamageObject d, UNITSTATE state, string inputAction)
    {
        var p = combat;
        Serial++;
        if (d.animTrigger == AnimatorTriggers.MAGICKICK && p.playerState?.Player_Animator is { } playerAnimator)
        {
            playerAnimator.ApplyRootMotion = true;
        }

        p.animator?.SetAnimatorTrigger(d.animTrigger);
        p.State = state;
        p.lastAttack = d;
        d.inflictor = p.SceneObject;
        p.lastAttackTime = p.Time.Now;
        p.lastAttackInput = inputAction;
        p.lastAttackDirection = p.currentDirection;

        if (d.animTrigger == AnimatorTriggers.GRABCOMBOHIT3KNOCK)
        {
            p.Can_Get_Hit = true;
        }

        p.TurnToDir(p.currentDirection);
        if (p.isGrounded)
        {
            p.SetVelocity(Vector3.Zero);
        }

        if (d.forwardForce > 0f)
        {
            Lunge(d.forwardForce);
        }

        if (state != UNITSTATE.JUMPKICK)
        {
            p.Invoke(nameof(PlayerCombat.Ready), d.duration);
            if (p.State != UNITSTATE.MAGICKICK)
            {
                p.StartSequence(p.Check_For_Grab_Make_Idle_ENEMY_PLAYER_Reset_Time());
            }
        }
    }

    /// <summary>A running punch or kick: the run stops, grabs are released, then the record plays if it has a trigger.</summary>
    public void Running(DamageObject? record, string input)
    {
        combat.animator?.SetAnimatorBool(AnimatorParams.Run, false);
        combat.Check_For_Grab_Make_Idle_ENEMY();
        if (HasTrigger(record))
        {
            Start(record!, UNITSTATE.ATTACK, input);
        }
    }

    private void Lunge(float force)
    {
        if (combat.is_DirectionChanged)
        {
            // The player was turned round to face the target; the lunge runs backwards and the facing flips back.
            Log.Info("olto force d hai");
            combat.is_DirectionChanged = false;
            combat.animator?.AddForce(-force);
            combat.currentDirection = Flip(combat.currentDirection);
        }
        else
        {
            combat.animator?.AddForce(force);
        }
    }
}
