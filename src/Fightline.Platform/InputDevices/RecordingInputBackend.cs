namespace Fightline.Platform.InputDevices;

/// <summary>
/// Passes a device backend through and tells <see cref="Recorded"/> every change it makes, with
/// the number of the poll it made it in (0 is the first), so a run can be played back later.
/// </summary>
public sealed class RecordingInputBackend(IInputBackend device, Action<int, InputEvent> recorded) : IInputBackend
{
    private (int Width, int Height) screen;

    public int ScreenWidth => device.ScreenWidth;

    public int ScreenHeight => device.ScreenHeight;

    /// <summary>Polls made so far.</summary>
    public int Polls { get; private set; }

    private Action<int, InputEvent> Recorded { get; } = recorded;

    public void Poll(InputSnapshot into)
    {
        var poll = Polls;
        // The screen's size shapes the interface, so a played-back run needs it too.
        var size = (device.ScreenWidth, device.ScreenHeight);
        if (size != screen && size.ScreenWidth > 0 && size.ScreenHeight > 0)
        {
            Recorded(poll, new InputEvent(InputEventKind.Screen, 0, size.ScreenWidth, size.ScreenHeight, 0));
            screen = size;
        }

        into.Recorder = e => Recorded(poll, e);
        try
        {
            device.Poll(into);
        }
        finally
        {
            into.Recorder = null;
        }

        Polls++;
    }
}
