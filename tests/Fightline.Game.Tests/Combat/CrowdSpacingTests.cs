using System.Numerics;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Tests.Scenes;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Xunit;

namespace Fightline.Game.Tests.Combat;

/// <summary>In a crowd, standing fighters never stand inside each other.</summary>
public class CrowdSpacingTests
{
    private static readonly UNITSTATE[] Standing = [UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.ATTACK, UNITSTATE.DEFEND, UNITSTATE.HIT, UNITSTATE.PUNCH, UNITSTATE.KICK];

    [Fact]
    public void Through_a_fight_with_six_enemies_no_two_standing_bodies_overlap()
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 29);
        host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Enemies: 6));
        host.Step();
        var player = Scene.FindWithTag("Player")!;
        var health = player.GetComponent<HealthSystem>()!;
        health.MaxHp = health.CurrentHp = 1000;
        var playerState = player.GetComponent<UnitState>()!;
        var enemies = Scene.FindObjectsOfType<EnemyAI>();
        var bot = new SceneObject("bot").AddComponent<ScriptedFighter>();
        (bot.streetStart, bot.streetEnd, bot.endMargin) = (-16f, 16f, 6f);

        var worst = float.MaxValue;
        var worstAt = "";
        for (var frame = 0; frame < 1800; frame++)
        {
            host.Step();
            for (var i = -1; i < enemies.Length; i++)
            {
                var (a, ra) = Body(i < 0 ? null : enemies[i], player, playerState);
                if (a is null)
                {
                    continue;
                }

                for (var k = i + 1; k < enemies.Length; k++)
                {
                    var (b, rb) = Body(enemies[k], player, playerState);
                    if (b is null)
                    {
                        continue;
                    }

                    var pa = a.Transform.Position;
                    var pb = b.Transform.Position;
                    var gap = Vector2.Distance(new Vector2(pa.X, pa.Z), new Vector2(pb.X, pb.Z)) / (ra + rb);
                    if (gap < worst)
                    {
                        (worst, worstAt) = (gap, $"frame {frame}: {a.Name} and {b.Name}");
                    }
                }
            }
        }

        // Resting contact lets capsules sink a centimetre or so into each other, no more.
        Assert.True(worst > 0.9f, $"bodies overlapped to {worst:P0} of their radii at {worstAt}");
    }

    /// <summary>Two units on the street, the second placed over the first; where each stands after a second.</summary>
    [Theory]
    [InlineData(0.2f, 0f, false, 0.6f)] // side by side and overlapping: parted to touching
    [InlineData(0f, 0f, false, 0.6f)] // on one spot: parted along the street
    [InlineData(0.2f, 2.5f, false, 0.2f)] // one over the other's head: left alone
    [InlineData(0.2f, 0f, true, 0.6f)] // the second held in place: the first takes the whole move
    public void Units_standing_inside_each_other_are_moved_apart(float dx, float height, bool secondHeld, float expectedGap)
    {
        using var host = new HeadlessHost();
        var ground = new SceneObject("ground") { Layer = Layers.Environment };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 10f);
        var first = Unit("first", Vector3.Zero, held: false);
        var second = Unit("second", new Vector3(dx, height, 0f), secondHeld);
        var heldAt = second.Transform.Position;
        host.RunSeconds(1);

        var a = first.Transform.Position;
        var b = second.Transform.Position;
        Assert.Equal(expectedGap, MathF.Abs(a.X - b.X), 2);
        Assert.Equal(0f, a.Z, 3);
        if (secondHeld)
        {
            Assert.Equal(heldAt.X, b.X, 4);
        }
        else if (height == 0f)
        {
            // the same mass: each moved half the way
            Assert.Equal(dx, a.X + b.X, 2);
        }

        static SceneObject Unit(string name, Vector3 at, bool held)
        {
            var unit = new SceneObject(name) { Layer = Layers.Enemy };
            unit.Transform.Position = at;
            var body = unit.AddComponent<RigidBody>();
            body.Mass = 70f;
            body.IsKinematic = held;
            body.UseGravity = !held && at.Y == 0f; // one over another's head stays up there
            var capsule = unit.AddComponent<CapsuleCollider>();
            (capsule.Radius, capsule.Height, capsule.Center) = (0.3f, 1.8f, new Vector3(0f, 0.9f, 0f));
            unit.AddComponent<CrowdSpacer>();
            return unit;
        }
    }

    private static (SceneObject? Unit, float Radius) Body(EnemyAI? enemy, SceneObject player, UnitState playerState)
    {
        if (enemy is null)
        {
            return Array.IndexOf(Standing, playerState.currentState) >= 0 ? (player, player.GetComponent<CapsuleCollider>()!.Radius) : (null, 0f);
        }

        // With its AI off an enemy is being walked past the player or held in a grab, by the rules' own say.
        if (!enemy.SceneObject.Exists() || enemy.isDead || !enemy.enableAI || Array.IndexOf(Standing, enemy.enemyState) < 0)
        {
            return (null, 0f);
        }

        return (enemy.SceneObject, enemy.GetComponent<CapsuleCollider>()!.Radius);
    }
}
