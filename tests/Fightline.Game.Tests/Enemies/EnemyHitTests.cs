/*
 * Checks what EnemyAI.Hit and a loss of health do to an enemy: reactions, counted series, blocks,
 * grabs, knock-downs and death. Most tests begin with Standing, which returns an enemy settled on
 * the ground and an attacker too far off to draw it into a fight. They then call Hit with a damage
 * record and compare state, health and played animations, stepping the host where an animation or
 * a fall needs time. Hit can change the record it is given, so a record reused across hits carries
 * that change along.
 */
using System.Numerics;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Flow;
using Fightline.Game.Tests.Combat;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Enemies;

public class EnemyHitTests
{
    /// <summary>A grounded enemy whose target stands out of sight, so it only reacts to what it takes.</summary>
    private static (EnemyFixture Enemy, SceneObject Attacker) Standing(HeadlessHost host, Action<EnemyAI>? configure = null)
    {
        EnemyFixture.Ground();
        var attacker = new SceneObject("attacker");
        attacker.Transform.Position = new Vector3(-20f, 0f, 0f);
        var enemy = new EnemyFixture(Vector3.Zero, ai =>
        {
            ai.target = attacker;
            configure?.Invoke(ai);
        });
        // Gives the enemy time to settle on the floor; a hit while it is off the ground would
        // knock it down and spoil tests that expect a plain reaction.
        host.RunSeconds(0.5);
        return (enemy, attacker);
    }

    [Fact]
    public void The_sixth_hit_of_a_close_series_knocks_down_and_the_enemy_lands_lies_and_stands_up()
    {
        using var host = new HeadlessHost();
        var (enemy, attacker) = Standing(host);
        var punch = EnemyFixture.Attack("Punch1", inflictor: attacker);

        // Five hits half a second apart stay within one series, and each reaction has ended before
        // the next hit lands.
        for (var i = 1; i <= 5; i++)
        {
            enemy.AI.Hit(punch);
            Assert.Equal(UNITSTATE.HIT, enemy.State);
            host.RunSeconds(0.5);
            Assert.Equal(UNITSTATE.IDLE, enemy.State);
        }

        enemy.AI.Hit(punch);

        Assert.Equal(UNITSTATE.KNOCKDOWN, enemy.State);
        Assert.True(punch.knockDown); // the attacker's own record now knocks down
        // Six hits of 1 damage from a starting health of 20; the knock-down hit does damage like
        // the others.
        Assert.Equal(14, enemy.Health.CurrentHp);
        host.RunUntil(() => enemy.State == UNITSTATE.KNOCKDOWNGROUNDED, what: "landing");
        // The attacker stands at x = −20, so away from it means towards positive x.
        Assert.True(enemy.Body.Position.X > 0.3f, "flies away from an attacker on its left");
        host.RunUntil(() => enemy.State == UNITSTATE.IDLE, what: "stand-up");
        // SkipWhile drops the reactions to the first five hits, and Distinct keeps the first entry
        // of each state, so a state entered twice does not matter.
        Assert.Equal(
            ["KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp", "Idle"],
            enemy.Played.SkipWhile(s => s != "KnockDown_Up").Distinct());
    }

    [Fact]
    public void A_gap_of_two_seconds_restarts_the_series()
    {
        using var host = new HeadlessHost();
        var (enemy, attacker) = Standing(host);
        var punch = EnemyFixture.Attack("Punch1", inflictor: attacker);
        for (var i = 0; i < 5; i++)
        {
            enemy.AI.Hit(punch);
            host.RunSeconds(0.5);
        }

        // With the half second after the fifth hit, 2.5 seconds pass. The next hit would have been
        // the sixth, but counts as the first of a new series.
        host.RunSeconds(2.0);
        enemy.AI.Hit(punch);

        Assert.Equal(UNITSTATE.HIT, enemy.State);
        Assert.False(punch.knockDown);
    }

    [Fact]
    public void A_hit_in_the_air_knocks_down()
    {
        using var host = new HeadlessHost();
        var (enemy, attacker) = Standing(host);
        // Moves the settled enemy three units up; the single step lets the simulation take in the
        // new position before the hit.
        enemy.Body.Position = new Vector3(0f, 3f, 0f);
        host.Step(1);
        var punch = EnemyFixture.Attack("Punch1", inflictor: attacker);

        enemy.AI.Hit(punch);

        Assert.Equal(UNITSTATE.KNOCKDOWN, enemy.State);
        Assert.True(punch.knockDown);
        host.RunUntil(() => enemy.State == UNITSTATE.KNOCKDOWNGROUNDED, what: "landing");
    }

    [Theory]
    [InlineData(UNITSTATE.KNOCKDOWN)]
    [InlineData(UNITSTATE.KNOCKDOWNGROUNDED)]
    [InlineData(UNITSTATE.GROUNDHIT)]
    [InlineData(UNITSTATE.DEATH)]
    public void An_enemy_flying_lying_or_dead_takes_no_hit(UNITSTATE state)
    {
        using var host = new HeadlessHost();
        var (enemy, attacker) = Standing(host);
        // The state is set directly, so that each refusal is tested without playing through a fall
        // or a death.
        enemy.AI.enemyState = state;
        var kick = EnemyFixture.Attack("Kick1", damage: 5, inflictor: attacker);

        enemy.AI.Hit(kick);

        Assert.Equal(20, enemy.Health.CurrentHp);
        Assert.Equal(state, enemy.State);
        // A refused hit must leave the attacker's record alone too, not only the enemy's health.
        Assert.False(kick.knockDown);
    }

    [Fact]
    public void A_blocked_hit_does_no_damage_and_does_not_count()
    {
        using var host = new HeadlessHost();
        // A chance of 100 makes the block certain, so the test does not depend on a random draw.
        var (enemy, attacker) = Standing(host, ai => ai.defendChance = 100f);
        var punch = EnemyFixture.Attack("Punch1", inflictor: attacker);

        enemy.AI.Hit(punch);
        // The state changes in the call itself, but the animator needs steps to enter Defend.
        host.Step(2);

        Assert.Equal(UNITSTATE.DEFEND, enemy.State);
        Assert.Contains("Defend", enemy.Played);
        Assert.Equal(20, enemy.Health.CurrentHp);

        // a grab is never blocked
        enemy.AI.Hit(EnemyFixture.Attack("GRABCOMBOHIT1", inflictor: attacker));
        // The block chance is still 100, yet the grab costs 1 health: 20 − 1 = 19.
        Assert.Equal(19, enemy.Health.CurrentHp);
    }

    [Fact]
    public void A_killed_enemy_lying_down_plays_the_ground_hit_and_flickers_away()
    {
        using var host = new HeadlessHost();
        var (enemy, attacker) = Standing(host);
        var gone = 0;
        EnemyActions.OnUnitDestroy += _ => gone++;
        var heavy = EnemyFixture.Attack("Kick1", inflictor: attacker);
        // Set by hand so that one hit is enough to bring the enemy down, without a series of six.
        heavy.knockDown = true;
        enemy.AI.Hit(heavy);
        host.RunUntil(() => enemy.State == UNITSTATE.KNOCKDOWNGROUNDED, what: "landing");

        // Takes health away directly, because Hit is refused while the enemy lies on the ground.
        enemy.Health.SubstractHealth(100);
        host.Step(2);

        Assert.Contains("GroundHit", enemy.Played);
        Assert.DoesNotContain("Death", enemy.Played);
        Assert.Equal(UNITSTATE.DEATH, enemy.State);
        Assert.Equal(1, gone);
        host.RunSeconds(1.0);
        // Looks only at what came after the ground hit: the stand-up that normally follows a
        // knock-down must not happen once the enemy is dead.
        Assert.DoesNotContain("StandUp", enemy.Played.SkipWhile(s => s != "GroundHit"));
        host.RunUntil(() => !enemy.Enemy.Exists(), what: "the body flickers away");
    }

    [Fact]
    public void A_killing_blow_ends_the_hit_without_a_reaction()
    {
        using var host = new HeadlessHost();
        var (enemy, attacker) = Standing(host);

        // 50 damage against 20 health, so this one hit kills.
        enemy.AI.Hit(EnemyFixture.Attack("Punch1", damage: 50, inflictor: attacker));
        host.Step(2);

        Assert.True(enemy.AI.isDead);
        Assert.Equal(UNITSTATE.DEATH, enemy.State);
        Assert.DoesNotContain("Hit1", enemy.Played);
        Assert.DoesNotContain("Hit2", enemy.Played);
        Assert.Contains("Death", enemy.Played);
    }

    [Fact]
    public void Grab_combo_hits_first_seize_without_damage_and_the_fifth_knocks_down_and_gives_the_buttons_back()
    {
        using var host = new HeadlessHost();
        EnemyFixture.Ground();
        var gui = new SceneObject("gui") { Tag = "ingamegui" }.AddComponent<IngameGui>();
        var button = new SceneObject("punch button");
        gui.UI_Buttons_Game.Add(button);
        var player = new SceneObject("player") { Tag = "Player" };
        var grabPoint = new SceneObject("grab point");
        grabPoint.Transform.SetParent(player.Transform);
        grabPoint.Transform.Position = new Vector3(0.8f, 0f, 0f);
        // The grab moves the enemy to this point, which is how the test can predict its position.
        player.AddComponent<UnitState>().point_for_Grab = grabPoint;
        var enemy = new EnemyFixture(new Vector3(2f, 0f, 0f));
        host.RunSeconds(0.5);
        var grab = EnemyFixture.Attack("GrabCombo", inflictor: player);

        enemy.AI.Hit(grab);

        // The first grab hit only seizes: no damage, buttons hidden, AI off, and the body moved
        // from x = 2 to the grab point at 0.8.
        Assert.Equal(20, enemy.Health.CurrentHp);
        Assert.False(button.ActiveSelf);
        Assert.False(enemy.AI.enableAI);
        Assert.Equal(0.8f, enemy.Body.Position.X, 3);

        // Hits two to four do 1 damage each and leave the record unchanged; only the fifth turns
        // it into a knock-down.
        for (var i = 2; i <= 4; i++)
        {
            host.RunSeconds(0.3);
            enemy.AI.Hit(grab);
            Assert.False(grab.knockDown);
        }

        host.RunSeconds(0.3);
        enemy.AI.Hit(grab);

        // Four of the five hits did damage: 20 − 4 = 16.
        Assert.Equal(16, enemy.Health.CurrentHp);
        Assert.True(grab.knockDown);
        Assert.True(button.ActiveSelf);
        Assert.True(enemy.AI.enableAI);
        Assert.Equal(UNITSTATE.KNOCKDOWN, enemy.State);
    }

    [Fact]
    public void An_enemy_leaning_on_a_wall_in_mid_air_is_not_standing_on_ground()
    {
        // Counted as grounded, a knock-down's launch (repeated until airborne) carried units up walls.
        using var host = new HeadlessHost();
        PlayerFixture.Box("wall", new Vector3(-1.5f, 3f, 0f), new Vector3(2f, 6f, 10f));
        // The wall's face is at x = −0.5. Adding the radius of 0.3 and taking off 0.01 presses the
        // capsule slightly into it, so there is contact from the side and none from below.
        var enemy = new EnemyFixture(new Vector3(-0.5f + 0.3f - 0.01f, 3f, 0f));
        // Without gravity the enemy stays at the height where it touches only the wall.
        enemy.Body.UseGravity = false;
        host.Step();

        Assert.False(enemy.AI.IsGrounded());
    }
}
