/*
 * Checks the practice overlay, which measures attacks in frames and marks where hit checks took
 * place. The first tests use small fixtures on a bare host, with attacks of known timing, so exact
 * frame counts can be expected. The last one loads the training street with its real content and
 * derives the expected box and timing from the punch's own data. In them a blow is started, the
 * host is stepped, and then LastAttack gives the player's frame data while Marks gives the boxes
 * of the hit checks.
 */
using System.Numerics;
using Fightline.Content.Fighters;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Formats.Imaging;
using Fightline.Game.Ads;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat;
using Fightline.Game.Tests.Combat;
using Fightline.Game.Tests.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Game.Tests.Scenes;

/// <summary>
/// Frame counts are at 60 a second: the fixture's 0.3 s attack is 18 frames, and its hit check at
/// 0.15 s falls on frame 9.
/// </summary>
public class PracticeOverlayTests
{
    // The fixture's attacks: a 0.3 s clip whose hit check is half way, and the step ends after 0.3 s.
    [Theory]
    [InlineData("landed", HitOutcome.Landed)]
    [InlineData("blocked", HitOutcome.Blocked)]
    [InlineData("nobody", HitOutcome.Missed)]
    public void A_punch_reads_nine_frames_to_the_impact_eighteen_without_control_and_how_it_went(string target, HitOutcome expected)
    {
        using var host = new HeadlessHost();
        var fighter = new PlayerFixture(host);
        if (target != "nobody")
        {
            var enemy = new EnemyFixture(new Vector3(0.9f, 0f, 0f), ai =>
            {
                ai.enableAI = false;
                // A chance of 100 makes the block certain and 0 rules it out, so the outcome
                // doesn't hang on a random draw. The enemy's own AI is off, so it stays in reach.
                ai.defendChance = target == "blocked" ? 100f : 0f;
            });
            enemy.Health.MaxHp = enemy.Health.CurrentHp = 100;
        }

        var overlay = new SceneObject("overlay").AddComponent<PracticeOverlay>();
        host.Step();
        overlay.SetVisible(true);

        fighter.Press(InputActions.Punch);
        host.RunUntil(() => overlay.LastAttack is not null, realTimeout: 5, what: "the punch's frame data");

        var data = overlay.LastAttack!.Value;
        Assert.Equal(new AttackFrameData("Punch1", 9, 18, expected, CutShort: false), data);
        // Recovery is what remains after the impact: 18 frames without control less 9 of start-up.
        Assert.Equal(9, data.Recovery);
        Assert.Contains("start-up 9f", overlay.FrameLine, StringComparison.Ordinal);
        // For the two cases with an enemy, the case name is also the word the line ends with;
        // "nobody" has to read "missed".
        Assert.EndsWith(expected == HitOutcome.Missed ? "missed" : target, overlay.FrameLine, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_step_of_a_combo_is_measured_up_to_the_next_steps_start()
    {
        using var host = new HeadlessHost();
        var fighter = new PlayerFixture(host);
        PlayerFixture.Target(new Vector3(0.9f, 0f, 0f));
        var overlay = new SceneObject("overlay").AddComponent<PracticeOverlay>();
        overlay.SetVisible(true);

        fighter.Press(InputActions.Punch);
        // Three frames in, the first punch still has most of its 18 frames to go, so the second
        // press arrives during it.
        host.Step(3);
        fighter.Press(InputActions.Punch); // buffered: the second step starts when the first one's hold ends
        host.RunUntil(() => overlay.LastAttack is { Name: "Punch1" }, realTimeout: 5);
        Assert.Equal(new AttackFrameData("Punch1", 9, 18, HitOutcome.Landed, false), overlay.LastAttack);

        // The chained step starts inside a frame, before that frame's animation step, so its clip
        // already moves in its first frame: one frame less to the impact than a press between frames.
        host.RunUntil(() => overlay.LastAttack is { Name: "Punch2" }, realTimeout: 5);
        Assert.Equal(new AttackFrameData("Punch2", 8, 18, HitOutcome.Landed, false), overlay.LastAttack);
    }

    [Theory]
    [InlineData(false, HitOutcome.Landed)]
    [InlineData(true, HitOutcome.Blocked)]
    public void An_enemys_blow_is_shown_at_its_own_box_and_reads_whether_the_player_blocked(bool defend, HitOutcome expected)
    {
        using var host = new HeadlessHost();
        var fighter = new PlayerFixture(host);
        var enemy = new EnemyFixture(new Vector3(1f, 0f, 0f), ai =>
        {
            ai.enableAI = false;
            ai.target = fighter.Player;
        });
        var overlay = new SceneObject("overlay").AddComponent<PracticeOverlay>();
        overlay.SetVisible(true);
        // Defending starts before the two steps below, so the guard is already up when the blow is
        // checked.
        if (defend)
        {
            fighter.Press(InputActions.Defend);
        }

        host.Step(2);
        // The AI is off, so the test starts the attack itself and calls the hit check at once,
        // without waiting for the clip to reach it.
        enemy.AI.ATTACK();
        enemy.AI.CheckForHit();
        // Taken before the step, so that any movement in that frame can't shift the expected
        // centre.
        var at = enemy.Enemy.Transform.Position;
        host.Step();

        var mark = Assert.Single(overlay.Marks.ToArray());
        var blow = enemy.AI.AttackList[0]!;
        Assert.False(mark.ByPlayer);
        Assert.Same(enemy.Enemy, mark.Attacker);
        // The enemy stands at x = 1 and the player at 0, so the distance of the blow is
        // subtracted.
        AssertNear(at + new Vector3(-blow.collDistance, blow.collHeight, 0f), mark.Center); // facing the player, towards -x
        Assert.Equal(expected, mark.Outcome);
        Assert.Null(overlay.LastAttack); // frame data is the player's own
    }

    [Fact]
    public void On_the_training_street_F3_shows_the_punchs_box_at_its_hit_frame_and_the_colliders_and_F3_again_clears_it()
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 3);
        var keys = new ScriptedInputBackend();
        host.Engine.Module<InputModule>().Backend = keys;
        host.LoadScene(TrainingScene.Name);
        host.Step(30);
        var overlay = Scene.FindObjectOfType<PracticeOverlay>()!;
        var player = Scene.FindWithTag(Tags.Player)!;
        var combat = player.GetComponent<PlayerCombat>()!;
        var punch = combat.PunchCombo[0]!;
        Assert.False(overlay.Visible);
        Assert.Null(host.Engine.GetModule<DebugDraw>()); // off: nothing is collected

        keys.TapKey(PracticeOverlay.ToggleKey);
        host.Step(2);
        Assert.True(overlay.Visible);
        // The drawing module was absent while the overlay was off; it exists once the overlay has
        // been switched on.
        var draw = host.Engine.GetModule<DebugDraw>()!;
        Assert.True(draw.Capsules.Length >= 4, "the player's and the dummies' bodies are drawn");
        Assert.Equal(2, draw.Rows.Length);

        // Right beside the dummy at x = 4, facing it.
        player.GetComponent<RigidBody>()!.Position = new Vector3(3.1f, 0f, 0f);
        var input = Scene.FindObjectOfType<InputManager>()!;
        // One frame of stick at -1 turns the fighter towards +x, where the dummy stands, as the
        // box expected at X plus the punch's distance confirms. The stick is then released so he
        // doesn't walk on, and ten frames let him come to rest.
        input.OnTouchScreenJoystickEvent(new Vector2(-1f, 0f));
        host.Step();
        input.OnTouchScreenJoystickEvent(Vector2.Zero);
        host.Step(10);
        // Single requires exactly one dummy on the positive side of the street, the one the
        // fighter now faces.
        var dummy = Scene.FindObjectsOfType<TrainingDummy>().Single(d => d.Transform.Position.X > 0f);

        input.OnTouchScreenInputEvent(InputActions.Punch, BUTTONSTATE.PRESS);
        host.Step();
        // Taken one frame after the press, to bound the time of the whole attack at the end.
        var started = host.Time.Now;
        host.RunUntil(() => overlay.Marks.Length > 0, realTimeout: 5, what: "the punch's hit check");

        var mark = overlay.Marks[0];
        Assert.Equal(1, dummy.hitCount); // seen in the frame the dummy was struck
        Assert.Equal(punch.animTrigger, mark.Attack);
        Assert.True(mark.ByPlayer);
        var at = player.Transform.Position;
        AssertNear(new Vector3(at.X + punch.collDistance, at.Y + punch.collHeight, at.Z), mark.Center);
        // The overlay gives half sizes: the punch's size is halved for width and height, and the
        // fighter's hit range for depth.
        AssertNear(new Vector3(punch.CollSize / 2f, punch.CollSize / 2f, combat.hitZRange / 2f), mark.HalfExtents);
        Assert.Equal(HitOutcome.Landed, mark.Outcome);
        Assert.Contains(draw.Boxes.ToArray(), b => b.Center == mark.Center && b.HalfExtents == mark.HalfExtents && b.Fill > 0f);

        // The event's place in the clip is a fraction, so it is multiplied by the clip's length
        // and divided by the playing speed. Half way through a 0.3 s clip at speed 1 gives 0.15 s.
        var hitAt = punch.animationClip!.Events.Single(e => e.MethodName == ClipEvents.Check4Hit).NormalizedTime * punch.animationClip.Length / punch.animationSpeed;
        host.RunUntil(() => overlay.LastAttack is not null, realTimeout: 5, what: "the punch's frame data");
        var data = overlay.LastAttack!.Value;
        Assert.Equal(punch.animTrigger, data.Name);
        // The impact lands on a whole frame, so the time is rounded both ways with one frame to
        // spare: a hit at 0.16 s is 9.6 frames, and 9 to 11 would pass.
        Assert.InRange(data.StartUp, (int)MathF.Floor(hitAt * 60f), (int)MathF.Ceiling(hitAt * 60f) + 1);
        Assert.InRange(data.CannotAct, (int)MathF.Floor(punch.duration * 60f), (int)MathF.Ceiling(punch.duration * 60f) + 1);
        Assert.Equal(HitOutcome.Landed, data.Outcome);
        // The frame data must arrive as the attack ends, at most a tenth of a second after the
        // punch's duration.
        Assert.True(host.Time.Now - started < punch.duration + 0.1f);

        keys.TapKey(PracticeOverlay.ToggleKey);
        host.Step(2);
        Assert.False(overlay.Visible);
        // Switching off must also empty what was collected, or old boxes would stay on the screen.
        Assert.True(draw.IsEmpty);
        Assert.True(overlay.Marks.IsEmpty);
    }

    /// <summary>
    /// Positions come out of float arithmetic, so points less than a thousandth of a unit apart
    /// count as equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
