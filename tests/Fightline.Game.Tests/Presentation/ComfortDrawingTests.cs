/*
 * Checks that comfort settings alter what is drawn while the values the game rules read stay the
 * same. The shake tests run one seeded sequence with and without settings and compare the camera's
 * local offset, the drawn eye and the next random number. The bar and spark tests switch the
 * colour-safe setting on and off and look for the rules' own colours coming back. The slow-motion
 * tests pair CamSlowMotionDelay, which sets the clock, with SlowMotionCatchUp, which says how many
 * frames to run undrawn.
 */
using System.Numerics;
using Fightline.Game.Presentation;
using Fightline.Game.Presentation.Comfort;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Presentation;

/// <summary>What the comfort settings change in the drawing, and that the rules' side stays exactly as it was.</summary>
public class ComfortDrawingTests
{
    /// <summary>
    /// A power of two, so frame times add up without rounding.
    /// </summary>
    private const float Frame = 1f / 64f;

    /// <summary>A shaking main camera under a rig turned half round, so the drawn shift has to follow the rig.</summary>
    private static (CamShake Shake, Camera Camera) ShakingCamera()
    {
        var rig = new SceneObject("rig");
        rig.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.SetParent(rig.Transform, keepWorldPose: false);
        var camera = cam.AddComponent<Camera>();
        var shake = cam.AddComponent<CamShake>();
        shake.camShakeX = ShakeCurve.Linear(new ShakeKey(0f, 1f), new ShakeKey(0.5f, 0.2f));
        shake.camShakeY = ShakeCurve.Linear(new ShakeKey(0f, 0.5f));
        shake.randomize = true;
        return (shake, camera);
    }

    /// <summary>
    /// Returns 56 entries: 18 samples for each of three shakes, one after the last step, and
    /// finally a random draw packed into a vector. Settings are applied before the camera exists;
    /// with null the comfort module is not even requested, which gives the plain run to compare
    /// with.
    /// </summary>
    private static List<(Vector3 Local, Vector3 Drawn)> Shakes(int seed, Action<ComfortSettings>? comfort)
    {
        using var host = new HeadlessHost(seed: seed);
        if (comfort is not null)
        {
            comfort(ComfortSettings.Of(host.Engine));
        }

        var (shake, camera) = ShakingCamera();
        var seen = new List<(Vector3, Vector3)>();
        for (var i = 0; i < 3; i++)
        {
            shake.Shake(1f);
            for (var f = 0; f < 18; f++)
            {
                // DrawnShift is added to the real position because the eye is drawn at their sum;
                // the transform itself still carries the full shake.
                seen.Add((shake.Transform.LocalPosition, camera.Transform.Position + camera.DrawnShift));
                host.Step(1, Frame);
            }
        }

        seen.Add((shake.Transform.LocalPosition, camera.Transform.Position + camera.DrawnShift));
        // The draws the shakes made are the draws the rules go on from.
        seen.Add((new Vector3(host.Engine.Random.Range(0, 1000), 0f, 0f), Vector3.Zero));
        return seen;
    }

    [Theory]
    [InlineData(true, 25, 0.25f)]
    [InlineData(true, 100, 1f)]
    [InlineData(false, 100, 0f)]
    public void A_turned_down_shake_moves_only_the_drawn_eye_and_the_camera_the_rules_see_shakes_as_before(bool on, int strength, float drawn)
    {
        var plain = Shakes(7, null);
        var comfort = Shakes(7, c => (c.Shake, c.ShakeStrength) = (on, strength));

        // This also compares the closing random draw, so a setting that made the shake use more or
        // fewer random numbers would fail here.
        Assert.Equal(plain.Select(s => s.Local), comfort.Select(s => s.Local));
        // The last entry is the random draw and has no drawn position, so the loop stops before
        // it.
        for (var i = 0; i < plain.Count - 1; i++)
        {
            // Drawn eye: the rig's place plus the share of the offset kept, turned with the rig.
            var expected = Vector3.Transform(comfort[i].Local * drawn, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
            // The half turn flips X: a local offset of (0.4, 0.5, 0) at strength 25 shrinks to
            // (0.1, 0.125, 0) and is drawn at (-0.1, 0.125, 0). A shift applied without the rig's
            // rotation would go the wrong way.
            Assert.True(Vector3.Distance(expected, comfort[i].Drawn) < 1e-5f, $"frame {i}: drawn {comfort[i].Drawn}, expected {expected}");
        }

        // This is the sample after the last step. Eighteen frames of 1/64 s outlast a shake, so
        // the eye must be back at rest.
        Assert.Equal(Vector3.Zero, comfort[^2].Drawn);
    }

    /// <summary>
    /// Builds a full white bar with the colour-safe component and steps once, so the component has
    /// already run with the setting off when a test takes over.
    /// </summary>
    private static (Image Bar, ColourSafeBar Safe) Bar(HeadlessHost host)
    {
        var canvas = Ui.Canvas("c");
        var node = Ui.FilledImage("bar", Anchors.Center, new Vector2(100f, 10f), Color.White, FillMethod.Horizontal, 1f, 0, null);
        canvas.Add(node);
        var safe = node.Object.AddComponent<ColourSafeBar>();
        safe.safeSprite = new Sprite("white");
        host.Step();
        return (node.Get<Image>(), safe);
    }

    [Fact]
    public void A_colour_safe_bar_shows_blue_and_orange_for_the_rules_green_and_red_and_gives_back_what_they_set()
    {
        using var host = new HeadlessHost();
        var (bar, _) = Bar(host);
        var own = bar.Sprite;
        var comfort = ComfortSettings.Of(host.Engine);

        comfort.ColourSafe = true;
        host.Step();
        Assert.Equal(ColourSafePalette.PlayerHealth, bar.Color);
        Assert.Equal("white", bar.Sprite!.Name);

        // The health rule tints it red when low: drawn in the warning colour instead.
        bar.Color = new Color(1f, 0f, 0f, 1f);
        // The rules write to the same Color the component has recoloured, so it has to notice the
        // new value and translate it afresh.
        host.Step();
        Assert.Equal(ColourSafePalette.Warning, bar.Color);

        comfort.ColourSafe = false;
        host.Step();
        // What comes back is the red set meanwhile, not the white from before the setting was
        // switched on.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), bar.Color);
        Assert.Same(own, bar.Sprite);

        // A colour set while the setting is off must be picked up on the next switch-on, not the
        // red remembered from the last time.
        bar.Color = Color.White;
        comfort.ColourSafe = true;
        host.Step();
        Assert.Equal(ColourSafePalette.PlayerHealth, bar.Color);
    }

    [Fact]
    public void Without_the_setting_a_bar_is_left_exactly_as_the_rules_set_it()
    {
        using var host = new HeadlessHost();
        var (bar, _) = Bar(host);
        var own = bar.Sprite;
        bar.Color = new Color(1f, 0f, 0f, 1f);
        host.Step(3);

        Assert.Equal(new Color(1f, 0f, 0f, 1f), bar.Color);
        Assert.Same(own, bar.Sprite);
        // GetModule only looks and does not create, so this shows that a bar in a plain run leaves
        // no comfort module behind.
        Assert.Null(host.Engine.GetModule<ComfortSettings>());
    }

    [Fact]
    public void Colour_safe_sparks_keep_the_white_heart_and_take_the_safe_colours_each_time_they_wake()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("hit");
        var sparks = root.AddComponent<ParticleEmitter>();
        (sparks.StartColor, sparks.EndColor) = (new Color(1f, 0.55f, 0.35f), new Color(0.8f, 0.08f, 0.05f, 0f));
        var flashObject = new SceneObject("flash");
        flashObject.Transform.SetParent(root.Transform, keepWorldPose: false);
        var flash = flashObject.AddComponent<ParticleEmitter>();
        (flash.StartColor, flash.EndColor) = (Color.White, new Color(1f, 0.55f, 0.35f, 0f));
        // The root is switched off before the component is added, so its first wake comes after
        // the setting has been chosen.
        root.SetActive(false);
        root.AddComponent<ColourSafeSparks>();
        var comfort = ComfortSettings.Of(host.Engine);

        comfort.ColourSafe = true;
        root.SetActive(true);
        Assert.Equal((ColourSafePalette.EnemyHitHot, ColourSafePalette.EnemyHitCool.WithAlpha(0f)), (sparks.StartColor, sparks.EndColor));
        // The flash starts white and keeps that; only its coloured end changes. Both ends stay at
        // alpha 0, so the particles still fade out.
        Assert.Equal((Color.White, ColourSafePalette.EnemyHitCool.WithAlpha(0f)), (flash.StartColor, flash.EndColor));

        root.SetActive(false);
        comfort.ColourSafe = false;
        root.SetActive(true);
        Assert.Equal((new Color(1f, 0.55f, 0.35f), new Color(0.8f, 0.08f, 0.05f, 0f)), (sparks.StartColor, sparks.EndColor));
    }

    /// <summary>
    /// At scale 0.2 one drawn frame has to cover five slowed ones, so 1 / 0.2 - 1 = 4 run undrawn.
    /// The third row has the same scale without a running slow motion and must not be sped up.
    /// </summary>
    [Theory]
    // slow motion on in the settings, the slowing running, time scale → frames run undrawn per drawn frame
    [InlineData(false, true, 0.2f, 4)]
    [InlineData(true, true, 0.2f, 0)]
    [InlineData(false, false, 0.2f, 0)]
    [InlineData(false, true, 0f, 0)] // paused meanwhile: the pause owns the clock
    public void Slow_motion_turned_off_runs_the_slowed_frames_faster_than_they_are_drawn(bool slowMotion, bool slowing, float scale, int extra)
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var slow = cam.AddComponent<CamSlowMotionDelay>();
        ComfortSettings.Of(host.Engine).SlowMotion = slowMotion;
        host.Step();
        if (slowing)
        {
            slow.StartSlowMotionDelay(0.5f);
        }

        // Written after the start, which sets a scale of its own; the other way round the paused
        // row would lose its 0.
        host.Time.TimeScale = scale;
        Assert.Equal(extra, SlowMotionCatchUp.ExtraFrames(host.Engine));
    }

    [Fact]
    public void With_slow_motion_off_the_slowing_keeps_its_time_scale_and_its_real_time_end()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var slow = cam.AddComponent<CamSlowMotionDelay>();
        ComfortSettings.Of(host.Engine).SlowMotion = false;
        host.Step();

        slow.StartSlowMotionDelay(0.5f);
        // The 0.5 s are about 30 frames, so 29 steps stay just inside and two more pass the end.
        // Turning the setting off must not shorten the slowing, since the rules run on that clock.
        host.Step(29);
        Assert.Equal(0.2f, host.Time.TimeScale);
        Assert.True(slow.Slowing);
        host.Step(2);
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.Equal(0, SlowMotionCatchUp.ExtraFrames(host.Engine));
    }
}
