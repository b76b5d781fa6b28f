namespace Fightline.Platform.SceneGraph;

/// <summary>One running timed sequence; pooled, so its generation tells runs apart.</summary>
internal sealed class Routine
{
    // Room for sequences run inside sequences (a fall inside a knock-down inside a grab), so a deep one allocates nothing.
    private readonly Stack<IEnumerator<Wait>> stack = new(8);

    public Behaviour? Owner { get; set; }

    public int Generation { get; set; }

    public bool Alive { get; set; }

    public WaitKind Waiting { get; set; }

    public double WakeAt { get; set; }

    public int YieldFrame { get; set; }

    public Stack<IEnumerator<Wait>> Stack => stack;
}
