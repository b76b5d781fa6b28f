/*
 * Checks when a health pickup is used up and what it does to the player, by stepping a headless
 * host and then looking at hit points and at whether the pickup's object still exists. Each test
 * creates its host first, then places a unit tagged "Player" and a pickup, and nothing is expected
 * to happen until the host steps.
 */
using System.Numerics;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Combat;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Combat;

public class HealthPickupTests
{
    private static HealthPickup Pickup(int restore = 3)
    {
        var pickup = new SceneObject("medkit").AddComponent<HealthPickup>();
        pickup.RestoreHP = restore;
        return pickup;
    }

    private static HealthSystem Player(Vector3 at, int hp)
    {
        var player = new SceneObject("fighter") { Tag = "Player" };
        player.Transform.Position = at;
        var health = player.AddComponent<HealthSystem>();
        health.CurrentHp = hp;
        return health;
    }

    [Fact]
    public void A_player_at_exactly_the_range_is_not_healed_and_one_just_inside_is_healed_once()
    {
        using var host = new HeadlessHost();
        // The pickup stays at the default position, so the player stands exactly 1 away, and three
        // steps leave both untouched.
        var player = Player(new Vector3(1, 0, 0), 10);
        var pickup = Pickup();
        host.Step(3);

        Assert.True(pickup.SceneObject.Exists());
        Assert.Equal(10, player.CurrentHp);

        // The distance is now the square root of 0.72, about 0.85. Three steps give a second heal
        // the chance to show, which would make 16 instead of 13.
        player.Transform.Position = new Vector3(0.6f, 0, 0.6f);
        host.Step(3);

        Assert.Equal(13, player.CurrentHp);
        Assert.False(pickup.SceneObject.Exists());
    }

    [Fact]
    public void A_player_at_full_health_still_uses_it_up_and_its_effect_appears_where_it_lay()
    {
        var effects = new List<SceneObject>();
        using var host = new HeadlessHost();
        var player = Player(new Vector3(5, 0, 5), 20);
        // Half a unit from the player, so a single step is enough to use it up.
        var pickup = Pickup();
        pickup.Transform.Position = new Vector3(5, 0, 5.5f);
        pickup.pickupSFX = "pickup";
        pickup.pickupEffect = new Blueprint("sparkle", effects.Add);
        host.Step();

        Assert.Equal(20, player.CurrentHp);
        Assert.False(pickup.SceneObject.Exists());
        Assert.Equal(new Vector3(5, 0, 5.5f), Assert.Single(effects).Transform.Position);
    }

    [Fact]
    public void A_player_without_health_is_reported_and_the_pickup_is_still_used_up()
    {
        using var host = new HeadlessHost();
        host.ExpectError("no health system found on GameObject 'dummy'.");
        // Tagged as the player but given no HealthSystem, which is what brings about the expected
        // error.
        new SceneObject("dummy") { Tag = "Player" };
        var pickup = Pickup();
        host.Step();

        Assert.False(pickup.SceneObject.Exists());
        Assert.True(host.Logged("no health system found on GameObject 'dummy'."));
    }
}
