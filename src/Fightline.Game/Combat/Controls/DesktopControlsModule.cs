using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.Controls;

/// <summary>
/// What the keys and the pad of one run share: the bindings a fresh input manager gets, where the
/// controls screen saves them, and the pause and item presses of <see cref="DesktopControls"/>.
/// </summary>
public sealed class DesktopControlsModule : EngineModule
{
    /// <summary>The pause key went down (raised even while the game is frozen, so it can also resume).</summary>
    public event Action? PausePressed;

    /// <summary>An item key went down (<see cref="ControlBindings.Medic"/>, <see cref="ControlBindings.PowerKill"/> or <see cref="ControlBindings.AirStrike"/>) while the controls are live.</summary>
    public event Action<string>? ItemPressed;

    /// <summary>The bindings a fresh input manager gets; the desktop sets the player's own.</summary>
    public ControlBindings Bindings { get; set; } = ControlBindings.Defaults;

    /// <summary>Where the controls screen saves; the desktop gives its controls file.</summary>
    public IControlsStore Store { get; set; } = new KeptControls();

    /// <summary>The controls of <paramref name="engine"/>'s run.</summary>
    public static DesktopControlsModule Of(Engine engine) => engine.Module<DesktopControlsModule>();

    internal void Pause() => PausePressed?.Invoke();

    internal void Item(string action) => ItemPressed?.Invoke(action);
}
