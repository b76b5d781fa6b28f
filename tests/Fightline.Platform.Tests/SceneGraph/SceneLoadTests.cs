/*
 * Checks scene changes: when a load takes effect, what survives it, what is torn down and whether
 * memory is let go. Scenes registers a small menu and a level whose roots are found by tag, and
 * the level's Recorder reports its teardown. A load asked for inside a frame switches at the end
 * of that frame, so several tests use OnUpdate to ask from within and read the active scene name
 * on the spot. The pool test uses its own fight scene, set up by Stage.
 */
using System.Runtime.CompilerServices;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Platform.Tests.SceneGraph;

public class SceneLoadTests
{
    private static void Scenes(ContentLibrary c)
    {
        c.AddScene("menu", _ => new SceneObject("menu-root") { Tag = "menu" });
        c.AddScene("level", _ =>
        {
            new SceneObject("level-root") { Tag = "level" }.AddComponent(new Recorder { Label = "level" });
        });
    }

    [Fact]
    public void A_held_asynchronous_load_reports_0_9_until_allowed_and_switches_at_the_end_of_that_frame()
    {
        using var host = new HeadlessHost(Scenes);
        host.LoadScene("menu");
        var op = host.Engine.Scenes.LoadSceneAsync("level")!;
        op.AllowSceneActivation = false;

        // However many frames pass, a held load stays at 0.9 and the old scene stays in place.
        host.Step(30);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.NotNull(Scene.FindWithTag("menu"));

        var seenDuringFrame = "";
        new SceneObject("allow").AddComponent<OnUpdate>().Action = () =>
        {
            // Acts once. The name is read after permission is given, to prove that giving it does
            // not switch scenes on the spot.
            if (!op.AllowSceneActivation)
            {
                op.AllowSceneActivation = true;
                seenDuringFrame = host.Engine.Scenes.ActiveSceneName;
            }
        };
        host.Step();

        Assert.Equal("menu", seenDuringFrame);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("level", host.Engine.Scenes.ActiveSceneName);
        Assert.Null(Scene.FindWithTag("menu"));
        Assert.NotNull(Scene.FindWithTag("level"));
    }

    [Fact]
    public void A_surviving_object_outlives_two_loads_and_reloading_rebuilds_the_scene()
    {
        using var host = new HeadlessHost(Scenes);
        host.LoadScene("menu");
        var keeper = new SceneObject("keeper");
        var child = new SceneObject("child");
        child.Transform.SetParent(keeper.Transform);
        // Asked for on the child, yet the asserts below expect its parent to survive as well: the
        // whole family is kept.
        Component.DontDestroyOnLoad(child);

        host.Engine.Scenes.LoadScene("level");
        host.Step();
        var firstLevel = Scene.FindWithTag("level");
        host.Engine.Scenes.ReloadActiveScene();
        host.Step();

        Assert.True(keeper.Exists());
        Assert.True(child.Exists());
        Assert.NotNull(firstLevel);
        Assert.False(firstLevel.Exists());
        Assert.True(Scene.FindWithTag("level").Exists());
        // The menu, the level and the reload of the level make 3.
        Assert.Equal(3, host.Engine.Scenes.LoadCount);
        Assert.Equal(1f / 60f, host.Time.SinceSceneLoad, 3); // reloaded between frames, then one frame ran
    }

    [Fact]
    public void Loading_inside_a_frame_waits_for_its_end_and_objects_of_the_old_scene_are_torn_down()
    {
        using var host = new HeadlessHost(Scenes);
        host.LoadScene("level");
        Recorder.Journal.Clear();
        var asked = false;
        new SceneObject("asker").AddComponent<OnUpdate>().Action = () =>
        {
            // Keeps the request to a single one, whatever number of frames the asker lives.
            if (!asked)
            {
                asked = true;
                host.Engine.Scenes.LoadScene("menu");
                Recorder.Journal.Add("asked in " + host.Engine.Scenes.ActiveSceneName);
            }
        };

        host.Step();

        Assert.Equal("menu", host.Engine.Scenes.ActiveSceneName);
        var j = Recorder.Journal;
        // The old scene finishes its frame, LateUpdate included, before its objects are disabled
        // and then destroyed.
        Assert.True(j.IndexOf("asked in level") < j.IndexOf("level.LateUpdate"));
        Assert.True(j.IndexOf("level.LateUpdate") < j.IndexOf("level.OnDisable"));
        Assert.True(j.IndexOf("level.OnDisable") < j.IndexOf("level.OnDestroy"));
    }

    /// <summary>
    /// A fight scene fills a pool as it starts and sends an object off with a long delay, as the game's
    /// fights do. Fought five times and then left for the menu, none of what those fights built may stay
    /// reachable: not the pooled copies of earlier fights under the newer ones, not the one waiting out its delay.
    /// </summary>
    [Fact]
    public void What_a_scene_load_takes_away_is_let_go_even_when_pooled_or_waiting_for_a_delayed_removal()
    {
        using var host = new HeadlessHost(c =>
        {
            // The OnUpdate has no action and only gives the pooled object a component.
            c.AddBlueprint("spark", root => root.AddComponent<OnUpdate>()).Pooled = true;
            c.AddScene("fight", _ => new SceneObject("stage").AddComponent<Stage>());
            c.AddScene("menu", _ => new SceneObject("menu-root"));
        });
        // Weak references, so that this list does not itself keep alive what it is meant to watch.
        var built = new List<WeakReference>();
        for (var fight = 0; fight < 5; fight++)
        {
            host.LoadScene("fight");
            host.Step();
            // Taken after the step, once Stage.Start has filled the pool and made the plane.
            Note(host.Engine, built);
            // Exactly one fight's worth: sleeping copies count among the engine's objects, and
            // those of earlier fights must be gone.
            Assert.Equal(Stage.Sparks, host.Engine.Objects.Count(o => o.Name == "spark"));
        }

        host.LoadScene("menu");
        host.Step();

        // 5 * (4 + 3) = 35. Without this check, an empty list of noted objects would pass the next
        // one too.
        Assert.Equal(5 * (Stage.Sparks + 3), built.Count); // stage, plane, its wing and the sparks of each fight
        Assert.Empty(StillReachable(built, host.Engine));
        Assert.True(host.Engine.Instantiate(host.Content.GetBlueprint("spark")!)!.Exists()); // the pool starts afresh
    }

    /// <summary>
    /// Kept out of line so that the loop's references end with this call; inlined, they could
    /// linger in the test's own frame and keep objects alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Note(Engine engine, List<WeakReference> into)
    {
        foreach (var o in engine.Objects)
        {
            into.Add(new WeakReference(o));
        }
    }

    /// <summary>The noted objects a full collection left alive that are not in the scene any more.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<string> StillReachable(List<WeakReference> noted, Engine engine)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass collects what finalizers run after the first one have released.
        GC.Collect();
        var held = new List<string>();
        foreach (var w in noted)
        {
            // Target is null once the object is collected. Those still listed by the engine are
            // rightly alive and are left out.
            if (w.Target is SceneObject o && !engine.Objects.Contains(o))
            {
                held.Add(o.Name);
            }
        }

        return held;
    }

    [Fact]
    public void Missing_scenes_and_blueprints_give_nothing()
    {
        using var host = new HeadlessHost(Scenes);
        host.ExpectError("Scene 'nowhere' is not in the content library");
        host.LoadScene("nowhere");
        Assert.Equal("", host.Engine.Scenes.ActiveSceneName);
        Assert.Null(host.Content.GetBlueprint("nothing"));
        // Instantiating null gives null. The scene error is the one announced to the host, so
        // these lookups must fail without logging an error.
        Assert.Null(Component.Instantiate(host.Content.GetBlueprint("nothing")));
        Assert.Null(host.Content.Load<string>("nothing"));
    }

    /// <summary>A fight's start: its effect pool filled, and a plane sent off to leave a minute later.</summary>
    private sealed class Stage : Behaviour
    {
        /// <summary>
        /// Used by the test for its expected counts, so both change together.
        /// </summary>
        public const int Sparks = 4;

        public override void Start()
        {
            // Runs at the start of each fight, and so has to fill the pool again after a load has
            // emptied it.
            Engine.Prewarm(Engine.Content.GetBlueprint("spark")!, Sparks);
            var plane = new SceneObject("plane");
            // A child of the waiting object, to check that its descendants are let go with it.
            new SceneObject("wing").Transform.SetParent(plane.Transform);
            // The lambda captures this stage, so a plane that stayed reachable would hold its
            // whole fight's stage too.
            plane.AddComponent<OnUpdate>().Action = () => _ = SceneObject; // it points back at the stage
            // One frame is stepped per fight, far less than 60 s, so the removal is still pending
            // when the next scene loads.
            Destroy(plane, 60f);
        }
    }
}
