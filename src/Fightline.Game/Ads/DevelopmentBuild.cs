using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Ads;

/// <summary>
/// Whether this run is a development build: test ads, the ad level forced to 2, a rich first run
/// that ignores the country, and "Undefined" for a text the language file lacks. Off unless the
/// host switches it on: the desktop does for a debug build, a test does to see that side.
/// </summary>
public sealed class DevelopmentBuild : EngineModule
{
    public bool IsOn { get; set; }

    /// <summary>Whether <paramref name="engine"/> runs a development build.</summary>
    public static bool For(Engine engine) => engine.GetModule<DevelopmentBuild>()?.IsOn ?? false;

    /// <summary>Switches the development build on or off for <paramref name="engine"/>.</summary>
    public static void Set(Engine engine, bool on) => engine.Module<DevelopmentBuild>().IsOn = on;
}
