namespace Fightline.Content.Fighters;

/// <summary>Where a move's animation goes when its clip has played.</summary>
public enum MoveEnd
{
    /// <summary>Back to the guard.</summary>
    Idle,

    /// <summary>Still holding the grabbed enemy.</summary>
    GrabHold,

    /// <summary>Still in the air: falling until the ground.</summary>
    Airborne,
}
