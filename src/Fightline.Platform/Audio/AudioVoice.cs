namespace Fightline.Platform.Audio;

/// <summary>One sound of a source as the module tracks it; pooled, so plays allocate nothing once warm.</summary>
internal sealed class AudioVoice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;

    /// <summary>Backend id; 0 while waiting for the end of the frame to start.</summary>
    public int BackendId;
    public bool OneShot;
    public bool Loop;
    public float VolumeScale;

    /// <summary>Seconds into the clip, advanced by real time × pitch.</summary>
    public float Position;

    /// <summary>Paused by the source itself.</summary>
    public bool Paused;

    /// <summary>What the backend was last told.</summary>
    public bool BackendPaused;
    public float SentGain;
    public float SentPan;
    public float SentPitch;

    public void Reset()
    {
        Source = null!;
        Clip = null!;
        BackendId = 0;
        OneShot = false;
        Loop = false;
        VolumeScale = 1f;
        Position = 0f;
        Paused = false;
        BackendPaused = false;
        SentGain = SentPan = SentPitch = 0f;
    }
}
