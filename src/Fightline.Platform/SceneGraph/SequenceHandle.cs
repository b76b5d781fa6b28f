/*
 * Pairs a pooled Routine with the generation it had when the run started, so a handle stops
 * matching once SequenceRunner.Finish raises the generation, even after the routine is reused.
 */
namespace Fightline.Platform.SceneGraph;

/// <summary>Names one run of a timed sequence. A stale handle (finished or stopped) does nothing.</summary>
public readonly struct SequenceHandle : IEquatable<SequenceHandle>
{
    internal SequenceHandle(Routine routine, int generation)
    {
        Routine = routine;
        Generation = generation;
    }

    /// <summary>
    /// A default handle has no routine and reads false. Started at generation 3, a finished run
    /// leaves 4, so 4 == 3 fails.
    /// </summary>
    public bool IsRunning => Routine is not null && Routine.Generation == Generation && Routine.Alive;

    internal Routine? Routine { get; }

    internal int Generation { get; }

    public static bool operator ==(SequenceHandle a, SequenceHandle b) => a.Equals(b);

    public static bool operator !=(SequenceHandle a, SequenceHandle b) => !a.Equals(b);

    public bool Equals(SequenceHandle other) => ReferenceEquals(Routine, other.Routine) && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is SequenceHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Routine, Generation);
}
