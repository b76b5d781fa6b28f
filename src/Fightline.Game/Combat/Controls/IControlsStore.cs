namespace Fightline.Game.Combat.Controls;

/// <summary>Where the controls screen keeps the bindings a player saves.</summary>
public interface IControlsStore
{
    /// <summary>Keeps the bindings; false with the reason when they could not be kept.</summary>
    bool Save(ControlBindings bindings, out string? problem);

    /// <summary>Keeps player <paramref name="player"/>'s two-player layout (0 the first, 1 the second).</summary>
    bool SavePair(int player, ControlBindings bindings, out string? problem);
}

/// <summary>Keeps saved bindings for this run only: the store of a game without a controls file (headless, tests).</summary>
public sealed class KeptControls : IControlsStore
{
    public ControlBindings? Saved { get; private set; }

    /// <summary>The two-player layouts saved, by player.</summary>
    public ControlBindings?[] SavedPairs { get; } = new ControlBindings?[2];

    public bool SavePair(int player, ControlBindings bindings, out string? problem)
    {
        SavedPairs[Math.Clamp(player, 0, 1)] = bindings.Copy();
        problem = null;
        return true;
    }

    public bool Save(ControlBindings bindings, out string? problem)
    {
        Saved = bindings.Copy();
        problem = null;
        return true;
    }
}
