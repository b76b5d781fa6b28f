/*
 * Drops physical objects into a trigger box and checks what the box does with them: removal,
 * defeat of an enemy, and a level reload when the matching flag is set. Host builds a scene with
 * only the box in it and Faller adds a body to that scene, so Host has to come first. With no
 * UIManager present the reload is immediate; with one, a fade to black runs before it. Scene load
 * counts, taken before the fall, show whether a reload happened.
 */
using System.Numerics;
using Fightline.Game.Combat;
using Fightline.Game.Flow.Screens;
using Fightline.Game.Flow.Waves;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Flow;

public class KillBoxTests
{
    private const string SceneName = "pit";

    /// <summary>
    /// Each flag works only for its own tag: a player with only the enemy flag set does not restart
    /// the level, and neither does the reverse. The Untagged and dead rows set both flags to show
    /// that other tags never restart it.
    /// </summary>
    [Theory]
    [InlineData("Player", true, false, true)]
    [InlineData("Player", false, true, false)]
    [InlineData("Enemy", true, false, false)]
    [InlineData("Enemy", false, true, true)]
    [InlineData("Untagged", true, true, false)]
    [InlineData("dead", true, true, false)]
    public void Anything_falling_in_is_removed_and_only_a_flagged_player_or_enemy_restarts(string tag, bool onPlayer, bool onEnemy, bool restarts)
    {
        using var host = Host(onPlayer, onEnemy);
        var loads = host.Engine.Scenes.LoadCount;
        var faller = Faller(tag);

        host.RunUntil(() => !faller.Exists(), realTimeout: 10, what: "the fall into the box");
        // The extra frames leave room for a late or repeated reload to show up in the count.
        host.Step(3);

        Assert.Equal(restarts ? loads + 1 : loads, host.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void Without_a_screen_switcher_the_level_reloads_in_the_frame_the_player_falls_in()
    {
        using var host = Host(true, false);
        var loads = host.Engine.Scenes.LoadCount;
        var faller = Faller("Player");

        host.RunUntil(() => !faller.Exists(), realTimeout: 10, what: "the fall into the box");

        // Checked with no further step after the faller vanishes, so a reload even one frame later
        // would fail.
        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
        Assert.Equal(SceneName, host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void With_a_screen_switcher_the_screen_fades_to_black_for_0_7_seconds_before_the_reload()
    {
        using var host = Host(true, false);
        var ui = new SceneObject("UI").AddComponent<UIManager>();
        var picture = new SceneObject("fade picture").AddComponent<Image>();
        picture.Color = new Color(0f, 0f, 0f, 0f);
        // Starts switched off and fully transparent, so the fade itself must enable the picture as
        // well as darken it.
        picture.Enabled = false;
        ui.UI_fader = picture.SceneObject.AddComponent<UIFader>();
        ui.UI_fader.img = picture;
        // As a child of the switcher, the picture stays with it through the reload, which lets its
        // colour be read afterwards.
        picture.SceneObject.Transform.SetParent(ui.Transform);
        var loads = host.Engine.Scenes.LoadCount;
        var faller = Faller("Player");

        host.RunUntil(() => !faller.Exists(), realTimeout: 10, what: "the fall into the box");
        var fellAt = host.Time.GameSeconds;
        host.RunSeconds(0.35);
        Assert.Equal(loads, host.Engine.Scenes.LoadCount);
        Assert.True(picture.Enabled);
        // 0.35 s is half of the 0.7 s fade, so alpha should be near 0.5; the range allows for
        // frame steps.
        Assert.InRange(picture.Color.A, 0.35f, 0.65f);

        host.RunUntil(() => host.Engine.Scenes.LoadCount > loads, realTimeout: 5, what: "the reload");

        Assert.InRange(host.Time.GameSeconds - fellAt, 0.68, 0.76);
        Assert.True(picture.Color.A > 0.9f, $"alpha {picture.Color.A} at the reload");
        host.Step(3);
        Assert.True(ui.Exists(), "the switcher survives the reload");
        Assert.Equal(1f, picture.Color.A);
    }

    [Fact]
    public void An_enemy_that_falls_in_is_beaten_so_the_waves_count_it_and_a_reload_keeps_the_scene_s_request()
    {
        using var host = Host(false, false);
        var request = new object();
        // Host has already loaded the scene without a request. This second load supplies one, and
        // the faller must be made after it or it would go with the old scene.
        host.LoadScene(SceneName, request);
        var faller = Faller(Tags.Enemy);
        var health = faller.AddComponent<HealthSystem>();
        // Full health before the fall, so isDead afterwards can only come from the box.
        health.MaxHp = health.CurrentHp = 50;
        var gone = new List<SceneObject>();
        health.SceneObject.AddComponent<Announcer>().gone = gone;

        host.RunUntil(() => !faller.Exists(), realTimeout: 10, what: "the fall into the box");

        Assert.True(health.isDead());
        // Comparing the whole list also rejects a second announcement, which would make the waves
        // count one enemy twice.
        Assert.Equal([faller], gone);
        host.Engine.Scenes.ReloadActiveScene();
        Assert.Same(request, host.Engine.Scenes.ActiveRequest);
    }

    /// <summary>Announces its death as an enemy's rules do.</summary>
    private sealed class Announcer : Behaviour
    {
        public List<SceneObject> gone = [];

        /// <summary>
        /// Called by name when the enemy dies; it writes to the test's own list, which can still be
        /// read once the object is removed.
        /// </summary>
        public void Death() => gone.Add(SceneObject);
    }

    private static HeadlessHost Host(bool onPlayer, bool onEnemy)
    {
        // The callback builds the scene on every load, so a reload brings back the box with the
        // same captured flags. The caller owns the returned host and disposes it.
        var host = new HeadlessHost(content => content.AddScene(SceneName, _ =>
        {
            var pit = new SceneObject("KillBox");
            pit.Transform.Position = new Vector3(0f, -20f, 0f);
            var trigger = pit.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(50f, 10f, 50f);
            trigger.IsTrigger = true;
            var box = pit.AddComponent<KillBox>();
            box.RestartOnPlayerKill = onPlayer;
            box.RestartOnEnemyKill = onEnemy;
        }));
        host.LoadScene(SceneName);
        return host;
    }

    private static SceneObject Faller(string tag)
    {
        // It is given no position of its own and drops under physics. The box is 50 wide and deep
        // around y -20, so a straight fall meets it.
        var faller = new SceneObject("faller " + tag) { Tag = tag };
        faller.AddComponent<RigidBody>();
        faller.AddComponent<CapsuleCollider>();
        return faller;
    }
}
