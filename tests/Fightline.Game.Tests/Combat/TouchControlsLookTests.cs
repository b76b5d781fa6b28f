/*
 * Checks when the on-screen stick and buttons are drawn and that hiding them changes only their
 * look. Each test builds a fresh headless host and level screens, feeds in key, pad or pointer
 * input, and then reads the alpha of the graphics under the controls group. Input queued through
 * f.Keys needs host steps before its effect can be read, while the fixture's PressKey and Tap are
 * followed directly by assertions. AllDrawn is the shared yardstick for the whole group.
 */
using System.Numerics;
using Fightline.Game.Tests.Flow;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Combat;

/// <summary>The on-screen stick and buttons hide while keys or a pad play and come back on a click or touch.</summary>
public class TouchControlsLookTests
{
    /// <summary>
    /// Asks whether the whole group agrees with the wanted look, so passing false is not the
    /// negation of passing true: a half-hidden group fails both ways. Inactive children count too,
    /// and a group without graphics would pass either way.
    /// </summary>
    private static bool AllDrawn(SceneObject group, bool drawn)
    {
        foreach (var g in group.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if ((g.DrawColor.A > 0f) != drawn)
            {
                return false;
            }
        }

        return true;
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pad button")]
    [InlineData("pad stick")]
    public void Keys_or_a_pad_hide_the_controls_and_a_click_brings_them_back(string device)
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        var controls = f.Hud.Controls;
        Assert.True(AllDrawn(controls, drawn: true));

        switch (device)
        {
            case "key":
                f.PressKey(KeyCode.J);
                break;
            case "pad button":
                // The pad has to be connected before its button is pressed and let go; the steps
                // that follow play this queued input.
                f.Keys.PadConnected().PadButton(2, true).PadButton(2, false);
                host.Step(3);
                break;
            default:
                // The stick is pushed fully right, held through a wait of two and then centred, so
                // this case gets one step more than the button case.
                f.Keys.PadConnected().PadSticks(new Vector2(1f, 0f)).Wait(2).PadSticks(Vector2.Zero);
                host.Step(4);
                break;
        }

        Assert.True(AllDrawn(controls, drawn: false));
        Assert.Equal(0f, f.Screens.HurricaneButton.GetComponent<Graphic>()!.DrawColor.A);
        // Hiding works through alpha alone: the group and its attack buttons stay active, which is
        // what lets an undrawn button still take a tap.
        Assert.True(controls.ActiveSelf);
        Assert.All(f.Hud.AttackButtons, b => Assert.True(b.ActiveInHierarchy));

        // A click on the open street (not on any button) shows them again.
        f.Keys.Tap(0, new Vector2(640f, 300f));
        host.Step(2);
        Assert.True(AllDrawn(controls, drawn: true));
    }

    [Theory]
    [InlineData(Fightline.Game.Presentation.Comfort.TouchControlsShown.Always, true, true)]
    [InlineData(Fightline.Game.Presentation.Comfort.TouchControlsShown.Never, false, false)]
    [InlineData(Fightline.Game.Presentation.Comfort.TouchControlsShown.TouchOnly, false, true)]
    public void The_comfort_setting_can_keep_the_controls_always_or_never_drawn(Fightline.Game.Presentation.Comfort.TouchControlsShown shown, bool afterKeys, bool afterClick)
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        Fightline.Game.Presentation.Comfort.ComfortSettings.Of(host.Engine).TouchControls = shown;

        f.PressKey(KeyCode.J);
        // Under TouchOnly the key hides the controls here and the click below shows them again;
        // Always and Never give the same answer at both points.
        Assert.True(AllDrawn(f.Hud.Controls, drawn: afterKeys));

        f.Keys.Tap(0, new Vector2(640f, 300f));
        host.Step(2);
        Assert.True(AllDrawn(f.Hud.Controls, drawn: afterClick));

        // Hidden or not, a button still takes its click.
        f.Actions.Clear();
        f.Tap(f.Hud.HitButton);
        Assert.Equal(["Punch PRESS", "Punch RELEASE"], f.Actions);
    }

    [Fact]
    public void Hidden_buttons_still_follow_the_rules_that_switch_them_and_come_back_hidden()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        // The key press hides the controls first, so the round trip of removing and restoring the
        // buttons starts from the hidden look and has to end in it.
        f.PressKey(KeyCode.K);

        f.Gui.Remove_Ui_Buttons();
        host.Step();
        Assert.All(f.Hud.AttackButtons, b => Assert.False(b.ActiveSelf));
        f.Gui.Make_Ui_Buttons_True();
        host.Step();
        Assert.All(f.Hud.AttackButtons, b => Assert.True(b.ActiveInHierarchy));
        Assert.True(AllDrawn(f.Hud.Controls, drawn: false));
        Assert.Equal(0f, f.Screens.HurricaneButton.GetComponent<Graphic>()!.DrawColor.A);

        // The level's end still takes the whole group away.
        f.Gui.make_controls_false();
        Assert.False(f.Hud.Controls.ActiveSelf);
    }

    [Fact]
    public void A_click_on_a_hidden_button_presses_it_and_shows_the_controls()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        f.PressKey(KeyCode.K);
        f.Actions.Clear();

        f.Tap(f.Hud.HitButton);

        // The tap that reveals the controls is not swallowed: it gives a full press and release as
        // well.
        Assert.Equal(["Punch PRESS", "Punch RELEASE"], f.Actions);
        Assert.True(AllDrawn(f.Hud.Controls, drawn: true));
    }

    [Fact]
    public void A_press_on_a_button_leaves_the_floating_stick_where_it_is_and_one_on_the_street_moves_it()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        var ring = f.Hud.Stick.GetComponent<UiRect>()!;
        var before = ring.ScreenPosition;

        foreach (var button in f.Hud.AttackButtons)
        {
            f.Tap(button);
            // Exact equality is meant here, as a tap on a button must not shift the ring at all.
            Assert.Equal(before, ring.ScreenPosition);
        }

        var street = new Vector2(420f, 520f);
        f.Keys.Press(0, street);
        host.Step(2);
        // The ring is measured while the finger is still down, and may be up to one unit off the
        // pressed point.
        Assert.True(Vector2.Distance(street, ring.ScreenPosition) < 1f, $"ring at {ring.ScreenPosition}");
        f.Keys.Release(0);
        host.Step();
    }
}
