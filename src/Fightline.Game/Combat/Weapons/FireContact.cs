using Fightline.Platform.Logging;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Combat.Weapons;

/// <summary>
/// One fire object of a <see cref="FireEffect"/>: its trigger colliders report what the flames touch.
/// With an <see cref="IgniteDelay"/> it catches light a moment after the effect starts, so a row of
/// them makes the flames run along the street.
/// </summary>
public class FireContact : Behaviour
{
    public float IgniteDelay;

    private FireEffect? effect;
    private bool extinguished;

    /// <summary>Creation: a fire object that lights later starts dark and without reach.</summary>
    public override void Awake()
    {
        if (IgniteDelay > 0f)
        {
            SetLit(false);
        }
    }

    /// <summary>First frame: finds its effect and lights now or after its delay.</summary>
    public override void Start()
    {
        effect = GetComponentInParent<FireEffect>();
        if (effect is null)
        {
            Log.Info("No fire effect found above " + Name);
        }

        if (IgniteDelay > 0f)
        {
            Invoke(nameof(Ignite), IgniteDelay);
        }
        else
        {
            Ignite();
        }
    }

    public void Ignite()
    {
        if (!extinguished)
        {
            SetLit(true);
        }
    }

    /// <summary>The effect stopped: no more reach, and a late ignition stays dark.</summary>
    public void Extinguish()
    {
        extinguished = true;
        CancelInvoke();
        foreach (var c in SceneObject.GetComponents<Collider>())
        {
            c.Enabled = false;
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!extinguished && effect.Exists())
        {
            effect!.Touched(other);
        }
    }

    private void SetLit(bool lit)
    {
        foreach (var c in SceneObject.GetComponents<Collider>())
        {
            c.Enabled = lit;
        }

        foreach (var emitter in GetComponentsInChildren<ParticleEmitter>())
        {
            if (lit)
            {
                emitter.Play();
            }
            else
            {
                emitter.Stop(clear: true);
            }
        }
    }
}
