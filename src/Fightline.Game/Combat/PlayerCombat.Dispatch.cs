using System.Numerics;
using Fightline.Game.Combat.Attacks;
using Fightline.Game.Combat.Controls;

namespace Fightline.Game.Combat;

// What a button or a stick turn means: the list of attack rules (AttackRules) and the single fight button (SingleButton).
public partial class PlayerCombat
{
    public void OnDirectionInputEvent(Vector2 dir, bool doubleTapActive)
    {
        // A centred stick (X of 0) keeps the last facing, and the vertical part of the direction
        // is ignored.
        if (!MovementStates.Contains(State) || dir.X == 0f)
        {
            return;
        }

        currentDirection = dir.X < 0f ? DIRECTION.Left : DIRECTION.Right;
    }

    /// <summary>Decides what a button means in the current state: <see cref="AttackRules"/> tries its rules in order.</summary>
    public void OnInputEvent(string action, BUTTONSTATE buttonState) => AttackRules.Handle(this, action, buttonState);

    public int Give_Dist_From_Front_Enemy() => Special.FrontEnemyInReach();

    public bool IS_One_Enemy() => SingleButton.OneEnemy();
}
