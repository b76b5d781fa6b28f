using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Desktop.Bot;

/// <summary>
/// The bot's hand on the screens, shared by its menu, shop and level parts: it notices a new
/// screen, takes a person's time to react, and presses a button with Enter, the arrows or a click;
/// a screen nobody knows gets its close button or Esc.
/// </summary>
public sealed class ButtonPresser
{
    /// <summary>Arrow presses tried to bring the focus ring onto a button before clicking it.</summary>
    private const int ArrowTries = 6;

    /// <summary>Esc presses tried on a panel that covers the button to press, before pressing it anyway.</summary>
    private const int CoverEscapes = 3;

    /// <summary>Frames on one unchanged screen before Esc is tried, and twice that before giving up.</summary>
    private const int StuckFrames = 60 * 60;

    private readonly Engine engine;
    private readonly BotInput input;
    private readonly ScreenReader screen;
    private readonly Action<string> trace;
    private readonly Action<string> stuck;
    private string lastWhere = "";
    private int wait;
    private Button? aimed;
    private Button? lastPressed;
    private int arrowTries;
    private int coverEscapes;

    /// <summary>The bot's hand; <paramref name="stuck"/> ends the run with why, when a screen does not move on.</summary>
    public ButtonPresser(Engine engine, BotInput input, ScreenReader screen, Action<string> trace, Action<string> stuck)
    {
        this.engine = engine;
        this.input = input;
        this.screen = screen;
        this.trace = trace;
        this.stuck = stuck;
    }

    /// <summary>Frames the screen has stayed the same.</summary>
    public int SameFor { get; private set; }

    /// <summary>Notes the screen shown (scene/screen); a new one is read before anything is pressed on it.</summary>
    public void Look(string where)
    {
        if (where != lastWhere)
        {
            lastWhere = where;
            SameFor = 0;
            (lastPressed, aimed) = (null, null);
            trace(where);
            wait = Math.Max(wait, PlayerBot.ReactionFrames);
        }
        else
        {
            SameFor++;
        }
    }

    /// <summary>Nothing is pressed for the next <paramref name="frames"/> waits.</summary>
    public void WaitFor(int frames) => wait = frames;

    /// <summary>True (and a frame less to wait) while the bot is still reacting.</summary>
    public bool Waiting()
    {
        if (wait > 0)
        {
            wait--;
            return true;
        }

        return false;
    }

    public bool Press(SceneObject? panel, string name) => screen.Button(panel, name) is { } button && Press(button);

    /// <summary>
    /// Presses a button: Enter when the focus ring is on it; else a few arrow presses to bring the
    /// ring there; else a click on its middle. True when the press itself went in this frame.
    /// </summary>
    public bool Press(Button button)
    {
        if (input.Clicking)
        {
            return false;
        }

        if (button != aimed)
        {
            aimed = button;
            arrowTries = 0;
            coverEscapes = 0;
        }

        var navigator = Scene.FindObjectOfType<FocusNavigator>();
        trace("press " + button.SceneObject.Name + " focused=" + navigator?.Focused?.SceneObject.Name + " tries=" + arrowTries);
        var rect = UiRect.ScreenRectOf(button.SceneObject);
        if (engine.Module<InterfaceModule>().Raycast(rect.Center) is { } over && !ScreenReader.Under(over, button.SceneObject) && coverEscapes < CoverEscapes)
        {
            // Something the bot does not know lies over the button (a full-screen panel): Esc, as a person would.
            coverEscapes++;
            trace("covered by " + over.Name + ": Esc");
            input.Tap(KeyCode.Escape);
            wait = 10;
            return false;
        }

        if (navigator?.Focused == button)
        {
            input.Tap(KeyCode.Return);
        }
        else if (navigator?.Focused is { } focused && arrowTries < ArrowTries)
        {
            arrowTries++;
            var d = rect.Center - UiRect.ScreenRectOf(focused.SceneObject).Center;
            input.Tap(MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow) : (d.Y > 0 ? KeyCode.DownArrow : KeyCode.UpArrow));
            wait = 1;
            return false;
        }
        else
        {
            input.Click(rect.Center);
        }

        // The same press again on an unchanged screen waits a little: the screen may be on its way.
        wait = button == lastPressed && SameFor > 0 ? 20 : PlayerBot.ReactionFrames;
        lastPressed = button;
        aimed = null;
        return true;
    }

    /// <summary>A screen the bot does not know: its close, ok or skip button, else Esc; and give up if nothing moves it.</summary>
    public void CloseUnknown(BackAction top)
    {
        if (SameFor > 2 * StuckFrames)
        {
            stuck($"stuck on '{top.SceneObject.Name}' in '{engine.Scenes.ActiveSceneName}'");
            return;
        }

        foreach (var name in (ReadOnlySpan<string>)["Close Button", "Ok Button", "Skip Button", "No Button", "Back Button"])
        {
            if (screen.Button(top.SceneObject, name) is { } b && SameFor < StuckFrames)
            {
                Press(b);
                return;
            }
        }

        if (top.Back is not null || SameFor >= StuckFrames)
        {
            trace("Esc on " + top.SceneObject.Name);
            input.Tap(KeyCode.Escape);
            wait = PlayerBot.ReactionFrames;
        }
    }
}
