namespace Fightline.Platform.SceneGraph;

/// <summary>What a timed sequence waits for. A struct, so yielding allocates nothing; default is the next frame.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, IEnumerator<Wait>? nested)
    {
        Kind = kind;
        SecondsToWait = seconds;
        Nested = nested;
    }

    public static Wait NextFrame => default;

    public static Wait NextPhysicsStep => new(WaitKind.PhysicsStep, 0, null);

    internal WaitKind Kind { get; }

    internal double SecondsToWait { get; }

    internal IEnumerator<Wait>? Nested { get; }

    /// <summary>Game seconds (scaled); never ends while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Real seconds; goes on while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Runs another sequence to its end, then continues.</summary>
    public static Wait For(IEnumerator<Wait> sequence) => new(WaitKind.Nested, 0, sequence);

}

internal enum WaitKind : byte
{
    Frame,
    PhysicsStep,
    GameSeconds,
    RealSeconds,
    Nested,
}
