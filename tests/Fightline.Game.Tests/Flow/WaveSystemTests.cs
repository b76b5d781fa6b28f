/*
 * Drives EnemyWave_System through its waves without real fighters: enemies are bare objects tagged
 * Enemy, and Fixture.Kill beats one by retagging it, telling the controller and stepping the host.
 * Fixture wires the controller while its object is inactive, then activates it and steps once, so
 * the first burst is out when the constructor returns. The tests count Alive and read the
 * controller's wave, plan and progress bar. The last test stands apart and covers the choice of
 * sound in EnemyDeathSystem.
 */
using System.Numerics;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow.Waves;
using Fightline.Game.Flow;
using Fightline.Game.Presentation;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Flow;

public class WaveSystemTests
{
    /// <summary>A wave controller over plain tagged stand-ins for enemies, with two spawn points and a progress bar.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly EnemyWave_System Waves;
        public readonly Image Bar;

        /// <summary>
        /// The level number is used directly as the index into plans, so level 1 plays plans[1].
        /// That is why the tests for level 1 pass two plans; plan 0 still sets the size of the
        /// first burst.
        /// </summary>
        public Fixture(int level, Waves_Info[] plans, int seed = 1, bool bossTimeline = true, bool handPointer = false)
        {
            Host = new HeadlessHost(library =>
            {
                library.AddBlueprint("Thug", root => root.Tag = "Enemy");
                // The boss carries the Enemy tag too, so Alive counts it, and only its name sets
                // it apart.
                library.AddBlueprint("Boss", root =>
                {
                    root.Tag = "Enemy";
                    root.Name = "Boss";
                });
            }, seed);
            game_data.Instance.level_no = level;
            var rig = new SceneObject("rig");
            var follow = rig.AddComponent<CameraFollow>();
            var left = new SceneObject("left");
            left.Transform.Position = new Vector3(-10f, 0f, 0f);
            var right = new SceneObject("right");
            right.Transform.Position = new Vector3(10f, 0f, 0f);
            follow.Position_For_Enemy = [left, right];
            if (handPointer)
            {
                new SceneObject("hand").AddComponent<HandPointer>();
            }

            var canvas = Ui.Canvas("c");
            var bar = Ui.FilledImage("bar", Anchors.Center, new Vector2(100f, 10f), Color.White, FillMethod.Horizontal, 0f);
            canvas.Add(bar);
            Bar = bar.Object.GetComponent<Image>()!;

            var go = new SceneObject("waves") { Tag = "wavesystem" };
            // Kept inactive until the plans, prefabs, camera and bar are assigned, since the
            // controller begins its first wave once it is active.
            go.SetActive(false);
            Waves = go.AddComponent<EnemyWave_System>();
            Waves.LEVELS = plans;
            Waves.Enemy_Prefabs = [Host.Content.GetBlueprint("Thug")];
            Waves.Boss_Enemy = Host.Content.GetBlueprint("Boss");
            Waves._Camera = rig;
            Waves.Level_Complete_Bar = bar.Object;
            // The timeline is left inactive. Switching it on enables BossComesOut on its child,
            // and that calls back into the controller to bring the boss out.
            if (bossTimeline)
            {
                var timeline = new SceneObject("boss entry");
                var entry = new SceneObject("entry");
                entry.Transform.SetParent(timeline.Transform, keepWorldPose: false);
                entry.AddComponent<BossComesOut>().waves = Waves;
                timeline.SetActive(false);
                Waves.bossEnemyTimeLine = timeline;
            }

            go.SetActive(true);
            Host.Step();
        }

        public SceneObject[] Alive => Scene.FindAllWithTag("Enemy");

        /// <summary>Beats one enemy as the death rule does: it stops counting as an enemy and is announced.</summary>
        public void Kill(SceneObject? enemy = null)
        {
            // With only a boss left, First finds nothing and throws, so the boss test passes its
            // enemy in.
            enemy ??= Alive.First(e => e.Name != "Boss");
            // Retagged before the announcement, so a search by tag made during it no longer finds
            // this enemy. The step at the end lets the replacement or the next wave appear.
            enemy.Tag = "dead";
            Waves.onUnitDestroy(enemy);
            Component.Destroy(enemy);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>The entry sequence's content: the boss comes out when it plays.</summary>
    private sealed class BossComesOut : Behaviour
    {
        public EnemyWave_System? waves;

        /// <summary>
        /// If this runs while the component is being added, waves is still null and the call does
        /// nothing.
        /// </summary>
        public override void OnEnable() => waves?.InstantiateBossEnemy();
    }

    /// <summary>
    /// Each quota makes one wave: Plan(3, 0, 5, 2) has bursts of three, no boss, and two waves with
    /// quotas of 5 and 2.
    /// </summary>
    private static Waves_Info Plan(int burst, int bosses, params int[] quotas) => new()
    {
        NumOf_MaxAttackers = burst,
        NumOfBossEnemy = bosses,
        Waves = quotas.Select(q => new EnemyWave { NumOfEnemies_In_Wave = q }).ToArray(),
    };

    [Fact]
    public void A_burst_of_three_then_one_replacement_per_kill_until_the_quota_of_five_is_in()
    {
        using var f = new Fixture(1, [Plan(3, 0, 5), Plan(3, 0, 5, 2)]);
        // Three of the five are out at the start, so two are left as replacements. Kills one and
        // two bring them in, kills three and four leave one standing, and the fifth opens wave 1.
        Assert.Equal(3, f.Alive.Length);
        f.Kill();
        Assert.Equal(3, f.Alive.Length);
        f.Kill();
        Assert.Equal(3, f.Alive.Length);
        f.Kill();
        f.Kill();
        Assert.Single(f.Alive);
        Assert.Equal(0, f.Waves.currentWave);
        f.Kill();
        Assert.Equal(1, f.Waves.currentWave);

        // Without a hand pointer the next wave waits for the player to walk into an area trigger.
        Assert.Empty(f.Alive);
        var area = new SceneObject("area");
        area.AddComponent<AreaColliderTrigger>();
        var player = new SceneObject("p") { Tag = "Player" };
        // The trigger is called by hand with a collider on an object tagged Player, in place of a
        // real contact.
        area.GetComponent<AreaColliderTrigger>()!.OnTriggerEnter(player.AddComponent<BoxCollider>());
        f.Host.Step();
        // The burst size decides here: three come out although this wave's quota is 2. The area is
        // used up by the trigger.
        Assert.Equal(3, f.Alive.Length);
        Assert.False(area.Exists());
    }

    [Fact]
    public void Without_bursts_one_enemy_at_a_time_until_the_quota_is_reached()
    {
        using var f = new Fixture(1, [Plan(1, 0, 3), Plan(1, 0, 3)]);
        for (var i = 0; i < 2; i++)
        {
            Assert.Single(f.Alive);
            f.Kill();
        }

        Assert.Single(f.Alive);
        f.Kill();
        Assert.Empty(f.Alive);
    }

    [Fact]
    public void The_first_burst_is_always_the_size_of_plan_0s()
    {
        // The bursts differ on purpose: two enemies match plan 0, while PlanIndex shows that plan
        // 2 is the one being played.
        using var f = new Fixture(2, [Plan(2, 0, 3), Plan(3, 0, 3), Plan(4, 0, 8)]);
        Assert.Equal(2, f.Alive.Length);
        Assert.Equal(2, f.Waves.PlanIndex);
    }

    [Fact]
    public void With_an_active_hand_pointer_the_next_wave_starts_at_once()
    {
        using var f = new Fixture(1, [Plan(2, 0, 2), Plan(2, 0, 2, 2)], handPointer: true);
        Scene.FindObjectOfType<HandPointer>()!.ActivateHandPointer();
        f.Kill();
        f.Kill();
        Assert.Equal(1, f.Waves.currentWave);
        Assert.Equal(2, f.Alive.Length);
    }

    [Theory]
    [InlineData(13, 1)]
    [InlineData(13, 2)]
    [InlineData(20, 3)]
    [InlineData(99, 4)]
    public void Levels_past_12_play_a_random_plan_from_5_to_11(int level, int seed)
    {
        // Thirteen plans give the indexes 0 to 12, so a pick just outside 5..11 fails the range
        // check instead of the array access.
        var plans = Enumerable.Range(0, 13).Select(_ => Plan(1, 0, 1)).ToArray();
        using var f = new Fixture(level, plans, seed);
        Assert.InRange(f.Waves.PlanIndex, 5, 11);
    }

    [Fact]
    public void Two_bosses_come_one_after_the_other_and_the_win_follows_3_seconds_after_the_second_falls_with_the_bar_full()
    {
        // One enemy and two bosses make three kills in all, so each fills a third of the bar.
        using var f = new Fixture(1, [Plan(1, 0, 1), Plan(1, 2, 1)]);
        f.Kill();
        Assert.Equal(1f / 3f, f.Bar.FillAmount, 4);
        // The first boss comes only after a wait, which 2.6 s covers. The second is there after
        // the single step inside Kill.
        f.Host.RunSeconds(2.6);
        var first = Assert.Single(f.Alive);
        Assert.Equal("Boss", first.Name);
        Assert.False(f.Waves.isFirstTimeBossEnemy);

        f.Kill(first);
        var second = Assert.Single(f.Alive);
        Assert.NotSame(first, second);
        Assert.Equal(2f / 3f, f.Bar.FillAmount, 4);

        f.Kill(second);
        Assert.Equal(1f, f.Bar.FillAmount);
        // Looks at 2.9 s and again at 3.1 s, on either side of the 3-second wait.
        f.Host.RunSeconds(2.9);
        Assert.False(GameManager.waves_completed);
        f.Host.RunSeconds(0.2);
        Assert.True(GameManager.waves_completed);
    }

    [Fact]
    public void The_death_sound_never_repeats_itself_even_across_a_restart()
    {
        using var host = new HeadlessHost();
        var clips = new AudioClip?[] { new("a", 22050, 1, new float[10]), new("b", 22050, 1, new float[10]) };
        var last = -1;
        for (var i = 0; i < 12; i++)
        {
            if (i == 6)
            {
                // Reopens the store halfway, so the sixth choice must be known from what was saved
                // and not from memory.
                host.ReopenStore();
            }

            var go = new SceneObject("death");
            go.SetActive(false);
            var death = go.AddComponent<EnemyDeathSystem>();
            death.deathSounds = clips;
            go.SetActive(true);
            // The chosen index is read from the store. With two clips, never repeating means
            // strict alternation.
            var now = host.Store.GetInt("DeathSoundEnemy");
            Assert.NotEqual(last, now);
            last = now;
        }
    }
}
