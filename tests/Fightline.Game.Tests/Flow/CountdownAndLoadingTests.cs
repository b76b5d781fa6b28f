/*
 * Steps a headless host through the timed parts of the level flow: the sword countdown's label,
 * the loading bar's hold before a scene switch, and the home and restart buttons. The countdown
 * test drives fixed quarter-second frames, while the others poll a condition through RunUntil,
 * whose real-time limit stops a load that never finishes.
 */
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Flow;

public class CountdownAndLoadingTests
{
    /// <summary>
    /// The loop runs 52 frames of 0.25 s, 13 s in all, so it passes the 12 s end and sees the label
    /// go blank. Only changes of text are recorded, which makes the list an ordered history without
    /// repeats.
    /// </summary>
    [Fact]
    public void A_twelve_second_countdown_shows_12_to_1_then_0_in_its_last_half_second_then_nothing()
    {
        using var host = new HeadlessHost();
        var label = new SceneObject("label").AddComponent<TextLabel>();
        var countdown = new SceneObject("sword") { Tag = "Time_Controller_sword" }.AddComponent<TimeControllerSwordAttack>();
        countdown.Hurricane_Time = label;
        host.Step();
        Assert.Equal("", label.Text);

        // Quarter-second frames keep the times exact.
        countdown.Start_Work();
        var shown = new List<string>();
        var at2_5 = "";
        for (var frame = 1; frame <= 52; frame++)
        {
            host.Step(1, 0.25f);
            if (shown.Count == 0 || shown[^1] != label.Text)
            {
                shown.Add(label.Text);
            }

            if (frame == 38)
            {
                at2_5 = label.Text; // 9.5 s gone, 2.5 s left
            }
        }

        Assert.Equal(["12", "11", "10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0", ""], shown);
        // With 2.5 s left the label reads 2, where rounding halves up would give 3. The same rule
        // lets 0 appear at half a second left.
        Assert.Equal("2", at2_5);
    }

    /// <summary>Pressed again while it loads (a double click on NEXT), the load goes on rather than starting over.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_held_load_shows_98_percent_for_15_frames_then_switches(int pressedAgainAtFrame)
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        var loader = f.Screens.LoadingPanel.GetComponent<loading_text>()!;
        var bar = loader.loading_bar!;
        f.Screens.LoadingPanel.SetActive(true);

        loader.start_loading("next");
        var (held, frames) = (0, 0);
        host.RunUntil(() =>
        {
            // For the row with 0 the first test short-circuits and no second press happens.
            // Otherwise the counter equals the chosen number just once, so the second press comes
            // a single time.
            if (pressedAgainAtFrame > 0 && ++frames == pressedAgainAtFrame)
            {
                loader.start_loading("next");
            }

            // The exact float comparison works because the bar is set to this very value while it
            // holds. The scene check keeps anything after the switch out of the count.
            if (host.Engine.Scenes.ActiveSceneName == LevelScreensFixture.SceneName && bar.FillAmount == 0.98f)
            {
                held++;
            }

            return host.Engine.Scenes.ActiveSceneName == "next";
        }, realTimeout: 5);

        Assert.Equal(15, held);
    }

    [Fact]
    public void Home_loads_the_menu_and_keeps_the_level_being_played()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host, levelNo: 2);
        // The unlocked level, 4, differs from the level being played, 2, so the last assertion
        // would notice if the one overwrote the other.
        host.Store.SetInt("levels_unlocked", 4);

        f.Gui.home_btn_pressed();
        Assert.True(f.Screens.LoadingPanel.ActiveSelf);
        host.RunUntil(() => host.Engine.Scenes.ActiveSceneName == SceneNames.main_menu, realTimeout: 5);

        Assert.Equal(2, game_data.Instance.level_no);
    }

    [Fact]
    public void Restart_reloads_the_level_scene()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        // The scene name is the same before and after a restart, so only a rising load count
        // proves that a reload took place.
        var loads = host.Engine.Scenes.LoadCount;

        f.Gui.restart_btn_pressed();
        host.RunUntil(() => host.Engine.Scenes.LoadCount > loads, realTimeout: 5);

        Assert.Equal(LevelScreensFixture.SceneName, host.Engine.Scenes.ActiveSceneName);
    }
}
