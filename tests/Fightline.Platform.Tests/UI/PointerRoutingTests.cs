/*
 * Checks which interface element receives a press and what follows from it: clicks, drags,
 * releases, and the behaviour of buttons, sliders and toggles. A test builds a canvas, queues
 * touches on a scripted backend and steps the host, which plays them and routes the events.
 * Outcomes are read from the journal shared by the probed squares, or from listeners on the
 * controls. Layout positions have y up while touches have y down, so ScreenOf converts between
 * them.
 */
using System.Numerics;
using Fightline.Formats.Imaging;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Platform.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Every probed square in a test writes here, so the list gives the order of events between
    /// elements as well as within one.
    /// </summary>
    private readonly List<string> journal = [];

    private static ScriptedInputBackend Scripted(HeadlessHost host)
    {
        var backend = new ScriptedInputBackend();
        host.Engine.Module<InputModule>().Backend = backend;
        return backend;
    }

    /// <summary>A 200 × 200 probed square centred at the given canvas point (canvas 1280 × 720 = screen).</summary>
    private UiNode Square(UiNode parent, string name, float x, float y)
    {
        var node = Ui.Panel(parent, name, Anchors.BottomLeft.WithPivot(0.5f, 0.5f), new Vector2(200, 200), Color.Gray, new Vector2(x, y));
        node.Object.AddComponent<PointerProbe>().Journal = journal;
        return node;
    }

    /// <summary>
    /// Flips y over the 720 high screen: a canvas point at y 300 is touched at screen y 420.
    /// </summary>
    private static Vector2 ScreenOf(float x, float y) => new(x, 720 - y);

    [Fact]
    public void The_topmost_element_wins_by_canvas_sort_order_then_by_later_sibling()
    {
        using var host = new HeadlessHost();
        var backend = Scripted(host);
        // The canvas with the higher sort order is made first, so it cannot win merely by having
        // been created later.
        var top = Ui.Canvas("top", sortOrder: 5);
        var bottom = Ui.Canvas("bottom");
        Square(top, "popup", 300, 300);
        Square(bottom, "under", 300, 300);
        Square(bottom, "first", 700, 300);
        Square(bottom, "second", 750, 300);

        // The first tap lies on popup and under alike. The second, at x 730, lies in the overlap
        // of first (600 to 800) and second (650 to 850), where the later sibling is on top.
        backend.Tap(0, ScreenOf(300, 300)).Wait(2).Tap(0, ScreenOf(730, 300));
        host.Step(4);

        Assert.Equal(["popup.down", "popup.up", "popup.click", "second.down", "second.up", "second.click"], journal);
    }

    [Fact]
    public void A_graphic_that_does_not_catch_pointers_lets_the_press_reach_the_element_below()
    {
        using var host = new HeadlessHost();
        var backend = Scripted(host);
        var canvas = Ui.Canvas("c");
        Square(canvas, "below", 300, 300);
        var clicks = 0;
        var ghost = Ui.Button("ghost", Anchors.BottomLeft.WithPivot(0.5f, 0.5f), new Vector2(100, 100), Color.White, "label", () => clicks++, new Vector2(300, 300));
        canvas.Add(ghost);
        // The ghost stays visible and interactable; only its image stops catching pointers, which
        // is enough for the press to pass to the square behind.
        ghost.Get<Image>().RaycastTarget = false;

        backend.Tap(0, ScreenOf(300, 300));
        host.Step(2);

        Assert.Equal(0, clicks);
        Assert.Equal(["below.down", "below.up", "below.click"], journal);
    }

    [Fact]
    public void Drag_and_release_go_to_the_pressed_element_even_off_it_and_give_no_click_there()
    {
        using var host = new HeadlessHost();
        var backend = Scripted(host);
        var canvas = Ui.Canvas("c");
        Square(canvas, "stick", 300, 300);
        Square(canvas, "other", 700, 300);

        backend.Press(0, ScreenOf(300, 300)).Wait(1).DragTo(0, ScreenOf(700, 300), frames: 3).Release(0);
        host.Step(6);

        // The drag begins with the first movement and gives one entry for each of its three
        // frames. On release, up comes before end. The square called other gets nothing although
        // the pointer ends over it, and stick gets no click because the release was not over it.
        Assert.Equal(["stick.down", "stick.begin", "stick.drag", "stick.drag", "stick.drag", "stick.up", "stick.end"], journal);
    }

    /// <summary>
    /// The button spans x 200 to 400, so 350 is a release inside after moving 50 pixels, and 500 is
    /// one outside.
    /// </summary>
    [Theory]
    [InlineData(350, true)] // still over it
    [InlineData(500, false)] // moved off before the release
    public void A_click_is_a_release_over_the_pressed_element(float releaseX, bool clicked)
    {
        using var host = new HeadlessHost();
        var backend = Scripted(host);
        var canvas = Ui.Canvas("c");
        var clicks = 0;
        canvas.Add(Ui.Button("ok", Anchors.BottomLeft.WithPivot(0.5f, 0.5f), new Vector2(200, 200), Color.White, "OK", () => clicks++, new Vector2(300, 300)));

        backend.Press(0, ScreenOf(300, 300)).Wait(1).DragTo(0, ScreenOf(releaseX, 300)).Release(0);
        host.Step(4);

        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_press_but_raises_nothing()
    {
        using var host = new HeadlessHost();
        var backend = Scripted(host);
        var canvas = Ui.Canvas("c");
        // A probe behind the locked button: if the press fell through, it would show up in the
        // journal.
        Square(canvas, "below", 300, 300);
        var raised = new List<string>();
        canvas.Add(Ui.Button("locked", Anchors.BottomLeft.WithPivot(0.5f, 0.5f), new Vector2(100, 100), Color.White, position: new Vector2(300, 300))
            .Into(out Button locked));
        locked.OnClick.AddListener(() => raised.Add("click"));
        locked.OnPress.AddListener(() => raised.Add("press"));
        locked.Interactable = false;

        backend.Tap(0, ScreenOf(300, 300));
        host.Step(2);
        // Calling Click from code must respect the lock as well, not only a click by pointer.
        locked.Click();

        Assert.Empty(raised);
        Assert.Empty(journal);
        Assert.Equal(locked.DisabledColor, locked.TargetGraphic!.Tint);
    }

    /// <summary>
    /// These strings select the branch in the switch below. The last one has no case of its own and
    /// runs the default, so a new entry needs its own case or it will repeat that one.
    /// </summary>
    public static TheoryData<string> TakeAways => ["panel hidden", "button switched off", "button disabled", "not interactable"];

    [Theory]
    [MemberData(nameof(TakeAways))]
    public void A_held_button_that_goes_away_raises_its_release_once(string how)
    {
        using var host = new HeadlessHost();
        var backend = Scripted(host);
        var canvas = Ui.Canvas("c");
        var panel = Ui.Panel(canvas, "controls", Anchors.Stretch, Vector2.Zero);
        var raised = new List<string>();
        panel.Add(Ui.Button("defend", Anchors.BottomLeft.WithPivot(0.5f, 0.5f), new Vector2(100, 100), Color.White, position: new Vector2(300, 300))
            .Into(out Button defend));
        defend.OnPress.AddListener(() => raised.Add("press"));
        defend.OnRelease.AddListener(() => raised.Add("release"));

        backend.Press(0, ScreenOf(300, 300));
        host.Step();
        Assert.True(defend.IsPressed);
        Assert.Equal(defend.PressedColor, defend.TargetGraphic!.Tint);

        switch (how)
        {
            case "panel hidden":
                panel.Object.SetActive(false);
                break;
            case "button switched off":
                defend.SceneObject.SetActive(false);
                break;
            case "button disabled":
                defend.Enabled = false;
                break;
            default:
                defend.Interactable = false;
                break;
        }

        // No frame is stepped after the change, so the release must be raised at once, while the
        // control is being taken away.
        Assert.Equal(["press", "release"], raised);

        // Coming back and letting go later raises nothing more.
        panel.Object.SetActive(true);
        defend.SceneObject.SetActive(true);
        defend.Enabled = true;
        // The pointer has been down all along, so this is the real release of a press that has
        // already been ended.
        backend.Release(0);
        host.Step(2);
        Assert.Equal(["press", "release"], raised);
    }

    [Fact]
    public void A_slider_clamps_raises_only_on_change_and_follows_a_drag()
    {
        using var host = new HeadlessHost();
        var backend = Scripted(host);
        var canvas = Ui.Canvas("settings");
        var changes = new List<float>();
        // 440 wide with a 40 wide handle: the handle area spans x 220..620 of the screen.
        canvas.Add(Ui.Slider("music", Anchors.BottomLeft, new Vector2(440, 40), Color.Gray, Color.Green, Color.White, value: 0.5f, onChanged: changes.Add, position: new Vector2(200, 300))
            .Into(out Slider slider));

        // Setting the current value raises nothing, 7 is clamped to 1, −3 to 0, and the silent
        // setter raises nothing. That leaves just two changes.
        slider.Value = 0.5f;
        slider.Value = 7f;
        slider.Value = -3f;
        slider.SetValueWithoutNotify(0.25f);
        Assert.Equal([1f, 0f], changes);
        // The silent setter still has to move the fill, even though it tells no listener.
        Assert.Equal(0.25f, slider.FillRect!.AnchorMax.X);

        changes.Clear();
        // Screen y 400 is the middle of the bar. With 400 pixels for the whole range, a press at x
        // 420 gives (420 − 220) / 400 = 0.5, the two drag frames at 470 and 520 give 0.625 and
        // 0.75, and 900 is past the end and clamps to 1.
        backend.Press(0, new Vector2(420, 400)).Wait(1).DragTo(0, new Vector2(520, 400), frames: 2).Wait(1).DragTo(0, new Vector2(900, 400)).Release(0);
        host.Step(6);

        Assert.Equal([0.5f, 0.625f, 0.75f, 1f], changes);
        Assert.Equal(1f, slider.Value);
        // The handle is placed by its anchors, so at full value its left anchor stands at the
        // right end of the handle area.
        Assert.Equal(new Vector2(1f, 0f), slider.HandleRect!.AnchorMin);
    }

    [Fact]
    public void A_toggle_flips_on_click_shows_its_check_while_on_and_ignores_clicks_when_locked()
    {
        using var host = new HeadlessHost();
        var backend = Scripted(host);
        var canvas = Ui.Canvas("c");
        var box = Ui.Image("sound", Anchors.BottomLeft, new Vector2(80, 80), null, position: new Vector2(100, 100));
        var check = Ui.Image("check", Anchors.Stretch, Vector2.Zero, null, Color.Green);
        canvas.Add(box.Add(check));
        var toggle = box.Object.AddComponent<Toggle>();
        toggle.Checkmark = check.Get<Image>();
        // Turned on before the listener is added and without notice, so the first entry in changes
        // comes from the tap.
        toggle.SetIsOnWithoutNotify(true);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        backend.Tap(0, ScreenOf(140, 140));
        host.Step(2);
        Assert.Equal([false], changes);
        // The check is hidden by disabling its image, not by switching its object off.
        Assert.False(check.Get<Image>().Enabled);

        toggle.Interactable = false;
        backend.Tap(0, ScreenOf(140, 140));
        host.Step(2);
        // Still the one entry from before: the locked toggle did not flip back.
        Assert.Equal([false], changes);
    }

    [Fact]
    public void Is_over_interface_sees_only_elements_that_catch_pointers_on_enabled_canvases()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas("c");
        canvas.Add(Ui.Label("caption", "not a target", Anchors.BottomLeft, new Vector2(200, 50), position: new Vector2(600, 100)));
        var button = Ui.Button("jump", Anchors.BottomLeft, new Vector2(100, 100), Color.White, position: new Vector2(1100, 50));
        canvas.Add(button);
        var module = host.Engine.Module<InterfaceModule>();

        // Asks by position, so no touch or frame is needed. The three points lie on the button, on
        // the label, which does not catch pointers, and on empty canvas.
        Assert.True(module.IsPointerOverInterface(ScreenOf(1150, 100)));
        Assert.False(module.IsPointerOverInterface(ScreenOf(700, 120)));
        Assert.False(module.IsPointerOverInterface(ScreenOf(100, 100)));

        canvas.Get<Canvas>().Enabled = false;
        Assert.False(module.IsPointerOverInterface(ScreenOf(1150, 100)));

        canvas.Get<Canvas>().Enabled = true;
        var backend = Scripted(host);
        backend.Press(2, ScreenOf(1150, 100));
        host.Step();
        // This form takes a pointer id instead of a position: pointer 2 is held on the button,
        // while pointer 1 was never pressed.
        Assert.True(Ui.IsPointerOverInterface(2));
        Assert.False(Ui.IsPointerOverInterface(1));
    }
}
