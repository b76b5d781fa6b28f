using Fightline.Game.Flow.Progress;
using Fightline.Platform.Audio;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Menus;

/// <summary>On an audio source: follows the stored music (or effects) volume every frame, so a slider is heard at once.</summary>
public class music_sound_on_off : Behaviour
{
    /// <summary>True: follows "music_value"; false: "sound_value".</summary>
    public bool isMusic;
    public AudioClip? victory_sound;

    private AudioSource? source;

    public override void Awake() => Follow();

    public override void OnEnable() => Follow();

    public override void Start() => Follow();

    public override void Update() => Follow();

    /// <summary>The win moment: a music source plays its jingle once.</summary>
    public void stop_ingame_play_vic()
    {
        if (isMusic && victory_sound is not null && Source() is { } s)
        {
            s.PlayOneShot(victory_sound);
        }
    }

    private void Follow()
    {
        if (Source() is { } s)
        {
            s.Volume = Engine.Store.GetFloat(isMusic ? PrefKeys.music_value : PrefKeys.sound_value);
        }
    }

    private AudioSource? Source() => source ??= GetComponent<AudioSource>();
}
