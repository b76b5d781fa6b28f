using System.Numerics;

using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Audio;

/// <summary>
/// Plays clips from its scene object: its own clip (<see cref="Play"/>) and any number of
/// one-shots on top. Sounds follow real time, so a time scale of 0 does not stop them. A sound
/// asked for during a frame starts at the end of that frame, so settings made later in the same
/// frame (volume, loop, position) apply to it. Switching the object off stops its sounds.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1; values outside are clamped. Changes reach playing sounds at the end of the frame.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Playback speed, 0.01..3; a higher pitch also ends the clip sooner.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 3f);
    }

    /// <summary>Read when the own clip starts; one-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source's sounds without stopping them.</summary>
    public bool Mute { get; set; }

    /// <summary>0 plays flat (centred, full level), 1 places the sound at the object; in between mixes the two.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Within this distance of the listener a placed sound plays at full level.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = MathF.Max(0.01f, value);
    }

    /// <summary>Where the fall-off ends: silent for linear, held for inverse.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = MathF.Max(0.01f, value);
    }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Inverse;

    /// <summary>Plays the clip each time the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The mixing group; null plays straight into the master group.</summary>
    public AudioGroup? OutputGroup { get; set; }

    /// <summary>Keeps playing while <see cref="AudioModule.Paused"/> holds the rest (interface clicks on a pause screen).</summary>
    public bool IgnorePause { get; set; }

    /// <summary>True while any sound of this source plays (its own clip or a one-shot); false while paused.</summary>
    public bool IsPlaying => SceneObjectOrNull is not null && Engine.GetModule<AudioModule>() is { } m && m.IsPlaying(this);

    /// <summary>Seconds into the own clip; 0 when it is not playing.</summary>
    public float PlaybackTime => MainVoice?.Position ?? 0f;

    internal AudioVoice? MainVoice { get; set; }

    internal int VoiceCount { get; set; }

    /// <summary>Set on the temporary objects of <see cref="PlayClipAtPoint"/>: the object goes when its sound ends.</summary>
    internal bool RemoveObjectWhenDone { get; set; }

    /// <summary>
    /// Plays a clip at a world position on a temporary object of its own, fully placed in the world,
    /// which removes itself when the sound has ended. Returns that object's source.
    /// </summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null || Engine.Current is not { } engine)
        {
            return null;
        }

        var obj = new SceneObject(engine, "One shot audio");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = 1f;
        source.Volume = volume;
        source.RemoveObjectWhenDone = true;
        source.Play();
        return source;
    }

    /// <summary>Plays the own clip from the start, stopping it first if it already plays. Does nothing without a clip or while disabled.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Engine.Module<AudioModule>().PlayMain(this, Clip);
    }

    /// <summary>Plays a clip once on top of whatever this source plays, at the source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Engine.Module<AudioModule>().PlayOneShot(this, clip, volumeScale);
    }

    /// <summary>Stops every sound of this source, one-shots included.</summary>
    public void Stop() => Engine.GetModule<AudioModule>()?.StopAll(this);

    /// <summary>Holds the own clip where it is.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    /// <summary>Called when enabled on an active object: plays the clip when <see cref="PlayOnAwake"/> is set.</summary>
    public override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    /// <summary>Called when disabled, switched off or removed: every sound stops.</summary>
    public override void OnDisable() => Stop();

    private void SetPaused(bool paused)
    {
        if (MainVoice is { } voice)
        {
            voice.Paused = paused;
        }
    }
}
