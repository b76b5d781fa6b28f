using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Audio;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Presentation;

/// <summary>
/// The intro's second character, moved by its animation until it drops off the last wall: then it
/// falls as a body, lands, strikes its last pose and calls the fader in.
/// </summary>
#pragma warning disable CS8981 // the second cutscene character keeps its lower-case name
public class cutscenetemp : Behaviour
#pragma warning restore CS8981
{
    public SceneObject? Fader;
    public AudioClip? jumpsound;
    public AudioSource? source;

    private Animator? animator;

    /// <summary>Creation: its own audio source and animator.</summary>
    public override void Awake()
    {
        source = GetComponent<AudioSource>();
        animator = GetComponentInChildren<Animator>();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.LastWall) && GetComponent<RigidBody>() is null)
        {
            SceneObject.AddComponent<RigidBody>().FreezeRotation = true;
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag(Tags.lastground))
        {
            animator?.SetTrigger(AnimatorTriggers.last);
            StartSequence(CallFader());
        }
    }

    /// <summary>Animation event at the take-off.</summary>
    public void PlayJumpSound() => source?.PlayOneShot(jumpsound);

    private IEnumerator<Wait> CallFader()
    {
        yield return Wait.RealSeconds(0f);
        Fader?.SetActive(true);
    }
}
