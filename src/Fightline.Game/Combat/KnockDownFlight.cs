using System.Numerics;
using Fightline.Platform;

namespace Fightline.Game;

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

    /// <summary>Run as a nested step of a knock-down sequence, it ends on the physics step of the landing.</summary>
    public static IEnumerator<Wait> Fly(IKnockDownBody unit, UnitAnimator? animator, DIRECTION facing, float knockbackForce, float upForce)
    {
        animator?.SetAnimatorTrigger(AnimatorTriggers.KnockDown_Up);

        // The launch is repeated until the body has really left the ground.
        while (unit.IsGrounded())
        {
            unit.SetVelocity(new Vector3(knockbackForce * -(int)facing, upForce, 0f));
            yield return Wait.NextPhysicsStep;
        }

        while (unit.Body is { } body && body.Velocity.Y >= 0f)
        {
            yield return Wait.NextPhysicsStep;
        }

        animator?.SetAnimatorTrigger(AnimatorTriggers.KnockDown_Down);
        while (!unit.IsGrounded())
        {
            yield return Wait.NextPhysicsStep;
        }

        animator?.SetAnimatorTrigger(AnimatorTriggers.KnockDown_End);
    }
}
