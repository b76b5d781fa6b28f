/*
 * Checks that hit-stop freezes only what is drawn. One test plays the same seeded bout with the
 * setting on and off and compares a text line per frame; the others land or block a single hit and
 * watch the figures. While HitStop is holding, a FigureRenderer has no Animator, so its pose
 * stands still, but the animator itself keeps running for the rules. Fight writes the lines and
 * counts held frames separately, because that count is meant to differ.
 */
using System.Globalization;
using System.Text;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Presentation;
using Fightline.Game.Tests.Scenes;
using Fightline.Platform.Animation;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Game.Tests.Presentation;

/// <summary>Landed hits hold both figures' drawn poses for a moment; no rule sees it.</summary>
public class HitStopTests
{
    [Fact]
    public void The_same_seeded_fight_runs_frame_for_frame_the_same_with_and_without_hit_stop()
    {
        // Both runs share one seed, so a hit-stop that drew a random number, touched the clock or
        // delayed an animator would shift the later lines.
        var (withStop, heldFrames) = Fight(hitStop: true);
        var (without, heldWithout) = Fight(hitStop: false);

        // Without enough held frames the comparison below would pass without testing anything.
        Assert.True(heldFrames > 20, $"the hit-stop held on only {heldFrames} frames");
        Assert.Equal(0, heldWithout);
        Assert.Equal(without.Count, withStop.Count);
        for (var i = 0; i < without.Count; i++)
        {
            Assert.True(without[i] == withStop[i], $"frame {i} differs:\n without: {without[i]}\n with:    {withStop[i]}");
        }
    }

    [Theory]
    [InlineData(false, 3, 5)]
    [InlineData(true, 7, 9)]
    public void A_landed_hit_holds_both_figures_while_their_animators_run_on_and_a_knock_down_holds_longer(bool knockDown, int minFrames, int maxFrames)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 5);
        host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Enemies: 1));
        host.Step(30);
        var player = Scene.FindWithTag("Player")!;
        var enemy = Scene.FindObjectOfType<EnemyAI>()!;
        // With no chance to defend, the hit is sure to land.
        enemy.defendChance = 0f;
        var enemyFigure = enemy.GetComponentInChildren<FigureRenderer>()!;
        var playerFigure = player.GetComponentInChildren<FigureRenderer>()!;
        // Fetched before the hit, because the renderer gives null during the hold.
        var enemyAnimator = enemyFigure.Animator!;

        enemy.Hit(new DamageObject(5, player) { knockDown = knockDown });
        var startTime = enemyAnimator.NormalizedTime;
        var state = enemyAnimator.CurrentStateName;
        var held = 0;
        // The limit of 60 ends the loop if a hold never lets go; the range check below then fails.
        while (enemy.GetComponent<HitStop>()!.Holding && held < 60)
        {
            Assert.Null(enemyFigure.Animator);
            Assert.Null(playerFigure.Animator);
            host.Step();
            held++;
        }

        Assert.InRange(held, minFrames, maxFrames);
        Assert.Same(enemyAnimator, enemyFigure.Animator);
        Assert.NotNull(playerFigure.Animator);
        // Time may start again from a lower value when the state changes, so a new state counts as
        // progress too.
        Assert.True(enemyAnimator.CurrentStateName != state || enemyAnimator.NormalizedTime > startTime, "the animator stood still during the hold");
    }

    [Fact]
    public void A_blocked_hit_holds_nothing()
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 5);
        host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Enemies: 1));
        host.Step(30);
        var enemy = Scene.FindObjectOfType<EnemyAI>()!;
        enemy.defendChance = 100f;

        enemy.Hit(new DamageObject(5, Scene.FindWithTag("Player")));

        // Makes sure the hit really was blocked, so the missing hold has the right cause.
        Assert.Equal(UNITSTATE.DEFEND, enemy.enemyState);
        // The component may be absent when nothing was ever held, and that counts as not holding.
        Assert.False(enemy.GetComponent<HitStop>()?.Holding ?? false);
    }

    /// <summary>A scripted bout on the training street, with a pause in it; one line per frame of what the rules can see.</summary>
    private static (List<string> Timeline, int HeldFrames) Fight(bool hitStop)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 23);
        // Set before the scene loads, so the whole bout runs under one setting.
        HitStopSettings.Of(host.Engine).On = hitStop;
        host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Enemies: 3));
        host.Step();
        var player = Scene.FindWithTag("Player")!;
        var health = player.GetComponent<HealthSystem>()!;
        // A large health pool lets the player take many hits over the 1500 frames.
        health.MaxHp = health.CurrentHp = 1000;
        var combat = player.GetComponent<PlayerCombat>()!;
        var playerAnimator = player.GetComponentInChildren<Animator>()!;
        // The list is taken once, so each enemy keeps its place in the line throughout the bout.
        var enemies = Scene.FindObjectsOfType<EnemyAI>();
        var bot = new SceneObject("bot").AddComponent<ScriptedFighter>();
        (bot.streetStart, bot.streetEnd, bot.endMargin) = (-16f, 16f, 6f);

        var timeline = new List<string>();
        var held = 0;
        var line = new StringBuilder();
        for (var frame = 0; frame < 1500; frame++)
        {
            if (frame == 700)
            {
                host.Time.TimeScale = 0f; // paused for half a second of real time
            }
            else if (frame == 730)
            {
                host.Time.TimeScale = 1f;
            }

            host.Step();
            line.Clear();
            // The R format writes floats so that they read back exactly, which lets even the
            // smallest drift show as a difference in the text.
            line.Append(CultureInfo.InvariantCulture, $"t={host.Time.Now:R} scale={host.Time.TimeScale:R} p={combat.playerState?.currentState} hp={health.CurrentHp} n={combat.attackNum} last={combat.lastAttackTime:R} ");
            line.Append(CultureInfo.InvariantCulture, $"anim={playerAnimator.CurrentStateName}@{playerAnimator.NormalizedTime:R} at={player.Transform.Position} ");
            // Kept out of the line on purpose: holding is the one thing that differs between the
            // two runs.
            var holding = player.GetComponent<HitStop>()?.Holding ?? false;
            foreach (var e in enemies)
            {
                // A removed enemy's components must not be read any more; the word keeps its slot
                // in the line, and both runs must lose it on the same frame.
                if (!e.SceneObject.Exists())
                {
                    line.Append("gone ");
                    continue;
                }

                var eAnimator = e.animator!.SceneObject.GetComponent<Animator>()!;
                line.Append(CultureInfo.InvariantCulture, $"[{e.enemyState} {e.GetComponent<HealthSystem>()!.CurrentHp} {eAnimator.CurrentStateName}@{eAnimator.NormalizedTime:R} {e.Transform.Position}] ");
                holding |= e.GetComponent<HitStop>()?.Holding ?? false;
            }

            // A frame counts once, however many figures are held in it.
            held += holding ? 1 : 0;
            timeline.Add(line.ToString());
        }

        // Someone must have been hurt or killed, or two uneventful bouts would match and prove
        // nothing.
        Assert.Contains(enemies, e => e.isDead || e.GetComponent<HealthSystem>()!.CurrentHp < e.GetComponent<HealthSystem>()!.MaxHp);
        return (timeline, held);
    }
}
