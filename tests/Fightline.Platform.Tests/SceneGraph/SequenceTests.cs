/*
 * Exercises sequences, the iterators a Behaviour runs across frames: when they wake from each kind
 * of wait, how they nest and how they end. A test creates a HeadlessHost first, adds a Runner to a
 * scene object, starts one or more iterators and then steps the host by hand. The iterators append
 * to Runner.Log as they advance, so comparing the log with an expected list checks both what ran
 * and in which order. Frames move time only when the test steps the host, which makes the frame
 * counts and seconds below exact enough to assert on.
 */
using Fightline.Platform.Hosting;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Platform.Tests.SceneGraph;

public class SequenceTests
{
    private sealed class Runner : Behaviour
    {
        public List<string> Log { get; } = [];

        public IEnumerator<Wait> WaitGame(float s)
        {
            Log.Add("start");
            yield return Wait.Seconds(s);
            Log.Add("game done");
        }

        public IEnumerator<Wait> WaitReal(float s)
        {
            yield return Wait.RealSeconds(s);
            Log.Add("real done");
        }

        /// <summary>
        /// Has no end of its own, so it leaves the running state only when something stops it.
        /// </summary>
        public IEnumerator<Wait> Ticker()
        {
            while (true)
            {
                Log.Add("tick " + Time.FrameCount);
                yield return Wait.NextFrame;
            }
        }

        /// <summary>
        /// Passes through three waits before "outer out": the nested sequence itself, a physics
        /// step inside it, then 0.1 game seconds. The line after Wait.For runs once Inner has
        /// finished, not when Inner first yields.
        /// </summary>
        public IEnumerator<Wait> Outer()
        {
            Log.Add("outer in");
            yield return Wait.For(Inner());
            Log.Add("outer out");
        }

        private IEnumerator<Wait> Inner()
        {
            yield return Wait.NextPhysicsStep;
            Log.Add("inner after physics step");
            yield return Wait.Seconds(0.1f);
        }
    }

    [Fact]
    public void A_game_seconds_wait_never_ends_at_time_scale_zero_while_a_real_seconds_wait_does()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("r").AddComponent<Runner>();
        host.Time.TimeScale = 0f;
        r.StartSequence(r.WaitGame(2f));
        r.StartSequence(r.WaitReal(2f));

        host.Step(600); // ten real seconds

        Assert.Equal(["start", "real done"], r.Log);

        host.Time.TimeScale = 1f;
        // No game time passed at scale zero, so the full 2 seconds are still due: 1.9 falls short,
        // and 0.2 more makes 2.1.
        host.RunSeconds(1.9);
        Assert.DoesNotContain("game done", r.Log);
        host.RunSeconds(0.2);
        Assert.Contains("game done", r.Log);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_resumes_only_in_a_later_frame()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("r").AddComponent<Runner>();
        host.Step();
        r.StartSequence(r.Ticker());
        // The single Step made the frame count 1, and the line is there before another step
        // because StartSequence runs the iterator up to its first yield.
        Assert.Equal(["tick 1"], r.Log);
        host.Step(2);
        Assert.Equal(["tick 1", "tick 2", "tick 3"], r.Log);
    }

    [Fact]
    public void Nested_sequences_and_physics_step_waits_resume_in_order()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("r").AddComponent<Runner>();
        r.StartSequence(r.Outer());
        host.Time.TimeScale = 0f;
        // At time scale zero frames go by without physics steps, so Inner stays in its first wait.
        host.Step(5);
        Assert.Equal(["outer in"], r.Log);

        host.Time.TimeScale = 1f;
        host.Step(1, 0.02f);
        Assert.Equal(["outer in", "inner after physics step"], r.Log);
        host.RunSeconds(0.12);
        Assert.Equal("outer out", r.Log[^1]);
    }

    [Fact]
    public void Stopping_one_or_all_sequences_and_switching_the_object_off_end_them_for_good()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("r");
        var r = obj.AddComponent<Runner>();
        var one = r.StartSequence(r.WaitGame(0.5f));
        var two = r.StartSequence(r.WaitReal(0.5f));
        r.StopSequence(one);
        Assert.False(one.IsRunning);
        Assert.True(two.IsRunning);

        r.StopAllSequences();
        // Sixty frames are one second, past both half-second waits, so a sequence that survived
        // the stop would have logged by now.
        host.Step(60);
        Assert.Equal(["start"], r.Log);
        Assert.False(two.IsRunning);

        var three = r.StartSequence(r.Ticker());
        // Off and on again with no frame between: switching off must end the ticker at once, and
        // switching on must not revive it.
        obj.SetActive(false);
        obj.SetActive(true);
        host.Step(3);
        Assert.False(three.IsRunning);
        Assert.Single(r.Log, l => l.StartsWith("tick", StringComparison.Ordinal));

        // a recycled routine keeps stale handles stale
        var four = r.StartSequence(r.WaitGame(10f));
        // The handle of the ended ticker must not reach the sequence started after it, even if
        // both use the same routine underneath.
        r.StopSequence(three);
        Assert.True(four.IsRunning);
        Assert.NotEqual(three, four);
    }

    [Fact]
    public void A_failing_sequence_is_logged_and_stopped()
    {
        using var host = new HeadlessHost();
        host.ExpectError("failed and was stopped");
        var r = new SceneObject("r").AddComponent<Runner>();
        var h = r.StartSequence(Throwing());
        host.Step(3);
        Assert.False(h.IsRunning);
        Assert.Single(host.Errors);

        static IEnumerator<Wait> Throwing()
        {
            // Yielding first moves the exception out of StartSequence and into a later frame,
            // where the host's loop has to deal with it.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("bad step");
        }
    }
}
