/*
 * Checks how clips turn a time into a pose, and how the animator mixes such poses while it blends
 * between states and lays extra layers over them. The first tests sample clips straight into poses
 * and need no host. The later ones run an animator on a headless host at 60 frames a second and
 * read its current pose after a counted number of frames. Joint rotations are compared as plain
 * angles, which is why the test clips turn a joint about a single axis.
 */
using System.Numerics;
using Fightline.Platform.Animation;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Platform.Tests.Animation;

public class PoseSamplingTests
{
    /// <summary>
    /// The W part of a unit quaternion is the cosine of half the angle: a 90 degree turn has W near
    /// 0.707, whose arc cosine is 45 degrees, doubled to 90. The absolute value is needed because a
    /// quaternion and its negative are the same rotation. The clamp keeps a W rounded slightly
    /// above 1 from giving NaN.
    /// </summary>
    private static float Degrees(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Both joints move over the same second, so one sample checks a rotation and an offset
    /// together.
    /// </summary>
    private static AnimationClip Raise(CurveInterpolation interpolation) =>
        new AnimationClip("raise", 1f)
            .AddJointCurve(HumanoidJoint.RightUpperArm, interpolation, JointKey.Euler(0f, 0f, 0f, 0f), JointKey.Euler(1f, 90f, 0f, 0f))
            .AddJointCurve(HumanoidJoint.Pelvis, interpolation, new JointKey(0f, Quaternion.Identity), new JointKey(1f, Quaternion.Identity, new Vector3(0f, -0.2f, 0f)));

    /// <summary>
    /// At a quarter of the way the linear curve has turned 0.25 * 90 = 22.5 degrees, while the
    /// smooth one lags behind. Both must meet at 45 degrees half way, so the quarter is where they
    /// can be told apart.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, 22.5f)]
    [InlineData(CurveInterpolation.Smooth, 17.37f)]
    public void Sampling_is_a_pure_function_of_time_that_interpolates_between_keys(CurveInterpolation interpolation, float quarterDegrees)
    {
        var clip = Raise(interpolation);
        var first = new Pose();
        var again = new Pose();

        clip.SamplePose(0.25f, first);
        again.Rotations[3] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f); // leftovers must not leak through
        clip.SamplePose(0.25f, again);
        // Compared exactly, with no tolerance: the same clip and time must give the same pose
        // whatever the target held before.
        Assert.Equal(first.Rotations, again.Rotations);
        Assert.Equal(first.Offsets, again.Offsets);
        Assert.Equal(quarterDegrees, Degrees(first.Rotation(HumanoidJoint.RightUpperArm)), 0.05f);
        // A joint without a curve comes out unturned.
        Assert.Equal(Quaternion.Identity, first.Rotation(HumanoidJoint.Neck));

        clip.SamplePose(0.5f, first);
        Assert.Equal(45f, Degrees(first.Rotation(HumanoidJoint.RightUpperArm)), 0.01f);
        // Half of the pelvis drop of 0.2.
        Assert.Equal(-0.1f, first.Offset(HumanoidJoint.Pelvis).Y, 3);

        clip.SamplePose(3f, first); // held at the last key
        Assert.Equal(90f, Degrees(first.Rotation(HumanoidJoint.RightUpperArm)), 1);
    }

    /// <summary>Hand keys hold from their time to the next, whatever order they were added in; before the first, and after a reset, the hands are fists.</summary>
    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(0.19f, false, false)]
    [InlineData(0.2f, true, true)]
    [InlineData(0.5f, false, true)]
    [InlineData(0.79f, false, true)]
    [InlineData(0.8f, false, false)]
    [InlineData(5f, false, false)]
    public void Hand_keys_hold_until_the_next_one(float time, bool left, bool right)
    {
        // In order of time the keys open both hands at 0.2, close the left at 0.5 and close the
        // right at 0.8. At 0.79 the key at 0.5 still rules, giving a left fist and an open right
        // hand; 0.19 and 0.2 show that a key counts from its exact time.
        var clip = new AnimationClip("hands", 1f).AddHandKey(0.8f, false, false).AddHandKey(0.2f, true, true).AddHandKey(0.5f, false, true);
        // Starts with both hands open, so the fists expected at time zero must come from the
        // sampling and not from a new pose.
        var pose = new Pose { LeftHandOpen = 1f, RightHandOpen = 1f };

        clip.SamplePose(time, pose);

        Assert.Equal((left, right), (pose.LeftHandDrawnOpen, pose.RightHandDrawnOpen));
    }

    [Fact]
    public void Copies_and_crossfades_carry_the_hands()
    {
        var fists = new Pose();
        var open = new Pose { LeftHandOpen = 1f };
        var into = new Pose();

        // The weight belongs to the second pose. A hand is drawn either open or closed, so the
        // picture flips somewhere between 0.4 and 0.6 while the blend itself is gradual. The same
        // target is used twice, so the second blend has to replace the first.
        Pose.Blend(fists, open, 0.4f, into);
        Assert.False(into.LeftHandDrawnOpen);
        Pose.Blend(fists, open, 0.6f, into);
        Assert.True(into.LeftHandDrawnOpen);
        Assert.False(into.RightHandDrawnOpen);

        var copy = new Pose();
        copy.CopyFrom(open);
        Assert.Equal(1f, copy.LeftHandOpen);
        copy.Reset();
        Assert.Equal(0f, copy.LeftHandOpen);
    }

    [Fact]
    public void A_blended_transition_crossfades_the_drawn_pose_while_the_rules_see_the_new_state_at_once()
    {
        using var host = new HeadlessHost();
        // A single key holds the arm at 90 degrees for the whole clip, so any smaller angle seen
        // later comes from the blend alone.
        var held = new AnimationClip("guard", 1f).Looping().AddJointCurve(HumanoidJoint.RightUpperArm, CurveInterpolation.Linear, JointKey.Euler(0f, 90f, 0f, 0f));
        var controller = new AnimationControllerBuilder("fighter")
            .Bool("Defend")
            .State("Idle", new AnimationClip("idle", 1f).Looping())
            .State("Guard", held)
            .FromAny("Guard", t => t.WhenTrue("Defend").Blend(0.2f))
            .Build();
        var animator = new SceneObject("model").AddComponent<Animator>();
        animator.Controller = controller;
        // Draws Idle once, giving the fade an unturned arm to start from.
        host.Step();
        Assert.Equal(0f, Degrees(animator.CurrentPose.Rotation(HumanoidJoint.RightUpperArm)), 1);

        animator.SetBool("Defend", true);
        host.Step(6); // 0.1 s of a 0.2 s blend
        Assert.True(animator.IsInState("Guard"));
        Assert.True(animator.IsInTransition);
        Assert.Equal(45f, Degrees(animator.CurrentPose.Rotation(HumanoidJoint.RightUpperArm)), 0.5f);

        // 13 frames are about 0.217 s, just past the 0.2 s blend. Twelve would land right on its
        // end, where rounding could decide the result.
        host.Step(7);
        Assert.False(animator.IsInTransition);
        Assert.Equal(90f, Degrees(animator.CurrentPose.Rotation(HumanoidJoint.RightUpperArm)), 1);
    }

    /// <summary>Nods the neck forward by a fixed angle, over whatever the clip draws.</summary>
    private sealed class Nod : IPoseLayer
    {
        public int Calls { get; private set; }

        public void Apply(Pose pose, float deltaTime)
        {
            Calls++;
            // Turns the neck by 30 degrees from wherever it already is, so a layer laid twice
            // would show as 60.
            pose.Turn(HumanoidJoint.Neck, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 6f));
        }
    }

    /// <summary>
    /// A layer is drawn once over the clip's pose every frame, also through a crossfade that starts while it
    /// is on (a fade from the drawn pose would lay it twice), and taking it off leaves the clip's pose alone.
    /// </summary>
    [Fact]
    public void A_pose_layer_is_laid_once_over_the_clip_through_a_crossfade_and_comes_off_cleanly()
    {
        using var host = new HeadlessHost();
        var held = new AnimationClip("guard", 1f).Looping().AddJointCurve(HumanoidJoint.RightUpperArm, CurveInterpolation.Linear, JointKey.Euler(0f, 90f, 0f, 0f));
        var controller = new AnimationControllerBuilder("fighter")
            .Bool("Defend")
            .State("Idle", new AnimationClip("idle", 1f).Looping())
            .State("Guard", held)
            .FromAny("Guard", t => t.WhenTrue("Defend").Blend(0.2f))
            .Build();
        var animator = new SceneObject("model").AddComponent<Animator>();
        animator.Controller = controller;
        var nod = new Nod();
        animator.AddLayer(nod);
        // Adding the same layer again must have no effect; the 30 degrees and the call count below
        // would both double otherwise.
        animator.AddLayer(nod);
        host.Step();
        Assert.Equal(30f, Degrees(animator.CurrentPose.Rotation(HumanoidJoint.Neck)), 0.1f);

        animator.SetBool("Defend", true);
        host.Step(6);
        Assert.True(animator.IsInTransition);
        // Neither clip moves the neck, so its angle comes from the layer alone and must not change
        // while the arm is half way through its fade.
        Assert.Equal(30f, Degrees(animator.CurrentPose.Rotation(HumanoidJoint.Neck)), 0.1f);
        Assert.Equal(45f, Degrees(animator.CurrentPose.Rotation(HumanoidJoint.RightUpperArm)), 0.5f);
        // One call for the first frame and six for the blend, although two states are being mixed.
        Assert.Equal(7, nod.Calls);

        // Taken off during the fade, at 7 of its 12 frames, so the neck must come back at once
        // without waiting for the blend to end.
        animator.RemoveLayer(nod);
        host.Step();
        Assert.Equal(0f, Degrees(animator.CurrentPose.Rotation(HumanoidJoint.Neck)), 0.1f);
        Assert.Equal(7, nod.Calls);
    }
}
