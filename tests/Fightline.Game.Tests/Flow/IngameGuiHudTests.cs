/*
 * Exercises the in-game interface through LevelScreensFixture, which supplies the panels, the HUD,
 * the player's health and a log of control actions. Most tests set a stored count or a time, tap a
 * real button or call the interface directly, then read panels, labels and the time scale. Time is
 * advanced only through the host, so the clock, cooldown and boss bar checks fall at chosen
 * moments. Small private behaviours stand in as receivers of messages sent by name.
 */
using System.Globalization;
using Fightline.Game.Flow;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Flow;

public class IngameGuiHudTests
{
    [Fact]
    public void Medic_with_no_kit_opens_the_store_which_stops_time_and_heals_nothing()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        host.Store.SetInt("Player_Medic", 0);

        f.Tap(f.Screens.MedicButton);

        // The fixture's player starts at 50, so an unchanged 50 means no healing took place.
        Assert.Equal(50, f.PlayerHealth.CurrentHp);
        Assert.True(f.Screens.StorePanel.ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);

        // Single throws unless the panel holds exactly one button of this name, so renaming the
        // button breaks the test here.
        f.Tap(f.Screens.StorePanel.GetComponentsInChildren<Button>().Single(b => b.Name == "Back Button").SceneObject);
        Assert.False(f.Screens.StorePanel.ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void Medic_with_one_kit_heals_30_and_leaves_the_store_shut()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        host.Store.SetInt("Player_Medic", 1);

        f.Tap(f.Screens.MedicButton);

        // The kit adds 30 to the fixture's starting 50.
        Assert.Equal(80, f.PlayerHealth.CurrentHp);
        Assert.False(f.Screens.StorePanel.ActiveSelf);
        if (host.Store.GetInt("Player_Medic") == 0)
        {
            // Only once the item keeper spends the kit does the count change.
            Assert.Equal("0", f.Screens.MedicCount.Text);
        }
    }

    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(2, false, 1)]
    public void Instant_power_opens_the_store_without_kills_and_otherwise_starts_the_effect(int owned, bool storeOpens, int effectsStarted)
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        var effect = new SceneObject("Power Kill").AddComponent<EffectStarter>();
        // The interface starts the effect through this object, so the counting behaviour must sit
        // on it before the button is tapped.
        f.Gui.intant_power_go = effect.SceneObject;
        host.Store.SetInt("Intant_Power_Kill", owned);

        f.Tap(f.Screens.PowerButton);

        Assert.Equal(storeOpens, f.Screens.StorePanel.ActiveSelf);
        Assert.Equal(effectsStarted, effect.Started);
    }

    [Fact]
    public void Pause_freezes_time_the_stick_and_the_clock_and_resume_gives_them_back()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        host.RunSeconds(2.2);
        Assert.Equal("00:02", f.Screens.ClockLabel.Text);

        f.Tap(f.Screens.IngamePanel.GetComponentsInChildren<Button>().Single(b => b.Name == "Pause Button").SceneObject);
        // Taken after the tap, so any time that passes during the tap itself does not count as
        // running while paused.
        var pausedAt = f.Gui.time_remain;
        host.Step(120);

        Assert.Equal(0f, host.Time.TimeScale);
        Assert.False(f.Stick.Can_Use_Joystick);
        Assert.True(f.Screens.PausePanel.ActiveSelf);
        Assert.Equal(pausedAt, f.Gui.time_remain);
        Assert.Equal("00:02", f.Screens.ClockLabel.Text);

        f.Tap(f.Screens.PausePanel.GetComponentsInChildren<Button>().Single(b => b.Name == "Resume Button").SceneObject);
        // The clock counts up in spite of the name time_remain: 2.2 s before the pause plus 1.0 s
        // after it gives 3.2 s, shown as 00:03. Time leaking through the pause would push it
        // further.
        host.RunSeconds(1.0);

        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(f.Stick.Can_Use_Joystick);
        Assert.False(f.Screens.PausePanel.ActiveSelf);
        Assert.Equal("00:03", f.Screens.ClockLabel.Text);
    }

    /// <summary>
    /// Seconds are cut, not rounded: 59.6 stays 00:59 and 65.7 is one minute and 5.7 seconds, shown
    /// as 01:05. There is no hour part, so 3600 reads 60:00.
    /// </summary>
    [Theory]
    [InlineData(59.6f, "00:59")]
    [InlineData(65.7f, "01:05")]
    [InlineData(125f, "02:05")]
    [InlineData(3600f, "60:00")]
    public void The_clock_shows_whole_minutes_and_seconds(float seconds, string shown)
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        f.Gui.time_remain = seconds;

        // Called directly with no frame stepped in between, so nothing is added to the time just
        // set.
        f.Gui.update_time_gui();

        Assert.Equal(shown, f.Screens.ClockLabel.Text);
    }

    [Fact]
    public void The_clock_stands_still_once_the_level_has_ended()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        host.RunSeconds(1.5);
        f.EndLevel(won: false, seconds: 1.5f, kills: 0);

        // If the clock were still running, it would reach 4.5 s and read 00:04.
        host.RunSeconds(3.0);

        Assert.Equal("00:01", f.Screens.ClockLabel.Text);
    }

    [Fact]
    public void A_special_button_in_its_cooldown_cannot_be_pressed_until_its_overlay_has_emptied()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        var button = f.Screens.HurricaneButton;
        var countdown = Scene.FindWithTag("Time_Controller")!.GetComponent<TextLabel>()!;

        f.Tap(button);
        Assert.Equal(["MAGICKICK PRESS", "MAGICKICK RELEASE"], f.Actions);
        // While it cools down, the overlay is a raycast target lying over the button and takes the
        // pointer, which is what keeps the button from being pressed.
        Assert.True(f.Screens.HurricaneOverlay.RaycastTarget);
        Assert.Equal("7", countdown.Text);

        // The cooldown lasts 7 s. The tap at 6.5 s must add nothing to the two logged actions, and
        // by 7.1 s the overlay has emptied, so the next tap logs another press and release.
        host.RunSeconds(6.5);
        f.Tap(button);
        Assert.Equal(2, f.Actions.Count);
        Assert.True(f.Screens.HurricaneOverlay.FillAmount > 0f);

        host.RunSeconds(0.6);
        Assert.Equal(0f, f.Screens.HurricaneOverlay.FillAmount);
        Assert.False(f.Screens.HurricaneOverlay.RaycastTarget);
        Assert.Equal("", countdown.Text);
        f.Tap(button);
        Assert.Equal(4, f.Actions.Count);
    }

    /// <summary>
    /// The two samples, at 1.9 s and 2.1 s, bracket the two-second delay. A fill of 0.01 shows that
    /// only exactly zero starts the hiding, not a nearly empty bar.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    public void The_boss_bar_goes_two_seconds_after_reaching_zero_only(float fill, bool stillShown)
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        f.Gui.ShowBossHealthBar();
        f.Gui.UpdateBossHealthBar(fill);

        host.RunSeconds(1.9);
        Assert.True(f.Screens.BossHealthBar.ActiveSelf);
        host.RunSeconds(0.2);

        Assert.Equal(stillShown, f.Screens.BossHealthBar.ActiveSelf);
        Assert.Equal(fill, f.Screens.BossFill.FillAmount);
    }

    [Fact]
    public void Mute_toggles_store_the_flag_and_every_toggle_of_it_shows_it()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        var hudMusic = f.Screens.IngamePanel.GetComponentsInChildren<sprite_switch>().Single(s => s.isMusic);
        // The pause panel is still hidden here, so its toggle is found only with includeInactive.
        var pauseMusic = f.Screens.PausePanel.GetComponentsInChildren<sprite_switch>(includeInactive: true).Single(s => s.isMusic);

        f.Tap(hudMusic.SceneObject);
        // The stored flag means muted: "yes" goes with the OFF picture and "no" with the ON
        // picture.
        Assert.Equal("yes", host.Store.GetString("Music"));
        Assert.True(hudMusic.OFF!.ActiveSelf && !hudMusic.ON!.ActiveSelf);
        // The sound flag has its own key, which a tap on the music toggle must leave unwritten.
        Assert.Equal("", host.Store.GetString("Sound"));

        // The pause panel's toggle flips it back; both follow.
        f.Gui.game_pause();
        // Gives the toggle on the newly opened panel a frame before its pictures are read.
        host.Step();
        Assert.True(pauseMusic.OFF!.ActiveSelf);
        f.Tap(pauseMusic.SceneObject);
        Assert.Equal("no", host.Store.GetString("Music"));
        Assert.True(pauseMusic.ON!.ActiveSelf && !pauseMusic.OFF!.ActiveSelf);
        Assert.True(hudMusic.ON!.ActiveSelf && !hudMusic.OFF!.ActiveSelf);
    }

    [Fact]
    public void Clearing_the_last_wave_hides_the_stick_and_buttons_but_not_the_health()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);

        // Sent by method name, so renaming make_controls_false on the receiver would not show up
        // as a compile error.
        f.Gui.SceneObject.SendMessage("make_controls_false");

        // ActiveInHierarchy is also false when a parent is inactive, so these checks hold whether
        // the controls or their container are switched off. The health bar must not share a
        // container that is hidden.
        Assert.False(f.Hud.Stick.ActiveInHierarchy);
        Assert.False(f.Hud.HitButton.ActiveInHierarchy);
        Assert.True(Scene.FindWithTag("health_bar")!.ActiveInHierarchy);
    }

    [Fact]
    public void Wiring_fills_every_interface_field_the_screens_and_the_hud_own()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        // The level scene sets these itself: cameras, voices, the power effect, the ads, the reload parts.
        string[] levelOwned =
        [
            "MAinCamera", "SecondCamera", "vocals_sound", "intant_power_go", "second_intant_power_go", "reload_btn", "bullets", "Butt_Kick_Text", "ads_obj",
        ];

        // Looks at each public field of the three interface types and keeps the names of those
        // still null. A new field of these types must therefore be wired by the screens or HUD, or
        // be listed above as owned by the level.
        var unset = typeof(IngameGui).GetFields()
            .Where(field => field.FieldType == typeof(SceneObject) || field.FieldType == typeof(TextLabel) || field.FieldType == typeof(Image))
            .Where(field => !levelOwned.Contains(field.Name) && field.GetValue(f.Gui) is null)
            .Select(field => field.Name);

        Assert.Empty(unset);
        Assert.Equal(f.Hud.AttackButtons.Count + 2, f.Gui.UI_Buttons_Game.Count);
    }

    private sealed class EffectStarter : Behaviour
    {
        public int Started { get; private set; }

        /// <summary>
        /// Reached by name through the object assigned to intant_power_go, and counted so that a
        /// double start would fail the test.
        /// </summary>
        public void StartCurrent() => Started++;
    }
}
