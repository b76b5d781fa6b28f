using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Ads;

/// <summary>
/// Whether this is a development build: test ads, the ad level forced to 2. A debug build is one;
/// tests switch it to see both sides (reset with the process state).
/// </summary>
public static class DevelopmentBuild
{
#if DEBUG
    private const bool Default = true;
#else
    private const bool Default = false;
#endif

    static DevelopmentBuild() => ProcessState.Register(nameof(DevelopmentBuild), static () => IsOn = Default);

    public static bool IsOn { get; set; } = Default;
}
