namespace Fightline.Platform.Timing;

/// <summary>
/// The host's clock. Game time is scaled and clamped; real time is the sum of the host's real
/// frame times. Time scale 0 stops game time, physics steps, delayed calls and scaled waits.
/// </summary>
public sealed class Time
{
    private float timeScale = 1f;
    private float deltaTime;

    /// <summary>Multiplier of game time; 0 pauses. Negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : deltaTime;

    /// <summary>Real seconds of this frame (not clamped, not scaled).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A frame never counts for more game time than this, so a stall never becomes a teleport.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    /// <summary>At most this many physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 17;

    /// <summary>Game seconds since the host started (scaled).</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public double RealSeconds { get; private set; }

    /// <summary>Game seconds of the physics simulation.</summary>
    public double FixedSeconds { get; private set; }

    /// <summary>Game time as a float, for rules that compare stamps.</summary>
    public float Now => (float)GameSeconds;

    /// <summary>Real time as a float.</summary>
    public float RealNow => (float)RealSeconds;

    /// <summary>Frames begun since the host started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Game seconds since the active scene was loaded.</summary>
    public float SinceSceneLoad => (float)(GameSeconds - sceneLoadedAt);

    /// <summary>Frames per second the window aims for; the headless host ignores it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool InPhysicsStep { get; internal set; }

    private double sceneLoadedAt;
    private double accumulator;

    internal void BeginFrame(float realFrameSeconds)
    {
        if (!float.IsFinite(realFrameSeconds) || realFrameSeconds < 0f)
        {
            realFrameSeconds = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = realFrameSeconds;
        RealSeconds += realFrameSeconds;
        deltaTime = MathF.Min(realFrameSeconds, MaxDeltaTime) * timeScale;
        GameSeconds += deltaTime;
        accumulator += deltaTime;
    }

    /// <summary>Takes one fixed step out of the accumulator when it holds one.</summary>
    internal bool TryTakePhysicsStep(int stepsSoFar)
    {
        // A tiny tolerance keeps 1/60 s frames from losing a step to rounding.
        if (accumulator + 1e-7 < FixedDeltaTime)
        {
            return false;
        }

        if (stepsSoFar >= MaxPhysicsStepsPerFrame)
        {
            accumulator = 0;
            return false;
        }

        accumulator -= FixedDeltaTime;
        if (accumulator < 0)
        {
            accumulator = 0;
        }

        FixedSeconds += FixedDeltaTime;
        return true;
    }

    internal void MarkSceneLoaded() => sceneLoadedAt = GameSeconds;
}
