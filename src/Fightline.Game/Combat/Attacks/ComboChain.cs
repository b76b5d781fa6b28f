using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.Timing;

namespace Fightline.Game.Combat.Attacks;

/// <summary>
/// The punch, kick and grab chains: the step a press plays, a press kept during a step, and the end
/// of a step (<see cref="PlayerCombat.Ready"/>). The step index is shared by all three chains.
/// </summary>
internal sealed class ComboChain(PlayerCombat combat)
{
    /// <summary>The chain a combo state plays: <c>PUNCH</c>, <c>KICK</c> or <c>GRABCOMBO</c>.</summary>
    public DamageObject?[] Steps(UNITSTATE chain) => chain switch
    {
        UNITSTATE.PUNCH => combat.PunchCombo,
        UNITSTATE.KICK => combat.KickCombo,
        _ => combat.GRABCOMBO,
    };

    /// <summary>The end of a step: a kept press plays the next step, otherwise the player stands. A step that hit nothing drops the press and closes the window.</summary>
    public void Ready()
    {
        var p = combat;
        if (p.comboContinueOnHit && !p.targetHit)
        {
            ClearKept();
            p.lastAttackTime = 0f;
        }

        if (p.continuePunchCombo)
        {
            ClearKept();
            p.attackNum = p.attackNum >= p.PunchCombo.Length - 1 ? 0 : p.attackNum + 1;
            Play(p.PunchCombo, UNITSTATE.PUNCH, InputActions.Punch);
        }
        else if (p.continueKickCombo)
        {
            ClearKept();
            p.attackNum = p.attackNum >= p.KickCombo.Length - 1 ? 0 : p.attackNum + 1;
            Play(p.KickCombo, UNITSTATE.KICK, InputActions.Kick);
        }
        else if (p.continueGRABCOMBO)
        {
            Log.Info("in grab combo ready");
            ClearKept();
            if (p.attackNum < p.GRABCOMBO.Length - 1)
            {
                p.attackNum++;
                Log.Info("in grab combo ready attack + 1   ");
            }
            else
            {
                p.attackNum = 0;
                Log.Info("in grab combo ready attack = 0   ");
            }

            Play(p.GRABCOMBO, UNITSTATE.GRABCOMBO, InputActions.GRABCOMBO);
        }
        else
        {
            p.State = UNITSTATE.IDLE;
        }
    }

    /// <summary>The next step of a punch or kick chain while its window is open and no press is kept for it, else the first.</summary>
    public void NextStep(UNITSTATE chain, string input) => NextStep(Steps(chain), Kept(chain), chain, input);

    /// <summary>The next step of a chain while its window is open, else the first.</summary>
    public void NextStep(DamageObject?[] steps, bool kept, UNITSTATE state, string input)
    {
        var p = combat;
        var windowOpen = p.lastAttack is not null && p.Time.Now < p.lastAttackTime + p.lastAttack.duration + p.lastAttack.comboResetTime;
        p.attackNum = windowOpen && !kept && p.attackNum < steps.Length - 1 ? p.attackNum + 1 : 0;
        Play(steps, state, input);
    }

    /// <summary>Keeps a press for the end of the running step; a press is kept for one chain only.</summary>
    public void Keep(UNITSTATE chain)
    {
        combat.continuePunchCombo = chain == UNITSTATE.PUNCH;
        combat.continueKickCombo = chain == UNITSTATE.KICK;
        combat.continueGRABCOMBO = chain == UNITSTATE.GRABCOMBO;
    }

    private bool Kept(UNITSTATE chain) => chain switch
    {
        UNITSTATE.PUNCH => combat.continuePunchCombo,
        UNITSTATE.KICK => combat.continueKickCombo,
        _ => combat.continueGRABCOMBO,
    };

    private void ClearKept()
    {
        combat.continuePunchCombo = false;
        combat.continueKickCombo = false;
        combat.continueGRABCOMBO = false;
    }

    private void Play(DamageObject?[] steps, UNITSTATE state, string input)
    {
        if (AttackStarter.At(steps, combat.attackNum) is { } step && AttackStarter.HasTrigger(step))
        {
            combat.doAttack(step, state, input);
        }
    }
}
