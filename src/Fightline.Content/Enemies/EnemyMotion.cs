using Fightline.Content.Animation;
using Fightline.Platform.Animation;

namespace Fightline.Content.Enemies;

/// <summary>An enemy's clips for everything that is not one of its own attacks.</summary>
public sealed record EnemyMotion
{
    public required AnimationClip Idle { get; init; }

    public required AnimationClip Walk { get; init; }

    public required AnimationClip WalkBack { get; init; }

    /// <summary>The block; it ends with the <c>Ready</c> event, which is what ends a block.</summary>
    public required AnimationClip Block { get; init; }

    public required AnimationClip Hit1 { get; init; }

    public required AnimationClip Hit2 { get; init; }

    public required AnimationClip Grabbed { get; init; }

    public required AnimationClip GrabHit { get; init; }

    public required AnimationClip KnockDownUp { get; init; }

    public required AnimationClip KnockDownDown { get; init; }

    public required AnimationClip KnockDownEnd { get; init; }

    public required AnimationClip StandUp { get; init; }

    public required AnimationClip GroundHit { get; init; }

    public required AnimationClip Death { get; init; }

    public required AnimationClip DeathLying { get; init; }

    public required AnimationClip MoveWall { get; init; }

    public required AnimationClip Pickup { get; init; }

    public required AnimationClip ThrowKnife { get; init; }

    public required AnimationClip ThrowStone { get; init; }

    /// <summary>Playback rate of the walk cycle, matched to the walking speed.</summary>
    public float WalkSpeed { get; init; } = 1.3f;

    /// <summary>The shared clips for a figure of this height; each type brings its idle and its hit-reaction length.</summary>
    public static EnemyMotion Standard(float height, AnimationClip idle, float hitLength = 0.4f, float walkSpeed = 1.3f) => new()
    {
        Idle = idle,
        Walk = EnemyClips.Walk(),
        WalkBack = EnemyClips.Walk("walk back", backwards: true, length: 1f, stride: 0.8f),
        Block = EnemyClips.Block(),
        Hit1 = ReactionClips.HeadHit(hitLength),
        Hit2 = ReactionClips.BodyHit(hitLength),
        Grabbed = EnemyClips.Grabbed(),
        GrabHit = EnemyClips.GrabHit(),
        KnockDownUp = ReactionClips.KnockDownUp(),
        KnockDownDown = ReactionClips.KnockDownDown(),
        KnockDownEnd = ReactionClips.KnockDownEnd(height),
        StandUp = ReactionClips.StandUp(height),
        GroundHit = EnemyClips.GroundHit(height),
        Death = ReactionClips.Death(height),
        DeathLying = ReactionClips.DeathLying(height),
        MoveWall = EnemyClips.MoveWall(),
        Pickup = MoveClips.Pickup(height),
        ThrowKnife = EnemyClips.Throw(EnemyWeapons.ThrowKnifeTrigger, EnemyWeapons.ThrowDuration, letsGo: true),
        ThrowStone = EnemyClips.Throw(EnemyWeapons.ThrowStoneTrigger, EnemyWeapons.ThrowDuration, letsGo: true),
        WalkSpeed = walkSpeed,
    };
}
