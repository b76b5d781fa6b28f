/*
 * Checks sequences that are kept and run again instead of being created for each use, either
 * singly in a field or several in a list. Steps is a small sequence that logs the step it is at,
 * and Owner is the behaviour that runs it and holds the kept one. A test gets an instance from
 * Reuse or FromPool, prepares it with Begin, and only then passes it to StartSequence, which runs
 * the first step at once.
 */
using Fightline.Platform.Hosting;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Platform.Tests.SceneGraph;

public class ReusableSequenceTests
{
    /// <summary>Logs its three steps: a frame wait, a game-seconds wait, then the end.</summary>
    private sealed class Steps : ReusableSequence
    {
        public List<string> Log { get; set; } = [];

        public string Name { get; set; } = "";

        public Steps Begin(List<string> log, string name)
        {
            (Log, Name) = (log, name);
            // Puts the sequence back to its first step; a reused instance would otherwise still
            // stand at step 2, where its last run ended.
            Restart();
            return this;
        }

        /// <summary>
        /// Does one step per call. True means wait as told and call again, false ends the sequence;
        /// Step must be moved on before returning, or the same step would repeat.
        /// </summary>
        protected override bool Next(out Wait wait)
        {
            Log.Add(Name + " " + Step);
            switch (Step)
            {
                case 0:
                    Step = 1;
                    wait = Wait.NextFrame;
                    return true;
                case 1:
                    Step = 2;
                    wait = Wait.Seconds(0.1f);
                    return true;
                default:
                    wait = default;
                    return false;
            }
        }
    }

    private sealed class Owner : Behaviour
    {
        /// <summary>
        /// A field and not a property, since Reuse takes it by ref to store the instance it
        /// creates.
        /// </summary>
        public Steps? Kept;
    }

    [Fact]
    public void A_kept_sequence_runs_its_steps_like_an_iterator_and_runs_again_from_the_first_step()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("owner").AddComponent<Owner>();
        var log = new List<string>();

        var first = ReusableSequence.Reuse(ref owner.Kept).Begin(log, "a");
        owner.StartSequence(first);
        Assert.Equal(["a 0"], log);
        host.Step(); // the frame wait ends
        Assert.Equal(["a 0", "a 1"], log);
        // 0.2 s outlasts the 0.1 s wait, so the last step runs and the sequence ends.
        host.RunSeconds(0.2);
        Assert.Equal(["a 0", "a 1", "a 2"], log);
        Assert.False(first.Running);

        log.Clear();
        var again = ReusableSequence.Reuse(ref owner.Kept).Begin(log, "b");
        Assert.Same(first, again);
        owner.StartSequence(again);
        host.RunSeconds(0.2);
        Assert.Equal(["b 0", "b 1", "b 2"], log);
    }

    [Theory]
    [InlineData("finished", true)]
    [InlineData("stopped", true)]
    [InlineData("still running", false)]
    public void The_kept_instance_is_handed_out_again_only_once_it_is_free(string before, bool same)
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("owner").AddComponent<Owner>();
        var log = new List<string>();
        var first = ReusableSequence.Reuse(ref owner.Kept).Begin(log, "first");
        var handle = owner.StartSequence(first);
        // "still running" has no case here: the sequence is simply left in its first wait.
        switch (before)
        {
            case "finished":
                host.RunSeconds(0.2);
                break;
            case "stopped":
                // Stopping frees the instance right away, with no frame in between.
                owner.StopSequence(handle);
                break;
        }

        var next = ReusableSequence.Reuse(ref owner.Kept).Begin(log, "next");
        Assert.Equal(same, ReferenceEquals(first, next));
        // The field holds the newest instance. A running one it replaces is no longer kept for
        // reuse but still finishes.
        Assert.Same(next, owner.Kept);
        if (!same)
        {
            // The one still running goes on undisturbed beside the new one.
            owner.StartSequence(next);
            host.RunSeconds(0.2);
            Assert.Equal(["first 0", "next 0", "first 1", "next 1", "first 2", "next 2"], log);
        }
    }

    [Fact]
    public void A_pool_hands_out_a_free_instance_and_grows_only_while_all_of_its_instances_run()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("owner").AddComponent<Owner>();
        var log = new List<string>();
        var pool = new List<Steps>();

        var a = ReusableSequence.FromPool(pool).Begin(log, "a");
        // Started before b is asked for, so the pool has no free instance and has to add a second
        // one.
        owner.StartSequence(a);
        var b = ReusableSequence.FromPool(pool).Begin(log, "b");
        owner.StartSequence(b);
        Assert.NotSame(a, b);
        Assert.Equal(2, pool.Count);

        host.RunSeconds(0.2); // both end
        var c = ReusableSequence.FromPool(pool);
        // Both are free by now, and the one first in the list is handed out.
        Assert.Same(a, c);
        Assert.Equal(2, pool.Count);
    }
}
