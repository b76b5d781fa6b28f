/*
 * Checks which trigger and contact callbacks physics raises, how often, in what order and with
 * what data. Objects under test carry a probe, whose Seen list collects texts such as
 * "enter:gate", "exit:gate" and "hit:ground" in the order they arrive. A test builds the scene
 * after the host, lets units walk, fall or fly, and compares those lists on both sides of an
 * encounter. Contacts with the ground land in the same list, so tests about triggers filter them
 * out where a unit stands on it.
 */
using System.Numerics;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Xunit;
using static Fightline.Platform.Tests.Simulation.PhysicsScene;

namespace Fightline.Platform.Tests.Simulation;

public class PhysicsCallbackTests
{
    /// <summary>
    /// Drops the "hit:" lines, since a unit standing on the ground also reports that contact.
    /// </summary>
    private static List<string> TriggerReports(SceneObject obj) => obj.Probe().Seen.Where(s => !s.StartsWith("hit:", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_unit_walking_through_a_trigger_reports_one_entry_and_one_exit_on_both_sides()
    {
        using var host = new HeadlessHost();
        Ground();
        var gate = Box("gate", new Vector3(2f, 1f, 0f), new Vector3(0.5f, 2f, 2f), Layers.Default, trigger: true);
        gate.Probe();
        var player = Unit("player", Vector3.Zero);
        player.Probe();
        player.AddComponent<Walker>().Speed = new Vector3(4f, 0f, 0f);

        // 30 steps at 4 units a second bring the player to about 2.4, still overlapping the gate
        // that reaches from 1.75 to 2.25, so an entry is due but no exit.
        host.Step(30, Step);
        Assert.Equal(["enter:gate"], TriggerReports(player));
        Assert.Equal(["enter:player"], TriggerReports(gate));

        host.RunSeconds(1.5);
        Assert.True(player.Transform.Position.X > 5f);
        Assert.Equal(["enter:gate", "exit:gate"], TriggerReports(player));

        // the static ground and the static gate never report each other
        Assert.Equal(["enter:player", "exit:player"], gate.Probe().Seen);
    }

    [Fact]
    public void A_flying_trigger_reports_the_bodies_and_the_static_walls_it_passes()
    {
        using var host = new HeadlessHost();
        Ground();
        var enemy = Unit("enemy", new Vector3(2f, 0f, 0f), Layers.Enemy);
        enemy.Probe();
        Box("wall", new Vector3(4f, 1.5f, 0f), new Vector3(0.2f, 3f, 3f));
        var bullet = new SceneObject("bullet");
        bullet.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = bullet.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(6f, 0f, 0f);
        bullet.AddComponent<SphereCollider>().Radius = 0.1f;
        bullet.GetComponent<SphereCollider>()!.IsTrigger = true;
        bullet.Probe();

        host.RunSeconds(1.5);

        // 6 units a second for 1.5 seconds is about 9, so neither the enemy nor the wall slowed
        // the bullet.
        Assert.True(bullet.Transform.Position.X > 8f);
        Assert.Equal(1f, bullet.Transform.Position.Y, 5);
        // The bullet's own body is what lets it report a wall that has none. The order follows the
        // path: enemy at 2, wall at 4.
        Assert.Equal(["enter:enemy", "exit:enemy", "enter:wall", "exit:wall"], bullet.Probe().Seen);
        Assert.Equal(["enter:bullet", "exit:bullet"], TriggerReports(enemy));
        Assert.Equal(2f, enemy.Transform.Position.X, 4); // a trigger pushes nothing
    }

    [Fact]
    public void A_landing_reports_one_contact_to_each_side_naming_the_other()
    {
        using var host = new HeadlessHost();
        var ground = Ground();
        ground.Probe();
        var player = Unit("player", new Vector3(0f, 0.5f, 0f));
        player.Probe();

        host.RunSeconds(1);

        Assert.Equal(["hit:ground"], player.Probe().Seen);
        Assert.Equal(["hit:player"], ground.Probe().Seen);
        var seenByPlayer = player.Probe().Hits[0];
        Assert.Same(ground.GetComponent<BoxCollider>(), seenByPlayer.Collider);
        // The ground is a bare collider, so there is no body to name; seen from the ground's side
        // the player's body is given.
        Assert.Null(seenByPlayer.RigidBody);
        // The normal points from the other object towards the one being told: up for the player,
        // and exactly the reverse for the ground below.
        Assert.True(seenByPlayer.Normal.Y > 0.99f, $"normal {seenByPlayer.Normal}");
        // Positive although the player falls, because it is the other side's velocity minus its
        // own. A drop of 0.5 lands at about 3.1 units a second, well above the bound of 2.
        Assert.True(seenByPlayer.RelativeVelocity.Y > 2f, $"relative velocity {seenByPlayer.RelativeVelocity}");
        Assert.Equal(0f, seenByPlayer.ContactPoint.Y, 0.02f);
        var seenByGround = ground.Probe().Hits[0];
        Assert.Same(player.Body(), seenByGround.RigidBody);
        Assert.Equal(-seenByPlayer.Normal, seenByGround.Normal);

        // walking on, turning and being placed elsewhere on the same ground is still the same contact
        player.AddComponent<Walker>().Speed = new Vector3(2f, 0f, 1f);
        host.RunSeconds(0.5);
        player.Transform.Position += new Vector3(0.5f, 0f, 0f);
        player.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitX);
        host.RunSeconds(0.5);
        Assert.Equal(["hit:ground"], player.Probe().Seen);
    }

    [Theory]
    [InlineData("remove")]
    [InlineData("switch off")]
    public void A_unit_can_leave_the_scene_from_inside_its_own_trigger_entry(string how)
    {
        using var host = new HeadlessHost();
        Ground();
        var gate = Box("gate", new Vector3(1f, 1f, 0f), new Vector3(0.5f, 2f, 2f), Layers.Default, trigger: true);
        gate.Probe();
        var player = Unit("player", Vector3.Zero);
        player.AddComponent<Walker>().Speed = new Vector3(4f, 0f, 0f);
        // Kept in a local because its Seen list is read after the player may have been destroyed.
        var probe = player.Probe();
        // Removes the unit in the middle of callback delivery, so the physics world has to cope
        // with a participant that vanishes while it is still reporting the same overlap.
        probe.OnEnter = (self, _) =>
        {
            if (how == "remove")
            {
                Component.Destroy(self.SceneObject);
            }
            else
            {
                self.SceneObject.SetActive(false);
            }
        };
        var physics = host.Engine.Module<PhysicsWorld>();

        host.RunSeconds(1);

        Assert.Equal(["enter:gate"], probe.Seen.Where(s => s.StartsWith("enter:", StringComparison.Ordinal)));
        Assert.DoesNotContain(probe.Seen, s => s.StartsWith("exit:", StringComparison.Ordinal));

        // the gate heard of the entry in the same step, and no exit follows a departure
        Assert.Equal(["enter:player"], gate.Probe().Seen);
        Assert.Equal(0, physics.BodyCount);
        // The ground and the gate remain; neither has a body, which is why the body count is zero.
        Assert.Equal(2, physics.ColliderCount);
        // Destroying ends the object's existence, while switching it off merely takes it out of
        // physics.
        Assert.Equal(how == "remove", !player.Exists());
    }

    [Fact]
    public void Callbacks_and_motion_come_in_the_same_order_in_every_run()
    {
        // Builds the same scene in a host of its own, fills landings with what the ground saw and
        // returns the final coordinates, three per unit in creation order.
        float[] Run(List<string> landings)
        {
            using var host = new HeadlessHost();
            var ground = Ground();
            ground.Probe();
            // Deliberately not sorted: from left to right the units are u4, u1, u2, u5, u0, u3, so
            // a report sorted by place would differ from one sorted by creation.
            float[] xs = [4f, -2f, 0f, 6f, -4f, 2f];
            var units = new List<SceneObject>();
            for (var i = 0; i < xs.Length; i++)
            {
                var unit = Unit("u" + i, new Vector3(xs[i], 0.3f, 0f), i % 2 == 0 ? Layers.Player : Layers.Enemy);
                // Even units walk right and odd ones left, which sends neighbours such as u2 at 0
                // and u5 at 2 towards each other, so the compared motion is more than six separate
                // walks.
                unit.AddComponent<Walker>().Speed = new Vector3(i % 2 == 0 ? 1.5f : -1.5f, 0f, 0.1f * i);
                units.Add(unit);
            }

            host.RunSeconds(2);
            landings.AddRange(ground.Probe().Seen);
            var boxed = Physics.OverlapBox(Vector3.Zero, new Vector3(20f, 3f, 20f), Layers.GetMask("Player", "Enemy"));
            // Query results must come in creation order as well, whatever the places of the units.
            Assert.Equal(units.Select(u => u.Id), boxed.Select(c => c.SceneObject.Id));
            return units.SelectMany(u => new[] { u.Transform.Position.X, u.Transform.Position.Y, u.Transform.Position.Z }).ToArray();
        }

        var first = new List<string>();
        var second = new List<string>();
        var a = Run(first);
        var b = Run(second);

        // all six land in the same step: reported by object id, not by place or by Jitter's pair order
        Assert.Equal(["hit:u0", "hit:u1", "hit:u2", "hit:u3", "hit:u4", "hit:u5"], first.Take(6));
        Assert.Equal(first, second);
        // Compares the floats without a tolerance: the runs must agree exactly, not just closely.
        Assert.Equal(a, b);
    }
}
