/*
 * Checks how a HealthSystem changes hit points and what it tells the rest of the game: listeners
 * of the static onHealthChange event, the health bar image, the defend button and the "Death"
 * message. Most tests call Player to build a full unit with its interface and run one step, then
 * change health directly and compare the recorded events and the bar. The last test builds an
 * enemy with a floating bar instead, because its death is shown differently.
 */
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Hud;
using Fightline.Game.Combat;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Combat;

public class HealthSystemTests
{
    /// <summary>
    /// Filled by the handler that Player subscribes. xUnit makes a new instance of the class for
    /// each test, so the list starts empty, but it already holds the start announcement once Player
    /// returns.
    /// </summary>
    private readonly List<(float Percentage, SceneObject Unit)> events = [];

    /// <summary>Counts the "Death" announcements a unit receives.</summary>
    private sealed class DeathCounter : Behaviour
    {
        public int Deaths { get; private set; }

        public void Death() => Deaths++;
    }

    private sealed record Level(HealthSystem Health, DeathCounter Deaths, Image Bar, UIButton Defend);

    /// <summary>
    /// Builds the tagged bar, the interface with its defend button and the input manager before the
    /// single step, so the unit can find them when it starts. With the default maximum of 10, each
    /// hit point is a tenth of the bar.
    /// </summary>
    private Level Player(HeadlessHost host, int maxHp = 10)
    {
        var bar = new SceneObject("bar") { Tag = "health_bar" };
        var image = bar.AddComponent<Image>();
        var defend = new SceneObject("defend").AddComponent<UIButton>();
        defend.actionUp = "Defend";
        var gui = new SceneObject("gui") { Tag = "ingamegui" }.AddComponent<IngameGui>();
        gui.dEFEND_bTN = defend.SceneObject;
        new SceneObject("InputManager").AddComponent<InputManager>();

        var player = new SceneObject("fighter") { Tag = "Player" };
        var health = player.AddComponent<HealthSystem>();
        health.MaxHp = health.CurrentHp = maxHp;
        var deaths = player.AddComponent<DeathCounter>();
        // Subscribed before the step, otherwise the announcement made at start would be missed.
        HealthSystem.onHealthChange += (p, u) => events.Add((p, u));
        host.Step();
        return new Level(health, deaths, image, defend);
    }

    [Fact]
    public void Start_announces_the_health_once_and_finds_the_bar_and_the_interface()
    {
        using var host = new HeadlessHost();
        var level = Player(host);

        Assert.Equal([(1f, level.Health.SceneObject)], events);
        Assert.Same(level.Bar.SceneObject, level.Health.Health_Bar);
        Assert.NotNull(level.Health._ingamegui);
    }

    [Fact]
    public void Damage_past_zero_leaves_zero_and_announces_death_again_on_every_further_hit()
    {
        using var host = new HeadlessHost();
        var level = Player(host);
        var released = new List<string>();
        InputManager.onInputEvent += (a, s) => released.Add($"{a} {s}");

        // 10 - 25 would be -15, but health stops at 0.
        level.Health.SubstractHealth(25);

        Assert.Equal(0, level.Health.CurrentHp);
        Assert.True(level.Health.isDead());
        Assert.Equal(1, level.Deaths.Deaths);
        Assert.Equal("Player", level.Health.Tag);
        // The defend button is switched off, which lets go of defend.
        Assert.False(level.Defend.Enabled);
        Assert.Equal(["Defend RELEASE"], released);
        Assert.Equal((0f, level.Health.SceneObject), events[^1]);

        // A hit on a dead unit is not ignored: health stays at 0, yet the death count goes from 1
        // to 2.
        level.Health.SubstractHealth(1);
        Assert.Equal(2, level.Deaths.Deaths);
        Assert.Equal(0, level.Health.CurrentHp);
    }

    [Fact]
    public void An_invulnerable_unit_loses_nothing_but_its_bars_and_listeners_are_refreshed()
    {
        using var host = new HeadlessHost();
        var level = Player(host);
        level.Health.CurrentHp = 4;
        level.Health.invulnerable = true;
        // Drops the start announcement, so the single event expected below can only come from the
        // blocked hit.
        events.Clear();

        level.Health.SubstractHealth(100);

        Assert.Equal(4, level.Health.CurrentHp);
        Assert.Equal(0, level.Deaths.Deaths);
        Assert.Equal((4f, 10f), (level.Health.currentHp_Float, level.Health.maxHp_Float));
        Assert.Equal(0.4f, level.Bar.FillAmount, 5);
        Assert.Equal([(0.4f, level.Health.SceneObject)], events);
    }

    [Fact]
    public void The_bar_turns_red_below_three_tenths_stays_red_through_healing_and_whitens_at_exactly_three_tenths()
    {
        using var host = new HeadlessHost();
        var level = Player(host);

        // 10 - 8 leaves 2, and 0.2 is below 0.3, so the bar turns red.
        level.Health.SubstractHealth(8);
        Assert.Equal((0.2f, Color.Red), (level.Bar.FillAmount, level.Bar.Color));

        // Health is back to 4, above the threshold, but healing updates only the fill and leaves
        // the colour alone.
        level.Health.AddHealth(2);
        Assert.Equal((0.4f, Color.Red), (level.Bar.FillAmount, level.Bar.Color));

        // The damage path sets the colour again: 4 - 1 leaves 3, and 0.3 is not below 0.3, so the
        // bar becomes white even though health went down.
        level.Health.SubstractHealth(1);
        Assert.Equal(3, level.Health.CurrentHp);
        Assert.Equal((0.3f, Color.White), (level.Bar.FillAmount, level.Bar.Color));
    }

    [Theory]
    [InlineData(6, 100, 10)] // healing stops at the maximum
    [InlineData(6, -100, 0)] // negative healing stops at 0 without a death announcement
    public void Healing_is_clamped_to_the_range(int start, int amount, int expected)
    {
        using var host = new HeadlessHost();
        var level = Player(host);
        level.Health.CurrentHp = start;
        events.Clear();

        // From 6, adding 100 would give 106 and adding -100 would give -94; the results are held
        // at 10 and 0. Reaching 0 this way leaves the death count at 0, unlike reaching it through
        // SubstractHealth.
        level.Health.AddHealth(amount);

        Assert.Equal(expected, level.Health.CurrentHp);
        Assert.Equal(expected / 10f, level.Bar.FillAmount);
        Assert.Equal([(expected / 10f, level.Health.SceneObject)], events);
        Assert.Equal(0, level.Deaths.Deaths);
    }

    [Fact]
    public void Negative_damage_heals_up_to_the_maximum()
    {
        using var host = new HeadlessHost();
        var level = Player(host);
        level.Health.CurrentHp = 5;

        // 5 + 50 would be 55 and is held at the maximum of 10.
        level.Health.SubstractHealth(-50);

        Assert.Equal(10, level.Health.CurrentHp);
        Assert.Equal(Color.White, level.Bar.Color);
    }

    [Fact]
    public void A_beaten_enemy_is_renamed_dead_and_its_floating_bar_stops_staying_up()
    {
        using var host = new HeadlessHost();
        var enemy = new SceneObject("thug") { Tag = "Enemy" };
        // No maximum is set here, so the unit keeps its default of 20, which is where the bar
        // values below come from.
        var health = enemy.AddComponent<HealthSystem>();
        var deaths = enemy.AddComponent<DeathCounter>();
        var floating = new SceneObject("bar");
        floating.Transform.SetParent(enemy.Transform);
        var bar = floating.AddComponent<EnemyHealthBar>();
        bar.alwaysVisible = true;
        host.Step();

        // 20 - 5 leaves 15, and 15 / 20 gives the fraction 0.75.
        health.SubstractHealth(5);
        Assert.Equal((15f, 0f, 20f, 0.75f), (bar.Current, bar.Min, bar.Max, bar.Fraction));
        Assert.True(bar.Visible);

        health.SubstractHealth(50);

        Assert.Equal("dead", enemy.Tag);
        Assert.Equal(1, deaths.Deaths);
        Assert.True(host.Logged("changes"));
        Assert.False(bar.alwaysVisible);
        // The killing blow finds a "dead" unit, so the bar keeps its last value and fades as after any hit.
        Assert.Equal(15f, bar.Current);
        // With alwaysVisible switched off by the death, a little over two seconds is enough for
        // the bar to hide.
        host.RunSeconds(2.1);
        Assert.False(bar.Visible);
    }
}
