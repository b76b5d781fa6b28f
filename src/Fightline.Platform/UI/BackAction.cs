using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.UI;

/// <summary>
/// Marks the root of a screen or a dialog for keys and pads: Esc or pad B runs <see cref="Back"/>
/// on the topmost one shown, and focus moves only among the controls inside it.
/// </summary>
public sealed class BackAction : Behaviour
{
    /// <summary>What "back" means on this screen; null keeps the screen open (Esc then does nothing here).</summary>
    public Action? Back { get; set; }

    /// <summary>The control focused when the screen first shows; the first in reading order when null.</summary>
    public SceneObject? DefaultFocus { get; set; }

    /// <summary>Picks the control to focus when the screen shows, for screens whose main button changes; wins over <see cref="DefaultFocus"/> when it answers.</summary>
    public Func<SceneObject?>? ChooseFocus { get; set; }
}
