/*
 * Presses keys against the full level screens and checks that only the topmost panel responds.
 * Opening pause, help or the store stops time, and closing the last one starts it again, so the
 * time scale shows whether a panel still holds the game. Each test builds its own host and fixture
 * and reads panel states, scene load counts and the focused button.
 */
using Fightline.Game.Combat.Controls;
using Fightline.Game.Flow;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Flow;

/// <summary>The level's screens by keys: each key acts on the panel on top, and on nothing hidden.</summary>
public class LevelKeysTests
{
    [Fact]
    public void Escape_pauses_and_resumes_and_help_opened_from_pause_goes_back_to_pause()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);

        f.PressKey(KeyCode.Escape);
        Assert.True(f.Screens.PausePanel.ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);

        f.PressKey(KeyCode.F1);
        Assert.True(f.Screens.HelpPanel.ActiveSelf);
        // Single also demands that just one help text begins with FIGHT.
        Assert.Contains("Punch: J, pad X", f.Screens.HelpPanel.GetComponentsInChildren<TextLabel>().Select(l => l.Text).Single(t => t.StartsWith("FIGHT", StringComparison.Ordinal)), StringComparison.Ordinal);

        f.PressKey(KeyCode.Escape);
        Assert.False(f.Screens.HelpPanel.ActiveSelf);
        Assert.True(f.Screens.PausePanel.ActiveSelf);
        // Closing help must not restart time, because the pause panel beneath it is still open.
        Assert.Equal(0f, host.Time.TimeScale);

        f.PressKey(KeyCode.Escape);
        Assert.False(f.Screens.PausePanel.ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.True(f.Stick.Can_Use_Joystick);
    }

    [Fact]
    public void Help_from_the_fight_closes_back_into_the_running_fight()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);

        f.PressKey(KeyCode.F1);
        Assert.True(f.Screens.HelpPanel.ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);

        f.PressKey(KeyCode.Return);
        Assert.False(f.Screens.HelpPanel.ActiveSelf);
        // Here no pause panel lies underneath, so closing help does bring time back to 1.
        Assert.Equal(1f, host.Time.TimeScale);
    }

    [Fact]
    public void The_medic_key_acts_like_its_button_and_escape_closes_the_store_it_opened()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        host.Store.SetInt("Player_Medic", 0);

        f.PressKey(KeyCode.Q);
        Assert.True(f.Screens.StorePanel.ActiveSelf);

        // Frozen with the store open, the item key does nothing more.
        f.PressKey(KeyCode.Q);
        // One Escape is enough, which shows the second Q opened nothing on top. That Escape must
        // close only the store and not go on to open the pause panel.
        f.PressKey(KeyCode.Escape);
        Assert.False(f.Screens.StorePanel.ActiveSelf);
        Assert.False(f.Screens.PausePanel.ActiveSelf);
        Assert.Equal(1f, host.Time.TimeScale);

        host.Store.SetInt("Player_Medic", 1);
        f.PressKey(KeyCode.Q);
        Assert.Equal(80, f.PlayerHealth.CurrentHp);
        // The medic key is handled by the interface, so it must not also reach the fight as a
        // control action.
        Assert.DoesNotContain(f.Actions, a => a.StartsWith(ControlBindings.Medic, StringComparison.Ordinal));
    }

    [Fact]
    public void Restart_from_the_pause_panel_reloads_the_level_though_time_stands_still()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        var loads = host.Engine.Scenes.LoadCount;

        f.PressKey(KeyCode.Escape);
        f.PressKey(KeyCode.R);
        Assert.True(f.Screens.LoadingPanel.ActiveSelf);
        // Counts frames, not seconds: the time scale is 0 here, so a load waiting on game time
        // would never finish.
        host.Step(20);

        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
        Assert.Equal(LevelScreensFixture.SceneName, host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Panel_keys_do_nothing_while_their_panels_are_hidden()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        var loads = host.Engine.Scenes.LoadCount;

        // These keys belong to buttons on panels that are now hidden. The cast gives the
        // collection expression a type, which foreach needs.
        foreach (var key in (KeyCode[])[KeyCode.Return, KeyCode.R, KeyCode.H, KeyCode.Space])
        {
            f.PressKey(key);
        }

        // Waits long enough for a wrongly started load to show itself, since the loading panel
        // holds for some frames before switching.
        host.Step(30);
        Assert.Equal(loads, host.Engine.Scenes.LoadCount);
        Assert.False(f.Screens.LoadingPanel.ActiveSelf);
        Assert.False(f.Screens.PausePanel.ActiveSelf);
        Assert.False(main_menu_1.coming_from_inner_scene);
    }

    /// <summary>
    /// Only Return after a win asks the menu to open at level selection. H after a win, and Return
    /// or Escape after a loss, also leave the level but keep that flag false.
    /// </summary>
    [Theory]
    [InlineData(true, KeyCode.Return, true)]
    [InlineData(true, KeyCode.H, false)]
    [InlineData(false, KeyCode.Return, false)]
    [InlineData(false, KeyCode.Escape, false)]
    public void The_result_panels_leave_the_level_by_key(bool won, KeyCode key, bool toLevelSelection)
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host, levelNo: 2);
        host.Store.SetInt("levels_unlocked", 2);
        f.EndLevel(won, seconds: 30f, kills: 5, countUp: false); // the keys work while the numbers still count
        host.Step();

        f.PressKey(key);

        Assert.True(f.Screens.LoadingPanel.ActiveSelf);
        Assert.Equal(toLevelSelection, main_menu_1.coming_from_inner_scene);
        // One frame lets the focus react to the loading panel that now covers the results.
        host.Step();
        Assert.Null(Scene.FindObjectOfType<FocusNavigator>()!.Focused); // no ring left on the covered results
    }

    /// <summary>
    /// The number of Down presses picks the button from the top: 0 stays on resume, 1 reaches help
    /// and 2 reaches restart.
    /// </summary>
    [Theory]
    [InlineData(0, "resume")]
    [InlineData(1, "help")]
    [InlineData(2, "restart")]
    public void Arrows_move_a_visible_focus_on_the_pause_panel_and_Enter_presses_only_the_focused_button(int downs, string pressed)
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        var focus = Scene.FindObjectOfType<FocusNavigator>()!;
        Assert.Null(focus.Focused); // nothing is focused while the fight runs

        f.PressKey(KeyCode.Escape);
        Assert.Equal("Resume Button", focus.Focused?.SceneObject.Name);
        for (var i = 0; i < downs; i++)
        {
            f.PressKey(KeyCode.DownArrow);
        }

        // Taken just before Enter, so the final check covers that key press alone.
        var loads = host.Engine.Scenes.LoadCount;
        f.PressKey(KeyCode.Return);

        switch (pressed)
        {
            case "resume":
                Assert.False(f.Screens.PausePanel.ActiveSelf);
                Assert.Equal(1f, host.Time.TimeScale);
                break;
            case "help":
                Assert.True(f.Screens.HelpPanel.ActiveSelf);
                Assert.True(f.Screens.PausePanel.ActiveSelf); // not also resumed by the level's own Enter
                break;
            default:
                Assert.True(f.Screens.LoadingPanel.ActiveSelf);
                break;
        }

        // This holds for restart too: its press only shows the loading panel at first, and the
        // reload comes some frames later.
        Assert.Equal(loads, host.Engine.Scenes.LoadCount);
    }
}
