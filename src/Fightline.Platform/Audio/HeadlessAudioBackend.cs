using System.Numerics;

namespace Fightline.Platform.Audio;

/// <summary>
/// Speakers for tests and tools: keeps a record of every play and "plays" each voice for its clip
/// length (÷ pitch) in real time, so a test can assert that a sound played, how loud and where.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    /// <summary>At least this many of the latest plays are kept.</summary>
    public const int MaxPlaysKept = 8192;

    private readonly List<AudioPlayRecord> plays = [];
    // Room for a crowd's sounds at their busiest, as in the audio module.
    private const int Room = 64;

    private readonly List<Voice> voices = new(Room);
    private readonly Stack<Voice> spare = new(Room);
    private readonly bool keepPlays;
    private int nextId;

    /// <param name="keepPlays">False for measurements: the voices play as ever, but no record of them is kept.</param>
    public HeadlessAudioBackend(bool keepPlays = true)
    {
        this.keepPlays = keepPlays;
        for (var i = 0; i < Room / 2; i++)
        {
            spare.Push(new Voice());
        }
    }

    /// <summary>The plays since the start (or the last <see cref="ClearPlays"/>), in order; a long run keeps the latest <see cref="MaxPlaysKept"/> or more.</summary>
    public IReadOnlyList<AudioPlayRecord> Plays => plays;

    public int PlayingVoiceCount
    {
        get
        {
            var n = 0;
            foreach (var v in voices)
            {
                if (!v.Paused)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public Vector3 ListenerPosition { get; private set; }

    public Quaternion ListenerRotation { get; private set; } = Quaternion.Identity;

    public void ClearPlays() => plays.Clear();

    /// <summary>The plays of the clip with this name, in order.</summary>
    public List<AudioPlayRecord> PlaysOf(string clipName) => plays.FindAll(p => p.Clip.Name == clipName);

    /// <summary>Current level and pan of a live voice; false when it has ended or was stopped.</summary>
    public bool TryGetVoice(int voiceId, out float gain, out float pan)
    {
        var i = Find(voiceId);
        gain = i >= 0 ? voices[i].Gain : 0f;
        pan = i >= 0 ? voices[i].Pan : 0f;
        return i >= 0;
    }

    public int StartVoice(in AudioPlayRecord play)
    {
        // A long run (a soak, a benchmark) keeps the most recent plays, not every one since the start.
        if (keepPlays)
        {
            if (plays.Count >= MaxPlaysKept * 2)
            {
                plays.RemoveRange(0, MaxPlaysKept);
            }

            plays.Add(play);
        }

        var id = ++nextId;
        var v = spare.Count > 0 ? spare.Pop() : new Voice();
        v.Id = id;
        v.Length = play.Clip.Length;
        v.Loop = play.Loop;
        v.Pitch = play.Pitch;
        v.Gain = play.Gain;
        v.Pan = play.Pan;
        v.Played = 0f;
        v.Paused = false;
        voices.Add(v);
        return id;
    }

    public void StopVoice(int voiceId)
    {
        var i = Find(voiceId);
        if (i >= 0)
        {
            spare.Push(voices[i]);
            voices.RemoveAt(i);
        }
    }

    public void PauseVoice(int voiceId) => SetPaused(voiceId, true);

    public void ResumeVoice(int voiceId) => SetPaused(voiceId, false);

    public void SetVoice(int voiceId, float gain, float pan, float pitch)
    {
        var i = Find(voiceId);
        if (i >= 0)
        {
            var v = voices[i];
            v.Gain = gain;
            v.Pan = pan;
            v.Pitch = pitch;
        }
    }

    public bool IsVoicePlaying(int voiceId)
    {
        var i = Find(voiceId);
        return i >= 0 && !voices[i].Paused;
    }

    public void SetListener(Vector3 position, Quaternion rotation)
    {
        ListenerPosition = position;
        ListenerRotation = rotation;
    }

    public void Update(float realDeltaSeconds)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Paused)
            {
                continue;
            }

            v.Played += realDeltaSeconds * v.Pitch;
            if (!v.Loop && v.Played >= v.Length)
            {
                voices.RemoveAt(i);
                spare.Push(v);
            }
        }
    }

    private void SetPaused(int voiceId, bool paused)
    {
        var i = Find(voiceId);
        if (i >= 0)
        {
            voices[i].Paused = paused;
        }
    }

    private int Find(int voiceId)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Id == voiceId)
            {
                return i;
            }
        }

        return -1;
    }

    private sealed class Voice
    {
        public int Id;
        public float Length;
        public bool Loop;
        public float Pitch;
        public float Gain;
        public float Pan;
        public float Played;
        public bool Paused;
    }
}
