namespace Fightline.Platform.InputDevices;

/// <summary>
/// Plays recorded input back: on poll n it makes the changes recorded in poll n, in their order.
/// The screen takes the recorded size, whatever the window's is.
/// </summary>
public sealed class ReplayInputBackend : IInputBackend
{
    private readonly List<(int Poll, InputEvent Event)> events;
    private int next;

    /// <param name="events">In poll order; changes of one poll in the order they were made.</param>
    public ReplayInputBackend(IEnumerable<(int Poll, InputEvent Event)> events) => this.events = [.. events];

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Polls played so far.</summary>
    public int Polls { get; private set; }

    public void Poll(InputSnapshot into)
    {
        while (next < events.Count && events[next].Poll <= Polls)
        {
            var e = events[next++].Event;
            if (e.Kind == InputEventKind.Screen)
            {
                (ScreenWidth, ScreenHeight) = ((int)e.X, (int)e.Y);
            }
            else
            {
                e.ApplyTo(into);
            }
        }

        Polls++;
    }
}
