using System.Numerics;
using Fightline.Game.Combat.Settings;
using Fightline.Game.Combat;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Audio;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Presentation;

/// <summary>The level's named sounds: plain effects on its own source, placed effects on objects of their own, and music.</summary>
public class AudioPlayer : Behaviour
{
    private const string NotFound = "no sfx found with name: ";

    // Placed sounds come and go many times a second in a fight: their objects are kept and reused.
    private static readonly Blueprint PlacedSound = new(nameof(PlacedSound), static root =>
    {
        // Woken again with its last clip still set: it plays only when told.
        root.AddComponent<AudioSource>().PlayOnAwake = false;

        // Switched on by a short play, off for a loop.
        root.AddComponent<TimeToLive>().Enabled = false;
    })
    { Pooled = true };

    /// <summary>Puts <paramref name="count"/> placed-sound objects to sleep up front, so a fight's first sounds reuse them.</summary>
    public static void PrewarmPlacedSounds(Engine engine, int count)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Prewarm(PlacedSound, count);
    }

    public AudioItem[] AudioList = [];
    public AudioSource? source;
    public float musicVolume = 1f;
    public float sfxVolume = 1f;

    public override void Awake()
    {
        GlobalAudioPlayer.audioPlayer = this;
        source = GetComponent<AudioSource>();
        if (Engine.Content.Load<GameSettings>(ContentNames.GameSettings) is { } settings)
        {
            musicVolume = settings.MusicVolume;
            sfxVolume = settings.SFXVolume;
        }
    }

    // Gone, it counts as none anyway; let go of it so the scene it came from can leave with it.
    public override void OnDestroy()
    {
        if (ReferenceEquals(GlobalAudioPlayer.audioPlayer, this))
        {
            GlobalAudioPlayer.audioPlayer = null;
        }
    }

    /// <summary>Plays one clip of every entry of this name on the player's own source.</summary>
    public void playSFX(string name)
    {
        if (EffectsOff())
        {
            Log.Info(NotFound + name);
            return;
        }

        var found = false;
        foreach (var item in AudioList)
        {
            if (item.name != name)
            {
                continue;
            }

            found = true;
            var clip = PickClip(item);
            if (source is not null)
            {
                // Settings first: a one-shot asked for between frames starts at once with what the source holds.
                source.Volume = sfxVolume;
                source.Loop = item.loop;
                source.PlayOneShot(clip);
            }
        }

        if (!found)
        {
            Log.Info(NotFound + name);
        }
    }

    /// <summary>Places the sound at the root of the audio player's own object tree.</summary>
    public void playSFXAtPosition(string name, Vector3 worldPosition) => playSFXAtPosition(name, worldPosition, Root(Transform));

    /// <summary>Plays one clip of every entry of this name on a new object at the position; an entry played too recently cancels the call.</summary>
    public void playSFXAtPosition(string name, Vector3 worldPosition, Transform? parent)
    {
        if (EffectsOff())
        {
            Log.Info(NotFound + name);
            return;
        }

        var found = false;
        foreach (var item in AudioList)
        {
            if (item.name != name)
            {
                continue;
            }

            found = true;
            var now = Time.Now;
            if (now - item.lastTimePlayed < item.MinTimeBetweenCall)
            {
                return;
            }

            item.lastTimePlayed = now;
            if (item.clip.Length == 0)
            {
                continue;
            }

            var clip = PickClip(item);
            var obj = Instantiate(PlacedSound, parent)!;
            obj.Name = name;
            obj.Transform.Position = worldPosition;
            var placed = obj.GetComponent<AudioSource>()!;
            placed.Clip = clip;
            placed.SpatialBlend = 1f;
            placed.MinDistance = 4f;
            placed.Volume = sfxVolume;
            placed.OutputGroup = source?.OutputGroup;
            placed.Loop = item.loop;
            placed.Play();

            // A short play clears its object away when the clip ends; a loop keeps its timer switched off.
            var life = obj.GetComponent<TimeToLive>()!;
            if (!item.loop && clip is not null)
            {
                life.LifeTime = clip.Length;
                life.Enabled = true;
            }
            else
            {
                life.Enabled = false;
            }
        }

        if (!found)
        {
            Log.Info(NotFound + name);
        }
    }

    /// <summary>Starts the first clip of the entries of this name, looping, on a new "Music" object that follows the mute flag.</summary>
    public void playMusic(string name)
    {
        var obj = new SceneObject("Music");
        var music = obj.AddComponent<AudioSource>();
        obj.AddComponent<MusicFlag>();
        foreach (var item in AudioList)
        {
            if (item.name != name || item.clip.Length == 0)
            {
                continue;
            }

            music.Clip = item.clip[0];
            music.Loop = true;
            music.Volume = musicVolume;
            music.Play();
        }
    }

    private static Transform Root(Transform t)
    {
        while (t.Parent is not null)
        {
            t = t.Parent;
        }

        return t;
    }

    private bool EffectsOff() => Engine.Store.GetString("Sound") == "yes";

    // An entry without clips has nothing to play.
    private AudioClip? PickClip(AudioItem item) => item.clip.Length == 0 ? null : item.clip[Random.Range(0, item.clip.Length)];
}
