/*
 * Drives the animator through whole frames on a headless host and checks the states it enters, the
 * clip events it sends and the root motion it writes. Each test builds a controller, hangs it on a
 * small unit through a shared helper, steps the host, and then reads the animator's state or the
 * listener's record. The host has to exist before the scene objects and is disposed when the test
 * ends. Clips are mostly one second long, so a fraction of a clip and a time in seconds are
 * usually the same number. Time moves only when a test steps the host, which makes the frame
 * counts exact.
 */
using System.Globalization;
using System.Numerics;
using Fightline.Platform.Animation;
using Fightline.Platform.Hosting;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Hears clip events and exit notices on the animator's object.</summary>
    private sealed class Listener : Behaviour, IStateExitReceiver
    {
        /// <summary>
        /// Kept in the order of the calls, so comparing the whole list checks order and count
        /// together.
        /// </summary>
        public List<string> Heard { get; } = [];

        /// <summary>
        /// Runs inside the animator's event call, which lets a test change the animator in the
        /// middle of an event pass.
        /// </summary>
        public Action<string>? OnHeard { get; set; }

        public void Hit() => Hear("Hit");

        public void After() => Hear("After");

        public void Enter() => Hear("Enter");

        public void PlaySFX(string name) => Hear("sfx " + name);

        /// <summary>
        /// The invariant culture keeps the text at "shake 0.3" on machines whose decimal separator
        /// is a comma.
        /// </summary>
        public void CamShake(float intensity) => Hear("shake " + intensity.ToString(CultureInfo.InvariantCulture));

        public void OnStateExit(string stateName) => Hear("exit " + stateName);

        private void Hear(string what)
        {
            // Recorded before the callback runs, so a handler that destroys the object still
            // leaves its event in the list.
            Heard.Add(what);
            OnHeard?.Invoke(what);
        }
    }

    /// <summary>Moves the unit root by the model's root motion and resets it, as the rules do in LateUpdate.</summary>
    private sealed class RootMotionReader : Behaviour
    {
        /// <summary>
        /// Has to be set before the first LateUpdate, which reads it without a null check.
        /// </summary>
        public Animator Animator { get; set; } = null!;

        /// <summary>
        /// Runs after the animator has written this frame's motion into the model's local position.
        /// The limit is on the squared length, so offsets shorter than about 0.00001 units stay on
        /// the model until they add up to more.
        /// </summary>
        public override void LateUpdate()
        {
            var model = Animator.Transform;
            if (Animator.ApplyRootMotion && model.LocalPosition.LengthSquared() >= 1e-10f)
            {
                Transform.Position += model.LocalPosition;
                // Zeroing the offset after adding it makes each displacement count once; left in
                // place, it would be added again on the next frame.
                model.LocalPosition = Vector3.Zero;
            }
        }
    }

    private sealed class StateJournal : StateMachineBehaviour
    {
        public List<string> Journal { get; } = [];

        public override void OnStateEnter(Animator animator, AnimationState state) => Journal.Add("enter " + state.Name);

        /// <summary>
        /// Notes the animator's current state at the moment of the call, which shows whether the
        /// switch has already happened when the exit is reported.
        /// </summary>
        public override void OnStateExit(Animator animator, AnimationState state) => Journal.Add($"exit {state.Name}, now {animator.CurrentStateName}");
    }

    private static AnimationClip Clip(string name, float length = 1f, bool loop = false) => new AnimationClip(name, length).Looping(loop);

    /// <summary>A unit root with a model child that carries the listener and the animator, as units are built.</summary>
    private static (Animator Animator, Listener Listener) Unit(AnimationController controller, string name = "model")
    {
        // The listener sits on the same object as the animator, because clip events are sent to
        // that object. The parent root gives root motion something to move apart from the model.
        // The object name matters to tests that look for it in a log line or a call order.
        var root = new SceneObject("unit");
        var model = new SceneObject(name);
        model.Transform.SetParent(root.Transform);
        var listener = model.AddComponent<Listener>();
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, listener);
    }

    /// <summary>
    /// A set trigger stays set until a transition uses it up. Finish is set while Idle has no use
    /// for it, survives the move into Punch, and then takes the animator straight back to Idle.
    /// </summary>
    [Fact]
    public void A_trigger_fires_its_transition_once_and_an_unused_trigger_waits_until_a_transition_takes_it()
    {
        using var host = new HeadlessHost();
        var controller = new AnimationControllerBuilder("fighter")
            .Trigger("Punch", "Finish")
            .State("Idle", Clip("idle", loop: true))
            .State("Punch", Clip("punch").AddEvent(0f, "Enter"))
            .FromAny("Punch", t => t.OnTrigger("Punch"))
            .From("Punch", "Idle", t => t.OnTrigger("Finish"))
            .Build();
        var (animator, listener) = Unit(controller);

        animator.SetTrigger("Finish"); // nothing leaves Idle on it
        host.Step(5);
        Assert.True(animator.IsInState("Idle"));
        Assert.True(animator.GetBool("Finish"));

        animator.SetTrigger("Punch");
        // One step takes one transition: Finish is already waiting, yet the animator is still in
        // Punch when the step ends.
        host.Step();
        Assert.True(animator.IsInState("Punch"));
        Assert.False(animator.GetBool("Punch"));
        host.Step(); // the waiting trigger now has its transition
        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.GetBool("Finish"));

        // Half a second without a second Enter shows that the used trigger does not fire again.
        // The event at time zero marks each entry into Punch.
        host.Step(30);
        Assert.Equal(["Enter"], listener.Heard);

        animator.SetTrigger("Punch");
        host.Step();
        Assert.True(animator.IsInState("Punch"));
        Assert.Equal(["Enter", "Enter"], listener.Heard);
    }

    /// <summary>
    /// Each row sets both parameters before the first frame. In the last row the speed alone would
    /// choose Walk, but Walk also asks for Run to be false, so Run wins.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, "Idle")]
    [InlineData(true, 0f, "Run")]
    [InlineData(false, 0.5f, "Walk")]
    [InlineData(false, -0.5f, "Back")]
    [InlineData(true, 0.5f, "Run")]
    public void Bool_and_float_conditions_choose_the_state_and_hold_it_without_restarting(bool run, float speed, string expected)
    {
        using var host = new HeadlessHost();
        var controller = new AnimationControllerBuilder("mover")
            .Bool("Run").Float("MovementSpeed")
            .State("Idle", Clip("idle", loop: true))
            .State("Run", Clip("run", loop: true))
            .State("Walk", Clip("walk", loop: true))
            .State("Back", Clip("back", loop: true))
            .FromAny("Run", t => t.WhenTrue("Run"))
            .FromAny("Walk", t => t.WhenFalse("Run").WhenGreater("MovementSpeed", 0.1f))
            .FromAny("Back", t => t.WhenLess("MovementSpeed", -0.1f))
            .From("Run", "Idle", t => t.WhenFalse("Run"))
            .From("Walk", "Idle", t => t.WhenLess("MovementSpeed", 0.1f))
            .From("Back", "Idle", t => t.WhenGreater("MovementSpeed", -0.1f))
            .Build();
        var (animator, _) = Unit(controller);

        animator.SetBool("Run", run);
        animator.SetFloat("MovementSpeed", speed);
        // Six frames of a one-second clip bring the normalized time to about 0.1. The Run, Walk
        // and Back conditions stay true throughout, so an any-state transition that re-entered its
        // own state would keep the time near zero and fail the 4/60 check.
        host.Step(6);

        Assert.Equal(expected, animator.CurrentStateName);
        Assert.True(animator.NormalizedTime > 4f / 60f, "an any-state transition must not restart the state it is in");
        Assert.Equal(run, animator.GetBool("Run"));
        Assert.Equal(speed, animator.GetFloat("MovementSpeed"));

        // Clearing both parameters meets the return condition of whichever state was chosen: Run
        // is false, 0 is less than 0.1, and 0 is greater than -0.1. A second frame leaves room for
        // the change.
        animator.SetBool("Run", false);
        animator.SetFloat("MovementSpeed", 0f);
        host.Step(2);
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// The expected time is the exit time multiplied by the one-second clip length, divided by the
    /// product of both speeds. An animator speed of 0.5 gives 1 / 0.5 = 2 s, and an exit time of
    /// 0.5 at normal speed gives 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(2f, 1f, 1f, 0.5f)]
    [InlineData(1f, 0.5f, 1f, 2f)]
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    public void A_state_ends_by_exit_time_after_its_clip_length_over_its_speed(float stateSpeed, float animatorSpeed, float exitTime, float seconds)
    {
        using var host = new HeadlessHost();
        var controller = new AnimationControllerBuilder("attacker")
            .State("Attack", Clip("attack"), speed: stateSpeed)
            .State("Idle", Clip("idle", loop: true))
            .From("Attack", "Idle", t => t.OnEnd(exitTime))
            .Build();
        var (animator, _) = Unit(controller);
        animator.Speed = animatorSpeed;

        // Checks three frames before the expected end and three frames after it, so rounding of a
        // frame cannot decide the result.
        host.RunSeconds(seconds - 0.05);
        Assert.True(animator.IsInState("Attack"));
        host.RunSeconds(0.1);
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// The event is due at 0.5 s of a one-second clip. The checks at 0.45 s and 0.55 s enclose it,
    /// and two further seconds cover the rest of Attack and the stay in Idle.
    /// </summary>
    [Fact]
    public void A_clip_event_half_way_runs_once_after_half_the_clip_and_never_while_time_stands_still()
    {
        using var host = new HeadlessHost();
        var controller = new AnimationControllerBuilder("attacker")
            .State("Attack", Clip("attack").AddEvent(0.5f, "Hit"))
            .State("Idle", Clip("idle", loop: true))
            .From("Attack", "Idle", t => t.OnEnd())
            .Build();
        var (animator, listener) = Unit(controller);

        // With a time scale of zero the frames still run but carry no game time. 120 of them must
        // leave the normalized time at exactly zero, not merely close to it.
        host.Time.TimeScale = 0f;
        host.Step(120);
        Assert.Empty(listener.Heard);
        Assert.Equal(0f, animator.NormalizedTime);

        host.Time.TimeScale = 1f;
        host.RunSeconds(0.45);
        Assert.Empty(listener.Heard);
        host.RunSeconds(0.1);
        Assert.Equal(["Hit"], listener.Heard);
        host.RunSeconds(2);
        Assert.Equal(["Hit"], listener.Heard);
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// The rows separate game time from real time: at scale zero the ordinary animator hears
    /// nothing, while the unscaled one hears as many events as at normal speed.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 3)]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 0f, 3)]
    public void A_looping_state_fires_its_event_once_per_loop_and_real_time_animators_run_through_a_pause(bool unscaled, float timeScale, int expected)
    {
        using var host = new HeadlessHost();
        var controller = new AnimationControllerBuilder("fader")
            .State("Pulse", Clip("pulse", 0.5f, loop: true).AddEvent(0.25f, "Hit"))
            .Build();
        var (animator, listener) = Unit(controller);
        animator.UseUnscaledTime = unscaled;
        host.Time.TimeScale = timeScale;

        // The fourth event would come at 1.625 s, just after the run ends, so three is the exact
        // count.
        host.Step(96); // 1.6 s of frames: the event is due at 0.125, 0.625 and 1.125 s

        Assert.Equal(expected, listener.Heard.Count);
    }

    /// <summary>
    /// 100 frames of 0.02 s make 2 s, which is four passes of a half-second clip. The looping case
    /// therefore hears four events, and the other hears one before it moves on.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)]
    public void An_event_at_the_very_end_fires_once_per_pass_even_when_frame_times_add_up_a_hair_short(bool loop, int expected)
    {
        using var host = new HeadlessHost();
        // The exit time of 100 lies far beyond the 2 s run, so the looping case stays in Block. In
        // the other case the event and the exit fall due together, and the event must not be lost
        // to the transition.
        var controller = new AnimationControllerBuilder("enemy")
            .State("Block", Clip("block", 0.5f, loop).AddEvent(1f, "Hit")) // 25 frames of 0.02 s come to 0.99999998 of it
            .State("Idle", Clip("idle", loop: true))
            .From("Block", "Idle", t => t.OnEnd(loop ? 100f : 1f))
            .Build();
        var (animator, listener) = Unit(controller);

        host.Step(100, 0.02f);

        Assert.Equal(expected, listener.Heard.Count);
        Assert.Equal(loop ? "Block" : "Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// The two events are added latest first, yet the one at zero is heard first, so the order of
    /// adding does not set the order of firing. One carries a float and the other a string.
    /// </summary>
    [Fact]
    public void Event_arguments_arrive_and_an_event_at_zero_fires_on_entering_the_state()
    {
        using var host = new HeadlessHost();
        var controller = new AnimationControllerBuilder("fighter")
            .State("Kick", Clip("kick").AddEvent(0.5f, "CamShake", 0.3f).AddEvent(0f, "PlaySFX", "punch"))
            .Build();
        var (_, listener) = Unit(controller);

        // A single frame is enough for the event at zero, since entering the state counts as
        // reaching it.
        host.Step();
        Assert.Equal(["sfx punch"], listener.Heard);
        host.RunSeconds(1);
        Assert.Equal(["sfx punch", "shake 0.3"], listener.Heard);
    }

    /// <summary>
    /// The listener has no method called Check4Hit, so the event at 0.2 s finds no receiver. Hit at
    /// 0.4 s must still arrive within the half second.
    /// </summary>
    [Fact]
    public void An_event_nobody_answers_logs_an_error_line_and_the_animation_goes_on()
    {
        using var host = new HeadlessHost();
        // Announced before the run that causes it. The error is still recorded, as the count below
        // relies on.
        host.ExpectError("SendMessage Check4Hit has no receiver on 'model'");
        var controller = new AnimationControllerBuilder("enemy")
            .State("Attack", Clip("attack").AddEvent(0.2f, "Check4Hit").AddEvent(0.4f, "Hit"))
            .Build();
        var (_, listener) = Unit(controller);

        host.RunSeconds(0.5);

        Assert.Single(host.Errors);
        Assert.Equal(["Hit"], listener.Heard);
    }

    /// <summary>
    /// Covers both ways out of a state: by a transition during the frames, and by direct calls to
    /// Play. Each must give one exit notice to the object and one enter and exit pair to the state
    /// behaviour.
    /// </summary>
    [Fact]
    public void Leaving_a_flagged_state_sends_its_exit_notice_and_state_behaviours_hear_enter_and_exit()
    {
        using var host = new HeadlessHost();
        var journal = new StateJournal();
        var controller = new AnimationControllerBuilder("enemy")
            .Trigger("Hit1")
            .State("Idle", Clip("idle", loop: true))
            .State("Hit1", Clip("hit", 0.5f), notifyOnExit: true)
            .AddStateBehaviour("Hit1", journal)
            .FromAny("Hit1", t => t.OnTrigger("Hit1"))
            .From("Hit1", "Idle", t => t.OnEnd())
            .Build();
        var (animator, listener) = Unit(controller);

        animator.SetTrigger("Hit1");
        // Hit1 lasts 0.5 s, so one second covers the entry, the whole clip and the return to Idle.
        host.RunSeconds(1);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(["exit Hit1"], listener.Heard); // Idle was left too, but it is not flagged

        // Play switches at once: the notices are checked with no frame in between. The journal's
        // "now Idle" shows that the new state is already current when the old one reports its
        // exit.
        animator.Play("Hit1");
        animator.Play("Idle");
        Assert.Equal(["exit Hit1", "exit Hit1"], listener.Heard);
        Assert.Equal(["enter Hit1", "exit Hit1, now Idle", "enter Hit1", "exit Hit1, now Idle"], journal.Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Root_motion_moves_the_model_only_when_switched_on(bool applyRootMotion)
    {
        using var host = new HeadlessHost();
        // The keys are uneven on purpose of the check: 1.5 units in the first half and 0.5 in the
        // second. Even travel would give 1 unit at half time instead of the 1.5 expected below.
        var kick = Clip("magic kick").WithRootMotion(new RootMotionKey(0f, Vector3.Zero), new RootMotionKey(0.5f, new Vector3(1.5f, 0f, 0f)), new RootMotionKey(1f, new Vector3(2f, 0f, 0f)));
        var controller = new AnimationControllerBuilder("fighter").State("Kick", kick).Build();
        var (animator, _) = Unit(controller);
        animator.ApplyRootMotion = applyRootMotion;
        var root = animator.Transform.Parent!.SceneObject;
        // The reader sits on the root and collects what the animator writes to the model, so the
        // total travel can be read from the root.
        root.AddComponent<RootMotionReader>().Animator = animator;

        host.RunSeconds(0.5);
        Assert.Equal(applyRootMotion ? 1.5f : 0f, root.Transform.Position.X, 2);
        // Runs half a second past the end of the clip; the root must rest at the last key's 2
        // units and not drift on.
        host.RunSeconds(1);

        Assert.Equal(applyRootMotion ? 2f : 0f, root.Transform.Position.X, 3);
        // Holds in both cases: the reader has emptied the offset when motion is on, and nothing
        // was written when it is off.
        Assert.Equal(Vector3.Zero, animator.Transform.LocalPosition);
    }

    /// <summary>
    /// Both ways of stopping an animator must keep its place in the clip. The run stops at 0.25 s,
    /// and a second passes that would have carried it over the event at 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_animator_or_one_on_a_switched_off_object_is_frozen_and_goes_on_where_it_was(bool switchObjectOff)
    {
        using var host = new HeadlessHost();
        var controller = new AnimationControllerBuilder("attacker").State("Attack", Clip("attack").AddEvent(0.5f, "Hit")).Build();
        var (animator, listener) = Unit(controller);
        host.RunSeconds(0.25);
        var before = animator.NormalizedTime;

        if (switchObjectOff)
        {
            animator.SceneObject.SetActive(false);
        }
        else
        {
            animator.Enabled = false;
        }

        host.RunSeconds(1);
        Assert.Equal(before, animator.NormalizedTime);
        Assert.Empty(listener.Heard);

        // Both switches are turned on, although each case turned off one of them; the other call
        // changes nothing.
        animator.SceneObject.SetActive(true);
        animator.Enabled = true;
        // 0.25 s and 0.3 s make 0.55 s, just past the event. Had the clip started again from zero,
        // 0.3 s would not reach it.
        host.RunSeconds(0.3);
        Assert.Equal(["Hit"], listener.Heard);
    }

    /// <summary>
    /// Two events share the moment 0.5, so After is still due while the handler for Hit is running.
    /// Whatever the handler does to the animator, After must not be sent.
    /// </summary>
    [Theory]
    [InlineData("play")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void An_event_handler_may_switch_state_disable_the_animator_or_destroy_the_object(string action)
    {
        using var host = new HeadlessHost();
        var controller = new AnimationControllerBuilder("enemy")
            .State("Attack", Clip("attack").AddEvent(0.5f, "Hit").AddEvent(0.5f, "After"))
            .State("Idle", Clip("idle", loop: true).AddEvent(0.9f, "Enter"))
            .Build();
        var (animator, listener) = Unit(controller);
        listener.OnHeard = heard =>
        {
            // Lets the action run for Hit alone; otherwise the Enter heard later in Idle would
            // trigger it again.
            if (heard != "Hit")
            {
                return;
            }

            switch (action)
            {
                case "play":
                    animator.Play("Idle");
                    break;
                case "disable":
                    animator.Enabled = false;
                    break;
                // Stands for the "destroy" row.
                default:
                    Component.Destroy(animator.SceneObject);
                    break;
            }
        };

        host.RunSeconds(0.6);

        Assert.Equal(["Hit"], listener.Heard); // the rest of that pass is dropped
        // The state name can still be read after the object is destroyed, and it stays at the
        // state that was playing.
        Assert.Equal(action == "play" ? "Idle" : "Attack", animator.CurrentStateName);
        Assert.Equal(action == "destroy", animator.SceneObject.Removed);
        // In the play case Idle began at about 0.5 s, so by 1.6 s it has run for about 1.1 s and
        // passed its event at 0.9 once. The next would come at 1.9 s of Idle. A disabled or
        // destroyed animator adds nothing.
        host.RunSeconds(1);
        Assert.Equal(action == "play" ? ["Hit", "Enter"] : ["Hit"], listener.Heard);
    }

    /// <summary>
    /// Both animators share one controller, so three calls with the same unknown name from two of
    /// them must give one line. A known name used as the wrong kind is treated as unknown too.
    /// </summary>
    [Fact]
    public void Unknown_names_are_ignored_with_one_info_line_per_controller_and_name()
    {
        using var host = new HeadlessHost();
        var controller = new AnimationControllerBuilder("enemy").Trigger("Hit1").Float("MovementSpeed").State("Idle", Clip("idle", loop: true)).Build();
        var (first, _) = Unit(controller, "first");
        var (second, _) = Unit(controller, "second");

        first.SetTrigger("Grabed");
        first.SetTrigger("Grabed");
        second.SetTrigger("Grabed");
        first.SetBool("Hit1", true); // a trigger, not a bool
        first.SetBool("Hit1", true);
        // Reading an unknown float gives zero instead of throwing.
        Assert.Equal(0f, second.GetFloat("Speed"));
        first.Play("Fly");
        first.Play("Fly");
        first.SetTrigger("");
        host.Step();

        Assert.Equal(1, host.LogLines.Count(l => l.Message.Contains("'Grabed'", StringComparison.Ordinal)));
        Assert.Equal(1, host.LogLines.Count(l => l.Message.Contains("'Hit1'", StringComparison.Ordinal)));
        // The quotes are part of the search, so the declared name MovementSpeed cannot be counted
        // as 'Speed'.
        Assert.Equal(1, host.LogLines.Count(l => l.Message.Contains("'Speed'", StringComparison.Ordinal)));
        Assert.Equal(1, host.LogLines.Count(l => l.Message.Contains("'Fly'", StringComparison.Ordinal)));
        Assert.All(host.LogLines, l => Assert.Equal(LogLevel.Info, l.Level));
        Assert.True(first.IsInState("Idle"));
        // The mismatched SetBool must not have set the trigger of that name.
        Assert.False(first.GetBool("Hit1"));
    }

    /// <summary>
    /// The event at time zero makes every animator report itself as it advances, so the list shows
    /// the order of updates.
    /// </summary>
    [Fact]
    public void Animators_advance_in_the_order_they_were_enabled()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var controller = new AnimationControllerBuilder("crowd").State("Cheer", Clip("cheer").AddEvent(0f, "Enter")).Build();
        var units = new[] { Unit(controller, "a"), Unit(controller, "b"), Unit(controller, "c") };
        foreach (var (animator, listener) in units)
        {
            listener.OnHeard = _ => order.Add(animator.SceneObject.Name);
        }

        host.Step();
        // Switching the first animator off and on moves it to the end of the order.
        units[0].Animator.Enabled = false;
        units[0].Animator.Enabled = true;
        foreach (var (animator, _) in units)
        {
            // Called in the order a, b, c, while the events come as b, c, a. The event at zero
            // therefore waits for the next frame and does not fire inside Play.
            animator.Play("Cheer");
        }

        host.Step();

        Assert.Equal(["a", "b", "c", "b", "c", "a"], order);
    }

    [Fact]
    public void Controller_mistakes_are_caught_when_content_builds_it()
    {
        var idle = Clip("idle", loop: true);
        // Gives each check a fresh builder, so one mistake cannot carry over into the next.
        AnimationControllerBuilder Base() => new AnimationControllerBuilder("broken").Trigger("Hit1").Bool("isDead").State("Idle", idle).State("Hit", idle);

        // The first four mistakes are a trigger that was never declared, a bool used as a trigger,
        // a transition with a blend but neither a condition nor an end, and a target state that
        // does not exist.
        Assert.Throws<InvalidOperationException>(() => Base().FromAny("Hit", t => t.OnTrigger("Hit2")).Build());
        Assert.Throws<InvalidOperationException>(() => Base().FromAny("Hit", t => t.OnTrigger("isDead")).Build());
        Assert.Throws<InvalidOperationException>(() => Base().From("Hit", "Idle", t => t.Blend(0.1f)).Build());
        Assert.Throws<InvalidOperationException>(() => Base().From("Hit", "Dead", t => t.OnEnd()).Build());
        // Reusing a parameter name for another kind fails at the declaration itself, without a
        // call to Build.
        Assert.Throws<ArgumentException>(() => Base().Float("Hit1"));
    }
}
