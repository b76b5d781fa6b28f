using Fightline.Platform.Logging;

namespace Fightline.Platform.UI;

/// <summary>
/// A list of actions an interface element calls, in the order they were added. A listener that
/// throws is logged and the others still run; listeners added or removed during a call take
/// effect from the next call.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];
    private Action[]? frozen;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        frozen = null;
    }

    public void RemoveListener(Action listener)
    {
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

    public void Invoke()
    {
        var calls = frozen ??= [.. listeners];
        foreach (var call in calls)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                Log.Error($"An interface listener ({call.Method.DeclaringType?.Name}.{call.Method.Name}) failed.", e);
            }
        }
    }
}
