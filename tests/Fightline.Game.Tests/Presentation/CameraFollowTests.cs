/*
 * Tests how CameraFollow moves its rig after objects tagged "Player". Player and Rig create the
 * two sides, and the tests move or destroy players, step the host with a chosen frame time and
 * compare the rig's position with the expected one. The first update that has a player snaps to
 * the target, and later ones close a share of the gap equal to damping × frame time, so most tests
 * take one step before they measure. The rig finds its players when it starts, so players added
 * later need UpdatePlayerTargets.
 */
using System.Numerics;
using Fightline.Game.Presentation;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Xunit;

namespace Fightline.Game.Tests.Presentation;

public class CameraFollowTests
{
    private static SceneObject Player(Vector3 at)
    {
        var player = new SceneObject("player") { Tag = "Player" };
        player.Transform.Position = at;
        return player;
    }

    private static CameraFollow Rig() => new SceneObject("rig") { Tag = "MC_gb" }.AddComponent<CameraFollow>();

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_first_update_snaps_and_later_ones_damp_each_axis_at_its_own_rate()
    {
        using var host = new HeadlessHost();
        var player = Player(new Vector3(3, 1, 5));
        var rig = Rig();

        host.Step();
        // X is the player's, Y is the player's 1 plus a height of 2, and Z is the fixed distance
        // of 10, as depth isn't followed.
        AssertNear(new Vector3(3, 3, 10), rig.Transform.Position);
        Assert.False(rig.firstFrameActive);
        Assert.Equal(player.Transform.Position, rig.MiddlePosition);

        player.Transform.Position = new Vector3(6, 2, 5);
        host.Step(1, 0.1f);
        // A frame of 0.1 closes 0.3 of the gap on X and 0.2 on Y. X goes from 3 to 3.9 towards 6,
        // Y from 3 to 3.2 towards 4.
        AssertNear(new Vector3(3 + 3 * 0.3f, 3 + 1 * 0.2f, 10), rig.Transform.Position);

        // DampX × frame time beyond 1 reaches the middle in one step; y still only halves the gap.
        rig.DampX = 5f;
        var y = rig.Transform.Position.Y;
        host.Step(1, 0.25f);
        Assert.Equal(6f, rig.Transform.Position.X, 4);
        // The target is the player's height 2 plus 2, and 2 × 0.25 closes half the gap: 3.2
        // becomes 3.6.
        Assert.Equal(y + (4f - y) * 0.5f, rig.Transform.Position.Y, 4);
    }

    [Fact]
    public void Without_depth_follow_z_stays_at_the_distance_and_with_it_z_damps_after_the_middle()
    {
        using var host = new HeadlessHost();
        var player = Player(new Vector3(0, 0, 5));
        var flat = Rig();
        var deep = Rig();
        deep.FollowZAxis = true;

        host.Step();
        Assert.Equal(10f, flat.Transform.Position.Z, 4);
        // The player's depth of 5 plus the distance of 10.
        Assert.Equal(15f, deep.Transform.Position.Z, 4);

        player.Transform.Position = new Vector3(4, 0, -3);
        host.Step(1, 0.1f);
        Assert.Equal(10f, flat.Transform.Position.Z, 4);
        // The new target is -3 + 10 = 7, so one step goes from 15 to 12.6.
        Assert.Equal(15f + (7f - 15f) * 0.3f, deep.Transform.Position.Z, 4);

        host.Step(300);
        Assert.Equal(10f, flat.Transform.Position.Z, 4);
        Assert.Equal(4f, flat.Transform.Position.X, 3);
    }

    [Fact]
    public void A_wave_area_holds_the_camera_only_while_its_collider_exists()
    {
        using var host = new HeadlessHost();
        var player = Player(Vector3.Zero);
        var rig = Rig();
        var area = new SceneObject("area");
        rig.CurrentAreaCollider = area.AddComponent<BoxCollider>();
        // This step uses up the snap before the hold is switched on, so the position recorded next
        // is a settled one.
        host.Step();

        rig.UseWaveAreaCollider = true;
        var held = rig.Transform.Position;
        player.Transform.Position = new Vector3(8, 0, 0);
        host.Step(30);
        Assert.Equal(held, rig.Transform.Position);

        Component.Destroy(area);
        host.Step(2);
        // The rig clears the flag itself once the collider is gone, then follows again.
        Assert.False(rig.UseWaveAreaCollider);
        Assert.True(rig.Transform.Position.X > held.X);

        // Without any area the flag cannot hold the camera at all.
        rig.UseWaveAreaCollider = true;
        var x = rig.Transform.Position.X;
        host.Step();
        Assert.False(rig.UseWaveAreaCollider);
        Assert.True(rig.Transform.Position.X > x);
    }

    [Fact]
    public void The_rig_looks_down_negative_z_with_the_small_tilt_of_its_view_parameter()
    {
        using var host = new HeadlessHost();
        Player(Vector3.Zero);
        var rig = Rig();

        host.Step();

        AssertNear(new Vector3(0f, -0.0666f, -0.9978f), rig.Transform.Forward, 1e-3f);
        // Forward is a unit vector, so the arcsine of its downward part is the tilt: asin(0.0666)
        // is about 3.8 degrees.
        var tilt = MathF.Asin(-rig.Transform.Forward.Y) * 180f / MathF.PI;
        Assert.Equal(3.81f, tilt, 1);
    }

    [Fact]
    public void Without_players_the_camera_waits_and_with_several_it_follows_the_average_of_the_live_ones()
    {
        using var host = new HeadlessHost();
        var rig = Rig();
        rig.Transform.Position = new Vector3(-1, -1, -1);
        host.Step(3);
        Assert.Equal(new Vector3(-1, -1, -1), rig.Transform.Position);
        // Waiting doesn't use up the snap, so the camera will jump to the first player instead of
        // gliding there.
        Assert.True(rig.firstFrameActive);

        var a = Player(new Vector3(2, 0, 0));
        Player(new Vector3(6, 2, 0));
        // The rig has already started without players, so it must be told to look for them again.
        rig.UpdatePlayerTargets();
        host.Step();
        // The average of (2, 0, 0) and (6, 2, 0).
        AssertNear(new Vector3(4, 1, 0), rig.MiddlePosition);
        AssertNear(new Vector3(4, 3, 10), rig.Transform.Position);

        // The destroyed player drops out of the average at the next step, without another
        // UpdatePlayerTargets.
        Component.Destroy(a);
        host.Step();
        AssertNear(new Vector3(6, 2, 0), rig.MiddlePosition);
    }
}
