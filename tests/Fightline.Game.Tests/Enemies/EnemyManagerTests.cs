/*
 * Tests how EnemyManager shares out the fight: three enemies engage and the others keep their
 * distance. Enemies register as they are created, so the order in which Five builds them decides
 * who engages first. Tests call SetEnemyTactics to deal the roles, then kill, hit, remove or
 * deactivate an enemy and check who takes its place. The lists are reached through the
 * EnemyManager type itself, not through an object a test creates.
 */
using System.Numerics;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Enemies;

public class EnemyManagerTests
{
    private static EnemyFixture[] Five()
    {
        EnemyFixture.Ground();
        // Forty units to the left, so no enemy gets near enough to attack and upset the roles
        // under test.
        var far = new SceneObject("far away");
        far.Transform.Position = new Vector3(-40f, 0f, 0f);
        var enemies = new EnemyFixture[5];
        for (var i = 0; i < enemies.Length; i++)
        {
            enemies[i] = new EnemyFixture(new Vector3(2f * i, 0f, 0f), ai => ai.target = far, "enemy " + i);
        }

        return enemies;
    }

    private static ENEMYTACTIC[] Tactics(EnemyFixture[] enemies) => [.. enemies.Select(e => e.AI.enemyTactic)];

    [Fact]
    public void Five_enemies_deal_three_engaging_and_a_death_promotes_the_next_in_registration_order()
    {
        using var host = new HeadlessHost();
        var enemies = Five();
        var gone = new List<SceneObject>();
        EnemyActions.OnUnitDestroy += gone.Add;
        host.Step(5);

        EnemyManager.SetEnemyTactics();
        Assert.Equal(
            [ENEMYTACTIC.ENGAGE, ENEMYTACTIC.ENGAGE, ENEMYTACTIC.ENGAGE, ENEMYTACTIC.KEEPMEDIUMDISTANCE, ENEMYTACTIC.KEEPMEDIUMDISTANCE],
            Tactics(enemies));

        // More than the full 20 health. The death, the removal from the list and the promotion all
        // happen inside this call, as the checks before the next step show.
        enemies[1].Health.SubstractHealth(100);

        Assert.True(enemies[1].AI.isDead);
        Assert.Equal(UNITSTATE.DEATH, enemies[1].State);
        Assert.Equal("dead", enemies[1].Enemy.Tag);
        Assert.Equal(Layers.Default, enemies[1].Enemy.Layer);
        Assert.DoesNotContain(enemies[1].Enemy, EnemyManager.enemyList);
        Assert.Equal([enemies[1].Enemy], gone);
        // The living enemies in order are now 0, 2, 3 and 4, so number 3 moves up into the third
        // engaging place.
        Assert.Equal(ENEMYTACTIC.ENGAGE, enemies[3].AI.enemyTactic);
        Assert.Equal(ENEMYTACTIC.KEEPMEDIUMDISTANCE, enemies[4].AI.enemyTactic);

        host.Step(2);
        Assert.Contains("Death", enemies[1].Played);

        // a second announcement of the same death is not a second kill
        enemies[1].Health.SubstractHealth(1);
        Assert.Single(gone);

        host.RunUntil(() => !enemies[1].Enemy.Exists(), what: "the dead enemy flickers away");
    }

    [Fact]
    public void A_hit_on_a_waiting_enemy_makes_it_engage_and_sends_the_earliest_other_back()
    {
        using var host = new HeadlessHost();
        var enemies = Five();
        // Lets the enemies land first, since a hit in the air would give KNOCKDOWN instead of HIT.
        host.RunSeconds(0.5);
        EnemyManager.SetEnemyTactics();

        enemies[4].AI.Hit(EnemyFixture.Attack("Punch1", inflictor: enemies[3].Enemy));

        Assert.Equal(UNITSTATE.HIT, enemies[4].State);
        Assert.Equal(ENEMYTACTIC.ENGAGE, enemies[4].AI.enemyTactic);
        // Enemies 0, 1 and 2 were engaging. Number 4 joins them and number 0, the earliest
        // registered, steps back, so three still engage.
        Assert.Equal(ENEMYTACTIC.KEEPMEDIUMDISTANCE, enemies[0].AI.enemyTactic);
        Assert.Equal(ENEMYTACTIC.ENGAGE, enemies[1].AI.enemyTactic);
    }

    /// <summary>A level left early takes its enemies away alive: the registry keeps their places for the depth spread, not the objects.</summary>
    [Fact]
    public void An_enemy_taken_away_without_dying_keeps_its_place_in_the_registry_but_the_registry_lets_go_of_it()
    {
        using var host = new HeadlessHost();
        var enemies = Five();
        host.Step(5);
        EnemyManager.SetEnemyTactics();

        Component.Destroy(enemies[2].Enemy);
        host.Step();

        // The count stays at five while the object itself is no longer found: its slot remains,
        // but without the reference.
        Assert.Equal(5, EnemyManager.enemyList.Count);
        Assert.DoesNotContain(enemies[2].Enemy, EnemyManager.enemyList);
        Assert.DoesNotContain(enemies[2].Enemy, EnemyManager.activeEnemies);
        var sixth = new EnemyFixture(new Vector3(12f, 0f, 0f), name: "enemy 5");
        Assert.Equal(5f, sixth.AI.ZSpread); // registered sixth, as when the removed one was still listed

        EnemyManager.SetEnemyTactics();
        // The emptied slot is passed over and uses up no engaging place, so 0, 1 and 3 engage and
        // 4 waits.
        Assert.Equal([ENEMYTACTIC.ENGAGE, ENEMYTACTIC.ENGAGE, ENEMYTACTIC.ENGAGE, ENEMYTACTIC.KEEPMEDIUMDISTANCE], new[] { 0, 1, 3, 4 }.Select(i => enemies[i].AI.enemyTactic));
    }

    [Fact]
    public void Inactive_enemies_are_skipped_and_the_players_death_switches_the_rest_off_and_empties_the_registry()
    {
        using var host = new HeadlessHost();
        var enemies = Five();
        host.Step(2);
        enemies[0].Enemy.SetActive(false);

        EnemyManager.SetEnemyTactics();
        // With number 0 inactive the three places go to 1, 2 and 3, yet number 0 stays registered.
        Assert.Equal(ENEMYTACTIC.ENGAGE, enemies[3].AI.enemyTactic);
        Assert.Equal(ENEMYTACTIC.KEEPMEDIUMDISTANCE, enemies[4].AI.enemyTactic);
        Assert.Equal(5, EnemyManager.enemyList.Count);

        EnemyManager.PlayerHasDied();

        Assert.Empty(EnemyManager.enemyList);
        // Being inactive, number 0 was passed over by the switch-off as well.
        Assert.True(enemies[0].AI.enableAI);
        Assert.All(enemies.Skip(1), e => Assert.False(e.AI.enableAI));
        host.Step(2);
        Assert.All(enemies.Skip(1), e => Assert.Equal(UNITSTATE.IDLE, e.State));
    }
}
