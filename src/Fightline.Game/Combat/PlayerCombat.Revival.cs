using Fightline.Game.Combat.Hud;
using Fightline.Game.Combat.Team;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat;

/// <summary>
/// Getting back up when two fight: a downed player lies for <see cref="PlayerTeam.ReviveSeconds"/>
/// and stands with part of his health, as long as the partner still stands then; when both are
/// down the level is lost the ordinary way, by the second player's death.
/// </summary>
public partial class PlayerCombat
{
    private IEnumerator<Wait> DownWhilePartnerFights()
    {
        yield return Wait.Seconds(PlayerTeam.ReviveSeconds);
        if (isDead && PlayerTeam.Of(Engine).PartnerStanding(SceneObject) && !Flow.GameManager.is_game_ended)
        {
            GetUp();
        }
    }

    /// <summary>Back on his feet: health, the movement and attack flags, the pose and the block button.</summary>
    public void GetUp()
    {
        if (GetComponent<HealthSystem>() is { } health)
        {
            health.AddHealth(Math.Max(1, (int)MathF.Round(health.MaxHp * PlayerTeam.ReviveHealth)));
        }

        isDead = false;
        if (GetComponent<PlayerMovement>() is { } movement)
        {
            movement.isDead = false;
        }

        animator?.SetAnimatorBool(AnimatorParams.Death, false);
        animator?.SetAnimatorTrigger(AnimatorTriggers.StandUp);
        State = UNITSTATE.IDLE;
        Can_Get_Hit = true;
        CanAttack = true;
        if (dEFEND_bTN.Exists() && dEFEND_bTN!.GetComponent<UIButton>() is { } defend)
        {
            defend.Enabled = true;
        }
    }
}
