/*
 * Drives units at the edges of real streets in a headless host and checks that they end inside,
 * standing on the ground, and also checks what building a street does to the player, the look and
 * the number of renderers. The physical tests share one path: build the environment, place units,
 * give them a Fling, run for some seconds, then read their positions. PlayerCapsule makes an
 * untagged body, so a test that needs the game to see it as the player sets the tag itself. The
 * order of tagging and building matters, since an environment moves a tagged player as it is
 * built.
 */
using System.Numerics;
using Fightline.Content.Enemies;
using Fightline.Content.Levels;
using Fightline.Content;
using Fightline.Game.Enemies;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Xunit;

namespace Fightline.Game.Tests.Content;

public class StreetBoundsTests
{
    /// <summary>The fastest the rules throw a unit: an enemy's knock-back of 4 at the top of its 1.5 spread (the player runs at 6 too).</summary>
    private const float LargestKnockBack = 6f;

    // Each unit starts this far inside its boundary and is driven at it.
    private const float Inset = 1.5f;

    /// <summary>
    /// X chooses an end of the street and Y a depth, which becomes world Z; 0 means the middle of
    /// that axis.
    /// </summary>
    private static readonly Vector2[] Boundaries =
    [
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f), // both ends, back, front
        new(-1f, -1f), new(-1f, 1f), new(1f, -1f), new(1f, 1f), // the four corners
    ];

    [Theory]
    [InlineData("Street Day", LargestKnockBack, false)]
    [InlineData("Street Day", LargestKnockBack, true)]
    [InlineData("Street Day", LargestKnockBack * 2f, false)]
    [InlineData("Street Harbour", LargestKnockBack * 2f, true)]
    [InlineData(Environments.TrainingStreet, LargestKnockBack, false)]
    [InlineData(Environments.TrainingStreet, LargestKnockBack, true)]
    [InlineData(Environments.TrainingStreet, LargestKnockBack * 2f, false)]
    public void Units_flung_at_every_edge_stay_inside_and_on_the_ground(string environment, float speed, bool knockDownArc)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 5);
        Component.Instantiate(host.Content.GetBlueprint(environment), Vector3.Zero, Quaternion.Identity);
        // The training street has ends of its own but shares the depth limits.
        var (from, to) = environment == Environments.TrainingStreet
            ? (Environments.TrainingStart, Environments.TrainingEnd)
            : (Environments.StreetStart, Environments.StreetEnd);
        var units = new List<(SceneObject Unit, Vector2 Edge)>();
        foreach (var edge in Boundaries)
        {
            // For edge (-1, 0) this gives from + 1.5 and depth 0; for a corner both coordinates
            // are inset.
            var x = edge.X < 0f ? from + Inset : edge.X > 0f ? to - Inset : (from + to) * 0.5f;
            var z = edge.Y < 0f ? Environments.DepthMin + Inset : edge.Y > 0f ? Environments.DepthMax - Inset : 0f;
            // Normalized so that a corner throw is no faster than a straight one: at speed 6 each
            // axis gets about 4.24.
            var direction = Vector3.Normalize(new Vector3(edge.X, 0f, edge.Y));

            // An enemy as the rules build it, and a player-sized capsule a step beside it.
            var enemy = Component.Instantiate(host.Content.GetBlueprint(EnemyBlueprints.NameOf(EnemyTypes.Kicker)), new Vector3(x, 0f, z), Quaternion.Identity)!;
            // With the AI off, only the fling and the physics move the enemy.
            enemy.GetComponent<EnemyAI>()!.Enabled = false;
            // Placed 0.8 behind the enemy, away from the edge, so it follows the enemy into the
            // boundary instead of starting inside it.
            var player = PlayerCapsule(new Vector3(x, 0f, z) - (direction * 0.8f));
            foreach (var unit in (ReadOnlySpan<SceneObject>)[enemy, player])
            {
                unit.AddComponent<Fling>().Set(direction * speed, knockDownArc);
                units.Add((unit, edge));
            }
        }

        // The held push ends after a second, which leaves three for units to land and settle.
        host.RunSeconds(4);

        foreach (var (unit, edge) in units)
        {
            // Checked first, because the position of a removed unit would say nothing.
            Assert.True(unit.Exists(), $"{unit.Name} flung at {edge} was removed");
            var p = unit.Transform.Position;
            var where = $"{unit.Name} flung at {edge} ended at {p}";
            Assert.InRange(p.X, from, to);
            Assert.InRange(p.Z, Environments.DepthMin, Environments.DepthMax);
            Assert.True(MathF.Abs(p.Y) < 0.05f, where + ", not on the ground");
        }
    }

    [Theory]
    [InlineData(Environments.StreetEnd, Environments.DepthMax)]
    [InlineData(Environments.StreetStart, Environments.DepthMin)]
    public void A_crowd_driven_into_one_corner_cannot_squeeze_anyone_out(float cornerX, float cornerZ)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 9);
        Component.Instantiate(host.Content.GetBlueprint(Environments.Names[1]), Vector3.Zero, Quaternion.Identity);
        // Points from the corner into the street: a corner with X above 64 and positive Z gives
        // (-1, 0, -1). The signs also steer the grid below.
        var inward = new Vector3(-MathF.Sign(cornerX - 64f), 0f, -MathF.Sign(cornerZ));
        var units = new List<SceneObject>();
        for (var i = 0; i < 24; i++)
        {
            // A grid of 4 along the street by 6 in depth, using integer division for the row. Unit
            // 5 stands 1.75 and 1.1 in from the corner. Rows are 0.5 apart while a capsule is 0.6
            // wide, so neighbours overlap from the start and the physics presses them outwards as
            // well.
            var at = new Vector3(cornerX, 0f, cornerZ) + (inward * new Vector3(1f + (i % 4 * 0.75f), 0f, 0.6f + (i / 4 * 0.5f)));
            var unit = PlayerCapsule(at);
            unit.AddComponent<Fling>().Set(Vector3.Normalize(-inward) * LargestKnockBack, false);
            units.Add(unit);
        }

        host.RunSeconds(3);

        foreach (var unit in units)
        {
            var p = unit.Transform.Position;
            Assert.InRange(p.X, Environments.StreetStart, Environments.StreetEnd);
            Assert.InRange(p.Z, Environments.DepthMin, Environments.DepthMax);
            Assert.True(MathF.Abs(p.Y) < 0.05f, $"a unit of the crowd ended at {p}");
        }
    }

    [Fact]
    public void An_environment_puts_the_player_on_its_start_point_and_sets_the_look()
    {
        using var host = new HeadlessHost(GameContent.Register);
        // Off the start point on all three axes, so the zero position below can only come from
        // being moved.
        var player = PlayerCapsule(new Vector3(7f, 2f, 1.5f));
        player.Tag = "Player";
        var env = host.Engine.Module<RenderWorld>().Environment;
        // Switched off beforehand, so finding it on proves that the environment did it.
        env.FogEnabled = false;

        Component.Instantiate(host.Content.GetBlueprint(Environments.Names[3]), Vector3.Zero, Quaternion.Identity);

        // No step has run since the street was built, so placement and look must be done by the
        // time Instantiate returns.
        Assert.Equal(Vector3.Zero, player.Transform.Position);
        Assert.True(env.FogEnabled);
        Assert.Equal(StreetStyle.Night.SkyTop, env.SkyTop);
        Assert.Equal(StreetStyle.Night.Fog, env.FogColor);
        Assert.Equal(2, Scene.FindAllWithTag("areaRestrict").Length);
    }

    [Fact]
    public void Every_environment_draws_in_a_few_merged_meshes_and_the_looks_differ()
    {
        using var host = new HeadlessHost(GameContent.Register);
        Assert.True(Environments.Names.Count >= 7);
        var skies = new HashSet<Color>();
        foreach (var name in Environments.Names.Append(Environments.TrainingStreet))
        {
            var root = Component.Instantiate(host.Content.GetBlueprint(name), Vector3.Zero, Quaternion.Identity)!;
            var renderers = root.GetComponentsInChildren<ModelRenderer>().Length;
            Assert.InRange(renderers, 1, 40);
            // Read while this street is still standing, as the next one sets its own sky.
            skies.Add(host.Engine.Module<RenderWorld>().Environment.SkyTop);
            Component.Destroy(root);
            host.Step();
        }

        // The loop visits one street more than Names holds, so this count means exactly one sky
        // colour is repeated among them.
        Assert.Equal(Environments.Names.Count, skies.Count);
    }

    [Fact]
    public void A_player_who_falls_off_the_street_is_caught_and_the_level_restarts()
    {
        using var host = new HeadlessHost(content =>
        {
            GameContent.Register(content);
            // Registered as a scene, not just instantiated, so that there is a loaded level to
            // restart.
            content.AddScene("fall", _ => Component.Instantiate(Engine.Current!.Content.GetBlueprint(Environments.Names[1]), Vector3.Zero, Quaternion.Identity));
        });
        host.LoadScene("fall");
        // Taken after the first load, so only a further load ends the wait below.
        var loads = host.Engine.Scenes.LoadCount;
        // Created after the street, which would otherwise put a tagged player on its start point.
        // Thirty units past the end there is no street to land on.
        var player = PlayerCapsule(new Vector3(Environments.StreetEnd + 30f, 2f, 0f));
        player.Tag = "Player";
        var enemy = Component.Instantiate(host.Content.GetBlueprint(EnemyBlueprints.NameOf(EnemyTypes.Brawler)), new Vector3(Environments.StreetStart - 30f, 2f, 0f), Quaternion.Identity)!;
        enemy.GetComponent<EnemyAI>()!.Enabled = false;

        host.RunUntil(() => host.Engine.Scenes.LoadCount > loads, realTimeout: 10, what: "the restart");

        // The restart must clear out what was added to the old scene, both player and enemy.
        Assert.False(player.Exists());
        Assert.False(enemy.Exists());
    }

    /// <summary>A capsule like the player's: 70 kg, radius 0.3, 1.8 tall, on the Player layer.</summary>
    private static SceneObject PlayerCapsule(Vector3 at)
    {
        var unit = new SceneObject("player capsule") { Layer = Layers.Player };
        unit.Transform.Position = at;
        var body = unit.AddComponent<RigidBody>();
        // Keeps the capsule upright; if it toppled, the height of its position would no longer
        // tell whether it stands on the ground.
        body.FreezeRotation = true;
        body.Mass = 70f;
        var capsule = unit.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half the height, which puts the bottom of the capsule at the unit's own position, so
        // standing on the ground reads as Y near 0.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        return unit;
    }

    /// <summary>
    /// Throws its unit: either holds the speed into the edge for a second, as a push held against a
    /// wall, or gives it one knock-down launch (up as fast as it goes sideways) and lets it fly.
    /// </summary>
    private sealed class Fling : Behaviour
    {
        private Vector3 velocity;
        private bool arc;
        /// <summary>
        /// Fixed steps of pushing still to do; 0 means the fling is over and the unit is left to
        /// the physics.
        /// </summary>
        private int steps = 50;

        /// <summary>
        /// Call before the first fixed step: until then the velocity is zero and steps would be
        /// spent holding the unit still. It does not refill the step count.
        /// </summary>
        public void Set(Vector3 v, bool knockDownArc)
        {
            velocity = v;
            arc = knockDownArc;
        }

        public override void FixedUpdate()
        {
            if (steps <= 0 || GetComponent<RigidBody>() is not { } body)
            {
                return;
            }

            if (arc)
            {
                // A sideways velocity of (6, 0, 0) becomes (6, 6, 0), a launch at 45 degrees.
                // Zeroing the count makes it happen once.
                body.Velocity = velocity + new Vector3(0f, velocity.Length(), 0f);
                steps = 0;
                return;
            }

            // Set anew each step because contact with the edge takes the speed away; Y is kept so
            // that gravity still acts.
            body.Velocity = new Vector3(velocity.X, body.Velocity.Y, velocity.Z);
            if (--steps == 0)
            {
                // On the last step the sideways speed is dropped, so the unit does not go on
                // sliding after the push.
                body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
            }
        }
    }
}
