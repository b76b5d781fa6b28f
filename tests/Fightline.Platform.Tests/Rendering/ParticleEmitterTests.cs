/*
 * Checks the life of particle emitters: bursts and steady emission, ageing, the buffer limit,
 * buffer reuse, time scale, simulation space and self-removal. Sparks builds the common emitter on
 * an inactive object, the test adjusts it, and activating the object starts it. The host is
 * created before any emitter. Expected values rest on 60 frames a second, so 15 steps are a
 * quarter of a second.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    private static ParticleEmitter Sparks(string name = "sparks")
    {
        var obj = new SceneObject(name);
        // Switched off before the component is added, so the burst at time 0 does not fire until
        // the test has finished its settings.
        obj.SetActive(false);
        var e = obj.AddComponent<ParticleEmitter>();
        e.EmissionRate = 0f;
        e.Loop = false;
        e.Duration = 0.1f;
        e.Lifetime = FloatRange.Constant(0.5f);
        e.StartSpeed = new FloatRange(2f, 6f);
        e.StartSize = new FloatRange(0.1f, 0.3f);
        e.Bursts.Add(new ParticleBurst(0f, 12));
        return e;
    }

    [Fact]
    public void A_burst_releases_its_count_and_the_particles_die_after_their_lifetime()
    {
        using var host = new HeadlessHost();
        var e = Sparks();
        e.EndSizeScale = 0f;
        e.EndColor = Color.Red.WithAlpha(0f);
        e.SceneObject.SetActive(true);

        host.Step();
        Assert.Equal(12, e.ParticleCount);
        // About 16 of the 30 frames of life have passed, so scale and alpha are near one half; the
        // range of 0.4 to 0.6 absorbs a frame either way.
        host.Step(15); // a quarter second in: halfway through life
        Assert.Equal(12, e.ParticleCount);
        foreach (var p in e.Particles)
        {
            Assert.InRange(p.Size, 0.4f * p.StartSize, 0.6f * p.StartSize);
            Assert.InRange(p.Color.A, 0.4f, 0.6f);
            Assert.True(p.Position.Z > 0f); // flying out along the cone
        }

        Assert.False(e.IsPlaying); // a single 0.1 s cycle
        // That makes 31 frames, about 0.52 s, just past the lifetime of 0.5 s.
        host.Step(15);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Emission_over_time_and_explicit_emits_stop_at_the_buffer_size()
    {
        using var host = new HeadlessHost();
        var e = Sparks();
        e.Bursts.Clear();
        e.Loop = true;
        e.EmissionRate = 60f;
        // Nothing dies during the test, so the count equals what was emitted.
        e.Lifetime = FloatRange.Constant(10f);
        e.MaxParticles = 50;
        e.SceneObject.SetActive(true);

        host.Step(30); // half a second at 60 a second
        Assert.InRange(e.ParticleCount, 29, 31);

        e.Emit(100);
        // About 30 are alive and 100 more are asked for; what exceeds the 50 places is dropped.
        Assert.Equal(50, e.ParticleCount);
    }

    [Fact]
    public void A_fixed_seed_gives_the_same_particles_and_running_them_allocates_nothing()
    {
        // Each run has its own host and seed. The result is copied into an array because the host
        // is disposed on return.
        Particle[] Run(int seed, bool measure)
        {
            using var host = new HeadlessHost(seed: seed);
            var e = Sparks();
            e.Loop = true;
            e.EmissionRate = 200f;
            e.GravityModifier = 1f;
            e.Shape = EmitterShape.Sphere;
            e.Radius = 0.5f;
            e.SimulationSpace = ParticleSpace.World;
            e.MaxParticles = 300;
            e.SceneObject.SetActive(true);
            host.Step(60); // the buffer is full and particles keep dying and being born

            // Simulation is called directly instead of stepping the host, so that the reading
            // covers the particles alone and not the rest of a frame.
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Engine.Module<RenderWorld>().SimulateParticles(1f / 60f);
            for (var i = 0; i < 120; i++)
            {
                host.Engine.Module<RenderWorld>().SimulateParticles(1f / 60f);
            }

            // Checked before ToArray, which allocates itself. Runs with and without measuring
            // simulate the same steps, so their particles can be compared.
            if (measure)
            {
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            }

            return e.Particles.ToArray();
        }

        var a = Run(7, measure: true);
        var b = Run(7, measure: false);
        var c = Run(8, measure: false);

        Assert.NotEmpty(a);
        Assert.Equal(a, b);
        // A different seed has to change the result, or the equality above would prove little.
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void A_removed_effect_s_buffer_serves_the_next_of_its_size_without_its_old_particles()
    {
        using var host = new HeadlessHost();
        var first = Sparks("first");
        first.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(12, first.ParticleCount);
        Component.Destroy(first.SceneObject);
        // The step after Destroy lets the removal finish, so that the buffer is free for the next
        // emitter.
        host.Step();

        var second = Sparks("second");
        // With no burst and no rate, any particle found after the step would be a leftover from
        // the first emitter.
        second.Bursts.Clear();
        second.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(0, second.ParticleCount);
        second.Emit(3);
        Assert.Equal(3, second.ParticleCount);
        foreach (var p in second.Particles)
        {
            // Emitted after the last step, so new particles have not aged; an old one would show
            // its age.
            Assert.Equal(0f, p.Age);
        }

        // Effects that come and go reuse buffers: a hundred made and removed allocate none after the first.
        void Cycle()
        {
            var e = Sparks("spark");
            e.MaxParticles = 1000;
            e.SceneObject.SetActive(true);
            host.Step();
            Component.Destroy(e.SceneObject);
            host.Step();
        }

        // The first round may allocate the buffer for 1000 particles, so it stays outside the
        // measurement.
        Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Cycle();
        }

        // The limit leaves room for the scene object, component and burst list of each effect, but
        // not for a new buffer of 1000 particles.
        var perEffect = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        Assert.True(perEffect < 2000, $"{perEffect} B per effect; its buffer alone is {Marshal.SizeOf<Particle>() * 1000} B");
    }

    [Fact]
    public void Time_scale_zero_freezes_particles_and_slow_motion_slows_them()
    {
        using var host = new HeadlessHost();
        var e = Sparks();
        e.SceneObject.SetActive(true);
        host.Step();
        var start = e.Particles[0].Age;

        host.Time.TimeScale = 0f;
        host.Step(60);
        // Exact equality holds because no time at all is added over the 60 frames.
        Assert.Equal(start, e.Particles[0].Age);

        host.Time.TimeScale = 0.5f;
        host.Step(6);
        // Six frames at half speed are 6 / 60 * 0.5 = 0.05 s. The particle is still well within
        // its lifetime, so index 0 is the same one as before.
        Assert.Equal(start + 0.05f, e.Particles[0].Age, 4);
    }

    [Fact]
    public void Local_particles_ride_with_the_emitter_and_world_particles_stay_behind()
    {
        using var host = new HeadlessHost();
        var local = Sparks("local");
        var world = Sparks("world");
        world.SimulationSpace = ParticleSpace.World;
        foreach (var e in new[] { local, world })
        {
            // Without speed of their own, particles can only change place by following the
            // emitter.
            e.StartSpeed = FloatRange.Constant(0f);
            e.SceneObject.SetActive(true);
        }

        host.Step();
        // Both emitters move after their bursts, so all particles were born at the origin.
        local.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step();

        // ToWorld takes the simulation space into account: the local particle follows to x 5,
        // while the world one stays at zero.
        Assert.Equal(new Vector3(5f, 0f, 0f), local.ToWorld(local.Particles[0].Position));
        Assert.Equal(Vector3.Zero, world.ToWorld(world.Particles[0].Position));
    }

    [Fact]
    public void An_emitter_that_removes_itself_goes_once_it_stopped_and_its_last_particle_died()
    {
        using var host = new HeadlessHost();
        var e = Sparks();
        e.DestroyWhenFinished = true;
        e.SceneObject.SetActive(true);
        var obj = e.SceneObject;

        // At 0.33 s the 0.1 s cycle is over but the particles still live, so the object must
        // remain. Another half second takes it past their end at 0.5 s.
        host.Step(20);
        Assert.True(obj.Exists());
        host.RunSeconds(0.5);
        Assert.False(obj.Exists());
    }
}
