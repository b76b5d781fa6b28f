using Fightline.Platform.Audio;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Presentation;

/// <summary>
/// Background voice-overs: one opening line, then a line every 10 seconds of game time. The last
/// clip of the list is never played.
/// </summary>
public class Sounds_Manager_NEW : Behaviour
{
    public AudioClip?[] BG_VoiceOvers = [];
    public AudioSource? m_audioSource;
    public int counter = 1;

    public override void Start()
    {
        m_audioSource = GetComponent<AudioSource>();
        var n = BG_VoiceOvers.Length;

        // The opening draw needs clips 1 to n − 2 to exist.
        if (n < 3)
        {
            return;
        }

        m_audioSource?.PlayOneShot(BG_VoiceOvers[Random.Range(1, n - 1)], 1f);
        StartSequence(Cycle());
    }

    public override void OnDisable() => StopAllSequences();

    private IEnumerator<Wait> Cycle()
    {
        while (true)
        {
            yield return Wait.Seconds(10f);
            if (counter == BG_VoiceOvers.Length - 1)
            {
                counter = 0;
            }

            if ((uint)counter < (uint)BG_VoiceOvers.Length)
            {
                m_audioSource?.PlayOneShot(BG_VoiceOvers[counter]);
            }

            counter++;
        }
    }
}
