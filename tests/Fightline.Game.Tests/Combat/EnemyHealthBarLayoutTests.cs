/*
 * Projects enemies' floating health bars to screen rectangles and checks where the layout puts
 * them. The crowd test pins six enemies close together, steps once so the layout runs, and
 * compares the bars with each other and with the HUD's keep-out area. The other test checks that a
 * single bar is not shifted at all.
 */
using System.Numerics;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Combat.Hud;
using Fightline.Game.Enemies;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Combat;

/// <summary>The floating bars of a crowd keep apart on screen and clear of the HUD.</summary>
public class EnemyHealthBarLayoutTests
{
    /// <summary>
    /// Projects the bar's centre and both ends, taken along the camera's right, then scales the
    /// height by the same pixels per unit. A bar 1 wide and 0.1 high that spans 100 pixels is 10
    /// pixels high.
    /// </summary>
    private static Rect Drawn(Camera camera, EnemyHealthBar bar)
    {
        var right = Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation) * (bar.barWidth * 0.5f);
        var p = bar.bar!.Transform.Position;
        var a = camera.WorldToScreenPoint(p - right);
        var b = camera.WorldToScreenPoint(p + right);
        var c = camera.WorldToScreenPoint(p);
        var width = MathF.Abs(b.X - a.X);
        var height = bar.barHeight * width / bar.barWidth;
        return new Rect(c.X - width * 0.5f, c.Y - height * 0.5f, width, height);
    }

    /// <summary>
    /// The comparisons are strict, so bars that only share an edge do not count as overlapping.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)] // flung up, where the bars would slide under the health panel
    [InlineData(1f)]
    public void Six_bars_of_a_bunched_crowd_neither_overlap_each_other_nor_the_hud(float lift)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 3);
        host.Engine.Module<InputModule>().Backend = new ScriptedInputBackend().SetScreenSize(1280, 720);
        host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Enemies: 6));
        host.Step(2);
        var enemies = Scene.FindObjectsOfType<EnemyAI>();
        Assert.Equal(6, enemies.Length);
        var player = Scene.FindWithTag("Player")!;
        var playerX = player.Transform.Position.X;

        var bars = new List<EnemyHealthBar>();
        for (var i = 0; i < enemies.Length; i++)
        {
            var e = enemies[i];
            // With AI and gravity off, the enemies stay where they are put, even when lifted.
            e.enableAI = false;
            e.GetComponent<RigidBody>()!.UseGravity = false;
            // Each enemy stands 0.25 further left than the one before, from 3 down to 1.75 ahead
            // of the player, while depth cycles through -0.8, -0.5 and -0.2.
            e.Transform.Position = new Vector3(playerX + 3f - 0.25f * i, lift, -0.8f + 0.3f * (i % 3)); // at the left edge of the close follow view, by the health panel
            var bar = e.GetComponent<EnemyHealthBar>()!;
            bar.alwaysVisible = true;
            bars.Add(bar);
        }

        host.Step();

        var camera = Camera.Main!;
        var hud = UiRect.ScreenRectOf(Scene.FindObjectOfType<FloatingBarKeepOut>()!.SceneObject);
        var rects = bars.ConvertAll(b => Drawn(camera, b));
        for (var i = 0; i < rects.Count; i++)
        {
            Assert.False(Overlap(rects[i], hud), $"bar {i} at {rects[i]} is under the HUD at {hud}");
            for (var k = i + 1; k < rects.Count; k++)
            {
                Assert.False(Overlap(rects[i], rects[k]), $"bars {i} and {k} overlap: {rects[i]} and {rects[k]}");
            }
        }
    }

    [Fact]
    public void A_bar_alone_stays_over_its_enemy()
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 3);
        host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Enemies: 1));
        host.Step(2);
        var bar = Scene.FindObjectOfType<EnemyHealthBar>()!;
        bar.alwaysVisible = true;

        host.Step();

        // With no other bar to avoid, the drawn position must equal the bar's own world position
        // exactly.
        Assert.Equal(Vector3.Zero, bar.LayoutShift);
        Assert.Equal(bar.WorldPosition, bar.bar!.Transform.Position);
    }
}
