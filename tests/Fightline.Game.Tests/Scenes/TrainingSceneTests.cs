/*
 * Runs the training scene headless in three set-ups: a DemoPilot among dummies and crates, a
 * DemoPilot among live enemies, and a walk towards an unreachable anchor that the test starts by
 * hand. The scene request decides which fighter plays and whether enemies or dummies stand there.
 * Nothing moves unless the host is stepped, so each test arranges its objects first, steps, and
 * then reads the components' state.
 */
using System.Numerics;
using Fightline.Content.Autopilot;
using Fightline.Content.Enemies;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Game.Tests.Scenes;

public class TrainingSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_demo_pilot_lands_a_full_combo_a_jump_kick_and_breaks_a_crate(int fighter)
    {
        {
            using var host = new HeadlessHost(GameContent.Register, seed: 3);
            host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Fighter: fighter));
            new SceneObject("pilot").AddComponent<DemoPilot>();
            var player = Scene.FindWithTag("Player")!;
            var state = player.GetComponent<UnitState>()!;
            var seen = new HashSet<UNITSTATE>();
            var crates = Scene.FindObjectsOfType<BreakableObject>().Length;

            // The unit holds just its present state, so it is sampled after each step and gathered
            // in a set. At 60 steps a second, 660 steps give the pilot 11 seconds for the whole
            // show.
            for (var i = 0; i < 660; i++)
            {
                host.Step();
                seen.Add(state.currentState);
            }

            // Single also demands that exactly one dummy stands at positive x; adding another on
            // that side of the scene breaks this line.
            var dummy = Scene.FindObjectsOfType<TrainingDummy>().Single(d => d.Transform.Position.X > 0f);
            Assert.True(dummy.hitCount >= 6, $"the nearest dummy took {dummy.hitCount} hits");
            // The first set is the required minimum; other states seen on the way do no harm.
            Assert.Superset(new HashSet<UNITSTATE> { UNITSTATE.PUNCH, UNITSTATE.KICK, UNITSTATE.JUMPING, UNITSTATE.JUMPKICK, UNITSTATE.LAND, UNITSTATE.IDLE }, seen);
            Assert.Equal(crates - 1, Scene.FindObjectsOfType<BreakableObject>().Length);
            Assert.Equal(100, player.GetComponent<HealthSystem>()!.CurrentHp);
        }
    }

    [Fact]
    public void With_enemies_about_the_demo_pilot_fights_blocks_and_beats_one()
    {
        {
            using var host = new HeadlessHost(GameContent.Register, seed: 3);
            host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Enemies: 2));
            host.Step(); // the spawner brings the enemies in on its first frame
            Assert.Empty(Scene.FindObjectsOfType<TrainingDummy>());
            new SceneObject("pilot").AddComponent<DemoPilot>();
            var state = Scene.FindWithTag("Player")!.GetComponent<UnitState>()!;
            var enemies = Scene.FindObjectsOfType<EnemyAI>();
            // Latched, because a block is over after a moment and need not fall in the same frame
            // as an enemy's death.
            var blocked = false;

            host.RunUntil(() =>
            {
                blocked |= state.currentState == UNITSTATE.DEFEND;
                return blocked && enemies.Any(e => e.isDead);
            }, realTimeout: 60, what: "a block and a beaten enemy");
        }
    }

    [Fact]
    public void An_enemy_walked_towards_an_anchor_inside_the_end_wall_gives_up_and_fights_on()
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 7);
        host.LoadScene(TrainingScene.Name);
        host.Step();
        var player = Scene.FindWithTag("Player")!;
        player.GetComponent<RigidBody>()!.Position = new Vector3(-15.3f, 0f, 0f); // back to the wall, facing the street
        var combat = player.GetComponent<PlayerCombat>()!;
        host.Step(5);
        // The scene was loaded without a request for enemies, so one is made from its blueprint,
        // 1.1 in front of the fighter (-14.2 against -15.3).
        var enemy = Component.Instantiate(host.Content.GetBlueprint(EnemyBlueprints.NameOf(EnemyTypes.Brawler)), new Vector3(-14.2f, 0f, 0f), Quaternion.Identity)!;
        host.Step(2);
        var ai = enemy.GetComponent<EnemyAI>()!;
        // A precondition of the test: were the anchor on the near side of the wall, the enemy
        // could simply reach it and giving up would not be tried.
        Assert.True(player.GetComponent<UnitState>()!.Back_Wall_Pos!.Transform.Position.X < -16f, "the back anchor is beyond the wall");
        // These three assignments put the fight in the middle of a walk to the back anchor without
        // playing the grab that leads there. From here the game's own code must end the walk and
        // switch the AI on again.
        ai.enableAI = false;
        combat.Enemy_Near_Player = enemy;
        combat.Move_Towards_Back = true;

        var start = host.Time.Now;
        host.RunUntil(() => !combat.Move_Towards_Back, realTimeout: 20);
        // Measured on the game clock; the 20 passed to RunUntil is a separate limit on real time.
        Assert.True(host.Time.Now - start < 4f, $"ended after {host.Time.Now - start} s");
        host.Step(3); // the AI comes back a moment after the walk
        Assert.True(ai.enableAI);
    }
}
