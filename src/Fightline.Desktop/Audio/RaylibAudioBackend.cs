using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Fightline.Platform.Audio;
using Fightline.Platform.Logging;
using Raylib_cs;

namespace Fightline.Desktop.Audio;

/// <summary>
/// Plays the audio model's voices on the sound device. Each clip is uploaded once; overlapping plays
/// of one clip use aliases of it; long loops stream from their clips instead. The device sums the
/// voices, and everything it sends out passes our master bus first (headroom and a limiter), since
/// only the bus sees the whole sum: lowering voices alone cannot keep a crowd's hits from clipping.
/// With no device (or --mute) every call is accepted and nothing sounds.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly Dictionary<AudioClip, ClipSounds> clips = [];
    private readonly bool live;
    private readonly MasterBus? master;
    private readonly AudioCallback<float>? masterProcess;
    private readonly StreamedVoices? streamed;
    private int nextId;

    public RaylibAudioBackend(bool mute)
    {
        if (mute)
        {
            Log.Info("Sound is off (--mute).");
            return;
        }

        Raylib.InitAudioDevice();
        live = Raylib.IsAudioDeviceReady();
        if (!live)
        {
            Log.Info("No sound device was found; the game runs silent.");
            return;
        }

        var rate = DeviceSampleRate();
        master = new MasterBus(rate);
        masterProcess = master.Process;
        Raylib.AttachAudioMixedProcessor(masterProcess);
        streamed = new StreamedVoices(rate);
    }

    public bool Live => live;

    public int StartVoice(in AudioPlayRecord play)
    {
        var id = ++nextId;
        if (!live)
        {
            return id;
        }

        if (streamed is not null && StreamedVoices.Wants(play) && streamed.Start(id, play.Clip, play.Gain, play.Pan, play.Pitch))
        {
            return id;
        }

        var sounds = Sounds(play.Clip);
        if (sounds is null)
        {
            return id;
        }

        var sound = sounds.Take();
        Raylib.SetSoundVolume(sound, play.Gain);
        Raylib.SetSoundPan(sound, ToNativePan(play.Pan));
        Raylib.SetSoundPitch(sound, play.Pitch);
        Raylib.PlaySound(sound);
        voices[id] = new Voice(sounds, sound, play.Loop);
        return id;
    }

    public void StopVoice(int voiceId)
    {
        if (streamed?.Stop(voiceId) == true)
        {
            return;
        }

        if (voices.Remove(voiceId, out var v))
        {
            Raylib.StopSound(v.Sound);
            v.Owner.Return(v.Sound);
        }
    }

    public void PauseVoice(int voiceId)
    {
        if (streamed?.Pause(voiceId, true) == true)
        {
            return;
        }

        ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(voices, voiceId);
        if (!Unsafe.IsNullRef(ref v))
        {
            v.Paused = true;
            Raylib.PauseSound(v.Sound);
        }
    }

    public void ResumeVoice(int voiceId)
    {
        if (streamed?.Pause(voiceId, false) == true)
        {
            return;
        }

        ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(voices, voiceId);
        if (!Unsafe.IsNullRef(ref v))
        {
            v.Paused = false;
            Raylib.ResumeSound(v.Sound);
        }
    }

    public void SetVoice(int voiceId, float gain, float pan, float pitch)
    {
        if (streamed?.Set(voiceId, gain, pan, pitch) == true)
        {
            return;
        }

        if (voices.TryGetValue(voiceId, out var v))
        {
            Raylib.SetSoundVolume(v.Sound, gain);
            Raylib.SetSoundPan(v.Sound, ToNativePan(pan));
            Raylib.SetSoundPitch(v.Sound, pitch);
        }
    }

    public bool IsVoicePlaying(int voiceId) => (voices.TryGetValue(voiceId, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Sound))) || streamed?.Has(voiceId) == true;

    public void SetListener(Vector3 position, Quaternion rotation)
    {
        // Gain and pan arrive already worked out from the listener.
    }

    public void Update(float realDeltaSeconds)
    {
        foreach (var v in voices.Values)
        {
            // A paused sound also reports that it is not playing, so without the Paused check it
            // would be started again here.
            if (v.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Sound))
            {
                Raylib.PlaySound(v.Sound); // the device has no loop flag for sounds
            }
        }
    }

    public void Dispose()
    {
        if (!live)
        {
            return;
        }

        foreach (var c in clips.Values)
        {
            c.Unload();
        }

        clips.Clear();
        voices.Clear();
        streamed?.Dispose();
        if (masterProcess is not null)
        {
            Raylib.DetachAudioMixedProcessor(masterProcess);
        }

        Raylib.CloseAudioDevice();
    }

    /// <summary>The device mixes at its own rate, which a loaded sound reports: sounds are converted to it on loading.</summary>
    private static int DeviceSampleRate()
    {
        var data = (float*)Raylib.MemAlloc(sizeof(float));
        *data = 0f;
        var wave = new Wave { SampleCount = 1, SampleRate = 48000, SampleSize = 32, Channels = 1, Data = data };
        var probe = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var rate = (int)probe.Stream.SampleRate;
        Raylib.UnloadSound(probe);
        return rate > 0 ? rate : 48000;
    }

    /// <summary>The model's pan runs −1 (left) to 1 (right); the device's runs 0 to 1 with 0.5 centred.</summary>
    private static float ToNativePan(float pan) => Math.Clamp(0.5f + pan * 0.5f, 0f, 1f);

    private ClipSounds? Sounds(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var existing))
        {
            return existing;
        }

        if (clip.FrameCount == 0)
        {
            return null;
        }

        // Size in bytes over all channels: 100 stereo frames are 200 floats, or 800 bytes, while
        // the wave's SampleCount below takes the 100 frames.
        var bytes = (uint)(clip.Samples.Length * sizeof(float));
        var data = (float*)Raylib.MemAlloc(bytes);
        clip.Samples.AsSpan().CopyTo(new Span<float>(data, clip.Samples.Length));
        var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = (uint)clip.Channels, Data = data };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave); // the device keeps its own copy; this memory came from the device's allocator
        var sounds = new ClipSounds(sound);
        clips[clip] = sounds;
        return sounds;
    }

    // A struct kept in the map by value: a play costs no allocation.
    private struct Voice(ClipSounds owner, Sound sound, bool loop)
    {
        public readonly ClipSounds Owner { get; } = owner;

        public readonly Sound Sound { get; } = sound;

        public readonly bool Loop { get; } = loop;

        public bool Paused { get; set; }
    }

    /// <summary>A clip's sound and its aliases, so the same sound can overlap itself.</summary>
    private sealed class ClipSounds(Sound main)
    {
        private readonly Stack<Sound> free = new();
        private readonly List<Sound> aliases = [];
        private bool mainTaken;

        /// <summary>
        /// Hands out the main sound first, then a returned alias, and only then makes a new one:
        /// three overlapping plays need two aliases, which later plays reuse.
        /// </summary>
        public Sound Take()
        {
            if (!mainTaken)
            {
                mainTaken = true;
                return main;
            }

            if (free.Count > 0)
            {
                return free.Pop();
            }

            var alias = Raylib.LoadSoundAlias(main);
            aliases.Add(alias);
            return alias;
        }

        public void Return(Sound sound)
        {
            // An alias has a stream buffer of its own, so an equal buffer pointer means the main
            // sound came back.
            if (sound.Stream.Buffer == main.Stream.Buffer)
            {
                mainTaken = false;
            }
            else
            {
                free.Push(sound);
            }
        }

        public void Unload()
        {
            // Goes through aliases rather than free, so those still in use are unloaded too, and
            // before main, whose sample data they share.
            foreach (var a in aliases)
            {
                Raylib.UnloadSoundAlias(a);
            }

            Raylib.UnloadSound(main);
        }
    }
}
