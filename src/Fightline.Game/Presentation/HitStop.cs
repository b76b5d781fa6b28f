using Fightline.Game.Combat;
using Fightline.Platform.Animation;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Presentation;

/// <summary>
/// The weight of a landed hit: the figures of the attacker and of the one hit hold their drawn
/// pose for a moment, longer on a knock-down and on a combo's finisher. Only the drawing holds;
/// the animator, its events, game time and physics run on untouched, so combo windows, ready
/// timers, slow motion and pause keep their timing to the frame. The hold is measured in real
/// time so slow motion does not stretch it.
/// </summary>
public class HitStop : Behaviour
{
    private FigureRenderer? figure;
    private Animator? heldAnimator;
    private float releaseAt;

    public bool Holding => heldAnimator is not null;

    /// <summary>A hit landed (not blocked): both units hold; <paramref name="heavy"/> for a knock-down.</summary>
    public static void Landed(SceneObject? attacker, SceneObject victim, DamageObject hit, bool heavy)
    {
        // Looked up, not made: a fight that never changes the settings adds nothing mid-fight.
        var settings = victim?.Engine.GetModule<HitStopSettings>();
        if (victim is null || settings is { On: false })
        {
            return;
        }

        var seconds = heavy || IsFinisher(attacker, hit)
            ? settings?.HeavySeconds ?? HitStopSettings.DefaultHeavySeconds
            : settings?.LightSeconds ?? HitStopSettings.DefaultLightSeconds;
        For(victim)?.Hold(seconds);
        if (attacker.Exists())
        {
            For(attacker!)?.Hold(seconds);
        }
    }

    /// <summary>Holds this unit's drawn pose for at least <paramref name="seconds"/> of real time from now.</summary>
    public void Hold(float seconds)
    {
        figure ??= GetComponentInChildren<FigureRenderer>();
        if (figure?.Animator is not { Controller: not null } animator && heldAnimator is null)
        {
            return;
        }

        releaseAt = MathF.Max(releaseAt, Time.RealNow + seconds);
        if (heldAnimator is null && figure is not null)
        {
            heldAnimator = figure.Animator;
            figure.RestPose.CopyFrom(heldAnimator!.CurrentPose);

            // With no animator the figure draws its rest pose, which now is the pose of the impact.
            figure.Animator = null;
        }
    }

    /// <summary>After every update: lets go once the hold has run out.</summary>
    public override void LateUpdate()
    {
        if (heldAnimator is not null && Time.RealNow >= releaseAt)
        {
            Release();
        }
    }

    public override void OnDisable()
    {
        if (heldAnimator is not null)
        {
            Release();
        }
    }

    private static HitStop? For(SceneObject unit) =>
        unit.Removed ? null : unit.GetComponent<HitStop>() ?? unit.AddComponent<HitStop>();

    /// <summary>The last step of the attacker's punch, kick or grab combo, or its magic kick.</summary>
    private static bool IsFinisher(SceneObject? attacker, DamageObject hit)
    {
        if (!attacker.Exists() || attacker!.GetComponent<PlayerCombat>() is not { } combat)
        {
            return false;
        }

        return hit == combat.MAGICKICK || IsLast(combat.PunchCombo, hit) || IsLast(combat.KickCombo, hit) || IsLast(combat.GRABCOMBO, hit);
    }

    private static bool IsLast(DamageObject?[] combo, DamageObject hit) => combo.Length > 1 && combo[^1] == hit;

    private void Release()
    {
        if (figure is not null)
        {
            figure.Animator = heldAnimator;
        }

        heldAnimator = null;
    }
}
