/*
 * Plays an enemy's weapon throw and removes the weapon once it is used up. Throw_Weapon switches
 * off the AI of all tagged enemies, the thrower included, and schedules Enable_Enemies two seconds
 * later. In between, the weapon's damage record stands in as lastAttack, so Ready and CheckForHit
 * work as for any other attack.
 */
using System.Numerics;
using Fightline.Game.Combat;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Enemies;

// Throwing a held weapon while the other enemies hold still.
public partial class EnemyActions
{
    /// <summary>Throws the held weapon; every enemy holds still meanwhile.</summary>
    public void Throw_Weapon()
    {
        ThrowHold.Begin(Engine, 2f);
        SetAllEnemyAIs(false);
        TurnToDir(currentDirection);
        lastAttackTime = Time.Now;

        var w = AI?.currentWeapon;
        if (w?.damageObject is not { } attack)
        {
            // Even with nothing to throw the AIs are already off, so the release must still be
            // scheduled.
            Invoke(nameof(Enable_Enemies), 2f);
            return;
        }

        lastAttack = attack;
        attack.inflictor = SceneObject;
        if (!string.IsNullOrEmpty(attack.animTrigger))
        {
            animator?.SetAnimatorTrigger(attack.animTrigger);
        }

        if (!string.IsNullOrEmpty(w.useSound))
        {
            GlobalAudioPlayer.PlaySFX(w.useSound);
        }

        Invoke(nameof(Ready), attack.duration);

        if (w.degenerateType == DEGENERATETYPE.DEGENERATEONUSE)
        {
            // The remaining uses are read only after this call; at exactly 0 the weapon breaks,
            // delayed by the attack's duration so the throw can play out.
            w.useWeapon();
            if (w.timesToUse == 0)
            {
                StartSequence(destroyCurrentWeapon(attack.duration));
            }
        }

        Invoke(nameof(Enable_Enemies), 2f);
    }

    /// <summary>Breaks a worn-out weapon once its last throw has played.</summary>
    public IEnumerator<Wait> destroyCurrentWeapon(float delay)
    {
        yield return Wait.RealSeconds(delay);
        // Looked up again after the wait, because the enemy may no longer hold a weapon.
        var ai = AI;
        var w = ai?.currentWeapon;
        if (ai is null || w is null)
        {
            yield break;
        }

        if (w.degenerateType == DEGENERATETYPE.DEGENERATEONUSE && !string.IsNullOrEmpty(w.breakSound))
        {
            GlobalAudioPlayer.PlaySFX(w.breakSound);
        }

        // Without a recorded hand object, the enemy's PlayerWeapon is the one destroyed below.
        w.playerHandInstance ??= ai.PlayerWeapon;
        w.BreakWeapon();
        if (w.playerHandInstance.Exists())
        {
            Destroy(w.playerHandInstance);
        }

        w.playerHandInstance = null;
        ai.currentWeapon = null;
        // A later knock-down calls Leave_Item only while this is set, so it must not outlive the
        // weapon.
        Picked_Item = false;
    }

    public void Enable_Enemies() => SetAllEnemyAIs(true);

    /// <summary>Offered to callers; the rules give it nothing to do.</summary>
    public void Destroy_CurrentWeapon()
    {
    }

    private static void SetAllEnemyAIs(bool on)
    {
        foreach (var enemy in Scene.AllWithTag(Tags.Enemy))
        {
            if (enemy.GetComponent<EnemyAI>() is { } ai)
            {
                ai.enableAI = on;
            }
        }
    }
}
