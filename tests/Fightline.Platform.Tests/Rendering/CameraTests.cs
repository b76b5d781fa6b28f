/*
 * Checks how a camera maps between world and screen: projected points, depth at the clip planes, a
 * ray cast back from a pixel, and culling with an orthographic view. Each test creates a host
 * before taking its camera from VisibilityTests.Eye. Unless a test sets the size, the screen is
 * 1280 by 720 with its centre at (640, 360).
 */
using System.Numerics;
using Fightline.Platform.Hosting;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Platform.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)] // the game's camera, looking along -z
    [InlineData(33f)]
    public void Screen_points_are_pixels_from_the_top_left_with_the_cameras_right_to_the_right(float yaw)
    {
        using var host = new HeadlessHost();
        var camera = VisibilityTests.Eye();
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        camera.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var t = camera.Transform;

        // The points are built from the camera's own axes, so the same pixels are expected for
        // every yaw. The Z of the result is the distance ahead, here 10.
        var centre = camera.WorldToScreenPoint(t.Position + t.Forward * 10f);
        var right = camera.WorldToScreenPoint(t.Position + t.Forward * 10f + t.Right * 2f);
        var up = camera.WorldToScreenPoint(t.Position + t.Forward * 10f + t.Up * 2f);

        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(right.X > 700f, $"right of centre, got {right.X}");
        Assert.Equal(360f, right.Y, 2);
        // Y grows downwards, so a higher point has a smaller value.
        Assert.True(up.Y < 300f, $"above centre, got {up.Y}");
        Assert.Equal(640f, up.X, 2);
    }

    [Fact]
    public void A_point_on_the_edge_of_the_vertical_field_of_view_lands_on_the_screen_edge()
    {
        using var host = new HeadlessHost();
        var camera = VisibilityTests.Eye();
        Screen.SetSize(800, 800);
        camera.FieldOfView = 90f; // 45° up at 10 ahead is 10 up

        // A square screen makes the horizontal field 90 degrees too, so (10, 10, 10) lands in the
        // top right corner: x is 400 + 400 * 10 / 10 = 800 and y is 0.
        var top = camera.WorldToScreenPoint(new Vector3(10f, 10f, 10f));

        Assert.Equal(800f, top.X, 2);
        Assert.Equal(0f, top.Y, 2);
    }

    [Fact]
    public void Projection_maps_the_near_plane_to_depth_zero_and_the_far_plane_to_one()
    {
        using var host = new HeadlessHost();
        var camera = VisibilityTests.Eye();
        camera.NearClip = 0.5f;
        camera.FarClip = 50f;
        var vp = camera.ViewProjectionMatrix;

        // Depth is only meaningful after the division by W, which the assertions do.
        var near = Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), vp);
        var far = Vector4.Transform(new Vector4(0f, 0f, 50f, 1f), vp);

        Assert.Equal(0f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void A_ray_through_the_screen_centre_runs_along_the_cameras_forward_axis()
    {
        using var host = new HeadlessHost();
        var camera = VisibilityTests.Eye();
        camera.Transform.Position = new Vector3(0f, 3f, 10f);
        // Pitch on top of yaw keeps the forward axis off the world axes.
        camera.Transform.Rotation = MathUtil.Euler(10f, 180f, 0f);

        var (origin, direction) = camera.ScreenPointToRay(new Vector2(640f, 360f));

        Assert.True(Vector3.Distance(direction, camera.Transform.Forward) < 1e-4f);
        // The ray starts on the near plane, not at the camera's position.
        Assert.True(Vector3.Distance(origin, camera.Transform.Position + camera.Transform.Forward * camera.NearClip) < 1e-3f);
    }

    [Fact]
    public void An_orthographic_camera_sees_a_box_of_its_size()
    {
        using var host = new HeadlessHost();
        var camera = VisibilityTests.Eye();
        camera.Orthographic = true;
        camera.OrthographicSize = 2f;
        camera.Aspect = 1f;
        var inside = VisibilityTests.Box(new Vector3(2.3f, 0f, 100f));
        // With size 2 and aspect 1 the view reaches from -2 to 2 both ways. A box reaching 0.5
        // from its centre spans 1.8 to 2.8 when placed at 2.3, crossing the edge, but 2.1 to 3.1
        // at 2.6, wholly outside.
        var outside = VisibilityTests.Box(new Vector3(0f, 2.6f, 100f));

        host.Step();

        Assert.True(inside.IsVisible);
        Assert.False(outside.IsVisible);
    }
}
