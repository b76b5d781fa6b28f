/*
 * Plays the training scene headless with real enemies and checks that a fight driven only by input
 * events can be won at a cost, and that the end of a round leaves the saved store as it was. Each
 * test builds its own seeded host, requests a number of enemies and steps once so that they exist
 * before they are needed. The first then hands the fighter to a ScriptedFighter, which acts on
 * each host step; the second skips the fight and sends the end-of-game message itself.
 */
using System.Numerics;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Flow;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Scenes;

public class TrainingFightTests
{
    [Fact]
    public void A_scripted_player_beats_three_enemies_of_different_types_and_takes_hits_doing_it()
    {
        {
            using var host = new HeadlessHost(GameContent.Register, seed: 11);
            host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Enemies: 3));
            host.Step(); // the spawner brings the enemies in on its first frame
            var player = Scene.FindWithTag("Player")!;
            var health = player.GetComponent<HealthSystem>()!;
            health.MaxHp = health.CurrentHp = 1000; // a sturdier fighter, so one bot's mistakes don't end the bout
            var enemies = Scene.FindObjectsOfType<EnemyAI>();
            Assert.Equal(3, enemies.Select(e => e.SceneObject.Name).Distinct().Count());
            // The component finds the input manager and the player by itself. With ends at ±16 and
            // a margin of 6, it steps inwards for 90 of every 240 frames while x is below -10 or
            // above 10 and an enemy is about.
            var bot = new SceneObject("bot").AddComponent<ScriptedFighter>();
            (bot.streetStart, bot.streetEnd, bot.endMargin) = (-16f, 16f, 6f);

            host.RunUntil(() => enemies.All(e => e.isDead), realTimeout: 180, what: "every enemy to be beaten");

            Assert.True(health.CurrentHp < 1000, "no enemy landed a hit");
            Assert.False(health.isDead());
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_training_round_that_ends_pays_nothing_and_writes_no_level_result(bool won)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 11);
        host.Store.SetInt("total_coins", 7);
        host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Enemies: 2));
        host.Step();
        var gui = Scene.FindWithTag("ingamegui")!;
        // Taken after the scene has started, so whatever loading writes is not blamed on the end
        // of the round. ToList fixes the entries at this moment for the comparison below.
        var saved = host.Store.Entries().ToList();

        gui.SendMessage("game_ended", won);
        host.Step(3);

        Assert.Equal(7, host.Store.GetInt("total_coins"));
        Assert.Equal(saved, host.Store.Entries().ToList());
        var results = gui.GetComponent<IngameGui>()!;
        Assert.False(results.level_fail_panel.Exists() && results.level_fail_panel!.ActiveInHierarchy);
        Assert.Equal(won ? 1 : 0, gui.GetComponent<TrainingRoundEnd>()!.roundsWon);
    }
}
