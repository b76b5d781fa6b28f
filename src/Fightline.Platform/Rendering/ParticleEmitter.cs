using System.Numerics;

using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Platform.Rendering;

/// <summary>
/// Hit sparks, dust, smoke and fire as data plus a small simulation that runs in the platform, so a
/// test sees the same particles the window draws. Particles live in a buffer sized once by
/// <see cref="MaxParticles"/>; random draws come from the render world's particle random (the
/// engine's seeded one unless set), so a fixed seed replays every spark.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private const float Gravity = 9.81f;

    private Particle[] particles = [];
    private int count;
    private int maxParticles = 100;
    private float duration = 5f;
    private float cycleTime;
    private float emitDebt;
    private bool playing;
    private bool hasRun;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => duration;
        set => duration = float.IsNaN(value) ? 5f : MathF.Max(0.01f, value);
    }

    /// <summary>Starts a new cycle when one ends; otherwise emission stops after one cycle.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Plays each time the emitter becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Releases at set times of each cycle; a burst at time 0 fires as each cycle begins.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    public FloatRange Lifetime { get; set; } = FloatRange.Constant(1f);

    public FloatRange StartSpeed { get; set; } = FloatRange.Constant(5f);

    public FloatRange StartSize { get; set; } = FloatRange.Constant(1f);

    /// <summary>Size at the end of life as a multiple of the start size; in between it changes linearly.</summary>
    public float EndSizeScale { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life; in between it blends linearly (alpha too, for fading out).</summary>
    public Color EndColor { get; set; } = Color.White;

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the disc or ball particles start from.</summary>
    public float Radius { get; set; }

    /// <summary>Multiple of world gravity (9.81 down) that pulls on the particles.</summary>
    public float GravityModifier { get; set; }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>Size of the particle buffer; emission beyond it is dropped. Changing it keeps the oldest particles.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(0, value);
            if (particles.Length > 0 && particles.Length != maxParticles)
            {
                Resize();
                count = Math.Min(count, maxParticles);
            }
        }
    }

    /// <summary>Removes the emitter's object once it has stopped and its last particle died.</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>Adds light instead of covering what is behind: sparks and flashes glow, dust and smoke do not.</summary>
    public bool Additive { get; set; }

    /// <summary>Emitting (a cycle is running).</summary>
    public bool IsPlaying => playing;

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsAlive => playing || count > 0;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    internal int WorldSlot { get; set; } = -1;

    /// <summary>The live particles, in simulation space (see <see cref="ToWorld"/>).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts a cycle from the beginning; does nothing while already playing.</summary>
    public void Play()
    {
        if (playing)
        {
            return;
        }

        playing = true;
        hasRun = true;
        cycleTime = 0f;
        emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear)
        {
            count = 0;
        }
    }

    public void Clear() => count = 0;

    /// <summary>Releases <paramref name="particleCount"/> particles now, playing or not.</summary>
    public void Emit(int particleCount)
    {
        if (!IsActiveAndEnabled || particleCount <= 0)
        {
            return;
        }

        hasRun = true;
        Spawn(particleCount, Engine.Module<RenderWorld>().ParticleRandom);
    }

    /// <summary>A particle position in world space.</summary>
    public Vector3 ToWorld(Vector3 position) =>
        SimulationSpace == ParticleSpace.World ? position : Transform.Position + Vector3.Transform(position, Transform.Rotation);

    /// <summary>Called when enabled on an active object: joins the simulation and plays when <see cref="PlayOnAwake"/> is set.</summary>
    public override void OnEnable()
    {
        Engine.Module<RenderWorld>().Add(this);

        // The buffer is taken on waking rather than on the first burst, so a pooled effect made before
        // a fight brings its buffer along and its first hit allocates nothing.
        if (particles.Length != maxParticles)
        {
            Resize();
        }

        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>Removal: the buffer goes back for the next effect of its size (hit sparks come and go all fight long).</summary>
    public override void OnDestroy()
    {
        if (particles.Length > 0 && Engine.GetModule<RenderWorld>() is { } world)
        {
            world.ReturnParticles(particles);
        }

        particles = [];
        count = 0;
    }

    /// <summary>A buffer of <see cref="MaxParticles"/> from the shared stock, keeping the oldest particles.</summary>
    private void Resize()
    {
        var world = Engine.Module<RenderWorld>();
        var next = world.RentParticles(maxParticles);
        particles.AsSpan(0, Math.Min(count, maxParticles)).CopyTo(next);
        if (particles.Length > 0)
        {
            world.ReturnParticles(particles);
        }

        particles = next;
    }

    /// <summary>Called when disabled, switched off or removed: emission stops and the particles vanish.</summary>
    public override void OnDisable()
    {
        Engine.Module<RenderWorld>().Remove(this);
        playing = false;
        count = 0;
    }

    /// <summary>Ages, moves and retires particles, then emits for the time that passed.</summary>
    internal void Simulate(float dt, GameRandom random)
    {
        if (dt <= 0f)
        {
            return;
        }

        Advance(dt);
        if (playing)
        {
            EmitOverTime(dt, random);
        }

        if (DestroyWhenFinished && hasRun && !playing && count == 0 && !SceneObject.Removed)
        {
            Destroy(SceneObject);
        }
    }

    private void Advance(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (SimulationSpace == ParticleSpace.Local && GravityModifier != 0f)
        {
            gravity = Vector3.Transform(gravity, Quaternion.Conjugate(Transform.Rotation));
        }

        var endSize = EndSizeScale;
        var startColor = StartColor;
        var endColor = EndColor;
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to the drawing; the last one fills the gap.
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (endSize - 1f) * t);
            p.Color = Color.Lerp(startColor, endColor, t);
            i++;
        }
    }

    private void EmitOverTime(float dt, GameRandom random)
    {
        var from = cycleTime;
        var to = cycleTime + dt;
        while (to >= duration)
        {
            EmitSpan(from, duration, random);
            if (!Loop)
            {
                playing = false;
                cycleTime = duration;
                return;
            }

            from = 0f;
            to -= duration;
        }

        EmitSpan(from, to, random);
        cycleTime = to;
    }

    private void EmitSpan(float from, float to, GameRandom random)
    {
        emitDebt += MathF.Max(0f, EmissionRate) * (to - from);
        var n = (int)emitDebt;
        emitDebt -= n;
        for (var b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            if (burst.Time >= from && burst.Time < to)
            {
                n += burst.Count;
            }
        }

        Spawn(n, random);
    }

    private void Spawn(int n, GameRandom random)
    {
        if (particles.Length != maxParticles)
        {
            Resize();
        }

        n = Math.Min(n, maxParticles - count);
        if (n <= 0)
        {
            return;
        }

        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var world = SimulationSpace == ParticleSpace.World;
        var cosCone = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f);
        for (var k = 0; k < n; k++)
        {
            var lifetime = Lifetime.Draw(random);
            var speed = StartSpeed.Draw(random);
            var size = StartSize.Draw(random);
            var u = random.Value;
            var phi = random.Value * 2f * MathF.PI;
            var w = random.Value;
            Vector3 direction;
            Vector3 offset;
            if (Shape == EmitterShape.Sphere)
            {
                direction = OnSphere(2f * u - 1f, phi);
                offset = direction * (Radius * MathF.Cbrt(w));
            }
            else
            {
                // Uniform over the cone's cap; particles lean outwards from where they start on the disc.
                direction = OnSphere(1f - u * (1f - cosCone), phi);
                offset = new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0f) * (Radius * MathF.Sqrt(w));
            }

            ref var p = ref particles[count++];
            p.Position = world ? origin + Vector3.Transform(offset, rotation) : offset;
            p.Velocity = (world ? Vector3.Transform(direction, rotation) : direction) * speed;
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-4f, lifetime);
            p.StartSize = size;
            p.Size = size;
            p.Color = StartColor;
        }
    }

    private static Vector3 OnSphere(float cosTheta, float phi)
    {
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        return new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
    }
}
