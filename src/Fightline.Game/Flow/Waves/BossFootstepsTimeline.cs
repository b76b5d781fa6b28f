/*
 * Plays the footstep clips in turn, one every time seconds, for as long as the component is
 * enabled; OnDisable stops the loop, so enabling again does not stack a second one.
 */
using Fightline.Platform.Audio;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Flow.Waves;

/// <summary>The boss's heavy steps while its entry plays.</summary>
public class BossFootstepsTimeline : Behaviour
{
    public AudioClip?[] footsteps = [];
    public AudioSource? audioSource;
    public float time = 0.2f;
    /// <summary>
    /// Kept between enables, so the steps pick up at the clip where they stopped.
    /// </summary>
    private int count;

    public override void OnEnable() => StartSequence(Steps());

    public override void OnDisable() => StopAllSequences();

    private IEnumerator<Wait> Steps()
    {
        while (footsteps.Length > 0)
        {
            if (count >= footsteps.Length)
            {
                count = 0;
            }

            audioSource?.PlayOneShot(footsteps[count]);
            yield return Wait.Seconds(time);
            count += 1;
            if (count >= footsteps.Length)
            {
                count = 0;
            }
        }
    }
}
