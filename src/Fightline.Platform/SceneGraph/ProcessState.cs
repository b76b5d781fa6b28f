namespace Fightline.Platform.SceneGraph;

/// <summary>
/// Registry of process-wide (static) game state. Each class that keeps statics registers one
/// reset hook; every new host calls them all, so each test starts from a fresh process state.
/// </summary>
public static class ProcessState
{
    private static readonly List<(string Owner, Action Reset)> Hooks = [];

    /// <summary>Registers a reset hook once per owner name; a second registration replaces the first.</summary>
    public static void Register(string owner, Action reset)
    {
        lock (Hooks)
        {
            Hooks.RemoveAll(h => h.Owner == owner);
            Hooks.Add((owner, reset));
        }
    }

    public static void ResetAll()
    {
        (string Owner, Action Reset)[] copy;
        lock (Hooks)
        {
            copy = [.. Hooks];
        }

        foreach (var (_, reset) in copy)
        {
            reset();
        }
    }
}
