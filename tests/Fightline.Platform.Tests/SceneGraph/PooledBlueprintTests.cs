/*
 * Checks that instances of a pooled blueprint are put to sleep on removal and handed out again,
 * and when they must not be. The shared host offers a "spark" whose root carries a Fuse and whose
 * child carries a Recorder, so counters and the static journal tell a fresh build from a
 * reawakened copy. Awake marks a build, whereas OnEnable and Start come back with each life.
 */
using System.Numerics;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Platform.Tests.SceneGraph;

public class PooledBlueprintTests
{
    public PooledBlueprintTests() => Recorder.Journal.Clear();

    private static HeadlessHost Host() => new(c =>
    {
        c.AddBlueprint("spark", root =>
        {
            root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            var child = new SceneObject("glow");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<Recorder>().Label = "glow";
            root.AddComponent<Fuse>();
        }).Pooled = true;
        // An empty scene to load, so that a test can have a scene change clear out sleeping
        // instances.
        c.AddScene("street", _ => new SceneObject("ground"));
    });

    [Fact]
    public void A_removed_instance_is_put_away_and_the_next_one_wakes_it_at_its_new_place_starting_afresh()
    {
        using var host = Host();
        var spark = host.Content.GetBlueprint("spark")!;
        var first = host.Engine.Instantiate(spark, new Vector3(1f, 0f, 0f), Quaternion.Identity)!;
        host.Step();
        // The filter drops Update, FixedUpdate and LateUpdate entries, as their number depends on
        // the frames run.
        Assert.Equal(["glow.Awake", "glow.OnEnable", "glow.Start"], Recorder.Journal.Where(e => !e.EndsWith("Update")));

        Component.Destroy(first);
        // Removal shows at once: the instance no longer exists for game code and is switched off
        // before any frame has passed.
        Assert.False(first.Exists());
        Assert.False(first.ActiveSelf);
        host.Step();

        Recorder.Journal.Clear();
        var parent = new SceneObject("fighter");
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        var second = host.Engine.Instantiate(spark, new Vector3(4f, 0f, 0f), Quaternion.Identity, parent.Transform)!;
        host.Step();

        Assert.Same(first, second);
        Assert.True(second.Exists());
        Assert.Same(parent.Transform, second.Transform.Parent);
        // The parent stands at (0, 5, 0), yet the result is (4, 0, 0): the position given is a
        // world position, not an offset from the parent.
        Assert.Equal(new Vector3(4f, 0f, 0f), second.Transform.Position);
        Assert.Equal(new Vector3(2f, 2f, 2f), second.Transform.LocalScale);
        // No second Awake, because the object was woken and not built anew.
        Assert.Equal(["glow.OnEnable", "glow.Start"], Recorder.Journal.Where(e => !e.EndsWith("Update")));
        // The count goes on from the first life: fields of a component are not reset on reuse, so
        // Start has to set up afresh whatever must not carry over.
        Assert.Equal(2, second.GetComponent<Fuse>()!.Starts);
    }

    [Fact]
    public void A_delayed_call_of_an_earlier_life_never_reaches_the_next_one()
    {
        using var host = Host();
        var spark = host.Content.GetBlueprint("spark")!;
        var obj = host.Engine.Instantiate(spark)!;
        host.Step();
        var fuse = obj.GetComponent<Fuse>()!;
        // Due within the one second run below; Burns staying at 0 shows that the pending call
        // ended with the life that asked for it.
        fuse.Invoke(nameof(Fuse.Burn), 0.5f);
        Component.Destroy(obj);

        host.Engine.Instantiate(spark);
        host.RunSeconds(1.0);
        Assert.Equal(0, fuse.Burns);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_instance_taken_away_for_good_is_never_handed_out_again(bool bySceneLoad)
    {
        using var host = Host();
        var spark = host.Content.GetBlueprint("spark")!;
        var parent = new SceneObject("fighter");
        var first = host.Engine.Instantiate(spark, parent.Transform)!;
        host.Step();
        if (bySceneLoad)
        {
            // Here the instance is already asleep in the pool when the scene load takes it. In the
            // other case it is live and goes down with its parent.
            Component.Destroy(first);
            host.Engine.Scenes.LoadScene("street");
        }
        else
        {
            Component.Destroy(parent); // takes the live instance with it
        }

        host.Step();
        var next = host.Engine.Instantiate(spark)!;
        Assert.NotSame(first, next);
        Assert.True(next.Exists());
        // Removed tells an instance gone for good from one merely put away, which also answers
        // false to Exists.
        Assert.True(first.Removed);
    }

    [Fact]
    public void Prewarmed_copies_wake_once_sleep_and_are_handed_out_before_anything_new_is_built()
    {
        var builds = 0;
        using var host = new HeadlessHost(c =>
        {
            c.AddBlueprint("spark", root =>
            {
                builds++;
                root.AddComponent<Recorder>().Label = "spark";
            }).Pooled = true;
            // Adds 100 so that a single unwanted crate build would stand out in the count of 3.
            c.AddBlueprint("crate", _ => builds += 100);
        });
        var spark = host.Content.GetBlueprint("spark")!;
        host.Engine.Prewarm(spark, 3);
        // The number is a target for sleeping copies, not an addition: three are asleep, so asking
        // for two builds none.
        host.Engine.Prewarm(spark, 2); // enough already asleep
        host.Engine.Prewarm(host.Content.GetBlueprint("crate")!, 3); // not pooled: nothing to keep
        Assert.Equal(3, builds);
        // Prewarmed copies do run Awake, ahead of their first use, and are then switched off.
        Assert.Equal(3, Recorder.Journal.Count(e => e == "spark.Awake"));
        Assert.All(host.Engine.Objects.Where(o => o.Name == "spark"), o => Assert.False(o.ActiveSelf));

        var handedOut = Enumerable.Range(0, 4).Select(_ => host.Engine.Instantiate(spark)!).ToList();
        Assert.Equal(4, builds); // three woken, the fourth built
        Assert.Equal(4, handedOut.Distinct().Count());
        Assert.All(handedOut, o => Assert.True(o.Exists()));
    }

    private sealed class Fuse : Behaviour
    {
        public int Starts { get; private set; }

        public int Burns { get; private set; }

        public override void Start() => Starts++;

        public void Burn() => Burns++;
    }
}
