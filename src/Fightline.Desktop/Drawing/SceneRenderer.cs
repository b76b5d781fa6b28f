using System.Numerics;
using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Raylib_cs;
using PColor = Fightline.Platform.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Fightline.Desktop.Drawing;

/// <summary>Draws the 3D world of the render model: sky, lit meshes with fog, figures, shadows, particles.</summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShader lit = new();

    // For meshes that carry their glow per vertex (a street stretch: walls, windows and lamps in one draw).
    private readonly LitShader glowingLit = new(vertexGlow: true);
    private readonly Texture2D softDot;
    private readonly List<IWorldDrawer> drawers = [];
    private DrawOrder[] order = new DrawOrder[256];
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

    /// <summary>The size of the picture the camera being drawn fills.</summary>
    public int ViewWidth { get; private set; }

    public int ViewHeight { get; private set; }

    /// <summary>Triangles of the world's models drawn in the last frame (for the measuring switch).</summary>
    public int Triangles { get; private set; }

    /// <summary>Gives another lit shader the light, ambient, eye and fog of the camera being drawn.</summary>
    public void ApplyScene(LitShader shader) =>
        shader.SetScene(scene.LightDirection, scene.Light, scene.Sky, scene.Ground, scene.Eye, scene.ViewDirection, scene.Fog, scene.FogRange);

    /// <summary>A soft round spot for particles and blob shadows.</summary>
    public Texture2D SoftDot => softDot;

    /// <summary>Extra drawers for kinds of renderers the platform does not know (articulated figures).</summary>
    public void AddDrawer(IWorldDrawer drawer) => drawers.Add(drawer);

    /// <summary>Draws the world through its last enabled camera; returns false when there is none.</summary>
    public bool Draw(RenderWorld world, int width, int height)
    {
        // Every camera fills the whole picture, its sky included, so only the last in drawing order
        // would show: the ones before it are not drawn at all.
        var cameras = world.Cameras;
        for (var i = cameras.Count - 1; i >= 0; i--)
        {
            if (cameras[i].IsActiveAndEnabled)
            {
                DrawCamera(world, cameras[i], width, height);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A key of everything the world's picture depends on, or 0 while anything in it moves by itself
    /// (figures, particles, debug shapes). Two frames with the same key draw the same picture, so a
    /// still world (a menu's street) can be drawn once and shown again.
    /// </summary>
    public static long StillKey(RenderWorld world, int width, int height)
    {
        if (world.Engine.GetModule<DebugDraw>() is { IsEmpty: false })
        {
            return 0;
        }

        var emitters = world.Emitters;
        for (var i = 0; i < emitters.Count; i++)
        {
            if (emitters[i].IsActiveAndEnabled && emitters[i].Particles.Length > 0)
            {
                return 0;
            }
        }

        var key = new StillHash();
        key.Add(width);
        key.Add(height);
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            key.Add(c.IsActiveAndEnabled ? 1 : 0);
            key.Add(c.Transform.LocalToWorld);
            key.Add(c.FieldOfView);
            key.Add(c.Orthographic ? 1 : 0);
            key.Add(c.CullingMask);
        }

        var env = world.Environment;
        key.Add(env.AmbientColor);
        key.Add(env.AmbientGroundColor);
        key.Add(env.FogColor);
        key.Add(env.SkyTop);
        key.Add(env.SkyHorizon);
        key.Add(env.SkyBottom);
        key.Add(env.FogEnabled ? env.FogStart : -1f);
        key.Add(env.FogEnabled ? env.FogEnd : -1f);
        var lights = world.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            key.Add(l.IsActiveAndEnabled ? 1 : 0);
            key.Add(l.Color);
            key.Add(l.Intensity);
            key.Add(l.Transform.LocalToWorld);
        }

        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || !r.IsVisible)
            {
                continue;
            }

            if (r is not ModelRenderer model)
            {
                return 0;
            }

            key.Add(i);
            key.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(model.Mesh));
            key.Add(model.Transform.LocalToWorld);
            key.Add(model.Color);
            key.Add(model.Emission);
            key.Add(model.SceneObject.Layer);
        }

        return key.Value == 0 ? 1 : key.Value;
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

    private void DrawCamera(RenderWorld world, Platform.Rendering.Camera camera, int width, int height)
    {
        var env = world.Environment;
        (ViewWidth, ViewHeight) = (width, height);
        Triangles = 0;
        var t = camera.Transform;
        var eye = t.Position + camera.DrawnShift;
        var forward = t.Forward;
        var native = new Camera3D
        {
            Position = ToDrawing(eye),
            Target = ToDrawing(eye + forward),
            Up = ToDrawing(t.Up),
            FovY = camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };

        var sun = FindSun(world, out var sunColor);
        var fog = env.FogEnabled ? new Vector2(env.FogStart, env.FogEnd) : new Vector2(1e6f, 2e6f);
        scene = new SceneLight(ToDrawing(sun), sunColor, Rgb(env.AmbientColor), Rgb(env.AmbientGroundColor), native.Position, native.Target - native.Position, Rgb(env.FogColor), fog);
        ApplyScene(lit);
        ApplyScene(glowingLit);

        Raylib.BeginMode3D(native);
        // Solid surfaces go down unblended: a software renderer blends every pixel it is asked to, even
        // at full opacity, and blending was a seventh of a crowded frame's raster work.
        Rlgl.DisableColorBlend();
        var translucent = DrawSolidModels(world, camera, eye);
        // Let the street rasterise on the driver's other threads while this one sets up the figures.
        GlFlush.Now();
        for (var i = 0; i < drawers.Count; i++)
        {
            drawers[i].DrawSolid(world, camera, native, this);
        }

        // The sky last among the solids, at the far end of the depth range: only the pixels nothing
        // covered are shaded (a street view covers them all, and a full-screen sky first cost a
        // quarter of the frame's raster work).
        DrawSky(env, native, width, height);
        Rlgl.EnableColorBlend();
        if (translucent)
        {
            DrawTranslucentModels(world, camera);
        }

        for (var i = 0; i < drawers.Count; i++)
        {
            drawers[i].Draw(world, camera, native, this);
        }

        DrawParticles(world, native);
        Raylib.EndMode3D();
    }

    private static bool Drawn(Renderer renderer, Platform.Rendering.Camera camera) =>
        renderer.IsVisible && renderer.IsActiveAndEnabled && (camera.CullingMask & (1 << renderer.SceneObject.Layer)) != 0;

    private static bool Solid(ModelRenderer model) => model.Color.A >= 1f && model.Mesh!.Opaque;

    /// <summary>Draws the solid models nearest first, so nearer surfaces hide what is behind them before it is shaded; true when translucent ones wait.</summary>
    private bool DrawSolidModels(RenderWorld world, Platform.Rendering.Camera camera, Vector3 eye)
    {
        var renderers = world.Renderers;
        var count = 0;
        var translucent = false;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not ModelRenderer { Mesh: not null } model || !Drawn(model, camera))
            {
                continue;
            }

            if (!Solid(model))
            {
                translucent = true;
                continue;
            }

            if (count == order.Length)
            {
                Array.Resize(ref order, order.Length * 2);
            }

            order[count++] = new DrawOrder(DistanceSquared(model.Bounds, eye), i);
        }

        order.AsSpan(0, count).Sort();
        for (var k = 0; k < count; k++)
        {
            DrawModel((ModelRenderer)renderers[order[k].Index]);
        }

        lit.SetEmissive(0f);
        return translucent;
    }

    private void DrawTranslucentModels(RenderWorld world, Platform.Rendering.Camera camera)
    {
        Rlgl.DisableDepthMask();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is ModelRenderer { Mesh: not null } model && Drawn(model, camera) && !Solid(model))
            {
                DrawModel(model);
            }
        }

        lit.SetEmissive(0f);
        Rlgl.EnableDepthMask();
    }

    private void DrawModel(ModelRenderer model)
    {
        var mesh = model.Mesh!;
        Triangles += mesh.Indices.Length / 3;
        if (mesh.Glow is not null)
        {
            glowingLit.Draw(MeshUploader.Get(mesh), MeshUploader.ToDrawing(model.Transform.LocalToWorld), ToNative(model.Color));
            return;
        }

        lit.SetEmissive(model.Emission);
        lit.Draw(MeshUploader.Get(mesh), MeshUploader.ToDrawing(model.Transform.LocalToWorld), ToNative(model.Color));
    }

    private static float DistanceSquared(Bounds box, Vector3 point) =>
        Vector3.DistanceSquared(Vector3.Clamp(point, box.Min, box.Max), point);

    /// <summary>
    /// A vertical gradient over the whole view, drawn as a camera-facing quad just inside the far
    /// plane with the depth test on. The horizon band sits across the middle of the picture.
    /// </summary>
    private static void DrawSky(RenderEnvironment env, Camera3D native, int width, int height)
    {
        var forward = Vector3.Normalize(native.Target - native.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, native.Up));
        var up = Vector3.Cross(right, forward);
        var distance = (float)Rlgl.GetCullDistanceFar() * 0.98f;
        var aspect = height > 0 ? width / (float)height : 1f;
        var halfHeight = native.Projection == CameraProjection.Orthographic
            ? native.FovY * 0.5f
            : distance * MathF.Tan(native.FovY * 0.5f * MathF.PI / 180f);
        // A little over the edges, so rounding never leaves a seam of clear colour.
        halfHeight *= 1.02f;
        var halfWidth = halfHeight * aspect;
        var centre = native.Position + forward * distance;
        var x = right * halfWidth;
        var y = up * halfHeight;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        SkyBand(centre - x + y, centre + x + y, centre + x, centre - x, ToNative(env.SkyTop), ToNative(env.SkyHorizon));
        SkyBand(centre - x, centre + x, centre + x - y, centre - x - y, ToNative(env.SkyHorizon), ToNative(env.SkyBottom));
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Drawn before the blend and depth state changes back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void SkyBand(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, RColor top, RColor bottom)
    {
        SkyCorner(topLeft, top);
        SkyCorner(bottomLeft, bottom);
        SkyCorner(bottomRight, bottom);
        SkyCorner(topRight, top);
    }

    private static void SkyCorner(Vector3 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, 255);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawParticles(RenderWorld world, Camera3D native)
    {
        Rlgl.DisableDepthMask();
        var glow = world.GlowScale;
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
                    // Added light dims by darkening: black adds nothing.
                    var color = additive && glow < 1f ? new PColor(p.Color.R * glow, p.Color.G * glow, p.Color.B * glow, p.Color.A) : p.Color;
                    Raylib.DrawBillboard(native, softDot, ToDrawing(position), p.Size, ToNative(color));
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

/// <summary>A 64-bit running hash of the values a still picture depends on.</summary>
internal struct StillHash
{
    private ulong value;

    public readonly long Value => (long)value;

    public void Add(int v)
    {
        value = (value ^ (uint)v) * 0x100000001B3UL;
        value ^= value >> 29;
    }

    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    public void Add(PColor c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    public void Add(Matrix4x4 m)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Add(m[row, column]);
            }
        }
    }
}

internal readonly record struct SceneLight(Vector3 LightDirection, Vector3 Light, Vector3 Sky, Vector3 Ground, Vector3 Eye, Vector3 ViewDirection, Vector3 Fog, Vector2 FogRange);

/// <summary>A solid model's place in the near-to-far order.</summary>
internal readonly record struct DrawOrder(float Distance, int Index) : IComparable<DrawOrder>
{
    public int CompareTo(DrawOrder other) => Distance.CompareTo(other.Distance);
}

/// <summary>Draws one kind of world content inside the 3D pass.</summary>
public interface IWorldDrawer
{
    /// <summary>Solid content, drawn unblended before the sky; nothing by default.</summary>
    void DrawSolid(RenderWorld world, Platform.Rendering.Camera camera, Camera3D native, SceneRenderer renderer)
    {
    }

    /// <summary>Blended and overlay content, drawn after the sky.</summary>
    void Draw(RenderWorld world, Platform.Rendering.Camera camera, Camera3D native, SceneRenderer renderer);
}
