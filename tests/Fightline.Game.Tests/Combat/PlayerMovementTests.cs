/*
 * Checks how stick and button input turns into velocity, state and facing on the player's body.
 * The axes are mirrored: stick right moves towards -x and stick up towards -z, while
 * DIRECTION.Right means facing -x. Where exact speeds matter, a test sets up the fixture, feeds
 * input and then steps the host in 0.02 s frames, since input alone does not move the body.
 * Several tests write the state, position or jump flag directly to begin in mid-air or mid-action.
 */
using System.Numerics;
using Fightline.Game.Combat;
using Fightline.Platform.Animation;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Xunit;

namespace Fightline.Game.Tests.Combat;

/// <summary>Walking, the depth band, jumps, air control and walls, one physics step per frame.</summary>
public class PlayerMovementTests
{
    /// <summary>
    /// The literal speed changes expected below, such as 0.18 for air control, hold for this step
    /// length only.
    /// </summary>
    private const float Step = 0.02f;

    private static void AssertNear(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) < tolerance, $"expected {expected}, got {actual}");

    // Before the step the body slides at (0.7, 0, 0.4); "unchanged" means the step kept that.
    [Theory]
    [InlineData(0f, 1f, 0f, -3f, 0f)]          // stick right walks towards -x
    [InlineData(0f, 0f, 1f, 0f, -1.5f)]        // stick up walks towards -z
    [InlineData(3f, 1f, 0f, 0.7f, 0.4f)]       // exactly on the band's edge: unchanged
    [InlineData(3f, 0f, 1f, 0.7f, 0.4f)]
    [InlineData(-3f, 0.6f, -0.8f, 0f, 1.2f)]   // at the back edge, pushing diagonally back in: only z
    [InlineData(-3.2f, 1f, 0f, -3f, 0f)]       // outside, walking along the edge: x only
    [InlineData(-3f, 0f, -1f, 0.7f, 0.4f)]     // outside with x = 0: unchanged
    [InlineData(3.2f, 0.6f, 0.8f, 0f, -1.2f)]  // beyond the front edge, pushing back in
    [InlineData(3.2f, 0.6f, -0.8f, -1.8f, 0f)] // beyond the front edge, pushing further out: x only
    public void The_depth_band_keeps_the_player_between_minus_3_and_3(float z, float x, float y, float vx, float vz)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        f.PlaceOnGround(new Vector3(0f, 0f, z));
        // Walking speed is 3 across and 1.5 in depth, each scaled by the stick and negated: (0.6,
        // -0.8) gives -1.8 and 1.2. At or beyond a band edge, z decides which of the two parts is
        // kept.
        f.Stick(x, y);
        // Neither zero nor a walking speed, so a body left alone can be told from one that was
        // stopped.
        f.Body.Velocity = new Vector3(0.7f, 0f, 0.4f);

        host.Step(1, Step);

        AssertNear(vx, f.Body.Velocity.X);
        AssertNear(vz, f.Body.Velocity.Z);
    }

    [Fact]
    public void Running_walks_at_run_speed_and_letting_go_of_the_stick_stands_still()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        f.Stick(-1f, 0f);
        f.Press("Run");

        host.Step(1, Step);
        AssertNear(6f, f.Body.Velocity.X);
        Assert.Equal(UNITSTATE.RUN, f.CurrentState);
        Assert.True(f.Animator.GetBool("Run"));
        AssertNear(6f, f.Animator.GetFloat("MovementSpeed"), 0.3f);

        // Nothing releases Run, so it is the centred stick alone that brings the player to rest.
        f.Stick(0f, 0f);
        host.Step(1, Step);
        AssertNear(0f, f.Body.Velocity.X);
        Assert.Equal(UNITSTATE.IDLE, f.CurrentState);
        Assert.False(f.Animator.GetBool("Run"));
        Assert.Equal(0f, f.Animator.GetFloat("MovementSpeed"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wall_ahead_stops_walking_and_sets_idle_even_with_the_stick_held(bool wall)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        // The row without a wall is the control: the same input then reaches -6, so the zero must
        // come from the wall.
        if (wall)
        {
            PlayerFixture.Box("wall", new Vector3(-0.7f, 1.5f, 0f), new Vector3(0.6f, 3f, 5f));
        }

        f.Stick(1f, 0f);
        f.Press("Run");
        host.Step(1, Step);

        AssertNear(wall ? 0f : -6f, f.Body.Velocity.X);
        Assert.Equal(wall ? UNITSTATE.IDLE : UNITSTATE.RUN, f.CurrentState);
    }

    [Fact]
    public void A_jump_leaves_the_ground_lands_and_recovers()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);

        f.Press("Jump");
        // The press only files a request; the next physics step carries it out, which is why state
        // and velocity are checked after stepping.
        Assert.True(f.Movement.JumpNextFixedUpdate);
        host.Step(1, Step);
        Assert.Equal(UNITSTATE.JUMPING, f.CurrentState);
        Assert.True(f.Movement.jumpInProgress);
        Assert.True(f.Body.Velocity.Y > 7.5f);

        host.RunUntil(() => f.CurrentState == UNITSTATE.LAND, what: "the landing");
        Assert.False(f.Movement.jumpInProgress);
        Assert.False(f.Animator.GetBool("JumpInProgress"));

        host.RunSeconds(0.15);
        Assert.Equal(UNITSTATE.IDLE, f.CurrentState);
    }

    [Fact]
    public void Jump_pressed_in_the_air_or_while_jumping_does_nothing()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);

        // Here the state alone must refuse the jump, since the player still stands on the ground.
        // In the second half the state is IDLE and only the height refuses it. No frame is
        // stepped, so both are judged during the press.
        f.State.currentState = UNITSTATE.JUMPING;   // still on the ground
        f.Press("Jump");
        Assert.False(f.Movement.JumpNextFixedUpdate);

        f.State.currentState = UNITSTATE.IDLE;
        f.PlaceOnGround(new Vector3(0f, 3f, 0f));   // airborne, not jumping
        f.Press("Jump");
        Assert.False(f.Movement.JumpNextFixedUpdate);
    }

    [Fact]
    public void A_reversed_stick_turns_the_player_only_on_the_following_event()
    {
        using var host = new HeadlessHost();
        // Movement turns by the stick it stored last and only then takes in the new one. Stick x
        // of 1, -1, -1 therefore gives Left, Right, Left, one event late.
        var f = new PlayerFixture(host);

        f.Stick(1f, 0f);              // stored; the facing follows the previous (left) one
        Assert.Equal(DIRECTION.Left, f.Movement.currentDirection);
        f.Stick(-1f, 0f);             // now the stored right stick turns the player Right
        Assert.Equal(DIRECTION.Right, f.Movement.currentDirection);
        Assert.Equal(DIRECTION.Right, f.Bridge.currentDirection);
        f.Stick(-1f, 0f);
        Assert.Equal(DIRECTION.Left, f.Movement.currentDirection);

        // the combat facing follows each event at once
        Assert.Equal(DIRECTION.Left, f.Combat.currentDirection);
        f.Stick(1f, 0f);
        Assert.Equal(DIRECTION.Right, f.Combat.currentDirection);
    }

    [Fact]
    public void Falling_speeds_up_by_the_downward_force_on_top_of_gravity()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        f.PlaceOnGround(new Vector3(0f, 20f, 0f));
        // State and flag are set by hand to put the player in mid-jump without a take-off.
        f.State.currentState = UNITSTATE.JUMPING;
        f.Movement.jumpInProgress = true;
        host.Step(2, Step);

        var speeds = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            host.Step(1, Step);
            speeds.Add(f.Body.Velocity.Y);
        }

        var gravity = -Physics.Gravity.Y * Step;
        for (var i = 1; i < speeds.Count; i++)
        {
            // Falling velocities are negative and growing, so earlier minus later is the positive
            // gain per step. Four samples give three such differences.
            AssertNear(0.3f + gravity, speeds[i - 1] - speeds[i]);
        }

        Assert.True(f.Animator.GetBool("Falling"));
    }

    /// <summary>
    /// The stick is rounded to a whole number, so 0.6 acts like 1 and yields the same 0.18, while
    /// 0.5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1f, -0.18f)]     // full stick right: towards -x by AirMaxSpeed × AirAcceleration × dt
    [InlineData(0.5f, 0f)]       // half way rounds to even: no control
    [InlineData(0.6f, -0.18f)]
    public void Air_control_acts_only_past_half_stick_and_never_beyond_its_top_speed(float x, float change)
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        f.PlaceOnGround(new Vector3(0f, 20f, 0f));
        f.State.currentState = UNITSTATE.JUMPING;
        f.Movement.jumpInProgress = true;
        host.Step(1, Step);
        f.Input.DirectionEvent(new Vector2(x, 0f), false);   // a partial push, as keys or a pad give

        host.Step(1, Step);
        AssertNear(change, f.Body.Velocity.X);

        // With the step before, 41 steps of 0.18 would reach 7.38 without a cap, well past the 3
        // allowed.
        host.Step(40, Step);
        Assert.True(f.Body.Velocity.X >= -3f - 1e-4f);
    }

    [Fact]
    public void Outside_the_movement_states_and_after_death_the_body_is_left_alone()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        f.State.currentState = UNITSTATE.PUNCH;
        f.Stick(1f, 0f);
        host.Step(1, Step);
        AssertNear(0f, f.Body.Velocity.X);

        f.State.currentState = UNITSTATE.IDLE;
        f.Player.SendMessage("Death");
        host.Step(1, Step);   // the combat side's own stop lands at this step
        // The stick is still held right, so a living player would be set to -3. Keeping 0.5 shows
        // that movement no longer writes the velocity.
        f.Body.Velocity = new Vector3(0.5f, 0f, 0f);
        host.Step(1, Step);
        Assert.True(f.Movement.isDead);
        AssertNear(0.5f, f.Body.Velocity.X);
    }

    [Fact]
    public void The_body_turns_gradually_towards_its_facing()
    {
        using var host = new HeadlessHost();
        var f = new PlayerFixture(host);
        f.Movement.SetDirection(DIRECTION.Right);   // facing -x turns the body to look along +z

        host.Step(1, Step);
        var forward = Vector3.Transform(Vector3.UnitZ, f.Player.Transform.Rotation);
        // The body starts out looking along -z. The clamp keeps a dot product rounded past 1 from
        // turning Acos into NaN.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(forward, -Vector3.UnitZ), -1f, 1f));
        AssertNear(15f * Step, angle, 1e-3f);

        // Twenty more steps of 0.3 rad add up to 6, nearly twice the half turn needed, so the turn
        // must stop at its target rather than run on.
        host.Step(20, Step);
        forward = Vector3.Transform(Vector3.UnitZ, f.Player.Transform.Rotation);
        Assert.True(Vector3.Distance(forward, Vector3.UnitZ) < 1e-3f, $"got {forward}");
    }

    [Fact]
    public void Missing_partners_are_named_at_start()
    {
        using var host = new HeadlessHost();
        // Expected errors are announced before the step that raises them. The count of four shows
        // that start carries on past the first missing partner and reports nothing else.
        host.ExpectError("No animator found inside lonely");
        host.ExpectError("No Rigidbody component found on lonely");
        host.ExpectError("No UnitState component found on lonely");
        host.ExpectError("No Capsule Collider found on lonely");
        new SceneObject("lonely").AddComponent<PlayerMovement>();

        host.Step();

        Assert.Equal(4, host.Errors.Count());
    }
}
