using Fightline.Game.Flow.Progress;
using Fightline.Platform.Audio;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Presentation;

/// <summary>
/// On a music source: plays it through the music group, which is silent while the stored "Music"
/// flag says muted. Read every frame, so a toggle is heard at once and a new run starts as the last
/// one was left; the music goes on underneath, so unmuting picks it up where it is.
/// </summary>
public sealed class MusicFlag : Behaviour
{
    /// <summary>Creation: routed and muted before the source's first sound.</summary>
    public override void Awake() => Follow();

    public override void OnEnable() => Follow();

    /// <summary>Frame update, also while paused.</summary>
    public override void Update() => Follow();

    /// <summary>True when the stored flag mutes the music.</summary>
    public static bool Muted(Engine engine) => engine.Store.GetString(PrefKeys.Music) == "yes";

    private void Follow()
    {
        var group = Engine.Module<AudioModule>().Music;
        group.Mute = Muted(Engine);
        if (GetComponent<AudioSource>() is { } source)
        {
            source.OutputGroup = group;
        }
    }
}
