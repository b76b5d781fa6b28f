namespace Fightline.Desktop.InputDevices;

/// <summary>
/// Mouse-button edges as the window system delivered them, between two polls. raylib keeps only
/// the button's state at each poll, so a press and release that both arrive before one poll leave
/// no trace there; these edges add them back.
/// </summary>
public sealed class ClickEdges
{
    private const int Buttons = 8;
    private readonly bool[] pressed = new bool[Buttons];
    private readonly bool[] released = new bool[Buttons];

    /// <summary>The window system says a button went down or up.</summary>
    public void Note(int button, bool down)
    {
        if ((uint)button < Buttons)
        {
            (down ? pressed : released)[button] = true;
        }
    }

    /// <summary>The frame's reading of a button: the polled state with the delivered edges added, which are then used up.</summary>
    public (bool Held, bool Pressed, bool Released) Take(int button, bool held, bool polledPressed, bool polledReleased)
    {
        if ((uint)button >= Buttons)
        {
            return (held, polledPressed, polledReleased);
        }

        var reading = (held, polledPressed || pressed[button], polledReleased || released[button]);
        pressed[button] = released[button] = false;
        return reading;
    }
}
