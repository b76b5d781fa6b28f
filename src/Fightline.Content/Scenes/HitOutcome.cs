namespace Fightline.Content.Scenes;

/// <summary>What one hit-box test did, as the practice overlay reads it from the targets.</summary>
public enum HitOutcome
{
    /// <summary>Not read yet: the targets react later in the frame.</summary>
    Pending,

    /// <summary>The box found nothing.</summary>
    Missed,

    /// <summary>A target was struck.</summary>
    Landed,

    /// <summary>A target blocked and took no damage.</summary>
    Blocked,

    /// <summary>The box found targets that could not be struck (down on the ground, already reeling).</summary>
    NoEffect,
}
