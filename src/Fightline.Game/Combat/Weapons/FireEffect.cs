using Fightline.Game.Vocabulary;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Combat.Weapons;

/// <summary>
/// The instant power kill's fire: burns for <see cref="Duration"/>, killing any enemy its fire objects
/// touch, then puts its particles out, finishes every enemy still standing and removes itself
/// <see cref="StopTime"/> + 2 seconds later. A plain one is placed by the player; see
/// <see cref="ConstantFire"/> and <see cref="ProjectileFire"/> for the kinds placed by the launcher.
/// </summary>
public class FireEffect : Behaviour
{
    /// <summary>More than any unit's health: whatever the fire reaches dies.</summary>
    public const int KillDamage = 600000;

    /// <summary>Seconds the fire burns before it stops.</summary>
    public float Duration = 2.5f;

    /// <summary>Seconds its particles need to fade once stopped.</summary>
    public float StopTime = 1f;

    public bool IsBurning { get; private set; }

    /// <summary>First frame: the fire starts burning.</summary>
    public override void Start()
    {
        IsBurning = true;
        StartSequence(Burn());
    }

    /// <summary>A fire object touched <paramref name="other"/>: an enemy loses its body and its life.</summary>
    public void Touched(Collider other)
    {
        var unit = other.AttachedRigidBody?.SceneObject ?? other.SceneObject;
        if (!IsBurning || !Accepts(other.SceneObject.Layer) || !unit.CompareTag(Tags.Enemy))
        {
            return;
        }

        if (unit.GetComponent<RigidBody>() is { } body)
        {
            body.DetectCollisions = false;
            body.UseGravity = false;
        }

        unit.GetComponent<HealthSystem>()?.SubstractHealth(KillDamage);
    }

    /// <summary>Whether contacts with objects on <paramref name="layer"/> count.</summary>
    protected virtual bool Accepts(int layer) => true;

    private IEnumerator<Wait> Burn()
    {
        yield return Wait.Seconds(Duration);
        Stop();
        yield return Wait.Seconds(StopTime + 2f);
        Destroy(SceneObject);
    }

    private void Stop()
    {
        IsBurning = false;
        foreach (var emitter in GetComponentsInChildren<ParticleEmitter>())
        {
            emitter.Stop();
        }

        // Put out first, so an enemy made by a death below cannot walk into a fire that has stopped.
        foreach (var fire in GetComponentsInChildren<FireContact>())
        {
            fire.Extinguish();
        }

        foreach (var enemy in Scene.AllWithTag(Tags.Enemy))
        {
            if (enemy.Exists() && enemy.CompareTag(Tags.Enemy))
            {
                enemy.GetComponent<HealthSystem>()?.SubstractHealth(KillDamage);
            }
        }
    }
}
