using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Platform.Rendering;

/// <summary>
/// Everything the window draws, kept as a model: enabled cameras (in drawing order), renderers,
/// lights, particle emitters and the environment. At the end of each frame, after every movement,
/// it simulates particles by the frame's scaled time (so slow motion slows sparks and a time scale
/// of 0 freezes them) and then decides which renderers are on screen.
/// </summary>
public sealed class RenderWorld : EngineModule
{
    private const string MainCameraTag = "MainCamera";

    private readonly List<Camera> cameras = [];
    private readonly List<Renderer> renderers = [];
    private readonly List<Light> lights = [];
    private readonly List<ParticleEmitter> emitters = [];
    private Frustum[] frustums = new Frustum[4];
    private int[] masks = new int[4];
    private GameRandom? particleRandom;

    public override int Order => ModuleOrder.Rendering;

    public RenderEnvironment Environment { get; } = new();

    /// <summary>
    /// How bright glows are drawn (1 as made), for drawing only: additive particles are scaled by
    /// it and a figure's flash is held under it, so a faint flash (an enemy's wind-up tell) stays as it is.
    /// </summary>
    public float GlowScale
    {
        get => glowScale;
        set => glowScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    private float glowScale = 1f;

    /// <summary>
    /// Where particles draw their randomness: a stream of its own, derived from the engine's
    /// seed, so sparks stay reproducible without shifting the draws the rules see.
    /// </summary>
    public GameRandom ParticleRandom
    {
        get => particleRandom ??= new GameRandom(Engine.Seed ^ 0x5EED);
        set => particleRandom = value;
    }

    /// <summary>Enabled cameras in drawing order: increasing depth, ties in creation order.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled renderers, in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Enabled emitters, in no particular order.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>The first enabled camera (by creation) whose object is tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? tagged = null;
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (first is null || c.Order < first.Order)
                {
                    first = c;
                }

                if (c.CompareTag(MainCameraTag) && (tagged is null || c.Order < tagged.Order))
                {
                    tagged = c;
                }
            }

            return tagged ?? first;
        }
    }

    /// <summary>Frame step 8, after removals and any scene load: particles, then visibility.</summary>
    public override void EndFrame()
    {
        SimulateParticles(Engine.Time.DeltaTime);
        UpdateVisibility();
    }

    /// <summary>Advances every enabled emitter by <paramref name="deltaTime"/> seconds.</summary>
    public void SimulateParticles(float deltaTime)
    {
        var random = ParticleRandom;

        // Backwards, so an emitter that removes itself on the spot leaves the rest of the pass intact.
        for (var i = emitters.Count - 1; i >= 0; i--)
        {
            var e = emitters[i];
            try
            {
                e.Simulate(deltaTime, random);
            }
            catch (Exception ex)
            {
                Log.Error($"Particle emitter on '{e.SceneObject.Name}' failed.", ex);
            }
        }
    }

    /// <summary>
    /// Marks each renderer visible when its world box meets the view of any enabled camera that
    /// sees its layer. Runs at the end of every frame; call it again after moving a camera between frames.
    /// </summary>
    public void UpdateVisibility()
    {
        var cameraCount = cameras.Count;
        if (frustums.Length < cameraCount)
        {
            frustums = new Frustum[cameraCount * 2];
            masks = new int[cameraCount * 2];
        }

        for (var c = 0; c < cameraCount; c++)
        {
            frustums[c] = cameras[c].Frustum;
            masks[c] = cameras[c].CullingMask;
        }

        foreach (var r in renderers)
        {
            r.IsVisible = cameraCount > 0 && r.TryGetLocalBounds(out var local) && Seen(local.Transform(r.Transform.LocalToWorld), r.SceneObject.Layer, cameraCount);
        }
    }

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
            SortCameras();
        }
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void SortCameras()
    {
        // Insertion sort: stable, no allocation, and the list is short and nearly sorted.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && Before(c, cameras[j]))
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = c;
        }
    }

    internal void Add(Light light)
    {
        if (!lights.Contains(light))
        {
            lights.Add(light);
        }
    }

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(Renderer renderer)
    {
        if (renderer.WorldSlot < 0)
        {
            renderer.WorldSlot = renderers.Count;
            renderers.Add(renderer);
        }
    }

    internal void Remove(Renderer renderer)
    {
        var slot = renderer.WorldSlot;
        if (slot < 0 || slot >= renderers.Count || !ReferenceEquals(renderers[slot], renderer))
        {
            return;
        }

        // Swap with the last so a renderer flickered on and off every frame costs nothing to drop.
        var last = renderers[^1];
        renderers[slot] = last;
        last.WorldSlot = slot;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.WorldSlot = -1;
    }

    private readonly Dictionary<int, Stack<Particle[]>> spareParticles = [];

    /// <summary>A particle buffer of exactly <paramref name="size"/>, reused when an effect of that size was removed before.</summary>
    internal Particle[] RentParticles(int size)
    {
        if (size <= 0)
        {
            return [];
        }

        return spareParticles.TryGetValue(size, out var stack) && stack.TryPop(out var buffer) ? buffer : new Particle[size];
    }

    internal void ReturnParticles(Particle[] buffer)
    {
        if (buffer.Length == 0)
        {
            return;
        }

        if (!spareParticles.TryGetValue(buffer.Length, out var stack))
        {
            spareParticles[buffer.Length] = stack = new Stack<Particle[]>();
        }

        stack.Push(buffer);
    }

    internal void Add(ParticleEmitter emitter)
    {
        if (emitter.WorldSlot < 0)
        {
            emitter.WorldSlot = emitters.Count;
            emitters.Add(emitter);
        }
    }

    internal void Remove(ParticleEmitter emitter)
    {
        var slot = emitter.WorldSlot;
        if (slot < 0 || slot >= emitters.Count || !ReferenceEquals(emitters[slot], emitter))
        {
            return;
        }

        var last = emitters[^1];
        emitters[slot] = last;
        last.WorldSlot = slot;
        emitters.RemoveAt(emitters.Count - 1);
        emitter.WorldSlot = -1;
    }

    private static bool Before(Camera a, Camera b) => a.Depth < b.Depth || (a.Depth == b.Depth && a.Order < b.Order);

    private bool Seen(Bounds box, int layer, int cameraCount)
    {
        for (var c = 0; c < cameraCount; c++)
        {
            if (Layers.InMask(layer, masks[c]) && frustums[c].Intersects(box))
            {
                return true;
            }
        }

        return false;
    }
}
