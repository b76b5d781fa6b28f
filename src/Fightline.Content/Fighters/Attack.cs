using Fightline.Game.Combat;

namespace Fightline.Content.Fighters;

/// <summary>Shorthand for attack records: trigger, damage, timing, lunge, sound and the hit box.</summary>
public static class Attack
{
    /// <param name="size">edge of the hit box in x and y</param>
    /// <param name="distance">centre of the box ahead of the fighter</param>
    /// <param name="height">centre of the box above the fighter's feet</param>
    public static DamageObject Record(string trigger, int damage, float duration, float comboResetTime, float forwardForce, string hitSFX, float size, float distance, float height) =>
        new(damage, null)
        {
            animTrigger = trigger,
            duration = duration,
            comboResetTime = comboResetTime,
            forwardForce = forwardForce,
            hitSFX = hitSFX,
            CollSize = size,
            collDistance = distance,
            collHeight = height,
        };

    /// <summary>The record, knocking its target down.</summary>
    public static DamageObject Floors(this DamageObject d)
    {
        d.knockDown = true;
        return d;
    }

    /// <summary>The record, slowing time for a moment when it lands on an enemy.</summary>
    public static DamageObject Slows(this DamageObject d)
    {
        d.slowMotionEffect = true;
        return d;
    }

    /// <summary>The record, going through a block.</summary>
    public static DamageObject Unblockable(this DamageObject d)
    {
        d.DefenceOverride = true;
        return d;
    }

    /// <summary>The record, aimed at an enemy lying on the ground.</summary>
    public static DamageObject AtGround(this DamageObject d)
    {
        d.isGroundAttack = true;
        return d;
    }

    /// <summary>The move that plays <paramref name="record"/> with <paramref name="clip"/>; the record learns its clip.</summary>
    public static FighterMove Move(DamageObject record, Platform.Animation.AnimationClip clip, MoveEnd end = MoveEnd.Idle)
    {
        record.animationClip = clip;
        return new FighterMove(record, clip, end);
    }

    public static DamageObject Pushing(this DamageObject d, float knockBackForce)
    {
        d.knockBackForce = knockBackForce;
        return d;
    }
}
