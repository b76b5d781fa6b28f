using System.Numerics;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Xunit;
using static Fightline.Platform.Tests.Simulation.PhysicsScene;

namespace Fightline.Platform.Tests.Simulation;

public class PhysicsCrowdAllocationTests
{
    /// <summary>
    /// A crowd that packs together, parts and packs again: contacts, islands and the solver's lists come
    /// and go every step. Once the first squeeze is over, stepping it must allocate nothing (Jitter's own
    /// tables and the contact reports' lists used to grow each time the crowd reached a size it had not
    /// had before).
    /// </summary>
    [Fact]
    public void A_crowd_packing_and_parting_steps_without_allocating_after_its_first_squeeze()
    {
        using var host = new HeadlessHost();
        Ground();
        var units = new List<RigidBody>();
        for (var i = 0; i < 24; i++)
        {
            var angle = i * MathF.Tau / 24f;
            var unit = Unit("unit " + i, new Vector3(MathF.Cos(angle) * 6f, 0f, MathF.Sin(angle) * 3f), Layers.Enemy);
            units.Add(unit.Body());
        }

        void Walk(int steps, float speed)
        {
            for (var s = 0; s < steps; s++)
            {
                foreach (var body in units)
                {
                    var p = body.Transform.Position;
                    var toward = new Vector3(-p.X, 0f, -p.Z);
                    body.Velocity = toward.LengthSquared() > 1e-6f ? Vector3.Normalize(toward) * speed + new Vector3(0f, body.Velocity.Y, 0f) : Vector3.Zero;
                }

                host.Step(1, Step);
            }
        }

        Walk(100, 3f);
        Walk(60, -3f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 3; round++)
        {
            Walk(100, 3f);
            Walk(60, -3f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
