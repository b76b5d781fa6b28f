/*
 * Checks how long shapes handed to DebugDraw live: they can be read after the frame that submitted
 * them and are dropped when the next one starts. Submitter adds its shapes in LateUpdate, and the
 * test changes its count between steps and reads the buffers after each.
 */
using System.Numerics;
using Fightline.Formats.Imaging;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Platform.Tests.Rendering;

public class DebugDrawTests
{
    /// <summary>Submits a growing number of shapes from its late update, as an overlay would.</summary>
    private sealed class Submitter : Behaviour
    {
        /// <summary>
        /// Read on every late update, so a new value takes effect at the next step; zero submits
        /// nothing.
        /// </summary>
        public int count;

        public override void LateUpdate()
        {
            var draw = Engine.Module<DebugDraw>();
            for (var i = 0; i < count; i++)
            {
                draw.Line(Vector3.Zero, Vector3.UnitX * i, Color.White);
                // The centre encodes the index, which lets the test recognise box 99, and the fill
                // of 2 lies outside the range to show the clamp to 1.
                draw.Box(Vector3.UnitY * i, Vector3.One, Quaternion.Identity, Color.Red, fill: 2f);
                draw.Capsule(Vector3.Zero, Vector3.UnitY * i, 0.3f, Color.Green);
                draw.Text("row", Color.White);
            }
        }
    }

    [Fact]
    public void What_a_frame_submits_stays_for_the_drawing_after_it_and_goes_when_the_next_frame_starts()
    {
        using var host = new HeadlessHost();
        var submitter = new SceneObject("overlay").AddComponent<Submitter>();
        submitter.count = 100; // past the first buffers
        host.Step();
        var draw = host.Engine.GetModule<DebugDraw>()!;
        Assert.Equal(100, draw.Lines.Length);
        Assert.Equal(100, draw.Boxes.Length);
        Assert.Equal(100, draw.Capsules.Length);
        Assert.Equal(100, draw.Rows.Length);
        Assert.Equal(Vector3.UnitY * 99, draw.Boxes[99].Center);
        Assert.Equal(1f, draw.Boxes[0].Fill); // an opacity, clamped

        submitter.count = 1;
        host.Step();
        // Without clearing, this would be 101.
        Assert.Equal(1, draw.Boxes.Length); // last frame's shapes do not pile up

        submitter.count = 0;
        host.Step();
        Assert.True(draw.IsEmpty);
    }
}
