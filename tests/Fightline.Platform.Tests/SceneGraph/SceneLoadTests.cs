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

        host.Step(30);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.NotNull(Scene.FindWithTag("menu"));

        var seenDuringFrame = "";
        new SceneObject("allow").AddComponent<OnUpdate>().Action = () =>
        {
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
        Assert.True(j.IndexOf("asked in level") < j.IndexOf("level.LateUpdate"));
        Assert.True(j.IndexOf("level.LateUpdate") < j.IndexOf("level.OnDisable"));
        Assert.True(j.IndexOf("level.OnDisable") < j.IndexOf("level.OnDestroy"));
    }

    [Fact]
    public void Missing_scenes_and_blueprints_give_nothing()
    {
        using var host = new HeadlessHost(Scenes);
        host.ExpectError("Scene 'nowhere' is not in the content library");
        host.LoadScene("nowhere");
        Assert.Equal("", host.Engine.Scenes.ActiveSceneName);
        Assert.Null(host.Content.GetBlueprint("nothing"));
        Assert.Null(Component.Instantiate(host.Content.GetBlueprint("nothing")));
        Assert.Null(host.Content.Load<string>("nothing"));
    }
}
