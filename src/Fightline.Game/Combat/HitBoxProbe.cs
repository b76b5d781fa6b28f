using System.Numerics;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Combat;

/// <summary>
/// Lets the practice overlay watch hit boxes at the moment the rules test them, before any target
/// reacts. Nothing listens in play, so a report costs one module lookup and changes nothing.
/// </summary>
public sealed class HitBoxProbe : EngineModule
{
    public event Action<HitBoxCheck>? Checked;

    /// <summary>Reports a tested box and hands its hit count back, so a rule can wrap its query in it.</summary>
    public static int Report(SceneObject attacker, DamageObject attack, Vector3 center, Vector3 halfExtents, List<Collider> found, int count)
    {
        attacker.Engine.GetModule<HitBoxProbe>()?.Checked?.Invoke(new HitBoxCheck(attacker, attack, center, halfExtents, found, count));
        return count;
    }
}
