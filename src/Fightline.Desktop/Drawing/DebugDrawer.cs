/*
 * Shows the shapes and text rows held by the engine's DebugDraw module, in two separate steps.
 * Draw runs as one of the scene renderer's world drawers, changes the GL state for its shapes and
 * sets it again before returning. DrawRows works in window pixels and is called once the interface
 * is on screen. Shape positions go through SceneRenderer.ToDrawing, so callers supply them in the
 * engine's own space.
 */
using System.Numerics;
using Fightline.Desktop.Text;
using Fightline.Formats.Imaging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fightline.Desktop.Drawing;

/// <summary>
/// Draws what <see cref="DebugDraw"/> collected this frame: its shapes inside the 3D pass, through
/// the bodies (no depth test, so a box inside a fighter still shows), and its text rows over the
/// interface. With nothing collected it costs a module lookup.
/// </summary>
public sealed class DebugDrawer : IWorldDrawer
{
    private const float TextSize = 18f;
    private const float RowGap = 4f;
    private const float Margin = 12f;

    /// <summary>
    /// Corner numbers in pairs, one pair an edge. Bit 0 of a number gives the side in x, bit 1 in y
    /// and bit 2 in z, so the ends of an edge differ in one bit, as 1 and 3 do.
    /// </summary>
    private static readonly int[] Edges = [0, 1, 1, 3, 3, 2, 2, 0, 4, 5, 5, 7, 7, 6, 6, 4, 0, 4, 1, 5, 2, 6, 3, 7];
    /// <summary>
    /// Corner numbers in threes, two triangles a side: 0, 1, 3 and 0, 3, 2 cover the side at
    /// negative z.
    /// </summary>
    private static readonly int[] Faces = [0, 1, 3, 0, 3, 2, 4, 6, 7, 4, 7, 5, 0, 4, 5, 0, 5, 1, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 5, 7, 1, 7, 3];

    private readonly FontCache fonts;
    private readonly Vector3[] corners = new Vector3[8];

    public DebugDrawer(FontCache fonts) => this.fonts = fonts;

    public void Draw(RenderWorld world, Platform.Rendering.Camera camera, Camera3D native, SceneRenderer renderer)
    {
        if (world.Engine.GetModule<DebugDraw>() is not { IsEmpty: false } draw)
        {
            return;
        }

        // Queued shapes are drawn with the state in force at the flush, so earlier ones go out
        // before the depth test is turned off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var line in draw.Lines)
        {
            Raylib.DrawLine3D(SceneRenderer.ToDrawing(line.From), SceneRenderer.ToDrawing(line.To), SceneRenderer.ToNative(line.Color));
        }

        foreach (ref readonly var box in draw.Boxes)
        {
            DrawBox(box);
        }

        foreach (ref readonly var capsule in draw.Capsules)
        {
            var color = SceneRenderer.ToNative(capsule.Color);
            var bottom = SceneRenderer.ToDrawing(capsule.Bottom);
            var top = SceneRenderer.ToDrawing(capsule.Top);
            // Ends less than 0.0001 apart give no direction to build a capsule along, so it is
            // drawn as a sphere.
            if (Vector3.DistanceSquared(bottom, top) < 1e-8f)
            {
                Raylib.DrawSphereWires(bottom, capsule.Radius, 6, 10, color);
            }
            else
            {
                Raylib.DrawCapsuleWires(bottom, top, capsule.Radius, 10, 3, color);
            }
        }

        // The debug shapes have to leave the batch while the depth test is still off, or bodies
        // would hide them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    /// <summary>The text rows, bottom-left over everything; call after the interface is drawn.</summary>
    public void DrawRows(Engine engine, int screenHeight)
    {
        if (engine.GetModule<DebugDraw>() is not { } draw || draw.Rows.IsEmpty)
        {
            return;
        }

        var rows = draw.Rows;
        // Starts high enough for the last row to end a margin above the bottom: three rows in a
        // window 720 high start at 720 - 12 - 66 = 642.
        var y = screenHeight - Margin - (rows.Length * (TextSize + RowGap));
        foreach (ref readonly var row in rows)
        {
            fonts.Require(row.Text);
            // Measured before drawing, because the background has to be down before the text that
            // lies on it.
            var width = 0f;
            foreach (var rune in row.Text.EnumerateRunes())
            {
                width += fonts.Advance(rune.Value, TextSize);
            }

            Raylib.DrawRectangle((int)Margin - 6, (int)y - 2, (int)width + 12, (int)(TextSize + RowGap), new RColor(10, 12, 18, 200));
            var x = Margin;
            var color = SceneRenderer.ToNative(row.Color);
            foreach (var rune in row.Text.EnumerateRunes())
            {
                fonts.Draw(rune.Value, new Vector2(x, y), TextSize, color);
                x += fonts.Advance(rune.Value, TextSize);
            }

            y += TextSize + RowGap;
        }
    }

    private void DrawBox(in DebugBox box)
    {
        for (var i = 0; i < 8; i++)
        {
            // Corner 5 is binary 101, so it lies at +x, -y, +z. The extents are applied before the
            // rotation, which turns the box about its own centre.
            var local = new Vector3((i & 1) != 0 ? 1f : -1f, (i & 2) != 0 ? 1f : -1f, (i & 4) != 0 ? 1f : -1f) * box.HalfExtents;
            corners[i] = SceneRenderer.ToDrawing(box.Center + Vector3.Transform(local, box.Rotation));
        }

        if (box.Fill > 0f)
        {
            // Fill is a share of the box's own alpha: 0.8 with a Fill of 0.25 gives 0.2. At zero
            // just the edges are drawn.
            var fill = SceneRenderer.ToNative(box.Color.WithAlpha(box.Color.A * box.Fill));
            for (var f = 0; f < Faces.Length; f += 3)
            {
                Raylib.DrawTriangle3D(corners[Faces[f]], corners[Faces[f + 1]], corners[Faces[f + 2]], fill);
            }
        }

        var edge = SceneRenderer.ToNative(box.Color);
        for (var e = 0; e < Edges.Length; e += 2)
        {
            Raylib.DrawLine3D(corners[Edges[e]], corners[Edges[e + 1]], edge);
        }
    }
}
