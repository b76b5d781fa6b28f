namespace Fightline.Game.Combat.Controls;

/// <summary>Where the controls screen keeps the bindings a player saves.</summary>
public interface IControlsStore
{
    /// <summary>Keeps the bindings; false with the reason when they could not be kept.</summary>
    bool Save(ControlBindings bindings, out string? problem);
}

/// <summary>Keeps saved bindings for this run only: the store of a game without a controls file (headless, tests).</summary>
public sealed class KeptControls : IControlsStore
{
    public ControlBindings? Saved { get; private set; }

    public bool Save(ControlBindings bindings, out string? problem)
    {
        Saved = bindings.Copy();
        problem = null;
        return true;
    }
}
