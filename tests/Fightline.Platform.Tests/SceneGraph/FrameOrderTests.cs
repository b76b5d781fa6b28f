/*
 * Pins down the order of a frame and the lifecycle of objects: creation, enabling, start, physics,
 * update, teardown. Recorder components and a JournalModule write into one static journal, and the
 * tests compare its entries after stepping a HeadlessHost. Because that list is shared, it is
 * cleared before each test and again wherever setup entries would get in the way. OnUpdate lets a
 * test run its own code in the middle of a frame.
 */
using Fightline.Platform.Hosting;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Platform.Tests.SceneGraph;

public class FrameOrderTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this empties the static
    /// journal before every one.
    /// </summary>
    public FrameOrderTests() => Recorder.Journal.Clear();

    [Fact]
    public void A_frame_runs_creation_enabling_start_physics_update_animation_late_update_in_that_order()
    {
        using var host = new HeadlessHost();
        host.Engine.AddModule(new JournalModule());
        var obj = new SceneObject("a");
        obj.AddComponent(new Recorder { Label = "a" });
        // Awake and OnEnable run inside AddComponent, which is why the label is set before the
        // component is passed in. Start waits for the first frame.
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Journal);
        Recorder.Journal.Clear();

        // 0.02 s holds exactly one physics step
        host.Step(1, 0.02f);

        Assert.Equal(
            ["input", "a.Start", "a.FixedUpdate", "simulate", "contacts", "a.Update", "animate", "a.LateUpdate", "endframe"],
            Recorder.Journal);
    }

    [Fact]
    public void Designer_values_set_inside_a_build_are_in_place_before_creation_runs()
    {
        using var host = new HeadlessHost(c => c.AddBlueprint("thing", root =>
        {
            var child = new SceneObject("child");
            child.Transform.SetParent(root.Transform);
            var r = child.AddComponent<Recorder>();
            // Setting the label after AddComponent works only because Awake is held back until the
            // build has finished; otherwise the journal would show the default label.
            r.Label = "child";
            root.AddComponent<Recorder>().Label = "root";
        }));

        host.Engine.Instantiate(host.Content.GetBlueprint("thing")!, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);

        // The root wakes first although the child got its component earlier, and each object is
        // enabled before the next one is created.
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], Recorder.Journal);
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_and_a_stall_is_clamped()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("a");
        obj.AddComponent(new Recorder { Label = "a" });

        host.Step(1, 0.1f);
        // 0.1 s divided by the 0.02 s physics step gives 5 steps.
        Assert.Equal(5, Recorder.Journal.Count(e => e == "a.FixedUpdate"));

        Recorder.Journal.Clear();
        host.Time.TimeScale = 0.5f;
        host.Step(1, 0.08f);
        // 0.08 s at half speed is 0.04 s of game time, so 2 steps.
        Assert.Equal(2, Recorder.Journal.Count(e => e == "a.FixedUpdate"));

        Recorder.Journal.Clear();
        host.Time.TimeScale = 1f;
        var before = host.Time.GameSeconds;
        host.Step(1, 5f);
        // The 5 second frame is cut to a third of a second of game time, and 0.3333 / 0.02 = 16.67
        // leaves 16 whole steps.
        Assert.Equal(1.0 / 3.0, host.Time.GameSeconds - before, 5);
        Assert.Equal(16, Recorder.Journal.Count(e => e == "a.FixedUpdate"));

        Recorder.Journal.Clear();
        host.Time.TimeScale = 0f;
        host.Step(10);
        Assert.DoesNotContain("a.FixedUpdate", Recorder.Journal);
        // Update still runs once a frame while time stands still; physics does not.
        Assert.Equal(10, Recorder.Journal.Count(e => e == "a.Update"));
    }

    [Fact]
    public void Switching_off_disables_the_subtree_and_switching_on_enables_without_a_second_creation()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.AddComponent(new Recorder { Label = "p" });
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent(new Recorder { Label = "c" });
        Recorder.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // A frame passes while both are off, and the exact journal below shows that neither Start
        // nor Update ran in it.
        host.Step();
        parent.SetActive(true);

        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable"], Recorder.Journal);
    }

    [Fact]
    public void A_removed_object_is_gone_for_rules_at_once_and_torn_down_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var victim = new SceneObject("victim") { Tag = "Enemy" };
        victim.AddComponent(new Recorder { Label = "v" });
        var killer = new SceneObject("killer");
        var k = killer.AddComponent<OnUpdate>();
        k.Action = () =>
        {
            Component.Destroy(victim);
            // Written inside the same frame to record that Exists is already false and the tag
            // search already finds nothing, hence "destroyed:False:True".
            Recorder.Journal.Add("destroyed:" + victim.Exists() + ":" + (Scene.FindWithTag("Enemy") is null));
        };
        host.Step();

        Assert.False(victim.Exists());
        var destroyedAt = Recorder.Journal.IndexOf("destroyed:False:True");
        // IndexOf gives -1 for a missing entry, which would let the comparison below pass without
        // proof.
        Assert.True(destroyedAt >= 0);
        Assert.True(Recorder.Journal.IndexOf("v.OnDisable") > destroyedAt);
        Assert.Equal(Recorder.Journal.IndexOf("v.OnDisable") + 1, Recorder.Journal.IndexOf("v.OnDestroy"));
        Assert.DoesNotContain(victim, host.Engine.Objects);
    }

    [Fact]
    public void A_failing_callback_is_logged_with_its_stack_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        new SceneObject("bad").AddComponent<OnUpdate>().Action = () => throw new InvalidOperationException("boom");
        new SceneObject("good").AddComponent(new Recorder { Label = "good" });
        host.ExpectError("OnUpdate.Update on 'bad' failed");

        host.Step(2);

        // Two updates in two frames show that the exception stopped neither the other object nor
        // the following frame.
        Assert.Equal(2, Recorder.Journal.Count(e => e == "good.Update"));
        Assert.Contains(host.Errors, e => e.Contains("boom", StringComparison.Ordinal) && e.Contains("at ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unexpected_error_line_fails_the_host()
    {
        // Held without using, because Dispose is the call under test and is expected to throw.
        var host = new HeadlessHost();
        Log.Error("something broke");
        var e = Assert.Throws<InvalidOperationException>(host.Dispose);
        Assert.Contains("something broke", e.Message, StringComparison.Ordinal);
    }
}

internal sealed class OnUpdate : Behaviour
{
    public Action? Action { get; set; }

    /// <summary>
    /// With no Action set the component does nothing, so it can also serve as a plain filler
    /// component.
    /// </summary>
    public override void Update() => Action?.Invoke();
}
