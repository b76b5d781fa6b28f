/*
 * Times one 60 Hz frame of two engines that Setup fills with alike units sharing one controller.
 * Units in the first engine get no trigger, so they keep looping Idle; the animators of the second
 * are also kept in a list, through which each call sends the trigger for the other state before
 * advancing the frame. Both engines live on between calls, so a frame starts from the poses and
 * the walk flag that the last one left.
 */
using BenchmarkDotNet.Attributes;
using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;

namespace Fightline.Bench;

/// <summary>
/// Cost of the animation step for a busy fight: 30 units, each with an animator whose clips move
/// 15 joints on smooth curves and call an event every loop. The second case forces a crossfading
/// transition on every unit every frame, the worst a frame can ask.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private const int Units = 30;

    private static readonly HumanoidJoint[] AnimatedJoints =
    [
        HumanoidJoint.Pelvis, HumanoidJoint.Spine, HumanoidJoint.Chest, HumanoidJoint.Neck, HumanoidJoint.Head,
        HumanoidJoint.LeftUpperArm, HumanoidJoint.LeftForearm, HumanoidJoint.RightUpperArm, HumanoidJoint.RightForearm,
        HumanoidJoint.LeftThigh, HumanoidJoint.LeftShin, HumanoidJoint.LeftFoot,
        HumanoidJoint.RightThigh, HumanoidJoint.RightShin, HumanoidJoint.RightFoot,
    ];

    private Engine steady = null!;
    private Engine switching = null!;
    private readonly List<Animator> switchers = [];
    private bool walk;

    [GlobalSetup]
    public void Setup()
    {
        var idle = Clip("idle", 1.2f, 0f);
        var run = Clip("run", 0.6f, 25f);
        var controller = new AnimationControllerBuilder("fighter")
            .Trigger("Run", "Stop")
            .Float("MovementSpeed")
            .State("Idle", idle)
            .State("Run", run)
            .FromAny("Run", t => t.OnTrigger("Run").Blend(0.15f))
            .FromAny("Idle", t => t.OnTrigger("Stop").Blend(0.15f))
            .Build();

        steady = Build(controller, null);
        switching = Build(controller, switchers);
        // Two simulated seconds outlast both clips, so each loops before measuring. The count is
        // even, which leaves walk false again and makes Run the next trigger.
        for (var i = 0; i < 120; i++)
        {
            steady.RunFrame(1f / 60f);
            SwitchingFrame();
        }
    }

    [Benchmark(Description = "30 animators, 15-joint pose, one frame")]
    public void SteadyFrame() => steady.RunFrame(1f / 60f);

    [Benchmark(Description = "30 animators crossfading every frame")]
    public void SwitchingFrame()
    {
        // Flipped before use: the animators start in Idle, so the first call has to send Run to
        // cause a real change.
        walk = !walk;
        foreach (var a in switchers)
        {
            a.SetTrigger(walk ? "Run" : "Stop");
        }

        switching.RunFrame(1f / 60f);
    }

    private static Engine Build(AnimationController controller, List<Animator>? keep)
    {
        var engine = new Engine();
        Engine.Current = engine;
        for (var i = 0; i < Units; i++)
        {
            var root = new SceneObject(engine, "unit " + i);
            var model = new SceneObject(engine, "model " + i);
            model.Transform.SetParent(root.Transform);
            model.AddComponent<Bridge>();
            var animator = model.AddComponent<Animator>();
            animator.Controller = controller;
            // Without the cast the integer division would give 0 for every unit; with it unit 15
            // starts at 0.5 and unit 29 at about 0.97.
            animator.Play("Idle", i / (float)Units); // spread the loops so events fall on different frames
            keep?.Add(animator);
        }

        return engine;
    }

    private static AnimationClip Clip(string name, float length, float swing)
    {
        var clip = new AnimationClip(name, length).Looping().AddEvent(0.5f, "PlaySFX", "step").AddEvent(0.9f, "CamShake", 0.1f);
        for (var j = 0; j < AnimatedJoints.Length; j++)
        {
            // Peaks differ by joint: 5 to 19 for idle, 30 to 44 for run. Equal first and last keys
            // let the loop close without a jump.
            var a = 5f + swing + j;
            clip.AddJointCurve(
                AnimatedJoints[j],
                CurveInterpolation.Smooth,
                JointKey.Euler(0f, 0f, 0f, 0f),
                JointKey.Euler(length * 0.25f, a, 0f, 2f),
                JointKey.Euler(length * 0.5f, 0f, 0f, 0f),
                JointKey.Euler(length * 0.75f, -a, 0f, -2f),
                JointKey.Euler(length, 0f, 0f, 0f));
        }

        return clip;
    }

    /// <summary>
    /// Method names and parameter types here match the events added in Clip, so change both
    /// together.
    /// </summary>
    private sealed class Bridge : Behaviour
    {
        private int heard;

        public void PlaySFX(string name) => heard += name.Length;

        public void CamShake(float intensity) => heard += (int)intensity;
    }
}
