/*
 * Checks the static Physics queries (overlap, check and raycast) against one small scene that
 * BuildScene puts into a headless host. The first theory asks the same question through several
 * overloads and demands one answer from them. The ray test lets the units settle, then looks down
 * and sideways around the player. The last two tests change the scene between queries without
 * stepping, because a query has to bring the physics world up to date with the transforms by
 * itself.
 */
using System.Numerics;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Xunit;
using static Fightline.Platform.Tests.Simulation.PhysicsScene;

namespace Fightline.Platform.Tests.Simulation;

public class PhysicsQueryTests
{
    /// <summary>Ground, a player at the origin, an enemy one unit ahead, a pickup trigger behind, a crate scaled to 2 × 1 × 1 at x = −5.</summary>
    private static void BuildScene()
    {
        Ground();
        Unit("player", Vector3.Zero);
        Unit("enemy", new Vector3(1f, 0f, 0f), Layers.Enemy);
        // No layer is set here, so the pickup is found under the "Default" mask.
        var pickup = new SceneObject("pickup");
        pickup.Transform.Position = new Vector3(-2f, 0.25f, 0f);
        var sphere = pickup.AddComponent<SphereCollider>();
        sphere.Radius = 0.25f;
        sphere.IsTrigger = true;
        var crate = Box("crate", new Vector3(-5f, 0.5f, 0f), Vector3.One, Layers.DestroyableObject);
        // Scaled after the collider exists: the box of size 1 must come out 2 wide, from x = -6 to
        // x = -4, which the two crate rows probe from either side of the edge.
        crate.Transform.LocalScale = new Vector3(2f, 1f, 1f);
    }

    /// <summary>
    /// Box sizes are half extents with a fixed half height of 0.9. The first row spans y = -0.1 to
    /// 1.7 and x = 0.5 to 1.5: it dips into the ground and holds the enemy, but misses the player,
    /// whose capsule ends at x = 0.3. The crate rows end at x = -5.95 (touching) and x = -6.1
    /// (short of it).
    /// </summary>
    [Theory]
    [InlineData("box", 1f, 0.8f, 0f, 0.5f, "all", true, "ground,enemy")] // the hit box ahead of the player
    [InlineData("box", 1f, 0.8f, 0f, 0.5f, "Enemy", true, "enemy")]
    [InlineData("box", 1f, 0.8f, 0f, 0.5f, "Player,Enemy,DestroyableObject", true, "enemy")]
    [InlineData("box", -6.05f, 0.5f, 0f, 0.1f, "DestroyableObject", true, "crate")] // the crate's scaled edge is at x = -6
    [InlineData("box", -6.2f, 0.5f, 0f, 0.1f, "DestroyableObject", true, "")]
    [InlineData("sphere", -2f, 0.25f, 0f, 0.3f, "Default", true, "pickup")]
    [InlineData("sphere", -2f, 0.25f, 0f, 0.3f, "all", false, "ground")]
    [InlineData("capsule", 0f, 0f, 0f, 0.3f, "Environment", true, "ground")] // the ground check reaches 0.1 below the feet
    [InlineData("capsule", 0f, 0.5f, 0f, 0.3f, "Environment", true, "")]
    public void Overlap_queries_find_what_touches_them_on_the_masked_layers_in_object_order(
        string shape, float x, float y, float z, float size, string layers, bool triggers, string expected)
    {
        using var host = new HeadlessHost();
        BuildScene();
        var at = new Vector3(x, y, z);
        var mask = layers == "all" ? Physics.AllLayers : Layers.GetMask(layers.Split(','));
        // The leftover null shows that the list overload clears the list before filling it; if it
        // only appended, the comparison with the array result would fail.
        var list = new List<Collider> { null! };
        // Eight slots are more than the five colliders in the scene, so the NonAlloc result is
        // never cut short here.
        var array = new Collider[8];
        Collider[] found;
        int stored, listed;
        bool any;
        switch (shape)
        {
            case "box":
                found = Physics.OverlapBox(at, new Vector3(size, 0.9f, size), mask, triggers);
                stored = Physics.OverlapBoxNonAlloc(at, new Vector3(size, 0.9f, size), array, mask, triggers);
                listed = Physics.OverlapBox(at, new Vector3(size, 0.9f, size), list, mask, triggers);
                any = Physics.CheckBox(at, new Vector3(size, 0.9f, size), mask, triggers);
                break;
            case "sphere":
                found = Physics.OverlapSphere(at, size, mask, triggers);
                stored = Physics.OverlapSphereNonAlloc(at, size, array, mask, triggers);
                listed = Physics.OverlapSphere(at, size, list, mask, triggers);
                any = Physics.CheckSphere(at, size, mask, triggers);
                break;
            default:
                // from the capsule's centre down to radius − 0.1 above the feet, as the rules probe the ground
                var start = at + new Vector3(0f, 0.9f, 0f);
                // With size 0.3 the lower centre is 0.2 above the feet and the capsule's lowest
                // point is 0.1 below them. Feet at y = 0 therefore reach the ground, while feet at
                // y = 0.5 stop at y = 0.4.
                var end = at + new Vector3(0f, size - 0.1f, 0f);
                found = Physics.OverlapCapsule(start, end, size, mask, triggers);
                stored = Physics.OverlapCapsuleNonAlloc(start, end, size, array, mask, triggers);
                // The capsule case calls no list overload, so it copies the array result to let
                // the shared assertions below run.
                listed = found.Length;
                list = [.. found];
                any = Physics.CheckCapsule(start, end, size, mask, triggers);
                break;
        }

        var names = string.Join(",", found.Select(c => c.SceneObject.Name));
        Assert.Equal(expected, names);
        // Only the first stored slots were filled; the rest of the array is still null.
        Assert.Equal(found, array.Take(stored));
        Assert.Equal(found, list);
        Assert.Equal(found.Length, listed);
        Assert.Equal(found.Length > 0, any);
    }

    /// <summary>
    /// The distances rest on the settled pose: from 0.9 above the feet it is 0.9 down to the
    /// ground, within 0.02 because the solver may leave a small gap or overlap.
    /// </summary>
    [Fact]
    public void A_ray_down_from_the_capsule_centre_hits_the_ground_and_rays_see_past_their_own_caster()
    {
        using var host = new HeadlessHost();
        BuildScene();
        host.RunSeconds(0.5);
        var player = Scene.Find("player")!;
        var centre = player.Transform.Position + new Vector3(0f, 0.9f, 0f);

        Assert.True(Physics.Raycast(centre, -Vector3.UnitY, out var hit, 2f, Layers.GetMask("Environment")));
        Assert.Equal("ground", hit.SceneObject.Name);
        Assert.Equal(0.9f, hit.Distance, 0.02f);
        Assert.Equal(0f, hit.Point.Y, 4);
        Assert.Equal(1f, hit.Normal.Y, 4);
        // The ground has a collider but no rigid body, so the hit carries none.
        Assert.Null(hit.RigidBody);

        // starting inside the player's own capsule, the ray passes it by
        Assert.True(Physics.Raycast(centre, -Vector3.UnitY, out hit));
        Assert.Equal("ground", hit.SceneObject.Name);
        // The ground is about 0.9 away, beyond the limit of 0.5, and the capsule around the start
        // does not count, so nothing is hit.
        Assert.False(Physics.Raycast(centre, -Vector3.UnitY, 0.5f));

        // sideways: the nearest first, or the masked one
        var from = new Vector3(-1f, 1f, player.Transform.Position.Z);
        // The direction has length 5, yet the distance is expected in world units: from x = -1 to
        // the capsule's side at x = -0.3 is 0.7 when the player stands at x = 0.
        Assert.True(Physics.Raycast(from, Vector3.UnitX * 5f, out hit));
        Assert.Equal("player", hit.SceneObject.Name);
        Assert.Equal(player.Transform.Position.X - 0.3f + 1f, hit.Distance, 0.01f);
        Assert.Same(player.Body(), hit.RigidBody);
        // The player still stands in the way, but the mask leaves it out and the ray goes on to
        // the enemy.
        Assert.True(Physics.Raycast(from, Vector3.UnitX, out hit, 10f, Layers.GetMask("Enemy")));
        Assert.Equal("enemy", hit.SceneObject.Name);
    }

    [Fact]
    public void Queries_see_a_moved_transform_before_the_next_step()
    {
        using var host = new HeadlessHost();
        BuildScene();
        host.Step(3, Step);
        var enemy = Scene.Find("enemy")!;
        var enemies = Layers.GetMask("Enemy");
        Assert.Single(Physics.OverlapBox(new Vector3(1f, 0.9f, 0f), new Vector3(0.5f), enemies));

        // Only the transform is written. The queries below must move the collider from its old
        // place to the new one, and the body's own position must follow, all without a step.
        enemy.Transform.Position = new Vector3(10f, 0f, 0f);

        Assert.Empty(Physics.OverlapBox(new Vector3(1f, 0.9f, 0f), new Vector3(0.5f), enemies));
        Assert.Single(Physics.OverlapBox(new Vector3(10f, 0.9f, 0f), new Vector3(0.5f), enemies));
        Assert.Equal(10f, enemy.Body().Position.X, 5);
    }

    /// <summary>
    /// A query right after another skips its sync while nothing has moved; whatever moves in between,
    /// the next query must still see it where it is now.
    /// </summary>
    [Theory]
    [InlineData("the body's own transform")]
    [InlineData("a collider on a child of the body")]
    [InlineData("a new static box")]
    public void A_query_right_after_another_sees_what_moved_in_between(string what)
    {
        using var host = new HeadlessHost();
        BuildScene();
        host.Step(3, Step);
        var enemy = Scene.Find("enemy")!;
        var probe = new Vector3(10f, 0.9f, 0f);
        var extent = new Vector3(0.5f);
        // This first query does the sync, so the next one could wrongly skip its own. The probe
        // box starts at y = 0.4, clear of the ground, which shares the Environment mask.
        Assert.Empty(Physics.OverlapBox(probe, extent, Layers.GetMask("Enemy", "Environment")));

        if (what == "the body's own transform")
        {
            enemy.Transform.Position = new Vector3(10f, 0f, 0f);
        }
        else if (what == "a collider on a child of the body")
        {
            var hand = new SceneObject("hand") { Layer = Layers.Enemy };
            hand.Transform.SetParent(enemy.Transform, keepWorldPose: false);
            hand.AddComponent<SphereCollider>().Radius = 0.2f;
            // A second query takes in the newly added collider, so that the line after it changes
            // nothing but a child's local position. The enemy's x of 1 plus 9 puts the hand into
            // the probe box at x = 10.
            Assert.Empty(Physics.OverlapBox(probe, extent, Layers.GetMask("Enemy")));
            hand.Transform.LocalPosition = new Vector3(9f, 0.9f, 0f);
        }
        else
        {
            // Box defaults to the Environment layer, which is why the masks before and after
            // include it.
            Box("new crate", probe, Vector3.One);
        }

        Assert.NotEmpty(Physics.OverlapBox(probe, extent, Layers.GetMask("Enemy", "Environment")));
    }
}
