using System.Numerics;
using Fightline.Platform;
using Raylib_cs;

namespace Fightline.Desktop;

/// <summary>Draws articulated figures part by part, each with a soft blob shadow on the ground under it.</summary>
public sealed class FigureDrawer : IWorldDrawer, IDisposable
{
    private readonly Dictionary<HumanoidRig, FigureMesh> meshes = [];

    public void Dispose()
    {
        foreach (var m in meshes.Values)
        {
            m.Dispose();
        }

        meshes.Clear();
    }

    public void Draw(RenderWorld world, Platform.Camera camera, Camera3D native, SceneRenderer renderer)
    {
        var lit = renderer.Lit;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is not FigureRenderer { Rig: { } rig } figure || !figure.IsVisible || !figure.IsActiveAndEnabled || (camera.CullingMask & (1 << figure.SceneObject.Layer)) == 0)
            {
                continue;
            }

            if (!meshes.TryGetValue(rig, out var figureMesh))
            {
                meshes[rig] = figureMesh = new FigureMesh(rig);
            }

            // Figures sharing a rig share a mesh: pose and draw it once per figure.
            figureMesh.Pose(figure.ComputePartMatrices());
            lit.SetEmissive(Math.Clamp(figure.Flash, 0f, 1f));
            lit.Draw(figureMesh.Mesh, Matrix4x4.Identity, SceneRenderer.ToNative(figure.Color));
            Rlgl.DrawRenderBatchActive();
            lit.SetEmissive(0f);
        }

        DrawShadows(world, native, renderer);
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
            var ground = figure.Transform.Parent?.Position.Y ?? p.Y;
            var lift = Math.Clamp(p.Y - ground, 0f, 3f);
            var size = rig.Height * 0.55f * (1f - lift * 0.15f);
            var alpha = (byte)(150 * (1f - lift * 0.25f));
            DrawGroundSpot(renderer.SoftDot, new Vector3(p.X, ground + 0.02f, p.Z), size, new Raylib_cs.Color(0, 0, 0, (int)alpha));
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
