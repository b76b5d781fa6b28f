using Fightline.Content.Art;
using Fightline.Content.Autopilot;
using Fightline.Platform.SceneGraph;

namespace Fightline.Desktop.Bot;

/// <summary>
/// What a person has taken in of the fight: the street as it was a reaction time ago. Each frame's
/// sightings are kept until they are old enough to be seen; an attack that starts, or an enemy that
/// walks in, is therefore seen no earlier than <see cref="HumanLimits.ReactionMin"/> after it
/// happened. The reaction time is drawn afresh now and then, and what is seen never goes back in time.
/// </summary>
public sealed class HumanEyes
{
    private readonly HumanLimits limits;
    private readonly Random random;
    private readonly Queue<(float At, List<EnemySighting> Seen)> memory = new();
    private readonly Stack<List<EnemySighting>> spare = new();
    private List<EnemySighting> shown = [];
    private float delay;
    private float nextDraw = float.MinValue;

    public HumanEyes(HumanLimits limits, Random random)
    {
        this.limits = limits;
        this.random = random;
    }

    /// <summary>Real time of the moment now seen, or null while nothing has been seen yet.</summary>
    public float? SeenAt { get; private set; }

    /// <summary>The reaction time in use.</summary>
    public float Delay => delay;

    /// <summary>Looks at <paramref name="enemies"/> at real time <paramref name="now"/> and answers what has been taken in by now.</summary>
    public IReadOnlyList<EnemySighting> See(float now, IReadOnlyList<SceneObject> enemies)
    {
        var view = spare.Count > 0 ? spare.Pop() : [];
        EnemySighting.Look(enemies, view);
        return See(now, view);
    }

    /// <summary>The same with this frame's sightings given; the list is kept, so hand over a fresh one each frame.</summary>
    public IReadOnlyList<EnemySighting> See(float now, List<EnemySighting> view)
    {
        if (now >= nextDraw)
        {
            delay = limits.ReactionMin + ((limits.ReactionMax - limits.ReactionMin) * random.NextSingle());
            nextDraw = now + limits.ReactionRedraw;
        }

        memory.Enqueue((now, view));
        while (memory.Count > 0 && memory.Peek().At <= now - delay)
        {
            var (at, seen) = memory.Dequeue();
            shown.Clear();
            spare.Push(shown);
            (shown, SeenAt) = (seen, at);
        }

        return shown;
    }

    /// <summary>Forgets the fight (a new try starts with nothing seen).</summary>
    public void Forget()
    {
        while (memory.Count > 0)
        {
            var (_, seen) = memory.Dequeue();
            seen.Clear();
            spare.Push(seen);
        }

        shown.Clear();
        SeenAt = null;
        nextDraw = float.MinValue;
    }
}
