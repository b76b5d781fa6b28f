using System.Collections;

namespace Fightline.Platform.SceneGraph;

/// <summary>
/// A timed sequence written as numbered steps, which its owner keeps and starts again instead of
/// making a new iterator each time. For rules a crowd runs many times a minute (knock-downs and their
/// flights), where an iterator per run was the fight's last steady allocation.
/// </summary>
public abstract class ReusableSequence : IEnumerator<Wait>
{
    private Wait current;

    /// <summary>True from <see cref="Restart"/> until the last step has run or the sequence was stopped.</summary>
    public bool Running { get; private set; }

    public Wait Current => current;

    object IEnumerator.Current => current;

    /// <summary>The step the next <see cref="MoveNext"/> runs; steps may fall through to the next one.</summary>
    protected int Step { get; set; }

    /// <summary>The kept instance when it is free; a new one (kept from now on) while the old one still runs.</summary>
    public static T Reuse<T>(ref T? kept)
        where T : ReusableSequence, new()
    {
        if (kept is not { Running: false })
        {
            kept = new T();
        }

        return kept;
    }

    /// <summary>A free instance of the pool, or a new one added to it when all of them still run.</summary>
    public static T FromPool<T>(List<T> pool)
        where T : ReusableSequence, new()
    {
        ArgumentNullException.ThrowIfNull(pool);
        foreach (var kept in pool)
        {
            if (!kept.Running)
            {
                return kept;
            }
        }

        var made = new T();
        pool.Add(made);
        return made;
    }

    public bool MoveNext()
    {
        if (Running && Next(out current))
        {
            return true;
        }

        Running = false;
        return false;
    }

    public void Reset() => throw new NotSupportedException("A reusable sequence is started again through its owner.");

    /// <summary>Called when a routine stops the sequence early: the owner may start it again.</summary>
    public void Dispose() => Running = false;

    /// <summary>Back to the first step; called by the owner's start method before the sequence is handed out.</summary>
    protected void Restart()
    {
        Step = 0;
        Running = true;
    }

    /// <summary>Runs from <see cref="Step"/> to the next wait; false when the sequence has ended.</summary>
    protected abstract bool Next(out Wait wait);
}

/// <summary>A reusable sequence acting on one owner, named each time it starts.</summary>
public abstract class ReusableSequence<TOwner> : ReusableSequence
    where TOwner : class
{
    protected TOwner Owner { get; private set; } = null!;

    public ReusableSequence<TOwner> Begin(TOwner owner)
    {
        Owner = owner;
        Restart();
        return this;
    }
}
