/*
 * Tests how UIManager.ShowMenu switches between named screens and how UIFader fades the picture
 * that covers them. Switcher builds the manager, the fader and a black picture that starts
 * switched off, and Screen makes a list entry with its own scene object. The tests call ShowMenu
 * or Fade, step the host's clock and look at the objects or the picture at chosen moments. Sixty
 * steps make one second.
 */
using Fightline.Formats.Imaging;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Hud;
using Fightline.Game.Flow.Screens;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Flow;

public class UIManagerTests
{
    [Fact]
    public void Showing_a_name_not_in_the_list_hides_every_screen_and_still_fades_in_from_black()
    {
        using var host = new HeadlessHost();
        var (ui, picture) = Switcher(Screen("Menu"), Screen("Shop"));
        // Both screens are switched on first, so that finding them hidden proves ShowMenu did it.
        ui.UIMenus[0].UI_Gameobject!.SetActive(true);
        ui.UIMenus[1].UI_Gameobject!.SetActive(true);

        ui.ShowMenu("Settings");

        Assert.All(ui.UIMenus, s => Assert.False(s.UI_Gameobject!.ActiveSelf));
        // An unlisted name passes without this log line, unlike a listed screen that has no
        // object.
        Assert.False(host.Logged("no menu found"));
        // At 0.32 s the fade has only just begun, so alpha is still above 0.9. After 0.6 s more it
        // has ended, with the picture off.
        host.RunSeconds(0.32);
        Assert.True(picture.Enabled);
        Assert.True(picture.Color.A > 0.9f, $"alpha {picture.Color.A} just after the delay");
        host.RunSeconds(0.6);
        Assert.False(picture.Enabled);
        Assert.Equal(0f, picture.Color.A);
    }

    [Fact]
    public void Screens_without_an_object_are_logged_by_name()
    {
        using var host = new HeadlessHost();
        var (ui, _) = Switcher(new UI_Screen { UI_Name = "Lost" });

        ui.ShowMenu("Lost");

        Assert.True(host.Logged("Null ref found in UI with name: Lost"));
        Assert.True(host.Logged("no menu found with name: Lost"));
    }

    /// <summary>
    /// In touch mode the controls end up as showTouchControls says. The other modes must not move
    /// them, so the test starts them in the opposite state: KEYBOARD with true starts hidden and
    /// has to stay hidden, which a switch that ignored the mode would fail.
    /// </summary>
    [Theory]
    [InlineData(INPUTTYPE.TOUCHSCREEN, true, true)]
    [InlineData(INPUTTYPE.TOUCHSCREEN, false, false)]
    [InlineData(INPUTTYPE.KEYBOARD, true, false)]
    [InlineData(INPUTTYPE.JOYPAD, false, true)]
    public void The_touch_controls_follow_the_shown_screen_only_in_touch_mode(INPUTTYPE mode, bool showTouchControls, bool expectedShown)
    {
        using var host = new HeadlessHost();
        var input = new SceneObject("InputManager").AddComponent<InputManager>();
        host.Step(); // the input manager starts in touch mode
        input.inputType = mode;
        var controls = Screen(UIManager.TouchScreenControlsName);
        var (ui, _) = Switcher(Screen("Game", showTouchControls), controls);

        // Off the touch mode the controls are left as they were: shown here when showTouchControls is clear.
        controls.UI_Gameobject!.SetActive(!showTouchControls);
        ui.ShowMenu("Game", false);

        Assert.True(ui.UIMenus[0].UI_Gameobject!.ActiveSelf);
        Assert.Equal(expectedShown, controls.UI_Gameobject.ActiveSelf);
    }

    [Fact]
    public void Showing_a_screen_with_touch_controls_keeps_them_beside_it_and_a_screen_without_hides_them()
    {
        using var host = new HeadlessHost();
        new SceneObject("InputManager").AddComponent<InputManager>();
        host.Step();
        var controls = Screen(UIManager.TouchScreenControlsName);
        // The controls are an entry in the screen list themselves, so they are hidden with the
        // other screens unless the shown one asks for them.
        var (ui, _) = Switcher(Screen("Game", true), Screen("Pause"), controls);

        ui.ShowMenu("Game");
        Assert.True(ui.UIMenus[0].UI_Gameobject!.ActiveSelf);
        Assert.True(controls.UI_Gameobject!.ActiveSelf);

        ui.ShowMenu("Pause");
        Assert.False(ui.UIMenus[0].UI_Gameobject!.ActiveSelf);
        Assert.True(ui.UIMenus[1].UI_Gameobject!.ActiveSelf);
        Assert.False(controls.UI_Gameobject.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_half_second_fade_after_a_0_3_second_delay_ends_clear_and_off_0_8_seconds_later_and_never_while_paused(float timeScale)
    {
        using var host = new HeadlessHost();
        var (_, picture) = Switcher();
        var fader = picture.GetComponent<UIFader>()!;
        // An odd colour with half alpha on a picture that is off makes any change visible. The
        // fade may alter alpha but has to keep red, green and blue.
        picture.Color = new Color(0.1f, 0.2f, 0.3f, 0.5f);
        picture.Enabled = false;
        host.Time.TimeScale = timeScale;

        fader.Fade(FADE.FadeIn, 0.5f, 0.3f);
        host.Step(45); // 0.75 s

        // With time stopped, five more seconds of steps must not even get through the delay, so
        // the picture stays off with its alpha of 0.5.
        if (timeScale == 0f)
        {
            host.Step(300);
            Assert.False(picture.Enabled);
            Assert.Equal(0.5f, picture.Color.A);
            return;
        }

        Assert.True(picture.Enabled, "still fading at 0.75 s");
        // At 0.75 s the fade is 0.45 s into its 0.5 s, so only a little alpha is left. The range
        // allows for a step more or less.
        Assert.InRange(picture.Color.A, 0.01f, 0.25f);
        host.Step(6); // 0.85 s
        Assert.False(picture.Enabled);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0f), picture.Color);
    }

    [Fact]
    public void A_fade_out_leaves_the_picture_opaque_and_on()
    {
        using var host = new HeadlessHost();
        var (_, picture) = Switcher();
        picture.GetComponent<UIFader>()!.Fade(FADE.FadeOut, 0.2f, 0f);

        host.RunSeconds(0.5);

        // A fade out ends with the view covered, so the picture has to stay on, whereas a fade in
        // switches it off at the end.
        Assert.True(picture.Enabled);
        Assert.Equal(1f, picture.Color.A);
    }

    private static UI_Screen Screen(string name, bool showTouchControls = false)
    {
        var obj = new SceneObject(name);
        return new UI_Screen { UI_Name = name, UI_Gameobject = obj, showTouchControls = showTouchControls };
    }

    private static (UIManager Ui, Image Picture) Switcher(params UI_Screen[] screens)
    {
        var root = new SceneObject("UI") { };
        // The root stays inactive until all is assigned, and the fader object is put under it
        // before it gets components. Their start-up code therefore first runs with the screens,
        // the fader and its picture in place.
        root.SetActive(false);
        var ui = root.AddComponent<UIManager>();
        ui.UIMenus = screens;
        var fade = new SceneObject("Fader");
        fade.Transform.SetParent(root.Transform);
        var picture = fade.AddComponent<Image>();
        picture.Color = Color.Black;
        picture.Enabled = false;
        ui.UI_fader = fade.AddComponent<UIFader>();
        ui.UI_fader.img = picture;
        root.SetActive(true);
        return (ui, picture);
    }
}
