using System.Numerics;
using Fightline.Game.Enemies;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.Attacks;

/// <summary>
/// The power dash ("runkick"): spends one instant power kill to carry the player across the street
/// to one enemy and kick it there; with none owned the store opens instead.
/// </summary>
internal sealed class PowerDash(PlayerCombat combat)
{
    /// <summary>The press: checks the owned kills and the target, then launches the dash.</summary>
    public void Start()
    {
        var p = combat;
        if (p.Engine.Store.GetInt(PrefKeys.Intant_Power_Kill) < 1)
        {
            if (p.ingame_gui_Script is { } gui && gui.store_panel.Exists())
            {
                gui.store_panel!.SetActive(true);
            }

            return;
        }

        p.animator?.SetAnimatorBool(AnimatorParams.Run, false);
        p.Check_For_Grab_Make_Idle_ENEMY();
        if (!AttackStarter.HasTrigger(p.RunningKick))
        {
            return;
        }

        // With nobody to dash to, the kick plays where the player stands.
        var enemies = Scene.AllWithTag(Tags.Enemy);
        if (enemies.Length == 0 || Target(enemies) is not { } target)
        {
            p.doAttack(p.RunningKick!, UNITSTATE.ATTACK, InputActions.Kick);
            return;
        }

        if (target.GetComponent<EnemyAI>() is not { } targetAi || !SingleButton.IsVisible(targetAi))
        {
            return;
        }

        // Without the point in front of the target there is nowhere to dash to: nothing is spent.
        var point = target.GetComponentInChildren<UnitAnimator>()?.Pos_For_Running_Kick;
        if (!point.Exists())
        {
            return;
        }

        Launch(target, point!);
    }

    /// <summary>One frame of the dash: a fixed stride towards the point, then the kick on arrival.</summary>
    public void Step()
    {
        var p = combat;
        if (!p.Dest_Pos.Exists())
        {
            // The target went away mid-dash; kick where the player stands.
            p.IS_Allow_Move = false;
            p.Call_Do_Attack();
            return;
        }

        var destination = p.Dest_Pos!.Transform.Position;
        var position = p.Transform.Position;
        var to = destination - position;
        var distance = to.Length();
        var next = distance <= PlayerCombat.DashStep ? destination : position + (to / distance * PlayerCombat.DashStep);
        p.Transform.Position = next;
        if (p.rb is not null)
        {
            p.rb.Position = next;
        }

        if (Vector3.Distance(next, destination) >= PlayerCombat.DashArrival)
        {
            return;
        }

        p.IS_Allow_Move = false;
        if (p.Enemy_Selected.Exists() && !p.isFacingTarget(p.Enemy_Selected!))
        {
            TurnRound();
        }

        p.Call_Do_Attack();
    }

    /// <summary>End of the dash (<see cref="PlayerCombat.Call_Do_Attack"/>): the running kick.</summary>
    public void Kick()
    {
        combat.Enemy_Selected = null;
        if (combat.RunningKick is not null)
        {
            combat.doAttack(combat.RunningKick, UNITSTATE.ATTACK, InputActions.Kick);
        }
    }

    // One enemy is the target; of several, the last living one (none when all are dead).
    private SceneObject? Target(ReadOnlySpan<SceneObject> enemies)
    {
        if (enemies.Length == 1)
        {
            return enemies[0];
        }

        combat.Enemy_Selected = null;
        foreach (var enemy in enemies)
        {
            if (enemy.GetComponent<EnemyAI>() is { isDead: false })
            {
                combat.Enemy_Selected = enemy;
            }
        }

        return combat.Enemy_Selected;
    }

    // The camera move starts, a kill is spent, the stick, the buttons and hits are off, and the dash runs.
    private void Launch(SceneObject target, SceneObject point)
    {
        var p = combat;
        if (p.MainCamera?.GetComponentInParent<Animator>() is { } cameraMove)
        {
            cameraMove.Enabled = true;
        }

        p.ingame_gui_Script?.store_controller?.consume_power_strike();
        p.Grabs.FreezeJoystick();
        p.ingame_gui_Script?.Remove_Ui_Buttons();
        p.Can_Get_Hit = false;

        if (!p.isFacingTarget(target))
        {
            TurnRound();
        }

        p.Dest_Pos = point;
        p.IS_Allow_Move = true;
    }

    private void TurnRound()
    {
        combat.is_DirectionChanged = true;
        combat.currentDirection = AttackStarter.Flip(combat.currentDirection);
        combat.TurnToDir(combat.currentDirection);
    }
}
