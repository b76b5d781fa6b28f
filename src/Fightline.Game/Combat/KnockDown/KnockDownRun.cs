using System.Numerics;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Combat.KnockDown;

/// <summary>
/// A knock-down from the blow to standing again, the same for the player and an enemy: fall, turn
/// towards whoever floored the unit, fly (<see cref="KnockDownFlight"/>), land, slide to rest over
/// half a second, lie, stand up. The unit does its own part at each stage (<see cref="IKnockDownBody"/>).
/// A unit keeps one run and falls with it again and again, so a fall allocates nothing.
/// </summary>
public sealed class KnockDownRun : ReusableSequence
{
    private IKnockDownBody? unit;
    private SceneObject? inflictor;
    private KnockDownFlight.Flight? flight = new();
    private Vector3 landing;
    private float t;

    /// <summary>The kept run, or a new one (kept from now on) while the old one still runs, started for this fall.</summary>
    public static IEnumerator<Wait> Start(ref KnockDownRun? kept, IKnockDownBody unit, SceneObject? inflictor) =>
        Reuse(ref kept).Begin(unit, inflictor);

    private KnockDownRun Begin(IKnockDownBody body, SceneObject? by)
    {
        unit = body;
        inflictor = by;
        Restart();
        return this;
    }

    protected override bool Next(out Wait wait)
    {
        var u = unit!;
        switch (Step)
        {
            case 0:
                u.KnockedDown();
                Step = 1;
                wait = Wait.NextPhysicsStep;
                return true;
            case 1:
                var facing = KnockDownFlight.Facing(inflictor, u.Transform.Position, u.KnockDownTuning.FacingWhenAlone);
                u.TurnForFall(facing);
                var launch = u.KnockDownTuning;
                Step = 2;
                wait = Wait.For(KnockDownFlight.Fly(ref flight, u, u.Animator, facing, launch.KnockbackForce, launch.UpForce));
                return true;
            case 2:
                u.Landed();
                landing = u.Body?.Velocity ?? Vector3.Zero;
                t = 0f;
                Step = 3;
                goto case 3;
            case 3:
                if (t < 1f)
                {
                    u.SetVelocity(u.SlideVelocity(landing, t));
                    t += u.Time.DeltaTime * 2f;
                    wait = u.KnockDownTuning.SlidesOnPhysicsSteps ? Wait.NextPhysicsStep : Wait.NextFrame;
                    return true;
                }

                u.Rest();
                Step = 4;
                wait = Wait.Seconds(u.KnockDownTuning.LieTime);
                return true;
            case 4:
                u.Animator?.SetAnimatorTrigger(AnimatorTriggers.StandUp);
                u.GettingUp();
                Step = 5;
                wait = Wait.Seconds(u.KnockDownTuning.StandUpTime);
                return true;
            case 5:
                u.StoodUp();
                Step = 6;
                break;
        }

        wait = default;
        return false;
    }
}
