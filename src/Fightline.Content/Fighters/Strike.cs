using Fightline.Content.Animation;
using Fightline.Platform.Animation;

namespace Fightline.Content.Fighters;

/// <summary>One attack of a fighter's sheet: what it deals, how it is timed, its hit box and the clip it plays.</summary>
public sealed record Strike
{
    public required int Damage { get; init; }

    /// <summary>Seconds the attack takes; its clip lasts as long.</summary>
    public required float Duration { get; init; }

    /// <summary>Seconds after the attack in which the next press still continues the combo.</summary>
    public required float ComboReset { get; init; }

    /// <summary>The push forward as the attack starts.</summary>
    public required float Lunge { get; init; }

    /// <summary>The sound of a landed hit.</summary>
    public required string Sound { get; init; }

    /// <summary>Edge of the hit box in x and y.</summary>
    public required float HitSize { get; init; }

    /// <summary>Centre of the hit box ahead of the fighter.</summary>
    public required float HitDistance { get; init; }

    /// <summary>Centre of the hit box above the fighter's feet.</summary>
    public required float HitHeight { get; init; }

    /// <summary>Knocks its target down.</summary>
    public bool Floors { get; init; }

    /// <summary>Slows time for a moment when it lands on an enemy.</summary>
    public bool Slows { get; init; }

    /// <summary>Goes through a block.</summary>
    public bool Unblockable { get; init; }

    /// <summary>Aimed at an enemy lying on the ground.</summary>
    public bool AtGround { get; init; }

    /// <summary>Makes the clip from the attack's trigger (the clip's name) and its duration.</summary>
    public required Func<string, float, AnimationClip> Clip { get; init; }
}
