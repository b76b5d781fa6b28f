using System.Numerics;

namespace Fightline.Platform.Audio;

/// <summary>
/// One started sound: what the audio module hands a backend to start a voice, and what the
/// headless backend keeps so tests can ask what played, how loud and where.
/// </summary>
/// <param name="Clip">The clip played.</param>
/// <param name="Volume">Source volume × one-shot scale × output groups, before distance: the level the rules set.</param>
/// <param name="Gain">What the speakers get: <paramref name="Volume"/> after distance attenuation.</param>
/// <param name="Pan">Stereo position, -1 left … 1 right, from the listener's point of view.</param>
/// <param name="Pitch">Playback speed; 1 is normal.</param>
/// <param name="Loop">The voice repeats until stopped.</param>
/// <param name="OneShot">Started by PlayOneShot rather than as the source's own clip.</param>
/// <param name="SpatialBlend">0 flat, 1 fully placed in the world.</param>
/// <param name="Position">World position of the source when it started.</param>
/// <param name="SourceName">Name of the source's scene object.</param>
/// <param name="Frame">Frame count when it started.</param>
/// <param name="GameTime">Game seconds (scaled) when it started.</param>
/// <param name="RealTime">Real seconds when it started.</param>
public readonly record struct AudioPlayRecord(
    AudioClip Clip,
    float Volume,
    float Gain,
    float Pan,
    float Pitch,
    bool Loop,
    bool OneShot,
    float SpatialBlend,
    Vector3 Position,
    string SourceName,
    int Frame,
    double GameTime,
    double RealTime)
{
    public string ClipName => Clip.Name;
}
