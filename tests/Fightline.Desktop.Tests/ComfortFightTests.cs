/*
 * Plays levels 1 to 3 twice from the same seed, once with the comfort settings untouched and once
 * with them changed, and compares the two records. Play steps the host frame by frame, keeping a
 * hash of the rules' state from RuleState and a list of the inputs. Beside these it notes whether
 * the drawing changed, because a run in which the settings did nothing would otherwise pass as
 * well.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Fightline.Content;
using Fightline.Content.Scenes;
using Fightline.Desktop.Bot;
using Fightline.Game.Combat;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Presentation.Comfort;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Desktop.Tests;

/// <summary>
/// The comfort settings change what is drawn and how a block key is pressed, never the fight: the
/// bot plays the same seeded run with all of them changed and the rules' state matches frame by frame.
/// </summary>
public class ComfortFightTests
{
    private sealed record Run(List<string> Frames, List<string> Inputs, bool ShiftDrawn, int CatchUpFrames, bool SafeBarDrawn, bool Finished, string Output);

    /// <summary>
    /// The settings are applied before the session starts and before the first scene loads, so the
    /// whole run is played under them. Null leaves them as the host made them.
    /// </summary>
    private static Run Play(Action<ComfortSettings>? comfort)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 3);
        if (comfort is not null)
        {
            comfort(ComfortSettings.Of(host.Engine));
        }

        var output = new StringWriter();
        var session = BotSession.Start(host.Engine, new BotPlan(1, 3), soakMinutes: null, output, quitWhenDone: false);
        var inputs = new List<string>();
        // The frame number is part of each entry, so comparing two lists also catches a press that
        // comes a frame early or late.
        InputManager.onInputEvent += (action, state) => inputs.Add(string.Create(CultureInfo.InvariantCulture, $"{host.Time.FrameCount} {action} {state}"));
        host.LoadScene(FirstScene.Name);

        var frames = new List<string>();
        var (shift, catchUp, safeBar) = (false, 0, false);
        // The cap of 21,600 frames ends a run that would otherwise go on for good. Finished is
        // then false, and the test fails with the bot's output as its message.
        while (!session.Bot.Finished && frames.Count < 60 * 60 * 6)
        {
            host.Step();
            frames.Add(RuleState(host.Engine));
            // The flags are only ever switched on, so one frame with a shifted camera is enough
            // for the whole run. With no main camera the pattern does not match and the flag stays
            // as it was.
            shift |= Camera.Main is { DrawnShift: var s } && s != Vector3.Zero;
            catchUp += SlowMotionCatchUp.ExtraFrames(host.Engine);
            safeBar |= Scene.FindWithTag("health_bar")?.GetComponent<Image>() is { IsActiveAndEnabled: true } bar && bar.Color == ColourSafePalette.PlayerHealth;
        }

        session.Close();
        return new Run(frames, inputs, shift, catchUp, safeBar, session.Bot.Finished, output.ToString());
    }

    /// <summary>What the rules decide: the scene, the clocks, every unit's place and health, and every saved value but the comfort settings' own.</summary>
    private static string RuleState(Engine engine)
    {
        // The text is built in the order the engine lists its units and saved entries, so a change
        // in that order counts as a difference too.
        var text = new StringBuilder();
        var time = engine.Time;
        text.Append(CultureInfo.InvariantCulture, $"{engine.Scenes.ActiveSceneName} {time.FrameCount} {Bits(time.Now)} {Bits(time.TimeScale)} {Bits(time.RealNow)}\n");
        foreach (var unit in engine.FindObjectsOfType<HealthSystem>())
        {
            if (unit.SceneObject.Exists())
            {
                var at = unit.Transform.Position;
                text.Append(CultureInfo.InvariantCulture, $"{unit.SceneObject.Name} {unit.SceneObject.Tag} {Bits(at.X)} {Bits(at.Y)} {Bits(at.Z)} {unit.CurrentHp}\n");
            }
        }

        foreach (var (key, value) in engine.Store.Entries())
        {
            // These keys differ between the two runs on purpose; with them in the hash the states
            // could not match.
            if (!key.StartsWith("comfort_", StringComparison.Ordinal))
            {
                text.Append(CultureInfo.InvariantCulture, $"{key}={(value is float f ? Bits(f) : value)}\n");
            }
        }

        // Sixteen hex digits, the first 64 bits of the hash, keep a run of thousands of frames
        // small. A mismatch tells which frame differs, but not which value.
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
    }

    /// <summary>
    /// Writes the exact bits, so a difference in the last place shows where rounded text could hide
    /// it; 1.0f becomes 3f800000.
    /// </summary>
    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);

    private static string Bits(double value) => BitConverter.DoubleToInt64Bits(value).ToString("x16", CultureInfo.InvariantCulture);

    [Fact]
    public void A_seeded_bot_run_with_every_comfort_setting_changed_keeps_the_rules_state_frame_by_frame()
    {
        var plain = Play(null);
        var comfort = Play(static c =>
        {
            c.Shake = false;
            c.ShakeStrength = 25;
            c.HitStop = false;
            c.SlowMotion = false;
            c.ReducedFlashes = true;
            c.TextSize = TextSize.Largest;
            c.ToggleBlock = true;
            c.ColourSafe = true;
            c.TouchControls = TouchControlsShown.Never;
        });

        Assert.True(plain.Finished && comfort.Finished, plain.Output + comfort.Output);
        Assert.Contains("level  1  won", plain.Output, StringComparison.Ordinal);
        // The fallback of -1 means no difference; the usual default of 0 would look like a
        // mismatch at the first frame. Only the frames both runs have are compared, so the check
        // on the counts below is needed to catch a run that went on longer.
        var differs = Enumerable.Range(0, Math.Min(plain.Frames.Count, comfort.Frames.Count)).FirstOrDefault(i => plain.Frames[i] != comfort.Frames[i], -1);
        Assert.True(differs < 0, $"the rules' state differs from frame {differs} on");
        Assert.Equal(plain.Frames.Count, comfort.Frames.Count);

        // The same presses reached the rules on the same frames, the guard put up by taps with toggle-block.
        Assert.Equal(plain.Inputs, comfort.Inputs);
        // Without a Defend press in the run, equal input lists would say nothing about
        // toggle-block.
        Assert.Contains(comfort.Inputs, i => i.EndsWith("Defend PRESS", StringComparison.Ordinal));

        // And the settings did act on what was drawn.
        Assert.True(comfort.ShiftDrawn && !plain.ShiftDrawn, "the drawn camera kept still while the rules' camera shook");
        Assert.True(comfort.SafeBarDrawn && !plain.SafeBarDrawn, "the health bar was drawn in the colour-safe blue");
        Assert.Equal(0, plain.CatchUpFrames);
        Assert.True(comfort.CatchUpFrames > 0, "a slowing hit's frames would have run undrawn");
    }
}
