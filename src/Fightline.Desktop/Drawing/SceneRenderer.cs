using System.Numerics;
using Fightline.Platform;
using Raylib_cs;
using PColor = Fightline.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Fightline.Desktop;

/// <summary>Draws the 3D world of the render model: sky, lit meshes with fog, figures, shadows, particles.</summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShader lit = new();

    // For meshes that carry their glow per vertex (a street stretch: walls, windows and lamps in one draw).
    private readonly LitShader glowingLit = new(vertexGlow: true);
    private readonly Texture2D softDot;
    private readonly List<IWorldDrawer> drawers = [];
    private SceneLight scene;

    public SceneRenderer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, RColor.White, new RColor(255, 255, 255, 0));
        softDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
        if (!lit.Valid || !glowingLit.Valid)
        {
            Log.Error("The lighting shader did not compile; the world draws flat.");
        }
    }

    public LitShader Lit => lit;

    /// <summary>Gives another lit shader the light, ambient, eye and fog of the camera being drawn.</summary>
    public void ApplyScene(LitShader shader) =>
        shader.SetScene(scene.LightDirection, scene.Light, scene.Sky, scene.Ground, scene.Eye, scene.Fog, scene.FogRange);

    /// <summary>A soft round spot for particles and blob shadows.</summary>
    public Texture2D SoftDot => softDot;

    /// <summary>Extra drawers for kinds of renderers the platform does not know (articulated figures).</summary>
    public void AddDrawer(IWorldDrawer drawer) => drawers.Add(drawer);

    /// <summary>Draws every enabled camera of the world in depth order; returns false when there is none.</summary>
    public bool Draw(RenderWorld world, int width, int height)
    {
        var any = false;
        // Indexed walks: a foreach over the model's read-only lists boxes an enumerator every frame.
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }

            any = true;
            DrawCamera(world, camera, width, height);
        }

        return any;
    }

    public void Dispose()
    {
        lit.Dispose();
        glowingLit.Dispose();
        Raylib.UnloadTexture(softDot);
    }

    /// <summary>The drawing-space form of a world point (z mirrored).</summary>
    public static Vector3 ToDrawing(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static RColor ToNative(PColor c) =>
        new(MeshUploader.ToByte(c.R), MeshUploader.ToByte(c.G), MeshUploader.ToByte(c.B), MeshUploader.ToByte(c.A));

    private static Vector3 Rgb(PColor c) => new(c.R, c.G, c.B);

    private void DrawCamera(RenderWorld world, Platform.Camera camera, int width, int height)
    {
        var env = world.Environment;
        var t = camera.Transform;
        var eye = t.Position;
        var forward = t.Forward;
        var native = new Camera3D
        {
            Position = ToDrawing(eye),
            Target = ToDrawing(eye + forward),
            Up = ToDrawing(t.Up),
            FovY = camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };

        // Sky: a vertical gradient behind everything; the horizon band sits where the camera looks level.
        Raylib.DrawRectangleGradientV(0, 0, width, height / 2, ToNative(env.SkyTop), ToNative(env.SkyHorizon));
        Raylib.DrawRectangleGradientV(0, height / 2, width, height - height / 2, ToNative(env.SkyHorizon), ToNative(env.SkyBottom));

        var sun = FindSun(world, out var sunColor);
        var fog = env.FogEnabled ? new Vector2(env.FogStart, env.FogEnd) : new Vector2(1e6f, 2e6f);
        scene = new SceneLight(ToDrawing(sun), sunColor, Rgb(env.AmbientColor), Rgb(env.AmbientGroundColor), native.Position, Rgb(env.FogColor), fog);
        ApplyScene(lit);
        ApplyScene(glowingLit);

        Raylib.BeginMode3D(native);
        lit.SetEmissive(0f);
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer is ModelRenderer { Mesh: { } mesh } model && model.IsVisible && model.IsActiveAndEnabled && (camera.CullingMask & (1 << model.SceneObject.Layer)) != 0)
            {
                if (mesh.Glow is not null)
                {
                    glowingLit.Draw(MeshUploader.Get(mesh), MeshUploader.ToDrawing(model.Transform.LocalToWorld), ToNative(model.Color));
                    continue;
                }

                lit.SetEmissive(model.Emission);
                lit.Draw(MeshUploader.Get(mesh), MeshUploader.ToDrawing(model.Transform.LocalToWorld), ToNative(model.Color));
            }
        }

        lit.SetEmissive(0f);
        // Let the street rasterise on the driver's other threads while this one sets up the figures.
        Rlgl.DrawRenderBatchActive();
        GlFlush.Now();
        foreach (var drawer in drawers)
        {
            drawer.Draw(world, camera, native, this);
        }

        DrawParticles(world, native);
        Raylib.EndMode3D();
    }

    private void DrawParticles(RenderWorld world, Camera3D native)
    {
        Rlgl.DisableDepthMask();
        foreach (var additive in (ReadOnlySpan<bool>)[false, true])
        {
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            var emitters = world.Emitters;
            for (var i = 0; i < emitters.Count; i++)
            {
                var emitter = emitters[i];
                if (!emitter.IsActiveAndEnabled || emitter.Additive != additive)
                {
                    continue;
                }

                foreach (ref readonly var p in emitter.Particles)
                {
                    var position = emitter.SimulationSpace == ParticleSpace.Local ? emitter.ToWorld(p.Position) : p.Position;
                    Raylib.DrawBillboard(native, softDot, ToDrawing(position), p.Size, ToNative(p.Color));
                }
            }

            Raylib.EndBlendMode();
        }

        Rlgl.EnableDepthMask();
    }

    private static Vector3 FindSun(RenderWorld world, out Vector3 color)
    {
        var lights = world.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional && light.IsActiveAndEnabled)
            {
                color = Rgb(light.Color) * light.Intensity;
                return light.Transform.Forward;
            }
        }

        color = new Vector3(0.9f, 0.88f, 0.82f);
        return Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));
    }
}

internal readonly record struct SceneLight(Vector3 LightDirection, Vector3 Light, Vector3 Sky, Vector3 Ground, Vector3 Eye, Vector3 Fog, Vector2 FogRange);

/// <summary>Draws one kind of world content inside the 3D pass.</summary>
public interface IWorldDrawer
{
    void Draw(RenderWorld world, Platform.Camera camera, Camera3D native, SceneRenderer renderer);
}
