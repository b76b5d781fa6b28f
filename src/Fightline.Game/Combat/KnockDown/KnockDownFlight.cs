using System.Numerics;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.KnockDown;

/// <summary>
/// The flight of a knock-down, the same for the player and an enemy: launched away from the
/// attacker until the body has really left the ground, up until it stops rising, down until it
/// lands. Each side turns before the flight and lands, slides and stands up in its own way after.
/// </summary>
public static class KnockDownFlight
{
    /// <summary>The facing towards whoever floored the unit; <paramref name="alone"/> when nobody did.</summary>
    public static DIRECTION Facing(SceneObject? inflictor, Vector3 position, DIRECTION alone)
    {
        if (!inflictor.Exists())
        {
            return alone;
        }

        return inflictor!.Transform.Position.X > position.X ? DIRECTION.Left : DIRECTION.Right;
    }

    /// <summary>
    /// Run as a nested step of a knock-down sequence, it ends on the physics step of the landing.
    /// The unit keeps its flight in <paramref name="kept"/> and flies it again at its next fall.
    /// </summary>
    public static IEnumerator<Wait> Fly(ref Flight? kept, IKnockDownBody unit, UnitAnimator? animator, DIRECTION facing, float knockbackForce, float upForce) =>
        ReusableSequence.Reuse(ref kept).Begin(unit, animator, facing, knockbackForce, upForce);

    /// <summary>One flight, step by step; see <see cref="Fly"/>.</summary>
    public sealed class Flight : ReusableSequence
    {
        private IKnockDownBody? unit;
        private UnitAnimator? animator;
        private DIRECTION facing;
        private float knockbackForce;
        private float upForce;

        internal Flight Begin(IKnockDownBody body, UnitAnimator? unitAnimator, DIRECTION direction, float knockback, float up)
        {
            unit = body;
            animator = unitAnimator;
            facing = direction;
            knockbackForce = knockback;
            upForce = up;
            Restart();
            return this;
        }

        protected override bool Next(out Wait wait)
        {
            wait = Wait.NextPhysicsStep;
            var body = unit!;
            switch (Step)
            {
                case 0:
                    animator?.SetAnimatorTrigger(AnimatorTriggers.KnockDown_Up);
                    Step = 1;
                    goto case 1;
                case 1:
                    // The launch is repeated until the body has really left the ground.
                    if (body.IsGrounded())
                    {
                        body.SetVelocity(new Vector3(knockbackForce * -(int)facing, upForce, 0f));
                        return true;
                    }

                    Step = 2;
                    goto case 2;
                case 2:
                    // Up until it stops rising.
                    if (body.Body is { } rising && rising.Velocity.Y >= 0f)
                    {
                        return true;
                    }

                    animator?.SetAnimatorTrigger(AnimatorTriggers.KnockDown_Down);
                    Step = 3;
                    goto case 3;
                case 3:
                    // Down until it lands.
                    if (!body.IsGrounded())
                    {
                        return true;
                    }

                    animator?.SetAnimatorTrigger(AnimatorTriggers.KnockDown_End);
                    Step = 4;
                    return false;
                default:
                    return false;
            }
        }
    }
}
