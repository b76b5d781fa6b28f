using System.Numerics;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;

namespace Fightline.Game.Combat;

/// <summary>
/// Walks, runs, jumps, steers in the air, lands, stops at walls and keeps the player inside the
/// depth band. It acts only while the player is in one of its movement states, so attacks, hits and
/// grabs freeze it simply by changing the state. Everything but the input handlers runs on the
/// physics step.
/// </summary>
public class PlayerMovement : Behaviour
{
    public UnitAnimator? animator;
    public RigidBody? rb;
    public UnitState? playerState;
    public CapsuleCollider? capsule;
    public float walkSpeed = 3f;
    public float runSpeed = 6f;
    public float ZSpeed = 1.5f;
    public float JumpForce = 8f;
    public bool AllowDepthJumping;
    public float AirAcceleration = 3f;
    public float AirMaxSpeed = 3f;
    public float rotationSpeed = 15f;
    public float jumpRotationSpeed = 30f;
    public float lookAheadDistance = 0.2f;
    public float landRecoveryTime = 0.1f;
    public float landTime;

    /// <summary>Layers that count as ground and walls; level content usually leaves it at the environment.</summary>
    public int CollisionLayer = Layers.GetMask(LayerNames.Environment);
    public string jumpUpVoice = "";
    public string jumpLandVoice = "";
    public DIRECTION currentDirection;
    public Vector2 inputDirection;
    public bool jumpInProgress;
    public bool isDead;
    public bool JumpNextFixedUpdate;
    public float jumpDownwardsForce = 0.3f;

    public List<UNITSTATE> MovementStates =
    [
        UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.RUN, UNITSTATE.JUMPING, UNITSTATE.JUMPKICK, UNITSTATE.LAND, UNITSTATE.DEFEND,
    ];

    private PlayerCombat? combat;

    // The input channel listened to: 0, or 1 for the second of two players.
    private int channel;

    public override void OnEnable()
    {
        channel = Team.PlayerSlot.Of(SceneObject);
        InputManager.Listen(Engine, channel, OnInputEvent, OnDirectionInputEvent);
    }

    public override void OnDisable() => InputManager.StopListening(Engine, channel, OnInputEvent, OnDirectionInputEvent);

    /// <summary>Start: finds the partners that content did not set and names each one missing.</summary>
    public override void Start()
    {
        animator ??= GetComponentInChildren<UnitAnimator>();
        rb ??= GetComponent<RigidBody>();
        playerState ??= GetComponent<UnitState>();
        capsule ??= GetComponent<CapsuleCollider>();
        combat = GetComponent<PlayerCombat>();

        if (animator is null)
        {
            Log.Error("No animator found inside " + Name);
        }
        else
        {
            // The bridge is made facing Right; a fighter made facing Left would lunge backwards until his first step.
            animator.SetDirection(currentDirection);
        }

        if (rb is null)
        {
            Log.Error("No Rigidbody component found on " + Name);
        }

        if (playerState is null)
        {
            Log.Error("No UnitState component found on " + Name);
        }

        if (capsule is null)
        {
            Log.Error("No Capsule Collider found on " + Name);
        }
    }

    private UNITSTATE State
    {
        get => playerState!.currentState;
        set => playerState!.currentState = value;
    }

    private bool Acting => playerState is not null && !isDead && MovementStates.Contains(playerState.currentState);

    /// <summary>
    /// The facing follows the direction stored by the previous event, not this one, so a reversed
    /// stick turns the player one event late.
    /// </summary>
    public void OnDirectionInputEvent(Vector2 dir, bool doubleTapActive)
    {
        if (!Acting)
        {
            return;
        }

        var x = inputDirection.X;
        if (x != 0f)
        {
            SetDirection(x < 0f ? DIRECTION.Left : DIRECTION.Right);
        }

        inputDirection = dir;
        if (doubleTapActive && IsGrounded() && dir.X != 0f)
        {
            State = UNITSTATE.RUN;
        }
    }

    public void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (!Acting)
        {
            return;
        }

        if (action == InputActions.Jump && buttonState == BUTTONSTATE.PRESS && IsGrounded() && State != UNITSTATE.JUMPING)
        {
            JumpNextFixedUpdate = true;
        }

        if (action == InputActions.Run)
        {
            State = UNITSTATE.RUN;
        }
    }

    /// <summary>Physics step: defend turns only; then a pending jump, a landing, or ground or air movement.</summary>
    public override void FixedUpdate()
    {
        if (!Acting)
        {
            return;
        }

        if (State == UNITSTATE.DEFEND)
        {
            TurnToCurrentDirection();
            return;
        }

        if (JumpNextFixedUpdate)
        {
            Jump();
            return;
        }

        if (jumpInProgress && IsGrounded())
        {
            HasLanded();
            return;
        }

        if (State == UNITSTATE.LAND && Time.Now - landTime > landRecoveryTime)
        {
            State = UNITSTATE.IDLE;
        }

        var grounded = IsGrounded();
        animator?.SetAnimatorBool(AnimatorParams.isGrounded, grounded);
        if (grounded)
        {
            animator?.SetAnimatorBool(AnimatorParams.Falling, false);
            MoveGrounded();
        }
        else
        {
            MoveAirborne();
        }

        TurnToCurrentDirection();
    }

    public void SetDirection(DIRECTION dir)
    {
        currentDirection = dir;
        animator?.SetDirection(dir);
    }

    /// <summary>Delivered by the health component's announcement: the body stops and stays.</summary>
    public void Death()
    {
        isDead = true;
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
        }
    }

    /// <summary>A capsule of the collider's radius reaching 0.1 below the feet.</summary>
    public bool IsGrounded()
    {
        if (capsule is null)
        {
            return false;
        }

        var position = Transform.Position;
        var start = position + capsule.Center;
        var end = position + Vector3.UnitY * (capsule.Radius - 0.1f);
        return Physics.CheckCapsule(start, end, capsule.Radius, CollisionLayer);
    }

    /// <summary>A sphere a little ahead in the stick's direction, lifted clear of the floor.</summary>
    public bool WallInFront()
    {
        if (capsule is null)
        {
            return false;
        }

        var r = capsule.Radius;
        var at = Transform.Position + Vector3.UnitY * (r + 0.1f);
        var ahead = new Vector3(inputDirection.X, 0f, inputDirection.Y) * -lookAheadDistance;
        return WallProbe.Blocks(at, ahead, r, CollisionLayer);
    }

    public void Jump()
    {
        State = UNITSTATE.JUMPING;
        JumpNextFixedUpdate = false;
        jumpInProgress = true;
        if (rb is not null)
        {
            rb.Velocity = new Vector3(0f, JumpForce, 0f);
        }

        animator?.SetAnimatorBool(AnimatorParams.JumpInProgress, true);
        animator?.SetAnimatorBool(AnimatorParams.Run, false);
        animator?.SetAnimatorTrigger(AnimatorTriggers.JumpUp);
        animator?.ShowDustEffectJump();
        if (jumpUpVoice.Length > 0)
        {
            GlobalAudioPlayer.PlaySFXAtPosition(jumpUpVoice, Transform.Position);
        }
    }

    public void HasLanded()
    {
        jumpInProgress = false;
        State = UNITSTATE.LAND;
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
        }

        landTime = Time.Now;
        animator?.SetAnimatorFloat(AnimatorParams.MovementSpeed, 0f);
        animator?.SetAnimatorBool(AnimatorParams.JumpInProgress, false);
        animator?.SetAnimatorBool(AnimatorParams.JumpKickActive, false);
        animator?.SetAnimatorBool(AnimatorParams.Falling, false);
        animator?.ShowDustEffectLand();
        GlobalAudioPlayer.PlaySFX(SoundCues.FootStep);
        if (jumpLandVoice.Length > 0)
        {
            GlobalAudioPlayer.PlaySFXAtPosition(jumpLandVoice, Transform.Position);
        }
    }

    /// <summary>
    /// Walking on the ground. The stick's x drives the body along −x and its y along −z; at the
    /// edges of the depth band (|z| = 3) only the push back inside moves the player.
    /// </summary>
    public void MoveGrounded()
    {
        if (State == UNITSTATE.LAND || JoystickFrozen())
        {
            return;
        }

        var g = Physics.Gravity.Y;
        var dt = Time.FixedDeltaTime;
        if (rb is not null && inputDirection != Vector2.Zero && !WallInFront())
        {
            var s = State == UNITSTATE.RUN ? runSpeed : walkSpeed;
            var z = rb.Position.Z;
            var v = rb.Velocity.Y + g * dt;
            var (x, y) = (inputDirection.X, inputDirection.Y);
            if (z > -3f && z < 3f)
            {
                SetMoveVelocity(new Vector3(-s * x, v, -y * ZSpeed));
            }
            else if (z <= -3f && x != 0f)
            {
                SetMoveVelocity(new Vector3(-s * x, v, 0f));
                if (y < 0f)
                {
                    // Pushing back into the band cancels the walk along x; gravity is added a second time.
                    rb.Velocity = new Vector3(0f, v + g * dt, -y * ZSpeed);
                }
            }
            else if (z > 3f && x != 0f)
            {
                SetMoveVelocity(new Vector3(-s * x, v, 0f));
                if (y > 0f)
                {
                    rb.Velocity = new Vector3(0f, v + g * dt, -y * ZSpeed);
                }
            }

            animator?.SetAnimatorBool(AnimatorParams.Run, State == UNITSTATE.RUN);
            return;
        }

        if (rb is not null)
        {
            rb.Velocity = new Vector3(0f, rb.Velocity.Y + g * dt, 0f);
        }

        animator?.SetAnimatorFloat(AnimatorParams.MovementSpeed, 0f);
        State = UNITSTATE.IDLE;
        animator?.SetAnimatorBool(AnimatorParams.Run, false);
    }

    /// <summary>Air control: only a stick pushed more than half way steers, up to <see cref="AirMaxSpeed"/>; falling gains extra speed each step.</summary>
    public void MoveAirborne()
    {
        if (rb is null)
        {
            return;
        }

        var velocity = rb.Velocity;
        if (velocity.Y < 0.1f && State != UNITSTATE.KNOCKDOWN)
        {
            animator?.SetAnimatorBool(AnimatorParams.Falling, true);
        }

        if (WallInFront())
        {
            return;
        }

        var dt = Time.FixedDeltaTime;
        var d = Math.Clamp(MathF.Round(-inputDirection.X, MidpointRounding.ToEven), -1f, 1f);
        var vx = Math.Clamp(velocity.X + AirMaxSpeed * d * dt * AirAcceleration, -AirMaxSpeed, AirMaxSpeed);
        var down = velocity.Y > 0f ? 0f : jumpDownwardsForce;
        var vz = AllowDepthJumping ? -inputDirection.Y * ZSpeed : 0f;
        rb.Velocity = new Vector3(vx, velocity.Y - down, vz);
    }

    /// <summary>Turns the body towards its facing, faster during a jump.</summary>
    public void TurnToCurrentDirection()
    {
        if (currentDirection is not (DIRECTION.Left or DIRECTION.Right))
        {
            return;
        }

        var speed = jumpInProgress ? jumpRotationSpeed : rotationSpeed;
        var rotation = rb?.Rotation ?? Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var target = Vector3.UnitZ * -(int)currentDirection;
        var turned = Facing.RotateTowards(forward, target, speed * Time.FixedDeltaTime);
        var look = MathUtil.LookRotation(turned);
        if (rb is not null)
        {
            rb.Rotation = look;
        }
        else
        {
            Transform.Rotation = look;
        }
    }

    private void SetMoveVelocity(Vector3 velocity)
    {
        rb!.Velocity = velocity;
        animator?.SetAnimatorFloat(AnimatorParams.MovementSpeed, velocity.Length());
    }

    private bool JoystickFrozen() =>
        combat?.Joystick is { } stick && stick.Exists() && stick.GetComponentInChildren<UIJoystick>() is { Stop_JoyStick_During_Grab: true };
}
