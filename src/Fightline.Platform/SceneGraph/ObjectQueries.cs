/*
 * Answers searches by scanning the object list it was given, so results follow that list's order
 * and reflect its state at the time of the call. Single lookups stop at the first match. The tag
 * searches differ in who owns the result: a new array, a list supplied by the caller, or a span
 * over an array kept per tag. Only the kept arrays outlive a call, until ForgetAnswers clears
 * them.
 */
namespace Fightline.Platform.SceneGraph;

/// <summary>Lookups over an engine's objects by tag, type and name; only active, not removed objects answer.</summary>
internal sealed class ObjectQueries(List<SceneObject> objects)
{
    /// <summary>
    /// The last answer for each tag. An array is replaced when the answer changes and never
    /// rewritten, so a span handed out earlier keeps its contents.
    /// </summary>
    private readonly Dictionary<string, SceneObject[]> tagAnswers = new(StringComparer.Ordinal);
    private readonly List<SceneObject> tagScratch = [];

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.Removed && o.Tag == tag)
            {
                return o;
            }
        }

        return null;
    }

    public SceneObject[] FindAllWithTag(string tag)
    {
        // Rules ask this on every attack: count first, so the answer is the only allocation.
        var n = 0;
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.Removed && o.Tag == tag)
            {
                n++;
            }
        }

        if (n == 0)
        {
            return [];
        }

        // The second pass must use the same test as the count; a looser one would run past the end
        // and a stricter one would leave null slots.
        var found = new SceneObject[n];
        var at = 0;
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.Removed && o.Tag == tag)
            {
                found[at++] = o;
            }
        }

        return found;
    }

    public ReadOnlySpan<SceneObject> AllWithTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        tagScratch.Clear();
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.Removed && o.Tag == tag)
            {
                tagScratch.Add(o);
            }
        }

        // The scan runs on every call; only the array is reused. If [A, B] is kept and the scan
        // finds [A, C], the lengths match but the second reference differs, so a new array is
        // stored.
        if (!tagAnswers.TryGetValue(tag, out var kept) || !Same(kept, tagScratch))
        {
            kept = tagScratch.Count == 0 ? [] : tagScratch.ToArray();
            tagAnswers[tag] = kept;
        }

        // Emptied again so that the scratch list does not keep objects alive between calls.
        tagScratch.Clear();
        return kept;

        static bool Same(SceneObject[] kept, List<SceneObject> now)
        {
            if (kept.Length != now.Count)
            {
                return false;
            }

            for (var i = 0; i < kept.Length; i++)
            {
                if (!ReferenceEquals(kept[i], now[i]))
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Forgets the kept tag answers: they would hold the old scene alive until their tag is asked for again.</summary>
    public void ForgetAnswers() => tagAnswers.Clear();

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Earlier contents are discarded, so callers can pass the same list each time.
        results.Clear();
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.Removed && o.Tag == tag)
            {
                results.Add(o);
            }
        }
    }

    public T? FindObjectOfType<T>()
        where T : class
    {
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.Removed && o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public T[] FindObjectsOfType<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.Removed)
            {
                // Relies on GetComponents appending to the list, so that matches from earlier
                // objects stay in it.
                o.GetComponents(list);
            }
        }

        return [.. list];
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var o in objects)
        {
            // The comparison is ordinal and case-sensitive; of several objects sharing a name, the
            // earliest in the list wins.
            if (o.ActiveInHierarchy && !o.Removed && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }
}
