namespace Fightline.Platform.Simulation;

/// <summary>
/// The set of pairs found in the last step, and what changed since the step before: found fresh each step
/// and compared as sorted lists, so sleeping, teleported or re-created Jitter pairs cannot fake a change.
/// </summary>
internal sealed class PairTracker(IPairKeeper? keeper = null)
{
    // Room for a 30-unit crowd packed against itself, the ground and the walls: the three lists trade
    // places every step, so each would otherwise grow on its own whenever the crowd reached a new size.
    private const int Room = 256;

    private List<PairRecord> previous = new(Room);
    private List<PairRecord> current = new(Room);
    private List<PairRecord> next = new(Room);

    public void Add(in PairRecord pair) => current.Add(pair);

    /// <summary>
    /// Closes the step: pairs new since the last step go to <paramref name="began"/>, vanished ones to
    /// <paramref name="ended"/> (unless the keeper holds on to them).
    /// </summary>
    public void Close(List<PairRecord> began, List<PairRecord>? ended)
    {
        current.Sort();
        RemoveRepeats(current);

        next.Clear();
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            var order = i == previous.Count ? 1 : j == current.Count ? -1 : previous[i].CompareTo(current[j]);
            if (order < 0)
            {
                if (keeper is not null && keeper.StillTogether(previous[i]))
                {
                    next.Add(previous[i]);
                }
                else
                {
                    ended?.Add(previous[i]);
                }

                i++;
            }
            else if (order > 0)
            {
                began.Add(current[j]);
                next.Add(current[j]);
                j++;
            }
            else
            {
                next.Add(current[j]);
                i++;
                j++;
            }
        }

        (previous, next) = (next, previous);
        current.Clear();
        next.Clear();
    }

    /// <summary>Drops every pair with this collider, so switching it off reports no ending and switching it on a fresh start.</summary>
    public void Forget(Collider collider)
    {
        RemoveInvolving(previous, collider);
        RemoveInvolving(current, collider);
    }

    public void Clear()
    {
        previous.Clear();
        current.Clear();
        next.Clear();
    }

    private static void RemoveRepeats(List<PairRecord> sorted)
    {
        if (sorted.Count < 2)
        {
            return;
        }

        var write = 1;
        for (var read = 1; read < sorted.Count; read++)
        {
            if (!sorted[read].SamePair(sorted[write - 1]))
            {
                sorted[write++] = sorted[read];
            }
        }

        sorted.RemoveRange(write, sorted.Count - write);
    }

    private static void RemoveInvolving(List<PairRecord> list, Collider collider)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            if (!list[read].Involves(collider))
            {
                list[write++] = list[read];
            }
        }

        list.RemoveRange(write, list.Count - write);
    }
}
