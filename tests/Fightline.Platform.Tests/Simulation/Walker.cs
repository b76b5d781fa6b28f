using System.Numerics;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Platform.Tests.Simulation;

/// <summary>Sets the body's horizontal velocity on every physics step, keeping its vertical speed, as the rules do.</summary>
internal sealed class Walker : Behaviour
{
    public Vector3 Speed { get; set; }

    public override void FixedUpdate()
    {
        var body = GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(Speed.X, body.Velocity.Y, Speed.Z);
    }
}
