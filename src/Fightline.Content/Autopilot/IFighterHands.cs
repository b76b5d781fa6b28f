using System.Numerics;

namespace Fightline.Content.Autopilot;

/// <summary>What a pilot does with the fighter's controls: the stick (in the stick's own axes) and the action buttons.</summary>
public interface IFighterHands
{
    void Stick(Vector2 direction);

    void Press(string action);

    void Release(string action);
}
