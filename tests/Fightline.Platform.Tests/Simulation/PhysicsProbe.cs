/*
 * Records the trigger and collision callbacks that reach its scene object in one list, in order of
 * arrival, so a test can compare the whole sequence at once.
 */
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Platform.Tests.Simulation;

/// <summary>Writes each physics callback as "enter:other", "exit:other" or "hit:other"; can act on an entry.</summary>
internal sealed class PhysicsProbe : Behaviour
{
    public List<string> Seen { get; } = [];

    public List<Collision> Hits { get; } = [];

    public Action<PhysicsProbe, Collider>? OnEnter { get; set; }

    public override void OnTriggerEnter(Collider other)
    {
        Seen.Add("enter:" + other.SceneObject.Name);
        // Runs after the entry is recorded, so whatever the action sets off is listed behind it.
        OnEnter?.Invoke(this, other);
    }

    public override void OnTriggerExit(Collider other) => Seen.Add("exit:" + other.SceneObject.Name);

    public override void OnCollisionEnter(Collision collision)
    {
        Seen.Add("hit:" + collision.SceneObject.Name);
        Hits.Add(collision);
    }
}
