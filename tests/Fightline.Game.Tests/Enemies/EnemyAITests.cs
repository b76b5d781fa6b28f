/*
 * Runs EnemyAI in a headless host and checks the fields, states and animation triggers that come
 * out. Each test creates its host first, adds the scene it needs, then builds one or more
 * EnemyFixtures, whose callback sets AI fields before the AI is attached. From there a test either
 * steps the host and lets the AI decide, or calls methods such as ATTACK, CheckForHit and Ready
 * itself. ThrowStreet sets up the scene for the two tests of the stand-still that follows a throw.
 */
using System.Numerics;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Tests.Combat;
using Fightline.Platform.Animation;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Enemies;

public class EnemyAITests
{
    /// <summary>
    /// The rows pair up to show that depth counts: 1.0 along the line is in reach, but the same 1.0
    /// with 1.5 of depth is only close, and 3.5 drops from mid to far once 3.5 of depth is added.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0f, RANGE.ATTACKRANGE)]
    [InlineData(2.0f, 0f, RANGE.CLOSERANGE)] // the close band ends at midRangeDistance, not closeRangeDistance
    [InlineData(1.0f, 1.5f, RANGE.CLOSERANGE)] // near on the fight line but out of reach in depth
    [InlineData(3.5f, 0f, RANGE.MIDRANGE)]
    [InlineData(3.5f, 3.5f, RANGE.FARRANGE)]
    [InlineData(5.0f, 0f, RANGE.FARRANGE)]
    public void The_distance_band_follows_the_gap_along_the_line_and_in_depth(float dx, float dz, RANGE expected)
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(dx, 0f, dz);
        var enemy = new EnemyFixture(Vector3.Zero, ai => ai.target = target);

        Assert.Equal(expected, enemy.AI.GetDistanceToTarget());
        // The stored distance is the straight length over both axes, so the row (1.0, 1.5) gives
        // about 1.803 and (3.5, 3.5) about 4.95.
        Assert.Equal(new Vector2(dx, dz).Length(), enemy.AI.distance, 4);
    }

    [Fact]
    public void An_engaging_enemy_in_the_depth_gap_walks_to_the_players_depth_and_then_attacks()
    {
        using var host = new HeadlessHost();
        var player = new PlayerFixture(host);
        // No target is handed over here, so the enemy has to find the player itself; the three
        // steps below give it time to do so and to work out its range.
        var enemy = new EnemyFixture(new Vector3(1.0f, 0f, 1.5f));
        host.Step(3);
        Assert.Equal(RANGE.CLOSERANGE, enemy.AI.range);

        // Played lists states the animator really entered, so this waits for the punch to start
        // playing, not just for the AI to ask for it.
        host.RunUntil(() => enemy.Played.Contains(EnemyFixture.AttackTrigger), what: "the enemy attacks");

        // The depth gap starts at 1.5, so a result under 1 can only come from the enemy walking in
        // depth before it struck.
        Assert.True(MathF.Abs(enemy.Enemy.Transform.Position.Z - player.Player.Transform.Position.Z) < 1f);
        Assert.Equal(DIRECTION.Right, enemy.AI.currentDirection);
    }

    [Fact]
    public void An_engaging_enemy_spread_wider_than_its_hit_band_still_comes_into_the_band_and_attacks()
    {
        using var host = new HeadlessHost();
        var player = new PlayerFixture(host);
        var enemy = new EnemyFixture(new Vector3(3f, 0f, -1.5f), ai => ai.attackRangeDistance = 1.6f);
        host.Step(12); // past the depth spread's own delayed call
        // Set after the steps because the delayed call writes ZSpread too and would replace an
        // earlier value.
        enemy.AI.ZSpread = 1.5f; // what the spread gives a heavy with reach 1.6: beyond the band of 1

        host.RunUntil(() => enemy.Played.Contains(EnemyFixture.AttackTrigger), realTimeout: 20, what: "the enemy attacks");

        // Half of hitZRange lies on each side of the enemy. Standing at its full spread of 1.5 it
        // would swing past the player, so it must give up the spread to pass.
        Assert.True(MathF.Abs(enemy.Enemy.Transform.Position.Z - player.Player.Transform.Position.Z) < enemy.AI.hitZRange * 0.5f);
    }

    [Fact]
    public void While_the_player_cannot_be_hit_an_enemy_in_reach_stays_ready()
    {
        using var host = new HeadlessHost();
        var player = new PlayerFixture(host);
        player.Combat.Can_Get_Hit = false;
        // At 1.0 along the line and no depth the player is in attack range, so distance cannot be
        // the reason for the missing attack.
        var enemy = new EnemyFixture(new Vector3(1.0f, 0f, 0f));

        host.RunSeconds(3);

        Assert.DoesNotContain(EnemyFixture.AttackTrigger, enemy.Played);
        Assert.Equal(UNITSTATE.IDLE, enemy.State);
        // Shows that the enemy did notice the player; without this check, an enemy that never
        // found a target would pass as well.
        Assert.True(enemy.AI.targetSpotted);
    }

    [Fact]
    public void Attacks_cycle_through_the_list_and_the_hit_box_delivers_the_record_that_was_fired()
    {
        using var host = new HeadlessHost();
        EnemyFixture.Ground();
        var victim = PlayerFixture.Target(new Vector3(1.0f, 0f, 0f));
        victim.SceneObject.Layer = Layers.Player;
        var first = EnemyFixture.Attack(EnemyFixture.AttackTrigger);
        // A second record is needed to tell the two apart. Its trigger has to be one of
        // EnemyFixture.Triggers, since the controller knows no others, and "Idle" is simply one of
        // those.
        var second = EnemyFixture.Attack("Idle");
        var enemy = new EnemyFixture(Vector3.Zero, ai =>
        {
            ai.AttackList = [first, second];
            ai.target = victim.SceneObject;
        });
        host.Step(2);

        var fired = new List<DamageObject>();
        for (var i = 0; i < 3; i++)
        {
            // The loop plays one whole attack by hand: ATTACK picks the record and schedules
            // Ready, CheckForHit delivers the record, and Ready is called directly instead of
            // waiting for the scheduled call.
            enemy.AI.ATTACK();
            Assert.Equal(UNITSTATE.ATTACK, enemy.State);
            Assert.True(enemy.AI.IsInvoking("Ready"));
            enemy.AI.CheckForHit();
            fired.Add(victim.Hits[^1]);
            enemy.AI.Ready();
            Assert.Equal(UNITSTATE.IDLE, enemy.State);
        }

        // Two records and three attacks: the third attack wraps round to the start of the list.
        Assert.Equal([first, second, first], fired);
        // Attack() left the inflictor null, so the enemy itself must have filled it in on the
        // record.
        Assert.Same(enemy.Enemy, first.inflictor);
        Assert.Equal(3, victim.Hits.Count);
    }

    [Fact]
    public void A_target_closer_than_the_knockdown_distance_is_knocked_down_and_the_record_restored_on_ready()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(0.5f, 0f, 0f);
        var enemy = new EnemyFixture(Vector3.Zero, ai =>
        {
            ai.target = target;
            ai.Min_Distance_For_KnockDown = 1f;
        });
        // The knock-down flag is written on the list's own record, not on a copy. Ready has to
        // clear it, or the next use of this record would knock down from any distance.
        var record = enemy.AI.AttackList[0]!;

        enemy.AI.ATTACK();
        Assert.True(record.knockDown);
        enemy.AI.Ready();
        Assert.False(record.knockDown);
    }

    [Fact]
    public void Three_enemies_created_together_spread_symmetrically_in_depth_capped_at_reach()
    {
        using var host = new HeadlessHost();
        EnemyFixture.Ground();
        var enemies = new[]
        {
            new EnemyFixture(new Vector3(3f, 0f, 0f)),
            new EnemyFixture(new Vector3(5f, 0f, 0f)),
            new EnemyFixture(new Vector3(7f, 0f, 0f)),
        };

        // The spread is worked out by a delayed call after creation, when all three enemies are
        // registered; read sooner, ZSpread would not yet hold these values.
        host.RunSeconds(0.2);

        // 3 × (2 × 0.3) × (i − 1): −1.8, 0, 1.8; the last is capped at 1.4 − 0.1
        Assert.Equal(-1.8f, enemies[0].AI.ZSpread, 4);
        Assert.Equal(0f, enemies[1].AI.ZSpread, 4);
        // Only the positive end meets the cap in this case: 1.8 is cut to 1.3, while −1.8 stays as
        // it is.
        Assert.Equal(1.3f, enemies[2].AI.ZSpread, 4);
    }

    [Fact]
    public void An_enemy_without_a_names_list_logs_and_goes_nameless_and_one_with_a_list_draws_a_line()
    {
        using var host = new HeadlessHost();
        // The host has no names asset yet, so the lookup fails; that must leave an empty name and
        // a log entry, not an exception.
        var nameless = new EnemyFixture(Vector3.Zero, ai => ai.pickARandomName = true);
        Assert.Equal("", nameless.AI.enemyName);
        Assert.True(host.Logged("EnemyNames.txt"));

        // Razor is the only line with text, which makes the random draw predictable and also shows
        // that blank lines are not drawn. The asset must be there before the enemy is built,
        // because the name is picked during creation.
        host.Content.AddAsset("EnemyNames.txt", "\n\nRazor\n\n");
        var named = new EnemyFixture(Vector3.Zero, ai => ai.pickARandomName = true);
        Assert.Equal("Razor", named.AI.enemyName);
    }

    [Fact]
    public void An_armed_enemy_throws_when_close_freezing_every_enemy_for_two_seconds_and_a_spent_weapon_breaks()
    {
        using var host = new HeadlessHost();
        var (hand, thrower, bystander) = ThrowStreet(host, out _);
        var knife = new Weapon
        {
            weaponName = "Knife",
            playerHandPrefab = hand,
            timesToUse = 1,
            degenerateType = DEGENERATETYPE.DEGENERATEONUSE,
            damageObject = EnemyFixture.Attack(EnemyFixture.AttackTrigger),
        };

        // Equipping sets both flags and creates the model from the hand blueprint at once, with no
        // step needed.
        thrower.AI.equipWeapon(knife);
        Assert.True(thrower.AI.Picked_Item && thrower.AI.Is_Equip);
        // Keeps its own reference, so the model's removal can still be checked after the AI has
        // let go of the weapon.
        var model = thrower.AI.PlayerWeapon;
        Assert.True(model.Exists());

        host.Step(2);

        Assert.False(thrower.AI.Is_Equip);
        // The bystander carries nothing and is frozen all the same: the hold covers the others,
        // not just the thrower.
        Assert.False(thrower.AI.enableAI || bystander.AI.enableAI);
        Assert.Contains(EnemyFixture.AttackTrigger, thrower.Played);
        // The single use was spent by the throw, so after a second the weapon, its flag and its
        // model are gone, while the hold is still running.
        host.RunSeconds(1.0);
        Assert.Null(thrower.AI.currentWeapon);
        Assert.False(thrower.AI.Picked_Item);
        Assert.False(model.Exists());
        // 1.0 + 1.2 seconds plus the two steps is just past the two-second hold.
        host.RunSeconds(1.2);
        Assert.True(thrower.AI.enableAI && bystander.AI.enableAI);
    }

    [Fact]
    public void A_thrower_struck_during_the_stand_still_does_not_leave_the_street_standing_still_for_good()
    {
        using var host = new HeadlessHost();
        var (hand, thrower, bystander) = ThrowStreet(host, out var target);
        var walkedPast = new EnemyFixture(new Vector3(-6f, 0f, 0f), ai => ai.target = target);
        // Three uses leave the thrower armed for the second throw at the end of the test.
        thrower.AI.equipWeapon(new Weapon { weaponName = "Knife", playerHandPrefab = hand, timesToUse = 3, damageObject = EnemyFixture.Attack(EnemyFixture.AttackTrigger) });
        host.Step(2);
        Assert.False(thrower.AI.enableAI || bystander.AI.enableAI || walkedPast.AI.enableAI);

        // struck half a second into the stand-still, which cancels the thrower's delayed calls; another rule takes one enemy over
        host.RunSeconds(0.5);
        thrower.AI.Hit(EnemyFixture.Attack(EnemyFixture.AttackTrigger));
        ThrowHold.Forget(walkedPast.AI);
        // 0.5 + 1.2 = 1.7 seconds into the hold, so the hit must not have ended it early; the
        // further 0.5 makes 2.2 and must end it, although the thrower's own delayed calls were
        // cancelled.
        host.RunSeconds(1.2);
        Assert.False(bystander.AI.enableAI);
        host.RunSeconds(0.5);
        Assert.True(bystander.AI.enableAI && thrower.AI.enableAI);
        // Forget took this enemy out of the hold, so the release leaves it switched off for
        // whoever took it over.
        Assert.False(walkedPast.AI.enableAI);

        // the fighter going down during a stand-still ends the fight for the enemies: nobody is handed back
        thrower.AI.Throw_Weapon();
        EnemyManager.PlayerHasDied();
        host.RunSeconds(0.5);
        thrower.AI.Hit(EnemyFixture.Attack(EnemyFixture.AttackTrigger));
        // 2.5 seconds after the second throw, well past the hold's normal end, so an enemy still
        // off shows that the release was dropped and not merely late.
        host.RunSeconds(2.0);
        Assert.False(bystander.AI.enableAI);
    }

    // A thrower and a bystander on the ground, both after a target three units from the thrower.
    private static (Blueprint Hand, EnemyFixture Thrower, EnemyFixture Bystander) ThrowStreet(HeadlessHost host, out SceneObject target)
    {
        EnemyFixture.Ground();
        var hand = host.Content.AddBlueprint("hand knife", _ => { });
        // A local is used because C# does not let a lambda capture an out parameter.
        var at = new SceneObject("target");
        at.Transform.Position = new Vector3(3f, 0f, 0f);
        target = at;
        return (hand, new EnemyFixture(Vector3.Zero, ai => ai.target = at), new EnemyFixture(new Vector3(-3f, 0f, 0f), ai => ai.target = at));
    }

    [Theory]
    [InlineData(2.5f, false)] // within [mid − margin, mid]: holds
    [InlineData(6.0f, true)] // farther: approaches
    public void A_waiting_enemy_holds_inside_its_band_and_approaches_from_outside(float startX, bool approaches)
    {
        using var host = new HeadlessHost();
        EnemyFixture.Ground();
        var target = new SceneObject("target");
        var enemy = new EnemyFixture(new Vector3(startX, 0f, 0f), ai =>
        {
            ai.target = target;
            ai.enemyTactic = ENEMYTACTIC.KEEPMEDIUMDISTANCE;
        });

        host.RunSeconds(1.0);

        var x = enemy.Body.Position.X;
        // The state is WALK in both rows, even for an enemy that holds its place, so only the
        // position can tell holding from approaching.
        Assert.Equal(UNITSTATE.WALK, enemy.State);
        // Works in both directions: from 6.0 the enemy must get below 5.5, and from 2.5 it must
        // not drop below 2.0.
        Assert.Equal(approaches, x < startX - 0.5f);
        Assert.True(x > 1.9f, $"never nearer than mid − margin, at {x}");
    }

    [Fact]
    public void A_wall_ahead_stops_an_approaching_enemy()
    {
        using var host = new HeadlessHost();
        EnemyFixture.Ground();
        // The wall's near face is at x = 4.6. The enemy's capsule, with radius 0.3, starts with
        // its front at 4.7, so the wall is already within the lookahead of 0.3.
        PlayerFixture.Box("wall", new Vector3(4.5f, 1f, 0f), new Vector3(0.2f, 2f, 20f));
        var target = new SceneObject("target");
        var enemy = new EnemyFixture(new Vector3(5f, 0f, 0f), ai =>
        {
            ai.target = target;
            ai.lookaheadDistance = 0.3f;
        });

        host.RunSeconds(1.0);

        Assert.True(enemy.AI.wallspotted);
        Assert.True(enemy.Body.Position.X > 4.7f);
        // The animation has to stop as well, or the enemy would walk on the spot against the wall.
        Assert.Equal(0f, enemy.Animator.GetFloat("MovementSpeed"));
    }
}
