namespace Fightline.Platform;

/// <summary>One running timed sequence; pooled, so its generation tells runs apart.</summary>
internal sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> stack = new();

    public Behaviour? Owner { get; set; }

    public int Generation { get; set; }

    public bool Alive { get; set; }

    public WaitKind Waiting { get; set; }

    public double WakeAt { get; set; }

    public int YieldFrame { get; set; }

    public Stack<IEnumerator<Wait>> Stack => stack;
}
