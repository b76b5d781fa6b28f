using Fightline.Game.Combat.Controls;
using Fightline.Game.Enemies;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.Attacks;

/// <summary>
/// The single fight button ("AllinOne"): a dash attack or the magic kick when an enemy stands just
/// beyond arm's reach, else a plain punch or kick.
/// </summary>
internal sealed class SingleButton(PlayerCombat combat)
{
    /// <summary>Plays the press as the attack it means now; hands the button back when a special could not start.</summary>
    public void Press(BUTTONSTATE buttonState)
    {
        var special = Choose();
        var started = combat.Starter.Serial;
        AttackRules.Dispatch(combat, special, buttonState);
        if (!combat.CanAttack && combat.Starter.Serial == started)
        {
            // The special could not start here (airborne, mid-combo): nothing would hand the button back.
            combat.CanAttack = true;
            PlayerCombat.CatchTouches(combat.Button_HIT, true);
            PlayerCombat.CatchTouches(combat.dEFEND_bTN, true);
        }
    }

    /// <summary>
    /// <see cref="PlayerCombat.Give_Dist_From_Front_Enemy"/>: 1 when the first visible enemy facing against the player
    /// stands 2 to 2.25 units away along x and is free to be struck; then the fight buttons stop catching touches.
    /// </summary>
    public int FrontEnemyInReach()
    {
        var x = combat.Transform.Position.X;
        foreach (var enemy in Scene.AllWithTag(Tags.Enemy))
        {
            var ai = enemy.GetComponent<EnemyAI>();
            if (ai is null || !IsVisible(ai) || ai.currentDirection == combat.currentDirection)
            {
                continue;
            }

            var dx = MathF.Abs(enemy.Transform.Position.X - x);
            if (dx > 2f && dx < 2.25f)
            {
                if (ai.enemyState is UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.STANDUP || ai.enemyTactic != ENEMYTACTIC.ENGAGE)
                {
                    return 0;
                }

                PlayerCombat.CatchTouches(combat.Button_HIT, false);
                PlayerCombat.CatchTouches(combat.dEFEND_bTN, false);
                return 1;
            }

            if (dx <= 2f)
            {
                return 0;
            }
        }

        return 0;
    }

    /// <summary><see cref="PlayerCombat.IS_One_Enemy"/>: exactly one enemy exists, alive, on screen and walking.</summary>
    public static bool OneEnemy()
    {
        var enemies = Scene.AllWithTag(Tags.Enemy);
        return enemies.Length == 1 && enemies[0].GetComponent<EnemyAI>() is { isDead: false, enemyState: UNITSTATE.WALK } ai && IsVisible(ai);
    }

    /// <summary>An enemy whose body a camera sees.</summary>
    public static bool IsVisible(EnemyAI ai) => ai.mesh.Exists() && ai.mesh!.IsVisible;

    // The action the press becomes: next to an enemy a special other than the last one, else a punch or a kick.
    private string Choose()
    {
        var random = combat.Random;
        if (FrontEnemyInReach() != 1)
        {
            combat.Disable_Cameras();
            return random.Range(0, 2) == 0 ? InputActions.Punch : InputActions.Kick;
        }

        combat.CanAttack = false;
        string chosen;
        switch (combat.LastAttackAction)
        {
            case InputActions.runpunch:
                chosen = random.Range(0, 2) == 1 && OneEnemy() ? InputActions.MAGICKICK : InputActions.runKick1;
                break;
            case InputActions.runKick1:
                chosen = random.Range(0, 2) == 1 && OneEnemy() ? InputActions.MAGICKICK : InputActions.runpunch;
                break;
            case InputActions.MAGICKICK:
                chosen = random.Range(0, 2) == 1 ? InputActions.runKick1 : InputActions.runpunch;
                break;
            default:
                chosen = random.Range(0, 3) switch
                {
                    0 => InputActions.runpunch,
                    1 => InputActions.runKick1,
                    _ => OneEnemy() ? InputActions.MAGICKICK : InputActions.runpunch,
                };
                break;
        }

        combat.LastAttackAction = chosen;
        return chosen;
    }
}
