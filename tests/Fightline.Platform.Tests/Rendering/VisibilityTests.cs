/*
 * Checks which renderers count as visible, which camera is picked as the main one, and the order
 * in which cameras are listed. A test opens a HeadlessHost first, because cameras and boxes are
 * then created without being handed an engine, places them through Eye and Box, and steps the
 * host. Visibility is worked out during a frame, so a moved camera shows its effect after the next
 * Step, while Camera.Main and the camera list are read here with no step at all.
 */
using System.Numerics;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Platform.Tests.Rendering;

public class VisibilityTests
{
    /// <summary>A unit cube around its object's origin.</summary>
    internal static MeshData Cube()
    {
        var p = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick the x, y and z side, so i = 5 (binary 101) gives (0.5,
            // -0.5, 0.5). Visibility depends on the box around all eight points, not on the one
            // triangle, which lies flat in the z = -0.5 face.
            p[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        }

        return new MeshData("cube", p, p, [0, 1, 2]);
    }

    internal static ModelRenderer Box(Vector3 position, int layer = Layers.Default)
    {
        var obj = new SceneObject("box") { Layer = layer };
        obj.Transform.Position = position;
        var r = obj.AddComponent<ModelRenderer>();
        r.Mesh = Cube();
        return r;
    }

    /// <summary>At the origin looking along +z; 60° vertical at 16:9 reaches about 10.26 units to each side at 10 ahead.</summary>
    internal static Camera Eye(string tag = "MainCamera")
    {
        var obj = new SceneObject("camera") { Tag = tag };
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// The cube reaches 0.5 to each side of its position. At x = 10.5 its left face is at 10,
    /// inside the 10.26 limit; at z = 1000.4 its near face is at 999.9, short of the far plane at
    /// 1000, while z = 1001 puts it at 1000.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]       // straight ahead
    [InlineData(0f, 0f, -10f, false)]     // behind
    [InlineData(20f, 0f, 10f, false)]     // off to the side, past the field of view
    [InlineData(10.5f, 0f, 10f, true)]    // straddles the right edge: partly inside
    [InlineData(0f, 7f, 10f, false)]      // above the top edge (6.06 at its far face)
    [InlineData(0f, 0f, 1000.4f, true)]   // its near face is inside the far plane
    [InlineData(0f, 0f, 1001f, false)]    // past the far plane
    [InlineData(0f, 0f, -0.2f, true)]     // around the camera: crosses the near plane
    public void A_renderer_is_visible_when_its_box_meets_the_view(float x, float y, float z, bool visible)
    {
        using var host = new HeadlessHost();
        Eye();
        var r = Box(new Vector3(x, y, z));

        host.Step();

        Assert.Equal(visible, r.IsVisible);
    }

    [Fact]
    public void Without_an_enabled_camera_nothing_is_visible_and_a_disabled_renderer_is_not_visible_at_once()
    {
        using var host = new HeadlessHost();
        var camera = Eye();
        var a = Box(new Vector3(0f, 0f, 10f));
        var b = Box(new Vector3(1f, 0f, 10f));
        host.Step();
        Assert.True(a.IsVisible && b.IsVisible);

        // No step follows: a disabled renderer must answer false without waiting for the next
        // frame.
        b.Enabled = false;
        Assert.False(b.IsVisible);

        camera.Enabled = false;
        host.Step();
        Assert.False(a.IsVisible);
    }

    [Fact]
    public void Visibility_follows_the_camera_after_the_frame_in_which_it_moved()
    {
        using var host = new HeadlessHost();
        var camera = Eye();
        var r = Box(new Vector3(0f, 0f, 10f));
        host.Step();
        Assert.True(r.IsVisible);

        camera.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        Assert.True(r.IsVisible); // still last frame's answer
        host.Step();
        Assert.False(r.IsVisible);

        // Still turned towards -z, the camera now stands behind the box and has it 10 units ahead
        // again.
        camera.Transform.Position = new Vector3(0f, 0f, 20f);
        host.Step();
        Assert.True(r.IsVisible);
    }

    [Fact]
    public void Any_camera_that_sees_the_layer_makes_a_renderer_visible()
    {
        using var host = new HeadlessHost();
        var front = Eye();
        // Clears the enemy layer's bit and leaves the others set, so this camera skips the enemy
        // but still sees the crate at the same place.
        front.CullingMask = ~(1 << Layers.Enemy);
        var enemy = Box(new Vector3(0f, 0f, 10f), Layers.Enemy);
        var crate = Box(new Vector3(0f, 0f, 10f));
        host.Step();
        Assert.False(enemy.IsVisible);
        Assert.True(crate.IsVisible);

        var back = Eye("Untagged");
        back.Transform.Position = new Vector3(0f, 0f, 20f);
        back.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        host.Step();
        Assert.True(enemy.IsVisible);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_so_else_the_first_enabled_one()
    {
        using var host = new HeadlessHost();
        var plain = Eye("Untagged");
        // With no camera tagged MainCamera yet, the untagged one is the fallback.
        Assert.Same(plain, Camera.Main);

        var tagged = Eye();
        var second = Eye();
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(second, Camera.Main);

        // Switching off the object rules its camera out just as disabling the component does.
        second.SceneObject.SetActive(false);
        Assert.Same(plain, Camera.Main);

        plain.Enabled = false;
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Cameras_are_listed_for_drawing_by_depth_then_creation()
    {
        using var host = new HeadlessHost();
        var a = Eye();
        var b = Eye();
        var c = Eye();
        b.Depth = -1f;
        // b and c tie on depth, so creation order decides between them; a keeps its default depth
        // and comes last.
        c.Depth = -1f;

        Assert.Equal([b, c, a], host.Engine.Module<RenderWorld>().Cameras);
    }
}
