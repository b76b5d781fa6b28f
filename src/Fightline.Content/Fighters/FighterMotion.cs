using Fightline.Content.Animation;
using Fightline.Platform.Animation;

namespace Fightline.Content.Fighters;

/// <summary>A fighter's clips for everything that is not an attack: moving about, blocking, being hit, falling and dying.</summary>
public sealed record FighterMotion
{
    public required AnimationClip Idle { get; init; }

    public required AnimationClip Walk { get; init; }

    public required AnimationClip Run { get; init; }

    public required AnimationClip JumpUp { get; init; }

    public required AnimationClip Fall { get; init; }

    public required AnimationClip Land { get; init; }

    public required AnimationClip Defend { get; init; }

    public required AnimationClip Pickup { get; init; }

    public required AnimationClip GrabHold { get; init; }

    /// <summary>Throwing a held knife or stone; its trigger is <see cref="FighterController.ThrowTrigger"/>.</summary>
    public required AnimationClip Throw { get; init; }

    public required AnimationClip Hit1 { get; init; }

    public required AnimationClip Hit2 { get; init; }

    public required AnimationClip KnockDownUp { get; init; }

    public required AnimationClip KnockDownDown { get; init; }

    public required AnimationClip KnockDownEnd { get; init; }

    public required AnimationClip StandUp { get; init; }

    public required AnimationClip Death { get; init; }

    public required AnimationClip DeathLying { get; init; }

    /// <summary>Playback rate of the walk cycle, matched to the walking speed.</summary>
    public float WalkSpeed { get; init; } = 1.3f;

    public float RunSpeed { get; init; } = 1.25f;

    /// <summary>The clips for a figure of this height, shared by both fighters (each brings its own idle).</summary>
    public static FighterMotion Standard(float height, AnimationClip idle) => new()
    {
        Idle = idle,
        Walk = FighterClips.Walk(),
        Run = FighterClips.Run(),
        JumpUp = MoveClips.JumpUp(),
        Fall = MoveClips.Fall(),
        Land = MoveClips.Land(height),
        Defend = MoveClips.Defend(),
        Pickup = MoveClips.Pickup(height),
        GrabHold = MoveClips.GrabHold(),
        Throw = WeaponClips.Throw(),
        Hit1 = ReactionClips.HeadHit(),
        Hit2 = ReactionClips.BodyHit(),
        KnockDownUp = ReactionClips.KnockDownUp(),
        KnockDownDown = ReactionClips.KnockDownDown(),
        KnockDownEnd = ReactionClips.KnockDownEnd(height),
        StandUp = ReactionClips.StandUp(height),
        Death = ReactionClips.Death(height),
        DeathLying = ReactionClips.DeathLying(height),
    };
}
