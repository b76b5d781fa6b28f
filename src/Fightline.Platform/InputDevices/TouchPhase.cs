namespace Fightline.Platform.InputDevices;

/// <summary>Where a pointer is in its life during one frame.</summary>
public enum TouchPhase
{
    /// <summary>Went down this frame.</summary>
    Began,

    /// <summary>Held and moved this frame.</summary>
    Moved,

    /// <summary>Held without moving this frame.</summary>
    Stationary,

    /// <summary>Lifted this frame; gone the next.</summary>
    Ended,

    /// <summary>Taken away by the device (focus lost, too many fingers); gone the next frame.</summary>
    Canceled,
}
