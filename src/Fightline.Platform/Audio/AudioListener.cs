using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Audio;

/// <summary>
/// The ears of the scene, normally on the main camera. Three-dimensional sounds are levelled and
/// panned from its pose; with several enabled, the first one enabled hears.
/// </summary>
public sealed class AudioListener : Behaviour
{
    public override void OnEnable() => Engine.Module<AudioModule>().AddListener(this);

    public override void OnDisable() => Engine.Module<AudioModule>().RemoveListener(this);
}
