using Fightline.Content.Audio;
using Fightline.Game.Presentation;
using Fightline.Platform.Audio;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Content.Enemies;

/// <summary>
/// The tell before an enemy's blow: its attack clips call <see cref="WindUp"/> as the arm draws back,
/// a kind's wind-up time before the hit frame, and the figure lights up briefly and draws a short
/// breath, so the player sees and hears who strikes next in a crowd.
/// </summary>
public sealed class WindUpCue : Behaviour
{
    /// <summary>How long the flash stays on at most, in game seconds.</summary>
    public const float FlashTime = 0.12f;

    /// <summary>How bright the flash is (the figure's brightening towards white, 0–1).</summary>
    public const float Brightness = 0.45f;

    private FigureRenderer? figure;
    private AudioSource? voice;
    private float until = -1f;
    private int breaths;

    /// <summary>When the last wind-up started (game seconds); below 0 before the first.</summary>
    public float LastWindUp { get; private set; } = -1f;

    /// <summary>The bank entry of the breath; empty for none.</summary>
    public string Sound { get; set; } = SoundNames.EnemyWindUp;

    /// <summary>The breath's pitch, as a playback speed: the heavy and the boss draw a deeper one.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>The breath's level against the other effects.</summary>
    public float Volume { get; set; } = 0.75f;

    /// <summary>The breath of each kind: deeper and a little louder for the big men, lighter for the quick ones.</summary>
    public static (float Pitch, float Volume) Voice(int kind) => kind switch
    {
        EnemyTypes.Kicker => (1.12f, 0.7f),
        EnemyTypes.Heavy => (0.8f, 0.85f),
        EnemyTypes.KnifeThrower => (1.2f, 0.7f),
        EnemyTypes.Boss => (0.72f, 0.9f),
        _ => (1f, 0.75f),
    };

    public override void Awake()
    {
        figure = GetComponent<FigureRenderer>();
        voice = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        voice.SpatialBlend = 1f;
        voice.MinDistance = 4f;
    }

    /// <summary>Animation event: the wind-up starts, <paramref name="toHit"/> seconds before the hit frame.</summary>
    public void WindUp(float toHit)
    {
        LastWindUp = Time.Now;
        until = LastWindUp + Math.Min(FlashTime, Math.Max(toHit, 0.05f));
        if (figure is not null)
        {
            figure.Flash = Brightness;
        }

        Breathe();
    }

    public override void Update()
    {
        // Only the frame the flash ends touches the figure, so nothing else's flash is stepped on.
        if (until >= 0f && Time.Now >= until)
        {
            until = -1f;
            if (figure is not null)
            {
                figure.Flash = 0f;
            }
        }
    }

    // Played on the figure's own source and never through the level's player, whose variant pick
    // draws from the fight's random numbers: a sound must not change the fight.
    private void Breathe()
    {
        if (GlobalAudioPlayer.audioPlayer is not { } player || !player.SceneObject.Exists() || Engine.Store.GetString("Sound") == "yes")
        {
            return;
        }

        var item = Find(player.AudioList);
        if (voice is null || item is null || item.clip.Length == 0 || Time.Now - item.lastTimePlayed < item.MinTimeBetweenCall)
        {
            return;
        }

        // A crowd winding up together is heard once, as the level's player spaces its own plays.
        item.lastTimePlayed = Time.Now;
        voice.OutputGroup = player.source?.OutputGroup;
        voice.Volume = player.sfxVolume;
        voice.Pitch = Pitch;
        voice.PlayOneShot(item.clip[breaths++ % item.clip.Length], Volume);
    }

    // A plain loop: a wind-up comes every second or so in a crowd, and must not allocate.
    private AudioItem? Find(AudioItem[] items)
    {
        foreach (var item in items)
        {
            if (item.name == Sound)
            {
                return item;
            }
        }

        return null;
    }
}
