/*
 * Keeps listeners in a list and calls them from an array copy, frozen, which every change to the
 * list discards.
 */
using Fightline.Platform.Logging;

namespace Fightline.Platform.UI;

/// <summary>A list of actions that take the element's new value; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];
    private Action<T>[]? frozen;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        frozen = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Removes the first equal entry, so a listener added twice still runs once.
        if (listeners.Remove(listener))
        {
            frozen = null;
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        frozen = null;
    }

    public void Invoke(T value)
    {
        // The loop holds its own array, so a listener that changes the list cannot disturb the
        // enumeration.
        var calls = frozen ??= [.. listeners];
        foreach (var call in calls)
        {
            try
            {
                call(value);
            }
            catch (Exception e)
            {
                Log.Error($"An interface listener ({call.Method.DeclaringType?.Name}.{call.Method.Name}) failed.", e);
            }
        }
    }
}
