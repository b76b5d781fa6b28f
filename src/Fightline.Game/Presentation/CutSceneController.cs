/*
 * Runs the intro as a chain of flags raised by physics and acted on every frame. Awake launches
 * the opening jump; after that, collision and trigger callbacks pick the animation, set velocities
 * and raise or drop flags by the tag of what was touched. Update reads those flags: it holds the
 * run velocity while grounded, and moves the fighter's transform directly toward a wall or the end
 * point. The last trigger also starts a timed sequence that ends the leap and wakes the fader.
 */
using System.Numerics;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;

namespace Fightline.Game.Presentation;

/// <summary>
/// The level-1 intro: drives the cutscene fighter's body through its jumps, runs and wall runs as
/// the layout's contacts and trigger volumes tell, and calls the fader in after the final leap.
/// </summary>
public class CutSceneController : Behaviour
{
    // How fast the wall runs and the final leap carry the fighter to their targets, units per second.
    private const float TargetSpeed = 5f;
    /// <summary>
    /// Degrees; the left wall run uses it negated, the right one as it is.
    /// </summary>
    private const float WallRoll = 30f;

    public bool IS_CutScene_Allowed = true;
    public SceneObject? Player;
    public Animator? Player_Animator;
    public float jumpForce = 5f;
    public float runSpeed = 5f;
    public SceneObject? FirstSidewall;
    public SceneObject? SecondSideWall;
    public SceneObject? End;
    public SceneObject? Fader;
    public bool On_Ground;
    public bool MoveTowardsFirstLeftWall;
    public bool MoveTowardsRightWall;
    public bool ISEnd;
    public bool OnceSecondJump;

    /// <summary>
    /// Player's body, null without a Player or a RigidBody on it; velocity changes are then
    /// skipped, while Approach still moves the transform.
    /// </summary>
    private RigidBody? body;

    /// <summary>Creation: the opening jump.</summary>
    public override void Awake()
    {
        // Taken before the guard, so the callbacks have it even when the opening jump is skipped.
        body = Player?.GetComponent<RigidBody>();
        if (!IS_CutScene_Allowed || Player is null || Player_Animator is null)
        {
            return;
        }

        Player_Animator.SetTrigger(AnimatorTriggers.FIrstJump);
        SetVelocity(new Vector3(0f, jumpForce, 0f));
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.CompareTag(Tags.ground))
        {
            Player_Animator?.SetTrigger(AnimatorTriggers.Run);
            On_Ground = true;
        }
        else if (other.CompareTag(Tags.SideLeftJump))
        {
            if (GetComponent<RigidBody>() is { } own)
            {
                own.UseGravity = false;
            }

            Player_Animator?.SetTrigger(AnimatorTriggers.SecondJump);
            MoveTowardsFirstLeftWall = true;
        }
        else if (other.CompareTag(Tags.SideRightJump))
        {
            // Must drop here, or Update would go on pulling the fighter back to the first wall.
            MoveTowardsFirstLeftWall = false;
            Player_Animator?.SetTrigger(AnimatorTriggers.Run);
            SetVelocity(Vector3.UnitZ * runSpeed);
        }
        else if (other.CompareTag(Tags.LastWall))
        {
            MoveTowardsFirstLeftWall = false;
            MoveTowardsRightWall = false;
            Player_Animator?.SetTrigger(AnimatorTriggers.Run);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.ColForce))
        {
            if (body is not null)
            {
                // Only the forward speed is forced; sideways and vertical motion carry on.
                var v = body.Velocity;
                body.Velocity = new Vector3(v.X, v.Y, 2f);
            }
        }
        else if (other.CompareTag(Tags.SecondJumpPoint))
        {
            if (OnceSecondJump)
            {
                return;
            }

            OnceSecondJump = true;
            // Cleared before the leap, since Update would otherwise overwrite it with the flat run
            // velocity on the next frame.
            On_Ground = false;
            Player_Animator?.SetTrigger(AnimatorTriggers.SecondJump);
            SetVelocity(new Vector3(0f, 10f, 0f));
            SetVelocity(new Vector3(0f, 8f, runSpeed));
        }
        else if (other.CompareTag(Tags.NextJump))
        {
            Player_Animator?.SetTrigger(AnimatorTriggers.FIrstJump);
            MoveTowardsRightWall = true;
        }
        else if (other.CompareTag(Tags.JumpToGamePlay))
        {
            Player_Animator?.SetTrigger(AnimatorTriggers.SecondJump);
            ISEnd = true;
            StartSequence(LeapThenFade());
        }
    }

    /// <summary>Frame update: the run, the wall runs with the model's roll, and the final leap.</summary>
    public override void Update()
    {
        if (Player is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (On_Ground)
        {
            // Replaces the whole velocity each frame, vertical part included, so any other speed
            // set while grounded lasts only until here.
            SetVelocity(Vector3.UnitZ * runSpeed);
        }

        if (MoveTowardsFirstLeftWall)
        {
            Approach(FirstSidewall, dt);
            Roll(-WallRoll, dt);
        }

        if (MoveTowardsRightWall)
        {
            Approach(SecondSideWall, dt);
            Roll(WallRoll, dt);
        }

        if (ISEnd)
        {
            Approach(End, dt);
        }
    }

    // Real time, so the fade comes on time whatever the time scale.
    private IEnumerator<Wait> LeapThenFade()
    {
        // Update keeps pulling toward End during this wait, so at normal time scale the leap
        // covers at most about 5 units.
        yield return Wait.RealSeconds(1f);
        ISEnd = false;
        Fader?.SetActive(true);
    }

    /// <summary>
    /// Steps at most TargetSpeed * dt, 0.1 units for a dt of 0.02, and stops on the target without
    /// overshooting. Update has already checked Player.
    /// </summary>
    private void Approach(SceneObject? target, float dt)
    {
        if (target is null)
        {
            return;
        }

        var t = Player!.Transform;
        t.Position = MathUtil.MoveTowards(t.Position, target.Transform.Position, TargetSpeed * dt);
    }

    /// <summary>
    /// Turns only the first child, leaving the fighter's root upright. Each call closes a 2 * dt
    /// share of the remaining angle: with dt 0.02, 4%, so 1.2 of the first 30 degrees.
    /// </summary>
    private void Roll(float degrees, float dt)
    {
        if (Player!.Transform.ChildCount == 0)
        {
            return;
        }

        var model = Player.Transform.GetChild(0);
        var aim = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
        model.LocalRotation = Quaternion.Slerp(model.LocalRotation, aim, MathUtil.Clamp01(2f * dt));
    }

    private void SetVelocity(Vector3 velocity)
    {
        if (body is not null)
        {
            body.Velocity = velocity;
        }
    }
}
