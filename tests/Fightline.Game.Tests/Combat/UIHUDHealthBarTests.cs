/*
 * Checks how a health bar display follows the units' health changes, once as the player's display
 * and once as the enemy's. Display builds the widget tree and wires it by hand, Unit makes a
 * tagged object with health, and damage dealt through SubstractHealth should reach the bar without
 * the test touching the display. The host has to step after the set-up so that the start code has
 * run before damage is dealt.
 */
using Fightline.Game.Combat.Hud;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Combat;

public class UIHUDHealthBarTests
{
    private static UIHUDHealthBar Display(bool isPlayer)
    {
        var canvas = Ui.Canvas("hud");
        var slider = Ui.Slider("hp", Anchors.Top, new(300, 30), Color.Gray, Color.Red, Color.White);
        var name = Ui.Label("name", "", Anchors.Top, new(300, 30));
        var portrait = Ui.Image("portrait", Anchors.TopLeft, new(80, 80), null);
        var display = Ui.Panel(canvas, "display", Anchors.Stretch, default).Add(slider, name, portrait);
        // The flag and the widget references are filled in straight after the component is added,
        // before the host's next step, so they are in place when its start code runs.
        var hud = display.Object.AddComponent<UIHUDHealthBar>();
        hud.isPlayer = isPlayer;
        hud.HpSlider = slider.Get<Slider>();
        hud.nameField = name.Get<TextLabel>();
        hud.playerPortrait = portrait.Get<Image>();
        return hud;
    }

    private static HealthSystem Unit(string tag, int hp = 20)
    {
        var unit = new SceneObject(tag) { Tag = tag };
        var health = unit.AddComponent<HealthSystem>();
        // Maximum and current health start equal, so the bar's value is simply the share left
        // after the hits.
        health.MaxHp = health.CurrentHp = hp;
        return health;
    }

    [Fact]
    public void The_player_display_shows_the_portrait_and_name_and_follows_only_the_player()
    {
        using var host = new HeadlessHost();
        var player = Unit("Player");
        player.HUDPortrait = new Sprite("face");
        player.PlayerName = "Kai";
        var enemy = Unit("Enemy");
        var hud = Display(isPlayer: true);
        host.Step();

        Assert.Same(player.HUDPortrait, hud.playerPortrait!.Sprite);
        Assert.Equal("Kai", hud.nameField!.Text);

        player.SubstractHealth(5);
        enemy.SubstractHealth(15);
        // 20 - 5 leaves 15 of 20, which is 0.75; had the enemy's hit of 15 been followed, the bar
        // would show 0.25.
        Assert.Equal(0.75f, hud.HpSlider!.Value);
    }

    [Fact]
    public void The_enemy_display_hides_at_start_shows_the_enemy_hit_and_hides_two_seconds_after_it_falls()
    {
        using var host = new HeadlessHost();
        var enemy = Unit("Enemy", hp: 10);
        enemy.SceneObject.AddComponent<EnemyActions>().enemyName = "Brick";
        var hud = Display(isPlayer: false);
        var slider = hud.HpSlider!.SceneObject;
        host.Step(3);
        Assert.False(slider.ActiveSelf);

        enemy.SubstractHealth(4);
        Assert.True(slider.ActiveSelf);
        // 10 - 4 leaves 6 of 10, compared to five decimals because 0.6 has no exact float form.
        Assert.Equal(0.6f, hud.HpSlider.Value, 5);
        Assert.Equal("Brick", hud.nameField!.Text);

        enemy.SubstractHealth(6);
        Assert.Equal("dead", enemy.Tag);
        Assert.Equal(0f, hud.HpSlider.Value);
        // The two checks bracket the delay: still shown 1.9 s after the fall, hidden by 2.1 s.
        host.RunSeconds(1.9);
        Assert.True(slider.ActiveSelf);
        host.RunSeconds(0.2);
        Assert.False(slider.ActiveSelf);
        Assert.Equal("", hud.nameField.Text);
    }

    [Fact]
    public void A_switched_off_display_no_longer_listens()
    {
        using var host = new HeadlessHost();
        var player = Unit("Player");
        var hud = Display(isPlayer: true);
        host.Step();
        // Switched off only after the first step, so the display has taken its starting value; a
        // hit of 10 from 20 would otherwise bring the bar to 0.5.
        hud.Enabled = false;

        player.SubstractHealth(10);

        // Still the full bar its start announcement gave it.
        Assert.Equal(1f, hud.HpSlider!.Value);
    }
}
