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

    /// <summary>The two layouts of two players, by player (0 the first, 1 the second); the desktop sets the players' own.</summary>
    public ControlBindings[] PairBindings { get; } = [ControlBindings.PairDefaults(0), ControlBindings.PairDefaults(1)];

    /// <summary>What the keys of player <paramref name="player"/> are: alone, <see cref="Bindings"/>; of two, his layout.</summary>
    public ControlBindings BindingsFor(int player, bool twoPlay) => twoPlay ? PairBindings[Math.Clamp(player, 0, 1)] : Bindings;

    /// <summary>Where the controls screen saves; the desktop gives its controls file.</summary>
    public IControlsStore Store { get; set; } = new KeptControls();

    /// <summary>The controls of <paramref name="engine"/>'s run.</summary>
    public static DesktopControlsModule Of(Engine engine) => engine.Module<DesktopControlsModule>();

    internal void Pause() => PausePressed?.Invoke();

    /// <summary>Whose item key went down, while <see cref="ItemPressed"/> runs: 0 the first (or only) player, 1 the second.</summary>
    public int ItemPlayer { get; private set; }

    internal void Item(string action, int player = 0)
    {
        ItemPlayer = player;
        try
        {
            ItemPressed?.Invoke(action);
        }
        finally
        {
            ItemPlayer = 0;
        }
    }
}
