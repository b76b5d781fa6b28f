/*
 * Checks that a panel's opening animation never holds up input, runs on unscaled time and restarts
 * whenever the panel is shown. Panel builds the shared scene of one panel with a centred button,
 * and the tests drive it by toggling the object and stepping the host.
 */
using System.Numerics;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Platform.Tests.UI;

public class OpenTransitionTests
{
    private static (UiNode Panel, OpenTransition Transition, Func<int> Clicks) Panel()
    {
        var canvas = Ui.Canvas("c");
        var panel = Ui.Panel(canvas, "Panel", Anchors.Stretch, Vector2.Zero, Color.Black.WithAlpha(0.5f));
        var transition = panel.Object.AddComponent<OpenTransition>();
        var clicks = 0;
        panel.Add(Ui.Button("Ok", Anchors.Center, new Vector2(200f, 80f), Color.White, "OK", () => clicks++));
        // The lambda reads the captured counter when called, so a test sees clicks made after this
        // method has returned.
        return (panel, transition, () => clicks);
    }

    [Fact]
    public void A_panel_takes_a_click_while_it_is_still_opening()
    {
        using var host = new HeadlessHost();
        var backend = new ScriptedInputBackend();
        host.Engine.Module<InputModule>().Backend = backend;
        var (panel, transition, clicks) = Panel();
        panel.Object.SetActive(false);
        host.Step();

        panel.Object.SetActive(true);
        // The centre of the 1280 × 720 screen, where the button lies.
        backend.Tap(0, new Vector2(640f, 360f));
        host.Step(2);

        Assert.Equal(1, clicks());
        Assert.InRange(transition.Progress, 0.01f, 0.99f);
    }

    [Fact]
    public void The_opening_runs_on_real_time_through_a_pause_and_starts_again_each_time_it_is_shown()
    {
        using var host = new HeadlessHost();
        var (panel, transition, _) = Panel();
        host.Engine.Time.TimeScale = 0f;
        // Rounds the frame count up and adds one, so the opening has surely ended.
        host.Step((int)MathF.Ceiling(transition.Duration / host.FrameSeconds) + 1);
        Assert.Equal(1f, transition.Progress);
        Assert.Equal(1f, transition.Eased);

        panel.Object.SetActive(false);
        panel.Object.SetActive(true);
        // No frame runs between hiding and showing, so the reset happens on activation itself.
        Assert.Equal(0f, transition.Progress);
        host.Step();
        Assert.InRange(transition.Eased, transition.Progress, 1f);
    }

    /// <summary>
    /// Half way gives 1 − 0.5³ = 0.875; inputs outside the range are clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 0.875f)]
    public void The_ease_starts_quick_and_settles_and_never_leaves_zero_to_one(float t, float expected) =>
        Assert.Equal(expected, OpenTransition.Ease(t), 4);
}
