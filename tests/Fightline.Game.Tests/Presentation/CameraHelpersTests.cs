/*
 * Runs the small camera components on a headless host, so their motion can be checked as numbers
 * without a window. A test creates its host first, builds the scene objects it needs, advances
 * frames with Step or calls a component directly, then reads the transform or the clock. Covered
 * are the camera that follows and slides, the vertical look driven by the pointer, and the timed
 * slow motion, whose 0.5 seconds last about 30 default steps.
 */
using System.Numerics;
using Fightline.Game.Combat.Settings;
using Fightline.Game.Presentation;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Game.Tests.Presentation;

public class CameraHelpersTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The player faces +X, so in its own space the offset (0, 2, -5) means 5 behind it along X: (2
    /// - 5, 2, 0) = (-3, 2, 0). In world space the facing plays no part and the sum is (2, 2, -5).
    /// </summary>
    [Theory]
    [InlineData(OffsetSpace.Self, -3f, 2f, 0f)]
    [InlineData(OffsetSpace.World, 2f, 2f, -5f)]
    public void The_offset_camera_keeps_its_offset_from_the_player_and_looks_at_it(OffsetSpace space, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var player = new SceneObject("fighter") { Tag = "Player" };
        player.Transform.Position = new Vector3(2, 0, 0);
        player.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitX);
        var cam = new SceneObject("offset camera").AddComponent<CameraFollowRotate>();
        cam.offsetPosition = new Vector3(0, 2, -5);
        cam.offsetPositionSpace = space;

        host.Step();

        // The test leaves target unset, so the component must have found the player itself within
        // the first step.
        Assert.Same(player.Transform, cam.target);
        AssertNear(new Vector3(x, y, z), cam.Transform.Position);
        AssertNear(Vector3.Normalize(player.Transform.Position - cam.Transform.Position), cam.Transform.Forward);
    }

    [Fact]
    public void Changing_direction_slides_the_inner_camera_a_frame_fraction_toward_the_chosen_anchor()
    {
        using var host = new HeadlessHost();
        var rig = new SceneObject("offset camera").AddComponent<CameraFollowRotate>();
        rig.cam_obj = new SceneObject("inner");
        rig.left_obj = new SceneObject("left");
        rig.left_obj.Transform.Position = new Vector3(-10, 0, 0);
        rig.right_obj = new SceneObject("right");
        rig.right_obj.Transform.Position = new Vector3(10, 0, 0);

        // Start turns toward the right anchor by speed × frame time = 0.01 of the way.
        host.Step(1, 0.1f);
        AssertNear(new Vector3(0.1f, 0, 0), rig.cam_obj.Transform.Position);

        // The gap to the left anchor is -10 - 0.1 = -10.1; the call covers 0.01 of it, still using
        // the 0.1 s of the last step, and ends at -0.001.
        rig.change_direction(1);
        AssertNear(new Vector3(0.1f - 10.1f * 0.01f, 0, 0), rig.cam_obj.Transform.Position);

        var before = rig.cam_obj.Transform.Position;
        // Neither 0 nor 2 moves the camera, so the position must match exactly, not just closely.
        rig.change_direction(0);
        rig.change_direction(2);
        Assert.Equal(before, rig.cam_obj.Transform.Position);
    }

    [Fact]
    public void The_vertical_look_follows_the_pointer_slower_while_aiming_kicks_up_on_recoil_and_stays_in_range()
    {
        using var host = new HeadlessHost();
        var input = new ScriptedInputBackend();
        host.Engine.Module<InputModule>().Backend = input;
        var look = new SceneObject("gun camera").AddComponent<camerarotate>();
        look.Transform.LocalRotation = MathUtil.Euler(0, 30, 0);

        // 500 pixels down: 50 axis units × 6 × 0.5 × 0.1 s.
        input.MoveMouse(new Vector2(0, 500)).Wait(1).MouseButton(1, true).MoveMouse(new Vector2(0, 400));
        host.Step(1, 0.1f);
        Assert.Equal(-15f, look.rotationY, 4);
        // The pointer goes from 500 back up to 400, which is 10 axis units. At the plain rate that
        // would be 3 degrees; with button 1 held it is 1, so -15 becomes -14.
        host.Step(1, 0.1f);
        Assert.Equal(-14f, look.rotationY, 4);

        // A recoil of 5 lifts the look by 10 degrees at once, without waiting for a step.
        look.dorecoil(5f);
        Assert.Equal(-4f, look.rotationY, 4);

        input.MoveMouse(new Vector2(0, -100000));
        host.Step(1, 0.1f);
        // The huge upward move stops exactly at the upper limit, and the 30 degree heading set at
        // the start must survive it.
        Assert.Equal(70f, look.rotationY);
        var forward = look.Transform.Forward;
        Assert.Equal(MathF.Sin(70f * MathF.PI / 180f), forward.Y, 4);
        Assert.Equal(30f, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 3);
    }

    [Theory]
    [InlineData(true, 0.8f)]
    [InlineData(false, 1f)]
    public void A_restarted_slow_motion_runs_its_real_seconds_from_the_restart_then_returns_to_the_settings_scale(bool settings, float after)
    {
        using var host = new HeadlessHost();
        if (settings)
        {
            host.Content.AddAsset("GameSettings", new GameSettings { timeScale = 0.8f });
        }

        var slow = new SceneObject("camera").AddComponent<CamSlowMotionDelay>();
        slow.StartSlowMotionDelay(0.5f);
        host.Step(20);
        // The restart at frame 20 moves the end to about frame 50. At frame 44 the first run's 30
        // frames are over, yet the scale must still be 0.2; at frame 52 it is back. Counted in
        // slowed time, half a second would take 150 frames.
        slow.StartSlowMotionDelay(0.5f);
        host.Step(24);
        Assert.Equal(0.2f, host.Engine.Time.TimeScale);

        host.Step(8);
        Assert.Equal(after, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_pause_taken_during_a_slow_motion_is_not_undone_when_it_ends()
    {
        using var host = new HeadlessHost();
        var slow = new SceneObject("camera").AddComponent<CamSlowMotionDelay>();
        slow.StartSlowMotionDelay(0.5f);
        host.Step(5);
        host.Engine.Time.TimeScale = 0f;
        // Sixty steps go well past the end of the slowing, which must then leave a scale of 0
        // alone.
        host.Step(60);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
    }
}
