/*
 * Checks one physics step of the two cutscene cameras, CameraFollowCutscene and CameraFollowCut,
 * which have to behave alike. The same target, offset and share go into whichever class the row
 * selects, and FixedUpdate is called directly so that exactly one step is measured. Position and
 * viewing direction are then read from the transform.
 */
using System.Numerics;
using Fightline.Content;
using Fightline.Game.Presentation;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Presentation;

/// <summary>The intro's two cameras close a fixed share of the gap each physics step and look at the fighter.</summary>
public class CutsceneCameraTests
{
    /// <summary>
    /// The goal is target plus offset, (10, 0, -5), and the camera starts at the origin, so a share
    /// of 0.125 gives (1.25, 0, -0.625). Shares are limited to 0 to 1: 3 lands on the goal and -1
    /// does not move.
    /// </summary>
    [Theory]
    [InlineData(false, 0.125f, 1.25f, -0.625f)]
    [InlineData(true, 0.125f, 1.25f, -0.625f)]
    [InlineData(false, 3f, 10f, -5f)] // more than the whole gap snaps onto it
    [InlineData(true, -1f, 0f, 0f)]
    public void One_step_moves_the_share_of_the_gap_and_turns_to_the_target(bool second, float smooth, float x, float z)
    {
        using var host = new HeadlessHost(GameContent.Register);
        var target = new SceneObject("fighter");
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        var camera = new SceneObject("camera");
        var offset = new Vector3(0f, 0f, -5f);
        Behaviour follow;
        if (second)
        {
            var f = camera.AddComponent<CameraFollowCutscene>();
            (f.target, f.offset, f.smoothSpeed) = (target.Transform, offset, smooth);
            follow = f;
        }
        else
        {
            var f = camera.AddComponent<CameraFollowCut>();
            (f.target, f.offset, f.smoothSpeed) = (target.Transform, offset, smooth);
            follow = f;
        }

        follow.FixedUpdate();

        var p = camera.Transform.Position;
        Assert.Equal(x, p.X, 4);
        Assert.Equal(z, p.Z, 4);
        var looking = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        // The turn must be worked out after the move: aiming from the starting point would give
        // only about 0.9975 in the first row.
        Assert.True(Vector3.Dot(looking, Vector3.Normalize(target.Transform.Position - p)) > 0.999f);
    }
}
