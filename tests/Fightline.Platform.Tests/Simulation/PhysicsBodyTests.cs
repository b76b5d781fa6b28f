/*
 * Runs rigid bodies and colliders in a headless scene and checks their motion: gravity, walls,
 * ignored layers and which body a collider belongs to. Ground, Unit, Box and Step come from
 * PhysicsScene through the static using. A test builds its scene after the host, advances it by
 * fixed steps or by seconds, then reads positions, velocities or Physics queries. Resting heights
 * are compared within about a centimetre, the margin the solver leaves.
 */
using System.Numerics;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Xunit;
using static Fightline.Platform.Tests.Simulation.PhysicsScene;

namespace Fightline.Platform.Tests.Simulation;

public class PhysicsBodyTests
{
    [Fact]
    public void A_falling_unit_speeds_up_by_gravity_each_step_and_comes_to_rest_on_the_ground()
    {
        using var host = new HeadlessHost();
        Ground();
        var unit = Unit("player", new Vector3(0f, 2f, 0f));
        var body = unit.Body();

        host.Step(1, Step); // a new body gets no gravity in its first step
        var speeds = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            host.Step(1, Step);
            speeds.Add(body.Velocity.Y);
        }

        for (var i = 1; i < speeds.Count; i++)
        {
            // Comparing neighbouring speeds instead of absolute ones keeps the speed at the start
            // of the measurement out of the check.
            Assert.Equal(-9.81f * Step, speeds[i] - speeds[i - 1], 4);
        }

        // A drop of 2 units takes about 0.64 seconds, so the unit has landed and settled by the
        // end of this.
        host.RunSeconds(1.5);

        // Jitter keeps a resting body within 1 cm of what holds it (a little in, or just above)
        Assert.InRange(unit.Transform.Position.Y, -0.0101f, 0.0101f);
        Assert.Equal(0f, body.Velocity.Y, 3);
        Assert.Equal(0f, unit.Transform.Position.X, 4);
        Assert.Equal(0f, unit.Transform.Position.Z, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walking_unit_moves_at_its_velocity_and_stops_at_a_wall(bool kinematicWall)
    {
        using var host = new HeadlessHost();
        Ground();
        var unit = Unit("player", Vector3.Zero);
        unit.AddComponent<Walker>().Speed = new Vector3(3f, 0f, 0f);
        var wall = Box("wall", new Vector3(3.1f, 1.5f, 0f), new Vector3(0.2f, 3f, 10f)); // its face is at x = 3
        if (kinematicWall)
        {
            wall.AddComponent<RigidBody>().IsKinematic = true;
        }

        host.Step(25, Step);
        // 25 steps of 0.02 seconds at 3 units a second give 1.5.
        Assert.Equal(1.5f, unit.Transform.Position.X, 3);

        host.Step(100, Step);
        // The wall's face is at 3 and the unit stops with its centre 0.3 short of it. Unhindered,
        // 125 steps would have taken it to 7.5.
        Assert.Equal(2.7f, unit.Transform.Position.X, 0.02f);
        Assert.InRange(unit.Transform.Position.Y, -0.0101f, 0.0101f);
        // Exact equality: neither the static nor the kinematic wall may be moved by the push.
        Assert.Equal(new Vector3(3.1f, 1.5f, 0f), wall.Transform.Position);
    }

    [Fact]
    public void A_unit_flung_far_faster_than_any_knock_back_still_stops_at_a_thin_wall()
    {
        using var host = new HeadlessHost();
        Ground();
        var unit = Unit("player", Vector3.Zero);
        Box("wall", new Vector3(3.025f, 1.5f, 0f), new Vector3(0.05f, 3f, 10f));
        host.Step(1, Step);

        // 1.2 units a step: without continuous collision detection it would come out the other side
        unit.Body().Velocity = new Vector3(60f, 0f, 0f);
        // Twenty free steps would carry the unit 24 units, so ending near 2.7 shows that it was
        // held at the wall's near face.
        host.Step(20, Step);

        Assert.Equal(2.7f, unit.Transform.Position.X, 0.02f);
    }

    [Fact]
    public void With_collision_detection_off_a_resting_unit_falls_through_the_ground()
    {
        using var host = new HeadlessHost();
        Ground().Probe();
        var unit = Unit("player", Vector3.Zero);
        // Lets the unit settle first, so that the later fall can come from nothing but the switch.
        host.RunSeconds(0.5);
        Assert.InRange(unit.Transform.Position.Y, -0.0101f, 0.0101f);

        unit.Body().DetectCollisions = false;
        host.RunSeconds(0.5);

        // Half a second of free fall from rest is a little over 1.2 units, hence the bound of 1.
        Assert.True(unit.Transform.Position.Y < -1f, $"y {unit.Transform.Position.Y}");

        // queries still find it, where it is now
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 0.9f, 0f), 0.1f, Layers.GetMask("Player")));
        Assert.Single(Physics.OverlapSphere(unit.Transform.Position + new Vector3(0f, 0.9f, 0f), 0.1f, Layers.GetMask("Player")));
    }

    [Fact]
    public void Gravity_switched_off_holds_vertical_speed_from_the_next_step_and_back_on_pulls_again()
    {
        using var host = new HeadlessHost();
        var unit = Unit("player", new Vector3(0f, 5f, 0f));
        var body = unit.Body();
        host.Step(5, Step);

        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 1f, 0f);
        host.Step(10, Step);
        Assert.Equal(1f, body.Velocity.Y, 5);

        body.UseGravity = true;
        host.Step(1, Step);
        // One step takes 9.81 × 0.02 off the speed: 1 becomes about 0.804.
        Assert.Equal(1f - 9.81f * Step, body.Velocity.Y, 4);

        Physics.Gravity = Vector3.Zero;
        host.Step(2, Step); // the world's gravity is taken in one step late
        var speed = body.Velocity.Y;
        host.Step(5, Step);
        Assert.Equal(speed, body.Velocity.Y, 5);
    }

    [Fact]
    public void A_layer_pair_the_matrix_ignores_makes_no_contact()
    {
        using var host = new HeadlessHost();
        var ground = Ground();
        ground.Probe();
        Physics.IgnoreLayerCollision(Layers.Player, Layers.Environment);
        var player = Unit("player", Vector3.Zero);
        var enemy = Unit("enemy", new Vector3(2f, 0f, 0f), Layers.Enemy);

        host.RunSeconds(0.5);

        // Asked with the layers swapped: the setting belongs to the pair, not to the order of the
        // arguments.
        Assert.True(Physics.GetIgnoreLayerCollision(Layers.Environment, Layers.Player));
        Assert.False(Physics.GetIgnoreLayerCollision(Layers.Enemy, Layers.Environment));
        Assert.True(player.Transform.Position.Y < -0.5f);
        Assert.InRange(enemy.Transform.Position.Y, -0.0101f, 0.0101f);
        // The probe on the ground hears of the enemy alone, so an ignored pair gives neither
        // support nor a callback.
        Assert.Equal(["hit:enemy"], ground.Probe().Seen);
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void Colliders_move_with_the_nearest_body_above_them_and_turn_static_without_one()
    {
        using var host = new HeadlessHost();
        Ground();
        var unit = Unit("player", Vector3.Zero);
        unit.AddComponent<Walker>().Speed = new Vector3(2f, 0f, 0f);
        // The fist gets no body of its own, so its collider has to attach to the unit's body above
        // it.
        var fist = new SceneObject("fist") { Layer = Layers.Player };
        fist.Transform.SetParent(unit.Transform);
        fist.Transform.LocalPosition = new Vector3(0.6f, 1.2f, 0f);
        var hitBox = fist.AddComponent<SphereCollider>();
        hitBox.Radius = 0.2f;
        hitBox.IsTrigger = true;

        // a dropped knife: a small hull that lies still until it is given a body
        var knife = new SceneObject("knife") { Layer = Layers.Default };
        knife.Transform.Position = new Vector3(-3f, 1f, 0f);
        knife.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var hull = knife.AddComponent<ConvexCollider>();
        hull.Points = [new(-0.1f, 0f, -0.02f), new(0.1f, 0f, -0.02f), new(0f, 0f, 0.02f), new(0f, 0.05f, 0f), new(-0.1f, 0.05f, 0f)];

        host.RunSeconds(1);

        Assert.Same(unit.Body(), hitBox.AttachedRigidBody);
        // Taken from where the unit is after its walk, so the check fails if the hit box stayed
        // behind at its starting place.
        var expected = unit.Transform.Position + new Vector3(0.6f, 1.2f, 0f);
        Assert.Equal(expected.X, hitBox.Bounds.Center.X, 3);
        Assert.Equal(expected.Y, hitBox.Bounds.Center.Y, 3);
        Assert.Equal(0.4f, hitBox.Bounds.Size.X, 3);
        Assert.Equal([hitBox], Physics.OverlapSphere(expected, 0.05f));
        Assert.Null(hull.AttachedRigidBody);
        // A collider without a body is static: after a second the hull still hangs at height 1,
        // with its lowest points at local height 0.
        Assert.Equal(1f, hull.Bounds.Min.Y, 4);
        Assert.Equal(0.4f, hull.Bounds.Size.X, 3); // the object's scale of 2

        // Adding a body to an object already in the scene must turn its static hull into a moving
        // one, which then falls to the ground.
        var knifeBody = knife.AddComponent<RigidBody>();
        knifeBody.FreezeRotation = false;
        host.RunSeconds(1.5);
        Assert.Same(knifeBody, hull.AttachedRigidBody);
        Assert.InRange(hull.Bounds.Min.Y, -0.0101f, 0.0101f);

        Component.Destroy(knifeBody);
        // Lets the removal take effect before the resting place is read; from then on the hull is
        // static and must not shift at all.
        host.Step(1, Step);
        var resting = knife.Transform.Position;
        host.RunSeconds(0.5);
        Assert.Null(hull.AttachedRigidBody);
        Assert.Equal(resting, knife.Transform.Position);
        // The hull has to stay findable by queries after its change from moving back to static.
        Assert.Equal([hull], Physics.OverlapBox(hull.Bounds.Center, hull.Bounds.Extents, Layers.GetMask("Default")));
    }
}
