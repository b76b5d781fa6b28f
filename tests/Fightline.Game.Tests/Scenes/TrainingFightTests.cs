using System.Numerics;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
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
            var bot = new SceneObject("bot").AddComponent<ScriptedFighter>();
            (bot.streetStart, bot.streetEnd, bot.endMargin) = (-16f, 16f, 6f);

            host.RunUntil(() => enemies.All(e => e.isDead), realTimeout: 180, what: "every enemy to be beaten");

            Assert.True(health.CurrentHp < 1000, "no enemy landed a hit");
            Assert.False(health.isDead());
        }
    }
}
