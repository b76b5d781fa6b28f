using System.Numerics;
using Fightline.Platform.InputDevices;

namespace Fightline.Desktop.Bot;

/// <summary>
/// The bot's keyboard and mouse. Each poll first lets the bot look at the screen and decide, then
/// plays what it decided into the frame's snapshot: keys go down and up in the order asked (a tap
/// within one poll is a press and a release in one frame), and a click presses the left button
/// over a point in one frame and lets go in the next, as a hand does. The screen size is the
/// wrapped device's, so clicks land where the window draws.
/// </summary>
public sealed class BotInput : IInputBackend
{
    private readonly IInputBackend screen;
    private readonly List<(KeyCode Key, bool Down)> keyEvents = [];
    private readonly HashSet<KeyCode> held = [];
    private Vector2? clickAt;
    private bool releaseNext;

    public BotInput(IInputBackend screen) => this.screen = screen;

    /// <summary>Called at the start of every poll, before anything is played.</summary>
    public Action? Think { get; set; }

    public int ScreenWidth => screen.ScreenWidth;

    public int ScreenHeight => screen.ScreenHeight;

    /// <summary>True while a click's button is still down.</summary>
    public bool Clicking => clickAt is not null || releaseNext;

    public bool IsHeld(KeyCode key) => held.Contains(key);

    public void Down(KeyCode key)
    {
        if (held.Add(key))
        {
            keyEvents.Add((key, true));
        }
    }

    public void Up(KeyCode key)
    {
        if (held.Remove(key))
        {
            keyEvents.Add((key, false));
        }
    }

    /// <summary>Down and up within this poll.</summary>
    public void Tap(KeyCode key)
    {
        if (!held.Contains(key))
        {
            keyEvents.Add((key, true));
            keyEvents.Add((key, false));
        }
    }

    /// <summary>Lets go of every key held.</summary>
    public void UpAll()
    {
        foreach (var key in held)
        {
            keyEvents.Add((key, false));
        }

        held.Clear();
    }

    /// <summary>A left click at a screen point (pixels, top-left origin).</summary>
    public void Click(Vector2 at)
    {
        if (!Clicking)
        {
            clickAt = at;
        }
    }

    public void Poll(InputSnapshot into)
    {
        if (releaseNext)
        {
            releaseNext = false;
            into.ReleaseMouseButton(0);
        }

        Think?.Invoke();
        foreach (var (key, down) in keyEvents)
        {
            if (down)
            {
                into.PressKey(key);
            }
            else
            {
                into.ReleaseKey(key);
            }
        }

        keyEvents.Clear();
        if (clickAt is { } at)
        {
            clickAt = null;
            into.SetMousePosition(at);
            into.PressMouseButton(0);
            releaseNext = true;
        }
    }
}
