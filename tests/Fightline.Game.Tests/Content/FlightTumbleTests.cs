/*
 * Checks the tumble drawn on a knocked-down figure, once in a running scene and once as plain
 * arithmetic. The scene test starts a knock-down sequence on the player or the enemy, steps the
 * headless host, and sorts each frame by animator state into flying, lying or standing. It asserts
 * on every lying and standing frame, then checks at the end that each phase was really seen. The
 * other test calls the static turn function directly, so it needs no host.
 */
using System.Numerics;
using Fightline.Content;
using Fightline.Content.Animation;
using Fightline.Content.Enemies;
using Fightline.Content.Scenes;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Content;

public class FlightTumbleTests
{
    /// <summary>
    /// A floored figure turns through its flight, lies flat once down with no turn left over, and
    /// stands up square: the drawn tumble never leaves a figure tilted on its feet.
    /// </summary>
    [Theory]
    [InlineData("enemy", EnemyTypes.Brawler, 1)]
    [InlineData("enemy", EnemyTypes.Heavy, 1)]
    [InlineData("player", EnemyTypes.Brawler, 1)]
    [InlineData("player", EnemyTypes.Brawler, 2)]
    public void A_knocked_down_figure_tumbles_in_the_air_then_lies_flat_and_stands_upright(string who, int kind, int fighter)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 5);
        host.Engine.Module<AudioModule>().Backend = new HeadlessAudioBackend(keepPlays: false);
        host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Fighter: fighter, Enemies: 1, EnemyType: kind));
        host.Step(2);
        var player = Scene.FindWithTag(Tags.Player)!;
        var enemy = Scene.FindWithTag(Tags.Enemy)!;
        var ai = enemy.GetComponent<EnemyAI>()!;
        // With the player as victim the enemy's AI is off, so its own decisions cannot disturb the
        // fall; with the enemy as victim it stays on.
        ai.enableAI = who != "player";
        var victim = who == "player" ? player : enemy;
        var tumble = victim.GetComponentInChildren<FlightTumble>()!;
        var animator = tumble.GetComponent<Animator>()!;
        if (who == "player")
        {
            var combat = player.GetComponent<PlayerCombat>()!;
            combat.StartSequence(combat.KnockDownSequence(enemy));
        }
        else
        {
            ai.StartSequence(ai.KnockDownSequence(player));
        }

        var mostTurn = 0f;
        var lying = 0;
        var standing = 0;
        var wasDown = false;
        // Stops after 20 standing frames, or after 480 steps if the figure has not got up; the
        // final assertions then report the phase that fell short.
        for (var frame = 0; frame < 60 * 8 && standing < 20; frame++)
        {
            host.Step();
            var state = animator.CurrentStateName;
            // Turns the up axis by the pelvis pose, then by the tumble's own rotation, and takes
            // its vertical share: 1 is upright, 0 level, -1 upside down. Below 0.3 in size is
            // within about 17° of level; above 0.95 is within about 18° of upright.
            var up = Vector3.Dot(Vector3.Transform(Vector3.Transform(Vector3.UnitY, animator.CurrentPose.Rotation(HumanoidJoint.Pelvis)), tumble.Transform.Rotation), Vector3.UnitY);
            if (state is EnemyController.KnockDownUp or EnemyController.KnockDownDown)
            {
                mostTurn = MathF.Max(mostTurn, MathF.Abs(tumble.Turn));
            }
            else if (state == EnemyController.KnockDownEnd && animator.NormalizedTime >= 0.7f)
            {
                // The figure may also be idle before it is hit, so idle frames count as standing
                // only once it has lain down.
                wasDown = true;
                lying++;
                Assert.Equal(0f, tumble.Turn);
                Assert.True(MathF.Abs(up) < 0.3f, $"lying, the body points {up:0.00} of the way up");
            }
            else if (wasDown && state == EnemyController.Idle)
            {
                standing++;
                Assert.Equal(0f, tumble.Turn);
                Assert.Equal(0f, tumble.Curl);
                Assert.True(up > 0.95f, $"standing, the body points only {up:0.00} of the way up");
            }
        }

        Assert.True(mostTurn > 150f, $"{who} turned at most {mostTurn:0}° in the air");
        Assert.True(lying > 5, $"{who} lay {lying} frames");
        Assert.True(standing >= 20, $"{who} stood {standing} frames after getting up");
    }

    [Theory]
    [InlineData(TumbleStyle.Somersault)]
    [InlineData(TumbleStyle.Roll)]
    public void The_turn_is_none_at_the_launch_half_at_the_top_and_whole_at_the_landing(TumbleStyle style)
    {
        Assert.Equal(0f, FlightTumble.TurnAt(0f, style));
        Assert.Equal(180f, MathF.Abs(FlightTumble.TurnAt(0.5f, style)), 3);
        Assert.Equal(360f, MathF.Abs(FlightTumble.TurnAt(1f, style)), 3);
        // Progress past the landing is held at one whole turn: 1.5 gives 360°, not 540°. Abs
        // leaves either direction of turn acceptable.
        Assert.Equal(360f, MathF.Abs(FlightTumble.TurnAt(1.5f, style)), 3);
    }
}
