using System.Numerics;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.Controls;

/// <summary>
/// The second player's own direction and action events when two fight: the same rules as the
/// input manager's class-wide events, a separate pair of hands. Kept on the engine, so one run's
/// listeners never reach the next.
/// </summary>
public sealed class SecondPlayerInput : EngineModule
{
    public event InputManager.DirectionInputEventHandler? onDirectionInputEvent;

    public event InputManager.InputEventHandler? onInputEvent;

    /// <summary>True while the second player holds defend.</summary>
    public bool defendKeyDown;

    public static SecondPlayerInput Of(Engine engine) => engine.Module<SecondPlayerInput>();

    internal void Action(string action, BUTTONSTATE buttonState)
    {
        var handlers = onInputEvent;
        if (handlers is null)
        {
            return;
        }

        handlers(action, buttonState);
        if (action == Vocabulary.InputActions.Defend)
        {
            defendKeyDown = buttonState == BUTTONSTATE.PRESS;
        }
    }

    internal void Direction(Vector2 dir, bool doubleTapActive) => onDirectionInputEvent?.Invoke(dir, doubleTapActive);
}
