using System.Numerics;

using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Platform.Audio;

/// <summary>
/// The mixer: tracks every sound of every source, starts them on the backend, and at the end of
/// each frame (after everything moved) advances them by real time, ends finished ones, and sends
/// changed levels and pans. Levels: source volume × one-shot scale × output groups, then distance
/// attenuation and pan from the listener for placed sounds. Game time plays no part: pausing the
/// game with time scale 0 leaves sounds playing; <see cref="Paused"/> holds them instead.
/// </summary>
public sealed class AudioModule : EngineModule
{
    private const float SendEpsilon = 1e-4f;

    // Room for the sounds of a crowd's fight at its busiest, so a new peak grows nothing.
    private const int Room = 64;

    private readonly List<AudioVoice> voices = new(Room);
    private readonly Stack<AudioVoice> pool = new(Room);
    private readonly List<AudioListener> listeners = [];
    private readonly List<AudioGroup> groups = [];
    private IAudioBackend backend = new HeadlessAudioBackend();

    public AudioModule()
    {
        Master = new AudioGroup("Master");
        Music = new AudioGroup("Music", Master);
        Sfx = new AudioGroup("SFX", Master);
        groups.Add(Master);
        groups.Add(Music);
        groups.Add(Sfx);
        for (var i = 0; i < Room / 2; i++)
        {
            pool.Push(new AudioVoice());
        }
    }

    public override int Order => ModuleOrder.Audio;

    /// <summary>The speakers; headless until the window sets its own. Sounds playing on the old one start again on the new one.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            if (ReferenceEquals(value, backend))
            {
                return;
            }

            foreach (var v in voices)
            {
                if (v.BackendId != 0)
                {
                    backend.StopVoice(v.BackendId);
                    v.BackendId = 0;
                    v.BackendPaused = false;
                }
            }

            backend = value;
            if (Engine is { InFrame: false })
            {
                StartPending();
            }
        }
    }

    /// <summary>The backend when it is the headless one, for tests that ask what played.</summary>
    public HeadlessAudioBackend? Headless => backend as HeadlessAudioBackend;

    public AudioGroup Master { get; }

    public AudioGroup Music { get; }

    public AudioGroup Sfx { get; }

    public IReadOnlyList<AudioGroup> Groups => groups;

    /// <summary>Holds every sound except those of sources that ignore the pause; they go on when cleared.</summary>
    public bool Paused { get; set; }

    /// <summary>The listener that hears: the first enabled one; null when none is enabled.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>Sounds playing or about to start this frame.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>The group of this name, or null.</summary>
    public AudioGroup? GetGroup(string name)
    {
        foreach (var g in groups)
        {
            if (g.Name == name)
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null); an existing name is returned as it is.</summary>
    public AudioGroup AddGroup(string name, AudioGroup? parent = null)
    {
        if (GetGroup(name) is { } existing)
        {
            return existing;
        }

        var g = new AudioGroup(name, parent ?? Master);
        groups.Add(g);
        return g;
    }

    /// <summary>
    /// Level factor (0..1) and pan (-1..1) of a sound at <paramref name="position"/> heard from a
    /// listener pose: flat sounds are centred and unattenuated; placed ones fade beyond the minimum
    /// distance and pan towards the listener's side they are on.
    /// </summary>
    public static void Spatialize(
        Vector3 position,
        float spatialBlend,
        float minDistance,
        float maxDistance,
        AudioRolloff rolloff,
        Vector3 listenerPosition,
        Quaternion listenerRotation,
        out float attenuation,
        out float pan)
    {
        attenuation = 1f;
        pan = 0f;
        if (spatialBlend <= 0f)
        {
            return;
        }

        var offset = position - listenerPosition;
        var distance = offset.Length();
        var max = MathF.Max(maxDistance, minDistance);
        float fade;
        if (distance <= minDistance)
        {
            fade = 1f;
        }
        else if (rolloff == AudioRolloff.Linear)
        {
            fade = max <= minDistance ? 0f : MathUtil.Clamp01(1f - (distance - minDistance) / (max - minDistance));
        }
        else
        {
            fade = minDistance / MathF.Min(distance, max);
        }

        var side = 0f;
        if (distance > 1e-4f)
        {
            var local = Vector3.Transform(offset, Quaternion.Conjugate(listenerRotation));
            side = Math.Clamp(local.X / distance, -1f, 1f);
        }

        attenuation = 1f + (fade - 1f) * spatialBlend;
        pan = side * spatialBlend;
    }

    /// <summary>Frame step 8, after removals: advance sounds by real time, end finished ones, start new ones, send changes.</summary>
    public override void EndFrame()
    {
        var dt = Engine.Time.UnscaledDeltaTime;
        var listener = Listener;
        if (listener is not null)
        {
            backend.SetListener(listener.Transform.Position, listener.Transform.Rotation);
        }

        backend.Update(dt);

        var write = 0;
        for (var read = 0; read < voices.Count; read++)
        {
            var v = voices[read];
            if (v.BackendId != 0 && !IsHeld(v))
            {
                v.Position += dt * v.Source.Pitch;
                var length = v.Clip.Length;
                if (v.Position >= length)
                {
                    if (!v.Loop || length <= 0f)
                    {
                        Finish(v);
                        continue;
                    }

                    v.Position %= length;
                }
            }

            voices[write++] = v;
        }

        voices.RemoveRange(write, voices.Count - write);

        foreach (var v in voices)
        {
            if (v.BackendId == 0)
            {
                Start(v);
            }
            else
            {
                Refresh(v);
            }
        }
    }

    public override void ComponentRemoved(Component component)
    {
        if (component is AudioSource source)
        {
            StopAll(source);
        }
        else if (component is AudioListener listener)
        {
            listeners.Remove(listener);
        }
    }

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal bool IsPlaying(AudioSource source)
    {
        if (source.VoiceCount == 0)
        {
            return false;
        }

        foreach (var v in voices)
        {
            if (v.Source == source && !v.Paused)
            {
                return true;
            }
        }

        return false;
    }

    internal void PlayMain(AudioSource source, AudioClip clip)
    {
        if (source.MainVoice is { } old)
        {
            Stop(old);
        }

        var v = Rent(source, clip, oneShot: false, volumeScale: 1f);
        source.MainVoice = v;
        Enqueue(v);
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var scale = float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale);
        Enqueue(Rent(source, clip, oneShot: true, volumeScale: scale));
    }

    internal void StopAll(AudioSource source)
    {
        if (source.VoiceCount == 0)
        {
            return;
        }

        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source == source)
            {
                var v = voices[i];
                voices.RemoveAt(i);
                Release(v);
            }
        }
    }

    private bool IsHeld(AudioVoice v) => v.Paused || (Paused && !v.Source.IgnorePause);

    private AudioVoice Rent(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var v = pool.Count > 0 ? pool.Pop() : new AudioVoice();
        v.Source = source;
        v.Clip = clip;
        v.OneShot = oneShot;
        v.VolumeScale = volumeScale;
        source.VoiceCount++;
        return v;
    }

    private void Enqueue(AudioVoice v)
    {
        voices.Add(v);

        // Between frames (set-up code, tests) there is no end of frame to wait for.
        if (!Engine.InFrame)
        {
            Start(v);
        }
    }

    private void StartPending()
    {
        foreach (var v in voices)
        {
            if (v.BackendId == 0)
            {
                Start(v);
            }
        }
    }

    private void Start(AudioVoice v)
    {
        var s = v.Source;
        v.Loop = !v.OneShot && s.Loop;
        Levels(v, out var volume, out var gain, out var pan);
        var time = Engine.Time;
        var play = new AudioPlayRecord(
            v.Clip,
            volume,
            gain,
            pan,
            s.Pitch,
            v.Loop,
            v.OneShot,
            s.SpatialBlend,
            s.Transform.Position,
            s.SceneObject.Name,
            time.FrameCount,
            time.GameSeconds,
            time.RealSeconds);
        v.BackendId = backend.StartVoice(in play);
        v.SentGain = gain;
        v.SentPan = pan;
        v.SentPitch = s.Pitch;
        v.BackendPaused = false;
        if (IsHeld(v))
        {
            backend.PauseVoice(v.BackendId);
            v.BackendPaused = true;
        }
    }

    private void Refresh(AudioVoice v)
    {
        var held = IsHeld(v);
        if (held != v.BackendPaused)
        {
            if (held)
            {
                backend.PauseVoice(v.BackendId);
            }
            else
            {
                backend.ResumeVoice(v.BackendId);
            }

            v.BackendPaused = held;
        }

        Levels(v, out _, out var gain, out var pan);
        var pitch = v.Source.Pitch;
        if (MathF.Abs(gain - v.SentGain) > SendEpsilon || MathF.Abs(pan - v.SentPan) > SendEpsilon || pitch != v.SentPitch)
        {
            backend.SetVoice(v.BackendId, gain, pan, pitch);
            v.SentGain = gain;
            v.SentPan = pan;
            v.SentPitch = pitch;
        }
    }

    private void Levels(AudioVoice v, out float volume, out float gain, out float pan)
    {
        var s = v.Source;
        volume = s.Mute ? 0f : s.Volume * v.VolumeScale * (s.OutputGroup ?? Master).EffectiveVolume;
        var attenuation = 1f;
        pan = 0f;
        if (Listener is { } listener)
        {
            var t = listener.Transform;
            Spatialize(s.Transform.Position, s.SpatialBlend, s.MinDistance, s.MaxDistance, s.Rolloff, t.Position, t.Rotation, out attenuation, out pan);
        }

        gain = volume * attenuation;
    }

    /// <summary>A sound that reached its end on its own; a temporary sound object goes with its last sound.</summary>
    private void Finish(AudioVoice v)
    {
        var source = v.Source;
        Release(v);
        if (source.RemoveObjectWhenDone && source.VoiceCount == 0)
        {
            Component.Destroy(source.SceneObject);
        }
    }

    /// <summary>A sound stopped before its end; the caller takes it out of the list.</summary>
    private void Stop(AudioVoice v)
    {
        voices.Remove(v);
        Release(v);
    }

    private void Release(AudioVoice v)
    {
        if (v.BackendId != 0)
        {
            backend.StopVoice(v.BackendId);
        }

        var source = v.Source;
        source.VoiceCount--;
        if (source.MainVoice == v)
        {
            source.MainVoice = null;
        }

        v.Reset();
        pool.Push(v);
    }
}
