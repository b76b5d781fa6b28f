using System.Numerics;

namespace Fightline.Platform.Audio;

/// <summary>
/// The speakers, as the audio module sees them: voices started from clips at a level and a pan,
/// changed and stopped by id. The module computes levels and pans itself and keeps its own real-time
/// clock for what is playing, so the rules behave the same with or without a sound card.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice and returns its id (positive, never reused while the backend lives).</summary>
    int StartVoice(in AudioPlayRecord play);

    void StopVoice(int voiceId);

    /// <summary>Holds a voice where it is; <see cref="ResumeVoice"/> goes on from there.</summary>
    void PauseVoice(int voiceId);

    void ResumeVoice(int voiceId);

    /// <summary>New level (0..1 after distance), pan (-1..1) and pitch for a playing voice.</summary>
    void SetVoice(int voiceId, float gain, float pan, float pitch);

    bool IsVoicePlaying(int voiceId);

    /// <summary>Where the ears are; the module has already turned positions into levels and pans.</summary>
    void SetListener(Vector3 position, Quaternion rotation);

    /// <summary>Once per frame with the real seconds that passed: refill streams, restart loops, drop finished voices.</summary>
    void Update(float realDeltaSeconds);
}
