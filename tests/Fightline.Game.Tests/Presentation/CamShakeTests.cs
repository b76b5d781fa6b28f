/*
 * Checks the camera shake, its curves, and the two components that slow time and trigger jolts.
 * MainCamera builds a camera under a displaced rig, so a shake shows up as a local offset from
 * zero. Tests start a shake, step the host in frames of 1/64 second and compare that offset with
 * the value worked out from the curve. The frame counts matter: a shake here takes 16 frames, and
 * the tests look just before and just after its end.
 */
using System.Numerics;
using Fightline.Game.Presentation;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Game.Tests.Presentation;

public class CamShakeTests
{
    // Binary-exact frames: with time 0.5 progress grows by exactly 1/32 a frame.
    private const float Frame = 1f / 64f;

    /// <summary>
    /// X ramps from 0 to 1 and so exposes the progress, while Y is constant at 1 and so exposes the
    /// strength. The camera starts at local zero because it doesn't keep its world pose when it is
    /// parented.
    /// </summary>
    private static CamShake MainCamera()
    {
        var rig = new SceneObject("rig");
        rig.Transform.Position = new Vector3(5, 3, 10);
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.SetParent(rig.Transform, keepWorldPose: false);
        var shake = cam.AddComponent<CamShake>();
        shake.camShakeX = ShakeCurve.Linear(new ShakeKey(0f, 0f), new ShakeKey(1f, 1f));
        shake.camShakeY = ShakeCurve.Linear(new ShakeKey(0f, 1f));
        return shake;
    }

    [Fact]
    public void A_shake_lasts_time_squared_reads_the_curves_up_to_time_and_ends_at_zero()
    {
        using var host = new HeadlessHost();
        var shake = MainCamera();
        shake.multiplier = 2f;

        shake.Shake(1.5f);
        // Shake writes its first offset at once, before a frame has passed: X is the curve at 0,
        // and Y is 1 × 1.5 × 2 = 3.
        Assert.Equal(new Vector3(0f, 3f, 0f), shake.Transform.LocalPosition);

        var maxX = 0f;
        // Fifteen frames bring progress to 15/32; the sixteenth would reach 0.5 and ends the
        // shake.
        for (var frame = 1; frame < 16; frame++)
        {
            host.Step(1, Frame);
            maxX = MathF.Max(maxX, shake.Transform.LocalPosition.X);
            Assert.Equal(3f, shake.Transform.LocalPosition.Y);
        }

        // The last sample is the curve at 15/32, never beyond 0.5.
        Assert.Equal(15f / 32f * 3f, maxX, 5);

        host.Step(1, Frame);
        Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);
        // 16 frames of 1/64 second make 0.25, the square of the time 0.5.
        Assert.Equal(0.25, host.Time.GameSeconds, 6);
    }

    [Fact]
    public void Overlapping_shakes_take_turns_and_the_one_ending_last_leaves_zero()
    {
        using var host = new HeadlessHost();
        var shake = MainCamera();

        shake.Shake(1f);
        host.Step(8, Frame);
        shake.Shake(2f);

        // The first ends after 16 frames, but the second writes after it in the same frame.
        host.Step(8, Frame);
        Assert.Equal(2f, shake.Transform.LocalPosition.Y);

        // The second shake began at frame 8, so it is still running at frame 23 and ends at frame
        // 24.
        host.Step(7, Frame);
        Assert.Equal(2f, shake.Transform.LocalPosition.Y);
        host.Step(1, Frame);
        Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);
    }

    [Fact]
    public void Randomize_flips_each_axis_by_a_sign_drawn_per_shake()
    {
        using var host = new HeadlessHost();
        var shake = MainCamera();
        // A curve with one key is constant, so the three axes have size 1 throughout and only
        // their signs can differ.
        shake.camShakeX = ShakeCurve.Linear(new ShakeKey(0f, 1f));
        shake.camShakeZ = ShakeCurve.Linear(new ShakeKey(0f, 1f));
        shake.randomize = true;

        var seen = new HashSet<Vector3>();
        for (var i = 0; i < 12; i++)
        {
            shake.Shake(1f);
            var offset = shake.Transform.LocalPosition;
            Assert.Equal(Vector3.One, Vector3.Abs(offset));
            seen.Add(offset);
            host.Step(16, Frame);
            Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);
        }

        // One sign shared by the three axes could give no more than two offsets; a third proves
        // that the axes are drawn separately.
        Assert.True(seen.Count > 2, "signs never changed between shakes");
    }

    [Fact]
    public void The_curve_holds_its_ends_and_eases_between_keys_when_smooth()
    {
        var linear = ShakeCurve.Linear(new ShakeKey(0f, 0f), new ShakeKey(1f, 2f), new ShakeKey(2f, -2f));
        var eased = ShakeCurve.Eased(new ShakeKey(0f, 0f), new ShakeKey(1f, 2f));

        Assert.Equal(0f, linear.Evaluate(-1f));
        Assert.Equal(0.5f, linear.Evaluate(0.25f), 5);
        // Halfway between the keys 2 and -2.
        Assert.Equal(0f, linear.Evaluate(1.5f), 5);
        Assert.Equal(-2f, linear.Evaluate(5f));
        // Smoothstep, 3t² - 2t³: at t = 0.25 that is 0.1875 - 0.03125 = 0.15625, scaled by the
        // key's value of 2.
        Assert.Equal(2f * 0.15625f, eased.Evaluate(0.25f), 5);
        Assert.Equal(1f, eased.Evaluate(0.5f), 5);
        Assert.Equal(0f, new ShakeCurve().Evaluate(0.3f));
    }

    [Fact]
    public void Slow_motion_lasts_while_its_camera_is_on_and_switching_off_restores_normal_speed()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("slow camera");
        cam.AddComponent<CamController>();
        Assert.Equal(0.2f, host.Time.TimeScale);

        // A speed other than 0.2 and 1 shows that switching off sets 1 outright and doesn't bring
        // back or keep another value.
        host.Time.TimeScale = 0.6f;
        cam.SetActive(false);
        Assert.Equal(1f, host.Time.TimeScale);

        cam.SetActive(true);
        Assert.Equal(0.2f, host.Time.TimeScale);
    }

    [Fact]
    public void Each_knock_down_jolt_starts_a_shake_and_switches_itself_off_for_the_next()
    {
        using var host = new HeadlessHost();
        var shake = MainCamera();
        shake.SceneObject.AddComponent<Platform.Rendering.Camera>();
        var jolt = shake.SceneObject.AddComponent<KnockDownShake>();
        host.Step(2, Frame);
        Assert.False(jolt.Enabled);
        Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);

        // The second round proves that a jolt which has switched itself off can be triggered
        // again.
        for (var round = 0; round < 2; round++)
        {
            KnockDownShake.Trigger();
            // The Y curve is constant at 1, so the offset equals the intensity as soon as the jolt
            // is triggered.
            Assert.Equal(jolt.intensity, shake.Transform.LocalPosition.Y, 4);
            host.Step(2, Frame);
            Assert.False(jolt.Enabled);
            host.RunSeconds(0.5);
            Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);
        }
    }
}
