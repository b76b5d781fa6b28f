/*
 * Holds a unit's current state beside scene references for other behaviours to use.
 */
using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat;

/// <summary>The player's current state and the anchor points around it.</summary>
public class UnitState : Behaviour
{
    public SceneObject?[] points_For_enemy = [];
    public SceneObject? point_for_Grab;
    public SceneObject? move_Position;
    public SceneObject? Pos_For_Enemy_Magic_Kick;
    public Animator? Player_Animator;
    public SceneObject? Back_Wall_Pos;
    public SceneObject? Front_Wall_Pos;
    public UNITSTATE currentState = UNITSTATE.IDLE;

    /// <summary>
    /// Any state may replace any other, unchecked; while it is GRABCOMBO, UnitAnimator.Ready
    /// returns early for a player.
    /// </summary>
    public void SetState(UNITSTATE state) => currentState = state;
}
