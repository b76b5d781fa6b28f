using System.Numerics;
using Fightline.Game.Combat;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;

namespace Fightline.Game.Enemies;

// Walking, turning and the look-ahead checks for ground, walls and drops.
public partial class EnemyActions
{
    /// <summary>Replaces the ground speed and keeps falling; states that root the enemy stop it.</summary>
    public void Move(Vector3 vector, float speed)
    {
        if (NoMovementStates.Contains(enemyState))
        {
            SetVelocity(Vector3.Zero);
            return;
        }

        var vy = rb?.Velocity.Y ?? 0f;
        SetVelocity(new Vector3(vector.X * speed, vy + Physics.Gravity.Y * Time.FixedDeltaTime, vector.Z * speed));
    }

    /// <summary>Approaches while farther than the range, backs off while nearer than range minus margin, holds between.</summary>
    public void WalkTo(float proximityRange, float movementMargin)
    {
        if (target is null)
        {
            return;
        }

        LookAtTarget(target.Transform);
        enemyState = UNITSTATE.WALK;

        // An engaging enemy must end up inside its own hit band in depth, or it never attacks.
        var engageDepth = MathF.Max(0f, MathF.Min(attackRangeDistance, hitZRange * 0.5f - 0.1f));
        var zOffset = enemyTactic == ENEMYTACTIC.ENGAGE ? Math.Clamp(ZSpread, 0f, engageDepth) : ZSpread;
        var own = Transform.Position;
        var to = target.Transform.Position;

        if (distance >= proximityRange)
        {
            moveDirection = new Vector3(to.X - own.X, 0f, to.Z - (own.Z + zOffset));
            if (IsGrounded() && !WallSpotted() && !PitfallSpotted())
            {
                Move(Normalized(moveDirection), walkSpeed);
                SetMovementSpeed(BodySpeedSquared());
                return;
            }
        }

        if (distance <= proximityRange - movementMargin)
        {
            moveDirection = new Vector3(own.X - to.X, 0f, 0f);
            if (IsGrounded() && !WallSpotted() && !PitfallSpotted())
            {
                Move(Normalized(moveDirection), walkBackwardSpeed);
                SetMovementSpeed(-BodySpeedSquared());
                return;
            }
        }

        Move(Vector3.Zero, 0f);
        SetMovementSpeed(0f);
    }

    public void Walk_Backward()
    {
        if (target is null)
        {
            return;
        }

        enemyState = UNITSTATE.WALK;
        moveDirection = new Vector3(Transform.Position.X - target.Transform.Position.X, 0f, 0f);
        if (IsGrounded() && !WallSpotted() && !PitfallSpotted())
        {
            Move(Normalized(moveDirection), walkBackwardSpeed);
            SetMovementSpeed(-BodySpeedSquared());
        }
    }

    /// <summary>Faces the unit on the fight line, turning at most <see cref="rotationSpeed"/> per second.</summary>
    public void LookAtTarget(Transform? t)
    {
        if (t is null || !t.SceneObject.Exists())
        {
            return;
        }

        currentDirection = t.Position.X < Transform.Position.X ? DIRECTION.Right : DIRECTION.Left;
        if (animator is not null)
        {
            animator.currentDirection = currentDirection;
        }

        var wanted = new Vector3(0f, 0f, (int)currentDirection);
        var turned = Facing.RotateTowards(Transform.Forward, wanted, rotationSpeed * Time.DeltaTime);
        if (turned.LengthSquared() > 1e-12f)
        {
            Transform.Rotation = MathUtil.LookRotation(turned);
        }
    }

    /// <summary>Snaps the enemy's facing; enemy art looks along (0, 0, d), the opposite of the player's.</summary>
    public void TurnToDir(DIRECTION dir) => Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, (int)dir));

    /// <summary>The ground probe's radius as a share of the body's; it still reaches well below the feet.</summary>
    private const float GroundProbeWidth = 0.75f;

    public bool IsGrounded()
    {
        if (capsule is null)
        {
            return isGrounded = false;
        }

        // A slimmer probe than the body: at full width a wall the enemy leans on counted as ground,
        // so a knock-down's launch, repeated until airborne, carried it up the wall for ever.
        var bounds = capsule.Bounds;
        var center = bounds.Center;
        var bottom = center - new Vector3(0f, bounds.Size.Y * 0.5f - 0.1f, 0f);
        return isGrounded = Physics.CheckCapsule(center, bottom, capsule.Radius * GroundProbeWidth, CollisionLayer);
    }

    public bool WallSpotted()
    {
        if (capsule is null)
        {
            return wallspotted = false;
        }

        return wallspotted = WallProbe.Blocks(Transform.Position + capsule.Center, Normalized(moveDirection) * lookaheadDistance, capsule.Radius, CollisionLayer);
    }

    public bool PitfallSpotted()
    {
        if (ignoreCliffs)
        {
            return cliffSpotted = false;
        }

        var r = capsule?.Radius ?? 0f;
        var m = Normalized(moveDirection).X;
        var origin = Transform.Position + new Vector3(0f, 0.3f, 0f) + new Vector3((r + lookaheadDistance) * m, 0f, 0f);
        return cliffSpotted = !Physics.Raycast(origin, -Vector3.UnitY, 1f, CollisionLayer);
    }

    protected void SetMovementSpeed(float value) => animator?.SetAnimatorFloat(AnimatorParams.MovementSpeed, value);

    private float BodySpeedSquared() => rb?.Velocity.LengthSquared() ?? 0f;

    private static Vector3 Normalized(Vector3 v) => v.Length() > 0.00001f ? Vector3.Normalize(v) : Vector3.Zero;
}
