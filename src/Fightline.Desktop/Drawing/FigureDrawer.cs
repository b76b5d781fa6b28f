using System.Numerics;
using System.Runtime.CompilerServices;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Raylib_cs;

namespace Fightline.Desktop.Drawing;

/// <summary>Draws articulated figures, the whole crowd in as few calls as fit, solid ones with a dark outline, each with a soft blob shadow on the ground under it.</summary>
public sealed class FigureDrawer : IWorldDrawer, IDisposable
{
    // Held weakly: every enemy of a crowd has a rig of its own build, and a beaten one's goes with it.
    private readonly ConditionalWeakTable<HumanoidRig, FigureShape> shapes = [];
    private readonly List<FigureBatch> batches = [];
    private readonly LitShader shader = new(vertexEmissive: true);
    private readonly LitShader outline = new(outline: true);
    private bool anyTranslucent;
    private int batch;

    /// <summary>Figures and their triangles drawn in the last frame (for the measuring switch).</summary>
    public int Figures { get; private set; }

    public int Triangles { get; private set; }

    public void Dispose()
    {
        foreach (var b in batches)
        {
            b.Dispose();
        }

        batches.Clear();
        shader.Dispose();
        outline.Dispose();
    }

    /// <summary>The outline's width: under two pixels at 720 rows, growing with the picture.</summary>
    public static float OutlinePixels(int height) => Math.Max(1f, height / 420f);

    /// <summary>Near black with a little blue, so lines stay dark in any street's palette.</summary>
    public static readonly Vector3 OutlineColor = new(0.05f, 0.045f, 0.08f);

    /// <summary>The solid figures, unblended; the shapes of new rigs are worked out here.</summary>
    public void DrawSolid(RenderWorld world, Platform.Rendering.Camera camera, Camera3D native, SceneRenderer renderer) =>
        DrawFigures(world, camera, renderer, solid: true);

    /// <summary>See-through figures, then the shadows.</summary>
    public void Draw(RenderWorld world, Platform.Rendering.Camera camera, Camera3D native, SceneRenderer renderer)
    {
        if (anyTranslucent)
        {
            DrawFigures(world, camera, renderer, solid: false);
        }

        DrawShadows(world, native, renderer);
    }

    private void DrawFigures(RenderWorld world, Platform.Rendering.Camera camera, SceneRenderer renderer, bool solid)
    {
        renderer.ApplyScene(shader);
        Material? lines = null;
        if (solid && outline.Valid)
        {
            renderer.ApplyScene(outline);
            outline.SetOutline(OutlinePixels(renderer.ViewHeight), renderer.ViewWidth, renderer.ViewHeight, OutlineColor);
            lines = outline.Material;
        }

        if (solid)
        {
            (Figures, Triangles) = (0, 0);
            anyTranslucent = false;
            batch = 0;
        }
        else
        {
            // A buffer already drawn this frame is not written again.
            batch++;
        }

        var used = false;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is not FigureRenderer { Rig: { } rig } figure)
            {
                continue;
            }

            // Worked out the first frame the figure exists, seen or not: built when it first walks into
            // view, a crowd's shapes came in the middle of the fight, a frame's worth of allocation each.
            if (!shapes.TryGetValue(rig, out var shape))
            {
                shape = new FigureShape(rig);
                shapes.Add(rig, shape);
            }

            if (!figure.IsVisible || !figure.IsActiveAndEnabled || (camera.CullingMask & (1 << figure.SceneObject.Layer)) == 0)
            {
                continue;
            }

            if ((figure.Color.A < 1f) == solid)
            {
                anyTranslucent |= solid;
                continue;
            }

            if (batch == batches.Count)
            {
                batches.Add(new FigureBatch());
            }

            var matrices = figure.ComputePartMatrices();
            Figures++;
            Triangles += shape.Indices.Length / 3;
            var tint = SceneRenderer.ToNative(figure.Color);
            used = true;
            if (!batches[batch].TryAdd(shape, matrices, tint, MathF.Min(figure.Flash, world.GlowScale)))
            {
                // Full: draw it and go on in the next, so no buffer is rewritten while the frame still reads it.
                batches[batch].Draw(shader.Material, lines);
                batch++;
                if (batch == batches.Count)
                {
                    batches.Add(new FigureBatch());
                }

                batches[batch].TryAdd(shape, matrices, tint, MathF.Min(figure.Flash, world.GlowScale));
            }
        }

        if (used)
        {
            batches[batch].Draw(shader.Material, lines);
            GlFlush.Now();
        }
    }

    private static void DrawShadows(RenderWorld world, Camera3D native, SceneRenderer renderer)
    {
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is not FigureRenderer { Rig: { } rig } figure || !figure.IsVisible || !figure.IsActiveAndEnabled || !figure.CastShadow)
            {
                continue;
            }

            // Lies on the ground under the root; shrinks and fades as the figure rises.
            var p = figure.Transform.Position;
            var spot = figure.GroundPoint;
            var lift = Math.Clamp(p.Y - spot.Y, 0f, 3f);
            var size = rig.Height * 0.55f * (1f - lift * 0.15f);
            var alpha = (byte)(150 * (1f - lift * 0.25f));
            if (figure.GroundMarker is { } marker)
            {
                // A wider glow added under the shadow: the dark middle over it leaves a bright ring, lit on any street.
                Raylib.EndBlendMode();
                Raylib.BeginBlendMode(BlendMode.Additive);
                var glow = SceneRenderer.ToNative(marker);
                DrawGroundSpot(renderer.SoftDot, spot with { Y = spot.Y + 0.015f }, rig.Height * 1.05f, glow);
                DrawGroundSpot(renderer.SoftDot, spot with { Y = spot.Y + 0.015f }, rig.Height * 0.8f, glow);
                Raylib.EndBlendMode();
                Raylib.BeginBlendMode(BlendMode.Alpha);
            }

            DrawGroundSpot(renderer.SoftDot, spot with { Y = spot.Y + 0.02f }, size, new Raylib_cs.Color(0, 0, 0, (int)alpha));
        }

        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A textured quad flat on the ground (drawing space), centred at a world point.</summary>
    private static void DrawGroundSpot(Texture2D texture, Vector3 world, float size, Raylib_cs.Color color)
    {
        var c = SceneRenderer.ToDrawing(world);
        var h = size * 0.5f;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 1f, 0f);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(c.X - h, c.Y, c.Z - h);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(c.X - h, c.Y, c.Z + h);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(c.X + h, c.Y, c.Z + h);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(c.X + h, c.Y, c.Z - h);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
